using System.Globalization;
using System.Numerics;
using System.Text;
using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.Play;

namespace Bankshot.LevelForge;

/// <summary>
/// Makes one stage's level file: lays out each design, tries its reflectors' rest angles in turn until play
/// without a drag misses and every check of the level checker holds, tunes the recorded drags in play, and
/// writes the file.
/// </summary>
public sealed class StageForge(string mainScene, int stage, IReadOnlyList<Level> designs, TextWriter log)
{
    private readonly string _root = Path.GetDirectoryName(Path.GetFullPath(mainScene))!;
    private readonly string _mainPath = Path.GetFileName(mainScene);

    /// <summary>The level file's path below the main scene's folder.</summary>
    public string FilePath => string.Create(CultureInfo.InvariantCulture, $"levels/stage-{stage}.json");

    /// <summary>Makes the stage and writes its file; returns the levels that could not be made to pass, with why.</summary>
    public IReadOnlyList<string> Run()
    {
        var built = designs.Select(Placeholder).ToArray();
        var xs = built.Select(b => b.Drags.ToArray()).ToArray();
        var problems = new List<string>();
        for (var i = 0; i < designs.Count; i++)
        {
            string? last = null;
            int choices;
            try
            {
                choices = LevelBuilder.Choices(designs[i]);
            }
            catch (InvalidOperationException ex)
            {
                problems.Add($"{stage}-{i + 1}: {ex.Message}");
                log.WriteLine($"{stage}-{i + 1,-3} FAILED: {ex.Message}");
                continue;
            }
            for (var choice = 0; choice < Math.Min(choices, 24); choice++)
            {
                built[i] = LevelBuilder.Build(designs[i], choice);
                xs[i] = built[i].Drags.ToArray();
                var content = Load(built, xs);
                var plan = content.Plan(LevelSelection.Only(stage, i));
                using (var shown = LevelSession.Open(plan, stage, i, 0))
                {
                    if (LevelChecks.Layout(shown) is { Count: > 0 } layout)
                    {
                        last = string.Join("; ", layout);
                        continue;
                    }
                }
                var tuner = new Tuner(plan, stage, i, built[i]);
                if (tuner.Tune() is not { } tuned)
                {
                    last = $"the route's drags do not win the designed way in play (LevelForge --stage {stage} --trace {i + 1} shows why)";
                    continue;
                }
                xs[i] = tuned.Xs;
                if (!designs[i].IsTutorial && tuner.Wins(null))
                {
                    last = "play without a drag wins";
                    continue;
                }
                var report = LevelChecks.Check(Load(built, xs), stage, i);
                if (!report.Passed)
                {
                    last = string.Join("; ", report.Failures);
                    continue;
                }
                var width = tuned.Widths.Length == 0 ? "-" : tuned.Widths.Min().ToString("0.00", CultureInfo.InvariantCulture);
                log.WriteLine($"{stage}-{i + 1,-3} window {width,5}  {report.SecondsToGoal,5:0.00} s  {report.Bounces,2} bounces  rest choice {choice}  {designs[i].Idea}");
                last = null;
                break;
            }
            if (last is not null)
            {
                problems.Add($"{stage}-{i + 1} \"{designs[i].Idea}\": {last}");
                log.WriteLine($"{stage}-{i + 1,-3} FAILED: {last}");
            }
        }
        File.WriteAllText(Path.Combine(_root, FilePath), Text(built, xs));
        return problems;
    }

    /// <summary>
    /// For a designer finding out why a level will not come out: lays out level <paramref name="index"/> (0-based)
    /// with its first rest choice, plays the drags its route asks for, and writes the route and the places where the
    /// ball turned in play.
    /// </summary>
    public void Trace(int index)
    {
        var built = designs.Select(Placeholder).ToArray();
        var xs = built.Select(b => b.Drags.ToArray()).ToArray();
        var plan = Load(built, xs).Plan(LevelSelection.Only(stage, index));
        var level = built[index];
        log.WriteLine($"route: {Points(level.Route)}");
        log.WriteLine($"drags: {string.Join(", ", level.Handles.Select((h, k) => string.Create(CultureInfo.InvariantCulture, $"{h} to x {xs[index][k]:0.000}")))}");
        using var session = LevelSession.Open(plan, stage, index, 0);
        foreach (var (handle, x) in level.Handles.Zip(xs[index]))
        {
            if (session.Drag(handle, x) is { } problem)
            {
                log.WriteLine($"{handle}: {problem}");
            }
        }
        var attempt = session.Play(level.Taps, level.Design.LaunchAt, tracePaths: true);
        var path = attempt.Paths[0];
        var turns = new List<Vector2>();
        for (var k = 2; k < path.Count; k++)
        {
            var before = path[k - 1] - path[k - 2];
            var after = path[k] - path[k - 1];
            if (before.Length() > 1e-4f && after.Length() > 1e-4f
                && Vector2.Dot(Vector2.Normalize(before), Vector2.Normalize(after)) < 0.99f)
            {
                turns.Add(path[k - 1]);
            }
        }
        log.WriteLine($"in play: {(attempt.Won ? "won" : "lost")} after {attempt.Seconds:0.00} s with {attempt.Bounces} bounces; turned at {Points(turns)}; ended at {Points([path[^1]])}");
    }

    private static string Points(IEnumerable<Vector2> points) =>
        string.Join(" -> ", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})")));

    /// <summary>The level laid out with its first choice, or, when its route cannot be flown, a level holding only its goal so that the rest of the stage can be made.</summary>
    private static BuiltLevel Placeholder(Level design)
    {
        try
        {
            return LevelBuilder.Build(design, 0);
        }
        catch (InvalidOperationException)
        {
            return LevelBuilder.Build(new Level(design.Idea).Goal(0f, 2f), 0);
        }
    }

    private SceneContent Load(BuiltLevel[] built, float[][] xs)
    {
        var files = new OverlayFiles(_root);
        files.Put(FilePath, Text(built, xs));
        return GameContent.Load(files, _mainPath);
    }

    private string Text(BuiltLevel[] built, float[][] xs)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// Stage {stage}: {built.Length} levels made by tools/LevelForge from its Stages/Stage{stage}.cs (see docs/levels.md).\n");
        text.Append("// Each level records the solution that tools/LevelCheck plays; edit the design and make the file again rather than this text.\n");
        text.Append("{\n  \"levels\": [\n");
        for (var i = 0; i < built.Length; i++)
        {
            text.Append(built[i].Json(i + 1, xs[i], "    ")).Append(",\n");
        }
        text.Append("  ],\n}\n");
        return text.ToString();
    }
}
