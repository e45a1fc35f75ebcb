using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>Text drawn flat in window pixels over the scene (the house ads, the replay badge, the paused veil).</summary>
internal static class FlatText
{
    /// <summary>
    /// Draws one line of text <paramref name="size"/> pixels tall (smaller if it would be wider than
    /// <paramref name="maxWidth"/>), its left edge (<paramref name="alignX"/> 0) or centre (0.5) at
    /// <paramref name="at"/>, centred vertically there; an empty text draws nothing.
    /// </summary>
    public static void Draw(FontStore fonts, FontStyle style, string text, Vector2 at, float size, Raylib_cs.Color color, float alignX, float maxWidth = float.MaxValue)
    {
        if (text.Length == 0)
        {
            return;
        }
        var font = fonts.For(style).Font;
        var spacing = size * 0.02f;
        var measured = RL.MeasureTextEx(font, text, size, spacing);
        if (measured.X > maxWidth)
        {
            size *= maxWidth / measured.X;
            spacing = size * 0.02f;
            measured = RL.MeasureTextEx(font, text, size, spacing);
        }
        RL.DrawTextEx(font, text, new Vector2(MathF.Round(at.X - measured.X * alignX), MathF.Round(at.Y - measured.Y / 2)), size, spacing, color);
    }
}
