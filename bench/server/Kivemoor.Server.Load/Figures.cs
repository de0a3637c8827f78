namespace Kivemoor.Server.Load;

/// <summary>What one request shape achieved over one timed run.</summary>
internal sealed record Figures(string Label, double RequestsPerSecond, double P50Ms, double P99Ms, long Requests, long Failed)
{
    public const string Header = "| request | req/s | p50 ms | p99 ms | of bare | requests | failed |\n|---|---:|---:|---:|---:|---:|---:|";

    /// <summary>Rounds of one shape: requests summed over the rounds' time, latencies of the median round.</summary>
    public static Figures Combine(IReadOnlyList<Figures> rounds)
    {
        double Median(Func<Figures, double> of) => rounds.Select(of).Order().ElementAt(rounds.Count / 2);
        var requests = rounds.Sum(r => r.Requests);
        var seconds = rounds.Sum(r => r.Requests / Math.Max(r.RequestsPerSecond, 1e-9));
        return new Figures(rounds[0].Label, seconds > 0 ? requests / seconds : 0, Median(r => r.P50Ms), Median(r => r.P99Ms),
            requests, rounds.Sum(r => r.Failed));
    }

    public string Row(Figures? bare) =>
        $"| {Label} | {RequestsPerSecond:F0} | {P50Ms:F2} | {P99Ms:F2} | {(bare is null ? "—" : $"{100 * RequestsPerSecond / bare.RequestsPerSecond:F0} %")} | {Requests} | {Failed} |";
}
