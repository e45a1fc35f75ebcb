using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class SwitchTests
{
    private static readonly Vector3 BoxStart = new(1f, 2f, 0f);

    private static (TestGame Game, switch_Move Switch, SceneObject Box) OnSwitchLevel(float tagPos, bool alongX = true, int stage = 1)
    {
        switch_Move move = null!;
        SceneObject box = null!;
        var scene = new MainScene
        {
            Levels = (s, st, index, obj) =>
            {
                LevelKit.GoalAhead(s, st, index, obj);
                if (st == stage && index == 0)
                {
                    box = LevelKit.Box(s, obj, "slider", BoxStart, Vector3.One);
                    move = LevelKit.Switch(s, obj, new Vector3(0f, -1f, 0f), box, alongX, tagPos);
                }
            },
        };
        var game = new TestGame(scene, Stores.Returning()).Frame().ChooseLevel(stage, 0).Frame();
        return (game, move, box);
    }

    private static Texture? Look(switch_Move move) => move.GetComponent<Renderer>()!.Material.MainTexture;

    /// <summary>Step k moves the box by k × 0.02222, one step per physics step: at one step a frame the box is seen after each.</summary>
    [Theory]
    [InlineData(0.5f, 5, 0.2222f)]
    [InlineData(1f, 10, 0.9999f)]
    [InlineData(1.5f, 15, 2.3331f)]
    [InlineData(2f, 20, 4.2218f)]
    [InlineData(-0.5f, 5, -0.2222f)]
    [InlineData(-1f, 10, -0.9999f)]
    [InlineData(-2f, 20, -4.2218f)]
    [InlineData(0.15f, 2, 0.02222f)]
    public void A_pressed_switch_slides_its_box_by_the_travel_of_its_steps(float tagPos, int steps, float travel)
    {
        foreach (var alongX in new[] { true, false })
        {
            var (game, move, box) = OnSwitchLevel(tagPos, alongX);
            game.Tap("btn_play");
            game.Runner.FrameTime = 0.02f;

            game.Enter(0, move.Object);
            var axis = alongX ? Vector3.UnitX : Vector3.UnitY;
            for (var k = 1; k < steps; k++)
            {
                game.Frame();
                var expected = StepGrowthSum(k + 1) * MathF.Sign(tagPos);
                Assert.Equal(expected, Vector3.Dot(box.Transform.Position - BoxStart, axis), 4);
            }
            game.Frames(5);

            var moved = box.Transform.Position - BoxStart;
            Assert.Equal(travel, Vector3.Dot(moved, axis), 3);
            Assert.Equal(0f, Vector3.Dot(moved, Vector3.One - axis), 6);
            Assert.Same(MainScene.SwitchOn, Look(move));
        }
    }

    /// <summary>
    /// The box keeps to game time: at every frame rate it has gone as far after the same time, so a ball meets it
    /// where it met it at 60 frames per second. Paced by frames it went half as far at 30 fps as at 60.
    /// </summary>
    [Theory]
    [InlineData(1f / 24f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 36f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 165f)]
    public void The_box_goes_as_far_in_the_same_game_time_at_every_frame_rate(float frameTime)
    {
        var (game, move, box) = OnSwitchLevel(2f);
        game.Tap("btn_play");
        game.Runner.FrameTime = frameTime;
        var steps = game.Runner.Runtime.Time.PhysicsStepCount;

        game.Enter(0, move.Object);
        while (game.Runner.Runtime.Time.PhysicsStepCount - steps < 10)
        {
            game.Frame();
        }
        var stepped = (int)(game.Runner.Runtime.Time.PhysicsStepCount - steps);
        var afterThem = box.Transform.Position.X - BoxStart.X;
        game.Seconds(1f);

        Assert.Equal(StepGrowthSum(stepped + 1), afterThem, 4);
        Assert.Equal(4.2218f, box.Transform.Position.X - BoxStart.X, 3);
    }

    [Fact]
    public void A_switch_with_no_travel_still_shows_its_pressed_look_and_takes_no_second_press()
    {
        var (game, move, box) = OnSwitchLevel(0f);
        Assert.Same(MainScene.SwitchOff, Look(move));

        game.Enter(0, move.Object);
        game.Frames(5);

        Assert.Equal(BoxStart, box.Transform.Position);
        Assert.Same(MainScene.SwitchOn, Look(move));
        Assert.False(move.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// A reset ends the box's move, so the box stays at its start: left running, the rest of the steps carried it off
    /// again, and a replay pressed while it moved began with the box out of place.
    /// </summary>
    [Fact]
    public void A_reset_in_the_middle_of_a_move_puts_the_box_back_and_it_stays_there()
    {
        var (game, move, box) = OnSwitchLevel(1f);
        game.Enter(0, move.Object);
        game.Frames(5);
        Assert.NotEqual(BoxStart, box.Transform.Position);

        move.MoveBoxTag("reset");
        Assert.Equal(BoxStart, box.Transform.Position);
        Assert.Same(MainScene.SwitchOff, Look(move));
        game.Frames(20);

        Assert.Equal(BoxStart, box.Transform.Position);
    }

    /// <summary>A reset wakes the switch half a second later only if no ball has pressed it since: else the box slid twice.</summary>
    [Fact]
    public void A_switch_pressed_within_half_a_second_of_a_reset_stays_pressed()
    {
        var (game, move, box) = OnSwitchLevel(1f);
        game.Seconds(0.1f);
        move.MoveBoxTag("reset");
        game.Seconds(0.2f);

        game.Enter(0, move.Object);
        game.Seconds(0.5f);

        Assert.False(move.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0.9999f, box.Transform.Position.X - BoxStart.X, 3);
    }

    /// <summary>
    /// A reset of the switches still pending when play is pressed (the launcher's flag stays up 0.4 s, each switch
    /// looks every 0.3 s) happens at the launch, never in the middle of the attempt.
    /// </summary>
    [Fact]
    public void A_launch_while_the_switches_reset_flag_is_up_resets_them_at_once_and_none_during_the_attempt()
    {
        var (game, move, box) = OnSwitchLevel(1f, stage: 5);
        game.Enter(0, move.Object);
        game.Seconds(0.5f);
        game.Main.switchReset = true;

        game.Tap("btn_play");
        Assert.Equal(BoxStart, box.Transform.Position);
        Assert.False(game.Main.switchReset);
        game.Seconds(0.5f);
        game.Enter(0, move.Object);
        game.Seconds(1f);

        Assert.Equal(0.9999f, box.Transform.Position.X - BoxStart.X, 3);
        Assert.Same(MainScene.SwitchOn, Look(move));
    }

    [Fact]
    public void A_reset_switch_takes_a_new_press_only_half_a_second_later()
    {
        var (game, move, _) = OnSwitchLevel(0.5f);
        game.Enter(0, move.Object);
        game.Frames(10);

        move.MoveBoxTag("reset");
        game.Seconds(0.45f);
        Assert.False(move.GetComponent<Collider>()!.Enabled);
        game.Seconds(0.1f);
        Assert.True(move.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void After_an_attempt_on_stages_5_and_6_the_switches_and_their_boxes_go_back_to_their_start(int stage, bool reset)
    {
        var (game, move, box) = OnSwitchLevel(1f, stage: stage);
        game.Tap("btn_play");
        game.Enter(0, move.Object);
        game.Frames(15);
        game.Throw(0);
        game.Frames(2);

        game.Seconds(1.5f + 0.4f);

        Assert.Equal(reset, box.Transform.Position == BoxStart);
        Assert.Same(reset ? MainScene.SwitchOff : MainScene.SwitchOn, Look(move));
        game.Seconds(0.6f);
        Assert.Equal(reset, move.GetComponent<Collider>()!.Enabled);
        Assert.False(game.Main.switchReset);
    }

    private static float StepGrowthSum(int steps) => 0.02222f * steps * (steps - 1) / 2f;
}
