namespace Bankshot.Engine;

/// <summary>
/// The advertising SDK as the game sees it: initialisation, requests and the three kinds of ad. Every event of
/// the ads it makes is raised on a thread of the SDK's own, never on the main thread, so a handler that needs
/// the game must go through <see cref="MainThread.Post"/> or start a timed sequence.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK for the application <paramref name="applicationId"/>; call it before making ads. It returns at once and may be called again.</summary>
    void Initialize(string applicationId);

    /// <summary>A fresh default request, with no options, for one load.</summary>
    AdRequest BuildRequest();

    /// <summary>A banner view for <paramref name="adUnitId"/>; it exists at once, hidden, and can be shown before it has loaded.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>An interstitial for <paramref name="adUnitId"/>, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A rewarded ad for <paramref name="adUnitId"/>, not yet loaded.</summary>
    IRewardedAd CreateRewarded(string adUnitId);
}
