using Microsoft.AspNetCore.Builder;

namespace Kivemoor.Server;

/// <summary>A started server. Dispose it to stop it.</summary>
public sealed class RunningServer(WebApplication app, Uri baseAddress) : IAsyncDisposable
{
    public WebApplication App { get; } = app;

    /// <summary>The first bound address, with the real port when port 0 was asked for; ends with "/".</summary>
    public Uri BaseAddress { get; } = baseAddress;

    public Task StopAsync(CancellationToken ct = default) => App.StopAsync(ct);

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
