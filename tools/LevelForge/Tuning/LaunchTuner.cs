using Bankshot.Content;

namespace Bankshot.LevelForge.Tuning;

/// <summary>
/// Finds, in real play, when play may be pressed for given drags and taps to win with one ball count, and the span
/// of launch times around it that still win: on a level with blocks of ice or gates tapped in flight, the moment
/// of the launch is part of the answer, as a handle's x is.
/// </summary>
public sealed class LaunchTuner(Trial trial, int ballCount, IReadOnlyList<HandleDrag> drags, IReadOnlyList<TimedTap> taps, Func<TrialResult, bool> counts)
{
    /// <summary>Steps of launch time finer than this are not followed.</summary>
    public const float Precision = 0.005f;

    /// <summary>The steps a launch window is walked in before its edge is narrowed down.</summary>
    public const float March = 0.05f;

    /// <summary>How far either way of its start a launch is looked for, and a window followed.</summary>
    public const float Reach = 2f;

    /// <summary>True when play pressed at <paramref name="at"/> seconds after the level shows wins as the caller counts it.</summary>
    public bool Wins(float at) => at >= 0f && counts(trial.Play(ballCount, drags, taps, at));

    /// <summary>The winning launch nearest <paramref name="guess"/>, looked for in steps of <see cref="March"/> either way; null when none within <see cref="Reach"/> wins.</summary>
    public float? Find(float guess)
    {
        for (var off = 0f; off <= Reach; off += March)
        {
            foreach (var at in off == 0f ? [guess] : new[] { guess - off, guess + off })
            {
                if (Wins(at))
                {
                    return at;
                }
            }
        }
        return null;
    }

    /// <summary>The earliest and the latest launch around the winning <paramref name="at"/> with every launch between them winning too.</summary>
    public (float Earliest, float Latest) Window(float at) => (Edge(at, -1f), Edge(at, 1f));

    private float Edge(float at, float direction)
    {
        var limit = direction > 0f ? at + Reach : MathF.Max(0f, at - Reach);
        var win = at;
        var miss = Toward(at + direction * March, limit, direction);
        while (Wins(miss))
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
            if (Wins(middle))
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

    private static float Toward(float x, float limit, float direction) => direction > 0f ? MathF.Min(x, limit) : MathF.Max(x, limit);
}
