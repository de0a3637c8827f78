/*
 * Checks which client the rate limiter charges for a request. Most tests start a live server with
 * two permits and a one-hour window, send requests through AskAsync and read the limit from the
 * status code: a third request from one client is refused. The rest call the key function and the
 * option check directly, without a server.
 */
using System.Net;
using Kivemoor.Server.Hosting;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Hosting;

/// <summary>Which client a request is counted against, behind a proxy or not.</summary>
public sealed class ForwardedClientTests
{
    private static async Task<HttpStatusCode> AskAsync(LiveServer server, string? forwardedFor)
    {
        // The leading slash is cut so that the path is resolved relative to the client's base
        // address and not from the root of the host.
        using var request = new HttpRequestMessage(HttpMethod.Get, WirePaths.MyRanking.TrimStart('/') + "?are=0");
        if (forwardedFor is not null)
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var answer = await server.Http.SendAsync(request);
        return answer.StatusCode;
    }

    [Fact]
    public async Task A_configured_proxy_names_the_client_and_each_client_has_its_own_permits()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite, o =>
        {
            o.TrustedProxies = "127.0.0.1";
            o.RateLimitPermits = 2;
            o.RateLimitWindowSeconds = 3600;
        });
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "203.0.113.5"));
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "203.0.113.5"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await AskAsync(server, "203.0.113.5"));
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "203.0.113.6"));
        // One IPv6 /64 is one client, whichever of its addresses it sends from.
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "2001:db8:1:2::1"));
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "2001:db8:1:2::ffff"));
        // Third request from 2001:db8:1:2::/64, though each came from a different address. The
        // next one differs in the fourth group, so it is a new client with fresh permits.
        Assert.Equal(HttpStatusCode.TooManyRequests, await AskAsync(server, "2001:db8:1:2:abcd::9"));
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "2001:db8:1:3::1"));
    }

    /// <summary>
    /// Three different header values share two permits, so the third gets 429. If the header were
    /// read, each would count as its own client and pass.
    /// </summary>
    [Theory]
    [InlineData(null)]          // no proxy configured: the header is never read
    [InlineData("10.9.8.7")]    // a proxy configured, but the request does not come from it
    public async Task From_anyone_else_the_header_is_ignored(string? trusted)
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite, o =>
        {
            o.TrustedProxies = trusted;
            o.RateLimitPermits = 2;
            o.RateLimitWindowSeconds = 3600;
        });
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "203.0.113.1"));
        Assert.Equal(HttpStatusCode.OK, await AskAsync(server, "203.0.113.2"));
        // Every made-up address is still the one loopback client.
        Assert.Equal(HttpStatusCode.TooManyRequests, await AskAsync(server, "203.0.113.3"));
    }

    /// <summary>
    /// An IPv4 address written in IPv6 form gets the same key as its plain form, so a client cannot
    /// double its permits that way. Other IPv6 addresses keep their first four groups:
    /// 2001:db8:aa:bb:1:2:3:4 becomes 2001:db8:aa:bb::/64.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.9", "203.0.113.9")]
    [InlineData("::ffff:203.0.113.9", "203.0.113.9")]
    [InlineData("2001:db8:aa:bb:1:2:3:4", "2001:db8:aa:bb::/64")]
    [InlineData("2001:db8:aa:bb::", "2001:db8:aa:bb::/64")]
    public void Clients_are_keyed_by_address_and_IPv6_by_its_64_bit_prefix(string address, string key) =>
        Assert.Equal(key, RateLimits.ClientKey(IPAddress.Parse(address)));

    [Fact]
    public void A_trusted_proxy_that_is_no_address_stops_the_start()
    {
        // The message must name the entry that is no address, so that whoever starts the server
        // can find it in the list.
        var options = new ServerOptions { TrustedProxies = "10.0.0.0/8; proxy.example" };
        Assert.Contains("proxy.example", Assert.Throws<ArgumentException>(options.Validate).Message);
    }
}
