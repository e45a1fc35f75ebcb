namespace Bankshot.Engine;

/// <summary>A scene source made of code, for tests and tools: each build index maps to a method that fills the scene.</summary>
public sealed class SceneBuilder : ISceneSource
{
    private readonly Dictionary<int, Action<Scene>> _builders = new();

    /// <summary>Makes a source whose scene 0 is built by <paramref name="main"/>.</summary>
    public SceneBuilder(Action<Scene> main) => _builders[0] = main;

    /// <summary>Adds the builder of scene <paramref name="buildIndex"/>.</summary>
    public SceneBuilder With(int buildIndex, Action<Scene> build)
    {
        _builders[buildIndex] = build;
        return this;
    }

    /// <inheritdoc />
    public void Build(int buildIndex, Scene scene)
    {
        if (!_builders.TryGetValue(buildIndex, out var build))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }
        build(scene);
    }
}
