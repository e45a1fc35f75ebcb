using Bankshot.Engine;

namespace Bankshot.Content.Tests;

/// <summary>The registry, asset catalog and loading helpers the tests share.</summary>
public static class TestContent
{
    /// <summary>A small catalog; it never changes, so the tests share it and can compare its assets by reference.</summary>
    public static AssetCatalog Catalog { get; } = MakeCatalog();

    public static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", "main.json");

    public static ComponentRegistry Registry() =>
        ComponentRegistry.WithEngineTypes().Register<Probe>().Register<Spawner>().Register(typeof(Recorder));

    /// <summary>The fixture main scene with its two stages, from disk.</summary>
    public static SceneContent Fixture() => SceneContent.Load(FixturePath, Registry(), Catalog);

    public static SceneContent Load(MemoryFiles files, string mainPath = "main.json") =>
        SceneContent.Load(files, mainPath, Registry(), Catalog);

    /// <summary>Loads a main scene given as text, with no level files.</summary>
    public static SceneContent Load(string mainJson) => Load(new MemoryFiles().Add("main.json", mainJson));

    /// <summary>Runs <paramref name="plan"/> headless: the scene is built and started, no frame has run.</summary>
    public static HeadlessRunner Run(ScenePlan plan) => new(new ContentSceneSource(plan));

    /// <summary>The object at the slash-separated <paramref name="path"/> from the scene's roots, active or not.</summary>
    public static SceneObject At(this Scene scene, string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        var root = scene.Roots.Single(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.FindChild(parts[1])?.Object ?? throw new InvalidOperationException($"No object at {path}.");
    }

    private static AssetCatalog MakeCatalog()
    {
        var catalog = new AssetCatalog();
        catalog.Add(new Texture("wood", 64, 64));
        catalog.Add(new Texture("stone", 64, 64));
        catalog.Add(new Texture("ice", 64, 64));
        catalog.Add(new SoundClip("bounce", 0.2f));
        catalog.Add(new SoundClip("goal", 0.8f));
        return catalog;
    }
}
