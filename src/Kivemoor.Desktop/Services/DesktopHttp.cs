using System.Net.Http;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Services;

/// <summary>
/// HTTP through one shared client. A received answer (any status) comes back with its body; no answer
/// at all (refused, unreachable, timed out) is a transport failure. Completions run on the frame thread.
/// </summary>
public sealed class DesktopHttp : IHttp, IDisposable
{
    private readonly HttpClient client;
    private readonly Scheduler scheduler;

    public DesktopHttp(Scheduler scheduler, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.scheduler = scheduler;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        client.Timeout = timeout ?? TimeSpan.FromSeconds(15);
    }

    public void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, WithQuery(url, query)), done);

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, done);

    /// <summary>The address with the query fields appended, each name and value escaped.</summary>
    public static string WithQuery(string url, IReadOnlyDictionary<string, string>? query)
    {
        if (query == null || query.Count == 0) return url;
        var q = string.Join("&", query.Select(kv => Uri.EscapeDataString(kv.Key) + "=" + Uri.EscapeDataString(kv.Value ?? "")));
        return url + (url.Contains('?') ? "&" : "?") + q;
    }

    private void Send(Func<HttpRequestMessage> make, Action<HttpResponse> done)
    {
        HttpRequestMessage request;
        try { request = make(); }
        catch (UriFormatException e)
        {
            Log.Warning($"HTTP: bad address: {e.Message}");
            scheduler.Post(() => done(HttpResponse.Failed(e.Message)));
            return;
        }
        _ = Run(request, done);
    }

    private async Task Run(HttpRequestMessage request, Action<HttpResponse> done)
    {
        HttpResponse result;
        try
        {
            using (request)
            using (var response = await client.SendAsync(request).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                result = new HttpResponse(true, (int)response.StatusCode, body);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            // The address without its query: a query may carry the player's identifier, which is a secret.
            Log.Warning($"HTTP {request.Method} {WithoutQuery(request.RequestUri)}: no answer ({e.Message})");
            result = HttpResponse.Failed(e.Message);
        }
        scheduler.Post(() => done(result));
    }

    private static string WithoutQuery(Uri? uri) =>
        uri == null ? "" : uri.IsAbsoluteUri ? uri.GetLeftPart(UriPartial.Path) : uri.OriginalString.Split('?')[0];

    public void Dispose() => client.Dispose();
}
