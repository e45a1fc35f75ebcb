/*
 * Checks how dragging a handle turns its reflector, using a stage 1 level that holds one reflector
 * at (0, 1) and its handle below at y -2. WithHandleAt builds that level and opens it; Drag and
 * Angle then do the pointer work and read the result. The rule behind the expected numbers is -15
 * degrees of z turn per world unit of the handle's x, added to the angle left by earlier drags.
 * Game frames must pass between input and check, because the turn is applied while the game runs.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class ReflectorTests
{
    /// <summary>
    /// Level contents are built by a callback that runs per stage and index, so the reflector is
    /// added to level 0 of stage 1 alone, on top of the usual goal.
    /// </summary>
    private static TestGame WithHandleAt(float restX, Quaternion? startTurn = null, bool tether = false)
    {
        var scene = new MainScene
        {
            Levels = (s, stage, index, obj) =>
            {
                LevelKit.GoalAhead(s, stage, index, obj);
                if (stage == 1 && index == 0)
                {
                    var handle = LevelKit.Reflector(s, obj, new Vector3(0f, 1f, 0f), new Vector3(restX, -2f, -0.5f));
                    if (tether)
                    {
                        handle.Object.AddComponent<HandleTether>().line = s.CreateObject("tether", obj);
                    }
                    if (startTurn is { } turn)
                    {
                        // Runs after LevelKit.Reflector has made the piece. The path through stage
                        // and level picks this level's own reflector.
                        s.Roots.Single(r => r.Name == "stage_1").Transform.FindChild("level_1_0/reflector")!.Object.Transform.LocalRotation = turn;
                    }
                }
            },
        };
        return new TestGame(scene, Stores.Returning()).Frame().ChooseLevel(1, 0);
    }

    /// <summary>Presses the handle, drags it to <paramref name="to"/>, holds it over a few physics steps and lets go.</summary>
    private static void Drag(TestGame game, Vector3? to)
    {
        game.Runner.PressOn("handle");
        if (to is { } target)
        {
            game.Runner.DragToWorld(target);
        }
        game.Frames(3);
        game.Runner.Release();
    }

    private static float Angle(TestGame game, string piece) => Rotation.ZDegrees(game.Runner.Find(piece).Transform.LocalRotation);

    /// <summary>
    /// A drag let go before the next physics step (a flick inside one frame, or a short frame at a high rate) turns
    /// the reflector as far as the drag went, the same angle the next drag goes on from, at every frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f, true)]
    [InlineData(1f / 144f, false)]
    [InlineData(1f / 30f, true)]
    public void A_drag_let_go_before_a_physics_step_still_turns_the_reflector(float frameTime, bool withinOneFrame)
    {
        var game = WithHandleAt(0f);
        // Set before any input, because the length of a frame decides whether a physics step falls
        // between press and release.
        game.Runner.FrameTime = frameTime;
        var handle = game.Runner.Find("handle");
        var camera = game.Runner.Scene.MainCamera!;
        var press = game.Runner.ScreenPointOf("handle");
        // Input takes screen points, so the world target, two units right of the handle, is
        // projected through the camera first.
        var world = camera.WorldToScreenPoint(new Vector3(2f, -2f, -0.5f));
        var to = new Vector2(world.X, world.Y);
        var steps = game.Runner.Runtime.Time.PhysicsStepCount;

        game.Runner.Input.Press(press);
        // Without this frame, press, move and release all reach the game in a single frame; with
        // it, the press is seen one frame before the move and release.
        if (!withinOneFrame)
        {
            game.Frame();
        }
        game.Runner.Input.MoveTo(to);
        game.Runner.Input.Release();
        game.Frame();

        // Guards the setup: if more than one physics step had run, the case would no longer test a
        // drag that ends before physics sees it.
        Assert.True(withinOneFrame || game.Runner.Runtime.Time.PhysicsStepCount - steps <= 1, "the drag was let go within a physics step");
        // Two units times -15 gives -30. The handle's readAngle holds the same turn with the
        // opposite sign.
        Assert.Equal(-30f, Angle(game, "reflector"), 3);
        Assert.Equal(30f, handle.GetComponent<rotation>()!.readAngle, 3);
    }

    [Fact]
    public void A_drag_turns_the_reflector_15_degrees_per_world_unit_of_x_and_the_next_drag_goes_on_from_there()
    {
        var game = WithHandleAt(0f);
        var handle = game.Runner.Find("handle");

        Drag(game, new Vector3(2f, -2f, -0.5f));
        Assert.Equal(-30f, Angle(game, "reflector"), 3);
        Assert.Equal(-30f, Angle(game, "reflector_marker"), 3);
        Assert.Equal(30f, handle.GetComponent<rotation>()!.readAngle, 3);
        // The handle springs back to its resting place when let go, so the next drag is measured
        // from x 0 again.
        Assert.Equal(new Vector3(0f, -2f, -0.5f), handle.Transform.Position);

        // Dragging to x -1 adds +15 to the stored -30, giving -15. A turn that started afresh
        // would end at +15.
        Drag(game, new Vector3(-1f, -2f, -0.5f));
        Assert.Equal(-15f, Angle(game, "reflector"), 3);
        Assert.Equal(-15f, Angle(game, "reflector_marker"), 3);
    }

    /// <summary>
    /// The turn comes from the handle's x position, not from the distance dragged: resting at 0.4
    /// adds 0.4 times -15, or -6 degrees, on each press.
    /// </summary>
    [Fact]
    public void A_handle_resting_off_centre_adds_its_own_x_even_when_it_is_not_moved()
    {
        var game = WithHandleAt(0.4f);

        Drag(game, null);
        Assert.Equal(-6f, Angle(game, "reflector"), 3);

        Drag(game, null);
        Assert.Equal(-12f, Angle(game, "reflector"), 3);
    }

    [Fact]
    public void The_handle_follows_the_pointer_up_and_down_without_turning_the_reflector()
    {
        var game = WithHandleAt(0f);
        var handle = game.Runner.Find("handle");

        game.Runner.PressOn("handle");
        game.Runner.DragToWorld(new Vector3(0f, 1.5f, -0.5f));
        game.Frames(2);

        Assert.Equal(1.5f, handle.Transform.Position.Y, 3);
        Assert.Equal(-0.5f, handle.Transform.Position.Z, 3);
        Assert.Equal(0f, Angle(game, "reflector"), 3);
    }

    /// <summary>
    /// The stored angle starts at 0 and is written as the whole rotation, so even the 30 degrees of
    /// z from the scene are lost, along with the x and y tilt.
    /// </summary>
    [Fact]
    public void The_first_press_replaces_the_pieces_turn_from_the_scene_with_a_pure_z_turn()
    {
        var game = WithHandleAt(0f, Rotation.Euler(10f, 20f, 30f));

        game.Runner.PressOn("handle");
        game.Frames(2);

        Assert.Equal(Quaternion.Identity, game.Runner.Find("reflector").Transform.LocalRotation);
    }

    [Fact]
    public void The_reflector_turns_while_balls_are_in_flight()
    {
        var game = WithHandleAt(0f);
        game.Tap("btn_play");

        Drag(game, new Vector3(1f, -2f, -0.5f));

        Assert.Equal(-15f, Angle(game, "reflector"), 3);
    }

    [Fact]
    public void While_a_handle_is_held_a_bar_ties_it_to_the_pin_of_its_reflector_and_goes_when_it_is_let_go()
    {
        var game = WithHandleAt(0f, tether: true);
        var bar = game.Runner.Find("handle").GetComponent<HandleTether>()!.line;
        Assert.False(bar.ActiveSelf);

        game.Runner.PressOn("handle");
        game.Runner.DragToWorld(new Vector3(1.2f, -1f, -0.5f));
        game.Frames(2);

        // The handle is at (1.2, -1), the pin at (0, 1): the bar lies halfway between them, as long as the gap.
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.6f, bar.Transform.Position.X, 3);
        Assert.Equal(0f, bar.Transform.Position.Y, 3);
        Assert.Equal(MathF.Sqrt(1.2f * 1.2f + 4f), bar.Transform.LocalScale.X, 3);
        var along = Vector3.Transform(Vector3.UnitX, bar.Transform.Rotation);
        var gap = Vector3.Normalize(new Vector3(-1.2f, 2f, 0f));
        // A zero cross product means parallel in either direction, so the bar may point from
        // handle to pin or back. The length checked above is the square root of 5.44, about 2.33.
        Assert.Equal(0f, Vector3.Cross(along, gap).Length(), 3);

        game.Runner.Release();
        game.Frames(1);
        Assert.False(bar.ActiveSelf);
    }
}
