using System.Threading.RateLimiting;

namespace Kivemoor.Server.Hosting;

/// <summary>
/// Uploads per player in a fixed window, beside the limit per address: a player with many addresses
/// still climbs no faster than this. Off when the permits are 0.
/// </summary>
internal sealed class UploadLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string>? limiter;

    public UploadLimits(ServerOptions options)
    {
        if (options.UploadPermitsPerPlayer <= 0)
            return;
        var window = TimeSpan.FromSeconds(options.UploadWindowSeconds);
        limiter = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ =>
            new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.UploadPermitsPerPlayer,
                Window = window,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    /// <summary>True when the player keyed <paramref name="uidKey"/> may upload now.</summary>
    public bool TryTake(string uidKey)
    {
        if (limiter is null)
            return true;
        using var lease = limiter.AttemptAcquire(uidKey);
        return lease.IsAcquired;
    }

    public void Dispose() => limiter?.Dispose();
}
