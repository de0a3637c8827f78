using System.Diagnostics;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.BalanceSim;

/// <summary>
/// Breeders playing raising runs one after another: what carries over between runs (the lifetime
/// training counts and the breeder experience) carries over here too, and each run starts from a new
/// egg. Prints the rank reached at each run and when S is first won.
/// </summary>
public static class CampaignReport
{
    public static void Print(SimOptions o, string[] args)
    {
        var clock = Stopwatch.StartNew();
        string eggs = o.Eggs != null ? "eggs " + string.Join(",", o.Eggs) : "best egg by breeder level " + string.Join(",", o.EggLevels);
        Console.WriteLine($"{o.Runs} breeders × {o.Length} runs, {eggs}, seed {o.Seed}{o.PolicyText}");

        var lives = CampaignRunner.Play(o, ["campaign"], args)[0];
        var byRun = Enumerable.Range(0, o.Length).Select(k => lives.Select(l => l[k]).ToList()).ToList();
        var firstS = lives.Select(l => Array.FindIndex(l, r => r.Clear == 7)).Select(i => i < 0 ? -1 : i + 1).ToList();

        Console.WriteLine("run  egg  breeder Lv  training Lv   cleared:" + string.Join("", Enumerable.Range(0, 8).Select(t => $"{(TournamentRank)t,7}")));
        for (int k = 0; k < o.Length; k++)
        {
            var r = byRun[k];
            Console.WriteLine($"{k + 1,3}  {r.Average(x => x.Rarity),3:0.0}  {r.Average(x => x.Level),10:0.0}  {r.Average(x => x.TrainingLevel),11:0.0}   {"",8}" +
                string.Join("", Enumerable.Range(0, 8).Select(t => $"{100.0 * r.Count(x => x.Clear >= t) / r.Count,6:0}%")));
        }
        var reached = firstS.Where(s => s > 0).Order().ToList();
        string median = reached.Count * 2 > firstS.Count ? reached[firstS.Count / 2].ToString() : $"not within {o.Length} runs";
        Console.WriteLine($"S first won: {100.0 * reached.Count / firstS.Count:0}% of breeders within {o.Length} runs; median run {median}" +
            (reached.Count > 0 ? $"; earliest {reached[0]}, first quarter by run {(reached.Count * 4 >= firstS.Count ? reached[(firstS.Count - 1) / 4].ToString() : "-")}" : ""));
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s");
    }
}
