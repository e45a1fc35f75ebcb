using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Assets;

namespace Bankshot.Bench;

/// <summary>The game headless on the bench content, as the App wires it but with services a benchmark can hold still.</summary>
public static class GameSetup
{
    /// <summary>The engine's and the game's component types, as the App registers them.</summary>
    public static ComponentRegistry Registry() => ComponentRegistry.WithEngineTypes().RegisterAll(GameComponents.All);

    /// <summary>Reads, checks and plans the main scene at <paramref name="mainScene"/> with every level.</summary>
    public static ContentSceneSource Load(string mainScene)
    {
        GameStatics.Register();
        return ContentSceneSource.Load(mainScene, Registry(), BuiltInAssets.CreateCatalog());
    }

    /// <summary>
    /// Runs <paramref name="scenes"/> from a fresh program start with <paramref name="store"/>, a clock that stands
    /// still, no date service and house ads whose clock never moves (so no ad event arrives).
    /// </summary>
    public static HeadlessRunner Run(ISceneSource scenes, ISettingsStore store, ManualAdScheduler ads, float frameTime = HeadlessRunner.DefaultFrameTime)
    {
        GameStatics.Register();
        ProgramStatics.ResetAll();
        var plain = HeadlessRunner.CreateServices(settings: store);
        var services = new EngineServices
        {
            Settings = plain.Settings,
            Clock = plain.Clock,
            Random = plain.Random,
            Log = plain.Log,
            FormPost = plain.FormPost,
            Ads = new HouseAdsSdk(scheduler: ads),
        };
        return new HeadlessRunner(scenes, services, frameTime);
    }
}
