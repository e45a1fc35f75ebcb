/*
 * Checks how a window is divided into the game's rectangle, its margins and a banner, and how
 * points convert between window and screen. The layout is computed by ScreenLayout.Of from a
 * window size and optional shapes; Screen is then shown to follow the same rectangles when its
 * size or shapes change.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

/// <summary>Where the game sits in windows of every shape, for a game laid out for a 9:16 portrait and a 1:2 long screen.</summary>
public class ScreenLayoutTests
{
    private static readonly ScreenShapes Phone = new(0.5f, 0.5625f);

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1080, 2160, 0, 0, 1080, 2160)]
    [InlineData(960, 540, 328, 0, 304, 540)]
    [InlineData(800, 800, 175, 0, 450, 800)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(360, 1000, 0, 140, 360, 720)]
    [InlineData(520, 1000, 0, 38, 520, 924)]
    [InlineData(100, 8192, 0, 3996, 100, 200)]
    public void The_game_is_the_largest_centred_rectangle_of_its_shape_for_the_window(int width, int height, int x, int y, int gameWidth, int gameHeight)
    {
        // 960 x 540 is too wide: 540 * 0.5625 = 303.75 rounds to 304, leaving (960 - 304) / 2 =
        // 328 on each side. 360 x 1000 is too tall: 360 / 0.5 = 720, leaving 140 above and below.
        var layout = ScreenLayout.Of(width, height, Phone);

        Assert.Equal(new PixelRect(x, y, gameWidth, gameHeight), layout.Game);
        // Without shapes the game fills the window.
        Assert.Equal(new PixelRect(0, 0, width, height), ScreenLayout.Of(width, height, null).Game);
    }

    [Fact]
    public void Window_pixels_and_screen_points_convert_both_ways_with_the_screen_s_origin_at_the_game_s_bottom_left()
    {
        var layout = ScreenLayout.Of(960, 540, Phone);

        // Window y runs down and screen y runs up, so the window's 540 is screen 0. Points in the
        // left margin get a negative x.
        Assert.Equal(new Vector2(0, 0), layout.ToScreen(new Vector2(328, 540)));
        Assert.Equal(new Vector2(304, 540), layout.ToScreen(new Vector2(632, 0)));
        Assert.Equal(new Vector2(-328, 270), layout.ToScreen(new Vector2(0, 270)));
        var point = new Vector2(123.5f, 77.25f);
        Assert.Equal(point, layout.ToScreen(layout.ToWindow(point)));
    }

    [Theory]
    [InlineData(540, 960, 0, 876, 540, 84)]
    [InlineData(960, 540, 328, 492, 304, 48)]
    [InlineData(360, 1000, 0, 804, 360, 56)]
    public void A_banner_spans_the_game_s_width_at_its_own_proportions_along_the_game_s_bottom(int width, int height, int x, int y, int bannerWidth, int bannerHeight)
    {
        var banner = ScreenLayout.Of(width, height, Phone).Banner(AdSize.Banner, AdPosition.Bottom);

        // For 360 x 1000 the game ends at 140 + 720 = 860, so a banner 56 high starts at 804,
        // above the margin.
        Assert.Equal(new PixelRect(x, y, bannerWidth, bannerHeight), banner);
    }

    [Fact]
    public void The_screen_takes_the_game_s_rectangle_of_the_window_it_is_given()
    {
        var screen = new Screen();
        screen.Resize(1920, 1080);
        Assert.Equal((1920, 1080), (screen.Width, screen.Height));

        screen.Shapes = Phone;
        // Setting the shapes takes effect at once, without another Resize.
        Assert.Equal((608, 1080), (screen.Width, screen.Height));
        screen.Resize(360, 1000);
        Assert.Equal((360, 720), (screen.Width, screen.Height));
    }
}
