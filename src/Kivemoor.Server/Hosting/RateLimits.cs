using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;

namespace Kivemoor.Server.Hosting;

/// <summary>
/// A fixed window of requests per client, for every path alike. The client is the connection's
/// address, or the one a configured trusted proxy forwarded; an IPv6 client is its /64, the block
/// one household or machine is given.
/// </summary>
internal static class RateLimits
{
    public static void Add(IServiceCollection services, ServerOptions options)
    {
        var window = TimeSpan.FromSeconds(options.RateLimitWindowSeconds);
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(
                    ClientKey(context.Connection.RemoteIpAddress),
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = options.RateLimitPermits,
                        Window = window,
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
            limiter.OnRejected = (rejected, ct) =>
            {
                rejected.HttpContext.Response.Headers.RetryAfter = options.RateLimitWindowSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                return new ValueTask(rejected.HttpContext.Response.WriteAsync("too many requests", ct));
            };
        });
    }

    /// <summary>The bucket of a client address: IPv4 as it is (an IPv4 address inside IPv6 too), IPv6 by its first 64 bits.</summary>
    public static string ClientKey(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }

    /// <summary>
    /// Takes the client address from X-Forwarded-For only when the connection comes from one of the
    /// trusted proxies (addresses or networks such as 10.0.0.0/8, ";"-separated); from anyone else
    /// the header is ignored, as anyone can write it. No trusted proxy: the header is never read.
    /// </summary>
    public static void UseTrustedForwarding(WebApplication app, ServerOptions options)
    {
        var trusted = TrustedProxies(options.TrustedProxies);
        if (trusted.Count == 0)
            return;
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        // The defaults trust loopback; only what the settings name is trusted here.
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (var network in trusted)
            forwarded.KnownIPNetworks.Add(network);
        app.UseForwardedHeaders(forwarded);
    }

    /// <summary>The networks of the setting; throws naming an entry that is not an address or network.</summary>
    public static List<System.Net.IPNetwork> TrustedProxies(string? setting)
    {
        var list = new List<System.Net.IPNetwork>();
        foreach (var entry in (setting ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (System.Net.IPNetwork.TryParse(entry, out var network))
                list.Add(network);
            else if (IPAddress.TryParse(entry, out var one))
                list.Add(new System.Net.IPNetwork(one, one.AddressFamily == AddressFamily.InterNetwork ? 32 : 128));
            else
                throw new ArgumentException($"Kivemoor:TrustedProxies: \"{entry}\" is not an address or a network");
        }
        return list;
    }
}
