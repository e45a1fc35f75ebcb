using System.Diagnostics;

namespace Bankshot.EndToEnd.Tests;

/// <summary>A private Xvfb on a display number it picks itself, stopped when disposed.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The display name to give a program, such as ":7".</summary>
    public string Display { get; }

    /// <summary>
    /// Starts Xvfb with one screen of <paramref name="screen"/> (WIDTHxHEIGHTxDEPTH) and the extra
    /// <paramref name="arguments"/>; null with the reason in <paramref name="problem"/> when it is not installed or
    /// does not come up within 20 s.
    /// </summary>
    public static XvfbServer? Start(string screen, IEnumerable<string> arguments, out string problem)
    {
        if (DisplayFixture.FindOnPath("Xvfb") is not { } xvfb)
        {
            problem = "Xvfb is not installed";
            return null;
        }
        // -displayfd makes Xvfb pick a free display number itself and print it once the server takes connections:
        // a socket file alone can appear before the server answers.
        var start = new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. arguments])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start);
        if (process is null)
        {
            problem = "Xvfb did not start";
            return null;
        }
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out var display) && !process.HasExited)
        {
            problem = "";
            return new XvfbServer(process, $":{display}");
        }
        Stop(process);
        problem = "Xvfb did not report a display within 20 s";
        return null;
    }

    public void Dispose() => Stop(_process);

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
