namespace Bankshot.Engine;

/// <summary>A house interstitial: a full-window ad with a countdown and a close button, and no reward.</summary>
public sealed class HouseInterstitialAd : HouseFullWindowAd, IInterstitialAd
{
    internal HouseInterstitialAd(HouseAdsSdk sdk, string adUnitId)
        : base(sdk, adUnitId)
    {
    }

    /// <inheritdoc />
    public event EventHandler? Loaded;

    /// <inheritdoc />
    public event EventHandler? Opening;

    /// <inheritdoc />
    public event EventHandler? Closed;

    private protected override void OnLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    private protected override void OnOpening() => Opening?.Invoke(this, EventArgs.Empty);

    private protected override void OnClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
