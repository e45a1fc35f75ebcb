namespace Bankshot.Engine;

/// <summary>
/// What interstitial and rewarded house ads share: one load, one show, a countdown while on screen and a close
/// by the player. The window backend draws the ad in <see cref="HouseAdsSdk.FullWindowAd"/> with its
/// <see cref="CountdownRemaining"/> and calls <see cref="Close"/> when the close button is clicked.
/// </summary>
/// <remarks>
/// Each event is an action on the scheduler, which runs them in order of due time. A close is due when it is
/// asked for, so a close asked for before the countdown's end runs before the countdown's action and one asked
/// for at or after it runs after: the outcome follows the clock, never the timing of threads.
/// </remarks>
public abstract class HouseFullWindowAd
{
    private Stage _stage;
    private TimeSpan _countdownEnd;

    private protected HouseFullWindowAd(HouseAdsSdk sdk, string adUnitId)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
    }

    private enum Stage
    {
        NotLoaded,
        Loading,
        Loaded,
        OnScreen,
        Closing,
        Closed,
    }

    /// <summary>The ad unit the ad was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>True from the moment of the loaded event until the ad is shown. Safe from any thread.</summary>
    public bool IsLoaded
    {
        get
        {
            lock (Sdk.Gate)
            {
                return _stage == Stage.Loaded;
            }
        }
    }

    /// <summary>The time left on the countdown while the ad is on screen; zero once it has ended or when the ad is not on screen. Safe from any thread.</summary>
    public TimeSpan CountdownRemaining
    {
        get
        {
            lock (Sdk.Gate)
            {
                if (_stage != Stage.OnScreen)
                {
                    return TimeSpan.Zero;
                }
                var left = _countdownEnd - Sdk.Scheduler.Now;
                return left > TimeSpan.Zero ? left : TimeSpan.Zero;
            }
        }
    }

    private protected HouseAdsSdk Sdk { get; }

    /// <summary>
    /// Asks for an ad; the loaded or failed event follows after the load time. A load while one is under way or
    /// an ad is ready changes nothing; an ad that has been shown cannot load again.
    /// </summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (Sdk.Gate)
        {
            if (_stage is Stage.Loading or Stage.Loaded)
            {
                return;
            }
            if (_stage != Stage.NotLoaded)
            {
                Sdk.Raise(() => OnLoadFailed("This ad has been shown; make a new one to load another."));
                return;
            }
            _stage = Stage.Loading;
        }
        var failure = Sdk.LoadFailure();
        Sdk.Scheduler.Schedule(Sdk.Options.LoadTime, () => FinishLoad(failure));
    }

    /// <summary>
    /// Puts the loaded ad over the window: it leaves the loaded state at once, its opening event follows and its
    /// countdown starts. An ad that is not loaded, has been shown, or meets another ad on screen is refused.
    /// </summary>
    public void Show()
    {
        string refusal;
        lock (Sdk.Gate)
        {
            if (_stage == Stage.Loaded && Sdk.TryPresent(this))
            {
                _stage = Stage.OnScreen;
                Sdk.Raise(OnOpening);
                _countdownEnd = Sdk.Scheduler.Schedule(Sdk.Options.Countdown, EndCountdown);
                return;
            }
            refusal = _stage switch
            {
                Stage.Loaded => "Another ad is on screen.",
                Stage.OnScreen or Stage.Closing or Stage.Closed => "This ad has already been shown.",
                _ => "The ad is not loaded.",
            };
        }
        Sdk.Raise(() => OnShowRefused(refusal));
    }

    /// <summary>Called by the window backend when the player clicks the close button: the ad leaves the window at once and its closed event follows. Does nothing unless the ad is on screen.</summary>
    public void Close()
    {
        lock (Sdk.Gate)
        {
            if (_stage != Stage.OnScreen)
            {
                return;
            }
            _stage = Stage.Closing;
            Sdk.Dismiss(this);
            Sdk.Raise(FinishClose);
        }
    }

    /// <summary>Raises the loaded event; runs on the worker thread.</summary>
    private protected abstract void OnLoaded();

    /// <summary>Raises the failed-to-load event, for a kind of ad that has one; runs on the worker thread.</summary>
    private protected virtual void OnLoadFailed(string message)
    {
    }

    /// <summary>Raises the failed-to-show event, for a kind of ad that has one; runs on the worker thread.</summary>
    private protected virtual void OnShowRefused(string message)
    {
    }

    /// <summary>Raises the opening event; runs on the worker thread.</summary>
    private protected abstract void OnOpening();

    /// <summary>Acts on the end of the countdown while the ad was still up; runs on the worker thread.</summary>
    private protected virtual void OnCountdownEnded()
    {
    }

    /// <summary>Raises the closed event; runs on the worker thread.</summary>
    private protected abstract void OnClosed();

    private void FinishLoad(string? failure)
    {
        lock (Sdk.Gate)
        {
            _stage = failure is null ? Stage.Loaded : Stage.NotLoaded;
        }
        if (failure is null)
        {
            OnLoaded();
        }
        else
        {
            OnLoadFailed(failure);
        }
    }

    private void EndCountdown()
    {
        lock (Sdk.Gate)
        {
            if (_stage is not (Stage.OnScreen or Stage.Closing))
            {
                return;
            }
        }
        OnCountdownEnded();
    }

    private void FinishClose()
    {
        lock (Sdk.Gate)
        {
            _stage = Stage.Closed;
        }
        OnClosed();
    }
}
