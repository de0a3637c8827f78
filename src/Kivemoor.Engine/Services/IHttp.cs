namespace Kivemoor.Engine;

/// <summary>What came back from a request: <see cref="Received"/> is false on a transport failure (no body).</summary>
public sealed record HttpResponse(bool Received, int Status, string Body, string? Error = null)
{
    public static HttpResponse Failed(string error) => new(false, 0, "", error);
}

/// <summary>Asynchronous HTTP. Completions always run on the frame thread.</summary>
public interface IHttp
{
    void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done);
    void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done);
}

/// <summary>HTTP that can tell how many answers are still on their way, not yet handed to the frame thread.</summary>
public interface ICountedHttp : IHttp
{
    int InFlight { get; }
}

/// <summary>An HTTP stand-in that fails every request (no network), answering on the next frame.</summary>
public sealed class OfflineHttp : IHttp
{
    /// <summary>The error of every answer: the game plays without a server by choice, nothing went wrong.</summary>
    public const string Reason = "offline";

    /// <summary>The runtime whose frames answer; the one its platform runs under.</summary>
    public GameRuntime? Runtime { get; set; }

    public void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done) => Fail(done);
    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done) => Fail(done);

    private void Fail(Action<HttpResponse> done) =>
        (Runtime ?? GameRuntime.Current).Scheduler.NextFrame(() => done(HttpResponse.Failed(Reason)), persistent: true);
}
