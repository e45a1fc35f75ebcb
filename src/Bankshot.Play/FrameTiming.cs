using System.Globalization;

namespace Bankshot.Play;

/// <summary>
/// The lengths of the frames a game is played at: a fixed rate, a list of frame times played in turn and over
/// again, or frame times drawn at random between two rates from a seed. Each <see cref="Start"/> begins the
/// sequence afresh, so two runs at one timing see the same frames. <see cref="Text"/> is the form
/// <see cref="Parse"/> reads: "60" (frames per second), "20-90" or "20-90@7" (random between 20 and 90 frames
/// per second, seed 1 or 7), "ms:16.7,33.3" (these frame times, in milliseconds).
/// </summary>
public sealed class FrameTiming
{
    /// <summary>The slowest and the fastest rate a timing may ask for, in frames per second.</summary>
    public const double SlowestRate = 3, FastestRate = 1000;

    private readonly Func<Func<float>> _start;

    private FrameTiming(string text, string name, Func<Func<float>> start)
    {
        Text = text;
        Name = name;
        _start = start;
    }

    /// <summary>Sixty frames per second, what a test or a tool plays at unless told otherwise.</summary>
    public static FrameTiming Default { get; } = Fixed(60);

    /// <summary>The form <see cref="Parse"/> reads back.</summary>
    public string Text { get; }

    /// <summary>How a report names it, as in "at 60 fps".</summary>
    public string Name { get; }

    /// <summary>Every frame <c>1 / framesPerSecond</c> seconds long.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rate is outside <see cref="SlowestRate"/> to <see cref="FastestRate"/>.</exception>
    public static FrameTiming Fixed(double framesPerSecond)
    {
        CheckRate(framesPerSecond);
        var length = (float)(1 / framesPerSecond);
        var text = Number(framesPerSecond);
        return new FrameTiming(text, $"{text} fps", () => () => length);
    }

    /// <summary>The frame times <paramref name="seconds"/> in turn, from the first again once the last is played.</summary>
    /// <exception cref="ArgumentException">The list is empty or a time is outside the rates a timing may ask for.</exception>
    public static FrameTiming Sequence(IReadOnlyList<float> seconds)
    {
        if (seconds.Count == 0)
        {
            throw new ArgumentException("A list of frame times needs at least one time.", nameof(seconds));
        }
        foreach (var time in seconds)
        {
            CheckRate(1 / time);
        }
        var lengths = seconds.ToArray();
        var milliseconds = string.Join(",", lengths.Select(s => Number(s * 1000)));
        return new FrameTiming($"ms:{milliseconds}", $"frame times {milliseconds.Replace(",", ", ", StringComparison.Ordinal)} ms", () =>
        {
            var next = 0;
            return () => lengths[next++ % lengths.Length];
        });
    }

    /// <summary>Frame times drawn evenly between <c>1 / fastest</c> and <c>1 / slowest</c> seconds, the same ones for the same <paramref name="seed"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A rate is outside <see cref="SlowestRate"/> to <see cref="FastestRate"/>, or the slowest is above the fastest.</exception>
    public static FrameTiming Random(double slowest, double fastest, int seed = 1)
    {
        CheckRate(slowest);
        CheckRate(fastest);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slowest, fastest);
        var (shortest, longest) = (1 / fastest, 1 / slowest);
        var rates = $"{Number(slowest)}-{Number(fastest)}";
        return new FrameTiming(
            seed == 1 ? rates : $"{rates}@{seed.ToString(CultureInfo.InvariantCulture)}",
            $"random {rates} fps (seed {seed.ToString(CultureInfo.InvariantCulture)})",
            () =>
            {
                var random = new System.Random(seed);
                return () => (float)(shortest + (longest - shortest) * random.NextDouble());
            });
    }

    /// <summary>Reads a timing written as <see cref="Text"/> writes one.</summary>
    /// <exception cref="FormatException">The text is no timing; the message says what one looks like.</exception>
    public static FrameTiming Parse(string text)
    {
        try
        {
            if (text.StartsWith("ms:", StringComparison.Ordinal))
            {
                return Sequence(text[3..].Split(',').Select(t => (float)(Read(t) / 1000)).ToArray());
            }
            var at = text.IndexOf('@', StringComparison.Ordinal);
            var rates = at < 0 ? text : text[..at];
            var dash = rates.IndexOf('-', StringComparison.Ordinal);
            if (dash < 0)
            {
                return at < 0 ? Fixed(Read(rates)) : throw new FormatException();
            }
            var seed = at < 0 ? 1 : int.Parse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture);
            return Random(Read(rates[..dash]), Read(rates[(dash + 1)..]), seed);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
        {
            throw new FormatException(
                $"\"{text}\" is not a frame timing: give a rate (60), two rates for random frame times between them (20-90, or 20-90@SEED), "
                + $"or frame times in milliseconds (ms:16.7,33.3); rates from {Number(SlowestRate)} to {Number(FastestRate)} frames per second");
        }
    }

    /// <summary>Begins the sequence: each call of the result gives the length of the next frame, in seconds.</summary>
    public Func<float> Start() => _start();

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void CheckRate(double framesPerSecond)
    {
        if (!double.IsFinite(framesPerSecond) || framesPerSecond < SlowestRate || framesPerSecond > FastestRate)
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"A frame rate must lie between {Number(SlowestRate)} and {Number(FastestRate)} frames per second.");
        }
    }

    private static double Read(string number) => double.Parse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
