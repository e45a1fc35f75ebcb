using System.Diagnostics;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The X display the window tests open the App on: $DISPLAY when it is set, else a private Xvfb on a display number
/// it picks itself (stopped at the end). With neither, the tests report Skipped with the reason, unless
/// BANKSHOT_REQUIRE_DISPLAY=1 (as in CI), which makes a missing display a failure. The same holds for xdotool, which
/// the tests that send real pointer events need.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            Problem = "no display: $DISPLAY is not set and Xvfb is not installed";
            return;
        }
        // -displayfd makes Xvfb pick a free display number itself and print it once the server takes connections:
        // a socket file alone can appear before the server answers.
        var process = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1280x2400x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process is null)
        {
            Problem = "no display: Xvfb did not start";
            return;
        }
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out var display) && !process.HasExited)
        {
            _xvfb = process;
            Display = $":{display}";
            return;
        }
        Stop(process);
        Problem = "no display: Xvfb did not report a display within 20 s";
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

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            Stop(_xvfb);
        }
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
