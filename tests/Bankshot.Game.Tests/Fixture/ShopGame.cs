using Bankshot.Engine;
using Bankshot.Game.Shop;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// The game with the shop, the retry panel's star-use buttons, the more-apps button and the ads manager, on
/// house ads whose clock the test advances by hand: the ads' events run on the SDK's worker thread during
/// <see cref="Advance"/>, and the game sees them from the next frame on.
/// </summary>
public sealed class ShopGame : IDisposable
{
    public ShopGame(
        MemorySettingsStore? store = null,
        HouseAdsOptions? ads = null,
        DebugLog? log = null,
        IAudioOutput? audio = null,
        Action<Scene, int, int, SceneObject>? levels = null)
    {
        Sdk = new HouseAdsSdk(ads, Scheduler);
        var scene = new MainScene
        {
            Levels = levels,
            Extra = s =>
            {
                ShopKit.Shop(s);
                ShopKit.StarButtons(s);
                ShopKit.MoreApps(s);
                ShopKit.Ads(s);
            },
        };
        Game = new TestGame(scene, services: GameServices.Make(store ?? Stores.Returning(), ads: Sdk, log: log, audio: audio));
    }

    public TestGame Game { get; }

    public ManualAdScheduler Scheduler { get; } = new();

    public HouseAdsSdk Sdk { get; }

    public HeadlessRunner Runner => Game.Runner;

    public AdsManager Ads => Runner.Scene.FindComponent<AdsManager>() ?? throw new InvalidOperationException("No ads manager.");

    /// <summary>The ad covering the window, as the window backend would draw it.</summary>
    public HouseFullWindowAd? OnScreen => Sdk.FullWindowAd;

    /// <summary>Moves the ads' clock on; the events that fall due run on the SDK's worker thread before this returns.</summary>
    public ShopGame Advance(double seconds)
    {
        Scheduler.Advance(TimeSpan.FromSeconds(seconds));
        return this;
    }

    /// <summary>Closes the ad on screen, as its close button does, and lets the closed event through.</summary>
    public ShopGame CloseAd()
    {
        (OnScreen ?? throw new InvalidOperationException("No ad covers the window.")).Close();
        return Advance(0);
    }

    /// <summary>Presses and releases the shop item or button <paramref name="name"/>, then lets its 0.2 s purchase wait run out.</summary>
    public ShopGame Buy(string name)
    {
        Runner.Tap(name);
        Runner.Seconds(0.25f);
        return this;
    }

    public void Dispose() => Scheduler.Dispose();
}
