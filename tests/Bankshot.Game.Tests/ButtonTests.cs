/*
 * Tests the buttons of the play field: play, replay, go to main and shake. Ready opens a level
 * with a goal and two stars, and each test then taps through the runner and checks the ball's
 * velocity, the camera, the launcher, the stored counts and the sounds played. Most outcomes
 * depend on BallControl.moveState, which a launch sets and a replay, a loss or a return to the
 * start screen clears. That flag and mainStatic.starNum are static, so the tests share one xUnit
 * collection, which keeps them from running in parallel with each other.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class ButtonTests
{
    /// <summary>
    /// The stars stand on either side of the line x = 0, along which the ball is launched, so a
    /// test collects them only by calling Enter itself. The shake count goes into the store before
    /// the scene is created, because the label and the button's visibility are settled from it at
    /// the start.
    /// </summary>
    private static TestGame Ready(int shakes = 1)
    {
        var scene = new MainScene
        {
            Levels = (s, stage, index, obj) =>
            {
                LevelKit.GoalAhead(s, stage, index, obj);
                LevelKit.Star(s, obj, "starItem 1", new Vector3(-1f, 1f, 0f));
                LevelKit.Star(s, obj, "starItem 2", new Vector3(1f, 1f, 0f));
            },
        };
        return new TestGame(scene, Stores.Returning((SettingsKeys.ShakeNum, shakes))).Frame().ChooseLevel(1, 0);
    }

    [Fact]
    public void Play_launches_once_shows_the_replay_button_and_hides_itself()
    {
        var game = Ready();

        game.Tap("btn_play");

        Assert.True(BallControl.moveState);
        Assert.False(game.Any("btn_play").ActiveSelf);
        Assert.True(game.Any("btn_replay").ActiveSelf);
        Assert.Equal(new Vector3(0f, 10f, 0f), game.Ball(0).GetComponent<RigidBody>()!.Velocity);
        Assert.Contains("btn_play:button", game.Audio.Played);

        // A second press that still reaches the play button finds the balls in flight and does nothing.
        game.Any("btn_play").SetActive(true);
        // This velocity is unlike a launch, which would give (0, 10, 0), so a relaunch by the
        // second press could not go unnoticed.
        game.Ball(0).GetComponent<RigidBody>()!.Velocity = new Vector3(1f, 2f, 0f);
        game.Tap("btn_play");
        var velocity = game.Ball(0).GetComponent<RigidBody>()!.Velocity;
        // The direction is checked by the ratio Y = 2X, so a slight change of speed along the same
        // line still passes. The length starts near 2.24, and the limit of 3 lies well below the
        // launch speed of 10.
        Assert.Equal(2f * velocity.X, velocity.Y, 4);
        Assert.True(velocity.Length() < 3f, $"relaunched at {velocity}");
        Assert.True(game.Any("btn_play").ActiveSelf);
        // The refused press still plays its sound, hence two plays for one launch.
        Assert.Equal(2, game.Audio.Played.Count(p => p == "btn_play:button"));
    }

    [Fact]
    public void A_press_shrinks_the_button_and_a_release_anywhere_restores_it_plays_its_sound_and_acts()
    {
        var game = Ready();
        var button = game.Runner.Find("btn_play");
        var scale = button.Transform.LocalScale;

        game.Runner.PressOn("btn_play");
        Assert.Equal(scale * 0.9f, button.Transform.LocalScale);
        // The pointer leaves the button before the release, which shows that the action belongs to
        // the button pressed and not to whatever lies under the pointer at the end.
        game.Runner.DragTo(new Vector2(10f, 900f));
        game.Runner.Release();

        Assert.Equal(scale, button.Transform.LocalScale);
        Assert.Contains("btn_play:button", game.Audio.Played);
        Assert.True(BallControl.moveState);
    }

    [Fact]
    public void Replay_in_flight_gives_the_stars_back_at_once_and_readies_the_field_a_tenth_of_a_second_later()
    {
        var game = Ready();
        game.Tap("btn_play");
        game.Enter(0, game.Runner.Find("starItem 1"));
        game.Enter(0, game.Runner.Find("starItem 2"));
        // Moving the ball off the launcher makes its return visible in the later position check.
        game.Ball(0).Transform.Position = new Vector3(1f, 1f, 0f);
        Assert.Equal(302, mainStatic.starNum);

        game.Tap("btn_replay");

        // Each star had added one to the count, so giving both back takes 302 down to 300. This is
        // checked before any time is run, while the ball and the play button are checked only
        // after the 0.1 second delay.
        Assert.Equal(300, mainStatic.starNum);
        Assert.NotNull(game.Runner.Scene.Find("starItem 1"));
        Assert.NotNull(game.Runner.Scene.Find("starItem 2"));
        Assert.False(game.Any("btn_replay").ActiveSelf);
        game.Seconds(0.1f);
        Assert.Equal(MainScene.LauncherPosition, game.Ball(0).Transform.Position);
        Assert.False(BallControl.moveState);
        Assert.True(game.Any("btn_play").ActiveSelf);
        // A replay costs no chance and does not vibrate, unlike a lost ball.
        Assert.Equal(9, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(0, game.Services.Android.VibrationCount);
    }

    [Fact]
    public void Replay_with_no_ball_in_flight_only_gives_feedback()
    {
        var game = Ready();
        var replay = game.Any("btn_replay");
        // The buttons are switched by hand, because replay normally appears only after a launch
        // and here no ball may be in flight. The later wait of 0.2 seconds is twice the replay
        // delay, so a reset wrongly started would have shown by then.
        game.Any("btn_play").SetActive(false);
        replay.SetActive(true);
        game.Ball(0).Transform.Position = new Vector3(1f, 1f, 0f);
        game.Frame();

        game.Tap("btn_replay").Seconds(0.2f);

        Assert.True(replay.ActiveSelf);
        Assert.Contains("btn_replay:button", game.Audio.Played);
        Assert.Equal(new Vector3(1f, 1f, 0f), game.Ball(0).Transform.Position);
    }

    [Fact]
    public void GoMain_returns_to_the_start_screen_whatever_the_state_of_play()
    {
        var game = Ready();
        game.Tap("btn_play");
        var before = game.Main;

        game.Tap("btn_goMain").Frame();

        // A different main object proves that the scene was created again. The static flight flag
        // would outlive that change, so it is checked as well.
        Assert.NotSame(before, game.Main);
        Assert.Equal("start", game.Main.menuState);
        Assert.False(BallControl.moveState);
    }

    [Fact]
    public void The_last_shake_view_spent_in_flight_shakes_the_camera_and_hides_the_button()
    {
        var game = Ready(shakes: 1);
        Assert.Equal("1", game.Label("txt_ShakeNum"));
        game.Tap("btn_play");

        game.Tap("btn_shake");

        Assert.Equal(0, game.Store.GetInt(SettingsKeys.ShakeNum));
        Assert.Equal("0", game.Label("txt_ShakeNum"));
        Assert.False(game.Any("btn_shake").ActiveSelf);
        // The camera is already displaced right after the tap, before the test runs further time.
        Assert.NotEqual(new Vector3(0f, 0f, -10f), game.Main.viewCamera.Transform.Position);
    }

    [Fact]
    public void A_shake_with_no_ball_in_flight_spends_nothing()
    {
        var game = Ready(shakes: 2);

        game.Tap("btn_shake");

        // The count, the label, the button and the camera must all stay as they were, so the
        // flight check has to come before any of them is touched.
        Assert.Equal(2, game.Store.GetInt(SettingsKeys.ShakeNum));
        Assert.Equal("2", game.Label("txt_ShakeNum"));
        Assert.True(game.Any("btn_shake").ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Main.viewCamera.Transform.Position);
    }

    [Fact]
    public void With_no_shake_view_left_the_shake_button_is_hidden_from_the_start()
    {
        var game = Ready(shakes: 0);

        Assert.False(game.Any("btn_shake").ActiveSelf);
        Assert.Equal("0", game.Label("txt_ShakeNum"));
    }

    [Fact]
    public void A_shake_trembles_the_camera_for_0_4_seconds_and_relaunches_the_balls_from_a_randomly_turned_launcher()
    {
        var game = Ready(shakes: 3);
        var rest = game.Main.viewCamera.Transform.Position;
        game.Tap("btn_play");
        game.Ball(0).Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Stopping the ball away from the launcher means that the speed of 10 found at the end can
        // only come from the relaunch.
        game.Ball(0).GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        game.Tap("btn_shake");
        for (var i = 0; i < 20; i++)
        {
            var offset = game.Main.viewCamera.Transform.Position - rest;
            // The offset is random, so the test bounds it on each axis instead of expecting a
            // value.
            Assert.True(MathF.Abs(offset.X) <= 0.08f && MathF.Abs(offset.Y) <= 0.08f && MathF.Abs(offset.Z) <= 0.08f, $"offset {offset}");
            game.Frame();
        }
        game.Seconds(0.1f);

        Assert.Equal(rest, game.Main.viewCamera.Transform.Position);
        var turn = game.Launcher.Transform.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turn);
        var velocity = game.Ball(0).GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(10f, velocity.Length(), 4);
        // The launcher's turn is random too, so the expected direction is read from the ball's own
        // up axis after the shake.
        Assert.True(Vector3.Distance(game.Ball(0).Transform.Up * 10f, velocity) < 1e-4f);
        Assert.Equal(2, game.Store.GetInt(SettingsKeys.ShakeNum));
    }

    [Fact]
    public void Two_shakes_in_quick_succession_bring_the_camera_back_to_where_it_rested()
    {
        var game = Ready(shakes: 3);
        var rest = game.Main.viewCamera.Transform.Position;
        game.Tap("btn_play");

        // The second shake begins 0.15 seconds into the first, while the camera is off its place.
        // If it took that position as the one to return to, the camera would stay displaced for
        // good.
        game.Tap("btn_shake").Seconds(0.15f).Tap("btn_shake");
        Assert.NotEqual(rest, game.Main.viewCamera.Transform.Position);
        game.Seconds(0.6f);

        Assert.Equal(rest, game.Main.viewCamera.Transform.Position);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.ShakeNum));
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("loss")]
    [InlineData("win")]
    public void After_a_shake_the_next_attempt_launches_from_the_launcher_at_rest(string ending)
    {
        var game = Ready(shakes: 3);
        // The wait of 0.45 seconds outlasts the 0.4 second shake, so the launcher has been turned
        // before the attempt ends.
        game.Tap("btn_play").Tap("btn_shake").Seconds(0.45f);
        Assert.NotEqual(Quaternion.Identity, game.Launcher.Transform.LocalRotation);

        // Replay, loss and win ready the field by different routes, and each must undo the
        // launcher's turn. The play button showing again is the common sign that this is done.
        switch (ending)
        {
            case "replay":
                game.Tap("btn_replay");
                break;
            case "loss":
                game.Throw(0);
                break;
            default:
                game.Touch(0, game.Runner.Find("Sphere_Goal"));
                break;
        }
        Assert.True(game.Runner.RunUntil(() => game.Main.playButtons[0].ActiveSelf, 4f), "the field should be ready again");

        Assert.Equal(Quaternion.Identity, game.Launcher.Transform.LocalRotation);
        game.Tap("btn_play");
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 0f), game.Ball(0).GetComponent<RigidBody>()!.Velocity) < 1e-3f);
    }

    [Fact]
    public void A_shake_that_outlasts_the_attempt_leaves_the_launcher_at_rest_and_launches_nothing()
    {
        var game = Ready(shakes: 3);
        game.Tap("btn_play");
        game.Tap("btn_shake");

        game.Throw(0);
        game.Seconds(0.2f);
        // The field is readied at 0.2 seconds, while the shake is still running. The next 0.3
        // seconds carry it past its end at 0.4, where it would otherwise turn the launcher and
        // relaunch the waiting ball.
        game.Launcher.Reset(0f);
        game.Seconds(0.3f);

        Assert.False(BallControl.moveState);
        Assert.Equal(Quaternion.Identity, game.Launcher.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, game.Ball(0).GetComponent<RigidBody>()!.Velocity);
    }
}
