using System.Globalization;
using Bankshot.Content;
using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>
/// The checks that a level is a puzzle at every ball count a player can pick, each attempt on a fresh start:
/// nothing turned never wins; some recorded solution wins with one, two and three balls; every handle a
/// solution drags is needed; and a solution still wins with each drag a touch off and the launch a little early
/// or late. The two opening lessons of stage 1 teach a shot with nothing to turn, and only they may be won with
/// nothing turned.
/// </summary>
public static class PuzzleChecks
{
    /// <summary>The ball count values a player can pick: one ball, two, three.</summary>
    public static readonly int[] BallCounts = [0, 1, 2];

    /// <summary>How far each drag may be off with a solution still won.</summary>
    public const float DragMargin = 0.02f;

    /// <summary>How many seconds early or late play may be pressed with a solution still won.</summary>
    public const float LaunchMargin = 0.1f;

    /// <summary>The levels of stage 1 that may be won with nothing turned: the first two lessons, by their level names.</summary>
    private static readonly string[] OpeningLessons = ["Level_1", "Level_2"];

    /// <summary>True for an opening lesson: level <paramref name="name"/> of stage <paramref name="stage"/>.</summary>
    public static bool IsOpeningLesson(int stage, string name) => stage == 1 && OpeningLessons.Contains(name);

    /// <summary>"one ball", "two balls" or "three balls" for ball count value <paramref name="ballCount"/>.</summary>
    public static string Balls(int ballCount) => ballCount switch
    {
        0 => "one ball",
        1 => "two balls",
        _ => "three balls",
    };

    /// <summary>The solution played with <paramref name="ballCount"/>: the one recorded for it, else the level's solution.</summary>
    public static PlayScript For(IReadOnlyList<PlayScript> solutions, int ballCount) =>
        solutions.FirstOrDefault(s => s.BallCount == ballCount) ?? solutions[0];

    /// <summary>With each ball count, the solution for it (or the level's solution, played with that many balls) wins.</summary>
    public static IEnumerable<string> EveryCount(ScenePlan plan, int stage, int index, IReadOnlyList<PlayScript> solutions, FrameTiming timing)
    {
        foreach (var count in BallCounts)
        {
            var solution = For(solutions, count);
            var attempt = Play(plan, stage, index, count, solution.Drags, solution.Taps, solution.LaunchAt, timing);
            if (!attempt.Won)
            {
                var which = solution.BallCount == count ? $"the solution for {Balls(count)}" : $"the level's solution, played with {Balls(count)},";
                yield return $"{which} does not win ({Ending(attempt)})";
            }
        }
    }

    /// <summary>With each of <paramref name="counts"/>, play with nothing turned (the taps and launch of that count's solution) does not win.</summary>
    public static IEnumerable<string> NoFreeWin(ScenePlan plan, int stage, int index, IReadOnlyList<PlayScript> solutions, FrameTiming timing, IEnumerable<int> counts)
    {
        foreach (var count in counts)
        {
            var solution = For(solutions, count);
            var attempt = Play(plan, stage, index, count, [], solution.Taps, solution.LaunchAt, timing);
            if (attempt.Won)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"with {Balls(count)} the level is won with nothing turned ({attempt.Seconds:0.##} s)");
            }
        }
    }

    /// <summary>Every handle each solution drags is needed: left at rest, with the other drags made, the level is lost.</summary>
    public static IEnumerable<string> Needed(ScenePlan plan, int stage, int index, IReadOnlyList<PlayScript> solutions, FrameTiming timing)
    {
        foreach (var solution in solutions)
        {
            foreach (var handle in solution.Drags.Select(d => d.Handle).Distinct())
            {
                var others = solution.Drags.Where(d => d.Handle != handle).ToArray();
                var attempt = Play(plan, stage, index, solution.BallCount, others, solution.Taps, solution.LaunchAt, timing);
                if (attempt.Won)
                {
                    yield return $"with {Balls(solution.BallCount)} the solution wins with \"{handle}\" left at rest: that drag is not needed";
                }
            }
        }
    }

    /// <summary>
    /// Each solution still wins with any one drag <see cref="DragMargin"/> either way and with play pressed
    /// <see cref="LaunchMargin"/> s early or late. With <paramref name="firstStars"/> given, the first solution must
    /// also still pick up every star of the level but those.
    /// </summary>
    public static IEnumerable<string> Margin(ScenePlan plan, int stage, int index, IReadOnlyList<PlayScript> solutions, IReadOnlyList<string>? firstStars, FrameTiming timing)
    {
        for (var s = 0; s < solutions.Count; s++)
        {
            var solution = solutions[s];
            var optional = s == 0 ? firstStars : null;
            bool Wins(IReadOnlyList<HandleDrag> drags, float launchAt)
            {
                var attempt = Play(plan, stage, index, solution.BallCount, drags, solution.Taps, launchAt, timing, out var stars);
                return attempt.Won && (optional is null || stars.Where(p => !optional.Contains(p)).All(attempt.StarsTaken.Contains));
            }
            for (var d = 0; d < solution.Drags.Count; d++)
            {
                foreach (var off in new[] { -DragMargin, DragMargin })
                {
                    var moved = solution.Drags.Select((drag, k) => k == d ? drag with { X = drag.X + off } : drag).ToArray();
                    if (!Wins(moved, solution.LaunchAt))
                    {
                        yield return string.Create(CultureInfo.InvariantCulture, $"with {Balls(solution.BallCount)} the solution is lost with \"{solution.Drags[d].Handle}\" dragged to {solution.Drags[d].X + off:0.###} ({off:+0.00;-0.00} off)");
                    }
                }
            }
            foreach (var off in new[] { -LaunchMargin, LaunchMargin })
            {
                var at = MathF.Max(0f, solution.LaunchAt + off);
                if (at != solution.LaunchAt && !Wins(solution.Drags, at))
                {
                    yield return string.Create(CultureInfo.InvariantCulture, $"with {Balls(solution.BallCount)} the solution is lost with play pressed at {at:0.##} s ({off:+0.0;-0.0} s off)");
                }
            }
        }
    }

    private static Attempt Play(ScenePlan plan, int stage, int index, int count, IReadOnlyList<HandleDrag> drags, IReadOnlyList<TimedTap> taps, float launchAt, FrameTiming timing) =>
        Play(plan, stage, index, count, drags, taps, launchAt, timing, out _);

    private static Attempt Play(ScenePlan plan, int stage, int index, int count, IReadOnlyList<HandleDrag> drags, IReadOnlyList<TimedTap> taps, float launchAt, FrameTiming timing, out string[] stars)
    {
        using var session = LevelSession.Open(plan, stage, index, count, timing);
        stars = session.Stars().Select(session.PathOf).ToArray();
        foreach (var drag in drags)
        {
            if (session.Drag(drag.Handle, drag.X) is { } problem)
            {
                throw new InvalidOperationException($"the drag of \"{drag.Handle}\" failed: {problem}");
            }
        }
        return session.Play(taps, launchAt, false);
    }

    private static string Ending(Attempt attempt) =>
        attempt.Seconds >= LevelSession.AttemptSeconds ? "a ball was still in play" : string.Create(CultureInfo.InvariantCulture, $"every ball was lost after {attempt.Seconds:0.###} s");
}
