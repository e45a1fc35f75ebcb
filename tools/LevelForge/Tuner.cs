using Bankshot.Content;
using Bankshot.LevelForge.Design;
using Bankshot.Play;

namespace Bankshot.LevelForge;

/// <summary>
/// Finds, in play, the drags that win a level and centres each in the span of handle x that still wins, so the
/// recorded solution sits where a player's hand has the most room. A win counts only when the ball takes the
/// designed way (as many bounces as the route has stops) and picks up every star that is not optional.
/// </summary>
public sealed class Tuner(ScenePlan plan, int stage, int index, BuiltLevel level)
{
    private const float Step = 0.01f;
    private const float Reach = 0.8f;

    /// <summary>A handle is never dragged further out than this, so that it stays on the screen.</summary>
    public const float MaxX = 2.6f;

    /// <summary>
    /// Runs one attempt with the handles dragged to <paramref name="xs"/>; true when it wins the designed way with
    /// the stars. With no drags (null) any win counts, since play without a drag must not win at all.
    /// </summary>
    public bool Wins(IReadOnlyList<float>? xs)
    {
        using var session = LevelSession.Open(plan, stage, index, 0);
        if (xs is not null)
        {
            for (var h = 0; h < level.Handles.Count; h++)
            {
                if (session.Drag(level.Handles[h], xs[h]) is { } problem)
                {
                    throw new InvalidOperationException(problem);
                }
            }
        }
        var attempt = session.Play(level.Taps, level.Design.LaunchAt, false);
        if (xs is null || !attempt.Won)
        {
            return attempt.Won;
        }
        if (attempt.Bounces != level.Stops)
        {
            return false;
        }
        var required = session.Stars().Select(session.PathOf).Where(s => !level.OptionalStars.Contains(s));
        return required.All(attempt.StarsTaken.Contains);
    }

    /// <summary>
    /// The tuned drags and, for each handle, the width of x that wins with the others held; null when no drags
    /// near the route's own win.
    /// </summary>
    public (float[] Xs, float[] Widths)? Tune()
    {
        var xs = level.Drags.ToArray();
        if (!Wins(xs) && !Search(xs))
        {
            return null;
        }
        var widths = new float[xs.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var h = 0; h < xs.Length; h++)
            {
                var lo = Edge(xs, h, -1f);
                var hi = Edge(xs, h, 1f);
                xs[h] = (lo + hi) / 2f;
                widths[h] = hi - lo;
            }
        }
        var rounded = xs.Select(x => MathF.Round(x * 100f) / 100f).ToArray();
        return Wins(rounded) ? (rounded, widths) : (xs, widths);
    }

    /// <summary>
    /// The last winning x of handle <paramref name="h"/> going from its winning value in direction
    /// <paramref name="direction"/>, to within <see cref="Step"/>: steps that double until a miss, then halving.
    /// </summary>
    private float Edge(float[] xs, int h, float direction)
    {
        var win = xs[h];
        var step = 4f * Step;
        var miss = win + direction * step;
        while (MathF.Abs(miss) <= MaxX && Wins(With(xs, h, miss)))
        {
            win = miss;
            if (MathF.Abs(win - xs[h]) >= Reach)
            {
                return win;
            }
            step *= 2f;
            miss = win + direction * step;
        }
        if (MathF.Abs(miss) > MaxX)
        {
            return Math.Clamp(win, -MaxX, MaxX);
        }
        while (MathF.Abs(miss - win) > Step)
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
        for (var pass = 0; pass < 3; pass++)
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
        }
        return false;
    }

    private static float[] With(float[] xs, int h, float x)
    {
        var copy = xs.ToArray();
        copy[h] = x;
        return copy;
    }
}
