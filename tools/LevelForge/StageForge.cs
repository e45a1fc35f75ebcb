using System.Globalization;
using System.Numerics;
using System.Text;
using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.LevelForge.Flight;
using Bankshot.Play;

namespace Bankshot.LevelForge;

/// <summary>
/// Makes one stage's level file: each design is made by a <see cref="LevelMaker"/> in turn, and the file is written
/// with every level that came out and, for those that did not, their last layout. With <c>tries</c>, the outcome of
/// every rest choice of every level is written there too.
/// </summary>
public sealed class StageForge(string mainScene, int stage, IReadOnlyList<Level> designs, TextWriter log, TextWriter? tries = null)
{
    private readonly string _root = Path.GetDirectoryName(Path.GetFullPath(mainScene))!;
    private readonly string _mainPath = Path.GetFileName(mainScene);

    /// <summary>The level file's path below the main scene's folder.</summary>
    public string FilePath => string.Create(CultureInfo.InvariantCulture, $"levels/stage-{stage}.json");

    /// <summary>Makes the stage and writes its file; returns the levels that could not be made to pass, with why.</summary>
    public IReadOnlyList<string> Run() => RunOnly(null);

    /// <summary>
    /// Makes the levels of <paramref name="only"/> (0-based; null: all) and writes the stage file with them, the
    /// others as their designs first lay out; returns the levels that could not be made to pass, with why.
    /// </summary>
    public IReadOnlyList<string> RunOnly(IReadOnlySet<int>? only)
    {
        var built = designs.Select(Placeholder).ToArray();
        var solutions = built.Select(b => b.Untuned).ToArray();
        var problems = new List<string>();
        for (var i = 0; i < designs.Count; i++)
        {
            if (only is not null && !only.Contains(i))
            {
                continue;
            }
            var index = i;
            var maker = new LevelMaker(stage, index, designs[index], (level, recorded) =>
            {
                built[index] = level;
                solutions[index] = recorded;
                return Load(built, solutions);
            }, tries);
            var (made, last, problem) = maker.Make();
            if (made is not null)
            {
                built[index] = made.Built;
                solutions[index] = made.Solutions;
                log.WriteLine(made.Line);
            }
            else
            {
                built[index] = last;
                solutions[index] = last.Untuned;
                problems.Add($"{stage}-{index + 1} \"{designs[index].Idea}\": {problem}");
                log.WriteLine($"{stage}-{index + 1,-3} FAILED: {problem}");
            }
        }
        File.WriteAllText(Path.Combine(_root, FilePath), Text(built, solutions));
        return problems;
    }

    /// <summary>
    /// For a designer finding out why a level will not come out: lays out level <paramref name="index"/> (0-based)
    /// with its first rest choice, plays the drags its route asks for, and writes the route and the places where the
    /// ball turned in play; then, for each ball count, where each ball flies in thought with nothing turned.
    /// </summary>
    public void Trace(int index)
    {
        var built = designs.Select(Placeholder).ToArray();
        var solutions = built.Select(b => b.Untuned).ToArray();
        var plan = Load(built, solutions).Plan(LevelSelection.Only(stage, index));
        var level = built[index];
        log.WriteLine($"route: {Points(level.Route)}");
        log.WriteLine($"drags: {string.Join(", ", level.RouteHandles.Select((h, k) => string.Create(CultureInfo.InvariantCulture, $"{h} to x {level.Drags[k]:0.000}")))}");
        using var session = LevelSession.Open(plan, stage, index, 0);
        foreach (var (handle, x) in level.RouteHandles.Zip(level.Drags))
        {
            if (session.Drag(handle, x) is { } problem)
            {
                log.WriteLine($"{handle}: {problem}");
            }
        }
        var attempt = session.Play(level.Taps, level.LaunchAt, tracePaths: true);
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
        // Where each ball goes with nothing turned, in thought: a ball that reaches the goal here is a free win.
        for (var count = 0; count < 3; count++)
        {
            using var still = LevelSession.Open(plan, stage, index, count);
            var field = FieldModel.Of(still);
            var pieces = field.With([]);
            foreach (var ball in field.Launched)
            {
                var flown = Tracer.Fly(field, pieces, ball);
                log.WriteLine($"nothing turned, {PuzzleChecks.Balls(count)}, ball {ball}: {(flown.Reached ? "reaches the goal" : "misses")} via {Points(flown.Turns)}");
            }
        }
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

    private SceneContent Load(BuiltLevel[] built, IReadOnlyList<ForgedSolution>[] solutions)
    {
        var files = new OverlayFiles(_root);
        files.Put(FilePath, Text(built, solutions));
        return GameContent.Load(files, _mainPath);
    }

    private string Text(BuiltLevel[] built, IReadOnlyList<ForgedSolution>[] solutions)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// Stage {stage}: {built.Length} levels made by tools/LevelForge from its Stages/Stage{stage}.cs (see docs/levels.md).\n");
        text.Append("// Each level records the solutions that tools/LevelCheck plays; edit the design and make the file again rather than this text.\n");
        text.Append("{\n  \"levels\": [\n");
        for (var i = 0; i < built.Length; i++)
        {
            text.Append(built[i].Json(i + 1, solutions[i], "    ")).Append(",\n");
        }
        text.Append("  ],\n}\n");
        return text.ToString();
    }
}
