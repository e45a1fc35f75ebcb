using System.Diagnostics;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The X display the window tests open the App on: $DISPLAY when it is set, else a private Xvfb on a display number
/// it picks itself (stopped at the end). With neither, the tests return early with a message, unless
/// BANKSHOT_REQUIRE_DISPLAY=1 (as in CI), which makes a missing display a failure.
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
