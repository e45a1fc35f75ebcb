using CliWrap;

namespace Bankshot.EndToEnd.Tests;

/// <summary>A private Xvfb on a display number it picks itself, stopped when disposed.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly CancellationTokenSource _stop;
    private readonly CommandTask<CommandResult> _server;

    private XvfbServer(CancellationTokenSource stop, CommandTask<CommandResult> server, string display)
    {
        _stop = stop;
        _server = server;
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
        var stop = new CancellationTokenSource();
        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var server = Cli.Wrap(xvfb)
            .WithArguments(["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. arguments])
            .WithStandardOutputPipe(PipeTarget.ToDelegate(line => number.TrySetResult(line)))
            .WithValidation(CommandResultValidation.None)
            .ExecuteAsync(stop.Token);
        // A server that ends at once (a broken install) ends the wait too.
        Task.WhenAny(number.Task, server.Task).Wait(TimeSpan.FromSeconds(20));
        if (number.Task.IsCompleted && int.TryParse(number.Task.Result, out var display) && !server.Task.IsCompleted)
        {
            problem = "";
            return new XvfbServer(stop, server, $":{display}");
        }
        Stop(stop, server);
        problem = "Xvfb ended or reported no display within 20 s";
        return null;
    }

    public void Dispose() => Stop(_stop, _server);

    private static void Stop(CancellationTokenSource stop, CommandTask<CommandResult> server)
    {
        stop.Cancel();
        // The task ends in the cancellation once the server is gone.
        server.Task.ContinueWith(_ => { }, TaskScheduler.Default).Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
