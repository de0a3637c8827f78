using System.Diagnostics;
using System.Globalization;
using Kivemoor.Foundation.Model;

namespace Kivemoor.BalanceSim;

/// <summary>
/// The breeder strategies side by side: for each strategy and run number the percent of breeders
/// clearing each rank in that run, and the median run of each strategy's first S.
/// </summary>
public static class StrategyReport
{
    /// <summary>The first-S median of a strategy whose breeders mostly never win S.</summary>
    public const int Never = 99;

    /// <summary>Percent clearing rank t (G=0 … S=7) at each run, and the first-S median, per strategy.</summary>
    public sealed record Table(IReadOnlyList<string> Strategies, double[][][] Cleared, int[] FirstSMedian);

    public static void Print(SimOptions o, string[] args)
    {
        var clock = Stopwatch.StartNew();
        var table = Make(o, CampaignRunner.Play(o, o.Strategies, args));
        double seconds = clock.Elapsed.TotalSeconds;
        var ranks = Enumerable.Range(0, 8).Select(t => ((TournamentRank)t).ToString()).ToArray();
        if (o.Csv)
        {
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine("strategy,run," + string.Join(",", ranks));
            for (int s = 0; s < table.Strategies.Count; s++)
                for (int k = 0; k < o.Length; k++)
                    Console.WriteLine($"{table.Strategies[s]},{k + 1}," + string.Join(",", table.Cleared[s][k].Select(p => p.ToString("0.0", inv))));
            Console.WriteLine("strategy,first_S_median");
            for (int s = 0; s < table.Strategies.Count; s++) Console.WriteLine($"{table.Strategies[s]},{table.FirstSMedian[s]}");
        }
        else
        {
            Console.WriteLine($"{o.Runs} breeders × {o.Length} runs per strategy, seed {o.Seed}, visitors and tournament scripts; percent clearing each rank");
            for (int s = 0; s < table.Strategies.Count; s++)
            {
                Console.WriteLine();
                Console.WriteLine($"{table.Strategies[s]} — first S: {(table.FirstSMedian[s] == Never ? "under half within " + o.Length + " runs" : "median run " + table.FirstSMedian[s])}");
                Console.WriteLine("run" + string.Join("", ranks.Select(r => $"{r,6}")));
                for (int k = 0; k < o.Length; k++)
                    Console.WriteLine($"{k + 1,3}" + string.Join("", table.Cleared[s][k].Select(p => $"{p,6:0}")));
            }
            long runs = (long)table.Strategies.Count * o.Runs * o.Length;
            Console.WriteLine();
            Console.WriteLine($"{runs} raising runs in {seconds:0.0} s on {o.Threads} thread(s): {runs / Math.Max(0.001, seconds):0} a second");
        }
        if (o.Chart != null) StrategyChart.Draw(table, o.Chart);
    }

    public static Table Make(SimOptions o, RunRecord[][][] lives)
    {
        var cleared = lives.Select(breeders => Enumerable.Range(0, o.Length).Select(k =>
            Enumerable.Range(0, 8).Select(t => 100.0 * breeders.Count(b => b[k].Clear >= t) / breeders.Length).ToArray()).ToArray()).ToArray();
        var medians = lives.Select(breeders =>
        {
            var firstS = breeders.Select(b => Array.FindIndex(b, r => r.Clear == 7)).Select(i => i < 0 ? int.MaxValue : i + 1).Order().ToList();
            // The median breeder's first S, when more than half get one.
            int median = firstS[(firstS.Count - 1) / 2];
            return median == int.MaxValue ? Never : median;
        }).ToArray();
        return new Table(o.Strategies, cleared, medians);
    }
}
