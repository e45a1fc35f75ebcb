using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The real App in a real window, on the game's real main scene: its own screenshots are compared, pixel by pixel,
/// with where the engine's cameras put the scene's objects and with the texels of their built-in textures, and
/// real pointer events from xdotool press its buttons.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>A date service nobody listens on, so that no daily reward message covers the screen.</summary>
    public const string NoDateService = "http://127.0.0.1:9/app/ZEL/date.php";

    private readonly DataFolder _data = new();

    private string Shot => _data.File("shot.png");

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 2160)]
    [InlineData(900, 600)]
    public void The_start_screen_shows_its_buttons_where_the_cameras_project_them_and_the_banner_along_the_bottom(int width, int height)
    {
        var screen = display.Require();

        var (code, _, errors) = AppProcess.Run(screen, "--window", $"{width}x{height}", "--data-dir", _data.Path,
            "--date-url", NoDateService, "--screenshot", Shot, "--screenshot-after", "1.5", "--quit-after", "2");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var image = PngImage.Load(Shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var layout = new GameLayout(width, height);
        AssertStartScreen(image, layout);
        AssertBanner(image, layout);
        var log = _data.ReadLog();
        Assert.Contains("screenshot: wrote", log);
        Assert.Contains("content: main scene and levels read and checked", log);
    }

    [SkippableFact]
    public void A_real_click_on_STAGES_opens_the_stage_board()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        // The script holds until the real click has opened the board, however long the click takes to arrive.
        var script = Script(
            "0.0 wait @stageBtn_1 60",
            $"0.5 screenshot {Shot}",
            "0.6 quit");
        using var app = AppProcess.Start(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--input-script", script);
        app.WaitForFirstFrame(_data);
        var start = new GameLayout(540, 960);

        var (x, y) = start.PixelOfChild("btn_stageSelect", "Face");
        xdo.Click(xdo.FindWindow(app.Id), x, y);

        Assert.Equal(0, app.WaitForExit());
        var image = PngImage.Load(Shot);
        var board = new GameLayout(540, 960).Tap("btn_stageSelect");
        Pixels.AssertNear(image, board.PixelOfChild("stageBtn_1", "Tile", -0.46f, 0.2f), Texels.At("box_wood", 0.04f, 0.3f), 40, "the wooden tile of stage 1");
        Pixels.AssertNear(image, board.PixelOfChild("goMainBtn", "Face", -0.3f, 0f), Texels.OnSprite("btn_menu", -0.3f, 0f), 24, "the return button");
        Pixels.AssertFar(image, start.PixelOfChild("btn_start", "Face", -0.34f, 0f), Texels.OnSprite("btn_start", -0.34f, 0f), 40, "the start button, gone with the start screen");
    }

    [SkippableFact]
    public void The_back_key_returns_from_the_level_grid_to_the_start_screen_and_on_the_start_screen_quits()
    {
        var screen = display.Require();
        var script = Script(
            "0.5 wait @btn_stageSelect",
            "1.2 tap @btn_stageSelect",
            "1.3 wait @stageBtn_1",
            "2.0 tap @stageBtn_1",
            "2.1 wait @LevelGrid",
            "2.8 key escape",
            "2.9 wait @btn_start",
            $"3.6 screenshot {Shot}",
            "3.8 key escape");

        // No --quit-after: the App ends with code 0 only when the second back key quits it once the script has
        // played to its end; a back key that did not quit would leave it running until AppProcess gives up on it.
        var (code, _, errors) = AppProcess.Run(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--input-script", script);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        AssertStartScreen(PngImage.Load(Shot), new GameLayout(540, 960));
    }

    /// <summary>
    /// After the resize a real click opens the stage board where the new size puts STAGES, and the back key
    /// returns to the start screen: the script waits for each, so the picture is taken at the new size however
    /// slowly the resize and the click arrive.
    /// </summary>
    [SkippableFact]
    public void A_resized_window_draws_the_start_screen_for_its_new_size()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        var script = Script(
            "0.0 wait @stageBtn_1 60",
            "0.5 key escape",
            "0.6 wait @btn_start",
            $"1.4 screenshot {Shot}",
            "1.5 quit");
        using var app = AppProcess.Start(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--input-script", script);
        app.WaitForFirstFrame(_data);
        var window = xdo.FindWindow(app.Id);
        var layout = new GameLayout(640, 800);

        xdo.Resize(window, 640, 800);
        var (x, y) = layout.PixelOfChild("btn_stageSelect", "Face");
        xdo.Click(window, x, y);

        Assert.Equal(0, app.WaitForExit());
        var image = PngImage.Load(Shot);
        Assert.Equal((640, 800), (image.Width, image.Height));
        AssertStartScreen(image, layout);
        AssertBanner(image, layout);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>The four menu buttons of the start screen show their faces' texels where the interface camera puts them.</summary>
    internal static void AssertStartScreen(PngImage image, GameLayout layout)
    {
        foreach (var (button, face) in new[] { ("btn_start", "btn_start"), ("btn_stageSelect", "btn_stageSelect"), ("btn_help", "btn_help"), ("btn_shop", "btn_shop") })
        {
            Pixels.AssertNear(image, layout.PixelOfChild(button, "Face", -0.34f, 0f), Texels.OnSprite(face, -0.34f, 0f), 24, $"the face of {button}");
        }
    }

    /// <summary>
    /// The house banner spans the game's width along its bottom at 320 × 50: its colour runs from orange to pink
    /// along it, below its text, and stops at its top edge; at its left end it shows the game's ad icon.
    /// </summary>
    internal static void AssertBanner(PngImage image, GameLayout layout)
    {
        var (left, top, right, bottom) = layout.Banner;
        var h = bottom - top + 1;
        var tile = (left + (int)(h * (0.14f + 0.72f * 0.12f)), top + (int)(h * (0.16f + 0.72f * 0.3f)));
        Pixels.AssertNear(image, tile, Texels.At("ad_icon", 0.12f, 0.3f), 16, "the tile of the ad icon");
        var below = top + (int)((bottom - top) * 0.93f);
        foreach (var fraction in new[] { 0.3f, 0.6f, 0.9f })
        {
            var x = left + (int)((right - left) * fraction);
            var t = (x - left) / (float)(right - left);
            var expected = new Color((255 + (232 - 255) * t) / 255f, (122 + (60 - 122) * t) / 255f, (69 + (120 - 69) * t) / 255f);
            Pixels.AssertNear(image, (x, below), expected, 10, $"the banner at {fraction:P0} of its width");
            Pixels.AssertFar(image, (x, top - 3), expected, 40, $"just above the banner at {fraction:P0} of its width");
        }
    }

    /// <summary>Writes an input script of <paramref name="lines"/> into the data folder and returns its path.</summary>
    private string Script(params string[] lines)
    {
        var path = _data.File("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
