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

    [Fact]
    public void A_reset_in_the_middle_of_a_move_puts_the_box_back_and_the_rest_of_the_steps_go_on_from_there()
    {
        var (game, move, box) = OnSwitchLevel(1f);
        game.Enter(0, move.Object);
        game.Frames(5);

        move.MoveBoxTag("reset");
        Assert.Equal(BoxStart, box.Transform.Position);
        Assert.Same(MainScene.SwitchOff, Look(move));
        game.Frames(10);

        // Steps 6 to 9 of the ten are still to run: 0.02222 × (6 + 7 + 8 + 9).
        Assert.Equal(0.02222f * 30f, box.Transform.Position.X - BoxStart.X, 4);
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
