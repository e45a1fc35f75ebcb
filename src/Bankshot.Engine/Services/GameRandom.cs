namespace Bankshot.Engine;

/// <summary>Uniform random numbers from a seedable source; the same seed gives the same numbers.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    /// <summary>A source seeded with <paramref name="seed"/>, or from the system when null.</summary>
    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>
    /// Starts the numbers afresh from <paramref name="seed"/>: from here on the source gives what a new source of
    /// that seed gives, so a run that reseeds at the same moment draws the same numbers after it.
    /// </summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A seed for <see cref="Reseed"/>, drawn from this source: any whole number.</summary>
    public int NextSeed() => _random.Next(int.MinValue, int.MaxValue);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        var fraction = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * fraction;
    }
}
