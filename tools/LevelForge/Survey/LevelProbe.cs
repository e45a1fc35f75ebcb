using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.LevelForge.Tuning;
using Bankshot.Play;

namespace Bankshot.LevelForge.Survey;

/// <summary>
/// Measures a level by playing it: the solution's drags and angles, whether it is won with nothing turned at each
/// ball count, which of its handles could be left alone, how wide each handle's winning span of x is, and the
/// winning route and the layout that the duplicate report compares.
/// </summary>
public static class LevelProbe
{
    /// <summary>Measures level <paramref name="index"/> (0-based) of <paramref name="stage"/>.</summary>
    public static LevelFacts Measure(SceneContent content, int stage, int index)
    {
        var solutions = content.Solutions(stage, index);
        if (solutions.Count == 0)
        {
            return Failed(stage, index, "the level records no solution");
        }
        var main = solutions[0];
        var trial = new Trial(content.Plan(LevelSelection.Only(stage, index)), stage, index, main.OptionalStars);
        try
        {
            var played = trial.Play(main.BallCount, main.Drags, main.Taps, main.LaunchAt, trace: true);
            var drags = new List<float>();
            var angles = new List<float>();
            var idle = new List<string>();
            var margin = new List<string>();
            var others = new List<float>();
            foreach (var solution in solutions)
            {
                var moved = solution.Drags.Select(d => d.Handle).Distinct().ToArray();
                var turned = solution == main ? played : trial.Play(solution.BallCount, solution.Drags, solution.Taps, solution.LaunchAt);
                drags.AddRange(solution.Drags.Select(d => d.X));
                angles.AddRange(moved.Select(h => Geometry.LineAngle(turned.Angles[h])));
                idle.AddRange(moved.Where(h => trial.Play(solution.BallCount, solution.Drags.Where(d => d.Handle != h).ToArray(), solution.Taps, solution.LaunchAt).Reached)
                    .Select(h => $"{h} ({PuzzleChecks.Balls(solution.BallCount)})"));
                if (turned.Reached)
                {
                    margin.AddRange(Margin(trial, solution, solution == main));
                    if (solution != main)
                    {
                        others.AddRange(Windows(trial, solution, moved, r => r.Reached));
                    }
                }
            }
            var withoutDrag = PuzzleChecks.BallCounts.Select(count => trial.Play(count, [], main.Taps, main.LaunchAt).Reached).ToArray();
            var solutionWins = PuzzleChecks.BallCounts.Select(count =>
            {
                var own = PuzzleChecks.For(solutions.Select(PlayScript.From).ToArray(), count);
                return trial.Play(count, own.Drags, own.Taps, own.LaunchAt).Reached;
            }).ToArray();
            var windows = played.Won ? Windows(trial, main, main.Drags.Select(d => d.Handle).Distinct().ToArray(), r => r.Won) : [];
            var route = played.Won ? played.Route.Select(p => new[] { p.X, p.Y }).ToArray() : [];
            var pieces = trial.Layout();
            return new LevelFacts(stage, index, drags.ToArray(), angles.ToArray(), withoutDrag, solutionWins, idle.ToArray(), windows, others.ToArray(), margin.ToArray(), route, pieces,
                played.Won ? null : "the recorded solution does not win");
        }
        catch (InvalidOperationException ex)
        {
            return Failed(stage, index, ex.Message);
        }
    }

    /// <summary>
    /// The changes of <paramref name="solution"/>, each one drag off by <see cref="PuzzleChecks.DragMargin"/> or the
    /// launch off by <see cref="PuzzleChecks.LaunchMargin"/>, that lose it (with its stars, for the level's first).
    /// </summary>
    private static string[] Margin(Trial trial, LevelSolution solution, bool withStars)
    {
        bool Wins(TrialResult result) => withStars ? result.Won : result.Reached;
        var lost = new List<string>();
        foreach (var handle in solution.Drags.Select(d => d.Handle).Distinct())
        {
            foreach (var off in new[] { -PuzzleChecks.DragMargin, PuzzleChecks.DragMargin })
            {
                var drags = solution.Drags.Select(d => d.Handle == handle ? d with { X = d.X + off } : d).ToArray();
                if (!Wins(trial.Play(solution.BallCount, drags, solution.Taps, solution.LaunchAt)))
                {
                    lost.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{handle} {off:+0.00;-0.00}"));
                }
            }
        }
        foreach (var off in new[] { -PuzzleChecks.LaunchMargin, PuzzleChecks.LaunchMargin })
        {
            var taps = solution.Taps.Select(t => t with { At = MathF.Max(0f, t.At + off) }).ToArray();
            if (!Wins(trial.Play(solution.BallCount, solution.Drags, taps, MathF.Max(0f, solution.LaunchAt + off))))
            {
                lost.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"launch {off:+0.0;-0.0} s"));
            }
        }
        return lost.ToArray();
    }

    /// <summary>For each of <paramref name="handles"/>, the width of the span of x around its drag that still wins, the other drags held, as the forge measures it.</summary>
    private static float[] Windows(Trial trial, LevelSolution solution, string[] handles, Func<TrialResult, bool> wins)
    {
        var xs = handles.Select(h => solution.Drags.Last(d => d.Handle == h).X).ToArray();
        return new DragTuner(trial, solution.BallCount, handles, solution.Taps, solution.LaunchAt, wins).Windows(xs);
    }

    private static LevelFacts Failed(int stage, int index, string problem) => new(stage, index, [], [], [false, false, false], [false, false, false], [], [], [], [], [], [], problem);
}
