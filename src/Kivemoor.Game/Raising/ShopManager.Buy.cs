using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

// The purchase. The goods are told apart by name: the ticket set, the fourteen training upgrades,
// and everything else, which goes into the run's held items.
public sealed partial class ShopManager
{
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
    /// Buys the selected goods at the quantity. The buy button is the affordability check; a call the
    /// balance cannot cover is refused here too, so no balance ever goes below zero.
    /// </summary>
    public void Buy()
    {
        if (!selected || selectItemNo < 0 || selectItemNo >= itemMasters.Count) return;
        var item = itemMasters[selectItemNo];
        bool special = item.ItemName == TicketName || Upgrades.ContainsKey(item.ItemName);
        if (Purchase(Save, item, quantity, UsallyF) is not { } message) return;
        selected = false;
        if (View is { } v)
        {
            SetBuy(v, false, "購入する");
            v.shopUpButton.Interactable = false;
            v.shopDownButton.Interactable = false;
            v.closeButton.Interactable = false;
        }
        // Saved at once for every purchase, so the goods and the price paid are never parted.
        Save.Save();
        WindowControl.Instance.ShowWindow(special ? SpecialEnd : WindowDispEnd, message);
    }

    /// <summary>
    /// The purchase itself: <paramref name="q"/> of the goods paid for in their currency (the open tab's,
    /// <paramref name="goldTab"/>, for ordinary goods) and added where they go. Returns the message, or
    /// null (nothing bought, a warning) when the balance cannot cover them.
    /// </summary>
    public static string? Purchase(SaveData save, ItemMaster item, int q, bool goldTab)
    {
        var run = save.successData;
        int cost = item.Price * q;
        bool payInCrystals = item.ItemName == TicketName || (Upgrades.TryGetValue(item.ItemName, out var u) ? u.Crystal : !goldTab);
        if ((payInCrystals ? save.crystal : run.Money) < cost)
        {
            Log.Warning($"Shop: {item.ItemName}×{q} costs {cost}, more than the balance; not bought");
            return null;
        }
        if (item.ItemName == TicketName)
        {
            save.pvpTicket += TicketsPerSet * q;
            save.crystal -= cost;
            return item.ItemName + "を購入した。";
        }
        if (Upgrades.TryGetValue(item.ItemName, out var up))
        {
            new TrainingLevelManager().TrainingLevelUp((int)up.Training, up.Levels * q);
            if (up.Crystal) save.crystal -= cost;
            else run.Money -= cost;
            return UpgradeWords(item.ItemName);
        }
        AddHeld(run.HaveItemIDList, item, q);
        if (payInCrystals) save.crystal -= cost;
        else run.Money -= cost;
        return item.ItemName + "を購入した。";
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
        var entry = held.FirstOrDefault(h => h.ItemNumber == row.ItemNumber);
        if (entry == null)
        {
            entry = row.Copy();
            entry.Count = 0;
            held.Add(entry);
        }
        entry.Count += count;
        return entry;
    }

    // Tickets and upgrades bring the gold text up to date themselves and save once more.
    private void SpecialEnd()
    {
        ShopDispResset();
        if (IkuseiUIManager.Instance is { } screen) screen.moneyText.Text = Run.Money + " G";
        Save.Save();
    }
}
