using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>The scenes the App shows. The game's content scene replaces the demo here, and only here.</summary>
public static class GameScenes
{
    /// <summary>The scene source the App and the frame-time harness run.</summary>
    public static ISceneSource Create(AssetCatalog assets) => DemoScene.Create(assets);
}
