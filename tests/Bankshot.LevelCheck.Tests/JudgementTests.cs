using Bankshot.Tests;
using Bankshot.Play;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// The checker's judgement of one level, on small levels that differ from a winning reference level in one
/// thing each: the reference passes, and every fault is reported with its reason.
/// </summary>
[Collection(nameof(GameStaticsCollection))]
public sealed class JudgementTests
{
    private static readonly string Winning = $$"""{ "drags": [{{WinningDrag}}] }""";

    private static readonly Dictionary<string, (string Level, string? Failure)> Cases = new()
    {
        ["the reference level passes"] =
            (Level(1, Winning, Reflector(), Goal()), null),
        ["a recorded drag that turns the ball the wrong way does not win"] =
            (Level(1, """{ "drags": [{ "handle": "Handle_1", "x": 1.5 }] }""", Reflector(), Goal()),
             "the solution does not win within 20 simulated seconds"),
        ["a level with no recorded solution fails"] =
            (Level(1, null, Reflector(), Goal()), "records no solution"),
        ["a goal straight above the launcher is won without a drag"] =
            (Level(1, Winning, Reflector(), Goal(0f, 0f)),
             "the level is won with no reflector moved"),
        ["a tutorial may be won without a drag"] =
            (Level(1, $$"""{ "tutorial": true, "drags": [{{WinningDrag}}] }""", Reflector(), Goal(0f, 0f)), null),
        ["a star off the winning path is unreachable"] =
            (Level(1, Winning, Reflector(), Star(1, -1.5f, -1f), Goal()),
             "the solution misses \"starItem 1\", not marked optional"),
        ["a star off the winning path may be marked optional"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}], "optionalStars": ["starItem 1"] }""", Reflector(), Star(1, -1.5f, -1f), Goal()), null),
        ["a star on the winning path is picked up"] =
            (Level(1, Winning, Reflector(), Star(1, 1f, 1.2f), Goal()), null),
        ["an optional star must be a star"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}], "optionalStars": ["Box_1"] }""", Reflector(), Box("Box_1", -1.5f, -1f, 0.4f, 0.4f), Goal()),
             "\"Box_1\" is marked an optional star but is no star"),
        ["two boxes that run into each other at rest overlap"] =
            (Level(1, Winning, Reflector(), Box("Box_1", -1.5f, -1f, 1f, 0.4f), Box("Box_2", -1.2f, -0.9f, 0.4f, 1f), Goal()),
             "\"Box_1\" and \"Box_2\" overlap at rest (by 0.4)"),
        ["two boxes that only touch do not overlap"] =
            (Level(1, Winning, Reflector(), Box("Box_1", -1.5f, -1f, 1f, 0.4f), Box("Box_2", -0.8f, -1f, 0.4f, 0.4f), Goal()), null),
        ["a box through the goal overlaps it"] =
            (Level(1, Winning, Reflector(), Box("Box_1", 1.9f, 1.8f, 1f, 0.6f), Goal()),
             "\"Box_1\" and \"Sphere_Goal\" overlap at rest"),
        ["twenty stars are allowed"] =
            (Level(1, StarGrid(20).Solution, [Reflector(), .. StarGrid(20).Stars, Goal()]), null),
        ["twenty-one stars are too many"] =
            (Level(1, StarGrid(21).Solution, [Reflector(), .. StarGrid(21).Stars, Goal()]),
             "holds 21 stars, more than 20"),
        ["a box outside the level area fails"] =
            (Level(1, Winning, Reflector(), Box("Box_1", -2.5f, -2f, 0.4f, 0.4f), Goal()),
             "\"Box_1\" reaches outside the level area"),
        ["a press on a handle without a drag must not turn its reflector"] =
            (Level(1, """{ "drags": [{ "handle": "Handle_1", "x": -3 }] }""", Reflector(rest: 0f, pieceTurn: 22.5f), Goal()),
             "a press on its handle without a drag turns \"Reflector_1/Piece\" by 22.5 degrees"),
        ["a drag off the screen cannot be made"] =
            (Level(1, """{ "drags": [{ "handle": "Handle_1", "x": -3.5 }] }""", Reflector(), Goal()),
             "the drag of \"Handle_1\" failed: world x -3.5 lies off the screen"),
    };

    /// <summary>
    /// The reference level with a door across the way to the goal, which the switch on the way up slides out of the
    /// way, as on the first metal level; <paramref name="pieces"/> are added before the goal.
    /// </summary>
    private static string SwitchLevel(params string[] pieces) =>
        Level(1, Winning, [Reflector(), Box("Door_1", 1f, 1.2f, 0.2f, 1.2f), Switch("Door_1"), .. pieces, Goal()]);

    private const string StuckAfterReplay = "after a replay the field is not ready again within 3 s: \"switchItem\" (box not back, still off)";
    private const string StuckAfterLoss = "after a loss the field is not ready again within 3 s: \"switchItem\" (box not back, still off)";

    /// <summary>Levels with a switch, on the stage they are checked as: the launcher sets switches back only on stages 5 and 6.</summary>
    private static readonly Dictionary<string, (int Stage, string Level, string[] Failures)> SwitchCases = new()
    {
        ["a switch level passes on stage 5"] = (5, SwitchLevel(), []),
        ["a switch level passes on stage 6"] = (6, SwitchLevel(), []),
        ["on stage 1 the switch is not set back after a replay or a loss"] = (1, SwitchLevel(), [StuckAfterReplay, StuckAfterLoss]),
        ["on stage 4 the switch is not set back after a replay or a loss"] = (4, SwitchLevel(), [StuckAfterReplay, StuckAfterLoss]),
        ["on stage 7 the switch is not set back after a replay or a loss"] = (7, SwitchLevel(), [StuckAfterReplay, StuckAfterLoss]),
        ["a box the switch slides into another piece overlaps it"] =
            (5, SwitchLevel(Box("Box_1", 1f, 3.4f, 0.4f, 0.4f)), ["\"Door_1\" and \"Box_1\" overlap once the switches have slid their boxes (by 0.3)"]),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    public static TheoryData<string> SwitchCaseNames() => [.. SwitchCases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_checker_judges_a_level(string name)
    {
        var (level, failure) = Cases[name];

        AssertJudged(1, level, failure is null ? [] : [failure]);
    }

    [Theory]
    [MemberData(nameof(SwitchCaseNames))]
    public void The_checker_judges_a_switch_level_on_its_stage(string name)
    {
        var (stage, level, failures) = SwitchCases[name];

        AssertJudged(stage, level, failures);
    }

    [Fact]
    public void A_winning_run_reports_its_time_bounces_and_stars()
    {
        var report = LevelChecks.Check(Load(StageFile(Level(1, Winning, Reflector(), Star(1, 1f, 1.2f), Goal()))), 1, 0);

        Assert.True(report.Passed, string.Join("; ", report.Failures));
        Assert.Equal("Level_1", report.Name);
        Assert.Equal("1-1", report.Label);
        Assert.Equal(1, report.Bounces);
        Assert.Equal((1, 1), (report.Stars, report.StarsTaken));
        // From the launcher up 4.8 units and across 1.5 more, at the ball's speed; the ball never waits.
        Assert.InRange(report.SecondsToGoal!.Value, 0.2f, 3f);
    }

    [Fact]
    public void At_several_frame_timings_a_play_failure_names_its_timing_and_the_layout_is_judged_once()
    {
        var timings = new[] { "30", "144", "20-90@5" }.Select(FrameTiming.Parse).ToArray();
        var wrongWay = """{ "drags": [{ "handle": "Handle_1", "x": 1.5 }] }""";

        var passing = LevelChecks.Check(Load(StageFile(Level(1, Winning, Reflector(), Goal()))), 1, 0, timings);
        var failing = LevelChecks.Check(Load(StageFile(Level(1, wrongWay, Reflector(), Box("Box_1", -2.5f, -2f, 0.4f, 0.4f), Goal()))), 1, 0, timings);

        Assert.True(passing.Passed, string.Join("; ", passing.Failures));
        string[] expected = ["\"Box_1\" reaches outside the level area", .. timings.Select(t => $"at {t.Name}: the solution does not win within 20 simulated seconds")];
        Assert.True(
            expected.Length == failing.Failures.Length && expected.Zip(failing.Failures).All(p => p.Second.StartsWith(p.First, StringComparison.Ordinal)),
            string.Join("\n", failing.Failures));
    }

    /// <summary>Checks <paramref name="level"/> as the only level of <paramref name="stage"/>: it passes, or fails with each of <paramref name="failures"/> among its reasons.</summary>
    private static void AssertJudged(int stage, string level, string[] failures)
    {
        var report = LevelChecks.Check(Load(StageFile(level), stage), stage, 0);

        if (failures.Length == 0)
        {
            Assert.True(report.Passed, string.Join("; ", report.Failures));
            return;
        }
        Assert.False(report.Passed);
        foreach (var failure in failures)
        {
            Assert.Contains(report.Failures, f => f.Contains(failure, StringComparison.Ordinal));
        }
    }

    /// <summary><paramref name="count"/> optional stars in rows of three down the left, clear of the route and of each other.</summary>
    private static (string Solution, string[] Stars) StarGrid(int count)
    {
        var stars = Enumerable.Range(0, count).Select(i => Star(i + 1, -2.1f + i % 3 * 0.5f, -2.7f + i / 3 * 0.5f)).ToArray();
        var names = string.Join(", ", Enumerable.Range(1, count).Select(i => $"\"starItem {i}\""));
        return ($$"""{ "drags": [{{WinningDrag}}], "optionalStars": [{{names}}] }""", stars);
    }
}
