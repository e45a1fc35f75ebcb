using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Where the house ads sit in a window, in pixels from its top-left corner, following the game's place in it
/// (<see cref="ScreenLayout"/>): a banner spans the game's width at its own aspect (320 × 50 becomes 540 × 84 on a
/// game 540 wide) along the game's edge; a full-window ad dims the whole window, and its card and its close button,
/// a circle in the top-right corner, sit on the game.
/// </summary>
internal static class AdLayout
{
    /// <summary>The centre of the close button of a full-window ad.</summary>
    public static Vector2 CloseCentre(ScreenLayout layout)
    {
        var game = layout.Game;
        var radius = CloseRadius(layout);
        return new Vector2(game.Right - radius * 1.6f, game.Y + radius * 1.6f);
    }

    /// <summary>The radius of the close button: large enough to hit with a finger on any window.</summary>
    public static float CloseRadius(ScreenLayout layout) => MathF.Max(18f, MathF.Min(layout.Game.Width, layout.Game.Height) * 0.05f);

    /// <summary>True when <paramref name="point"/> (top-left pixels) is on the close button, counting a small margin around it.</summary>
    public static bool OnClose(Vector2 point, ScreenLayout layout) =>
        Vector2.Distance(point, CloseCentre(layout)) <= CloseRadius(layout) * 1.25f;
}
