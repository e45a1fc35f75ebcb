namespace Bankshot.Engine;

/// <summary>The window the game is shown in, as far as the game may change it: full screen or not.</summary>
public interface IWindowControl
{
    /// <summary>True while the window covers its whole monitor; setting it switches between that and a window.</summary>
    bool Fullscreen { get; set; }
}

/// <summary>No window (a headless run): never full screen, and asking for it changes nothing.</summary>
public sealed class NoWindow : IWindowControl
{
    /// <summary>The one instance.</summary>
    public static NoWindow Instance { get; } = new();

    private NoWindow() { }

    /// <inheritdoc />
    public bool Fullscreen
    {
        get => false;
        set { }
    }
}
