using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Shop;

/// <summary>
/// The game's advertising: a banner at the bottom of the screen from the moment the scene loads, an interstitial
/// on request, and a rewarded video that is kept loaded and, once watched, pays through
/// <see cref="mainStatic.StarReward"/> with the reward mode its caller named.
/// </summary>
/// <remarks>
/// The SDK raises its events on a thread of its own. Every handler hands its work to the main thread through
/// the engine's <see cref="MainThread"/>, so no game code and no timed sequence is ever touched from the SDK's
/// thread; the work of a manager that has been destroyed in the meantime (its scene was reloaded) is dropped.
/// </remarks>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;
    public string appid = "";
    public string[] adUnitIds = [];
    public string[] rewardUnitIds = [];
    private IBannerView? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? videoAd;
    private string rewardFromStr = "";
    private MainThread mainThread = null!;

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => Instance = null;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = Instance;
        return () => Instance = saved;
    }

    protected override void OnCreate()
    {
        // A manager of a scene that has been unloaded is destroyed, and so no longer counts as the instance.
        if (Instance is { IsDestroyed: false })
        {
            Scene.Remove(this);
            return;
        }
        // Each manager makes a banner view of its own; the old one would otherwise stay on screen under it.
        Instance?.HideBanner();
        Instance = this;
        mainThread = MainThread;
        Ads.Initialize(appid);
        RequestBanner();
        videoAd = Ads.CreateRewarded(rewardUnitIds[0]);
        RewardAdHandle(videoAd);
        RewardAdLoad();
    }

    protected override void OnQuit() => HideBanner();

    /// <summary>Puts the banner on screen, loaded or not.</summary>
    public void ShowBanner() => bannerView?.Show();

    /// <summary>Takes the banner off screen.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>Shows the interstitial if one has loaded; otherwise asks for one and shows nothing this time.</summary>
    public void ShowInterstitialAds()
    {
        if (interstitial is { IsLoaded: true })
        {
            interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    /// <summary>Shows the rewarded ad as soon as it has loaded; the reward it earns is paid by <paramref name="rewardObj"/>, or by the mode of a later call.</summary>
    public void ShowRewardAds(string rewardObj)
    {
        rewardFromStr = rewardObj;
        StartSequence(ShowReward());
    }

    /// <summary>Makes a new rewarded ad with all its handlers and starts its load; the caller keeps it.</summary>
    public IRewardedAd ReloadAd()
    {
        var ad = Ads.CreateRewarded(rewardUnitIds[0]);
        RewardAdHandle(ad);
        ad.Load(Ads.BuildRequest());
        return ad;
    }

    public void HandleOnAdLoaded_banner(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdLoaded event received_banner"));

    public void HandleOnAdFailedToLoad_banner(object? sender, AdFailedEventArgs args) =>
        OnMainThread(() => Log.Write("HandleFailedToReceiveAd_banner event received with message: " + args.Message));

    public void HandleOnAdOpened_banner(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdOpened event received_banner"));

    public void HandleOnAdClosed_banner(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdClosed event received_banner"));

    public void HandleOnAdLeavingApplication_banner(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdLeavingApplication event received_banner"));

    public void Int_HandleOnAdLoaded(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdLoaded event received"));

    public void Int_HandleOnAdOpened(object? sender, EventArgs args) =>
        OnMainThread(() => Log.Write("HandleAdOpened event received"));

    /// <summary>The viewer dismissed the interstitial: the next one is asked for at once, so that it is ready.</summary>
    public void Int_HandleOnAdClosed(object? sender, EventArgs args) =>
        OnMainThread(() =>
        {
            Log.Write("HandleAdClosed event received");
            RequestInterstitial();
        });

    /// <summary>Nothing to do: <see cref="ShowReward"/> asks the ad itself whether it has loaded.</summary>
    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
    }

    /// <summary>Nothing to do: a failed ad stays unloaded until a close or a new scene makes a fresh one.</summary>
    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
    }

    /// <summary>Nothing to do: an ad that cannot be shown pays nothing.</summary>
    public void HandleOnAdFailedToShow(object? sender, AdFailedEventArgs args)
    {
    }

    /// <summary>Nothing to do when the ad comes on screen.</summary>
    public void HandleOnAdOpening(object? sender, EventArgs args)
    {
    }

    /// <summary>A shown ad cannot load again: a fresh one takes its place and starts loading.</summary>
    public void HandleOnAdClosed(object? sender, EventArgs args) => OnMainThread(() => videoAd = ReloadAd());

    /// <summary>Pays 0.4 s later through <see cref="Reward"/>; the SDK's reward type and amount are not used.</summary>
    public void HandleOnUserEarnedReward(object? sender, AdRewardEventArgs args) =>
        OnMainThread(() =>
        {
            // Timed sequences end with an inactive object, so an inactive manager pays nothing, as its
            // sequence would have ended anyway.
            if (IsLive)
            {
                StartSequence(Reward());
            }
        });

    private void RequestBanner()
    {
        bannerView = Ads.CreateBanner(adUnitIds[0], AdSize.Banner, AdPosition.Bottom);
        bannerView.Loaded += HandleOnAdLoaded_banner;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad_banner;
        bannerView.Opening += HandleOnAdOpened_banner;
        bannerView.Closed += HandleOnAdClosed_banner;
        bannerView.LeavingApplication += HandleOnAdLeavingApplication_banner;
        bannerView.Load(Ads.BuildRequest());
        ShowBanner();
    }

    private void RequestInterstitial()
    {
        interstitial = Ads.CreateInterstitial(adUnitIds[1]);
        interstitial.Loaded += Int_HandleOnAdLoaded;
        interstitial.Opening += Int_HandleOnAdOpened;
        interstitial.Closed += Int_HandleOnAdClosed;
        interstitial.Load(Ads.BuildRequest());
    }

    private void RewardAdHandle(IRewardedAd ad)
    {
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.FailedToShow += HandleOnAdFailedToShow;
        ad.Opening += HandleOnAdOpening;
        ad.Closed += HandleOnAdClosed;
        ad.UserEarnedReward += HandleOnUserEarnedReward;
    }

    private void RewardAdLoad() => videoAd?.Load(Ads.BuildRequest());

    /// <summary>Checks once per frame, from the frame of the request on, and shows the ad once it has loaded.</summary>
    private IEnumerator<Wait> ShowReward()
    {
        while (videoAd is not { IsLoaded: true })
        {
            yield return Wait.NextFrame;
        }
        videoAd.Show();
    }

    private IEnumerator<Wait> Reward()
    {
        yield return Wait.Seconds(0.4f);
        Scene.FindComponent<mainStatic>()?.StarReward(rewardFromStr);
    }

    /// <summary>Queues <paramref name="work"/> for the main thread; safe from the SDK's thread.</summary>
    private void OnMainThread(Action work) =>
        mainThread.Post(() =>
        {
            if (!IsDestroyed)
            {
                work();
            }
        });
}
