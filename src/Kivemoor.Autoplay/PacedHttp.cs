using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// Passes requests on and counts those still out, so a game clock that runs faster than the wall
/// clock can wait for a server's answer instead of racing past it. Over HTTP that counts its answers
/// in flight, the clock stops until every answer is queued: each comes on the frame after its request,
/// however long the server took, and one seed plays one game.
/// </summary>
public sealed class PacedHttp : IHttp
{
    private readonly IHttp inner;
    private readonly GameRuntime runtime;
    private int pending;
    // Answers wait here until every earlier request's has come: two requests out at once are answered
    // in the order they were sent, not in the order the server happened to finish them.
    private readonly Dictionary<long, (long Frame, Action Done)> arrived = new();
    private long sent, delivered;
    private bool delivering;

    public PacedHttp(IHttp inner, GameRuntime runtime)
    {
        this.inner = inner;
        this.runtime = runtime;
    }

    /// <summary>Requests sent whose answer has not come back yet.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// Before a frame: waits (wall clock, at most <paramref name="limit"/>) until every answer is queued
    /// for the frame thread, so the coming frame hands them all over. False when the limit passed first.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        if (inner is not ICountedHttp counted)
        {
            // Nothing to wait on exactly: let the answer come while the frames slow down.
            if (Pending > 0) Thread.Sleep(2);
            return true;
        }
        var until = DateTime.UtcNow + limit;
        while (counted.InFlight > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    public void Get(string url, IReadOnlyDictionary<string, string>? query, Action<HttpResponse> done) =>
        inner.Get(url, query, InOrder(done));

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResponse> done) =>
        inner.PostForm(url, fields, InOrder(done));

    // Completions run on the frame thread, as every request is made there.
    private Action<HttpResponse> InOrder(Action<HttpResponse> done)
    {
        if (!delivering)
        {
            delivering = true;
            runtime.Scheduler.EveryFrame(_ => { DeliverInOrder(); return true; }, persistent: true);
        }
        Interlocked.Increment(ref pending);
        long number = sent++, frame = runtime.Time.FrameCount;
        return r => arrived[number] = (frame, () => done(r));
    }

    // Each answer is handed over at one point of the frame after its request's, however soon it came.
    private void DeliverInOrder()
    {
        while (arrived.TryGetValue(delivered, out var next) && next.Frame < runtime.Time.FrameCount)
        {
            arrived.Remove(delivered);
            delivered++;
            Interlocked.Decrement(ref pending);
            next.Done();
        }
    }
}
