/*
 * Tests points written as an object's name with world coordinates, in two halves. The parsing
 * tests compare the steps InputScript.Parse returns, or the message of its FormatException. The
 * resolving tests build the small scene of Field, run one frame, and turn a parsed point into
 * screen pixels through the camera that sees the object.
 */
using System.Numerics;
using Bankshot.App;
using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>Object points with world coordinates: how "@name:x=X,y=Y" is read, and where it lands on windows of two sizes.</summary>
public sealed class ScriptPointTests
{
    /// <summary>
    /// The expected steps are joined with '|'. Coordinates read back with x first, whichever order
    /// they were written in. A drag of 0.6 s starting at 1 becomes a press at 1, a move halfway at
    /// 1.3 and a release at 1.6.
    /// </summary>
    [Theory]
    [InlineData("1 press @Handle:x=1.5", "1 Press @Handle:x=1.5")]
    [InlineData("1 press @Handle:x=-1.25,y=2", "1 Press @Handle:x=-1.25,y=2")]
    [InlineData("1 press @Handle:y=-0.5,x=3", "1 Press @Handle:x=3,y=-0.5")]
    [InlineData("1 drag @Handle_1 @Handle_1:x=-1.5 0.6", "1 Press @Handle_1|1.3 Move @Handle_1:x=-1.5|1.6 Release @Handle_1:x=-1.5")]
    public void An_object_point_may_give_its_world_x_and_y(string text, string steps)
    {
        var script = InputScript.Parse(text, "demo.txt");

        Assert.Equal(steps.Split('|'), script.Steps.Select(s => $"{s.Time:0.###} {s.Action} {s.Point}"));
    }

    /// <summary>
    /// The rows cover no coordinates, an unknown axis, a missing number, an axis given twice, a
    /// wrong separator, an exponent and a missing name.
    /// </summary>
    [Theory]
    [InlineData("1 press @Handle:", "expected world coordinates after '@Handle:', such as x=1.5 or x=1.5,y=-2, found ''")]
    [InlineData("1 press @Handle:z=1", "found 'z=1'")]
    [InlineData("1 press @Handle:x=", "found 'x='")]
    [InlineData("1 press @Handle:x=1,x=2", "found 'x=1,x=2'")]
    [InlineData("1 press @Handle:x=1;y=2", "found 'x=1;y=2'")]
    [InlineData("1 press @Handle:x=1e3", "found 'x=1e3'")]
    [InlineData("1 press @:x=1", "expected an object's name after '@'")]
    public void Wrong_world_coordinates_are_refused_with_the_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "demo.txt"));

        Assert.StartsWith("input script demo.txt line 1: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A field camera of half-height 5 looking at the origin, an interface camera of half-height 5 looking at
    /// (20, 0) for layer 5, a handle at (1, 2) on the field whose collider's centre is a unit above it, a button at
    /// (20, 0) on layer 5 and a hidden piece.
    /// </summary>
    private static HeadlessRunner Field(int width, int height)
    {
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            // The masks keep the cameras apart: this one sees layer 0 only, the next one layer 5
            // only, so an object's layer decides which camera places its point.
            Camera(scene, "field camera", Vector3.Zero, 0, 1 << 0);
            Camera(scene, "interface camera", new Vector3(20, 0, 0), 1, 1 << 5);
            var handle = scene.CreateObject("Handle");
            handle.Transform.Position = new Vector3(1, 2, 0);
            // The offset puts the collider's centre at (1, 3). The expected 288 pixels above the
            // middle are 3 × 96, so a point starts from that centre and not from the object's
            // position at y = 2.
            handle.AddComponent<SphereCollider>().Center = new Vector3(0, 1, 0);
            var button = scene.CreateObject("Button");
            button.Layer = 5;
            button.Transform.Position = new Vector3(20, 0, 0);
            scene.CreateObject("Hidden").SetActive(false);
        }));
        // The size is set before the frame, so the frame already runs at the size the points are
        // resolved for.
        runner.Runtime.Screen.Resize(width, height);
        runner.Frame();
        return runner;
    }

    /// <summary>
    /// Stands the camera 10 units back along z from its target. A half-height of 5 shows 10 units
    /// from bottom to top, so a unit is 96 pixels on a height of 960 and 216 on 2160.
    /// </summary>
    private static void Camera(Scene scene, string name, Vector3 looksAt, float depth, int mask)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = looksAt + new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.OrthographicSize = 5f;
    }

    // On 540 × 960 the field shows x from -2.8125 to 2.8125 and y from -5 to 5; on 1080 × 2160, x from -2.5 to 2.5.
    [Theory]
    [InlineData(540, 960, "@Handle", 270 + 96, 480 + 288)]
    [InlineData(540, 960, "@Handle:x=-1.5", 270 - 144, 480 + 288)]
    [InlineData(540, 960, "@Handle:y=0", 270 + 96, 480)]
    [InlineData(540, 960, "@Handle:x=0,y=-5", 270, 0)]
    [InlineData(540, 960, "@Button:x=21", 270 + 96, 480)]
    [InlineData(1080, 2160, "@Handle:x=-1.5", 540 - 324, 1080 + 648)]
    [InlineData(1080, 2160, "@Handle:x=2.5", 1080, 1080 + 648)]
    public void A_world_point_is_shown_through_the_camera_that_sees_the_object(int width, int height, string point, float x, float y)
    {
        var runner = Field(width, height);
        var step = InputScript.Parse($"1 press {point}", "demo.txt").Steps[0];

        var screen = step.Point!.Value.Resolve(runner.Runtime.Screen, runner.Scene);

        Assert.NotNull(screen);
        Assert.Equal(x, screen.Value.X, 2);
        Assert.Equal(y, screen.Value.Y, 2);
    }

    /// <summary>
    /// Giving x does not make up for a missing object: an inactive one and an unknown name both
    /// resolve to null, without an exception.
    /// </summary>
    [Theory]
    [InlineData("@Hidden:x=1")]
    [InlineData("@Nobody:x=1")]
    public void A_world_point_of_an_object_not_on_show_resolves_to_nothing(string point)
    {
        var runner = Field(540, 960);
        var step = InputScript.Parse($"1 press {point}", "demo.txt").Steps[0];

        Assert.Null(step.Point!.Value.Resolve(runner.Runtime.Screen, runner.Scene));
    }
}
