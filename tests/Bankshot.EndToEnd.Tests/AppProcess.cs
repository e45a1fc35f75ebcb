using System.Diagnostics;
using System.Text;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// A real executable of this build, started with `dotnet NAME.dll` from this test's output folder: the game
/// (Bankshot.dll) or the standalone date service. The game never sees the caller's BANKSHOT_DATE_URL unless a
/// test gives it one.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private AppProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything the App printed on standard output so far.</summary>
    public string Output => Read(_stdout);

    /// <summary>Everything the App printed on standard error so far.</summary>
    public string Errors => Read(_stderr);

    /// <summary>The App's process id.</summary>
    public int Id => _process.Id;

    /// <summary>True once the App has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Starts the App with <paramref name="args"/>, on <paramref name="display"/> when given.</summary>
    public static AppProcess Start(string? display, params string[] args) => Start("Bankshot.dll", display, new Dictionary<string, string?>(), args);

    /// <summary>Starts <paramref name="assembly"/> with <paramref name="args"/> and the environment variables of <paramref name="environment"/> (null removes one).</summary>
    public static AppProcess Start(string assembly, string? display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, assembly);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        start.Environment.Remove("BANKSHOT_DATE_URL");
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new AppProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Runs the App to its end and returns its exit code; fails the test if it hangs.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string? display, params string[] args) =>
        Run(display, new Dictionary<string, string?>(), args);

    /// <summary>Runs the App to its end with extra environment variables and returns its exit code; fails the test if it hangs.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string? display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var app = Start("Bankshot.dll", display, environment, args);
        var code = app.WaitForExit();
        return (code, app.Output, app.Errors);
    }

    /// <summary>Waits until standard output holds a line starting with <paramref name="prefix"/> and returns the rest of it; fails the test if the process ends first or takes too long.</summary>
    public string WaitForOutputLine(string prefix)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            var line = Output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            if (line is not null)
            {
                return line[prefix.Length..];
            }
            if (HasExited)
            {
                // Waiting for the exit again lets the readers take in the last of its output.
                _process.WaitForExit();
                Assert.Fail($"the process ended with code {_process.ExitCode} before printing '{prefix}': {Errors}");
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"no line starting with '{prefix}' within {Patience.TotalSeconds} s");
        return "";
    }

    /// <summary>Waits for the App to end and returns its exit code; kills it and fails the test if it takes too long.</summary>
    public int WaitForExit() => WaitForExit(Patience);

    /// <summary>Waits up to <paramref name="patience"/> for the App to end and returns its exit code; kills it and fails the test after that.</summary>
    public int WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"The App did not end within {patience.TotalSeconds} s. Standard error:\n{Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the App at once with SIGKILL, as a crash would: none of its code runs, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (text)
        {
            text.AppendLine(line);
        }
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}
