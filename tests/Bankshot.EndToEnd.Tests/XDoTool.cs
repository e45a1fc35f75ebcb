using CliWrap;
using CliWrap.Buffered;

namespace Bankshot.EndToEnd.Tests;

/// <summary>Real X input and window requests through xdotool, on a given display.</summary>
public sealed class XDoTool(string display)
{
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
        // A press and a release that reach the window within one frame would read as no press at all; a frame on a
        // loaded machine under software OpenGL can take a few hundred milliseconds, so the button is held longer.
        Thread.Sleep(800);
        Check(Run("mouseup", "1"));
    }

    /// <summary>Presses and lets go of each key of <paramref name="keys"/> (X key names: "Tab", "space", "Right") in turn, <paramref name="delayMs"/> apart, into the window with the focus.</summary>
    public void Keys(int delayMs, params string[] keys) => Check(Run(["key", "--delay", $"{delayMs}", .. keys]));

    /// <summary>Gives the keyboard focus to <paramref name="window"/>.</summary>
    public void Focus(string window) => Check(Run("windowfocus", window));

    /// <summary>Takes the keyboard focus away from every window, as a click on another program would: the display's root window gets it.</summary>
    public void FocusAway()
    {
        var (code, output) = Run("search", "--maxdepth", "0", "--name", "");
        Check((code, output));
        Check(Run("windowfocus", output.Trim().Split('\n')[^1].Trim()));
    }

    /// <summary>Moves the window's top-left corner to the given place on the desktop and returns once the X server reports it.</summary>
    public void Move(string window, int x, int y) => Check(Run("windowmove", "--sync", window, $"{x}", $"{y}"));

    /// <summary>Presses and releases the left button at (x, y) of the window at once, in one request: a click far shorter than a frame.</summary>
    public void InstantClick(string window, int x, int y) =>
        Check(Run("mousemove", "--sync", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mouseup", "1"));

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

    /// <summary>Resizes the window to the given size and returns once the X server reports the new size.</summary>
    public void Resize(string window, int width, int height) => Check(Run("windowsize", "--sync", window, $"{width}", $"{height}"));

    private (int Code, string Output) Run(params string[] args)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        try
        {
            var result = Cli.Wrap("xdotool")
                .WithArguments(args)
                .WithEnvironmentVariables(variables => variables.Set("DISPLAY", display))
                .WithValidation(CommandResultValidation.None)
                .ExecuteBufferedAsync(timeout.Token)
                .GetAwaiter().GetResult();
            return (result.ExitCode, result.StandardOutput + result.StandardError);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"xdotool {string.Join(' ', args)} hung");
            return (-1, "");
        }
    }

    private static void Check((int Code, string Output) result) =>
        Assert.True(result.Code == 0, $"xdotool failed: {result.Output}");
}
