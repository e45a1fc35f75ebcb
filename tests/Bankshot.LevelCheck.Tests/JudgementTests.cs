using Bankshot.Tests;
using Bankshot.Play;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// The checker's judgement of one level, on small levels that differ from a winning reference level in one
/// thing each: the reference passes, and every fault is reported with its reason. They are checked as the first
/// level of stage 2, past the opening lessons of stage 1, unless a case names its stage.
/// </summary>
[Collection(nameof(GameStaticsCollection))]
public sealed class JudgementTests
{
    private static readonly string Winning = WinningSolutions;

    /// <summary>The reference level's solution for one ball alone, for levels that judge something else.</summary>
    private static readonly string OneBall = $$"""{ "drags": [{{WinningDrag}}] }""";

    /// <summary>A goal so big that every ball flies into it from the launcher: nothing to turn.</summary>
    private static readonly string EveryBallsGoal = """{ "name": "Sphere_Goal", "tag": "goal", "position": [0, 1.2, 0], "scale": [3.6, 3.6, 3.6], "components": [{ "type": "MeshRenderer", "fields": { "Mesh": "sphere", "SharedMaterial": "M_Goal" } }, { "type": "SphereCollider" }] }""";

    private static readonly Dictionary<string, (string Level, string? Failure, int Stage)> Cases = new()
    {
        ["the reference level passes"] =
            (Level(1, Winning, Reference()), null, 2),
        ["a recorded drag that turns the ball the wrong way does not win"] =
            (Level(1, """[{ "drags": [{ "handle": "Handle_1", "x": 1.5 }] }, { "ballCount": 1, "drags": [{ "handle": "Handle_2", "x": 1.2 }] }]""", Reference()),
             "the solution does not win within 20 simulated seconds", 2),
        ["a level with no recorded solution fails"] =
            (Level(1, null, Reference()), "records no solution", 2),
        ["a goal straight above the launcher is won without a drag"] =
            (Level(1, Winning, Reflector(), SideReflector(), Guard(), Goal(0f, 0f)),
             "with one ball the level is won with nothing turned", 2),
        ["a goal on a side ball's line is won without a drag by two balls"] =
            (Level(1, Winning, Reflector(), SideReflector(), Goal()),
             "with two balls the level is won with nothing turned", 2),
        ["a level only one ball can win fails with two balls"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}] }""", Reference()),
             "the level's solution, played with two balls, does not win", 2),
        ["a drag the win does not need fails"] =
            (Level(1, $$"""[{ "drags": [{{WinningDrag}}, {{SideDrag}}] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""", Reference()),
             "with one ball the solution wins with \"Handle_2\" left at rest: that drag is not needed", 2),
        ["a solution at the very edge of its window fails the margin"] =
            (Level(1, """[{ "drags": [{ "handle": "Handle_1", "x": -0.96 }] }, { "ballCount": 1, "drags": [{ "handle": "Handle_2", "x": 1.2 }] }]""", Reference()),
             "with one ball the solution is lost with \"Handle_1\" dragged to -0.94 (+0.02 off)", 2),
        ["the first two levels of stage 1 are lessons: every ball wins with nothing turned"] =
            (Level(1, "{}", EveryBallsGoal), null, 1),
        ["the levels after them are no lessons"] =
            (Level(3, "{}", EveryBallsGoal), "with one ball the level is won with nothing turned", 1),
        ["the first level of another stage is no lesson"] =
            (Level(1, "{}", EveryBallsGoal), "with one ball the level is won with nothing turned", 2),
        ["a star off the winning path is unreachable"] =
            (Level(1, Winning, Reference(Star(1, -1.5f, -2f))),
             "the solution misses \"starItem 1\", not marked optional", 2),
        ["a star off the winning path may be marked optional"] =
            (Level(1, $$"""[{ "drags": [{{WinningDrag}}], "optionalStars": ["starItem 1"] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""", Reference(Star(1, -1.5f, -2f))), null, 2),
        ["a star on the winning path is picked up"] =
            (Level(1, Winning, Reference(Star(1, 1f, 1.2f))), null, 2),
        ["a handle over a star covers it"] =
            (Level(1, Winning, Reference(Star(1, 0.1f, 1.3f))), "\"Handle_1\" covers \"starItem 1\"", 2),
        ["two handles over one another cover each other"] =
            (Level(1, Winning, Reflector(), SideReflector(handleY: 1.2f), Guard(), Goal()), "\"Handle_1\" and \"Handle_2\" cover each other", 2),
        ["an optional star must be a star"] =
            (Level(1, $$"""[{ "drags": [{{WinningDrag}}], "optionalStars": ["Box_1"] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""", Reference(Box("Box_1", -1.9f, -2.5f, 0.4f, 0.4f))),
             "\"Box_1\" is marked an optional star but is no star", 2),
        ["two boxes that run into each other at rest overlap"] =
            (Level(1, Winning, Reference(Box("Box_1", -2f, -2.5f, 1f, 0.4f), Box("Box_2", -1.7f, -2.4f, 0.4f, 1f))),
             "\"Box_1\" and \"Box_2\" overlap at rest (by 0.4)", 2),
        ["two boxes that only touch do not overlap"] =
            (Level(1, Winning, Reference(Box("Box_1", -2f, -2.6f, 1f, 0.4f), Box("Box_2", -1.3f, -2.6f, 0.4f, 0.4f))), null, 2),
        ["a box through the goal overlaps it"] =
            (Level(1, Winning, Reference(Box("Box_1", 1.9f, 1.8f, 1f, 0.6f))),
             "\"Box_1\" and \"Sphere_Goal\" overlap at rest", 2),
        ["twenty stars are allowed"] =
            (Level(1, StarGrid(20).Solution, Reference(StarGrid(20).Stars)), null, 2),
        ["twenty-one stars are too many"] =
            (Level(1, StarGrid(21).Solution, Reference(StarGrid(21).Stars)),
             "holds 21 stars, more than 20", 2),
        ["a box outside the level area fails"] =
            (Level(1, Winning, Reference(Box("Box_1", -2.5f, -2f, 0.4f, 0.4f))),
             "\"Box_1\" reaches outside the level area", 2),
        ["a press on a handle without a drag must not turn its reflector"] =
            (Level(1, """{ "drags": [{ "handle": "Handle_1", "x": -3 }] }""", Reflector(rest: 0f, pieceTurn: 22.5f), Goal()),
             "a press on its handle without a drag turns \"Reflector_1/Piece\" by 22.5 degrees", 2),
        ["a drag off the screen cannot be made"] =
            (Level(1, """{ "drags": [{ "handle": "Handle_1", "x": -3.5 }] }""", Reference()),
             "the drag of \"Handle_1\" failed: world x -3.5 lies off the screen", 2),
    };

    /// <summary>
    /// The reference level with a door across the way to the goal, which the switch on the way up slides out of the
    /// way, as on the first metal level; <paramref name="pieces"/> are added before the goal.
    /// </summary>
    private static string SwitchLevel(params string[] pieces) =>
        Level(1, OneBall, [Reflector(), Box("Door_1", 1f, 1.2f, 0.2f, 1.2f), Switch("Door_1"), .. pieces, Goal()]);

    /// <summary>
    /// The reference level with a block that the switch on the way up slides across the launcher's line, where the
    /// ball has just passed: won once, and then in the way for good where the switch is not set back.
    /// </summary>
    private static string TrapLevel() =>
        Level(1, OneBall, [Reflector(), Box("Door_1", -2.33f, -2f, 0.4f, 0.3f), Switch("Door_1", alongX: true), Goal()]);

    /// <summary>
    /// Levels with a switch, on the stage they are checked as, and the failures about what a switch leaves after an
    /// attempt (none: the level is won again after a replay and after a loss). The launcher sets switches back only
    /// on stages 5 and 6; elsewhere a pressed switch stays pressed, and the level must be won as it then stands.
    /// </summary>
    private static readonly Dictionary<string, (int Stage, string Level, string[] Failures)> SwitchCases = new()
    {
        ["on stage 5 the switch comes back, and the level is won again"] = (5, SwitchLevel(), []),
        ["on stage 6 the switch comes back, and the level is won again"] = (6, SwitchLevel(), []),
        ["on stage 4 the switch stays pressed, and the level is won again with the door where it slid"] = (4, SwitchLevel(), []),
        ["on stage 7 the switch stays pressed, and the level is won again with the door where it slid"] = (7, SwitchLevel(), []),
        ["on stage 4 a switch that slid a block into the way leaves the level lost"] =
            (4, TrapLevel(), ["after a replay the solution does not win again", "after a loss the solution does not win again"]),
        ["on stage 5 the same block goes back, and the level is won again"] = (5, TrapLevel(), []),
        ["a switch off the solution's way, which a wrong shot would press, is not waited for before the replay"] =
            (5, SwitchLevel(Box("Box_2", -1.6f, 2.6f, 0.3f, 0.3f), Switch("Box_2", alongX: true, x: -1.6f, y: 1.6f)), []),
        ["on stone a second switch off every winning way is not waited for, and the level is won again after a replay"] =
            (3, Level(1, Winning, Reference(Box("Door_1", -2f, -2.7f, 0.4f, 0.3f), Switch("Door_1"), Box("Door_2", 2f, -2.7f, 0.4f, 0.3f), OffWaySwitch("Door_2"))), []),
        ["a box the switch slides into another piece overlaps it"] =
            (5, SwitchLevel(Box("Box_1", 1f, 3.4f, 0.4f, 0.4f)), ["\"Door_1\" and \"Box_1\" overlap once the switches have slid their boxes (by 0.3)"]),
    };

    /// <summary>
    /// Levels of ice, checked on stage 7, with the failures about what their gates and blocks leave after an attempt
    /// (none: the level is won again after a replay and after a loss, the taps and the launch played again on a clock
    /// that starts when the play button shows). The gate stands across the way to the goal until a tap in flight
    /// opens it; the door of ice stands there until it has slid up out of the way, a little after play is pressed.
    /// </summary>
    private static readonly Dictionary<string, (string Level, string[] Failures)> IceCases = new()
    {
        ["a gate tapped in flight is tapped again in the next attempt, and the level is won again"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}], "taps": [{ "target": "Gate_1", "at": 1.7 }], "launchAt": 1.5 }""",
                [Reflector(), Gate("Gate_1", 1f, 1.2f, 0.2f, 0.8f), Goal()]), []),
        ["a door of ice to wait for is waited for again, counted from the reset, and the level is won again"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}], "launchAt": 1.2 }""",
                [Reflector(), Mover("Mover_1", 1f, 1.2f, 0.2f, 0.8f, 0f, 0.5f), Goal()]), []),
        ["a tap the attempt never comes to leaves no replay to judge"] =
            (Level(1, $$"""{ "drags": [{{WinningDrag}}], "taps": [{ "target": "Gate_1", "at": 9 }] }""",
                [Reflector(), Gate("Gate_1", 1.9f, -2.5f, 0.4f, 0.3f), Goal()]), ["the attempt ended first"]),
        ["a block still waiting when the ball wins leaves no replay to judge"] =
            (Level(1, OneBall, [Reflector(), Mover("Mover_1", -2f, -2.5f, 0.3f, 0.3f, 0f, 0.5f), Goal()]), ["the attempt ended first"]),
    };

    /// <summary>A switch high on the right that no winning ball runs through (only a wrong shot would), sliding <paramref name="box"/> 2.33 up.</summary>
    private static string OffWaySwitch(string box) => $$"""
        { "name": "switchItem", "position": [1, 3.3, 0], "scale": [0.45, 0.45, 0.5], "components": [
          { "type": "MeshRenderer", "fields": { "Mesh": "quad", "SharedMaterial": "M_Switch" } },
          { "type": "BoxCollider", "fields": { "IsTrigger": true } },
          { "type": "switch_Move", "fields": { "OnOff_tex": ["switch_off", "switch_on"], "MoveBox": "../{{box}}", "XposOrYpos": false, "tag_pos": 1.5 } }] }
        """;

    /// <summary>A switch on the left side ball's line, which only a two- or three-ball attempt runs through, sliding <paramref name="box"/> 2.33 to the right.</summary>
    private static string SideSwitch(string box) => $$"""
        { "name": "switchItem", "position": [-0.883, -1.5, 0], "scale": [0.45, 0.45, 0.5], "components": [
          { "type": "MeshRenderer", "fields": { "Mesh": "quad", "SharedMaterial": "M_Switch" } },
          { "type": "BoxCollider", "fields": { "IsTrigger": true } },
          { "type": "switch_Move", "fields": { "OnOff_tex": ["switch_off", "switch_on"], "MoveBox": "../{{box}}", "XposOrYpos": true, "tag_pos": 1.5 } }] }
        """;

    /// <summary>
    /// Stone levels, where a pressed switch stays pressed while the game runs: with any of its switches pressed by
    /// some attempt before, a level must still be no free win and still be won by its solutions.
    /// </summary>
    private static readonly Dictionary<string, (string Level, string? Failure)> PressedCases = new()
    {
        ["a switch on the way up whose block slides clear of every way leaves the level as it was"] =
            (Level(1, Winning, Reference(Box("Door_1", -2f, -2.7f, 0.4f, 0.3f), Switch("Door_1"))), null),
        ["once the switch on the way up has slid the guard away, two balls win with nothing turned"] =
            (Level(1, Winning, Reflector(), SideReflector(), Box("Door_1", 1.1f, -0.6f, 0.5f, 0.3f), Switch("Door_1"), Goal()),
             "with the switch of \"Door_1\" pressed beforehand, two balls win with nothing turned"),
        ["a switch only the side balls run through slides a block into the way of one ball"] =
            (Level(1, Winning, Reference(Box("Door_1", -2.33f, -0.5f, 0.4f, 0.2f), SideSwitch("Door_1"))),
             "with the switch of \"Door_1\" pressed beforehand, the solution does not win with one ball"),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    public static TheoryData<string> IceCaseNames() => [.. IceCases.Keys];

    public static TheoryData<string> PressedCaseNames() => [.. PressedCases.Keys];

    public static TheoryData<string> SwitchCaseNames() => [.. SwitchCases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_checker_judges_a_level(string name)
    {
        var (level, failure, stage) = Cases[name];

        AssertJudged(stage, level, failure is null ? [] : [failure]);
    }

    [Theory]
    [MemberData(nameof(SwitchCaseNames))]
    public void The_checker_judges_a_switch_level_on_its_stage(string name)
    {
        var (stage, level, failures) = SwitchCases[name];

        AssertAfterwards(stage, level, failures);
    }

    [Theory]
    [MemberData(nameof(IceCaseNames))]
    public void The_checker_judges_what_gates_and_blocks_of_ice_leave_after_an_attempt(string name)
    {
        var (level, failures) = IceCases[name];

        AssertAfterwards(7, level, failures);
    }

    /// <summary>What the reasons about the attempts after a replay or a loss say.</summary>
    private static readonly string[] AfterAttempt = ["after a replay", "after a loss", "once the switches", "replay with every switch"];

    /// <summary>
    /// Checks <paramref name="level"/> as the only level of <paramref name="stage"/>: with no <paramref name="failures"/>
    /// nothing is reported about the attempts after a replay or a loss, else each of them is among the reasons.
    /// </summary>
    private static void AssertAfterwards(int stage, string level, string[] failures)
    {
        var report = LevelChecks.Check(Load(StageFile(level), stage), stage, 0);

        // A failure at one of several frame timings starts with the timing's name, so the reasons are looked for within.
        var afterwards = report.Failures.Where(f => AfterAttempt.Any(part => f.Contains(part, StringComparison.Ordinal))).ToArray();
        if (failures.Length == 0)
        {
            Assert.True(afterwards.Length == 0, string.Join("; ", afterwards));
        }
        foreach (var failure in failures)
        {
            Assert.Contains(report.Failures, f => f.Contains(failure, StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(PressedCaseNames))]
    public void On_stone_the_checker_plays_the_level_with_its_switches_pressed_beforehand(string name)
    {
        var (level, failure) = PressedCases[name];

        AssertJudged(3, level, failure is null ? [] : [failure]);
    }

    [Fact]
    public void A_winning_run_reports_its_time_bounces_and_stars()
    {
        var report = LevelChecks.Check(Load(StageFile(Level(1, Winning, Reference(Star(1, 1f, 1.2f)))), 2), 2, 0);

        Assert.True(report.Passed, string.Join("; ", report.Failures));
        Assert.Equal("Level_1", report.Name);
        Assert.Equal("2-1", report.Label);
        Assert.Equal(1, report.Bounces);
        Assert.Equal((1, 1), (report.Stars, report.StarsTaken));
        // From the launcher up 4.8 units and across 1.5 more, at the ball's speed; the ball never waits.
        Assert.InRange(report.SecondsToGoal!.Value, 0.2f, 3f);
    }

    [Fact]
    public void At_several_frame_timings_a_play_failure_names_its_timing_and_the_layout_is_judged_once()
    {
        var timings = new[] { "30", "144", "20-90@5" }.Select(FrameTiming.Parse).ToArray();
        var wrongWay = $$"""[{ "drags": [{ "handle": "Handle_1", "x": 1.5 }] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""";

        var passing = LevelChecks.Check(Load(StageFile(Level(1, Winning, Reference())), 2), 2, 0, timings);
        var failing = LevelChecks.Check(Load(StageFile(Level(1, wrongWay, Reference(Box("Box_1", -2.5f, -2f, 0.4f, 0.4f)))), 2), 2, 0, timings);

        Assert.True(passing.Passed, string.Join("; ", passing.Failures));
        var all = string.Join("\n", failing.Failures);
        Assert.True(failing.Failures.Count(f => f.StartsWith("\"Box_1\" reaches outside the level area", StringComparison.Ordinal)) == 1, all);
        foreach (var timing in timings)
        {
            Assert.True(failing.Failures.Any(f => f.StartsWith($"at {timing.Name}: the solution does not win within 20 simulated seconds", StringComparison.Ordinal)), all);
        }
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

    /// <summary><paramref name="count"/> optional stars in rows of three low on the right, clear of the routes, the handles and each other.</summary>
    private static (string Solution, string[] Stars) StarGrid(int count)
    {
        var stars = Enumerable.Range(0, count).Select(i => Star(i + 1, 1.6f + i % 3 * 0.4f, -2.8f + i / 3 * 0.45f)).ToArray();
        var names = string.Join(", ", Enumerable.Range(1, count).Select(i => $"\"starItem {i}\""));
        return ($$"""[{ "drags": [{{WinningDrag}}], "optionalStars": [{{names}}] }, { "ballCount": 1, "drags": [{{SideDrag}}] }]""", stars);
    }
}
