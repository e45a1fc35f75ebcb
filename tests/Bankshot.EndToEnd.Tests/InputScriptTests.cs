/*
 * Feeds script text to InputScript.Parse and checks the outcome without opening a window or
 * running the game. Accepted scripts are compared through the timed steps they expand into, either
 * flattened to short strings by one helper or, for a long drag, inspected step by step. Refused
 * scripts must throw a FormatException whose text names the script, the line and the problem.
 */
using Bankshot.App;

namespace Bankshot.EndToEnd.Tests;

/// <summary>Reading input scripts: what each command turns into, and the line-numbered refusals.</summary>
public sealed class InputScriptTests
{
    /// <summary>
    /// Rounding to three decimals hides floating-point residue in summed times, so a tap at 2 shows
    /// its release as 2.1. Only the file name is kept, so the expected text does not depend on the
    /// folder a screenshot path resolves to.
    /// </summary>
    private static string Describe(ScriptStep step) =>
        $"{step.Time:0.###} {step.Action}" + (step.Point is { } p ? $" {p}" : "") + (step.File is { } f ? $" {Path.GetFileName(f)}" : "");

    /// <summary>
    /// A tap expands to a press and a release 0.1 s later. A drag to a named object has one move,
    /// at half its length: from 1 for 0.4 s, it moves at 1.2 and releases at 1.4. The last row lets
    /// a line start exactly when the one above ends, at 1.7.
    /// </summary>
    public static TheoryData<string, string[]> Scripts => new()
    {
        { "1.5 press 270 480", ["1.5 Press 270 480"] },
        { "1.5 press 50% 62.5%\n1.6 move 300 400\n1.7 release", ["1.5 Press 50% 62.5%", "1.6 Move 300 400", "1.7 Release"] },
        { "2 release 10 20", ["2 Release 10 20"] },
        { "2.0 tap @btn_Start   # the start button", ["2 Press @btn_Start", "2.1 Release"] },
        { "3 key escape\n3.5 key back\n4 screenshot shot.png\n5 quit", ["3 Back", "3.5 Back", "4 Screenshot shot.png", "5 Quit"] },
        { "\n# only comments and blank lines\n\n", [] },
        { "1 drag @Handle @Goal 0.4", ["1 Press @Handle", "1.2 Move @Goal", "1.4 Release @Goal"] },
        { "1.6 tap @btn_Start\n1.7 wait @Level_2", ["1.6 Press @btn_Start", "1.7 Release", "1.7 Wait @Level_2"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_command_becomes_its_timed_steps(string text, string[] steps)
    {
        var script = InputScript.Parse(text, "demo.txt");

        Assert.Equal(steps, script.Steps.Select(Describe));
    }

    [Fact]
    public void A_drag_between_two_points_glides_sixty_moves_a_second_and_releases_at_its_end()
    {
        var script = InputScript.Parse("1 drag 100 200 300 100 0.5", "drag.txt");

        var moves = script.Steps.Where(s => s.Action == ScriptAction.Move).ToList();
        Assert.Equal(ScriptAction.Press, script.Steps[0].Action);
        Assert.Equal("100 200", script.Steps[0].Point.ToString());
        // Half a second at sixty moves a second gives 30.
        Assert.Equal(30, moves.Count);
        Assert.Equal("300 100", moves[^1].Point.ToString());
        // Index 14 is the 15th of 30 moves, so it lies exactly halfway: x 100 to 300 gives 200, y
        // 200 to 100 gives 150.
        Assert.Equal("200 150", moves[14].Point.ToString());
        Assert.True(moves.Zip(moves.Skip(1)).All(pair => pair.First.Time < pair.Second.Time), "the moves go forward in time");
        Assert.Equal((1.5, ScriptAction.Release), (script.Steps[^1].Time, script.Steps[^1].Action));
    }

    /// <summary>
    /// The last row overlaps: the tap at 1 runs until 1.1, so a key at 1.05 is refused.
    /// </summary>
    [Theory]
    [InlineData("soon press 1 2", "line 1: expected a time in seconds (0 or more), found 'soon'")]
    [InlineData("-1 press 1 2", "line 1: expected a time in seconds (0 or more), found '-1'")]
    [InlineData("1", "line 1: expected a command after the time")]
    [InlineData("1 jump", "line 1: unknown command 'jump'")]
    [InlineData("1 press 10", "line 1: expected two coordinates, found only '10'")]
    [InlineData("1 press", "line 1: 'press' needs a point")]
    [InlineData("1 press 10 -5", "line 1: expected a coordinate (pixels of 0 or more, or a percentage up to 100%), found '-5'")]
    [InlineData("1 press 150% 5", "found '150%'")]
    [InlineData("1 press @", "line 1: expected an object's name after '@'")]
    [InlineData("1 press 1 2 3", "line 1: unexpected '3' at the end of the line")]
    [InlineData("1 key space", "line 1: expected 'key escape'")]
    [InlineData("1 screenshot shot.jpg", "line 1: expected the .png file")]
    [InlineData("1 drag 1 2 3 4 0", "line 1: a drag lasts more than 0 seconds")]
    [InlineData("1 drag 10% 2 30 4", "both in pixels or both in percent")]
    [InlineData("1 tap 5 5\n1.05 key escape", "line 2: the time 1.05 is before the line above ends (1.1 s)")]
    public void A_wrong_line_is_refused_with_the_file_the_line_and_what_was_expected(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "demo.txt"));

        // The name passed to Parse only labels the message; the rows then match a fragment of what
        // follows.
        Assert.StartsWith("input script demo.txt line ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
