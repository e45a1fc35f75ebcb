using Bankshot.Content;

namespace Bankshot.LevelForge.Tuning;

/// <summary>
/// Finds, in real play, drags of some of a level's handles that win with one ball count, and centres each in the
/// span of x that still wins, so that the recorded solution sits where the player's hand has the most room.
/// What counts as a win is the caller's: the designed way with every star for a level's first solution, any
/// goal for the other ball counts.
/// </summary>
public sealed class DragTuner(Trial trial, int ballCount, IReadOnlyList<string> handles, IReadOnlyList<TimedTap> taps, float launchAt, Func<TrialResult, bool> counts)
{
    /// <summary>Steps of x finer than this are not followed.</summary>
    public const float Precision = 0.005f;

    /// <summary>The steps a window is walked in before its edge is narrowed down: a gap narrower than this may go unseen.</summary>
    public const float March = 0.04f;

    /// <summary>How far each way from the middle a window is followed: a wider one is wider than any level should have.</summary>
    public const float Reach = 1.2f;

    /// <summary>A handle is never dragged further out than this, so that it stays on the screen.</summary>
    public const float MaxX = 2.6f;

    /// <summary>True when the handles dragged to <paramref name="xs"/> win as the caller counts it.</summary>
    public bool Wins(IReadOnlyList<float> xs) => counts(trial.Play(ballCount, Drags(xs), taps, launchAt));

    /// <summary>The handles dragged to <paramref name="xs"/>, in order.</summary>
    public HandleDrag[] Drags(IReadOnlyList<float> xs) => handles.Select((h, i) => new HandleDrag(h, xs[i])).ToArray();

    /// <summary>
    /// Starting from <paramref name="start"/>, the drags that win, each centred in its window (to the hundredth
    /// where that still wins); null when nothing within 0.6 of the start wins.
    /// </summary>
    public float[]? Tune(IReadOnlyList<float> start)
    {
        var xs = start.ToArray();
        if (!Wins(xs) && !Search(xs))
        {
            return null;
        }
        for (var pass = 0; pass < 2; pass++)
        {
            for (var h = 0; h < xs.Length; h++)
            {
                xs[h] = (Edge(xs, h, -1f) + Edge(xs, h, 1f)) / 2f;
            }
        }
        var rounded = xs.Select(x => MathF.Round(x * 100f) / 100f).ToArray();
        return Wins(rounded) ? rounded : xs;
    }

    /// <summary>For each handle, the width of the span of x around <paramref name="xs"/> that wins, the others held.</summary>
    public float[] Windows(IReadOnlyList<float> xs)
    {
        var at = xs.ToArray();
        return at.Select((_, h) => Edge(at, h, 1f) - Edge(at, h, -1f)).ToArray();
    }

    /// <summary>
    /// The last winning x of handle <paramref name="h"/> going from its value in <paramref name="direction"/>, with
    /// every x between winning too: steps of <see cref="March"/> until a miss, then halving.
    /// </summary>
    private float Edge(float[] xs, int h, float direction)
    {
        var at = xs[h];
        var limit = Math.Clamp(at + direction * Reach, -MaxX, MaxX);
        var win = at;
        var miss = Toward(at + direction * March, limit, direction);
        while (Wins(With(xs, h, miss)))
        {
            win = miss;
            if (win == limit)
            {
                return win;
            }
            miss = Toward(win + direction * March, limit, direction);
        }
        while (MathF.Abs(miss - win) > Precision)
        {
            var middle = (win + miss) / 2f;
            if (Wins(With(xs, h, middle)))
            {
                win = middle;
            }
            else
            {
                miss = middle;
            }
        }
        return win;
    }

    /// <summary>Moves one handle at a time, nearest first, until the drags win; true when they do.</summary>
    private bool Search(float[] xs)
    {
        for (var h = 0; h < xs.Length; h++)
        {
            for (var d = 0.02f; d <= 0.6f; d += 0.02f)
            {
                foreach (var x in new[] { xs[h] + d, xs[h] - d }.Where(x => MathF.Abs(x) <= MaxX))
                {
                    if (Wins(With(xs, h, x)))
                    {
                        xs[h] = x;
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static float Toward(float x, float limit, float direction) => direction > 0f ? MathF.Min(x, limit) : MathF.Max(x, limit);

    private static float[] With(float[] xs, int h, float x)
    {
        var copy = xs.ToArray();
        copy[h] = x;
        return copy;
    }
}
