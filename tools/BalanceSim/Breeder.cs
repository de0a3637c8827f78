using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.BalanceSim;

/// <summary>
/// How a breeder plays a raising run: which training it runs each day, when it rests, what it does
/// with its gold, and which items it uses. The run itself (calendar, training, tournaments, events)
/// is the game's; a breeder only makes the choices a player makes.
/// </summary>
public abstract class Breeder
{
    /// <summary>The breeders the strategies command plays, in its order.</summary>
    public static readonly IReadOnlyList<string> Names = ["trainer", "shopper", "hp-only", "balanced", "careful"];

    public abstract string Name { get; }

    public static Breeder Named(string name) => name switch
    {
        "trainer" => new TrainerBreeder(),
        "shopper" => new ShopperBreeder(),
        "hp-only" => new HpOnlyBreeder(),
        "balanced" => new BalancedBreeder(),
        "careful" => new CarefulBreeder(),
        _ => throw new ArgumentException($"no breeder '{name}' (there are {string.Join(", ", Names)})"),
    };

    /// <summary>The training (a training number, 0 ランニング … 6 回避) the breeder wants today.</summary>
    public abstract int ChooseTraining(BreederDay day);

    /// <summary>Before the day's training: use items, or decide to rest instead (true).</summary>
    public virtual bool Rests(BreederDay day, int training) => day.Training.GetFailureRate(training) > RaisingSim.RestAbove;

    /// <summary>After a tournament win, with the prize in hand: what the gold goes into.</summary>
    public virtual void Spend(BreederDay day) { }

    /// <summary>The shop's training-level upgrades bought while the gold lasts, the least trained type first.</summary>
    protected static void BuyLevels(BreederDay day, int keep = 0, int? only = null)
    {
        var counts = SaveData.Instance.trainingCnt;
        while (true)
        {
            int type = only ?? Array.IndexOf(counts, counts.Min());
            if (!Shop.Buy(Shop.UpgradeOf(type), 1, keep)) return;
        }
    }
}

/// <summary>What a breeder sees when it decides: the run, the monster, the next field.</summary>
public sealed class BreederDay
{
    public required SuccessData Run { get; init; }
    public required TrainingRule Training { get; init; }
    /// <summary>Mean HP, SPD, ATK, DEF, WIS, ACC, EVA of the next tournament's rows.</summary>
    public required int[] Field { get; init; }
    /// <summary>The trainings run so far this run, by training number.</summary>
    public required int[] Trained { get; init; }
    public MonsterData Monster => Run.MonsterData;

    /// <summary>The stat (HP, SPD, ATK, DEF, WIS, ACC, EVA order) furthest below the field's mean, by ratio.</summary>
    public int WeakestStat()
    {
        var m = Monster;
        ReadOnlySpan<int> mine = [m.Hp, m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva];
        int best = 0;
        float lowest = float.MaxValue;
        for (int i = 0; i < 7; i++)
        {
            float ratio = mine[i] / (float)Math.Max(1, Field[i]);
            if (ratio < lowest) { lowest = ratio; best = i; }
        }
        return best;
    }
}
