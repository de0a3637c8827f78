/*
 * Plays a batch of raising runs for each breeder experience in the options and prints one block of
 * console figures per batch. A single RaisingSim serves all batches, and each run starts by
 * resetting the shared save data, so the runs are played one after another. Only their RunResult
 * records are kept, and the figures of a block are taken from that list.
 */
using System.Diagnostics;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.BalanceSim;

/// <summary>The figures of many raising runs: rank reached, each tournament's win rate, the stats brought to it.</summary>
public static class RaisingReport
{
    public static void Print(SimOptions o)
    {
        var species = CSVLoader.Instance.GetMonstereData();
        if (o.Species < 0 || o.Species >= species.Count) throw new ArgumentException($"no species {o.Species}");
        // Exactly one strategy name hands the choices to that breeder; with any other count
        // Breeder stays null and the simulator falls back to its trainer, which buys levels only
        // if BuyUpgrades is set.
        var sim = new RaisingSim { Events = o.Events, BuyUpgrades = o.Upgrades, Breeder = o.Strategies.Count == 1 ? Breeder.Named(o.Strategies[0]) : null };
        string[] ranks = ["none", .. Enumerable.Range(0, 8).Select(t => ((TournamentRank)t).ToString())];
        Console.WriteLine($"{species[o.Species].MonsterName} (species {o.Species}), {o.Runs} runs per line, lifetime training count {o.TrainingCount}, seed {o.Seed}{o.PolicyText}");
        foreach (int exp in o.HeroExp)
        {
            var clock = Stopwatch.StartNew();
            // ToList plays the runs here, once; left lazy, every average below would replay them
            // all.
            var results = Enumerable.Range(0, o.Runs).Select(_ => sim.Play(o.Species, exp, o.TrainingCount)).ToList();
            int level = new HeroData { exp = exp }.CalcHeroLevel();
            Console.WriteLine();
            Console.WriteLine($"breeder exp {exp} (level {level}) — {clock.Elapsed.TotalSeconds:0.0} s");
            // "none" shifts the names by one, so index i counts ClearRank i - 1: index 0 counts -1
            // (nothing won), index 8 counts 7.
            Console.WriteLine("rank reached: " + string.Join("  ", ranks.Select((r, i) => $"{r} {100.0 * results.Count(x => x.ClearRank == i - 1) / results.Count:0.0}%")));
            Console.WriteLine($"per run: {results.Average(r => r.Trainings):0.0} trainings, {results.Average(r => r.Rests):0.0} rests, {results.Average(r => r.Failures):0.0} failed, {results.Average(r => r.Visitors):0.0} visitors, {results.Average(r => r.Upgrades):0.0} training levels bought");
            Console.WriteLine("tournament  entered  won%   player HP/SPD/ATK/DEF/WIS/ACC/EVA at entry   opponents' mean");
            for (int t = 0; t < 8; t++)
            {
                var entries = results.SelectMany(r => r.Entries).Where(e => e.Tournament == t).ToList();
                // Average throws on an empty list, so a tournament that no run reached gets no
                // line.
                if (entries.Count == 0) continue;
                var mean = Enumerable.Range(0, 7).Select(i => (int)entries.Average(e => e.Stats[i]));
                // The win rate is over entries, not runs: 100 wins in 400 entries print 25.0 even
                // when 1000 runs were played.
                Console.WriteLine($"{(TournamentRank)t,-10}  {entries.Count,7}  {100.0 * entries.Count(e => e.Place == 1) / entries.Count,5:0.0}   {string.Join("/", mean),-34}   {string.Join("/", sim.OpponentMeans[t])}");
            }
            var final = Enumerable.Range(0, 7).Select(i => (int)results.Average(r => r.StatsAtEnd[i]));
            Console.WriteLine("mean stats at the end of a run: " + string.Join("/", final));
        }
    }
}
