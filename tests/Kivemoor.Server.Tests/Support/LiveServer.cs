using Kivemoor.Server.Wire;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Kivemoor.Server.Tests.Support;

/// <summary>A real server on a free loopback port with its own empty storage, and a client speaking its wire.</summary>
public sealed class LiveServer : IAsyncDisposable
{
    private readonly TestStorage? storage;

    private LiveServer(RunningServer server, ServerOptions options, TestStorage? storage, CapturedLogs logs)
    {
        Server = server;
        Options = options;
        this.storage = storage;
        Logs = logs;
        Http = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public RunningServer Server { get; }

    public ServerOptions Options { get; }

    public HttpClient Http { get; }

    public CapturedLogs Logs { get; }

    public static async Task<LiveServer> StartAsync(StorageKind kind, Action<ServerOptions>? adjust = null) =>
        await StartOnAsync(await TestStorage.CreateAsync(kind), adjust, ownsStorage: true);

    /// <summary>A server on storage the test keeps (to start another server on it later).</summary>
    public static async Task<LiveServer> StartOnAsync(TestStorage storage, Action<ServerOptions>? adjust = null, bool ownsStorage = false)
    {
        var logs = new CapturedLogs();
        // Rivals and the upload limit per player are tested on their own; elsewhere they would only get in the way.
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", RateLimitPermits = 0, Rivals = false, UploadPermitsPerPlayer = 0 };
        storage.ApplyTo(options);
        options.ConfigureLogging = logging => logging.AddProvider(logs).SetMinimumLevel(LogLevel.Trace);
        adjust?.Invoke(options);
        try
        {
            return new LiveServer(await ServerHost.StartAsync(options), options, ownsStorage ? storage : null, logs);
        }
        catch
        {
            if (ownsStorage)
                await storage.DisposeAsync();
            throw;
        }
    }

    public Task<HttpResponseMessage> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> form) =>
        Http.PostAsync(path.TrimStart('/'), new FormUrlEncodedContent(form));

    /// <summary>Posts a form that must be accepted.</summary>
    public async Task StoreAsync(IEnumerable<KeyValuePair<string, string>> form, string path = WirePaths.MyData)
    {
        using var response = await PostAsync(path, form);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>A list answer: must be a JSON array of objects whose members are all strings, as the client maps them.</summary>
    public async Task<List<Dictionary<string, string>>> GetCardsAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(pathAndQuery.TrimStart('/'));
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.StatusCode}: {body}");
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonSerializer.Deserialize<List<Dictionary<string, string>>>(body)!;
    }

    public async Task<(HttpStatusCode Status, string Body, MediaTypeHeaderValue? Type)> GetAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(pathAndQuery.TrimStart('/'));
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response.Content.Headers.ContentType);
    }

    public Task<List<Dictionary<string, string>>> RankingAsync() => GetCardsAsync(WirePaths.RankingData);

    /// <summary>The card of the player holding <paramref name="uid"/>, found in the ranking by its public id.</summary>
    public async Task<Dictionary<string, string>> OwnCardAsync(string uid) =>
        Assert.Single(await RankingAsync(), c => c["uid"] == PlayerId.Public(uid));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (storage is not null)
            await storage.DisposeAsync();
    }
}
