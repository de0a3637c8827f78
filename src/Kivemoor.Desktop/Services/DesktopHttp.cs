using System.Net.Http;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Services;

/// <summary>
/// HTTP through one shared client. A received answer (any status) comes back with its body; no answer
/// at all (refused, unreachable, timed out) is a transport failure, and so is an answer larger than
/// <see cref="MaxAnswerBytes"/>, which is given up without being read whole. Completions run on the frame thread.
/// </summary>
public sealed class DesktopHttp : ICountedHttp, IDisposable
{
    /// <summary>The largest answer taken: the game's longest list (a hundred cards at the longest monster text) with room to spare.</summary>
    public const int DefaultMaxAnswerBytes = 512 * 1024;

    // Made at the first request: a client costs start-up time, and the first requests come well after the title shows.
    private readonly Lazy<HttpClient> client;
    private readonly Scheduler scheduler;
    private int inFlight;

    public int MaxAnswerBytes { get; }

    public DesktopHttp(Scheduler scheduler, TimeSpan? timeout = null, HttpMessageHandler? handler = null, int maxAnswerBytes = DefaultMaxAnswerBytes)
    {
        this.scheduler = scheduler;
        MaxAnswerBytes = maxAnswerBytes;
        client = new Lazy<HttpClient>(() => new HttpClient(handler ?? new HttpClientHandler()) { Timeout = timeout ?? TimeSpan.FromSeconds(15) });
    }

    /// <summary>Requests sent whose answer (or failure) is not yet queued for the frame thread.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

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
        Interlocked.Increment(ref inFlight);
        _ = Run(request, done);
    }

    private async Task Run(HttpRequestMessage request, Action<HttpResponse> done)
    {
        HttpResponse result;
        try
        {
            using (request)
            using (var response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false))
            {
                var body = await ReadBounded(response.Content).ConfigureAwait(false);
                if (body == null)
                {
                    Log.Warning($"HTTP {request.Method} {WithoutQuery(request.RequestUri)}: the answer is larger than {MaxAnswerBytes} bytes; not read");
                    result = HttpResponse.Failed("answer too large");
                }
                else result = new HttpResponse(true, (int)response.StatusCode, body);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            // The address without its query: a query may carry the player's identifier, which is a secret.
            Log.Warning($"HTTP {request.Method} {WithoutQuery(request.RequestUri)}: no answer ({e.Message})");
            result = HttpResponse.Failed(e.Message);
        }
        scheduler.Post(() => done(result));
        Interlocked.Decrement(ref inFlight);
    }

    /// <summary>The body as text, or null once it passes the limit: a stated length over it is not read at all, a longer stream is cut off.</summary>
    private async Task<string?> ReadBounded(HttpContent content)
    {
        if (content.Headers.ContentLength is long stated && stated > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxAnswerBytes + 1, 64 * 1024)];
        using var kept = new MemoryStream();
        int n;
        while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + n > MaxAnswerBytes) return null;
            kept.Write(buffer, 0, n);
        }
        // The game's server speaks UTF-8 only.
        return System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private static string WithoutQuery(Uri? uri) =>
        uri == null ? "" : uri.IsAbsoluteUri ? uri.GetLeftPart(UriPartial.Path) : uri.OriginalString.Split('?')[0];

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
