namespace Bankshot.Engine;

/// <summary>
/// A full-window ad that pays a reward when watched to the end. An object is shown at most once; make a new one
/// for the next ad. Its events are raised on an SDK thread; a watched ad raises both
/// <see cref="UserEarnedReward"/> and, when the player closes it, <see cref="Closed"/>.
/// </summary>
public interface IRewardedAd
{
    /// <summary>Raised when a load has brought an ad; <see cref="IsLoaded"/> is true from then on until the show.</summary>
    event EventHandler? Loaded;

    /// <summary>Raised when a load has failed, with the reason.</summary>
    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>Raised when <see cref="Show"/> could not put the ad on screen, with the reason.</summary>
    event EventHandler<AdFailedEventArgs>? FailedToShow;

    /// <summary>Raised when the ad has come on screen.</summary>
    event EventHandler? Opening;

    /// <summary>Raised after the player has closed the ad, whether or not the reward was earned.</summary>
    event EventHandler? Closed;

    /// <summary>Raised when the player has watched the ad long enough to earn its reward.</summary>
    event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    /// <summary>True when <see cref="Show"/> would put an ad on screen; it turns true some time after a successful load. Safe from any thread.</summary>
    bool IsLoaded { get; }

    /// <summary>Asks for an ad; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows later.</summary>
    void Load(AdRequest request);

    /// <summary>Puts the loaded ad on screen; raises <see cref="FailedToShow"/> when it cannot.</summary>
    void Show();
}
