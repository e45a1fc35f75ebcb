namespace Bankshot.Engine;

/// <summary>A banner anchored to an edge of the screen. Its events are raised on an SDK thread.</summary>
public interface IBannerView
{
    /// <summary>Raised when a load has brought an ad.</summary>
    event EventHandler? Loaded;

    /// <summary>Raised when a load has failed, with the reason.</summary>
    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>Raised when the player has opened the ad by clicking it.</summary>
    event EventHandler? Opening;

    /// <summary>Raised when the opened ad has been closed and the player is back in the game.</summary>
    event EventHandler? Closed;

    /// <summary>Raised when the opened ad takes the player out of the game.</summary>
    event EventHandler? LeavingApplication;

    /// <summary>Asks for an ad; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows later.</summary>
    void Load(AdRequest request);

    /// <summary>Puts the banner on screen; it needs no loaded ad.</summary>
    void Show();

    /// <summary>Takes the banner off screen; it needs no loaded ad.</summary>
    void Hide();
}
