/*
 * Covers loads that end in failure, either because the options force it or because the SDK was not
 * initialised. One theory drives three kinds of ad through the same checks by way of two
 * delegates, and a separate test shows that a rewarded ad is still usable after a failed load.
 * Failures arrive after the normal load time, so the clock has to be advanced before they can be
 * seen.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

public class LoadFailureTests
{
    /// <summary>
    /// The interstitial row expects no events because AdsRig.Interstitial subscribes no failure
    /// handler; its failure shows through IsLoaded alone.
    /// </summary>
    public static TheoryData<string, bool, string[]> Failures => new()
    {
        // kind of ad, whether the SDK was initialised, the events of one load
        { "banner", true, ["failed to load: no network here"] },
        { "rewarded", true, ["failed to load: no network here"] },
        { "interstitial", true, [] },
        { "banner", false, ["failed to load: The ads SDK is not initialised."] },
        { "rewarded", false, ["failed to load: The ads SDK is not initialised."] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_reports_its_message_after_the_load_time_and_leaves_the_ad_unloaded(string kind, bool initialized, string[] expected)
    {
        // FailLoads is on just for the initialised rows, so in the others the missing
        // initialisation is the one cause of failure, and its message must appear instead of
        // FailureMessage.
        using var rig = new AdsRig(new HouseAdsOptions { FailLoads = initialized, FailureMessage = "no network here" }, initialize: initialized);
        // The delegates capture the ad, so isLoaded reads its state when called, after the clock
        // has moved, not when assigned.
        Func<bool> isLoaded;
        Action show;
        switch (kind)
        {
            case "banner":
                var banner = (HouseBannerView)rig.Banner();
                banner.Load(rig.Sdk.BuildRequest());
                isLoaded = () => banner.IsLoaded;
                show = banner.Show;
                break;
            case "rewarded":
                var rewarded = rig.Rewarded();
                rewarded.Load(rig.Sdk.BuildRequest());
                isLoaded = () => rewarded.IsLoaded;
                show = rewarded.Show;
                break;
            default:
                var interstitial = rig.Interstitial();
                interstitial.Load(rig.Sdk.BuildRequest());
                isLoaded = () => interstitial.IsLoaded;
                show = interstitial.Show;
                break;
        }

        rig.Advance(0.49);
        Assert.Empty(rig.Events);
        rig.Advance(0.01);
        Assert.Equal(expected, rig.Events);
        Assert.False(isLoaded());

        // The check after this looks at the window and not the journal, since a rewarded ad
        // answers the Show with an event of its own.
        show();
        rig.Advance(10);
        Assert.Null(rig.Sdk.FullWindowAd);
    }

    [Fact]
    public void A_rewarded_ad_whose_load_failed_can_load_again()
    {
        using var rig = new AdsRig(initialize: false);
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        // Initialising after the first attempt is enough: the same ad object then loads, unlike
        // one that has been shown.
        rig.Sdk.Initialize("house-app");
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);

        Assert.Equal(["failed to load: The ads SDK is not initialised.", "loaded"], rig.Events);
        Assert.True(ad.IsLoaded);
    }
}
