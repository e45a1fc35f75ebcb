namespace Bankshot.Engine;

/// <summary>
/// A house banner. Its visibility is plain state that the window backend reads through
/// <see cref="HouseAdsSdk.VisibleBanners"/>; a load decides whether there is an ad to draw in it.
/// </summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdsSdk _sdk;
    private bool _loaded;

    internal HouseBannerView(HouseAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    /// <inheritdoc />
    public event EventHandler? Loaded;

    /// <inheritdoc />
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <inheritdoc />
    public event EventHandler? Opening;

    /// <inheritdoc />
    public event EventHandler? Closed;

    /// <inheritdoc />
    public event EventHandler? LeavingApplication;

    /// <summary>The ad unit the banner was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>The banner's size in points.</summary>
    public AdSize Size { get; }

    /// <summary>The edge of the screen it sits on.</summary>
    public AdPosition Position { get; }

    /// <summary>True while the banner is on screen. Safe from any thread.</summary>
    public bool IsVisible
    {
        get
        {
            lock (_sdk.Gate)
            {
                return _sdk.IsVisible(this);
            }
        }
    }

    /// <summary>True once a load has brought an ad, from the moment of its loaded event. Safe from any thread.</summary>
    public bool IsLoaded
    {
        get
        {
            lock (_sdk.Gate)
            {
                return _loaded;
            }
        }
    }

    /// <inheritdoc />
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var failure = _sdk.LoadFailure();
        _sdk.Scheduler.Schedule(_sdk.Options.LoadTime, () => FinishLoad(failure));
    }

    /// <inheritdoc />
    public void Show()
    {
        lock (_sdk.Gate)
        {
            _sdk.SetVisible(this, true);
        }
    }

    /// <inheritdoc />
    public void Hide()
    {
        lock (_sdk.Gate)
        {
            _sdk.SetVisible(this, false);
        }
    }

    /// <summary>
    /// Called by the window backend when the player clicks the banner. A loaded banner on screen opens its ad:
    /// opening, leaving the application, and closed, all at once, since the desktop has no landing page to go to.
    /// Anything else does nothing.
    /// </summary>
    public void Click()
    {
        lock (_sdk.Gate)
        {
            if (!_loaded || !_sdk.IsVisible(this))
            {
                return;
            }
        }
        _sdk.Raise(() => Opening?.Invoke(this, EventArgs.Empty));
        _sdk.Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        _sdk.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    private void FinishLoad(string? failure)
    {
        if (failure is not null)
        {
            FailedToLoad?.Invoke(this, new AdFailedEventArgs(failure));
            return;
        }
        lock (_sdk.Gate)
        {
            _loaded = true;
        }
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
