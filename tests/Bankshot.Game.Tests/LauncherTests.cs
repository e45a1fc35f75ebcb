/*
 * Checks the launcher's attempt cycle: which balls are placed and launched, when losing them ends
 * the attempt, and how picked-up stars are kept or given back. OnLevel starts a game from chosen
 * stored values and shows level 0. The tests then launch through the play button but deliver
 * losses, goals and pick-ups directly with Throw, Touch and Enter, so outcomes do not hang on
 * flight paths. Results are read from statics such as BallControl.moveState and mainStatic.starNum
 * as well as from the store, which is why the class joins the collection that does not run in
 * parallel.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class LauncherTests
{
    private static readonly string[] ThreeStars = ["starItem", "starItem 2", "starItem_3"];

    /// <summary>Levels 0 and 1 of every stage hold three stars (or <paramref name="starNames"/>); every level has a goal.</summary>
    private static MainScene StarLevels(params string[] starNames) => new()
    {
        Levels = (scene, stage, level, obj) =>
        {
            LevelKit.GoalAhead(scene, stage, level, obj);
            if (level <= 1)
            {
                // Level 1 repeats the star names of level 0, so Find serves for the level on show,
                // while checks on a hidden level go through Level and FindChild.
                var names = starNames.Length > 0 ? starNames : ThreeStars;
                for (var i = 0; i < names.Length; i++)
                {
                    // The row starts at x -3 and goes in steps of 0.25, so the usual three stars
                    // end at -2.5, left of the middle. PickUp does not need a ball to pass them.
                    LevelKit.Star(scene, obj, names[i], new Vector3(-3f + i * 0.25f, 1f, 0f));
                }
            }
        },
    };

    private static TestGame OnLevel(int ballNumber, MainScene? scene = null, int stage = 1, int chances = 9)
    {
        // A ballNumber of 0, 1 or 2 gives one, two or three balls. These pairs are written after
        // the defaults of Returning and replace them; its 300 stars stay, which is where totals
        // such as 303 and 323 below come from.
        var game = new TestGame(scene ?? StarLevels(), Stores.Returning((SettingsKeys.LastBallNum, ballNumber), (SettingsKeys.BallCount, 2), (SettingsKeys.Chance, chances))).Frame();
        return game.ChooseLevel(stage, 0);
    }

    private static void PickUp(TestGame game, int ball, params string[] stars)
    {
        foreach (var star in stars)
        {
            game.Enter(ball, game.Runner.Find(star));
        }
    }

    /// <summary>
    /// The two-ball case uses balls 1 and 2 and leaves ball 0 out, hence a list of indexes and not
    /// a count.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    public void Only_losing_every_launched_ball_ends_the_attempt_and_spends_a_chance(int ballNumber, int[] launched)
    {
        var game = OnLevel(ballNumber);
        var start = launched.Select(i => game.Ball(i).Transform.Position).ToArray();
        Assert.Equal(launched, Enumerable.Range(0, 3).Where(i => game.Ball(i).ActiveSelf));

        game.Tap("btn_play");
        Assert.True(BallControl.moveState);
        Assert.All(launched, i => Assert.Equal(10f, game.Ball(i).GetComponent<RigidBody>()!.Velocity.Length(), 4));
        // The asserts at the top of each pass see the state before that ball is lost: with three
        // balls, ballOutCount reads 0, 1, 2 while the chances stay at 9, and they drop to 8 only
        // once the last ball is out.
        for (var n = 0; n < launched.Length; n++)
        {
            Assert.Equal(9, game.Main.retryCount);
            Assert.Equal(n, game.Launcher.ballOutCount);
            game.Throw(launched[n]);
            game.Frames(2);
            Assert.False(game.Ball(launched[n]).ActiveSelf);
        }
        Assert.Equal(8, game.Main.retryCount);
        Assert.Equal(8, game.Store.GetInt(SettingsKeys.Chance));

        // The reset comes about 1.5 s after the last loss, so the two waits land on either side of
        // it, near 1.4 s and 1.6 s.
        game.Seconds(1.4f);
        Assert.True(BallControl.moveState);
        game.Seconds(0.2f);
        Assert.False(BallControl.moveState);
        Assert.Equal(launched, Enumerable.Range(0, 3).Where(i => game.Ball(i).ActiveSelf));
        Assert.Equal(start, launched.Select(i => game.Ball(i).Transform.Position));
        Assert.All(launched, i => Assert.Equal(Vector3.Zero, game.Ball(i).GetComponent<RigidBody>()!.Velocity));
        Assert.Equal(0, game.Launcher.ballOutCount);
        Assert.Equal(0, game.Main.bounceColNum);
        Assert.Equal("0", game.Main.bounceNum.Text);
        Assert.True(game.Any("btn_play").ActiveSelf);
        Assert.False(game.Any("btn_replay").ActiveSelf);
    }

    [Fact]
    public void Two_balls_fan_out_by_15_degrees_each_way_and_fly_along_their_turned_up_axes()
    {
        var game = OnLevel(1);

        game.Tap("btn_play");

        // At speed 10 this gives about 2.588 sideways and 9.659 up; ball 1 goes to the left and
        // ball 2 to the right.
        var sin = MathF.Sin(15f * MathF.PI / 180f) * 10f;
        var cos = MathF.Cos(15f * MathF.PI / 180f) * 10f;
        AssertClose(new Vector3(-sin, cos, 0f), game.Ball(1).GetComponent<RigidBody>()!.Velocity);
        AssertClose(new Vector3(sin, cos, 0f), game.Ball(2).GetComponent<RigidBody>()!.Velocity);
        Assert.True(game.Ball(1).GetComponent<BallMove>()!.outState);
        Assert.False(game.Ball(0).GetComponent<BallMove>()!.outState);
    }

    [Fact]
    public void A_ball_count_outside_0_to_2_places_and_launches_no_ball()
    {
        var game = OnLevel(3);
        Assert.DoesNotContain(Enumerable.Range(0, 3), i => game.Ball(i).ActiveSelf);

        game.Tap("btn_play");

        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Vector3.Zero, game.Ball(i).GetComponent<RigidBody>()!.Velocity));
    }

    [Fact]
    public void Two_of_three_balls_lost_and_the_third_in_the_goal_is_a_win_that_spends_no_chance()
    {
        var game = OnLevel(2, chances: 6);
        game.Tap("btn_play");
        game.Throw(0);
        game.Throw(1);
        game.Frames(2);

        game.Touch(2, game.Runner.Find("Sphere_Goal"));

        // The win adds one to the 6 chances; had the two lost balls cost anything, this would be
        // below 7.
        Assert.Equal(7, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(1, game.Main.nowLevelNum);
        Assert.DoesNotContain(Enumerable.Range(0, 3), i => game.Ball(i).ActiveSelf);
        // The balls stay hidden after the win until the reset places all three again and clears
        // the count of lost ones.
        game.Seconds(1.6f);
        Assert.Equal(0, game.Launcher.ballOutCount);
        Assert.Equal(0, mainStatic.nowStarNum);
        Assert.True(game.Launcher.starState);
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => game.Ball(i).ActiveSelf));
    }

    [Fact]
    public void Stars_picked_up_count_at_once_and_a_loss_gives_them_back_without_storing_them()
    {
        var game = OnLevel(0);
        game.Tap("btn_play");

        PickUp(game, 0, ThreeStars);
        Assert.Equal(303, mainStatic.starNum);
        Assert.Equal(3, mainStatic.nowStarNum);
        Assert.Equal("303", game.Label("txt_PlayStar"));
        // Find sees active objects only, so null here means hidden and not destroyed: the same
        // stars are found again after the loss.
        Assert.All(ThreeStars, s => Assert.Null(game.Runner.Scene.Find(s)));

        game.Throw(0);
        game.Frames(2);

        Assert.Equal(300, mainStatic.starNum);
        Assert.Equal(0, mainStatic.nowStarNum);
        Assert.Equal("300", game.Label("txt_PlayStar"));
        Assert.All(ThreeStars, s => Assert.NotNull(game.Runner.Scene.Find(s)));
        Assert.Equal(300, game.Store.GetInt(SettingsKeys.StarItem));
    }

    [Fact]
    public void Stars_of_a_won_attempt_are_kept_and_stored_and_the_next_loss_gives_back_only_its_own()
    {
        var game = OnLevel(0);
        game.Tap("btn_play");
        PickUp(game, 0, "starItem", "starItem 2");

        game.Touch(0, game.Runner.Find("Sphere_Goal"));
        Assert.Equal(302, game.Store.GetInt(SettingsKeys.StarItem));
        game.Seconds(3.1f);
        Assert.True(game.Level(1, 1).ActiveSelf);

        // The first two stars are already stored, so this attempt starts from 302: one pick-up
        // makes 303, and the loss must go back to 302, not to 300.
        game.Tap("btn_play");
        PickUp(game, 0, "starItem");
        Assert.Equal(303, mainStatic.starNum);
        game.Throw(0);
        game.Frames(2);

        Assert.Equal(302, mainStatic.starNum);
        Assert.Equal(302, game.Store.GetInt(SettingsKeys.StarItem));
        // Both levels have a "starItem", so each is reached through its own level: the lost one is
        // back on level 1, the two won ones stay off on level 0.
        Assert.True(game.Level(1, 1).Transform.FindChild("starItem")!.Object.ActiveSelf);
        Assert.False(game.Level(1, 0).Transform.FindChild("starItem")!.Object.ActiveSelf);
        Assert.False(game.Level(1, 0).Transform.FindChild("starItem 2")!.Object.ActiveSelf);
    }

    [Fact]
    public void A_level_with_more_than_20_stars_counts_each_one_and_a_loss_gives_every_one_back()
    {
        var names = Enumerable.Range(1, 23).Select(i => $"starItem{i}").ToArray();
        var game = OnLevel(0, StarLevels(names));
        game.Tap("btn_play");

        PickUp(game, 0, names);
        Assert.Equal(323, mainStatic.starNum);

        game.Throw(0);
        game.Frames(2);
        Assert.Equal(300, mainStatic.starNum);
        Assert.All(names, s => Assert.NotNull(game.Runner.Scene.Find(s)));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void On_stages_5_and_6_a_give_back_and_a_reset_raise_the_switch_reset_for_0_4_seconds(int stage, bool raised)
    {
        var game = OnLevel(0, stage: stage);
        game.Tap("btn_play");
        // StarReset does nothing when no star was picked up, so one is needed before it can raise
        // the flag.
        PickUp(game, 0, "starItem");

        game.Launcher.StarReset();
        Assert.Equal(raised, game.Main.switchReset);
        // The flag is read after 0.35 s and again after 0.45 s, on either side of the 0.4 s it
        // stays up.
        game.Seconds(0.35f);
        Assert.Equal(raised, game.Main.switchReset);
        game.Seconds(0.1f);
        Assert.False(game.Main.switchReset);

        // A reset without delay raises the flag on its own by the next frame, although the star
        // has already been given back.
        game.Launcher.Reset(0f);
        game.Frame();
        Assert.Equal(raised, game.Main.switchReset);
        game.Seconds(0.45f);
        Assert.False(game.Main.switchReset);
    }

    [Fact]
    public void Giving_back_when_nothing_was_picked_up_does_nothing_also_on_stage_5()
    {
        var game = OnLevel(0, stage: 5);
        game.Tap("btn_play");
        var label = game.Label("txt_PlayStar");

        // Stage 5 raises switchReset when a star is held, so a flag that stays down shows that the
        // call did nothing.
        game.Launcher.StarReset();

        Assert.False(game.Main.switchReset);
        Assert.Equal(label, game.Label("txt_PlayStar"));
    }

    [Fact]
    public void A_reset_left_pending_from_a_lost_attempt_ends_the_next_attempt_and_gives_its_stars_back()
    {
        var game = OnLevel(0);
        game.Tap("btn_play");
        game.Throw(0);
        game.Frames(2);
        // Replay makes the field ready within 0.2 s but leaves the lost ball's own reset waiting,
        // due about 1.5 s after that loss.
        game.Tap("btn_replay").Seconds(0.2f);
        Assert.False(BallControl.moveState);

        game.Tap("btn_play");
        // Parked and still at x -2, the ball reaches neither the goal nor the edge of the field,
        // so the pending reset is what ends this attempt.
        game.Ball(0).Transform.Position = new Vector3(-2f, 0f, 0f);
        game.Ball(0).GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        PickUp(game, 0, "starItem");
        Assert.Equal(301, mainStatic.starNum);
        // The old reset falls due inside this wait, roughly 1.3 s in.
        game.Seconds(1.5f);

        Assert.False(BallControl.moveState);
        Assert.Equal(game.Launcher.defaultPos[0], game.Ball(0).Transform.Position);
        Assert.Equal(300, mainStatic.starNum);
        Assert.NotNull(game.Runner.Scene.Find("starItem"));
        Assert.Equal(300, game.Store.GetInt(SettingsKeys.StarItem));
    }

    /// <summary>
    /// Sine and cosine leave rounding errors, so vectors count as equal when they are less than
    /// 0.0001 apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
