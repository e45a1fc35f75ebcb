/*
 * Turns the base class's load, show, countdown and close steps into public events; the base
 * decides when each hook runs, through the SDK's scheduler.
 */
namespace Bankshot.Engine;

/// <summary>A house rewarded ad: a full-window ad that pays its reward when its countdown ends while it is still up.</summary>
public sealed class HouseRewardedAd : HouseFullWindowAd, IRewardedAd
{
    internal HouseRewardedAd(HouseAdsSdk sdk, string adUnitId)
        : base(sdk, adUnitId)
    {
    }

    /// <inheritdoc />
    public event EventHandler? Loaded;

    /// <inheritdoc />
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <inheritdoc />
    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    /// <inheritdoc />
    public event EventHandler? Opening;

    /// <inheritdoc />
    public event EventHandler? Closed;

    /// <inheritdoc />
    public event EventHandler<AdRewardEventArgs>? UserEarnedReward;

    private protected override void OnLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Also reached when an ad already shown is asked to load again.
    /// </summary>
    private protected override void OnLoadFailed(string message) => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));

    /// <summary>
    /// A refusal leaves the stage unchanged, so a loaded ad blocked by another can be shown later.
    /// </summary>
    private protected override void OnShowRefused(string message) => FailedToShow?.Invoke(this, new AdFailedEventArgs(message));

    private protected override void OnOpening() => Opening?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// With a 5 s countdown, a close at 4.9 s finishes first and nothing is paid; one at 5.1 s
    /// comes after the reward.
    /// </summary>
    private protected override void OnCountdownEnded() =>
        UserEarnedReward?.Invoke(this, new AdRewardEventArgs(Sdk.Options.RewardType, Sdk.Options.RewardAmount));

    /// <summary>
    /// The stage is already Closed here, so a handler wanting another ad must create a new one.
    /// </summary>
    private protected override void OnClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
