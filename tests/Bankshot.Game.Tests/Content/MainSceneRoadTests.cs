/*
 * Plays whole paths through the real main scene headless: start button, stage board, level grid,
 * field, retry panel and shop. Each test seeds a settings store with progress, stars, chances or
 * balls, builds a RealGame on it, runs a first frame, then presses and lets time pass before it
 * reads the scene, the labels and the store. BallControl.moveState and the main menu object are
 * program statics that RealGame resets, so a test must build its game before reading them, and the
 * shared collection keeps these tests from running in parallel.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>The roads a player takes through the real main scene, pressed where the player would press.</summary>
[Collection(nameof(GameCollection))]
public class MainSceneRoadTests
{
    /// <summary>
    /// Starts from an empty store, so the 300 stars and 9 chances shown are the game's own
    /// defaults. Reaching the goal saves progress 1 and brings the stars to 301, and the field then
    /// moves on to level 2 by itself. The first back key leaves the field for the start screen, and
    /// the second, pressed there, quits.
    /// </summary>
    [Fact]
    public void The_start_button_plays_the_first_level_the_ball_flies_into_its_goal_and_the_back_key_returns_then_quits()
    {
        using var game = new RealGame();
        game.Frame();
        Assert.True(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("Field").ActiveSelf);
        Assert.False(game.At("goMainBtn").ActiveSelf);
        Assert.Equal("300", game.Text("UI_myStar/txt_StarNum"));
        Assert.Equal("9", game.Text("StartScreen/ChanceDisplay/txt_Chance"));

        game.Tap("btn_start").Seconds(0.25f).Frame();
        Assert.Equal("play", game.Main.menuState);
        Assert.False(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("UI_myStar").ActiveSelf);
        Assert.True(game.At("goMainBtn").ActiveSelf);
        Assert.True(game.At("Field/Levels/Stage1/Level_1").ActiveInHierarchy);
        Assert.Equal("Stage 1-1", game.Text("Field/HUD/stageTxt"));
        var ball = game.At("Field/Launcher/Ball_0");
        Assert.True(ball.ActiveInHierarchy);
        var start = ball.Transform.Position;

        game.Tap("btn_play").Seconds(0.3f);
        Assert.True(BallControl.moveState);
        Assert.True(game.At("Field/Controls/btn_replay").ActiveSelf);
        Assert.True(ball.Transform.Position.Y > start.Y + 1.5f, $"the ball should have flown up from {start}, it is at {ball.Transform.Position}");
        // Waits on the saved progress instead of a fixed time, with 5 seconds as the limit, so the
        // test does not depend on the exact length of the flight.
        Assert.True(game.Runner.RunUntil(() => game.Store.GetInt(SettingsKeys.StageLevel(1)) == 1, 5f), "the ball should reach the goal");
        Assert.Equal(301, game.Store.GetInt(SettingsKeys.StarItem));

        game.Seconds(3.2f);
        Assert.True(game.At("Field/Levels/Stage1/Level_2").ActiveInHierarchy);
        Assert.False(game.At("Field/Levels/Stage1/Level_1").ActiveSelf);
        Assert.Equal("Stage 1-2", game.Text("Field/HUD/stageTxt"));
        Assert.True(game.At("Field/Controls/btn_play").ActiveSelf);

        game.Runner.Back();
        game.Frame();
        Assert.True(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("Field").ActiveSelf);
        Assert.Equal("start", game.Main.menuState);
        game.Runner.Back();
        Assert.True(game.Runner.Runtime.HasQuit);
    }

    /// <summary>
    /// The carried number counts from 0 while the label counts from 1, so a carried 1 reads "2".
    /// That case shows balls 1 and 2 and leaves ball 0 hidden, so the visible balls are not simply
    /// the first ones. The selector shows in the cases with a saved ball count above 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0 }, false)]
    [InlineData(1, 1, new[] { 1, 2 }, true)]
    [InlineData(2, 2, new[] { 0, 1, 2 }, true)]
    public void The_field_is_drawn_ready_from_its_first_frame_with_its_balls_stars_and_ball_count(int ballCount, int carried, int[] balls, bool selector)
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StarItem, 420), (SettingsKeys.StageLevel(1), 2), (SettingsKeys.BallCount, ballCount), (SettingsKeys.LastBallNum, carried)));
        game.Frame();
        game.Tap("btn_start");

        // The state at the end of the frame that shows the field is what that frame draws.
        Assert.True(game.Runner.RunUntil(() => game.At("Field").ActiveSelf, 1f), "the start button should show the field");
        Assert.Equal(balls, Enumerable.Range(0, 3).Where(i => game.At($"Field/Launcher/Ball_{i}").ActiveInHierarchy));
        Assert.Equal("420", game.Text("Field/HUD/StarCount/txt_PlayStar"));
        Assert.Equal(selector, game.At("Field/Controls/btn_ballSelect").ActiveInHierarchy);
        Assert.Equal((carried + 1).ToString(), game.Text("Field/Controls/btn_ballSelect/txt_ballNumber"));
    }

    /// <summary>
    /// A saved ball count of 1 gives two choices, so the second tap wraps round to the first. The
    /// caption is read with the number because it must change between singular and plural.
    /// </summary>
    [Fact]
    public void The_ball_selector_counts_1_ball_and_2_balls()
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.BallCount, 1)));
        game.Frame().Tap("btn_start").Seconds(0.25f).Frame();
        string Reading() => game.Text("Field/Controls/btn_ballSelect/txt_ballNumber") + " " + game.Text("Field/Controls/btn_ballSelect/Caption");

        Assert.Equal("1 ball", Reading());
        game.Tap("btn_ballSelect");
        Assert.Equal("2 balls", Reading());
        game.Tap("btn_ballSelect");
        Assert.Equal("1 ball", Reading());
    }

    [Fact]
    public void Stage_board_then_stage_1_then_level_3_whose_turned_reflector_sends_the_ball_through_the_star_into_the_goal()
    {
        // Progress 2 means two levels are done, so level 3 is the last one open and the collider
        // of button 4 is off.
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2)));
        game.Frame();

        game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
        Assert.Equal("select", game.Main.menuState);
        Assert.True(game.At("StageSelectScreen").ActiveSelf);
        Assert.False(game.At("StartScreen").ActiveSelf);
        Assert.Equal(new Vector3(0.5f, -0.5f, -1f), game.At("UI_myStar").Transform.Position);

        // A tap on the board lands on the scroll handle, which hands it to the stage button under it.
        game.Tap("ScrollHandle").Seconds(0.4f);
        Assert.Equal(1, game.Main.stageNum);
        Assert.True(game.At("LevelGrid").ActiveSelf);
        Assert.False(game.At("StageSelectScreen").ActiveSelf);
        Assert.Equal("WOOD", game.Text("LevelGrid/txt_stageType"));
        Assert.True(game.At("LevelGrid/stageBtn_3").GetComponent<MeshCollider>()!.Enabled);
        Assert.False(game.At("LevelGrid/stageBtn_4").GetComponent<MeshCollider>()!.Enabled);

        game.Tap("stageBtn_3").Seconds(0.25f).Frame();
        Assert.False(game.At("LevelGrid").ActiveSelf);
        Assert.True(game.At("Field").ActiveSelf);
        Assert.True(game.At("Field/Levels/Stage1/Level_3").ActiveInHierarchy);
        Assert.Equal("Stage 1-3", game.Text("Field/HUD/stageTxt"));

        // The orange handle dragged to x -2.05 turns the reflector with the orange pin by 30.75 degrees.
        game.Runner.PressOn("Handle_1");
        game.Runner.DragToWorld(new Vector3(-1f, 0.85f, -1f));
        game.Runner.DragToWorld(new Vector3(-2.05f, 0.85f, -1f));
        game.Frames(3);
        game.Runner.Release();
        var reflector = game.At("Field/Levels/Stage1/Level_3/Reflector_1/Piece").Transform.LocalRotation;
        // A turn by an angle a about z has Z = sin(a/2) and W = cos(a/2), so twice the arctangent
        // gives the angle back. Here half the angle is 15.375 degrees, which doubles to 30.75; the
        // last argument allows 1 degree either way.
        Assert.Equal(30.75f, 2f * MathF.Atan2(reflector.Z, reflector.W) * 180f / MathF.PI, 1f);

        game.Tap("btn_play");
        Assert.True(game.Runner.RunUntil(() => game.Store.GetInt(SettingsKeys.StageLevel(1)) == 3, 5f), "the turned ball should reach the goal");
        Assert.Equal(301, game.Store.GetInt(SettingsKeys.StarItem));
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 39 levels done leaves the cover on stage 2,
    /// and 40 takes it off. The same drag and tap follow in both, so the saved progress alone
    /// decides which screen is left showing.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_second_stage_opens_from_the_board_only_once_every_level_of_the_first_is_done(int firstStageProgress, bool opens)
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), firstStageProgress)));
        game.Frame();
        game.Tap("btn_stageSelect").Seconds(0.25f).Frame().Seconds(0.2f);
        Assert.Equal(!opens, game.At("StageSelectScreen/StageBoard/Locked_2").ActiveSelf);

        // Drag the board one stage to the left, let it glide there, and tap the stage now in the middle.
        var y = game.Runner.ScreenPointOf("ScrollHandle").Y;
        // The share of the view that 4.5 world units take up, times the window's 540 pixels. With
        // a half width of 2.8125, for example, it is 4.5 / 5.625 * 540 = 432 pixels, so a drag
        // from x 500 ends at 68; starting near the right edge leaves room for it.
        var step = 4.5f / (2f * game.Scene.MainCamera!.HalfWidth(game.Runner.Runtime.Screen)) * 540f;
        game.Runner.PressAt(new Vector2(500f, y));
        game.Runner.DragTo(new Vector2(500f - step / 2f, y));
        game.Runner.DragTo(new Vector2(500f - step, y));
        game.Runner.Release();
        game.Seconds(1.5f);
        Assert.Equal(-4.5f, game.At("StageSelectScreen/StageBoard").Transform.Position.X, 0.05f);

        // x 270 is the middle of the 540 wide window, where the glide has brought stage 2.
        game.Runner.PressAt(new Vector2(270f, y));
        game.Runner.Release();
        game.Seconds(0.5f);
        Assert.Equal(opens, game.At("LevelGrid").ActiveSelf);
        // Together with the line above, this demands that exactly one of the grid and the board is
        // showing.
        Assert.NotEqual(opens, game.At("StageSelectScreen").ActiveSelf);
    }

    /// <summary>
    /// Progress 2 makes the start button open level 3, and the single saved chance makes the first
    /// miss the last one. The star button takes 20 of the 300 default stars and gives 3 chances,
    /// and both the store and the label on the field must show it.
    /// </summary>
    [Fact]
    public void Losing_the_last_chance_shows_the_retry_panel_whose_star_button_buys_three_chances_and_closes_it()
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2), (SettingsKeys.Chance, 1)));
        game.Frame();
        game.Tap("btn_start").Seconds(0.25f).Frame();
        Assert.True(game.At("Field/Levels/Stage1/Level_3").ActiveInHierarchy);

        // The untouched reflector sends the ball straight back down and off the field.
        game.Tap("btn_play");
        Assert.True(game.Runner.RunUntil(() => game.At("Field/retryUI").ActiveSelf, 5f), "the last chance lost should show the retry panel");
        Assert.Equal("0", game.Text("Field/HUD/retryCountTxt"));

        // The panel's backdrop keeps the play button behind it from being pressed.
        game.Seconds(1.6f);
        game.Runner.PressOn("btn_play").Release();
        // A launch sets moveState, so a false here shows that the press did not reach the play
        // button.
        Assert.False(BallControl.moveState);

        game.Tap("btn_useStar").Frame();
        Assert.False(game.At("Field/retryUI").ActiveSelf);
        Assert.Equal(3, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(280, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal("3", game.Text("Field/HUD/retryCountTxt"));
    }

    /// <summary>
    /// Closing the video after 2 seconds pays nothing and leaves the panel up, while 5 seconds pays
    /// 7 chances and closes it. The final press on the play button checks the same result from the
    /// player's side: it launches the ball only when the panel is gone.
    /// </summary>
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(5.0, true)]
    public void The_retry_panels_video_pays_seven_chances_only_when_watched_and_the_panel_stays_until_then(double watched, bool earned)
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2), (SettingsKeys.Chance, 1)));
        // The ads' clock stands still unless the test moves it, so this lets the ad events of the
        // first half second arrive before the video is asked for.
        game.Frame().AdvanceAds(0.5);
        game.Tap("btn_start").Seconds(0.25f).Frame();
        game.Tap("btn_play");
        Assert.True(game.Runner.RunUntil(() => game.At("Field/retryUI").ActiveSelf, 5f), "the last chance lost should show the retry panel");
        game.Seconds(1.6f);

        game.Tap("btn_useAds").Frame();
        Assert.NotNull(game.Ads.FullWindowAd);
        Assert.True(game.At("Field/retryUI").ActiveSelf);

        game.AdvanceAds(watched).Frame();
        game.Ads.FullWindowAd!.Close();
        // Moves the clock by nothing, which gives events due at this moment their turn after the
        // close; the frames that follow carry them into the game.
        game.AdvanceAds(0).Seconds(0.5f);

        Assert.Null(game.Ads.FullWindowAd);
        Assert.Equal(earned ? 7 : 0, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(earned ? "7" : "0", game.Text("Field/HUD/retryCountTxt"));
        Assert.Equal(!earned, game.At("Field/retryUI").ActiveSelf);
        game.Runner.PressOn("btn_play").Release();
        Assert.Equal(earned, BallControl.moveState);
    }

    /// <summary>
    /// Having no chances does not stop the level from opening; it stops play. The first press on
    /// the play button meets the panel and launches nothing, and the same press works once stars
    /// have bought chances.
    /// </summary>
    [Fact]
    public void With_no_chance_left_a_level_chosen_on_the_grid_opens_under_the_retry_panel()
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2), (SettingsKeys.Chance, 0)));
        game.Frame();
        game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
        game.Tap("ScrollHandle").Seconds(0.4f);
        game.Tap("stageBtn_2").Seconds(0.25f).Frame();
        Assert.True(game.At("Field/Levels/Stage1/Level_2").ActiveInHierarchy);

        Assert.True(game.At("Field/retryUI").ActiveSelf);
        game.Runner.PressOn("btn_play").Release();
        Assert.False(BallControl.moveState);

        game.Tap("btn_useStar").Frame();
        Assert.False(game.At("Field/retryUI").ActiveSelf);
        game.Runner.PressOn("btn_play").Release();
        Assert.True(BallControl.moveState);
    }

    /// <summary>
    /// Both purchases come out of one star count: 600 - 80 = 520, then 520 - 500 = 20. The label
    /// beside the shop must follow the store each time, and the ball just bought must turn grey,
    /// lose its collider and read "owned" without the shop being opened again.
    /// </summary>
    [Fact]
    public void The_shop_opens_with_the_star_count_beside_it_and_sells_a_shake_view_and_the_plastic_ball()
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StarItem, 600)));
        game.Frame();
        game.Tap("btn_shop").Seconds(0.25f).Frame();
        Assert.Equal("shop", game.Main.menuState);
        Assert.True(game.At("ShopScreen").ActiveSelf);
        Assert.False(game.At("StartScreen").ActiveSelf);
        Assert.Equal(new Vector3(2.57f, -0.4f, -1f), game.At("UI_myStar").Transform.Position);
        Assert.Equal("600", game.Text("UI_myStar/txt_StarNum"));

        game.Tap("btn_-80Star").Seconds(0.25f);
        Assert.Equal(2, game.Store.GetInt(SettingsKeys.ShakeNum));
        Assert.Equal("520", game.Text("UI_myStar/txt_StarNum"));
        Assert.StartsWith("Congratulations.\nPurchase complete. Shake : 2", game.Text("Popup/txt_Message"));

        game.Seconds(2.5f);
        game.Tap("btn_-500Star").Seconds(0.25f);
        Assert.Equal(20, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.BallType));
        Assert.Equal("20", game.Text("UI_myStar/txt_StarNum"));
        var item = game.At("ShopScreen/btn_-500Star");
        Assert.False(item.GetComponent<Collider>()!.Enabled);
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), item.GetComponent<Renderer>()!.SharedMaterial!.Color);
        Assert.Equal("owned", game.Text("ShopScreen/btn_-500Star/txt_Price"));
    }

    /// <summary>
    /// Ownership comes from the store here, so this covers how the shop looks when it opens, not
    /// after a purchase. Price text and dimming follow different rules: with the mirror ball alone,
    /// the plastic ball's title is grey although its price still reads 500.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "owned", "\u2605 1500")]
    [InlineData(0, 1, "\u2605 500", "owned")]
    [InlineData(1, 1, "owned", "owned")]
    public void Owned_ball_types_are_dimmed_in_the_shop_labels_too_and_say_so(int plastic, int mirror, string plasticPrice, string mirrorPrice)
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.PlasticBallBuy, plastic), (SettingsKeys.MirrorBallBuy, mirror)));
        game.Frame();
        game.Tap("btn_shop").Seconds(0.25f).Frame();

        Assert.Equal(plasticPrice, game.Text("ShopScreen/btn_-500Star/txt_Price"));
        Assert.Equal(mirrorPrice, game.Text("ShopScreen/btn_-1500Star/txt_Price"));
        // The plastic ball is out of sale with either ball owned; the mirror ball only once it is.
        foreach (var (item, greyed) in new[] { ("btn_-500Star", true), ("btn_-1500Star", mirror == 1), ("btn_-1000Star", false) })
        {
            var title = game.At($"ShopScreen/{item}/txt_Title").GetComponent<TextLabel>()!.Color;
            Assert.Equal(greyed ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White, title);
        }
    }
}
