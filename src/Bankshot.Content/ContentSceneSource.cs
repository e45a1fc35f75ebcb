using Bankshot.Engine;

namespace Bankshot.Content;

/// <summary>
/// The scene source of the game: scene 0 is the main scene, read and planned once, then built afresh from the plan
/// on every load, so a reload costs no parsing.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly ScenePlan _mainScene;

    /// <summary>Builds scene 0 from <paramref name="mainScene"/>.</summary>
    public ContentSceneSource(ScenePlan mainScene)
    {
        ArgumentNullException.ThrowIfNull(mainScene);
        _mainScene = mainScene;
    }

    /// <summary>
    /// Reads the main scene at <paramref name="mainScenePath"/> with its levels (all of them, or those of
    /// <paramref name="levels"/>) and plans it; every problem of the data shows here, before any scene exists.
    /// </summary>
    /// <exception cref="SceneDataException">The data is wrong; the message names the file, the JSON path and what was expected.</exception>
    public static ContentSceneSource Load(string mainScenePath, ComponentRegistry registry, AssetCatalog catalog, LevelSelection? levels = null) =>
        new(SceneContent.Load(mainScenePath, registry, catalog).Plan(levels ?? LevelSelection.All));

    /// <inheritdoc />
    public void Build(int buildIndex, Scene scene)
    {
        if (buildIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "The game has one scene, the main scene at build index 0.");
        }
        _mainScene.Build(scene);
    }
}
