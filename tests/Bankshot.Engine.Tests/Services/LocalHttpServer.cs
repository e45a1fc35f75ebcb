using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bankshot.Engine.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 at a free port that answers every request with a handler and records what it got.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly Task _loop;

    /// <summary>Starts listening; <paramref name="handler"/> answers each request after it has been recorded.</summary>
    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; }

    /// <summary>The requests received so far.</summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>The URL of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A loopback port on which nothing listens (at the moment of asking).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                var request = context.Request;
                Requests.Enqueue(new Received(request.HttpMethod, request.Url!.AbsolutePath, request.ContentType, body,
                    [.. request.Headers.AllKeys.Select(k => k!).Order(StringComparer.OrdinalIgnoreCase)]));
                try
                {
                    await _handler(context);
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
                {
                    // The client gave up, the test let go of a stalled answer, or the server closed.
                }
            });
        }
    }

    /// <summary>One request as the server saw it.</summary>
    public sealed record Received(string Method, string Path, string? ContentType, string Body, string[] HeaderNames);
}
