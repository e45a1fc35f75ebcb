/*
 * Sets up the ads SDK for the ad tests and turns its events into strings they can compare. A test
 * makes an ad through one of the factory methods, which subscribe handlers before returning it,
 * then moves time with Advance or runs due work through Scheduler, and reads Events and Threads.
 * Handlers run on the scheduler's worker thread while the test reads from its own, so the journal
 * is shared state behind one lock.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

/// <summary>
/// House ads on a hand-driven clock, with every event of the ads it makes written to one journal together with
/// the thread that raised it.
/// </summary>
public sealed class AdsRig : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<(string Event, int Thread)> _journal = new();

    public AdsRig(HouseAdsOptions? options = null, bool initialize = true)
    {
        // Property initialisers run before this body, so Scheduler already exists when it is
        // handed to the SDK.
        Sdk = new HouseAdsSdk(options, Scheduler);
        if (initialize)
        {
            Sdk.Initialize("house-app");
        }
    }

    public ManualAdScheduler Scheduler { get; } = new();

    public HouseAdsSdk Sdk { get; }

    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_lock)
            {
                // ToArray copies inside the lock; a lazy query would walk the list after the lock
                // is released, while the worker may be adding to it.
                return _journal.Select(e => e.Event).ToArray();
            }
        }
    }

    /// <summary>The threads that raised the events so far, each once.</summary>
    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (_lock)
            {
                return _journal.Select(e => e.Thread).Distinct().ToArray();
            }
        }
    }

    public void Advance(double seconds) => Scheduler.Advance(TimeSpan.FromSeconds(seconds));

    public IBannerView Banner()
    {
        var banner = Sdk.CreateBanner("house-banner", AdSize.Banner, AdPosition.Bottom);
        banner.Loaded += (_, _) => Note("loaded");
        banner.FailedToLoad += (_, e) => Note($"failed to load: {e.Message}");
        banner.Opening += (_, _) => Note("opening");
        banner.Closed += (_, _) => Note("closed");
        banner.LeavingApplication += (_, _) => Note("leaving application");
        return banner;
    }

    public IInterstitialAd Interstitial()
    {
        var ad = Sdk.CreateInterstitial("house-interstitial");
        ad.Loaded += (_, _) => Note("loaded");
        ad.Opening += (_, _) => Note("opening");
        ad.Closed += (_, _) => Note("closed");
        return ad;
    }

    /// <summary>
    /// A name prefixes the entries, which tells two ads in one journal apart: "first" gives "first
    /// loaded", the empty default plain "loaded".
    /// </summary>
    public IRewardedAd Rewarded(string name = "")
    {
        var ad = Sdk.CreateRewarded("house-rewarded");
        var prefix = name.Length == 0 ? "" : name + " ";
        ad.Loaded += (_, _) => Note(prefix + "loaded");
        ad.FailedToLoad += (_, e) => Note($"{prefix}failed to load: {e.Message}");
        ad.FailedToShow += (_, e) => Note($"{prefix}failed to show: {e.Message}");
        ad.Opening += (_, _) => Note(prefix + "opening");
        ad.Closed += (_, _) => Note(prefix + "closed");
        ad.UserEarnedReward += (_, e) => Note($"{prefix}earned {e.Amount} {e.Type}");
        return ad;
    }

    /// <summary>Closes the ad that covers the window, as the backend does when its close button is clicked.</summary>
    public void ClickClose() => (Sdk.FullWindowAd ?? throw new InvalidOperationException("No ad covers the window.")).Close();

    public void Dispose() => Scheduler.Dispose();

    /// <summary>
    /// Runs inside the event handler, so the current thread id is that of the thread raising the
    /// event.
    /// </summary>
    private void Note(string e)
    {
        lock (_lock)
        {
            _journal.Add((e, Environment.CurrentManagedThreadId));
        }
    }
}
