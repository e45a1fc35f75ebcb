/*
 * Checks how AdsManager shows the banner, loads and shows rewarded and interstitial ads, and pays
 * rewards, against a house ad SDK driven by the test. Two clocks are at work: shop.Advance moves
 * the SDK's time, where ads load, earn and close, while the runner's frames move the game's time.
 * An SDK event reaches the game only at a frame after the Advance that raised it, so the order of
 * these calls decides what each assert sees. Results are read from the ad on screen, the log
 * lines, mainStatic.starNum and retryCount.
 */
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Shop;

[Collection(nameof(GameCollection))]
public class AdsManagerTests
{
    /// <summary>
    /// The tests pick these by index: 0 loaded, 1 failed, 2 opened, 3 closed, 4 leaving. Entry 1 is
    /// only the start of its line, as the SDK's failure message follows it.
    /// </summary>
    private static readonly string[] BannerLines =
    [
        "HandleAdLoaded event received_banner",
        "HandleFailedToReceiveAd_banner event received with message: ",
        "HandleAdOpened event received_banner",
        "HandleAdClosed event received_banner",
        "HandleAdLeavingApplication event received_banner",
    ];

    /// <summary>
    /// By index: 0 loaded, 1 opened, 2 closed. The loaded line is also the beginning of the
    /// banner's loaded line, so compare whole lines, not prefixes.
    /// </summary>
    private static readonly string[] InterstitialLines =
    [
        "HandleAdLoaded event received",
        "HandleAdOpened event received",
        "HandleAdClosed event received",
    ];

    /// <summary>
    /// Runs one frame so that the manager has started. No SDK time has passed yet, so the banner
    /// and the rewarded ad are requested but not loaded.
    /// </summary>
    private static ShopGame Started(HouseAdsOptions? ads = null, DebugLog? log = null, params (string Key, int Value)[] values)
    {
        var shop = new ShopGame(Stores.Returning(values), ads, log);
        shop.Runner.Frame();
        return shop;
    }

