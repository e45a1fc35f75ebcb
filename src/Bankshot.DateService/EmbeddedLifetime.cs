using Microsoft.Extensions.Hosting;

namespace Bankshot.DateService;

/// <summary>
/// The lifetime of a service hosted inside another program: it leaves Ctrl+C and SIGTERM to that program, so a
/// signal stops the whole game and not only its date service.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
