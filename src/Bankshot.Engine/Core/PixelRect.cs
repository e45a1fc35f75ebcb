using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A rectangle of window pixels: its left and top edges counted from the window's top-left corner, and its size.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>True when <paramref name="point"/> (window pixels from the top-left) lies inside; the right and bottom edges are outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
