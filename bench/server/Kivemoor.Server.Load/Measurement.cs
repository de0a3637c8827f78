using System.Diagnostics;

namespace Kivemoor.Server.Load;

/// <summary>Runs one request shape from many workers in this process for a fixed time and reports requests per second and latency.</summary>
internal static class Measurement
{
    public const int MaxRequests = 20_000_000;

    /// <param name="request">Makes one request; false when there is no more work (nothing is counted then).</param>
    public static async Task<Figures> RunAsync(string label, int workers, TimeSpan duration, Func<Random, Task<bool>> request)
    {
        var latencies = new List<double>[workers];
        var failures = 0;
        var total = 0;
        var clock = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            var random = new Random(w + 1);
            var mine = latencies[w] = new List<double>(1 << 16);
            while (clock.Elapsed < duration && Interlocked.Increment(ref total) <= MaxRequests)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    if (!await request(random))
                        break;
                }
                catch (Exception)
                {
                    Interlocked.Increment(ref failures);
                }
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        var elapsed = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        double At(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new Figures(label, all.Length / elapsed, At(0.5), At(0.99), all.Length, failures);
    }
}
