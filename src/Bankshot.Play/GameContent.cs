using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Assets;

namespace Bankshot.Play;

/// <summary>The game's content as the game itself reads it: its registry of component types and its named assets.</summary>
public static class GameContent
{
    /// <summary>The registry the game loads its scene with: the engine's components and every game component.</summary>
    public static ComponentRegistry Registry() => ComponentRegistry.WithEngineTypes().RegisterAll(GameComponents.All);

    /// <summary>Reads the main scene at <paramref name="mainScenePath"/> and its level files.</summary>
    /// <exception cref="SceneDataException">A file is missing or wrong.</exception>
    public static SceneContent Load(string mainScenePath) => SceneContent.Load(mainScenePath, Registry(), BuiltInAssets.CreateCatalog());

    /// <summary>Reads the main scene at <paramref name="mainPath"/> of <paramref name="files"/> and its level files.</summary>
    /// <exception cref="SceneDataException">A file is missing or wrong.</exception>
    public static SceneContent Load(IContentFiles files, string mainPath) => SceneContent.Load(files, mainPath, Registry(), BuiltInAssets.CreateCatalog());

    /// <summary>Reads, checks and plans the main scene at <paramref name="mainScenePath"/> with every level, as a source of scenes.</summary>
    /// <exception cref="SceneDataException">A file is missing or wrong.</exception>
    public static ContentSceneSource Scenes(string mainScenePath) => ContentSceneSource.Load(mainScenePath, Registry(), BuiltInAssets.CreateCatalog());
}
