using System.Text;
using CliWrap;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// A real executable of this build, started with `dotnet NAME.dll` from this test's output folder: the game
/// (Bankshot.dll) or the standalone date service. The game never sees the caller's BANKSHOT_DATE_URL unless a
/// test gives it one. Its output is collected line by line while it runs.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly CancellationTokenSource _kill = new();
    private readonly CommandTask<CommandResult> _run;

    private AppProcess(Command command)
    {
        _run = command
            .WithStandardOutputPipe(PipeTarget.ToDelegate(line => Append(_stdout, line)))
            .WithStandardErrorPipe(PipeTarget.ToDelegate(line => Append(_stderr, line)))
            .WithValidation(CommandResultValidation.None)
            .ExecuteAsync(_kill.Token);
    }

    /// <summary>Everything the App printed on standard output so far.</summary>
    public string Output => Read(_stdout);

    /// <summary>Everything the App printed on standard error so far.</summary>
    public string Errors => Read(_stderr);

    /// <summary>The App's process id.</summary>
    public int Id => _run.ProcessId;

    /// <summary>True once the App has ended and all of its output has been read.</summary>
    public bool HasExited => _run.Task.IsCompleted;

    /// <summary>Starts the App with <paramref name="args"/>, on <paramref name="display"/> when given.</summary>
    public static AppProcess Start(string? display, params string[] args) => Start("Bankshot.dll", display, new Dictionary<string, string?>(), args);

    /// <summary>Starts <paramref name="assembly"/> with <paramref name="args"/> and the environment variables of <paramref name="environment"/> (null removes one).</summary>
    public static AppProcess Start(string assembly, string? display, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        new(Cli.Wrap("dotnet")
            .WithArguments([Path.Combine(AppContext.BaseDirectory, assembly), .. args])
            .WithEnvironmentVariables(variables =>
            {
                // A null value takes the variable out of the child's environment.
                variables.Set("DISPLAY", display).Set("BANKSHOT_DATE_URL", null);
                foreach (var (name, value) in environment)
                {
                    variables.Set(name, value);
                }
            }));

    /// <summary>Waits until the App has drawn its first frame (its log in <paramref name="data"/> says so), so the window takes input; fails if it ends first.</summary>
    public void WaitForFirstFrame(DataFolder data)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (HasExited)
            {
                var code = WaitForExit();
                Assert.Fail($"the App ended with code {code} before its first frame: {Errors}");
            }
            if (data.ReadLog().Contains("first frame drawn", StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("the App drew no frame within 60 s");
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
                Assert.Fail($"the process ended with code {_run.Task.Result.ExitCode} before printing '{prefix}': {Errors}");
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
        if (!_run.Task.Wait(patience))
        {
            Kill();
            Assert.Fail($"The App did not end within {patience.TotalSeconds} s. Standard error:\n{Errors}");
        }
        return _run.Task.Result.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        _kill.Dispose();
    }

    /// <summary>
    /// Ends the process, if it still runs, at once: the cancellation kills it with SIGKILL, as a crash would, so none
    /// of its code runs. Waits until it has gone.
    /// </summary>
    public void Kill()
    {
        if (_run.Task.IsCompleted)
        {
            return;
        }
        _kill.Cancel();
        // The task ends in the cancellation once the process is gone.
        _run.Task.ContinueWith(_ => { }, TaskScheduler.Default).Wait();
    }

    private static void Append(StringBuilder text, string line)
    {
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
