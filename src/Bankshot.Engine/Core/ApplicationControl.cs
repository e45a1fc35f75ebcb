namespace Bankshot.Engine;

/// <summary>Quits the application; reached by components as <c>Application</c>.</summary>
public sealed class ApplicationControl
{
    private readonly Runtime _runtime;

    internal ApplicationControl(Runtime runtime) => _runtime = runtime;

    /// <summary>Quits when the current frame ends: every created component gets <see cref="Component.OnQuit"/>, then the settings store is flushed.</summary>
    public void Quit() => _runtime.RequestQuit();
}