    /// <summary>
    /// Keeps the log's order and drops every line that does not begin with "Handle", so other
    /// messages of the game cannot upset the exact comparisons.
    /// </summary>
    private static string[] AdLines(ShopGame shop) =>
        shop.Game.Services.Log.Lines.Where(l => l.StartsWith("Handle", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Creation_shows_the_standard_banner_at_the_bottom_at_once_and_loads_a_rewarded_ad()
    {
        using var shop = Started();

        var banner = Assert.Single(shop.Sdk.VisibleBanners);
        Assert.Equal(("house-banner", AdSize.Banner, AdPosition.Bottom), (banner.AdUnitId, banner.Size, banner.Position));
        // The banner counts as visible from its creation, before its load has finished.
        Assert.False(banner.IsLoaded);
        Assert.Same(shop.Ads, AdsManager.Instance);

        // Half a second is enough for a load in the house SDK; the frame after it brings the event
        // into the log.
        shop.Advance(0.5);
        shop.Runner.Frame();
        Assert.True(banner.IsLoaded);
        Assert.Equal([BannerLines[0]], AdLines(shop));

        // The rewarded ad loaded with the banner: a request now shows it before the call returns.
        shop.Ads.ShowRewardAds("reward");
        Assert.NotNull(shop.OnScreen);
        Assert.IsType<HouseRewardedAd>(shop.OnScreen);
    }

    [Fact]
    public void A_click_on_the_banner_logs_its_opening_leaving_and_closing()
    {
        using var shop = Started();
        shop.Advance(0.5);

        shop.Sdk.VisibleBanners[0].Click();
        // No time needs to pass: the click's events only wait for the SDK's turn and then for a
        // frame.
        shop.Advance(0);
        shop.Runner.Frame();

        // The order is opened, leaving, closed, so the indexes run 2, 4, 3 and not in the order of
        // the array.
        Assert.Equal([BannerLines[0], BannerLines[2], BannerLines[4], BannerLines[3]], AdLines(shop));
    }

    [Fact]
    public void A_rewarded_ad_requested_before_its_load_shows_at_the_first_frame_after_the_load_and_pays_0_4_s_after_the_reward()
    {
        using var shop = Started();
        var runner = shop.Runner;

        shop.Buy("btn_reward");
        // Frames alone do not load an ad, because the SDK's clock stands still.
        runner.Frames(5);
        Assert.Null(shop.OnScreen);

        shop.Advance(0.5);
        // The load is done, but the waiting request is only looked at in a frame.
        Assert.Null(shop.OnScreen);
        runner.Frame();
        Assert.NotNull(shop.OnScreen);

        // Five seconds on screen earn the reward. The stars stay at 300 until a frame sees it and
        // the 0.4 s delay has run.
        shop.Advance(5);
        Assert.Equal(300, mainStatic.starNum);
        runner.Frame();
        var earnedSeen = runner.Runtime.Time.Now;
        runner.RunUntil(() => mainStatic.starNum != 300, 1f);
        // The payment may come up to one frame late, since it can only happen on a frame; the 1e-3
        // on both sides allows for float rounding.
        Assert.InRange(runner.Runtime.Time.Now - earnedSeen, 0.4f - 1e-3f, 0.4f + runner.FrameTime + 1e-3f);

        Assert.Equal(600, mainStatic.starNum);
        Assert.Equal(600, shop.Game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal("600", shop.Game.Label("txt_StarNum"));
        Assert.Equal("Thank you. \n Stars are charged as rewards.", shop.Game.Label("txt_Message"));
    }

    [Fact]
    public void The_mode_given_last_before_the_reward_is_the_one_paid()
    {
        using var shop = Started();
        var game = shop.Game;
        shop.Advance(0.5);

        shop.Buy("btn_reward");
        Assert.NotNull(shop.OnScreen);
        // The retry panel is opened by hand so that its ad button can be tapped while the first ad
        // is still on screen.
        game.Main.retryUI.SetActive(true);
        game.Tap("btn_adsView");
        shop.Advance(5);
        game.Seconds(0.5f);

        // The second button's mode takes the place of the first: the count goes from 9 to 7 and
        // the stars stay at 300, so one ad never pays both.
        Assert.Equal(7, game.Main.retryCount);
        Assert.Equal(300, mainStatic.starNum);
    }

    [Fact]
    public void After_a_close_a_fresh_rewarded_ad_loads_and_pays_like_the_first()
    {
        using var shop = Started();
        var runner = shop.Runner;
        shop.Advance(0.5);
        shop.Ads.ShowRewardAds("reward");
        var first = shop.OnScreen;
        shop.Advance(5);
        shop.CloseAd();
        runner.Seconds(0.5f);
        Assert.Equal(600, mainStatic.starNum);

        shop.Ads.ShowRewardAds("reward");
        // The close has started a new load, but no SDK time has passed since, so this request has
        // to wait like one made before the first load.
        runner.Frames(3);
        Assert.Null(shop.OnScreen);
        shop.Advance(0.5);
        runner.Frame();

        var second = shop.OnScreen;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        shop.Advance(5);
        shop.CloseAd();
        runner.Seconds(0.5f);
        // Two rewards of 300 on top of the 300 at the start.
        Assert.Equal(900, mainStatic.starNum);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_pays_nothing()
    {
        using var shop = Started();
        shop.Advance(0.5);
        shop.Ads.ShowRewardAds("reward");

        // Two seconds are too short for the reward. The five seconds after the close must not
        // complete it, and the last second of frames outlasts the 0.4 s payment delay.
        shop.Advance(2);
        shop.CloseAd();
        shop.Advance(5);
        shop.Runner.Seconds(1f);

        Assert.Equal(300, mainStatic.starNum);
        Assert.Null(shop.OnScreen);
    }

    [Fact]
    public void The_first_interstitial_request_only_asks_for_one_and_each_close_asks_for_the_next()
    {
        using var shop = Started();
        var runner = shop.Runner;
        shop.Advance(0.5);
        runner.Frame();

        shop.Ads.ShowInterstitialAds();
        // Unlike the rewarded ad, an early interstitial request is not remembered: the ad loads,
        // and only another call shows it.
        Assert.Null(shop.OnScreen);
        shop.Advance(0.5);
        runner.Frame();
        shop.Ads.ShowInterstitialAds();
        var first = Assert.IsType<HouseInterstitialAd>(shop.OnScreen);
        Assert.Equal("house-interstitial", first.AdUnitId);

        shop.Advance(5);
        shop.CloseAd();
        // This frame has to come before the next Advance: in it the manager learns of the close
        // and asks for the next ad, which then needs its half second to load.
        runner.Frame();
        shop.Advance(0.5);
        runner.Frame();
        shop.Ads.ShowInterstitialAds();

        Assert.NotSame(first, Assert.IsType<HouseInterstitialAd>(shop.OnScreen));
        Assert.Equal(300, mainStatic.starNum);
        // The second ad's opening is missing because no frame has run since it was shown.
        Assert.Equal(
            [BannerLines[0], InterstitialLines[0], InterstitialLines[1], InterstitialLines[2], InterstitialLines[0]],
            AdLines(shop));
    }

    [Fact]
    public void With_every_load_failing_the_banner_failure_is_logged_and_the_game_plays_on()
    {
        using var shop = Started(new HouseAdsOptions { FailLoads = true, FailureMessage = "No fill." }, null, (SettingsKeys.StarItem, 1000));
        var game = shop.Game;
        shop.Advance(0.5);
        game.Frame();
        Assert.Equal([BannerLines[1] + "No fill."], AdLines(shop));
        // A failed load does not take the banner away; it stays in the SDK's list.
        Assert.Single(shop.Sdk.VisibleBanners);

        shop.Buy("btn_reward");
        game.Main.retryUI.SetActive(true);
        game.Tap("btn_adsView");
        // Long enough for a load, a whole ad and its payment, had any ad been available to the two
        // requests.
        shop.Advance(10);
        game.Seconds(1f);
        Assert.Null(shop.OnScreen);
        // No video could play, so none paid: the retry panel stays for the star button.
        Assert.True(game.Main.retryUI.ActiveSelf);

        shop.Buy("btn_-1000Star");
        Assert.Equal(0, mainStatic.starNum);
        game.Start();
        game.Tap("btn_play");
        Assert.True(BallControl.moveState);
    }

    [Fact]
    public void Ad_events_from_the_sdk_thread_reach_the_game_only_on_the_main_thread_at_the_next_frame()
    {
        var writer = new ThreadNotingWriter();
        using var shop = Started(log: new DebugLog(writer));
        var runner = shop.Runner;
        var mainThread = Environment.CurrentManagedThreadId;
        // Taken before any ad event, so that the payment's sequence can be counted as exactly one
        // more.
        var sequences = runner.Scene.RunningSequenceCount;

        shop.Advance(0.5);
        Assert.Empty(AdLines(shop));
        shop.Ads.ShowRewardAds("try");
        shop.Advance(5);
        shop.CloseAd();
        // The ad has loaded, earned and closed by now, but without a frame the game has started no
        // payment and logged nothing.
        Assert.Equal(sequences, runner.Scene.RunningSequenceCount);
        Assert.Equal(9, shop.Game.Main.retryCount);

        runner.Frame();
        // The one added sequence is the payment waiting out its 0.4 s.
        Assert.Equal(sequences + 1, runner.Scene.RunningSequenceCount);
        Assert.Equal([BannerLines[0]], AdLines(shop));
        shop.Ads.ShowInterstitialAds();
        shop.Advance(0.5);
        runner.Seconds(0.5f);
        // The "try" mode takes the count from 9 to 7.
        Assert.Equal(7, shop.Game.Main.retryCount);

        var adLines = writer.Lines.Where(l => l.Line.StartsWith("Handle", StringComparison.Ordinal)).ToArray();
        // The rewarded ad was shown and closed as well, but it leaves no line in the log.
        Assert.Equal([BannerLines[0], InterstitialLines[0]], adLines.Select(l => l.Line));
        Assert.All(adLines, l => Assert.Equal(mainThread, l.Thread));
        // Without a separate SDK thread the check above would hold even if events were handled
        // where they are raised.
        Assert.NotEqual(mainThread, shop.Scheduler.WorkerThreadId);
    }

    [Fact]
    public void A_reload_hands_over_to_a_new_manager_and_banner_and_quitting_takes_the_banner_down()
    {
        using var shop = Started();
        var runner = shop.Runner;
        var firstManager = shop.Ads;
        var firstBanner = shop.Sdk.VisibleBanners[0];
        shop.Advance(0.5);

        // In the "play" state the back key reloads the scene; the frame after it starts the new
        // manager.
        shop.Game.Main.menuState = "play";
        runner.Back();
        runner.Frame();

        Assert.NotSame(firstManager, AdsManager.Instance);
        Assert.Same(shop.Ads, AdsManager.Instance);
        Assert.NotSame(firstBanner, Assert.Single(shop.Sdk.VisibleBanners));

        // The old banner's load was still under way; its event no longer reaches a manager.
        shop.Advance(0.5);
        runner.Frame();
        Assert.Equal([BannerLines[0], BannerLines[0]], AdLines(shop));

        runner.Close();
        Assert.True(runner.Runtime.HasQuit);
        Assert.Empty(shop.Sdk.VisibleBanners);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself()
    {
        // Made without Started, which would run a frame: the extra manager must be there before
        // the scene's own one has started.
        using var shop = new ShopGame(Stores.Returning());
        var extra = shop.Runner.Scene.CreateObject("AdsManager 2").AddComponent<AdsManager>();
        // Its ids differ from those of the scene's manager, so the banner's id tells which of the
        // two survived.
        extra.appid = "house-app";
        extra.adUnitIds = ["second-banner", "second-interstitial"];
        extra.rewardUnitIds = ["second-rewarded"];
        shop.Runner.Frame();

        Assert.True(extra.IsDestroyed);
        Assert.Equal("house-banner", Assert.Single(shop.Sdk.VisibleBanners).AdUnitId);
        Assert.Single(shop.Runner.Scene.FindComponents<AdsManager>());
    }
}
