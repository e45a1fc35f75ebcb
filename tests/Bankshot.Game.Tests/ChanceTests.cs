/*
 * Tests how retry chances are lost, stored and given back as the clock moves. Time is kept as an
 * integer stamp of month, day, hour, minute and second, and the rules compare plain differences of
 * stamps, which are not seconds: one full minute counts as 100. Chances come back in two ways,
 * through a correction when the scene is created and through a running check that adds one when
 * the difference exceeds 60. The tests seed the store, set the clock, run frames and compare the
 * main object's count with the store and the labels.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class ChanceTests
{
    /// <summary>
    /// Reads as 18 December, 10:15:00 in the form Stamp produces, and matches the test game's
    /// default clock.
    /// </summary>
    private const int Now = 1218101500;

    /// <summary>
    /// The last time is a stamp, and callers may pass one that no clock would show: Now - 901 is
    /// 1218100599, with 99 in the seconds place. Only the difference matters to the rules under
    /// test.
    /// </summary>
    private static MemorySettingsStore Store(int chance, int lastTime)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.First, 1);
        store.SetInt(SettingsKeys.Chance, chance);
        store.SetInt(SettingsKeys.LastTime, lastTime);
        return store;
    }

    /// <summary>Starts a launch and loses every ball of it.</summary>
    private static void LoseAnAttempt(TestGame game)
    {
        game.Tap("btn_play");
        // Only ball 0 is thrown, so this helper suits games with a single active ball.
        game.Throw(0);
        // These frames also run the recharge check, so a chance that is already due comes back
        // before the caller looks at the count.
        game.Frames(2);
    }

    /// <summary>
    /// At creation the size of the difference picks the count: above 900 gives 9, 801 to 900 gives
    /// 8, and so on down to 401 to 500, which gives 4. Up to 400 the count and the stamp stay as
    /// stored. The first frame then adds one if the signed difference exceeds 60, up to 9. So 900
    /// gives 8 and then 9, while -500 gives 4 and stays there.
    /// </summary>
    [Theory]
    [InlineData(901, 2, 9, Now, 9)]
    [InlineData(900, 2, 8, Now, 9)]
    [InlineData(801, 2, 8, Now, 9)]
    [InlineData(800, 2, 7, Now, 8)]
    [InlineData(701, 2, 7, Now, 8)]
    [InlineData(700, 2, 6, Now, 7)]
    [InlineData(601, 2, 6, Now, 7)]
    [InlineData(600, 2, 5, Now, 6)]
    [InlineData(501, 2, 5, Now, 6)]
    [InlineData(500, 2, 4, Now, 5)]
    [InlineData(401, 2, 4, Now, 5)]
    [InlineData(400, 2, 2, Now - 400, 3)]
    [InlineData(61, 2, 2, Now - 61, 3)]
    [InlineData(60, 2, 2, Now - 60, 2)]
    [InlineData(-500, 2, 4, Now, 4)]
    [InlineData(-400, 2, 2, Now + 400, 2)]
    public void The_time_away_sets_the_stored_chances_at_creation_and_the_first_frame_may_add_one(
        int away, int storedChance, int chanceAtCreation, int lastTimeAtCreation, int chanceAfterFirstFrame)
    {
        var game = new TestGame(store: Store(storedChance, Now - away));

        Assert.Equal(chanceAtCreation, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(lastTimeAtCreation, game.Store.GetInt(SettingsKeys.LastTime));
        Assert.Equal(chanceAtCreation, game.Main.retryCount);

        game.Frame();
        Assert.Equal(chanceAfterFirstFrame, game.Main.retryCount);
        Assert.Equal(chanceAfterFirstFrame, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(chanceAfterFirstFrame.ToString(), game.Label("txt_Chance"));
        Assert.Equal(chanceAfterFirstFrame.ToString(), game.Main.retryCountTxt.Text);
    }

    /// <summary>
    /// The table for the time away acts only as a lower bound. A difference of 500 stands for 4
    /// chances, yet a stored 9 stays 9 and a stored 6 stays 6 until the first frame makes it 7. The
    /// stamp is renewed even when the count does not change.
    /// </summary>
    [Theory]
    [InlineData(500, 9, 9)]
    [InlineData(500, 6, 7)]
    [InlineData(450, 4, 5)]
    [InlineData(801, 8, 9)]
    [InlineData(-500, 9, 9)]
    [InlineData(-450, 7, 7)]
    public void A_return_never_takes_away_chances_the_store_holds(int away, int storedChance, int chanceAfterFirstFrame)
    {
        var game = new TestGame(store: Store(storedChance, Now - away));

        Assert.Equal(storedChance, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(Now, game.Store.GetInt(SettingsKeys.LastTime));
        game.Frame();
        Assert.Equal(chanceAfterFirstFrame, game.Main.retryCount);
        Assert.Equal(chanceAfterFirstFrame, game.Store.GetInt(SettingsKeys.Chance));
    }

    [Fact]
    public void Going_home_five_minutes_after_the_last_change_keeps_a_full_count()
    {
        var game = new TestGame(store: Store(9, Now)).Frame().ChooseLevel(1, 0);
        // Five minutes make a stamp difference of 500, which alone would stand for 4 chances when
        // the scene is created again, so the full count has to win.
        game.Clock.Now = game.Clock.Now.AddMinutes(5);
        game.Frames(3);

        game.Tap("btn_goMain").Frame();

        Assert.Equal("start", game.Main.menuState);
        Assert.Equal(9, game.Main.retryCount);
        Assert.Equal(9, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal("9", game.Label("txt_Chance"));
    }

    /// <summary>
    /// A change of hour, day or year makes the difference jump far beyond 900, however short the
    /// real time. From 09:59:30 to 10:00:10 is 40 seconds but a difference of 4080. Over the new
    /// year the stamp falls, and the size of the negative difference still fills the count.
    /// </summary>
    [Theory]
    [InlineData("2026-12-17 23:59:00", "2026-12-18 00:01:00")]
    [InlineData("2026-12-31 23:55:00", "2027-01-01 00:05:00")]
    [InlineData("2026-12-18 09:59:30", "2026-12-18 10:00:10")]
    public void Crossing_midnight_the_new_year_or_an_hour_fills_the_chances(string stored, string now)
    {
        var store = Store(1, Stamp(DateTime.Parse(stored)));

        var game = new TestGame(store: store, now: DateTime.Parse(now));

        Assert.Equal(9, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(Stamp(DateTime.Parse(now)), game.Store.GetInt(SettingsKeys.LastTime));
    }

    /// <summary>
    /// The wait depends on where in the minute the reference lies, because the stamp skips from 59
    /// to 100. From second 0, 59 seconds give 59 and 60 give 100. From second 20, 40 seconds reach
    /// the next minute and give 80. From second 40, 20 seconds give exactly 60, which is not
    /// enough, and 21 give 61.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(20, 40)]
    [InlineData(39, 21)]
    [InlineData(40, 21)]
    [InlineData(59, 21)]
    public void A_running_chance_comes_back_once_the_stamp_moves_more_than_60_past_the_reference(int referenceSeconds, int secondsUntilBack)
    {
        var reference = new DateTime(2026, 12, 18, 10, 15, referenceSeconds);
        var game = new TestGame(store: Store(5, Stamp(reference)), now: reference).Frame();

        game.Clock.Now = reference.AddSeconds(secondsUntilBack - 1);
        game.Frame();
        Assert.Equal(5, game.Main.retryCount);

        game.Clock.Now = reference.AddSeconds(secondsUntilBack);
        game.Frame();
        Assert.Equal(6, game.Main.retryCount);
        Assert.Equal(6, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(Stamp(game.Clock.Now), game.Store.GetInt(SettingsKeys.LastTime));
        Assert.Equal("6", game.Main.retryCountTxt.Text);

        // However long the clock jumps, one chance comes back and the count starts again from the new stamp.
        game.Clock.Now = game.Clock.Now.AddMinutes(30);
        game.Frames(3);
        Assert.Equal(7, game.Main.retryCount);
    }

    [Fact]
    public void While_the_game_stands_still_the_chances_come_back_with_the_clock_as_in_play_and_the_ball_in_flight_waits()
    {
        var game = new TestGame(store: Store(5, Now)).Frame();
        game.Tap("btn_play").Frames(2);
        var ball = game.Ball(0).Transform.Position;
        var gameTime = game.Runner.Runtime.Time.Now;

        var counts = new List<int>();
        for (var minute = 0; minute < 3; minute++)
        {
            // The 61 seconds always cross a minute, so each step gives a stamp difference of 101
            // and one chance.
            game.Clock.Advance(TimeSpan.FromSeconds(61));
            game.Runner.Runtime.StandStill();
            counts.Add(game.Main.retryCount);
        }

        Assert.Equal([6, 7, 8], counts);
        Assert.Equal(8, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal("8", game.Main.retryCountTxt.Text);
        Assert.Equal(ball, game.Ball(0).Transform.Position);
        // Unchanged game time and ball position show that standing still runs the recharge without
        // advancing play. The frame that follows moves the ball again.
        Assert.Equal(gameTime, game.Runner.Runtime.Time.Now);
        game.Frame();
        Assert.NotEqual(ball, game.Ball(0).Transform.Position);
    }

    [Fact]
    public void The_chance_label_of_the_start_screen_follows_the_running_recharge_only_on_the_start_screen()
    {
        var game = new TestGame(store: Store(5, Now)).Frame();
        // The state is set directly, so the start screen's label keeps its old text while the
        // other label follows the count.
        game.Main.menuState = "play";
        game.Clock.Now = game.Clock.Now.AddMinutes(2);
        game.Frame();

        Assert.Equal("6", game.Main.retryCountTxt.Text);
        Assert.Equal("5", game.Label("txt_Chance"));
    }

    [Fact]
    public void A_clock_set_back_across_the_new_year_returns_no_chance_until_a_loss_renews_the_reference()
    {
        var lastLoss = new DateTime(2026, 12, 31, 23, 59, 30);
        var game = new TestGame(store: Store(5, Stamp(lastLoss)), now: lastLoss.AddSeconds(5)).Frame();

        // The stamp drops from 1231235930 to 101002000, so the signed difference is negative and
        // can never exceed 60 until the reference is replaced. The loss below does that, and two
        // minutes later the difference is 200.
        game.Clock.Now = new DateTime(2027, 1, 1, 0, 20, 0);
        game.Frames(5);
        Assert.Equal(5, game.Main.retryCount);

        LoseAnAttempt(game);
        Assert.Equal(4, game.Main.retryCount);
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Frame();
        Assert.Equal(5, game.Main.retryCount);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(2, 9)]
    public void A_loss_at_a_full_count_comes_back_at_once_only_when_the_last_sample_is_more_than_60_back(int minutesAfterCreation, int chancesAfter)
    {
        var game = new TestGame().Frame();
        // No frame is run here before the loss, so at two minutes the old reference still stands.
        // The chance lost is then returned within the two frames of LoseAnAttempt, giving 9 again,
        // while with no time passed the count stays at 8.
        game.Clock.Advance(TimeSpan.FromMinutes(minutesAfterCreation));

        LoseAnAttempt(game);

        Assert.Equal(1, game.Services.Android.VibrationCount);
        Assert.Equal(200, game.Services.Android.LastVibration);
        Assert.Equal(chancesAfter, game.Main.retryCount);
        Assert.Equal(chancesAfter, game.Store.GetInt(SettingsKeys.Chance));
    }

    [Fact]
    public void The_last_chance_lost_shows_the_retry_panel_play_then_launches_nothing_and_a_loss_at_zero_stays_at_zero()
    {
        var game = new TestGame(store: Store(1, Now)).Frame();

        LoseAnAttempt(game);
        Assert.Equal("0", game.Main.retryCountTxt.Text);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.Chance));
        Assert.True(game.Main.retryUI.ActiveSelf);

        game.Seconds(1.5f);
        // The play button does come back after the loss, so it is the count of zero that stops the
        // launch and not a hidden button.
        Assert.True(game.Main.playButtons[0].ActiveSelf);
        game.Tap("btn_play");
        Assert.False(BallControl.moveState);
        Assert.Equal(Vector3.Zero, game.Ball(0).GetComponent<RigidBody>()!.Velocity);

        // Hiding the panel first proves that the second loss shows it again. That loss also
        // vibrates, although the count cannot go below zero.
        game.Main.retryUI.SetActive(false);
        game.Main.RetryNum("ballOut");
        Assert.Equal(0, game.Main.retryCount);
        Assert.True(game.Main.retryUI.ActiveSelf);
        Assert.Equal(2, game.Services.Android.VibrationCount);
    }

    /// <summary>
    /// The comparison is case-sensitive: "ballout" differs from "ballOut" in one letter and spends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("replay")]
    [InlineData("ballout")]
    [InlineData("")]
    public void RetryNum_spends_nothing_for_any_state_but_ballOut(string state)
    {
        var game = new TestGame(store: Store(5, Now)).Frame();
        // The values are copied into a new dictionary, since comparing the store with itself would
        // hide any write.
        var before = game.Store.Values.ToDictionary();

        game.Main.RetryNum(state);

        Assert.Equal(5, game.Main.retryCount);
        Assert.Equal(before, game.Store.Values);
        Assert.Equal(0, game.Services.Android.VibrationCount);
    }

    /// <summary>
    /// The year is left out, so stamps fall at each new year. The largest, 1231235959, still fits
    /// an int.
    /// </summary>
    private static int Stamp(DateTime time) => int.Parse(time.ToString("MMddHHmmss"));
}
