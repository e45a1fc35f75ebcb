namespace Bankshot.Engine.Raylib;

/// <summary>How the game's window opens.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public sealed record WindowOptions(int Width, int Height)
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Bankshot";

    /// <summary>True: the window covers the whole monitor, without borders.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop, fitted to the monitors there are; null lets the desktop place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>True: buffer swaps wait for the monitor's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Four samples per pixel, so turned boxes have smooth edges.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>True: Raylib's own warnings are printed too.</summary>
    public bool Verbose { get; init; }
}
