namespace Bankshot.DateService.Tests;

/// <summary>One running service on a loopback ephemeral port, its clock fixed on 18 December, and a client.</summary>
public sealed class ServiceFixture : IAsyncLifetime
{
    public static readonly DateTime Today = new(2026, 12, 18, 9, 30, 0, DateTimeKind.Local);

    private DateServiceHost? _host;

    public HttpClient Client { get; } = new();

    public DateServiceHost Host => _host ?? throw new InvalidOperationException("The service has not started.");

    /// <summary>The address of the service with <paramref name="path"/> in place of the date endpoint's.</summary>
    public string UrlOf(string path) => new Uri(new Uri(Host.Url), path).ToString();

    public async Task InitializeAsync() => _host = await DateServiceHost.StartAsync(clock: () => Today);

    public async Task DisposeAsync()
    {
        Client.Dispose();
        if (_host is not null)
        {
            await _host.DisposeAsync();
        }
    }
}
