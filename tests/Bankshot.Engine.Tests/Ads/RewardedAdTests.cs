/*
 * Follows a rewarded ad from load through showing and countdown to the close, and checks which
 * events reach the journal. Loading takes 0.5 s; Show then occupies FullWindowAd and starts the
 * countdown, whose end earns the reward while the ad stays up until it is closed. An ad object
 * serves one showing, and one ad at a time can cover the window. IsLoaded and FullWindowAd change
 * within the call to Show or Close, whereas events wait for the scheduler to run.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

public class RewardedAdTests
{
    [Fact]
    public void A_watched_ad_raises_loaded_opening_earned_and_closed_in_that_order_on_the_sdk_thread()
    {
        using var rig = new AdsRig(new HouseAdsOptions { LoadTime = TimeSpan.FromSeconds(0.5), RewardType = "stars", RewardAmount = 300 });
        var ad = rig.Rewarded();

        ad.Load(rig.Sdk.BuildRequest());
        // 0.49 s is just short of LoadTime; the next 0.01 s reaches 0.5 s exactly, so the load
        // completes at the limit and not a step later.
        rig.Advance(0.49);
        Assert.False(ad.IsLoaded);
        Assert.Empty(rig.Events);
        rig.Advance(0.01);
        Assert.True(ad.IsLoaded);

        ad.Show();
        // Show uses up the loaded state at once, without waiting for the scheduler.
        Assert.False(ad.IsLoaded);
        var shown = Assert.IsType<HouseRewardedAd>(rig.Sdk.FullWindowAd);
        Assert.Same(ad, shown);
        Assert.Equal(TimeSpan.FromSeconds(5), shown.CountdownRemaining);
        rig.Advance(2);
        Assert.Equal(TimeSpan.FromSeconds(3), shown.CountdownRemaining);
        Assert.Equal(["loaded", "opening"], rig.Events);

        // 2 s + 3 s uses up the five seconds: the reward comes at zero, but the ad keeps the
        // window until the close.
        rig.Advance(3);
        Assert.Equal(TimeSpan.Zero, shown.CountdownRemaining);
        Assert.Equal(["loaded", "opening", "earned 300 stars"], rig.Events);
        Assert.Same(ad, rig.Sdk.FullWindowAd);

        // Ten idle seconds past the end must not earn a second reward.
        rig.Advance(10);
        rig.ClickClose();
        Assert.Null(rig.Sdk.FullWindowAd);
        // The close has already freed the window; its event is raised when the scheduler runs.
        rig.Scheduler.RunDue();

        Assert.Equal(["loaded", "opening", "earned 300 stars", "closed"], rig.Events);
        Assert.Equal([rig.Scheduler.WorkerThreadId], rig.Threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, rig.Scheduler.WorkerThreadId);
    }

    /// <summary>
    /// The close times lie on both sides of the 5 s countdown: 4.99 s forfeits the reward, exactly
    /// 5 s earns it.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, false)]
    [InlineData(4.99, false)]
    [InlineData(5.0, true)]
    [InlineData(8.0, true)]
    public void The_reward_is_earned_only_when_the_countdown_ends_before_the_close(double closeAfter, bool earned)
    {
        using var rig = new AdsRig(new HouseAdsOptions { Countdown = TimeSpan.FromSeconds(5) });
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        ad.Show();

        // At zero the close comes before even the opening event has been raised.
        if (closeAfter > 0)
        {
            rig.Advance(closeAfter);
        }
        rig.ClickClose();
        // Thirty more seconds run past the point where the countdown would have ended, so a reward
        // still pending after an early close would show up.
        rig.Advance(30);

        string[] expected = earned
            ? ["loaded", "opening", "earned 1 reward", "closed"]
            : ["loaded", "opening", "closed"];
        Assert.Equal(expected, rig.Events);
    }

    public static TheoryData<string> Unready => ["never loaded", "still loading", "load failed", "already shown"];

    [Theory]
    [MemberData(nameof(Unready))]
    public void Showing_an_ad_that_is_not_ready_raises_failed_to_show_and_puts_nothing_on_screen(string state)
    {
        using var rig = new AdsRig(new HouseAdsOptions { FailLoads = state == "load failed", FailureMessage = "offline" });
        var ad = rig.Rewarded();
        if (state != "never loaded")
        {
            ad.Load(rig.Sdk.BuildRequest());
        }
        // "still loading" skips this step, so no time passes and its load is pending at the Show
        // below.
        if (state is "load failed" or "already shown")
        {
            rig.Advance(1);
        }
        if (state == "already shown")
        {
            ad.Show();
            rig.ClickClose();
            rig.Scheduler.RunDue();
        }
        // The setup leaves entries of its own, three for "already shown" (loaded, opening,
        // closed), which the count lets the check skip.
        var before = rig.Events.Count;

        ad.Show();
        rig.Scheduler.RunDue();
        Assert.Null(rig.Sdk.FullWindowAd);

        var message = state == "already shown" ? "This ad has already been shown." : "The ad is not loaded.";
        Assert.Equal([$"failed to show: {message}"], rig.Events.Skip(before));
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void An_ad_object_is_shown_once_and_cannot_be_loaded_again()
    {
        using var rig = new AdsRig();
        var ad = rig.Rewarded();
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        ad.Show();
        rig.Advance(5);
        rig.ClickClose();
        rig.Scheduler.RunDue();
        var before = rig.Events.Count;

        // The refused load reports through an event, and the Show after it fails because the ad
        // was shown, not because it is unloaded.
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        ad.Show();
        rig.Advance(10);

        Assert.Equal(
            ["failed to load: This ad has been shown; make a new one to load another.", "failed to show: This ad has already been shown."],
            rig.Events.Skip(before));
        Assert.False(ad.IsLoaded);
        Assert.Null(rig.Sdk.FullWindowAd);
    }

    [Fact]
    public void A_second_ad_waits_while_another_covers_the_window_and_shows_after_it_closes()
    {
        using var rig = new AdsRig();
        var first = rig.Rewarded("first");
        var second = rig.Rewarded("second");
        first.Load(rig.Sdk.BuildRequest());
        second.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);

        first.Show();
        // A refusal because the window is taken keeps the second ad loaded, so it can be shown
        // later without a new load.
        second.Show();
        rig.Scheduler.RunDue();
        Assert.Same(first, rig.Sdk.FullWindowAd);
        Assert.True(second.IsLoaded);

        rig.ClickClose();
        // Show may follow the click directly, since the close frees the window before its event is
        // raised; the journal still puts "first closed" ahead of "second opening".
        second.Show();
        rig.Scheduler.RunDue();
        Assert.Same(second, rig.Sdk.FullWindowAd);
        Assert.Equal(
            ["first loaded", "second loaded", "first opening", "second failed to show: Another ad is on screen.", "first closed", "second opening"],
            rig.Events);
    }

    [Fact]
    public void A_load_while_one_is_under_way_or_ready_raises_no_second_loaded_event()
    {
        using var rig = new AdsRig();
        var ad = rig.Rewarded();
        // Loads are asked for at 0 s, 0.2 s and 1.2 s. The first finishes at 0.5 s, so the second
        // falls during it and the third finds the ad ready.
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(0.2);
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);
        ad.Load(rig.Sdk.BuildRequest());
        rig.Advance(1);

        Assert.Equal(["loaded"], rig.Events);
        Assert.True(ad.IsLoaded);
    }
}
