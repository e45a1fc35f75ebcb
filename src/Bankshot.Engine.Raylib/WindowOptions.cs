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

    /// <summary>The shapes the game's picture takes in the window (see <see cref="ScreenLayout"/>); null, filling the window, unless set.</summary>
    public ScreenShapes? Shapes { get; init; }

    /// <summary>Four samples per pixel, so turned boxes have smooth edges.</summary>
    public bool Antialiasing { get; init; } = true;
}
