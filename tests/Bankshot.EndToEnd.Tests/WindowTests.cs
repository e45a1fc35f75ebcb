using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The real App in a real window, on the game's real main scene: its own screenshots are compared, pixel by pixel,
/// with where the engine's cameras put the scene's objects and with the texels of their built-in textures, and
/// real pointer events from xdotool press its buttons.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    /// <summary>A date service nobody listens on, so that no daily reward message covers the screen.</summary>
    public const string NoDateService = "http://127.0.0.1:9/app/ZEL/date.php";

    private readonly DataFolder _data = new();

    private string Shot => _data.File("shot.png");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2160)]
    [InlineData(900, 600)]
    public void The_start_screen_shows_its_buttons_where_the_cameras_project_them_and_the_banner_along_the_bottom(int width, int height)
    {
        if (!display.Ready(output))
        {
            return;
        }

        var (code, _, errors) = AppProcess.Run(display.Display, "--window", $"{width}x{height}", "--data-dir", _data.Path,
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

    [Fact]
    public void A_real_click_on_STAGES_opens_the_stage_board()
    {
        if (!display.Ready(output))
        {
            return;
        }
        Assert.True(XDoTool.Installed, "xdotool is needed to send real pointer events");
        using var app = AppProcess.Start(display.Display, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--screenshot", Shot, "--screenshot-after", "4", "--quit-after", "4.5");
        WaitForFirstFrame(app);
        var xdo = new XDoTool(display.Display!);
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

    [Fact]
    public void The_back_key_returns_from_the_level_grid_to_the_start_screen_and_on_the_start_screen_quits()
    {
        if (!display.Ready(output))
        {
            return;
        }
        var script = Script(
            "1.2 tap @btn_stageSelect",
            "2.0 tap @stageBtn_1",
            "2.8 key escape",
            $"3.6 screenshot {Shot}",
            "3.8 key escape");

        var (code, _, errors) = AppProcess.Run(display.Display, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--input-script", script, "--quit-after", "30");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        AssertStartScreen(PngImage.Load(Shot), new GameLayout(540, 960));
        // The second back key ended the run, long before --quit-after would have.
        var ran = System.Text.RegularExpressions.Regex.Match(_data.ReadLog(), @"bankshot: \d+ frames in ([0-9.]+) s");
        Assert.True(ran.Success, "the App logs how long it ran");
        Assert.InRange(double.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 3.8, 20);
    }

    [Fact]
    public void A_resized_window_draws_the_start_screen_for_its_new_size()
    {
        if (!display.Ready(output))
        {
            return;
        }
        Assert.True(XDoTool.Installed, "xdotool is needed to resize the window");
        using var app = AppProcess.Start(display.Display, "--window", "540x960", "--data-dir", _data.Path, "--date-url", NoDateService,
            "--screenshot", Shot, "--screenshot-after", "4", "--quit-after", "4.5");
        WaitForFirstFrame(app);
        var xdo = new XDoTool(display.Display!);

        xdo.Resize(xdo.FindWindow(app.Id), 640, 800);

        Assert.Equal(0, app.WaitForExit());
        var image = PngImage.Load(Shot);
        Assert.Equal((640, 800), (image.Width, image.Height));
        var layout = new GameLayout(640, 800);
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
    /// along it, below its text, and stops at its top edge.
    /// </summary>
    internal static void AssertBanner(PngImage image, GameLayout layout)
    {
        var (left, top, right, bottom) = layout.Banner;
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

    /// <summary>Waits until the App has drawn its first frame, so the window takes input; fails if it ends first.</summary>
    private void WaitForFirstFrame(AppProcess app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (app.HasExited)
            {
                var code = app.WaitForExit();
                Assert.Fail($"the App ended with code {code} before its first frame: {app.Errors}");
            }
            if (_data.ReadLog().Contains("first frame drawn", StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("the App drew no frame within 60 s");
    }
}
