using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Draws what an <see cref="AdsView"/> has on screen, over the scene, where <see cref="AdLayout"/> puts it: each
/// loaded banner as a coloured strip with the creative's icon and two lines along the game's edge, and the
/// full-window ad as a card over the dimmed window with the creative's title, picture and tagline, its countdown
/// and a close button. Drawn flat in window pixels after the scene, so no camera and no vibration moves them.
/// </summary>
internal sealed class AdsDrawer(FontStore fonts, TextureStore textures)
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
    private static readonly Raylib_cs.Color Blush = new(255, 236, 240, 255);

    /// <summary>Draws the banners and the full-window ad for a window laid out as <paramref name="layout"/> says; called after the scene, in 2D.</summary>
    public void Draw(AdsView view, ScreenLayout layout)
    {
        if (view.Sdk is not { } sdk)
        {
            return;
        }
        foreach (var banner in sdk.VisibleBanners)
        {
            if (banner.IsLoaded)
            {
                var area = layout.Banner(banner.Size, banner.Position);
                DrawBanner(sdk.Options.Creative, new Rectangle(area.X, area.Y, area.Width, area.Height));
            }
        }
        if (sdk.FullWindowAd is { } ad)
        {
            DrawFullWindow(sdk.Options.Creative, ad, layout);
        }
    }

    private void DrawBanner(HouseAdCreative creative, Rectangle area)
    {
        var h = area.Height;
        RL.DrawRectangleGradientH((int)area.X, (int)area.Y, (int)area.Width, (int)h, BannerLeft, BannerRight);
        RL.DrawRectangle((int)area.X, (int)area.Y, (int)area.Width, Math.Max(1, (int)(h * 0.04f)), BannerEdge);

        var icon = new Rectangle(area.X + h * 0.14f, area.Y + h * 0.16f, h * 0.72f, h * 0.72f);
        DrawPicture(creative.Icon, icon);

        var badge = new Rectangle(area.X + area.Width - h * 0.5f, area.Y + h * 0.12f, h * 0.38f, h * 0.24f);
        RL.DrawRectangleRounded(badge, 0.4f, 6, Badge);
        Text(FontStyle.Bold, "Ad", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), badge.Height * 0.8f, Ink, 0.5f);

        var left = icon.X + icon.Width + h * 0.16f;
        Text(FontStyle.Bold, creative.BannerTitle, new Vector2(left, area.Y + h * 0.38f), h * 0.3f, Raylib_cs.Color.White, 0f, badge.X - left - h * 0.1f);
        Text(FontStyle.Normal, creative.BannerLine, new Vector2(left, area.Y + h * 0.7f), h * 0.22f, Blush, 0f, area.X + area.Width - left - h * 0.15f);
    }

    private void DrawFullWindow(HouseAdCreative creative, HouseFullWindowAd ad, ScreenLayout layout)
    {
        RL.DrawRectangle(0, 0, layout.WindowWidth, layout.WindowHeight, Dim);
        var game = layout.Game;
        var (width, height) = (game.Width, game.Height);
        var side = MathF.Min(width, height);
        var card = new Rectangle(game.X + width * 0.08f, game.Y + height * 0.16f, width * 0.84f, height * 0.62f);
        RL.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height, CardTop, CardBottom);
        RL.DrawRectangleLinesEx(card, MathF.Max(2f, side * 0.006f), Gold);

        var centreX = card.X + card.Width / 2;
        var rewarded = ad is HouseRewardedAd;
        Text(FontStyle.Bold, rewarded ? "Rewarded video" : "Sponsored", new Vector2(centreX, card.Y + card.Height * 0.1f), side * 0.05f, Gold, 0.5f);
        Text(FontStyle.Bold, creative.Title, new Vector2(centreX, card.Y + card.Height * 0.24f), side * 0.1f, Raylib_cs.Color.White, 0.5f, card.Width * 0.92f);

        // The picture fills the band between the title and the tagline, as large as its aspect lets it.
        var band = new Rectangle(card.X + card.Width * 0.08f, card.Y + card.Height * 0.33f, card.Width * 0.84f, card.Height * 0.4f);
        DrawPicture(creative.Picture, band);

        Text(FontStyle.Normal, creative.Tagline, new Vector2(centreX, card.Y + card.Height * 0.82f), side * 0.045f, Raylib_cs.Color.White, 0.5f, card.Width * 0.92f);

        var left = ad.CountdownRemaining;
        var status = left > TimeSpan.Zero
            ? (rewarded ? $"Reward in {Math.Ceiling(left.TotalSeconds):0} s" : $"Ad ends in {Math.Ceiling(left.TotalSeconds):0} s")
            : (rewarded ? "Reward earned: close the ad" : "Close the ad to go on");
        Text(FontStyle.Bold, status, new Vector2(game.X + width / 2f, card.Y + card.Height + side * 0.07f), side * 0.055f, Raylib_cs.Color.White, 0.5f, width * 0.9f);
        if (rewarded && left > TimeSpan.Zero)
        {
            Text(FontStyle.Normal, "Closing it now gives no reward", new Vector2(game.X + width / 2f, card.Y + card.Height + side * 0.14f), side * 0.04f, new Raylib_cs.Color(200, 204, 220, 255), 0.5f);
        }

        var centre = AdLayout.CloseCentre(layout);
        var radius = AdLayout.CloseRadius(layout);
        RL.DrawCircleV(centre, radius, new Raylib_cs.Color(245, 245, 250, 255));
        RL.DrawCircleLinesV(centre, radius, new Raylib_cs.Color(60, 60, 80, 255));
        var arm = radius * 0.42f;
        var thick = MathF.Max(2f, radius * 0.16f);
        RL.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, new Raylib_cs.Color(40, 40, 56, 255));
        RL.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, new Raylib_cs.Color(40, 40, 56, 255));
    }

    /// <summary>Draws the texture named <paramref name="name"/> centred in <paramref name="area"/> at the largest size that keeps its aspect; nothing for no name.</summary>
    private void DrawPicture(string? name, Rectangle area)
    {
        if (name is null || textures.Find(name) is not { } picture)
        {
            return;
        }
        var texture = picture.Texture;
        var scale = MathF.Min(area.Width / texture.Width, area.Height / texture.Height);
        var size = new Vector2(texture.Width * scale, texture.Height * scale);
        var at = new Vector2(area.X + (area.Width - size.X) / 2, area.Y + (area.Height - size.Y) / 2);
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void Text(FontStyle style, string text, Vector2 at, float size, Raylib_cs.Color color, float alignX, float maxWidth = float.MaxValue) =>
        FlatText.Draw(fonts, style, text, at, size, color, alignX, maxWidth);
}
