using CliWrap;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The X display the window tests open the App on: $DISPLAY when it is set, else a private Xvfb on a display number
/// it picks itself (stopped at the end). With neither, the tests report Skipped with the reason, unless
/// BANKSHOT_REQUIRE_DISPLAY=1 (as in CI), which makes a missing display a failure. The same holds for xdotool, which
/// the tests that send real pointer events need.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly CommandTask<CommandResult>? _xvfb;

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
        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var server = Cli.Wrap(xvfb)
            .WithArguments(["-displayfd", "1", "-screen", "0", "1280x2400x24", "-nolisten", "tcp"])
            .WithStandardOutputPipe(PipeTarget.ToDelegate(line => number.TrySetResult(line)))
            .WithValidation(CommandResultValidation.None)
            .ExecuteAsync(_stop.Token);
        // A server that ends at once (a broken install) ends the wait too.
        Task.WhenAny(number.Task, server.Task).Wait(TimeSpan.FromSeconds(20));
        if (number.Task.IsCompleted && int.TryParse(number.Task.Result, out var display) && !server.Task.IsCompleted)
        {
            _xvfb = server;
            Display = $":{display}";
            return;
        }
        Stop(server);
        Problem = "no display: Xvfb ended or reported no display within 20 s";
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
        _stop.Dispose();
    }

    private void Stop(CommandTask<CommandResult> server)
    {
        _stop.Cancel();
        // The task ends in the cancellation once the server is gone.
        server.Task.ContinueWith(_ => { }, TaskScheduler.Default).Wait(TimeSpan.FromSeconds(5));
    }
}
