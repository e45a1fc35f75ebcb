using System.Diagnostics;

namespace Bankshot.EndToEnd.Tests;

/// <summary>Real X input and window requests through xdotool, on a given display.</summary>
public sealed class XDoTool(string display)
{
    /// <summary>True when xdotool is installed.</summary>
    public static bool Installed => DisplayFixture.FindOnPath("xdotool") is not null;

    /// <summary>
    /// The id of the visible window of process <paramref name="pid"/>; fails the test when none appears in time. The
    /// process, not the title, picks the window: other games may be open on the same display at the same time.
    /// </summary>
    public string FindWindow(int pid)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = Run("search", "--onlyvisible", "--pid", $"{pid}");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null)
            {
                return id;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"No window of process {pid} appeared on {display}.");
        return "";
    }

    /// <summary>Presses the left button at (x, y) of the window (pixels from its top-left corner), holds it for a few frames and releases it.</summary>
    public void Click(string window, int x, int y)
    {
        Check(Run("mousemove", "--sync", "--window", window, $"{x}", $"{y}"));
        Check(Run("mousedown", "1"));
        Thread.Sleep(250);
        Check(Run("mouseup", "1"));
    }

    /// <summary>Presses and releases the left button at (x, y) of the window at once, in one request: a click far shorter than a frame.</summary>
    public void InstantClick(string window, int x, int y) =>
        Check(Run("mousemove", "--sync", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mouseup", "1"));

    /// <summary>Presses the left button at (x, y) of the window and at once drags it to (toX, y), holds it a little and releases it.</summary>
    public void PressAndDrag(string window, int x, int y, int toX)
    {
        Check(Run("mousemove", "--sync", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mousemove", "--window", window, $"{toX}", $"{y}"));
        Thread.Sleep(250);
        Check(Run("mouseup", "1"));
    }

    /// <summary>Presses and releases <paramref name="key"/> (an X key name such as "Escape") with xdotool's own short hold of 12 ms.</summary>
    public void Key(string window, string key) => Check(Run("key", "--window", window, key));

    /// <summary>The size of the display's screen in pixels.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var (code, output) = Run("getdisplaygeometry");
        Check((code, output));
        var parts = output.Split(' ', '\n', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Resizes the window to the given size.</summary>
    public void Resize(string window, int width, int height) => Check(Run("windowsize", window, $"{width}", $"{height}"));

    private (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(15000))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} hung");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static void Check((int Code, string Output) result) =>
        Assert.True(result.Code == 0, $"xdotool failed: {result.Output}");
}
