/*
 * Checks ShopRule and ItemRule directly on the save record, without opening the shop or tapping
 * anything. A test sets balances or held items through Run and Save, calls Buy or Use, and
 * compares both the returned outcome and the record afterwards. A refused call returns null and
 * must leave the record as it was, so the refusal tests check both.
 */
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>The purchase and the use of an item as rules on the record: what they change and the words they return.</summary>
public sealed class ShopItemRuleTests : ShopTestBase
{
    /// <summary>
    /// A crystalsAfter of -1 means that the expected balance is worked out from the goods' price.
    /// In the first case 3 × 150 = 450 is taken from 1000, leaving 550.
    /// </summary>
    [Theory]
    [InlineData("もりもり肉", 3, true, 1000, 50, 550, 50, "もりもり肉を購入した。", false)]
    [InlineData("対戦チケット3枚", 1, true, 1000, 100, 1000, -1, "対戦チケット3枚を購入した。", true)] // crystals, whichever tab
    [InlineData("筋トレLv強化", 1, false, 1000, 50, 200, 50, "筋トレのトレーニングレベルが強化された。", true)] // gold, whichever tab
    public void A_purchase_pays_in_the_goods_currency_and_says_what_came(string name, int quantity, bool goldTab, int money, int crystals,
        int moneyAfter, int crystalsAfter, string message, bool special)
    {
        (Run.Money, Save.crystal) = (money, crystals);
        var goods = Goods(name);
        var outcome = ShopRule.Buy(Save, goods, quantity, goldTab);

        Assert.Equal(new PurchaseOutcome(message, special), outcome);
        Assert.Equal(moneyAfter, Run.Money);
        Assert.Equal(crystalsAfter < 0 ? crystals - goods.Price : crystalsAfter, Save.crystal);
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_changes_nothing()
    {
        (Run.Money, Save.crystal) = (149, 0);
        // The balance of 149 is one short of the price of 150, the closest a refusal can come.
        Assert.Null(ShopRule.Buy(Save, Goods("もりもり肉"), 1, goldTab: true));
        Assert.Null(ShopRule.Buy(Save, Goods("対戦チケット3枚"), 1, goldTab: true));
        Assert.Equal((149, 0, 0), (Run.Money, Save.crystal, Save.pvpTicket));
        Assert.Empty(Run.HaveItemIDList);
    }

    [Fact]
    public void Using_an_item_spends_one_unit_and_the_last_one_leaves_the_list()
    {
        var band = Held("やる気のはちまき", 2);
        Run.HaveItemIDList.Add(band);

        Assert.Equal(new ItemUseOutcome("モンスターの練習効率が上昇した。", false), ItemRule.Use(Save, band));
        // Use lowers the count on the very entry it is given, so band shows 1 afterwards. The cast
        // gives both tuples the same element types.
        Assert.Equal((1, band.UpValue, (float)band.Turn), (band.Count, Run.ItemCorrection, Run.ItemCorrectionTurn));
        Assert.True(ItemRule.Use(Save, band)!.LastOne);
        Assert.Empty(Run.HaveItemIDList);
    }

    [Theory]
    [InlineData("もりもり肉")]
    [InlineData("筋トレLv強化")]
    [InlineData("やる気のはちまき")]
    public void Goods_bought_and_used_quietly_do_all_they_do_and_say_nothing(string name)
    {
        string Spend(bool quiet)
        {
            // Each pass needs an equal start. The training counts lie outside successData, so
            // replacing the run alone would carry the first pass's upgrades into the second.
            Save.successData = new SuccessData { MonsterData = new MonsterData(1) { Name = "ポチ" }, Money = 5000 };
            Save.trainingCnt = new int[7];
            var bought = ShopRule.Buy(Save, Goods(name), 2, goldTab: true, quiet)!;
            Assert.Equal(quiet, bought.Message.Length == 0);
            // The list is copied because Use can remove an entry while the loop runs. An upgrade
            // is never held, so for it the loop does nothing and the purchase alone is compared.
            foreach (var held in Run.HaveItemIDList.ToList()) Assert.Equal(quiet, ItemRule.Use(Save, held, quiet)!.Message.Length == 0);
            var m = Run.MonsterData;
            return $"{Run.Money} {string.Join(",", Save.trainingCnt)} {m.Hp}/{m.Atk}/{m.Def}/{m.Speed}/{m.Wis}/{m.Acc}/{m.Eva} " +
                $"{Run.ItemCorrection}/{Run.ItemCorrectionTurn} {string.Join(",", Run.HaveItemIDList.Select(i => i.ItemName + "×" + i.Count))}";
        }

        Assert.Equal(Spend(quiet: false), Spend(quiet: true));
    }

    [Fact]
    public void A_premium_item_past_the_runs_ten_uses_is_refused_and_kept()
    {
        // A copy is used so that setting the count leaves the catalogue row unchanged.
        var premium = Catalogue.First(ItemRule.IsKakin).Copy();
        premium.Count = 1;
        Run.HaveItemIDList.Add(premium);
        Run.UseKakinItemCount = ItemRule.KakinUseLimit;

        Assert.Null(ItemRule.Use(Save, premium));
        Assert.Equal((1, ItemRule.KakinUseLimit), (premium.Count, Run.UseKakinItemCount));
    }
}
