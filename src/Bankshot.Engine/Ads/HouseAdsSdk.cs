namespace Bankshot.Engine;

/// <summary>
/// The desktop's advertising SDK: "house ads" that behave like a network's. Loads take
/// <see cref="HouseAdsOptions.LoadTime"/> and can be set to fail; every event is raised through the
/// <see cref="Scheduler"/>, off the main thread. It also says what is on screen, for the window backend to draw
/// and for tests to check: the <see cref="VisibleBanners"/> and the <see cref="FullWindowAd"/>.
/// </summary>
public sealed class HouseAdsSdk : IAdsSdk
{
    private readonly List<HouseBannerView> _visibleBanners = new();
    private HouseFullWindowAd? _fullWindowAd;
    private bool _initialized;

    /// <summary>Makes an SDK with <paramref name="options"/> (the defaults when null) on <paramref name="scheduler"/> (real time when null).</summary>
    public HouseAdsSdk(HouseAdsOptions? options = null, IAdScheduler? scheduler = null)
    {
        Options = options ?? new HouseAdsOptions();
        ArgumentOutOfRangeException.ThrowIfLessThan(Options.LoadTime, TimeSpan.Zero, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThan(Options.Countdown, TimeSpan.Zero, nameof(options));
        ArgumentNullException.ThrowIfNull(Options.FailureMessage, nameof(options));
        ArgumentNullException.ThrowIfNull(Options.RewardType, nameof(options));
        ArgumentNullException.ThrowIfNull(Options.Creative, nameof(options));
        Scheduler = scheduler ?? new RealTimeAdScheduler();
    }

    /// <summary>How the ads behave.</summary>
    public HouseAdsOptions Options { get; }

    /// <summary>The clock and worker thread every event goes through.</summary>
    public IAdScheduler Scheduler { get; }

    /// <summary>The banners on screen, in the order they were shown (the last one drawn on top). Safe from any thread.</summary>
    public IReadOnlyList<HouseBannerView> VisibleBanners
    {
        get
        {
            lock (Gate)
            {
                return _visibleBanners.ToArray();
            }
        }
    }

    /// <summary>The interstitial or rewarded ad covering the window, or null. Safe from any thread.</summary>
    public HouseFullWindowAd? FullWindowAd
    {
        get
        {
            lock (Gate)
            {
                return _fullWindowAd;
            }
        }
    }

    /// <summary>Guards the state of this SDK and of every ad it made.</summary>
    internal object Gate { get; } = new();

    /// <inheritdoc />
    public void Initialize(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        lock (Gate)
        {
            _initialized = true;
        }
    }

    /// <inheritdoc />
    public AdRequest BuildRequest() => new();

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Width, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Height, nameof(size));
        return new HouseBannerView(this, adUnitId, size, position);
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new HouseInterstitialAd(this, adUnitId);
    }

    /// <inheritdoc />
    public IRewardedAd CreateRewarded(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new HouseRewardedAd(this, adUnitId);
    }

    /// <summary>How a load asked for now will end: null when it brings an ad, else the failure message.</summary>
    internal string? LoadFailure()
    {
        lock (Gate)
        {
            if (!_initialized)
            {
                return "The ads SDK is not initialised.";
            }
        }
        return Options.FailLoads ? Options.FailureMessage : null;
    }

    /// <summary>Raises an event on the worker thread as soon as it can, after the events already due.</summary>
    internal void Raise(Action raise) => Scheduler.Schedule(TimeSpan.Zero, raise);

    /// <summary>Puts <paramref name="banner"/> on screen, or takes it off. The caller holds <see cref="Gate"/>.</summary>
    internal void SetVisible(HouseBannerView banner, bool visible)
    {
        if (!visible)
        {
            _visibleBanners.Remove(banner);
        }
        else if (!_visibleBanners.Contains(banner))
        {
            _visibleBanners.Add(banner);
        }
    }

    /// <summary>True when <paramref name="banner"/> is on screen. The caller holds <see cref="Gate"/>.</summary>
    internal bool IsVisible(HouseBannerView banner) => _visibleBanners.Contains(banner);

    /// <summary>Makes <paramref name="ad"/> the full-window ad; false when another one covers the window. The caller holds <see cref="Gate"/>.</summary>
    internal bool TryPresent(HouseFullWindowAd ad)
    {
        if (_fullWindowAd is not null)
        {
            return false;
        }
        _fullWindowAd = ad;
        return true;
    }

    /// <summary>Takes <paramref name="ad"/> off the window. The caller holds <see cref="Gate"/>.</summary>
    internal void Dismiss(HouseFullWindowAd ad)
    {
        if (_fullWindowAd == ad)
        {
            _fullWindowAd = null;
        }
    }
}
