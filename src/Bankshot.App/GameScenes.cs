using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.App;

/// <summary>
/// The game's scenes: the main scene and its levels read from the content folder, with the engine's and the
/// game's component types. Everything the data gets wrong shows when the source is made, before any window opens.
/// </summary>
public static class GameScenes
{
    /// <summary>The file name of the main scene inside a content folder.</summary>
    public const string MainSceneFile = "main.json";

    /// <summary>The content folder that the build copies beside the executable.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The engine's component types and every component type of the game.</summary>
    public static ComponentRegistry Registry() => ComponentRegistry.WithEngineTypes().RegisterAll(GameComponents.All);

    /// <summary>
    /// Makes the game's statics known to the engine and reads, checks and plans the main scene in
    /// <paramref name="contentFolder"/> (the default folder when null) with every level, naming textures and
    /// sounds from <paramref name="assets"/>.
    /// </summary>
    /// <exception cref="SceneDataException">A file is missing or wrong; the message names the file, the JSON path and what was expected.</exception>
    public static ContentSceneSource Load(AssetCatalog assets, string? contentFolder = null)
    {
        GameStatics.Register();
        var mainScene = Path.Combine(contentFolder ?? DefaultContentFolder, MainSceneFile);
        return ContentSceneSource.Load(mainScene, Registry(), assets);
    }
}
