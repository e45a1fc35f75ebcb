using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Draws what an <see cref="AdsView"/> has on screen, over the scene: each loaded banner as a coloured strip with a
/// short text along its edge, and the full-window ad as a card over the dimmed window with its countdown and a close
/// button. Drawn flat in window pixels after the scene, so no camera and no vibration moves them.
/// </summary>
internal sealed class AdsDrawer(FontStore fonts)
{
    private static readonly Raylib_cs.Color BannerLeft = new(255, 122, 69, 255);
    private static readonly Raylib_cs.Color BannerRight = new(232, 60, 120, 255);
    private static readonly Raylib_cs.Color BannerEdge = new(120, 24, 60, 255);
    private static readonly Raylib_cs.Color Badge = new(255, 214, 64, 255);
    private static readonly Raylib_cs.Color Ink = new(40, 22, 30, 255);
    private static readonly Raylib_cs.Color Dim = new(8, 10, 20, 225);
    private static readonly Raylib_cs.Color CardTop = new(58, 92, 190, 255);
    private static readonly Raylib_cs.Color CardBottom = new(110, 56, 168, 255);
    private static readonly Raylib_cs.Color Gold = new(255, 200, 60, 255);
    private static readonly Raylib_cs.Color Glow = new(110, 230, 120, 255);
    private static readonly Raylib_cs.Color IconTile = new(28, 30, 58, 255);
    private static readonly Raylib_cs.Color Wood = new(214, 160, 96, 255);
    private static readonly Raylib_cs.Color Blush = new(255, 236, 240, 255);

    /// <summary>Draws the banners and the full-window ad for a window of the given size; called after the scene, in 2D.</summary>
    public void Draw(AdsView view, int width, int height)
    {
        if (view.Sdk is not { } sdk)
        {
            return;
        }
        foreach (var banner in sdk.VisibleBanners)
        {
            if (banner.IsLoaded)
            {
                DrawBanner(AdLayout.Banner(banner.Size, banner.Position, width, height));
            }
        }
        if (sdk.FullWindowAd is { } ad)
        {
            DrawFullWindow(ad, width, height);
        }
    }

    private void DrawBanner(Rectangle area)
    {
        var h = area.Height;
        RL.DrawRectangleGradientH((int)area.X, (int)area.Y, (int)area.Width, (int)h, BannerLeft, BannerRight);
        RL.DrawRectangle((int)area.X, (int)area.Y, (int)area.Width, Math.Max(1, (int)(h * 0.04f)), BannerEdge);

        // The advertised game's icon: a glowing ball over a tilted reflector on a dark tile.
        var icon = new Rectangle(area.X + h * 0.14f, area.Y + h * 0.16f, h * 0.72f, h * 0.72f);
        RL.DrawRectangleRounded(icon, 0.3f, 8, IconTile);
        var centre = new Vector2(icon.X + icon.Width / 2, icon.Y + icon.Height / 2);
        RL.DrawRectanglePro(new Rectangle(centre.X, centre.Y + h * 0.16f, h * 0.5f, h * 0.08f), new Vector2(h * 0.25f, h * 0.04f), -20f, Wood);
        RL.DrawCircleV(centre - new Vector2(0, h * 0.06f), h * 0.15f, Glow);
        RL.DrawCircleV(centre - new Vector2(h * 0.05f, h * 0.11f), h * 0.045f, Raylib_cs.Color.White);

        var badge = new Rectangle(area.X + area.Width - h * 0.5f, area.Y + h * 0.12f, h * 0.38f, h * 0.24f);
        RL.DrawRectangleRounded(badge, 0.4f, 6, Badge);
        Text(FontStyle.Bold, "Ad", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), badge.Height * 0.8f, Ink, 0.5f);

