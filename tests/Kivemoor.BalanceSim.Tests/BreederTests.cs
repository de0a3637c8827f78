using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.BalanceSim.Tests;

/// <summary>Each breeder strategy makes the choice its name promises, through the game's own shop and items.</summary>
public class BreederTests
{
    // A field whose HP, SPD, ATK, DEF, WIS, ACC, EVA means are all 100.
    private static readonly int[] EvenField = [100, 100, 100, 100, 100, 100, 100];

    private static BreederDay NewDay(int[]? stats = null, int[]? trained = null, int money = 0, float stamina = 100)
    {
        Platform.Current = new Platform { Random = new SeededRandom(1), Preferences = new MemoryPreferences() };
        SaveData.Instance.Reset();
        var run = SaveData.Instance.successData;
        var m = new MonsterData(0) { Name = "テスト" };
        var s = stats ?? [100, 100, 100, 100, 100, 100, 100];
        (m.Hp, m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva) = (s[0], s[1], s[2], s[3], s[4], s[5], s[6]);
        run.MonsterData = m;
        run.Money = money;
        run.Stamina = stamina;
        return new BreederDay { Run = run, Training = new TrainingRule(CSVLoader.Instance.GetMonsterCorData(), Platform.Current.Random), Field = EvenField, Trained = trained ?? new int[7] };
    }

    [Theory]
    // Stats in HP, SPD, ATK, DEF, WIS, ACC, EVA order; the lowest against the field names the training.
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 40 }, 6)] // EVA → 回避
    [InlineData(new[] { 100, 30, 100, 100, 100, 100, 100 }, 3)] // SPD → ダッシュ
    [InlineData(new[] { 100, 100, 20, 100, 100, 100, 100 }, 1)] // ATK → 筋トレ
    [InlineData(new[] { 10, 100, 100, 100, 100, 100, 100 }, 0)] // HP → ランニング
    public void Trainer_shopper_and_careful_train_the_stat_furthest_behind_the_field(int[] stats, int training)
    {
        foreach (var name in new[] { "trainer", "shopper", "careful" })
            Assert.Equal(training, Breeder.Named(name).ChooseTraining(NewDay(stats)));
        // hp-only trains HP whatever lags.
        Assert.Equal(0, Breeder.Named("hp-only").ChooseTraining(NewDay(stats)));
    }

    [Fact]
    public void Balanced_runs_the_training_it_has_run_least_this_run()
    {
        var balanced = Breeder.Named("balanced");
        Assert.Equal(0, balanced.ChooseTraining(NewDay(trained: [0, 0, 0, 0, 0, 0, 0])));
        Assert.Equal(4, balanced.ChooseTraining(NewDay(trained: [2, 2, 2, 2, 1, 2, 2])));
        // Over a week of choices it runs all seven once.
        var day = NewDay();
        var seen = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            int t = balanced.ChooseTraining(day);
            seen.Add(t);
            day.Trained[t]++;
        }
        Assert.Equal(Enumerable.Range(0, 7), seen.Order());
    }

    [Fact]
    public void Trainer_and_balanced_put_the_prize_into_training_levels_the_least_trained_first()
    {
        foreach (var name in new[] { "trainer", "balanced" })
        {
            var day = NewDay(money: 2500);
            SaveData.Instance.trainingCnt[3] = 50;
            Breeder.Named(name).Spend(day);
            int price = Shop.UpgradeOf(0).Price;
            Assert.Equal(2500 % price, day.Run.Money);
            // Three levels bought: ランニング, 筋トレ, 忍耐 (ダッシュ was ahead).
            Assert.Equal([10, 10, 10, 50, 0, 0, 0], SaveData.Instance.trainingCnt);
        }
    }

    [Fact]
    public void Hp_only_buys_only_ランニング_levels()
    {
        var day = NewDay(money: 2500);
        Breeder.Named("hp-only").Spend(day);
        Assert.Equal([30, 0, 0, 0, 0, 0, 0], SaveData.Instance.trainingCnt);
    }

    [Fact]
    public void Shopper_spends_the_prize_on_stat_goods_and_uses_them_at_once()
    {
        var day = NewDay(money: 3000);
        int hp = day.Monster.Hp;
        Breeder.Named("shopper").Spend(day);
        Assert.True(day.Run.Money < Shop.StatGoods.Min(g => g.Item.Price), $"{day.Run.Money} G left");
        Assert.Empty(day.Run.HaveItemIDList);
        // At an even field the cheapest HP per gold is the best buy: the meat.
        Assert.True(day.Monster.Hp > hp);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], SaveData.Instance.trainingCnt);
    }

    [Fact]
    public void Careful_drinks_a_stamina_good_rather_than_rest_and_rests_when_it_has_none()
    {
        var careful = Breeder.Named("careful");
        var day = NewDay(money: 0, stamina: 20);
        Assert.True(careful.Rests(day, 0));

        day = NewDay(money: 0, stamina: 20);
        ShopRule.AddHeld(day.Run.HaveItemIDList, Shop.StaminaGoods[0], 1);
        Assert.False(careful.Rests(day, 0));
        Assert.Equal(20 + (int)Shop.StaminaGoods[0].UpValue, (int)day.Run.Stamina);
        Assert.Empty(day.Run.HaveItemIDList);
    }

    [Fact]
    public void Careful_keeps_a_lasting_good_in_force_and_splits_the_prize()
    {
        var careful = Breeder.Named("careful");
        var day = NewDay(money: 6000);
        careful.Spend(day);
        Assert.True(Shop.Holds(Shop.LastingGoods[0]));
        Assert.True(SaveData.Instance.trainingCnt.Sum() > 0, "some training levels");
        Assert.False(careful.Rests(day, 0));
        Assert.Equal(Shop.LastingGoods[0].UpValue, day.Run.ItemCorrection);
    }
}
