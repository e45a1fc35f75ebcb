using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Where the house ads sit in a window of a given size, in pixels from the top-left corner: a banner spans the
/// window's width at its own aspect (320 × 50 becomes 540 × 84 on a 540-wide window) along its edge; a
/// full-window ad's close button is a circle in the top-right corner.
/// </summary>
internal static class AdLayout
{
    /// <summary>The rectangle of a banner of <paramref name="size"/> on <paramref name="position"/>'s edge.</summary>
    public static Rectangle Banner(AdSize size, AdPosition position, int width, int height)
    {
        var bannerHeight = MathF.Round(width * (float)size.Height / size.Width);
        return new Rectangle(0, position == AdPosition.Top ? 0 : height - bannerHeight, width, bannerHeight);
    }

    /// <summary>The centre of the close button of a full-window ad.</summary>
    public static Vector2 CloseCentre(int width, int height)
    {
        var radius = CloseRadius(width, height);
        return new Vector2(width - radius * 1.6f, radius * 1.6f);
    }

    /// <summary>The radius of the close button: large enough to hit with a finger on any window.</summary>
    public static float CloseRadius(int width, int height) => MathF.Max(18f, MathF.Min(width, height) * 0.05f);

    /// <summary>True when <paramref name="point"/> (top-left pixels) is on the close button, counting a small margin around it.</summary>
    public static bool OnClose(Vector2 point, int width, int height) =>
        Vector2.Distance(point, CloseCentre(width, height)) <= CloseRadius(width, height) * 1.25f;

    /// <summary>True when <paramref name="point"/> lies inside <paramref name="area"/>.</summary>
    public static bool Contains(Rectangle area, Vector2 point) =>
        point.X >= area.X && point.X < area.X + area.Width && point.Y >= area.Y && point.Y < area.Y + area.Height;
}
