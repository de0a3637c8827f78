using System.Reflection;
using System.Runtime.Loader;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.BalanceSim;

/// <summary>One raising run of a breeder's life: the egg, the breeder level, the rank cleared, the mean training level.</summary>
public readonly record struct RunRecord(int Rarity, int Level, int Clear, double TrainingLevel);

/// <summary>
/// Plays breeders' lives (runs in a row, counts and experience carried over) for one or more
/// strategies, on one thread or several. Each life draws from its own random source, seeded from
/// the master seed and the life's number, so a life plays the same wherever and whenever it is
/// played, and the results come back in order: any number of threads gives the same figures.
/// The game keeps its state in statics, so each extra thread runs its own copy of the game's
/// assemblies, loaded into a context of its own.
/// </summary>
public static class CampaignRunner
{
    private const int Chunk = 8;

    /// <summary>The lives of every strategy: [strategy][breeder][run].</summary>
    public static RunRecord[][][] Play(SimOptions o, IReadOnlyList<string> strategies, string[] args)
    {
        int lives = strategies.Count * o.Runs;
        var results = new RunRecord[lives][];
        int nextTask = 0;
        int Next()
        {
            int start = Interlocked.Add(ref nextTask, Chunk) - Chunk;
            return start < lives ? start : -1;
        }
        void Deliver(int task, int[] flat) => results[task] = Unflatten(flat);

        int threads = Math.Max(1, Math.Min(o.Threads, (lives + Chunk - 1) / Chunk));
        if (threads == 1) Work(args, strategies.ToArray(), Next, Deliver);
        else
        {
            var entry = typeof(CampaignRunner).GetMethod(nameof(Work))!;
            var workers = Enumerable.Range(0, threads).Select(_ =>
            {
                // A context of its own for each thread: the game's statics are then its own.
                var context = new GameContext(Path.GetDirectoryName(typeof(CampaignRunner).Assembly.Location)!);
                var copy = context.LoadFromAssemblyPath(typeof(CampaignRunner).Assembly.Location);
                var work = copy.GetType(typeof(CampaignRunner).FullName!)!.GetMethod(entry.Name)!;
                var thread = new Thread(() => work.Invoke(null, [args, strategies.ToArray(), (Func<int>)Next, (Action<int, int[]>)Deliver]));
                thread.Start();
                return thread;
            }).ToList();
            foreach (var t in workers) t.Join();
        }
        return Enumerable.Range(0, strategies.Count).Select(s => results.Skip(s * o.Runs).Take(o.Runs).ToArray()).ToArray();
    }

    /// <summary>
    /// A worker: plays the lives handed out by <paramref name="next"/> (task number = strategy × runs
    /// + breeder, a chunk at a time) and delivers each as flat numbers. Only framework types cross,
    /// since a worker may live in another load context.
    /// </summary>
    public static void Work(string[] args, string[] strategies, Func<int> next, Action<int, int[]> deliver)
    {
        var o = SimOptions.Parse(args);
        Platform.Current = new Platform { Random = new SeededRandom(o.Seed), Preferences = new MemoryPreferences() };
        if (AssemblyLoadContext.GetLoadContext(typeof(CampaignRunner).Assembly) != AssemblyLoadContext.Default) Log.AddSink(new ConsoleErrorSink());
        var sims = strategies.Select(s => new RaisingSim { Events = o.Events, BuyUpgrades = o.Upgrades, Tactic = o.Tactic, Breeder = s == "campaign" ? null : Breeder.Named(s) }).ToArray();
        for (int start = next(); start >= 0; start = next())
            for (int task = start; task < start + Chunk && task < strategies.Length * o.Runs; task++)
            {
                int breeder = task % o.Runs;
                Platform.Current.Random = new SeededRandom(LifeSeed(o.Seed, breeder));
                deliver(task, Flatten(Life(o, sims[task / o.Runs])));
            }
    }

    /// <summary>The seed of life <paramref name="breeder"/>: the master seed and the number, mixed.</summary>
    public static int LifeSeed(int seed, int breeder)
    {
        ulong z = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)(uint)breeder + 1;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    private static RunRecord[] Life(SimOptions o, RaisingSim sim)
    {
        var life = new RunRecord[o.Length];
        int exp = 0;
        var counts = new int[7];
        int prizeGold = 0;
        for (int k = 0; k < o.Length; k++)
        {
            int level = new HeroData { exp = exp }.CalcHeroLevel();
            int rarity = EggRarity(o, k, level);
            var result = sim.Play(TamagoObject.SelectMosnter(rarity), exp, counts, prizeGold);
            prizeGold = result.PrizeGold;
            life[k] = new RunRecord(rarity, level, result.ClearRank, counts.Average(c => Math.Min(c, 990) / 10 + 1));
            exp = result.HeroExpAtEnd;
            counts = result.TrainingCountsAtEnd;
        }
        return life;
    }

    /// <summary>The rarity of run <paramref name="k"/>'s egg: as given, or the best one the breeder's level opens.</summary>
    private static int EggRarity(SimOptions o, int k, int level)
    {
        if (o.Eggs != null) return o.Eggs[Math.Min(k, o.Eggs.Length - 1)];
        int rarity = 0;
        for (int r = 0; r < o.EggLevels.Length; r++)
            if (level >= o.EggLevels[r]) rarity = r;
        return rarity;
    }

    private static int[] Flatten(RunRecord[] life) =>
        life.SelectMany(r => new[] { r.Rarity, r.Level, r.Clear, (int)Math.Round(r.TrainingLevel * 1000) }).ToArray();

    private static RunRecord[] Unflatten(int[] flat) =>
        Enumerable.Range(0, flat.Length / 4).Select(k => new RunRecord(flat[4 * k], flat[4 * k + 1], flat[4 * k + 2], flat[4 * k + 3] / 1000.0)).ToArray();

    /// <summary>Loads the game's and the simulator's assemblies afresh; the framework is shared.</summary>
    private sealed class GameContext(string folder) : AssemblyLoadContext(isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return name.Name is { } n && (n.StartsWith("Kivemoor.", StringComparison.Ordinal) || n == "BalanceSim") && File.Exists(path)
                ? LoadFromAssemblyPath(path) : null;
        }
    }
}
