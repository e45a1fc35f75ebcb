using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.LevelForge.Tuning;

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
            var moved = main.Drags.Select(d => d.Handle).Distinct().ToArray();
            var angles = moved.Select(h => Geometry.LineAngle(played.Angles[h])).ToArray();
            var withoutDrag = Enumerable.Range(0, 3).Select(count => trial.Play(count, [], main.Taps, main.LaunchAt).Reached).ToArray();
            var solutionWins = Enumerable.Range(0, 3).Select(count =>
            {
                var own = solutions.FirstOrDefault(s => s.BallCount == count) ?? main;
                return trial.Play(count, own.Drags, own.Taps, own.LaunchAt).Reached;
            }).ToArray();
            var idle = moved.Where(h => trial.Play(main.BallCount, main.Drags.Where(d => d.Handle != h).ToArray(), main.Taps, main.LaunchAt).Reached).ToArray();
            var windows = played.Won ? Windows(trial, main, moved) : [];
            var route = played.Won ? played.Route.Select(p => new[] { p.X, p.Y }).ToArray() : [];
            var margin = played.Won ? Margin(trial, main) : [];
            var pieces = trial.Layout();
            return new LevelFacts(stage, index, main.Drags.Select(d => d.X).ToArray(), angles, withoutDrag, solutionWins, idle, windows, margin, route, pieces,
                played.Won ? null : "the recorded solution does not win");
        }
        catch (InvalidOperationException ex)
        {
            return Failed(stage, index, ex.Message);
        }
    }

    /// <summary>The changes of the solution, each one drag off by <see cref="PuzzleChecks.DragMargin"/> or the launch off by <see cref="PuzzleChecks.LaunchMargin"/>, that lose it.</summary>
    private static string[] Margin(Trial trial, LevelSolution solution)
    {
        var lost = new List<string>();
        foreach (var handle in solution.Drags.Select(d => d.Handle).Distinct())
        {
            foreach (var off in new[] { -PuzzleChecks.DragMargin, PuzzleChecks.DragMargin })
            {
                var drags = solution.Drags.Select(d => d.Handle == handle ? d with { X = d.X + off } : d).ToArray();
                if (!trial.Play(solution.BallCount, drags, solution.Taps, solution.LaunchAt).Won)
                {
                    lost.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{handle} {off:+0.00;-0.00}"));
                }
            }
        }
        foreach (var off in new[] { -PuzzleChecks.LaunchMargin, PuzzleChecks.LaunchMargin })
        {
            var taps = solution.Taps.Select(t => t with { At = MathF.Max(0f, t.At + off) }).ToArray();
            if (!trial.Play(solution.BallCount, solution.Drags, taps, MathF.Max(0f, solution.LaunchAt + off)).Won)
            {
                lost.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"launch {off:+0.0;-0.0} s"));
            }
        }
        return lost.ToArray();
    }

    /// <summary>For each of <paramref name="handles"/>, the width of the span of x around its drag that still wins, the other drags held, as the forge measures it.</summary>
    private static float[] Windows(Trial trial, LevelSolution solution, string[] handles)
    {
        var xs = handles.Select(h => solution.Drags.Last(d => d.Handle == h).X).ToArray();
        return new DragTuner(trial, solution.BallCount, handles, solution.Taps, solution.LaunchAt, r => r.Won).Windows(xs);
    }

    private static LevelFacts Failed(int stage, int index, string problem) => new(stage, index, [], [], [false, false, false], [false, false, false], [], [], [], [], [], problem);
}
