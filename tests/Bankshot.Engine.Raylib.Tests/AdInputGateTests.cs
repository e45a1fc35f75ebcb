/*
 * Drives an AdInputGate with scripted pointer and back-key input and checks which presses come out
 * in the samples the game would read. The gate wraps the scripted input, sees the ads through the
 * SDK and asks for the layout through a callback. Time moves only when a test advances the manual
 * scheduler, so loading and ad events happen at known points. Press and Release each queue one
 * input and take one sample, while ShowRewarded and ShowBanner bring an ad up and note its events
 * in a shared list.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Raylib.Tests;

/// <summary>
/// The pointer and the back key on a 540 × 960 window with house ads on it: what reaches the game, and what the
/// ads do with the presses that are theirs.
/// </summary>
public sealed class AdInputGateTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly ScreenLayout Portrait = ScreenLayout.Of(Width, Height, null);

    // Engine screen points start at the bottom-left corner.
    private static readonly Vector2 OnClose = Portrait.ToScreen(AdLayout.CloseCentre(Portrait));
    private static readonly Vector2 MidWindow = new(270, 480);
    /// <summary>
    /// Thirty pixels above the bottom edge, which is inside a loaded bottom banner; the test for
    /// the space above the banner presses at 90.
    /// </summary>
    private static readonly Vector2 OnBanner = new(270, 30);

    private readonly ManualAdScheduler _scheduler = new();
    private readonly HouseAdsSdk _sdk;
    private readonly ScriptedInput _pointer = new();
    private readonly AdInputGate _gate;
    private readonly List<string> _events = new();
    /// <summary>
    /// Not readonly, because the gate reads it through a callback: a test can swap the layout after
    /// the constructor has built the gate.
    /// </summary>
    private ScreenLayout _layout = Portrait;

    public AdInputGateTests()
    {
        // Half a second is the step the helpers advance to finish a load. No test moves the clock
        // after ShowRewarded returns, so full-window ads are closed here before five seconds have
        // passed.
        _sdk = new HouseAdsSdk(new HouseAdsOptions { LoadTime = TimeSpan.FromSeconds(0.5), Countdown = TimeSpan.FromSeconds(5) }, _scheduler);
        _sdk.Initialize("house-app");
        _gate = new AdInputGate(_pointer, new AdsView { Sdk = _sdk }, () => _layout);
    }

    [Fact]
    public void A_press_and_release_on_the_close_button_closes_the_full_window_ad_and_the_game_sees_neither()
    {
        var ad = ShowRewarded();

        var press = Press(OnClose);
        var release = Release();

        // The ad has left the window as soon as the release is sampled, but its closed event is
        // only looked for after RunDue has run the actions that are due.
        Assert.Null(_sdk.FullWindowAd);
        Assert.False(press.PointerPressed || press.PointerDown || release.PointerReleased, "the game saw the ad's press");
        _scheduler.RunDue();
        Assert.Contains("closed", _events);
        Assert.False(ad.IsLoaded);
    }

    [Theory]
    [InlineData(270f, 480f, 270f, 480f)]
    [InlineData(496.8f, 916.8f, 270f, 480f)]
    [InlineData(270f, 480f, 496.8f, 916.8f)]
    public void Other_presses_while_a_full_window_ad_shows_reach_neither_the_game_nor_the_close_button(float pressX, float pressY, float releaseX, float releaseY)
    {
        ShowRewarded();

        // The rows press and release in mid-window, press near the top right corner and release in
        // mid-window, then the reverse. A close needs both halves of the click on the button, so
        // the ad must still be up after each.
        var press = Press(new Vector2(pressX, pressY));
        _pointer.MoveTo(new Vector2(releaseX, releaseY));
        var release = Release();

        Assert.NotNull(_sdk.FullWindowAd);
        Assert.False(press.PointerPressed || release.PointerReleased, "the game saw a press on the ad");
    }

    [Fact]
    public void A_press_that_began_on_the_game_keeps_its_drag_and_its_release_when_an_ad_comes_up()
    {
        // The press has to be sampled before the ad comes up. Whoever gets the press keeps it
        // until the release, so letting go over the close button goes to the game and leaves the
        // ad open.
        var press = Press(MidWindow);
        ShowRewarded();
        _pointer.MoveTo(OnClose);
        var drag = _gate.Sample();
        var release = Release();

        Assert.True(press.PointerPressed);
        Assert.True(drag.PointerDown);
        Assert.True(release.PointerReleased);
        Assert.NotNull(_sdk.FullWindowAd);
    }

    [Fact]
    public void The_back_key_closes_a_full_window_ad_instead_of_reaching_the_game_and_reaches_the_game_otherwise()
    {
        // With no ad up the same key must come through, which shows that the later sample lacks it
        // because of the ad.
        _pointer.Back();
        var before = _gate.Sample();
        ShowRewarded();

        _pointer.Back();
        var during = _gate.Sample();

        Assert.True(before.BackReleased);
        Assert.False(during.BackReleased);
        Assert.Null(_sdk.FullWindowAd);
    }

    [Fact]
    public void A_click_on_a_loaded_banner_opens_it_and_never_reaches_the_game()
    {
        var banner = ShowBanner(load: true);

        var press = Press(OnBanner);
        var release = Release();
        _scheduler.RunDue();

        Assert.False(press.PointerPressed || release.PointerReleased, "the game saw the banner's press");
        // The whole list is compared, so the order counts and no event may come twice. The banner
        // stays visible after its click has opened and closed the advertiser's page.
        Assert.Equal(["banner loaded", "banner opening", "banner leaving application", "banner closed"], _events);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Above_the_banner_and_on_a_banner_that_has_not_loaded_the_pointer_is_the_game_s()
    {
        // Shown but never loaded, this banner has nothing to click, so a press at its place
        // belongs to the game.
        ShowBanner(load: false);
        var onEmptyBanner = Press(OnBanner);
        Release();
        ShowBanner(load: true);
        var aboveBanner = Press(new Vector2(270, 90));
        Release();

        Assert.True(onEmptyBanner.PointerPressed);
        Assert.True(aboveBanner.PointerPressed);
        Assert.DoesNotContain("banner opening", _events);
    }

    /// <summary>A click shorter than a frame: its press and release reach the gate in one sample, and still act.</summary>
    [Fact]
    public void A_press_and_release_within_one_frame_click_the_banner_or_reach_the_game_whole()
    {
        ShowBanner(load: true);

        // Both halves are queued before a single Sample, so the gate must settle who owns the
        // press and act on the release within one batch of events.
        _pointer.Press(OnBanner);
        _pointer.Release();
        var onBanner = _gate.Sample();
        _pointer.Press(MidWindow);
        _pointer.Release();
        var onGame = _gate.Sample();
        _scheduler.RunDue();

        Assert.False(onBanner.PointerPressed || onBanner.PointerReleased, "the game saw the banner's click");
        Assert.Contains("banner opening", _events);
        // The game gets the click as ordered events, the move to the place first, and not only as
        // flags that say a press and a release took place.
        Assert.Equal([InputEventKind.PointerMove, InputEventKind.PointerDown, InputEventKind.PointerUp], onGame.Events.Select(e => e.Kind));
    }

    /// <summary>
    /// On a window wider than the game the banner lies along the bottom of the game's column, not across the window:
    /// the margins beside it are no banner, and the close button of a full-window ad sits on the column's corner.
    /// </summary>
    [Fact]
    public void On_a_wide_window_the_banner_and_the_close_button_follow_the_game_s_column()
    {
        // The column is 540 high and at most 0.5625 times as wide: 540 × 0.5625 = 303.75, which
        // comes out as 304 pixels.
        _layout = ScreenLayout.Of(960, 540, new ScreenShapes(0.5f, 0.5625f));
        var column = _layout.Game;
        ShowBanner(load: true);

        // Layout points count down from the top, so 530 of 540 is ten pixels above the bottom
        // edge. Half of column.X lies midway across the left margin.
        var inMargin = Press(_layout.ToScreen(new Vector2(column.X / 2, 530)));
        Release();
        var onBanner = Press(_layout.ToScreen(new Vector2(column.X + column.Width / 2, 530)));
        Release();
        ShowRewarded();
        Press(_layout.ToScreen(AdLayout.CloseCentre(_layout)));
        Release();

        Assert.Equal((304f, 540f), (column.Width, column.Height));
        Assert.True(inMargin.PointerPressed, "a press in the margin beside the banner is no banner click");
        Assert.False(onBanner.PointerPressed, "the game saw the banner's press");
        Assert.True(AdLayout.CloseCentre(_layout).X < column.Right);
        Assert.Null(_sdk.FullWindowAd);
    }

    /// <summary>
    /// The test framework makes a new instance for each test and disposes it afterwards, so no test
    /// sees another's scheduler, ads or events.
    /// </summary>
    public void Dispose() => _scheduler.Dispose();

    /// <summary>
    /// Takes exactly one sample after the press, as one frame would; a second sample would no
    /// longer carry the press itself.
    /// </summary>
    private InputSample Press(Vector2 at)
    {
        _pointer.Press(at);
        return _gate.Sample();
    }

    private InputSample Release()
    {
        _pointer.Release();
        return _gate.Sample();
    }

    /// <summary>
    /// Returns with the ad already covering the window. The load must finish by advancing the clock
    /// before Show, and the assertion stops a test early if the ad did not come up.
    /// </summary>
    private HouseRewardedAd ShowRewarded()
    {
        var ad = (HouseRewardedAd)_sdk.CreateRewarded("house-rewarded");
        ad.Closed += (_, _) => Note("closed");
        ad.Load(_sdk.BuildRequest());
        _scheduler.Advance(TimeSpan.FromSeconds(0.5));
        ad.Show();
        Assert.Same(ad, _sdk.FullWindowAd);
        return ad;
    }

    /// <summary>
    /// With load false the banner is shown but stays empty. The handlers are attached before Load
    /// so that the loaded event is noted too.
    /// </summary>
    private HouseBannerView ShowBanner(bool load)
    {
        var banner = (HouseBannerView)_sdk.CreateBanner("house-banner", AdSize.Banner, AdPosition.Bottom);
        banner.Loaded += (_, _) => Note("banner loaded");
        banner.Opening += (_, _) => Note("banner opening");
        banner.LeavingApplication += (_, _) => Note("banner leaving application");
        banner.Closed += (_, _) => Note("banner closed");
        banner.Show();
        if (load)
        {
            banner.Load(_sdk.BuildRequest());
            _scheduler.Advance(TimeSpan.FromSeconds(0.5));
        }
        return banner;
    }

    private void Note(string line)
    {
        // Ad events may be raised on a thread other than the test's, so additions to the list are
        // made under a lock.
        lock (_events)
        {
            _events.Add(line);
        }
    }
}
