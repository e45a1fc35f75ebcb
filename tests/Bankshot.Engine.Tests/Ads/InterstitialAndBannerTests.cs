/*
 * Checks how interstitials and banners move between loading, being on screen and closing, using
 * AdsRig's manual clock. An interstitial takes the window through FullWindowAd and is used up by
 * one showing, while banners sit in VisibleBanners and can be hidden and shown again. Events wait
 * for the scheduler, so a test calls RunDue or Advance before it reads those set off by a click.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

public class InterstitialAndBannerTests
{
    [Fact]
    public void An_interstitial_raises_loaded_opening_and_closed_and_shows_nothing_unless_loaded()
    {
        using var rig = new AdsRig();
        var ad = rig.Interstitial();

        // Neither early Show is remembered: this one precedes the load, the next falls inside its
        // 0.5 s, and only the Show after 0.4 + 0.1 s leads to an opening event.
        ad.Show();
        ad.Load(rig.Sdk.BuildRequest());
        ad.Show();
        rig.Advance(0.4);
        Assert.Null(rig.Sdk.FullWindowAd);
        Assert.Empty(rig.Events);

        rig.Advance(0.1);
        Assert.True(ad.IsLoaded);
        ad.Show();
        Assert.False(ad.IsLoaded);
        var shown = Assert.IsType<HouseInterstitialAd>(rig.Sdk.FullWindowAd);
        rig.Advance(1);
        // One second of a five-second countdown has run; the close below does not wait for the
        // rest.
        Assert.Equal(TimeSpan.FromSeconds(4), shown.CountdownRemaining);
        rig.ClickClose();
        rig.Scheduler.RunDue();

        // A shown interstitial is spent: neither this Show nor the new Load adds an event in 10 s.
        ad.Show();
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(10);
        Assert.Null(rig.Sdk.FullWindowAd);
        Assert.False(ad.IsLoaded);
        Assert.Equal(["loaded", "opening", "closed"], rig.Events);
        Assert.Equal([rig.Scheduler.WorkerThreadId], rig.Threads);
    }

    [Fact]
    public void A_banner_is_on_screen_from_its_show_before_any_load_and_off_after_its_hide()
    {
        using var rig = new AdsRig();
        var banner = rig.Banner();
        Assert.Empty(rig.Sdk.VisibleBanners);

        banner.Load(rig.Sdk.BuildRequest());
        // Showing does not wait for the load: the banner is listed at once with IsLoaded false,
        // which turns true at 0.5 s.
        banner.Show();
        var onScreen = Assert.Single(rig.Sdk.VisibleBanners);
        Assert.Same(banner, onScreen);
        Assert.Equal((new AdSize(320, 50), AdPosition.Bottom, false), (onScreen.Size, onScreen.Position, onScreen.IsLoaded));

        rig.Advance(0.5);
        Assert.True(onScreen.IsLoaded);
        banner.Hide();
        Assert.Empty(rig.Sdk.VisibleBanners);
        Assert.False(onScreen.IsVisible);
        banner.Show();
        // A repeated Show must not list the banner twice.
        banner.Show();
        Assert.Single(rig.Sdk.VisibleBanners);
        Assert.Equal(["loaded"], rig.Events);
    }

    [Theory]
    [InlineData(true, true, new[] { "opening", "leaving application", "closed" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new string[0])]
    public void Clicking_a_banner_opens_its_ad_only_when_it_is_loaded_and_on_screen(bool loaded, bool visible, string[] expected)
    {
        using var rig = new AdsRig(new HouseAdsOptions { FailLoads = !loaded });
        var banner = (HouseBannerView)rig.Banner();
        banner.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        if (visible)
        {
            banner.Show();
        }
        // The load leaves an entry whether it succeeds or fails, so the count taken here lets the
        // check see the click's own events alone.
        var before = rig.Events.Count;

        banner.Click();
        rig.Scheduler.RunDue();

        Assert.Equal(expected, rig.Events.Skip(before));
    }

    [Fact]
    public void Banners_of_earlier_scenes_stay_on_screen_under_the_newest()
    {
        using var rig = new AdsRig();
        var first = rig.Banner();
        var second = rig.Banner();
        // Order counts in the final comparison: second goes up first, but its hide and new Show
        // leave it last, after first.
        second.Show();
        first.Show();
        second.Hide();
        second.Show();

        Assert.Equal([first, second], rig.Sdk.VisibleBanners);
    }
}
