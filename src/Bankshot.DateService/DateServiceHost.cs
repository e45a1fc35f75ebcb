using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Bankshot.DateService;

/// <summary>
/// A running date service: a small HTTP server that answers the date post at <see cref="Url"/>. The game starts
/// one inside its own process when no date URL is configured; the standalone program runs the same server.
/// </summary>
public sealed class DateServiceHost : IAsyncDisposable
{
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private int _stopped;

    private DateServiceHost(WebApplication app, IReadOnlyList<string> urls)
    {
        _app = app;
        Urls = urls;
    }

    /// <summary>The full URL of the date endpoint on the first bound address, with the real port, such as
    /// <c>http://127.0.0.1:43211/app/ZEL/date.php</c>.</summary>
    public string Url => Urls[0];

    /// <summary>The date endpoint's URL on every bound address, in the order the server reports them.</summary>
    public IReadOnlyList<string> Urls { get; }

    /// <summary>
    /// Starts a date service on <paramref name="bindAddress"/> (an IP address) and <paramref name="port"/>; port 0
    /// takes a free ephemeral port. <paramref name="clock"/> gives the date of each reply (local time when null)
    /// and is called on the server's threads. When the task completes the server accepts connections at
    /// <see cref="Url"/>. Throws <see cref="ArgumentException"/> for an address that is not an IP address or a
    /// port outside 0 to 65535, and <see cref="IOException"/> when the address cannot be bound.
    /// </summary>
    public static Task<DateServiceHost> StartAsync(string bindAddress = "127.0.0.1", int port = 0, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(bindAddress);
        if (!IPAddress.TryParse(bindAddress, out var address))
        {
            throw new ArgumentException($"'{bindAddress}' is not an IP address.", nameof(bindAddress));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        return StartAsync([ListenUrl(address, port)], clock ?? (() => DateTime.Now), standalone: false);
    }

    /// <summary>Stops accepting connections and lets requests in flight finish (for at most two seconds).
    /// Safe to call more than once.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync(cancellationToken);
        }
    }

    /// <summary>Stops the server if it still runs and releases it; the port is free afterwards.</summary>
    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>The listen URL of an address and port, with IPv6 addresses in brackets.</summary>
    internal static string ListenUrl(IPAddress address, int port) => $"http://{new IPEndPoint(address, port)}";

    /// <summary>
    /// Starts a server on Kestrel listen URLs. A standalone server logs warnings to the console and stops on
    /// Ctrl+C or SIGTERM; an embedded one logs nothing and leaves the signals to its program.
    /// </summary>
    internal static async Task<DateServiceHost> StartAsync(IReadOnlyList<string> listenUrls, Func<DateTime> clock, bool standalone)
    {
        // The empty builder reads no configuration files and registers no services it does not need, which keeps
        // the embedded start short and keeps the game's working folder out of the server's configuration.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(DateServiceHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = DateEndpoint.ServerBodyLimit;
        });
        builder.WebHost.UseUrls([.. listenUrls]);
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = ShutdownTimeout);
        if (standalone)
        {
            builder.Logging.AddSimpleConsole(options => options.SingleLine = true);
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            // A failed start reaches the caller as an exception, which the program prints as one line.
            builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        }
        else
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        var app = builder.Build();
        app.Run(DateEndpoint.Create(clock));
        try
        {
            await app.StartAsync();
        }
        catch (SocketException ex)
        {
            // A port in use already comes as an IOException; an address this machine does not have comes as a
            // bare socket error. Callers handle one type for both.
            await app.DisposeAsync();
            throw new IOException($"Failed to bind to address {string.Join(", ", listenUrls)}: {ex.Message}", ex);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
        return new DateServiceHost(app, [.. addresses.Select(a => a.TrimEnd('/') + DateEndpoint.Path)]);
    }

    /// <summary>Completes when the standalone server has been asked to stop (Ctrl+C or SIGTERM).</summary>
    internal async Task WaitForShutdownAsync()
    {
        var stopping = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (_app.Lifetime.ApplicationStopping.Register(() => stopping.TrySetResult()))
        {
            await stopping.Task;
        }
    }
}
