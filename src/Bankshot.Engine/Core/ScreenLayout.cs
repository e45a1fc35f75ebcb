using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Where the game sits in a window: the one rule that the drawing, the pointer, the house ads, screenshots and
/// input scripts all follow. The game is drawn in <see cref="Game"/>, the largest rectangle of the game's shape for
/// the window (see <see cref="ScreenShapes"/>) centred in it, or the whole window when the game takes any shape;
/// what the engine calls the screen is that rectangle, so
/// the cameras, the screen points and the game's own screen adaptation see its size and never the window's. A
/// banner lies inside it, along its bottom or top edge, at its own proportions over the rectangle's width.
/// </summary>
public readonly record struct ScreenLayout
{
    private ScreenLayout(int windowWidth, int windowHeight, PixelRect game)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Game = game;
    }

    /// <summary>The window's width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>The window's height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>The game's rectangle in window pixels; whole pixels.</summary>
    public PixelRect Game { get; }

    /// <summary>The layout of a window of the given size for a game of <paramref name="shapes"/>, or filling the window when null.</summary>
    public static ScreenLayout Of(int windowWidth, int windowHeight, ScreenShapes? shapes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windowWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(windowHeight, 1);
        var ratio = (float)windowWidth / windowHeight;
        int width = windowWidth, height = windowHeight;
        var shape = shapes?.For(ratio) ?? ratio;
        if (ratio > shape)
        {
            width = Math.Clamp((int)MathF.Round(windowHeight * shape), 1, windowWidth);
        }
        else if (ratio < shape)
        {
            height = Math.Clamp((int)MathF.Round(windowWidth / shape), 1, windowHeight);
        }
        return new ScreenLayout(windowWidth, windowHeight, new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height));
    }

    /// <summary>The engine's screen point (pixels from the game's bottom-left corner, y up) of a window pixel counted from the top-left.</summary>
    public Vector2 ToScreen(Vector2 windowPixel) => new(windowPixel.X - Game.X, Game.Bottom - windowPixel.Y);

    /// <summary>The window pixel, counted from the top-left, of an engine screen point.</summary>
    public Vector2 ToWindow(Vector2 screenPoint) => new(screenPoint.X + Game.X, Game.Bottom - screenPoint.Y);

    /// <summary>The rectangle of a banner of <paramref name="size"/> along the game's <paramref name="position"/> edge, spanning its width.</summary>
    public PixelRect Banner(AdSize size, AdPosition position)
    {
        var height = MathF.Round(Game.Width * size.Height / size.Width);
        return new PixelRect(Game.X, position == AdPosition.Top ? Game.Y : Game.Bottom - height, Game.Width, height);
    }
}
