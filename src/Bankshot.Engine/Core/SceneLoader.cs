namespace Bankshot.Engine;

/// <summary>Loads scenes by build index; reached by components as <c>Scenes</c>.</summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Loads scene <paramref name="buildIndex"/> when the current frame ends: every object, timed sequence and
    /// scheduled call of the old scene is dropped and the new scene is created afresh. Statics keep their values.
    /// </summary>
    public void Load(int buildIndex) => _runtime.RequestLoad(buildIndex, afresh: false);

    /// <summary>
    /// Loads scene <paramref name="buildIndex"/> when the current frame ends as at a fresh start of the program:
    /// every static registered with <see cref="ProgramStatics"/> is put back to its program-start value before the
    /// new scene is created.
    /// </summary>
    public void LoadAfresh(int buildIndex) => _runtime.RequestLoad(buildIndex, afresh: true);
}
