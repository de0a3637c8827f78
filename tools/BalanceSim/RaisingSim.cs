using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.BalanceSim;

/// <summary>
/// Whole raising runs played by a simple breeder: train the stat that lags most behind the next
/// tournament's opponents, rest when the next training could fail, enter the open tournament every
/// Sunday. Training and the calendar are the game's own code; a run ends at a lost tournament or
/// after the last Sunday. With <see cref="Events"/> the daily visitors and the tournaments' own
/// scripts play their effects; with <see cref="BuyUpgrades"/> prize money buys training levels.
/// Outings, the monster's wishes and other items are left out.
/// </summary>
public sealed class RaisingSim
{
    /// <summary>Rest before a training whose failure chance is above this.</summary>
    public const float RestAbove = 0.08f;

    private static readonly StatusKind[] Stats = [StatusKind.HP, StatusKind.SPEED, StatusKind.ATK, StatusKind.DEF, StatusKind.WIS, StatusKind.ACC, StatusKind.EVA];
    /// <summary>The training that raises each stat, in HP, SPD, ATK, DEF, WIS, ACC, EVA order.</summary>
    public static readonly int[] TrainingOfStat = [0, 3, 1, 2, 4, 5, 6];

    public sealed record RunResult(int ClearRank, int[] StatsAtEnd, List<(int Tournament, int Place, int[] Stats)> Entries,
        int Trainings, int Rests, int Failures, int Visitors, int Upgrades, int HeroExpAtEnd, int[] TrainingCountsAtEnd)
    {
        /// <summary>Gold the run leaves waiting for the next one (its S prize).</summary>
        public int PrizeGold { get; init; }
    }

    /// <summary>Visitors come and the tournament scripts give their prizes of stats and skills.</summary>
    public bool Events { get; init; }
    /// <summary>Prize money goes at once into training-level upgrades, the least trained type first.</summary>
    public bool BuyUpgrades { get; init; }
    /// <summary>Who makes the choices; null is the trainer, buying levels as <see cref="BuyUpgrades"/> says.</summary>
    public Breeder? Breeder { get; init; }
    /// <summary>The breeder's say in its monster's battles, set at each run's start.</summary>
    public BattleTactic Tactic { get; init; }

    private readonly int[][] opponentMeans;

    // The game reads the growth table anew for each run (it clears the row at a run's end); a
    // simulator playing thousands of runs reads it once and hands each run its row.
    private static readonly List<MonsterCorMaster> GrowthRows = LoadGrowthRows();

    public RaisingSim()
    {
        var rows = CSVLoader.Instance.GetEnamyMasters();
        opponentMeans = Enumerable.Range(0, 8).Select(t =>
        {
            var r = rows.Where(e => e.TournamentNumber == t).ToList();
            return r.Count == 0 ? new int[7] : new[]
            {
                (int)r.Average(e => e.Hp), (int)r.Average(e => e.Speed), (int)r.Average(e => e.Atk), (int)r.Average(e => e.Def),
                (int)r.Average(e => e.Wis), (int)r.Average(e => e.Acc), (int)r.Average(e => e.Eva),
            };
        }).ToArray();
    }

    public IReadOnlyList<int[]> OpponentMeans => opponentMeans;

    /// <summary>One run of a new monster of the species, with the breeder's experience and every lifetime training count given.</summary>
    public RunResult Play(int species, int heroExp, int trainingCount) => Play(species, heroExp, Enumerable.Repeat(trainingCount, 7).ToArray());

    /// <summary>
    /// One run of a new monster of the species, with the breeder's experience and lifetime training
    /// counts given, and the gold the last run left waiting (it joins the run's gold as the egg hatches).
    /// </summary>
    public RunResult Play(int species, int heroExp, int[] trainingCounts, int prizeGold = 0)
    {
        // Nobody's record is at stake here; writing it every day would be most of the run's time.
        bool saves = IkuseiManager.SavesEachDay;
        IkuseiManager.SavesEachDay = false;
        try
        {
            return PlayUnsaved(species, heroExp, trainingCounts, prizeGold);
        }
        finally
        {
            IkuseiManager.SavesEachDay = saves;
        }
    }

    private RunResult PlayUnsaved(int species, int heroExp, int[] trainingCounts, int prizeGold)
    {
        SaveData.Instance.Reset();
        IkuseiDataManager.Reset();
        var save = SaveData.Instance;
        save.heroData.exp = heroExp;
        trainingCounts.CopyTo(save.trainingCnt, 0);
        var run = save.successData;
        var monster = new MonsterData(species);
        monster.Name = monster.MonsterName;
        int number = monster.MonsterNumber;
        CSVLoader.Instance.MonsterCorData = number >= 0 && number < GrowthRows.Count ? GrowthRows[number] : null;
        run.MonsterData = monster;
        run.BattleTactic = Tactic;
        run.Money += prizeGold;
        run.MyTrainingList = Structs.trainingStructs.ToList();
        save.isTraining = true;
        var training = new TrainingRule(CSVLoader.Instance.GetMonsterCorData(), Platform.Current.Random) { Quiet = true };
        var entries = new List<(int, int, int[])>();
        int trainings = 0, rests = 0, failures = 0, visitors = 0, upgrades = 0;
        var breeder = Breeder ?? new TrainerBreeder { BuysLevels = BuyUpgrades };
        var trained = new int[7];
        BreederDay Day() => new() { Run = run, Training = training, Field = opponentMeans[Math.Min(7, run.ClearRank + 1)], Trained = trained };

        while ((int)run.Season <= IkuseiManager.LastSeason)
        {
            if (run.DayOfTheWeek > 6)
            {
                IkuseiManager.WeekAdvance();
                continue;
            }
            if (run.DayOfTheWeek == 6 && run.ClearRank < 7)
            {
                int t = run.ClearRank + 1;
                IkuseiManager.WeekAdvance(); // the entry takes the Sunday and moves on to Monday
                var (place, _) = TournamentSim.Fight(monster, t);
                entries.Add((t, place, StatsOf(monster)));
                if (Events) ScriptPlayer.Play(t, place);
                if (TournamentRule.Pay(save, t, place) == null) break;
                int levels = save.trainingCnt.Sum();
                breeder.Spend(Day());
                upgrades += (save.trainingCnt.Sum() - levels) / 10;
                continue;
            }
            var day = Day();
            int no = breeder.ChooseTraining(day);
            if (breeder.Rests(day, no))
            {
                RestRule.Rest(run, Platform.Current.Random);
                IkuseiManager.DayAdvance();
                rests++;
            }
            else
            {
                trainings++;
                trained[no]++;
                if (!training.Train(no).Success) failures++;
            }
            // The next day starts with its visitor roll, as on the farm after a result window. A
            // tournament's Monday has none: the tournament is still open when that day starts.
            if (Events && ScriptPlayer.Visit()) visitors++;
        }
        return new RunResult(run.ClearRank, StatsOf(monster), entries, trainings, rests, failures, visitors, upgrades,
            save.heroData.exp, save.trainingCnt.ToArray()) { PrizeGold = save.tamagoData.prizeGold };
    }

    private static List<MonsterCorMaster> LoadGrowthRows()
    {
        var table = new MonsterCorTable();
        table.Load();
        return table.All;
    }

    public static int[] StatsOf(MonsterData m) => [m.Hp, m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva];

    public static IReadOnlyList<StatusKind> StatOrder => Stats;
}
