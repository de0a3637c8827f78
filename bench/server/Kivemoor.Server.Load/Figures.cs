namespace Kivemoor.Server.Load;

/// <summary>What one request shape achieved over one timed run.</summary>
internal sealed record Figures(string Label, double RequestsPerSecond, double P50Ms, double P99Ms, long Requests, long Failed)
{
    public const string Header = "| request | req/s | p50 ms | p99 ms | of bare | requests | failed |\n|---|---:|---:|---:|---:|---:|---:|";

    public string Row(Figures? bare) =>
        $"| {Label} | {RequestsPerSecond:F0} | {P50Ms:F2} | {P99Ms:F2} | {(bare is null ? "—" : $"{100 * RequestsPerSecond / bare.RequestsPerSecond:F0} %")} | {Requests} | {Failed} |";
}
