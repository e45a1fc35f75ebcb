namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The X display the window tests open the App on: $DISPLAY when it is set, else a private Xvfb on a display number
/// it picks itself (stopped at the end). With neither, the tests report Skipped with the reason, unless
/// BANKSHOT_REQUIRE_DISPLAY=1 (as in CI), which makes a missing display a failure. The same holds for xdotool, which
/// the tests that send real pointer events need.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly XvfbServer? _xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        // Wide and tall enough for a 1920 x 1080 and a 1080 x 2160 window.
        _xvfb = XvfbServer.Start("2200x2400x24", [], out var problem);
        if (_xvfb is null)
        {
            Problem = $"no display: $DISPLAY is not set and {problem}";
            return;
        }
        Display = _xvfb.Display;
    }

    /// <summary>The display name to give the App, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// The display to open windows on, for a test that needs one (a <c>[SkippableFact]</c> or
    /// <c>[SkippableTheory]</c>). Without one the test fails under BANKSHOT_REQUIRE_DISPLAY=1 and is skipped, with the
    /// reason, otherwise.
    /// </summary>
    public string Require() => Display ?? throw Missing($"{Problem}; set DISPLAY or install Xvfb to run the window tests");

    /// <summary>Real pointer events and window requests on the display, as <see cref="Require"/> asks for the display itself.</summary>
    public XDoTool XDoTool()
    {
        var display = Require();
        return FindOnPath("xdotool") is null
            ? throw Missing("xdotool is not installed; it sends the real pointer events and window requests of this test")
            : new XDoTool(display);
    }

    private static Exception Missing(string reason)
    {
        if (Environment.GetEnvironmentVariable("BANKSHOT_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail($"{reason} (BANKSHOT_REQUIRE_DISPLAY=1 makes this a failure)");
        }
        return new SkipException(reason);
    }

    /// <summary>The full path of <paramref name="program"/> on $PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public void Dispose() => _xvfb?.Dispose();
}
