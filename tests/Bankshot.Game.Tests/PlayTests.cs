/*
 * Plays whole attempts on small levels built for each test and lets the physics decide what the
 * balls hit. Playing puts the level under test at index 0 of stage 1 and starts with 5 chances; a
 * test then taps the play button and runs frames until a win or a loss shows. A win moves
 * nowLevelNum to 1 and the chances to 6, while a loss brings the chances to 4, so either number
 * tells how the attempt ended.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

/// <summary>Whole attempts with balls that really fly, bounce and touch, driven through the pointer.</summary>
[Collection(nameof(GameCollection))]
public class PlayTests
{
    /// <summary>Level 0 of stage 1 is built by <paramref name="level"/>; every other level has a goal ahead.</summary>
    private static TestGame Playing(Action<Scene, SceneObject> level, int ballNumber = 0)
    {
        var scene = new MainScene
        {
            Levels = (s, stage, index, obj) =>
            {
                if (stage == 1 && index == 0)
                {
                    level(s, obj);
                }
                else
                {
                    LevelKit.GoalAhead(s, stage, index, obj);
                }
            },
        };
        var store = Stores.Returning((SettingsKeys.Chance, 5), (SettingsKeys.LastBallNum, ballNumber), (SettingsKeys.BallCount, 2));
        return new TestGame(scene, store).Frame().ChooseLevel(1, 0);
    }

    /// <summary>
    /// Holds only because Playing starts at index 0; a test that begins on another level needs its
    /// own check.
    /// </summary>
    private static bool Won(TestGame game) => game.Main.nowLevelNum == 1;

    [Fact]
    public void A_ball_launched_at_the_goal_wins_and_the_next_level_follows()
    {
        var game = Playing((s, level) => LevelKit.Goal(s, level, new Vector3(0f, 3f, 0f)));

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => Won(game), 2f));
        // The store holds the zero-based index of the level reached, 1, while the label counts
        // from one and reads "1-2".
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.StageLevel(1)));
        Assert.Equal(6, game.Store.GetInt(SettingsKeys.Chance));
        game.Seconds(3.1f);
        Assert.True(game.Level(1, 1).ActiveSelf);
        Assert.Equal("Stage 1-2", game.Main.stageTxt.Text);
    }

    [Fact]
    public void A_ball_launched_into_a_needle_is_lost_and_costs_a_chance()
    {
        var game = Playing((s, level) =>
        {
            // The needle lies across the path at y 1, below the goal at y 3, so the ball meets it
            // first.
            LevelKit.Box(s, level, "needle", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.3f, 1f), tag: "needle");
            LevelKit.Goal(s, level, new Vector3(0f, 3f, 0f));
        });

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => game.Main.retryCount == 4, 2f));
        Assert.False(game.Ball(0).ActiveSelf);
        Assert.False(Won(game));
    }

    [Fact]
    public void A_ball_that_flies_off_the_field_is_lost()
    {
        var game = Playing((s, level) => { });

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => game.Main.retryCount == 4, 2f));
        // A lost ball keeps the place where it went out until the reset, which has put it back at
        // the launcher 1.6 s later.
        Assert.True(game.Ball(0).Transform.Position.Y > 5.5f);
        game.Seconds(1.6f);
        Assert.True(game.Ball(0).ActiveSelf);
        Assert.Equal(MainScene.LauncherPosition, game.Ball(0).Transform.Position);
    }

    [Fact]
    public void A_reflector_left_flat_sends_the_ball_back_off_the_field_and_turned_by_its_handle_into_the_goal()
    {
        static void Level(Scene s, SceneObject level)
        {
            // The goal is level with the reflector and to its right, out of reach of a ball that
            // only goes straight up and down.
            LevelKit.Reflector(s, level, new Vector3(0f, 1f, 0f), new Vector3(0f, -2f, -0.5f));
            LevelKit.Goal(s, level, new Vector3(2.5f, 1f, 0f));
        }

        var flat = Playing(Level);
        flat.Tap("btn_play");
        Assert.True(flat.Runner.RunUntil(() => flat.Main.retryCount == 4, 3f));
        Assert.Equal(1, flat.Main.bounceColNum);
        Assert.False(Won(flat));

        var turned = Playing(Level);
        turned.Runner.PressOn("handle");
        // Dragging the handle three units to the left turns the reflector to 45 degrees; an upward
        // flight (0, 1) then reflects to (1, 0), straight at the goal.
        turned.Runner.DragToWorld(new Vector3(-3f, -2f, -0.5f));
        turned.Frames(3);
        turned.Runner.Release();
        Assert.Equal(45f, Rotation.ZDegrees(turned.Runner.Find("reflector").Transform.LocalRotation), 3);

        turned.Tap("btn_play");
        Assert.True(turned.Runner.RunUntil(() => Won(turned), 2f));
        Assert.Equal("1", turned.Main.bounceNum.Text);
        Assert.Equal(6, turned.Main.retryCount);
    }

    [Fact]
    public void A_star_on_the_way_to_the_goal_is_picked_up_and_kept_by_the_win()
    {
        var game = Playing((s, level) =>
        {
            // The star at y 0 is crossed before the goal at y 3, so the win stores 300 + 1 stars.
            LevelKit.Star(s, level, "starItem 1", new Vector3(0f, 0f, 0f));
            LevelKit.Goal(s, level, new Vector3(0f, 3f, 0f));
        });

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => Won(game), 2f));
        Assert.Equal(301, mainStatic.starNum);
        Assert.Equal(301, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.False(game.Level(1, 0).Transform.FindChild("starItem 1")!.Object.ActiveSelf);
    }

    [Fact]
    public void A_switch_on_the_way_slides_the_door_in_front_of_the_goal_aside()
    {
        var game = Playing((s, level) =>
        {
            // The door, 1.2 wide at y 3, blocks the way to the goal at y 4.5. The switch stands
            // low, at y -3.2, so the ball meets it first and the door has time to clear the path.
            var door = LevelKit.Box(s, level, "door", new Vector3(0f, 3f, 0f), new Vector3(1.2f, 0.3f, 1f));
            LevelKit.Switch(s, level, new Vector3(0f, -3.2f, 0f), door, alongX: true, tagPos: 2f);
            LevelKit.Goal(s, level, new Vector3(0f, 4.5f, 0f));
        });

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => Won(game), 2f));
        // Touching the switch counts as no bounce.
        Assert.Equal(0, game.Main.bounceColNum);
        // The position is read on the frame where the win is seen, so a change to the flight or
        // the slide timing can move this number.
        Assert.Equal(4.2218f, game.Runner.Find("door").Transform.Position.X, 3);
    }

    [Fact]
    public void Three_balls_reaching_the_goal_in_the_same_step_win_the_level_once()
    {
        var game = Playing((s, level) =>
        {
            // A bar 2 wide takes the place of the usual goal, so that all three balls can meet it
            // together.
            var goal = LevelKit.Box(s, level, "Sphere_Goal", new Vector3(0f, 3f, 0f), new Vector3(2f, 0.4f, 1f), tag: "goal");
            goal.GetComponent<MeshRenderer>()!.Enabled = false;
        }, ballNumber: 2);

        game.Tap("btn_play");

        // Waits for any level above 0 and not for Won, so that a win counted two or three times
        // still ends the wait and then fails the equality below. The five extra frames give a late
        // second win the chance to show.
        Assert.True(game.Runner.RunUntil(() => game.Main.nowLevelNum > 0, 2f));
        game.Frames(5);
        Assert.Equal(1, game.Main.nowLevelNum);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.StageLevel(1)));
        Assert.Equal(1, game.Services.Android.VibrationCount);
    }

    [Fact]
    public void Of_three_balls_the_two_that_miss_are_lost_and_the_one_that_reaches_the_goal_wins()
    {
        var game = Playing((s, level) =>
        {
            // The bar spans x -2.75 to -0.25, and the goal is shrunk to a scale of 0.3 at x 0.3,
            // which leaves a narrow way past the needles to a small target.
            LevelKit.Box(s, level, "needles", new Vector3(-1.5f, 2f, 0f), new Vector3(2.5f, 0.3f, 1f), tag: "needle");
            LevelKit.Goal(s, level, new Vector3(0.3f, 4f, 0f)).Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        }, ballNumber: 2);

        game.Tap("btn_play");

        Assert.True(game.Runner.RunUntil(() => Won(game), 2f));
        Assert.Equal(6, game.Store.GetInt(SettingsKeys.Chance));
        // Only the goal vibrated: losing two of three balls spends nothing.
        Assert.Equal(1, game.Services.Android.VibrationCount);
        // The reset that follows the win clears the count left by the lost balls and makes the
        // field ready again.
        game.Seconds(1.6f);
        Assert.Equal(0, game.Launcher.ballOutCount);
        Assert.False(BallControl.moveState);
    }
}
