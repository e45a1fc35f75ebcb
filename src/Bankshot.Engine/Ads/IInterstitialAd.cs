namespace Bankshot.Engine;

/// <summary>A full-window ad shown between screens. An object is shown at most once. Its events are raised on an SDK thread.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised when a load has brought an ad; <see cref="IsLoaded"/> is true from then on until the show.</summary>
    event EventHandler? Loaded;

    /// <summary>Raised when the ad has come on screen.</summary>
    event EventHandler? Opening;

    /// <summary>Raised after the player has dismissed the ad.</summary>
    event EventHandler? Closed;

    /// <summary>True when <see cref="Show"/> would put an ad on screen. Safe from any thread.</summary>
    bool IsLoaded { get; }

    /// <summary>Asks for an ad; <see cref="Loaded"/> follows later when it succeeds.</summary>
    void Load(AdRequest request);

    /// <summary>Puts the loaded ad on screen; does nothing when none is loaded.</summary>
    void Show();
}
