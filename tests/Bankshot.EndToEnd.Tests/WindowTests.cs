using Bankshot.App;
using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The real App in a real window: its own screenshots are compared, pixel by pixel, with where the engine's cameras
/// put the demo scene's objects, and real pointer events from xdotool press its button.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("bankshot-e2e-").FullName;

    private string Shot => Path.Combine(_data, "shot.png");

    private string Log => Path.Combine(_data, "bankshot.log");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 640)]
    [InlineData(900, 600)]
    public void The_screenshot_shows_every_object_where_its_camera_projects_it(int width, int height)
    {
        if (!display.Ready(output))
        {
            return;
        }

        var (code, _, errors) = AppProcess.Run(display.Display, "--window", $"{width}x{height}", "--data-dir", _data,
            "--screenshot", Shot, "--screenshot-after", "1", "--quit-after", "1.5");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var image = PngImage.Load(Shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertScene(image, new DemoLayout(width, height), DemoScene.ClickerColor);
        var log = File.ReadAllLines(Log);
        Assert.Contains(log, line => line.StartsWith("screenshot: wrote", StringComparison.Ordinal));
        Assert.True(log.Count(line => line.StartsWith("sound:", StringComparison.Ordinal)) <= 1, "the sound device is reported at most once");
    }

    [Fact]
    public void A_real_click_on_the_box_turns_it_blue_and_counts_the_click()
    {
        if (!display.Ready(output))
        {
            return;
        }
        Assert.True(XDoTool.Installed, "xdotool is needed to send real pointer events");
        using var app = AppProcess.Start(display.Display, "--window", "540x960", "--data-dir", _data, "--verbose",
            "--screenshot", Shot, "--screenshot-after", "5", "--quit-after", "5.5");
        WaitForFirstFrame(app);
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow("Bankshot");
        var layout = new DemoLayout(540, 960);

        xdo.Click(window, layout.PixelOf(DemoScene.ClickerName).X, layout.PixelOf(DemoScene.ClickerName).Y);

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("demo: box clicked, 1 so far", File.ReadAllText(Log));
        Assert.Contains("demo: box clicked, 1 so far", app.Errors);
        var image = PngImage.Load(Shot);
        AssertScene(image, layout, DemoScene.ClickedColor);
        Assert.True(BrightPixels(image, layout.BoxOf(DemoScene.CountLabelName, 1.6f, 0.3f)) > 30, "the count label is drawn");
    }

    [Fact]
    public void A_resized_window_draws_the_scene_for_its_new_size()
    {
        if (!display.Ready(output))
        {
            return;
        }
        Assert.True(XDoTool.Installed, "xdotool is needed to resize the window");
        using var app = AppProcess.Start(display.Display, "--window", "540x960", "--data-dir", _data,
            "--screenshot", Shot, "--screenshot-after", "4", "--quit-after", "4.5");
        WaitForFirstFrame(app);
        var xdo = new XDoTool(display.Display!);

        xdo.Resize(xdo.FindWindow("Bankshot"), 640, 800);

        Assert.Equal(0, app.WaitForExit());
        var image = PngImage.Load(Shot);
        Assert.Equal((640, 800), (image.Width, image.Height));
        AssertScene(image, new DemoLayout(640, 800), DemoScene.ClickerColor);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The plain-coloured objects show their exact colours at their projected centres, and the flat marker's edges
    /// fall where the interface camera projects them: its colour 2 pixels inside every edge, not 2 pixels outside.
    /// The marker shows over the shelf behind it although the shelf is nearer its own camera: the interface camera
    /// draws after the game camera.
    /// </summary>
    private static void AssertScene(PngImage image, DemoLayout layout, Color clicker)
    {
        Pixels.AssertNear(image, layout.PixelOf(DemoScene.ClickerName), clicker, 6, "the box's front face");
        var ball = DemoScene.BallColor;
        var glow = DemoScene.BallEmission;
        Pixels.AssertNear(image, layout.PixelOf(DemoScene.BallName), new Color(ball.R + glow.R, ball.G + glow.G, ball.B + glow.B), 12, "the ball's centre, with its emission added");
        Pixels.AssertNear(image, layout.PixelOf(DemoScene.MarkerName), DemoScene.MarkerColor, 4, "the marker's centre");
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            Pixels.AssertNear(image, layout.PixelNearEdge(DemoScene.MarkerName, dx, dy, -2), DemoScene.MarkerColor, 6, $"inside the marker's edge ({dx}, {dy})");
            Pixels.AssertFar(image, layout.PixelNearEdge(DemoScene.MarkerName, dx, dy, 2), DemoScene.MarkerColor, 40, $"outside the marker's edge ({dx}, {dy})");
        }
    }

    private static int BrightPixels(PngImage image, (int Left, int Top, int Right, int Bottom) box)
    {
        var count = 0;
        for (var y = box.Top; y <= box.Bottom; y++)
        {
            for (var x = box.Left; x <= box.Right; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 200 && g > 200 && b > 200)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Waits until the App has drawn its first frame, so the window takes input; fails if it ends first.</summary>
    private void WaitForFirstFrame(AppProcess app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(app.HasExited, $"the App ended before its first frame: {app.Errors}");
            if (File.Exists(Log) && ReadShared(Log).Contains("first frame drawn", StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("the App drew no frame within 60 s");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