        var left = icon.X + icon.Width + h * 0.16f;
        Text(FontStyle.Bold, "Bankshot Gold: 40 new levels", new Vector2(left, area.Y + h * 0.38f), h * 0.3f, Raylib_cs.Color.White, 0f, badge.X - left - h * 0.1f);
        Text(FontStyle.Normal, "A house ad. Tap to see our games", new Vector2(left, area.Y + h * 0.7f), h * 0.22f, Blush, 0f, area.X + area.Width - left - h * 0.15f);
    }

    private void DrawFullWindow(HouseFullWindowAd ad, int width, int height)
    {
        RL.DrawRectangle(0, 0, width, height, Dim);
        var side = MathF.Min(width, height);
        var card = new Rectangle(width * 0.08f, height * 0.16f, width * 0.84f, height * 0.62f);
        RL.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height, CardTop, CardBottom);
        RL.DrawRectangleLinesEx(card, MathF.Max(2f, side * 0.006f), Gold);

        var centreX = card.X + card.Width / 2;
        var rewarded = ad is HouseRewardedAd;
        Text(FontStyle.Bold, rewarded ? "Rewarded video" : "Sponsored", new Vector2(centreX, card.Y + card.Height * 0.1f), side * 0.05f, Gold, 0.5f);
        Text(FontStyle.Bold, "Bankshot Gold", new Vector2(centreX, card.Y + card.Height * 0.24f), side * 0.1f, Raylib_cs.Color.White, 0.5f);

        // A reflector and a ball on its way to a goal, drawn with plain shapes.
        var field = new Vector2(centreX, card.Y + card.Height * 0.52f);
        var unit = card.Width * 0.1f;
        RL.DrawRectanglePro(new Rectangle(field.X - unit * 0.6f, field.Y + unit * 0.9f, unit * 2.6f, unit * 0.35f), new Vector2(unit * 1.3f, unit * 0.17f), -25f, Wood);
        RL.DrawCircleV(new Vector2(field.X + unit * 1.8f, field.Y - unit * 1.1f), unit * 0.55f, new Raylib_cs.Color(40, 44, 60, 255));
        RL.DrawCircleLinesV(new Vector2(field.X + unit * 1.8f, field.Y - unit * 1.1f), unit * 0.7f, Glow);
        RL.DrawCircleV(new Vector2(field.X - unit * 1.4f, field.Y - unit * 0.2f), unit * 0.35f, Glow);

        Text(FontStyle.Normal, "Golden balls, 40 new levels", new Vector2(centreX, card.Y + card.Height * 0.82f), side * 0.045f, Raylib_cs.Color.White, 0.5f);

        var left = ad.CountdownRemaining;
        var status = left > TimeSpan.Zero
            ? (rewarded ? $"Reward in {Math.Ceiling(left.TotalSeconds):0} s" : $"Ad ends in {Math.Ceiling(left.TotalSeconds):0} s")
            : (rewarded ? "Reward earned: close the ad" : "Close the ad to go on");
        Text(FontStyle.Bold, status, new Vector2(width / 2f, card.Y + card.Height + side * 0.07f), side * 0.055f, Raylib_cs.Color.White, 0.5f, width * 0.9f);
        if (rewarded && left > TimeSpan.Zero)
        {
            Text(FontStyle.Normal, "Closing it now gives no reward", new Vector2(width / 2f, card.Y + card.Height + side * 0.14f), side * 0.04f, new Raylib_cs.Color(200, 204, 220, 255), 0.5f);
        }

        var centre = AdLayout.CloseCentre(width, height);
        var radius = AdLayout.CloseRadius(width, height);
        RL.DrawCircleV(centre, radius, new Raylib_cs.Color(245, 245, 250, 255));
        RL.DrawCircleLinesV(centre, radius, new Raylib_cs.Color(60, 60, 80, 255));
        var arm = radius * 0.42f;
        var thick = MathF.Max(2f, radius * 0.16f);
        RL.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, new Raylib_cs.Color(40, 40, 56, 255));
        RL.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, new Raylib_cs.Color(40, 40, 56, 255));
    }

    private void Text(FontStyle style, string text, Vector2 at, float size, Raylib_cs.Color color, float alignX, float maxWidth = float.MaxValue) =>
        FlatText.Draw(fonts, style, text, at, size, color, alignX, maxWidth);
}
