using Microsoft.Extensions.Hosting;

namespace Tracewalk.Promo.Server;

/// <summary>
/// The server's host lifetime: it starts and stops when it is told to and listens to no signal, so the
/// program that runs the server keeps SIGTERM and Ctrl+C for itself.
/// </summary>
internal sealed class CallerOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
