using System.Text.RegularExpressions;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The window opens where the last run left it: its size, its place and full screen, unless the command line says otherwise.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowMemoryTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _data = new();

    [SkippableFact]
    public void The_next_run_opens_the_window_as_the_last_left_it_and_window_or_fullscreen_on_the_command_line_win()
    {
        var xdo = display.XDoTool();
        var screen = display.Require();
        using (var app = AppProcess.Start(screen, "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "4"))
        {
            app.WaitForFirstFrame(_data);
            var window = xdo.FindWindow(app.Id);
            xdo.Resize(window, 600, 800);
            xdo.Move(window, 300, 150);
            Assert.Equal(0, app.WaitForExit());
        }

        Assert.Equal("600x800 at (300, 150)", Opened(Run()));
        // Full screen covers the display's one monitor, whatever its size.
        Assert.EndsWith(" at (0, 0) (full screen)", Opened(Run("--fullscreen")), StringComparison.Ordinal);
        Assert.EndsWith(" at (0, 0) (full screen)", Opened(Run()), StringComparison.Ordinal);
        // A size on the command line is the window of this run, wherever the desktop puts it, and not full screen.
        Assert.StartsWith("540x960 at ", Opened(Run("--window", "540x960")), StringComparison.Ordinal);
    }

    public void Dispose() => _data.Dispose();

    private string Run(params string[] args)
    {
        var (code, _, errors) = AppProcess.Run(display.Require(), ["--data-dir", _data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "1", .. args]);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return _data.ReadLog();
    }

    /// <summary>How the window of the run whose log is <paramref name="log"/> opened, as its log line says.</summary>
    private static string Opened(string log) => OpenedLine().Matches(log)[^1].Groups[1].Value;

    [GeneratedRegex(@"window: (.*?) opened in")]
    private static partial Regex OpenedLine();
}
