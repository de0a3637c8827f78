using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>What a purchase did: its message and whether it was a ticket set or a training upgrade.</summary>
public sealed record PurchaseOutcome(string Message, bool Special)
{
    /// <summary>The system sound of the purchase's yes.</summary>
    public const int Sound = 4;
}

/// <summary>
/// The purchase of goods on the player's record. The goods are told apart by name: the ticket set
/// (paid in crystals), the fourteen training upgrades (gold or crystals by kind), and everything
/// else, which goes into the run's held items, paid from the open tab's balance.
/// </summary>
public static class ShopRule
{
    public const string TicketName = "対戦チケット3枚";
    public const int TicketsPerSet = 3;

    /// <summary>A training upgrade: the training it raises, levels per unit, and whether crystals pay for it.</summary>
    public readonly record struct Upgrade(TrainingType Training, int Levels, bool Crystal);

    /// <summary>The fourteen upgrades by their goods' names.</summary>
    public static readonly IReadOnlyDictionary<string, Upgrade> Upgrades = BuildUpgrades();

    private static Dictionary<string, Upgrade> BuildUpgrades()
    {
        var d = new Dictionary<string, Upgrade>();
        foreach (TrainingType t in Enum.GetValues<TrainingType>())
        {
            d[t + "Lv強化"] = new Upgrade(t, 1, false);
            d["超" + t + "Lv強化"] = new Upgrade(t, 3, true);
        }
        return d;
    }

    /// <summary>
    /// Buys <paramref name="quantity"/> of <paramref name="item"/>; null, with the record untouched,
    /// when the balance that pays cannot cover it, so no balance ever goes below zero.
    /// <paramref name="quiet"/>: the same purchase, its message left unwritten (empty).
    /// </summary>
    public static PurchaseOutcome? Buy(SaveData save, ItemMaster item, int quantity, bool goldTab, bool quiet = false)
    {
        int cost = item.Price * quantity;
        var run = save.successData;
        bool special = item.ItemName == TicketName || Upgrades.ContainsKey(item.ItemName);
        bool payInCrystals = item.ItemName == TicketName || (Upgrades.TryGetValue(item.ItemName, out var u) ? u.Crystal : !goldTab);
        if ((payInCrystals ? save.crystal : run.Money) < cost)
        {
            Log.Warning($"Shop: {item.ItemName}×{quantity} costs {cost}, more than the balance; not bought");
            return null;
        }

        string message;
        if (item.ItemName == TicketName)
        {
            save.pvpTicket += TicketsPerSet * quantity;
            message = quiet ? "" : item.ItemName + "を購入した。";
        }
        else if (Upgrades.TryGetValue(item.ItemName, out var up))
        {
            new TrainingLevelManager().TrainingLevelUp((int)up.Training, up.Levels * quantity);
            message = quiet ? "" : UpgradeWords(item.ItemName);
        }
        else
        {
            AddHeld(run.HaveItemIDList, item, quantity);
            message = quiet ? "" : item.ItemName + "を購入した。";
        }
        if (payInCrystals) save.crystal -= cost;
        else run.Money -= cost;
        return new PurchaseOutcome(message, special);
    }

    /// <summary>The upgrade's message: the goods' name before "Lv", then "のトレーニングレベルが強化された。".</summary>
    public static string UpgradeWords(string itemName)
    {
        int lv = itemName.IndexOf("Lv", StringComparison.Ordinal);
        return (lv >= 0 ? itemName[..lv] : itemName) + "のトレーニングレベルが強化された。";
    }

    /// <summary>One more entry of the goods in a held list, or more of the first entry already there.</summary>
    public static ItemMaster AddHeld(List<ItemMaster> held, ItemMaster row, int count)
    {
        ItemMaster? entry = null;
        foreach (var h in held)
            if (h.ItemNumber == row.ItemNumber) { entry = h; break; }
        if (entry == null)
        {
            entry = row.Copy();
            entry.Count = 0;
            held.Add(entry);
        }
        entry.Count += count;
        return entry;
    }
}
