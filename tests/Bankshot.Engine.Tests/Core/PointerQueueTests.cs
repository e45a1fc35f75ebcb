using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

/// <summary>
/// Pointer changes that fall between two frames reach the pressed object in the order they happened, each where
/// the pointer was at the time: a click shorter than a frame still clicks, and a press made just before a drag
/// starts on what was under the pointer when the button went down.
/// </summary>
public class PointerQueueTests
{
    /// <summary>Writes each pointer callback with the pointer's screen point and button at that moment.</summary>
    internal sealed class Handle : Component
    {
        public List<string> Calls = new();

        protected override void OnPointerPressed() => Note("pressed");

        protected override void OnPointerDragged() => Note("dragged");

        protected override void OnPointerReleased() => Note("released");

        private void Note(string call) =>
            Calls.Add($"{call} at {Input.PointerPosition.X:0},{Input.PointerPosition.Y:0}{(Input.PointerHeld ? " held" : "")}");
    }

    private static readonly Vector2 OnHandle = new(270, 480);
    private static readonly Vector2 OffHandle = new(400, 200);

    private static (HeadlessRunner Runner, Handle Handle) Scene()
    {
        Handle handle = null!;
        var runner = new HeadlessRunner(new SceneBuilder(s =>
        {
            s.CreateObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            var obj = s.CreateObject("handle");
            // A small handle: 0.2 units are 19 pixels on a 540 x 960 screen.
            obj.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
            obj.AddComponent<SphereCollider>();
            handle = obj.AddComponent<Handle>();
        }));
        runner.Frame();
        return (runner, handle);
    }

    public static TheoryData<string, string[]> WithinOneFrame => new()
    {
        { "press release", ["pressed at 270,480 held", "released at 270,480"] },
        { "press move", ["pressed at 270,480 held", "dragged at 400,200 held"] },
        { "press move release", ["pressed at 270,480 held", "dragged at 400,200 held", "released at 400,200"] },
        { "press release press release", ["pressed at 270,480 held", "released at 270,480", "pressed at 270,480 held", "released at 270,480"] },
        { "move press", [] },
    };

    [Theory]
    [MemberData(nameof(WithinOneFrame))]
    public void Changes_between_two_frames_reach_the_handle_in_order_each_where_the_pointer_was(string changes, string[] calls)
    {
        var (runner, handle) = Scene();
        runner.Input.MoveTo(OnHandle);
        var moved = false;
        foreach (var change in changes.Split(' '))
        {
            switch (change)
            {
                case "press":
                    runner.Input.Press(moved ? OffHandle : OnHandle);
                    break;
                case "move":
                    runner.Input.MoveTo(OffHandle);
                    moved = true;
                    break;
                case "release":
                    runner.Input.Release();
                    break;
            }
        }

        runner.Frame();

        Assert.Equal(calls, handle.Calls);
    }

    [Fact]
    public void Once_the_frame_s_changes_are_handed_out_the_pointer_reads_where_they_left_it()
    {
        var (runner, _) = Scene();

        runner.Input.Press(OnHandle);
        runner.Input.MoveTo(OffHandle);
        runner.Input.Release();
        runner.Input.MoveTo(new Vector2(10, 20));
        runner.Frame();

        var input = runner.Runtime.Input;
        Assert.True(input.PointerPressedThisFrame && input.PointerReleasedThisFrame);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.Equal(OffHandle, input.ReleasePosition);
        Assert.Null(runner.Runtime.PressedObject);
    }

    /// <summary>Points off the game's rectangle lie in the window's margins, where nothing of the game is pressed.</summary>
    [Theory]
    [InlineData(-30f, 480f)]
    [InlineData(570f, 480f)]
    [InlineData(270f, -5f)]
    public void A_press_off_the_screen_reaches_nothing_even_where_a_collider_lies_beyond_its_edge(float x, float y)
    {
        var (runner, handle) = Scene();
        var camera = runner.Scene.MainCamera!;
        handle.Transform.Position = camera.ScreenToWorldPoint(new Vector3(x, y, 10f));

        runner.PressAt(new Vector2(x, y)).Release();

        Assert.Empty(handle.Calls);
    }
}
