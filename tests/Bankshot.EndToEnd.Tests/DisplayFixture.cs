namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The X display the window tests open the App on: $DISPLAY when it is set, else a private Xvfb on a display number
/// it picks itself (stopped at the end). With neither, the tests return early with a message, unless
/// BANKSHOT_REQUIRE_DISPLAY=1 (as in CI), which makes a missing display a failure.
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
    /// True when a window can be opened. Otherwise fails the test when BANKSHOT_REQUIRE_DISPLAY=1, or writes why the
    /// test does nothing and returns false.
    /// </summary>
    public bool Ready(ITestOutputHelper output)
    {
        if (Display is not null)
        {
            return true;
        }
        if (Environment.GetEnvironmentVariable("BANKSHOT_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail($"{Problem} (BANKSHOT_REQUIRE_DISPLAY=1 makes this a failure)");
        }
        output.WriteLine($"Not run: {Problem}. Set DISPLAY or install Xvfb to run the window tests.");
        return false;
    }

    /// <summary>The full path of <paramref name="program"/> on $PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public void Dispose() => _xvfb?.Dispose();
}
