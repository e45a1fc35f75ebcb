namespace Bankshot.Engine;

/// <summary>Builds the objects and components of a scene by its build index; the runtime then starts it.</summary>
public interface ISceneSource
{
    /// <summary>Fills <paramref name="scene"/> with the content of scene <paramref name="buildIndex"/>; no callback runs while it does.</summary>
    void Build(int buildIndex, Scene scene);
}
