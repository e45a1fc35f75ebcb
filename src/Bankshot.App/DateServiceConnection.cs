using System.Diagnostics;
using Bankshot.DateService;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// The date service the daily check posts to: the URL the command line or the environment gave, or a service
/// hosted inside the game on 127.0.0.1 with a free port. The embedded one starts on the thread pool as soon as
/// this is made, so it gets ready while the content loads and the window opens, and stops when this is disposed.
/// </summary>
public sealed class DateServiceConnection : IAsyncDisposable
{
    /// <summary>How long <see cref="Url"/> waits at most for the embedded service to accept connections.</summary>
    public static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    private readonly DebugLog _log;
    private readonly Uri? _given;
    private readonly Task<DateServiceHost>? _starting;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _readyAfter;

    private DateServiceConnection(DebugLog log, Uri? given)
    {
        _log = log;
        _given = given;
        if (given is null)
        {
            _starting = Task.Run(async () =>
            {
                var host = await DateServiceHost.StartAsync();
                _readyAfter = _clock.Elapsed;
                return host;
            });
        }
    }

    /// <summary>Uses <paramref name="url"/> when given (from <paramref name="source"/>), else starts an embedded service.</summary>
    public static DateServiceConnection Open(Uri? url, string source, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (url is not null)
        {
            log.Write($"date service: {url} (from {source})");
        }
        return new DateServiceConnection(log, url);
    }

    /// <summary>
    /// The URL to post to: the given one, or the embedded service's once it accepts connections (waiting for its
    /// start if need be). Empty when the embedded service could not start in time; the log says why, and the game
    /// then runs without the daily reward.
    /// </summary>
    public string Url()
    {
        if (_given is not null)
        {
            return _given.AbsoluteUri;
        }
        var waited = Stopwatch.StartNew();
        try
        {
            if (!_starting!.Wait(StartPatience))
            {
                _log.Write($"date service: the embedded service did not start within {StartPatience.TotalSeconds:0} s, so there is no daily reward this run");
                return "";
            }
        }
        catch (AggregateException ex) when (ex.InnerException is IOException io)
        {
            _log.Write($"date service: the embedded service could not start, so there is no daily reward this run: {io.Message}");
            return "";
        }
        var host = _starting.Result;
        _log.Write($"date service: embedded at {host.Url}, ready {_readyAfter.TotalMilliseconds:F0} ms after its start (waited {waited.Elapsed.TotalMilliseconds:F0} ms)");
        return host.Url;
    }

    /// <summary>Stops the embedded service, if one was started; waits for a start still under way first.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_starting is null)
        {
            return;
        }
        try
        {
            await using var host = await _starting;
            _log.Write("date service: embedded service stopped");
        }
        catch (IOException)
        {
            // It never started, so there is nothing to stop.
        }
    }
}
