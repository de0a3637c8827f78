using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.BalanceSim;

/// <summary>Trains the stat furthest behind the next field; every prize goes into training levels.</summary>
public sealed class TrainerBreeder : Breeder
{
    /// <summary>False: the prize money stays unspent (the plain breeder).</summary>
    public bool BuysLevels { get; init; } = true;
    public override string Name => "trainer";
    public override int ChooseTraining(BreederDay day) => RaisingSim.TrainingOfStat[day.WeakestStat()];
    public override void Spend(BreederDay day) { if (BuysLevels) BuyLevels(day); }
}

/// <summary>
/// Trains like the trainer but spends every prize on goods used at once: the good that raises a stat
/// most against the next field for its price, as a player who has found the shop's best buy.
/// </summary>
public sealed class ShopperBreeder : Breeder
{
    public override string Name => "shopper";
    public override int ChooseTraining(BreederDay day) => RaisingSim.TrainingOfStat[day.WeakestStat()];

    public override void Spend(BreederDay day)
    {
        while (BestBuy(day) is { } item && Shop.BuyAndUse(item, most: ShopManager.MaxQuantity) > 0) { }
    }

    private static ItemMaster? BestBuy(BreederDay day)
    {
        var m = day.Monster;
        ReadOnlySpan<int> mine = [m.Hp, m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva];
        int level = SaveData.Instance.heroData.CalcHeroLevel();
        int money = day.Run.Money;
        var field = day.Field;
        ItemMaster? best = null;
        float bestValue = 0;
        foreach (ref readonly var good in Shop.StatGoodRows.AsSpan())
        {
            if (good.Price > money) continue;
            int stat = good.Stat;
            // The gain in the field's own measure of the stat, per gold; nothing past the stat's cap.
            int gain = Math.Min(good.Gain(level), StatCap(stat) - mine[stat]);
            float value = gain / (float)Math.Max(1, field[stat]) / Math.Max(1, good.Price);
            if (gain > 0 && value > bestValue) { bestValue = value; best = good.Item; }
        }
        return best;
    }

    private static int StatCap(int stat) => stat == 0 ? ConstData.MAXHP : ConstData.MAXATK;
}

/// <summary>Trains HP whenever it trains, and buys HP training levels with every prize.</summary>
public sealed class HpOnlyBreeder : Breeder
{
    public override string Name => "hp-only";
    public override int ChooseTraining(BreederDay day) => 0;
    public override void Spend(BreederDay day) => BuyLevels(day, only: 0);
}

/// <summary>Spreads its training over the seven in turn; prizes into training levels, the least trained first.</summary>
public sealed class BalancedBreeder : Breeder
{
    public override string Name => "balanced";

    public override int ChooseTraining(BreederDay day)
    {
        int least = 0;
        for (int t = 1; t < 7; t++)
            if (day.Trained[t] < day.Trained[least]) least = t;
        return least;
    }

    public override void Spend(BreederDay day) => BuyLevels(day);
}

/// <summary>
/// Mixes items and training as a thoughtful player does: trains the stat furthest behind the next
/// field, keeps a lasting training good in force, drinks a stamina good rather than lose a day to
/// rest, and splits each prize between training levels and goods for its weakest stat.
/// </summary>
public sealed class CarefulBreeder : Breeder
{
    public override string Name => "careful";
    public override int ChooseTraining(BreederDay day) => RaisingSim.TrainingOfStat[day.WeakestStat()];

    public override bool Rests(BreederDay day, int training)
    {
        if (day.Run.ItemCorrectionTurn <= 0) Shop.UseFirst(Shop.LastingGoods);
        if (!base.Rests(day, training)) return false;
        return !Shop.UseFirst(Shop.StaminaGoods) || base.Rests(day, training);
    }

    public override void Spend(BreederDay day)
    {
        var run = day.Run;
        int half = run.Money / 2;
        // Goods for the days ahead first: a lasting good and two stamina goods in the bag.
        if (Shop.LastingGoods.Count > 0 && !Shop.Holds(Shop.LastingGoods[0])) Shop.Buy(Shop.LastingGoods[0], 1, half);
        if (Shop.StaminaGoods.Count > 0 && !Shop.Holds(Shop.StaminaGoods[0])) Shop.Buy(Shop.StaminaGoods[0], 2, half);
        // Then the weakest stat's best good for half of what is left, and training levels with the rest.
        int stat = day.WeakestStat();
        ItemMaster? good = null;
        float most = 0;
        int level = SaveData.Instance.heroData.CalcHeroLevel();
        foreach (var (item, goodStat) in Shop.StatGoods)
        {
            if (goodStat != stat) continue;
            // The most stat per gold; the first of equals.
            float value = Shop.Gain(item, level) / (float)item.Price;
            if (good == null || value.CompareTo(most) > 0) (good, most) = (item, value);
        }
        if (good != null) Shop.BuyAndUse(good, keep: run.Money / 2);
        BuyLevels(day);
    }
}
