/*
 * Tests the wait step of input scripts, first as InputScript.Parse reads or refuses it, then as
 * ScriptedInputSource plays it. The playing tests use the nested Player, which joins a headless
 * scene, a script and a clock that moves only when At is called. Each call of At sets the time and
 * takes one sample, so a test calls it with rising times and checks what that sample pressed,
 * released or asked for.
 */
using System.Numerics;
using Bankshot.App;
using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The wait step: how it is read, and how it holds the script's clock until its object shows.</summary>
public sealed class ScriptWaitTests
{
    /// <summary>
    /// A wait without a time gets 30 s, and other steps carry 0. A tap at 2 is a press and a
    /// release 0.1 s later; that release has no point, hence its two spaces in a row.
    /// </summary>
    [Theory]
    [InlineData("2 wait @Level_2 15", "2 Wait @Level_2 15")]
    [InlineData("2 wait @Level_2", "2 Wait @Level_2 30")]
    [InlineData("2 wait @Level_2 0.5\n2 tap @btn_play", "2 Wait @Level_2 0.5|2 Press @btn_play 0|2.1 Release  0")]
    public void A_wait_names_an_object_and_the_longest_it_holds(string text, string steps)
    {
        var script = InputScript.Parse(text, "demo.txt");

        Assert.Equal(steps.Split('|'), script.Steps.Select(s => $"{s.Time:0.###} {s.Action} {s.Point} {s.Timeout:0.###}"));
    }

