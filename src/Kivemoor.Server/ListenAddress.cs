/*
 * Turns the semicolon-separated Urls setting into the address and port pairs Kestrel listens on;
 * ServerOptions.Validate runs the same parsing just to reject a bad setting.
 */
using System.Net;

namespace Kivemoor.Server;

/// <summary>One "http://host:port" entry of <see cref="ServerOptions.Urls"/>.</summary>
internal sealed record ListenAddress(IPAddress Address, int Port)
{
    public static IReadOnlyList<ListenAddress> ParseAll(string urls)
    {
        var result = new List<ListenAddress>();
        foreach (var entry in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            result.Add(Parse(entry));
        // Reached by an empty setting or one like " ; ", since the split drops blank entries.
        if (result.Count == 0)
            throw new ArgumentException("Kivemoor:Urls names no address.");
        return result;
    }

    private static ListenAddress Parse(string url)
    {
        // "*" and "+" are not valid URI hosts; read them as every address.
        var normal = url.Replace("://*:", "://0.0.0.0:").Replace("://+:", "://0.0.0.0:");
        if (!Uri.TryCreate(normal, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp
            || uri.AbsolutePath != "/" || uri.Query.Length > 0)
            throw new ArgumentException($"Kivemoor:Urls entry '{url}' is not of the form http://host:port (TLS belongs to a proxy in front).");
        var address = uri.Host == "localhost" ? IPAddress.Loopback
            : IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) ? ip
            : throw new ArgumentException($"Kivemoor:Urls entry '{url}' must name an IP address or localhost.");
        // When the entry names no port, uri.Port is the HTTP default, 80.
        return new ListenAddress(address, uri.Port);
    }
}
