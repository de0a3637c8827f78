using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.Online;

/// <summary>
/// A scripted server: every request is recorded and answered by <see cref="Answer"/> (by default a
/// transport failure). Answers come at once, or on the next frame when <see cref="Deferred"/> is set.
/// </summary>
public sealed class FakeHttp : IHttp
{
    public sealed record Request(string Method, string Url, IReadOnlyDictionary<string, string> Fields)
    {
        public string Path => new Uri(Url).AbsolutePath;
        public string Query => string.Join("&", Fields.Select(kv => kv.Key + "=" + kv.Value));
    }

    public List<Request> Requests { get; } = new();
    public Func<Request, HttpResponse> Answer { get; set; } = _ => HttpResponse.Failed("offline");
    public bool Deferred { get; set; }

    /// <summary>Answers by path: the body for each path given, a transport failure for any other.</summary>
    public void Serve(params (string path, string body)[] answers) =>
        Answer = r => answers.FirstOrDefault(a => r.Path.EndsWith(a.path, StringComparison.Ordinal)) is { path: not null } a
            ? new HttpResponse(true, 200, a.body)
            : HttpResponse.Failed("offline");

    public void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done) =>
        Send(new Request("GET", url, query ?? new Dictionary<string, string>()), done);

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done) =>
        Send(new Request("POST", url, fields), done);

    private void Send(Request r, Action<HttpResponse> done)
    {
        Requests.Add(r);
        var answer = Answer(r);
        if (Deferred) GameRuntime.Current.Scheduler.NextFrame(() => done(answer), persistent: true);
        else done(answer);
    }
}