    /// <summary>
    /// Only a bare object name can be waited for, so a screen point and a name with coordinates are
    /// both refused. A time of 0 is a readable number but is still turned down, with a message
    /// other than the one for "soon".
    /// </summary>
    [Theory]
    [InlineData("1 wait", "line 1: 'wait' needs a point")]
    [InlineData("1 wait 10 20", "line 1: 'wait' needs an object, @name, found '10 20'")]
    [InlineData("1 wait @Handle:x=1", "line 1: 'wait' needs an object, @name, found '@Handle:x=1'")]
    [InlineData("1 wait @Level_2 0", "line 1: a wait may last more than 0 seconds")]
    [InlineData("1 wait @Level_2 soon", "line 1: expected the wait's longest time in seconds (0 or more), found 'soon'")]
    [InlineData("1 wait @Level_2 5 6", "line 1: unexpected '6' at the end of the line")]
    public void A_wrong_wait_is_refused_with_the_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "demo.txt"));

        Assert.Contains(message, error.Message);
    }

    /// <summary>A script played on a clock the test sets, from its first sample at 0 s, over a scene with a camera, a button and a hidden level.</summary>
    private sealed class Player
    {
        private readonly ScriptedInputSource _source;
        /// <summary>
        /// The source reads this through the lambda it is given, so a new value counts from the
        /// next sample on.
        /// </summary>
        private double _now;

        public Player(string script)
        {
            Runner = new HeadlessRunner(new SceneBuilder(scene =>
            {
                var camera = scene.CreateObject("camera");
                camera.Transform.Position = new Vector3(0, 0, -10);
                camera.AddComponent<Camera>();
                scene.CreateObject("Button").AddComponent<BoxCollider>();
                Level = scene.CreateObject("Level_2");
                // Level_2 starts hidden, so a wait for it holds until a test makes it active.
                Level.SetActive(false);
            }));
            Runner.Frame();
            // Shots.Add stands where a picture would be taken, so a screenshot step only records
            // its path.
            _source = new ScriptedInputSource(new ScriptedInput(), InputScript.Parse(script, "demo.txt"), Shots.Add, () => _now);
            _source.Attach(Runner.Runtime);
            // This sample, taken with _now still 0, lines up the script's zero with the clock's,
            // so times passed to At can be read as script times until a wait holds it.
            _source.Sample();
        }

        public HeadlessRunner Runner { get; }

        /// <summary>
        /// Set inside the scene builder above, not by the constructor's own statements, hence the
        /// null! that quiets the compiler.
        /// </summary>
        public SceneObject Level { get; private set; } = null!;

        /// <summary>The files of the screenshots asked for so far, in order.</summary>
        public List<string> Shots { get; } = new();

        public ScriptedInputSource Source => _source;

        /// <summary>Samples the script at <paramref name="seconds"/> on its clock.</summary>
        public InputSample At(double seconds)
        {
            _now = seconds;
            return _source.Sample();
        }
    }

    /// <summary>
    /// The wait begins at 1 and ends with the sample at 5.0, so the script runs 4 s behind the
    /// clock from then on: the press written at 1.5 comes at 5.5 and the release written at 1.75 at
    /// 5.75.
    /// </summary>
    [Fact]
    public void The_script_stands_still_while_it_waits_and_goes_on_from_the_moment_the_object_shows()
    {
        var player = new Player("1 wait @Level_2 30\n1.5 press @Button\n1.75 release");

        Assert.False(player.At(1.0).PointerPressed);
        // The clock is well past 1.5 here, but the script still stands at 1, so the press is not
        // due.
        Assert.False(player.At(4.0).PointerPressed);
        player.Level.SetActive(true);
        player.Runner.Frame();

        Assert.False(player.At(5.0).PointerPressed, "the object showed at 5.0 s: the press is due half a second later");
        Assert.False(player.At(5.4).PointerPressed);
        var press = player.At(5.5);
        Assert.True(press.PointerPressed);
        Assert.False(player.At(5.625).PointerReleased);
        Assert.True(player.At(5.75).PointerReleased);
        Assert.True(player.Source.Finished);
        Assert.Empty(player.Source.Problems);
        // The button is at the origin, straight ahead of the camera, so the press lands in the
        // middle of the screen.
        Assert.Equal(new Vector2(270, 480), press.PointerPosition);
    }

    /// <summary>
    /// The wait is first met by the sample at 1.2, yet the press still comes at 1.5 and not 0.2 s
    /// later: a wait met at once does not shift the steps after it.
    /// </summary>
    [Fact]
    public void A_wait_for_an_object_already_on_show_holds_nothing()
    {
        var player = new Player("1 wait @Button 30\n1.5 press @Button");

        Assert.False(player.At(1.2).PointerPressed);
        Assert.True(player.At(1.5).PointerPressed);
    }

    /// <summary>
    /// The wait starts at 1 and may last 5 s, so it still holds at 5.9 and gives up at 6.0.
    /// </summary>
    [Fact]
    public void A_wait_that_runs_out_notes_the_line_skips_the_rest_and_quits()
    {
        var player = new Player("1 wait @Level_2 5\n1.5 press @Button\n9 key escape");

        Assert.False(player.At(1.0).QuitRequested);
        Assert.False(player.At(5.9).QuitRequested);
        var end = player.At(6.0);

        Assert.True(end.QuitRequested);
        Assert.False(end.PointerPressed);
        Assert.True(player.Source.Finished);
        Assert.Equal(["input script demo.txt line 1: no active object named 'Level_2' showed within 5 s; the script stops there and the game quits"],
            player.Source.Problems);
        // Even put off by the 5 s of the wait, the key due at 9 would have come by 14, so its
        // absence at 20 shows it was dropped and not delayed.
        Assert.False(player.At(20).BackReleased);
    }

    /// <summary>
    /// A slow frame that takes in a screenshot and the steps after it draws the screenshot's picture before those
    /// steps act: they are played with the next frame, and a screenshot due after them in that frame.
    /// </summary>
    [Fact]
    public void A_screenshot_shows_the_game_before_the_steps_due_after_it()
    {
        // All four steps are already due at the first sample, at 2.0, so what spreads them over
        // three samples is the screenshots and not their times.
        var player = new Player("1 screenshot a.png\n1.1 key escape\n1.2 screenshot b.png\n1.3 press @Button");

        var first = player.At(2.0);
        Assert.Equal([Path.GetFullPath("a.png")], player.Shots);
        Assert.False(first.BackReleased);
        // This sample plays the escape key and then b.png, and stops there because the press comes
        // after that screenshot.
        var second = player.At(2.05);
        Assert.True(second.BackReleased);
        Assert.Equal([Path.GetFullPath("a.png"), Path.GetFullPath("b.png")], player.Shots);
        Assert.False(second.PointerPressed);
        Assert.True(player.At(2.1).PointerPressed);
        Assert.True(player.Source.Finished);
    }
}
