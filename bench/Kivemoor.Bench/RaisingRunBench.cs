using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Kivemoor.BalanceSim;
using Kivemoor.Engine;

namespace Kivemoor.Bench;

/// <summary>
/// Whole raising runs through the balance simulator on one thread: the game's training, calendar,
/// tournaments and battles without drawing. A new breeder's runs mostly end at the first or second
/// tournament; a seasoned breeder's go on to A or S, every tournament fought. Op/s is runs per second
/// on one core (aim: 10 000).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RunsPerSecond))]
public class RaisingRunBench
{
    private const int Runs = 200;

    private RaisingSim sim = null!;
    private int trainingCount;

    /// <summary>Breeder experience at the start of each run: a new breeder, or one of level 58.</summary>
    [Params(0, 50_000)]
    public int HeroExp;

    /// <summary>With the daily visitors, the tournaments' scripts and prize money spent on training levels.</summary>
    [Params(false, true)]
    public bool Events;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Current = new Platform { Random = new SeededRandom(1), Preferences = new MemoryPreferences() };
        sim = new RaisingSim { Events = Events, BuyUpgrades = Events };
        trainingCount = HeroExp > 0 ? 500 : 0;
    }

    [Benchmark(OperationsPerInvoke = Runs)]
    public int WholeRuns()
    {
        int ranks = 0;
        for (int i = 0; i < Runs; i++) ranks += sim.Play(0, HeroExp, trainingCount).ClearRank;
        return ranks;
    }

    private sealed class RunsPerSecond : ManualConfig
    {
        public RunsPerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
