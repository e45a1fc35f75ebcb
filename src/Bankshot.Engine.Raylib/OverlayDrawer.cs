using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>Draws the <see cref="HostOverlay"/> and the keyboard's focus ring over the scene, flat in window pixels.</summary>
internal sealed class OverlayDrawer(FontStore fonts)
{
    private static readonly Raylib_cs.Color Veil = new(6, 8, 18, 190);
    private static readonly Raylib_cs.Color BadgeFill = new(20, 24, 44, 220);
    private static readonly Raylib_cs.Color Gold = new(255, 200, 60, 255);
    private static readonly Raylib_cs.Color Pale = new(210, 214, 232, 255);
    private static readonly Raylib_cs.Color RingLight = new(255, 236, 120, 255);
    private static readonly Raylib_cs.Color RingDark = new(30, 20, 60, 230);

    /// <summary>
    /// Draws the focus ring round <paramref name="focus"/> (engine screen points) in the window laid out as
    /// <paramref name="layout"/>: a bright band with a dark edge on either side, so it shows on light and dark faces
    /// alike.
    /// </summary>
    public static void DrawRing(FocusTarget focus, ScreenLayout layout)
    {
        const float pad = 6f;
        var topLeft = layout.ToWindow(new Vector2(focus.Min.X, focus.Max.Y));
        var bottomRight = layout.ToWindow(new Vector2(focus.Max.X, focus.Min.Y));
        var area = new Rectangle(topLeft.X - pad, topLeft.Y - pad, bottomRight.X - topLeft.X + 2 * pad, bottomRight.Y - topLeft.Y + 2 * pad);
        var round = 12f / MathF.Max(12f, MathF.Min(area.Width, area.Height));
        RL.DrawRectangleRoundedLinesEx(new Rectangle(area.X - 2, area.Y - 2, area.Width + 4, area.Height + 4), round, 8, 2f, RingDark);
        RL.DrawRectangleRoundedLinesEx(area, round, 8, 4f, RingLight);
        RL.DrawRectangleRoundedLinesEx(new Rectangle(area.X + 4, area.Y + 4, area.Width - 8, area.Height - 8), round, 8, 1.5f, RingDark);
    }

    /// <summary>
    /// Draws <paramref name="overlay"/> over the window laid out as <paramref name="layout"/>: the veil over all of
    /// it, the words over the game; called last in the frame, in 2D.
    /// </summary>
    public void Draw(HostOverlay overlay, ScreenLayout layout)
    {
        var game = layout.Game;
        var side = Math.Min(game.Width, game.Height * 9f / 16f);
        var middle = game.X + game.Width / 2f;
        switch (overlay)
        {
            case HostOverlay.Replay:
                var badge = new Rectangle(middle - side * 0.3f, game.Y + game.Height * 0.112f, side * 0.6f, side * 0.13f);
                RL.DrawRectangleRounded(badge, 0.4f, 8, BadgeFill);
                RL.DrawCircleV(new Vector2(badge.X + badge.Height * 0.45f, badge.Y + badge.Height * 0.36f), badge.Height * 0.13f, new Raylib_cs.Color(235, 64, 64, 255));
                FlatText.Draw(fonts, FontStyle.Bold, "replay", new Vector2(middle, badge.Y + badge.Height * 0.36f), badge.Height * 0.42f, Gold, 0.5f, badge.Width * 0.7f);
                FlatText.Draw(fonts, FontStyle.Normal, "Esc stops it", new Vector2(middle, badge.Y + badge.Height * 0.76f), badge.Height * 0.26f, Pale, 0.5f, badge.Width * 0.9f);
                break;
            case HostOverlay.Paused:
                RL.DrawRectangle(0, 0, layout.WindowWidth, layout.WindowHeight, Veil);
                var centre = game.Y + game.Height / 2f;
                var bar = side * 0.05f;
                var gap = side * 0.04f;
                var top = centre - side * 0.26f;
                RL.DrawRectangleRounded(new Rectangle(middle - gap / 2 - bar, top, bar, side * 0.16f), 0.3f, 6, Raylib_cs.Color.White);
                RL.DrawRectangleRounded(new Rectangle(middle + gap / 2, top, bar, side * 0.16f), 0.3f, 6, Raylib_cs.Color.White);
                FlatText.Draw(fonts, FontStyle.Bold, "paused", new Vector2(middle, centre), side * 0.12f, Raylib_cs.Color.White, 0.5f, game.Width * 0.9f);
                FlatText.Draw(fonts, FontStyle.Normal, "Come back to the window to play on", new Vector2(middle, centre + side * 0.11f), side * 0.045f, Pale, 0.5f, game.Width * 0.9f);
                break;
        }
    }
}
