using Microsoft.Extensions.Hosting;

namespace Kivemoor.Server.Hosting;

/// <summary>
/// The program that starts the server owns its signals and console: the standalone server and the
/// desktop game each stop it themselves. The host's own console lifetime would take SIGTERM and
/// Ctrl+C for the server alone, so the desktop game would never hear them.
/// </summary>
internal sealed class ProgramOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
