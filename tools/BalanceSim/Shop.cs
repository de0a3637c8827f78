using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.BalanceSim;

/// <summary>
/// The shop and the item bag as a breeder without a screen uses them: the gold tab's goods bought
/// and held items used through the game's own purchase and item rules.
/// </summary>
public static class Shop
{
    private static readonly List<ItemMaster> Items = CSVLoader.Instance.GetItemMaster();

    /// <summary>The gold tab's goods that raise a battle stat at once, with the stat's index in HP…EVA order.</summary>
    public static readonly IReadOnlyList<(ItemMaster Item, int Stat)> StatGoods = Items
        .Where(i => i.Shop == ShopManager.NormalShop && i.Kind == ItemKind.即効 && StatIndex(i.UpKind) >= 0 && !ShopManager.Upgrades.ContainsKey(i.ItemName))
        .Select(i => (i, StatIndex(i.UpKind))).ToList();

    /// <summary>
    /// <see cref="StatGoods"/> with what a choice among them reads, taken once: a breeder weighs
    /// every good after every ten bought, through no list interface, and from no row's properties.
    /// </summary>
    public static readonly StatGood[] StatGoodRows = StatGoods
        .Select(g => new StatGood(g.Item, g.Stat, g.Item.Price, (int)g.Item.UpValue, g.Item.UpKind == StatusKind.HP)).ToArray();

    /// <summary>One stat good: its row, its stat's index, its price, the table's amount, and whether it raises HP.</summary>
    public readonly record struct StatGood(ItemMaster Item, int Stat, int Price, int Amount, bool Hp)
    {
        /// <summary>What one unit raises at breeder level <paramref name="level"/>, as <see cref="Shop.Gain(ItemMaster, int)"/>.</summary>
        public int Gain(int level) => Amount + (Hp ? level * 5 : level / 2);
    }

    /// <summary>The gold tab's stamina goods (体力), cheapest stamina per gold first.</summary>
    public static readonly IReadOnlyList<ItemMaster> StaminaGoods = Items
        .Where(i => i.Shop == ShopManager.NormalShop && i.Kind == ItemKind.即効 && i.UpKind == StatusKind.体力)
        .OrderBy(i => i.Price / Math.Max(1f, i.UpValue)).ToList();

    /// <summary>The gold tab's lasting training goods (持続), the strongest first.</summary>
    public static readonly IReadOnlyList<ItemMaster> LastingGoods = Items
        .Where(i => i.Shop == ShopManager.NormalShop && i.Kind == ItemKind.持続)
        .OrderByDescending(i => i.UpValue * i.Turn).ToList();

    private static readonly ItemMaster[] UpgradeRows = Enumerable.Range(0, 7)
        .Select(t => Items.First(i => ShopManager.Upgrades.TryGetValue(i.ItemName, out var u) && (int)u.Training == t && !u.Crystal)).ToArray();

    /// <summary>The gold tab's upgrade of training <paramref name="type"/>.</summary>
    public static ItemMaster UpgradeOf(int type) => UpgradeRows[type];

    /// <summary>What one unit of a stat good raises now: the table's amount plus the breeder level's share.</summary>
    public static int Gain(ItemMaster item) => Gain(item, SaveData.Instance.heroData.CalcHeroLevel());

    /// <summary>What one unit of a stat good raises at breeder level <paramref name="level"/>.</summary>
    public static int Gain(ItemMaster item, int level) => (int)item.UpValue + (item.UpKind == StatusKind.HP ? level * 5 : level / 2);

    /// <summary>
    /// Buys <paramref name="quantity"/> of the goods for gold when the run's gold covers them and leaves
    /// <paramref name="keep"/>; false (nothing bought) otherwise.
    /// </summary>
    public static bool Buy(ItemMaster item, int quantity, int keep = 0)
    {
        var save = SaveData.Instance;
        if (quantity < 1 || save.successData.Money - item.Price * quantity < keep) return false;
        return ShopRule.Buy(save, item, quantity, goldTab: true, quiet: true) != null;
    }

    /// <summary>Uses one held unit of the item, as the item panel's use button does; false when none is held.</summary>
    public static bool Use(ItemMaster item) => Use(SaveData.Instance, item);

    /// <summary>Uses one held unit of the first of <paramref name="goods"/> that is held; false when none is.</summary>
    public static bool UseFirst(IReadOnlyList<ItemMaster> goods)
    {
        var save = SaveData.Instance;
        foreach (var item in goods)
            if (Use(save, item)) return true;
        return false;
    }

    private static bool Use(SaveData save, ItemMaster item)
    {
        foreach (var held in save.successData.HaveItemIDList)
            if (held.ItemNumber == item.ItemNumber) return ItemRule.Use(save, held, quiet: true) != null;
        return false;
    }

    /// <summary>Buys (up to the shop's ten a time) and uses at once while the gold lasts; the number used.</summary>
    public static int BuyAndUse(ItemMaster item, int keep = 0, int most = int.MaxValue)
    {
        var save = SaveData.Instance;
        int used = 0;
        while (used < most)
        {
            int q = Math.Min(Math.Min(ShopManager.MaxQuantity, most - used), (save.successData.Money - keep) / Math.Max(1, item.Price));
            if (q < 1 || !Buy(item, q, keep)) break;
            // The purchase went into the first held entry of the goods, which each use then finds first.
            var held = HeldEntry(save, item);
            for (int i = 0; i < q && held != null; i++)
            {
                if (ItemRule.Use(save, held, quiet: true) != null) used++;
                if (held.Count < 1) held = HeldEntry(save, item);
            }
        }
        return used;
    }

    private static ItemMaster? HeldEntry(SaveData save, ItemMaster item)
    {
        foreach (var held in save.successData.HaveItemIDList)
            if (held.ItemNumber == item.ItemNumber) return held;
        return null;
    }

    public static bool Holds(ItemMaster item)
    {
        foreach (var held in SaveData.Instance.successData.HaveItemIDList)
            if (held.ItemNumber == item.ItemNumber && held.Count > 0) return true;
        return false;
    }

    private static int StatIndex(StatusKind kind) => kind switch
    {
        StatusKind.HP => 0,
        StatusKind.SPEED => 1,
        StatusKind.ATK => 2,
        StatusKind.DEF => 3,
        StatusKind.WIS => 4,
        StatusKind.ACC => 5,
        StatusKind.EVA => 6,
        _ => -1,
    };
}
