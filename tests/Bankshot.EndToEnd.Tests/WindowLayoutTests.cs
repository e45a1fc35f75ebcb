using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The real App on windows of every shape: the game sits where the engine's layout puts it, with the banner along
/// its bottom, a level is won by an input script at each size and after the window is resized in the middle of the
/// level, and clicks and keys shorter than a frame still act.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLayoutTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _data = new();

    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 960, 540 }, { 800, 800 }, { 1920, 1080 }, { 360, 1000 }, { 1080, 2160 },
    };

    /// <summary>
    /// Level 3 of stage 1, won by turning its reflector with its orange handle dragged to world x -2.05. The script
    /// names only objects, so the same lines play at every size.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void A_level_is_won_by_an_input_script_with_the_start_screen_and_the_level_laid_out_for_the_window(int width, int height)
    {
        var screen = display.Require();
        _data.Seed(("stageLevel_1", 2));
        var start = _data.File("start.png");
        var level = _data.File("level.png");
        var script = Script(
            "0.5 wait @btn_start",
            $"1.0 screenshot {start}",
            "1.2 tap @btn_start",
            "1.3 wait @Handle_1",
            $"1.9 screenshot {level}",
            "2.0 drag @Handle_1 @Handle_1:x=-2.05 0.5",
            "2.8 tap @btn_play",
            "2.9 wait @completeTxt 20",
            "3.0 quit");

        var (code, _, errors) = AppProcess.Run(screen, "--window", $"{width}x{height}", "--data-dir", _data.Path,
            "--date-url", WindowTests.NoDateService, "--input-script", script, "--quit-after", "60");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Equal(3, _data.Setting(SettingsKeys.StageLevel(1)));
        var layout = new GameLayout(width, height);
        var startImage = PngImage.Load(start);
        Assert.Equal((width, height), (startImage.Width, startImage.Height));
        WindowTests.AssertStartScreen(startImage, layout);
        WindowTests.AssertBanner(startImage, layout);
        var levelImage = PngImage.Load(level);
        layout.Tap("btn_start");
        WindowTests.AssertBanner(levelImage, layout);
        Pixels.AssertNear(levelImage, layout.PixelOfChild("btn_play", "Face", -0.3f, 0f), Texels.OnSprite("btn_play", -0.3f, 0f), 24, "the play button");
    }

    /// <summary>
    /// The window changes from a phone's shape to a long screen once the level is on show, and to a wide window
    /// after the drag: each time the game is laid out again at once, and the level is still won.
    /// </summary>
    [SkippableFact]
    public void A_level_is_won_after_the_window_is_resized_twice_while_it_is_played()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        _data.Seed(("stageLevel_1", 2));
        var dragged = _data.File("dragged.png");
        var won = _data.File("won.png");
        var script = Script(
            "0.5 wait @btn_start",
            "1.0 tap @btn_start",
            "1.1 wait @Handle_1",
            "4.0 drag @Handle_1 @Handle_1:x=-2.05 0.5",
            $"4.8 screenshot {dragged}",
            "8.0 tap @btn_play",
            "8.1 wait @completeTxt 20",
            $"8.2 screenshot {won}",
            "8.4 quit");
        using var app = AppProcess.Start(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--input-script", script, "--quit-after", "60");
        var window = xdo.FindWindow(app.Id);

        WaitForLog(app, "@Handle_1 on show");
        xdo.Resize(window, 1080, 2160);
        WaitForLog(app, $"screenshot: wrote {dragged}");
        xdo.Resize(window, 960, 540);

        Assert.True(app.WaitForExit() == 0, app.Errors);
        Assert.Equal(3, _data.Setting(SettingsKeys.StageLevel(1)));
        var afterDrag = PngImage.Load(dragged);
        Assert.Equal((1080, 2160), (afterDrag.Width, afterDrag.Height));
        var longScreen = new GameLayout(1080, 2160).Tap("btn_start");
        Pixels.AssertNear(afterDrag, longScreen.PixelOfChild("btn_play", "Face", -0.3f, 0f), Texels.OnSprite("btn_play", -0.3f, 0f), 24, "the play button on the long screen");
        var wide = PngImage.Load(won);
        Assert.Equal((960, 540), (wide.Width, wide.Height));
        WindowTests.AssertBanner(wide, new GameLayout(960, 540));
    }

    /// <summary>
    /// A click sent as one request (press and release with no time between) opens the help, and xdotool's 12 ms
    /// Escape closes it again; at 20 frames per second both fall well inside a frame.
    /// </summary>
    [SkippableFact]
    public void A_click_and_a_back_key_shorter_than_a_frame_still_act()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        var help = _data.File("help.png");
        var back = _data.File("back.png");
        var script = Script($"3.0 screenshot {help}", $"6.0 screenshot {back}", "6.2 quit");
        using var app = AppProcess.Start(screen, "--window", "540x960", "--fps", "20", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--input-script", script, "--quit-after", "60");
        var window = xdo.FindWindow(app.Id);
        WaitForLog(app, "first frame drawn");
        var start = new GameLayout(540, 960);

        var (x, y) = start.PixelOfChild("btn_help", "Face");
        xdo.InstantClick(window, x, y);
        WaitForLog(app, $"screenshot: wrote {help}");
        xdo.Key(window, "Escape");

        Assert.True(app.WaitForExit() == 0, app.Errors);
        var helpLayout = new GameLayout(540, 960).Tap("btn_help");
        Pixels.AssertNear(PngImage.Load(help), helpLayout.PixelOfChild("HelpScreen", "Panel", 0.42f, -0.42f), Texels.OnSprite("popup_panel", 0.42f, -0.42f), 24, "the help's panel");
        WindowTests.AssertStartScreen(PngImage.Load(back), start);
    }

    /// <summary>F11 covers the screen with the game laid out for it, and Alt+Enter goes back to the window, at the size it had.</summary>
    [SkippableFact]
    public void F11_switches_to_full_screen_and_Alt_Enter_back_to_the_window()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        var full = _data.File("full.png");
        var back = _data.File("back.png");
        var script = Script("0.5 wait @btn_start", $"3.0 screenshot {full}", $"6.0 screenshot {back}", "6.2 quit");
        using var app = AppProcess.Start(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--input-script", script, "--quit-after", "60");
        var window = xdo.FindWindow(app.Id);
        WaitForLog(app, "first frame drawn");

        xdo.Key(window, "F11");
        WaitForLog(app, $"screenshot: wrote {full}");
        xdo.Key(window, "alt+Return");

        Assert.True(app.WaitForExit() == 0, app.Errors);
        var (width, height) = xdo.ScreenSize();
        var covered = PngImage.Load(full);
        Assert.Equal((width, height), (covered.Width, covered.Height));
        var layout = new GameLayout(width, height);
        WindowTests.AssertStartScreen(covered, layout);
        WindowTests.AssertBanner(covered, layout);
        var windowed = PngImage.Load(back);
        Assert.Equal((540, 960), (windowed.Width, windowed.Height));
        WindowTests.AssertStartScreen(windowed, new GameLayout(540, 960));
    }

    public void Dispose() => _data.Dispose();

    private string Script(params string[] lines)
    {
        var path = _data.File("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    private void WaitForLog(AppProcess app, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (app.HasExited)
            {
                Assert.Fail($"the App ended with code {app.WaitForExit()} before its log said '{text}': {app.Errors}");
            }
            if (_data.ReadLog().Contains(text, StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(20);
        }
        Assert.Fail($"the App's log did not say '{text}' within 60 s");
    }
}
