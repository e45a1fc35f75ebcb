namespace Bankshot.Engine.Raylib;

/// <summary>What the window draws over the scene besides the ads.</summary>
public enum HostOverlay
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>A badge that says a replay is playing, and how to stop it.</summary>
    Replay,

    /// <summary>A dim veil that says the game is paused while the window is away.</summary>
    Paused,
}
