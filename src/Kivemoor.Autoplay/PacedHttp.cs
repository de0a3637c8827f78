using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// Passes requests on and counts those still out, so a game clock that runs faster than the wall
/// clock can wait for a server's answer instead of racing past it.
/// </summary>
public sealed class PacedHttp : IHttp
{
    private readonly IHttp inner;
    private int pending;

    public PacedHttp(IHttp inner) { this.inner = inner; }

    /// <summary>Requests sent whose answer has not come back yet.</summary>
    public int Pending => Volatile.Read(ref pending);

    public void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done)
    {
        Interlocked.Increment(ref pending);
        inner.Get(url, query, r => { Interlocked.Decrement(ref pending); done(r); });
    }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done)
    {
        Interlocked.Increment(ref pending);
        inner.PostForm(url, fields, r => { Interlocked.Decrement(ref pending); done(r); });
    }
}
