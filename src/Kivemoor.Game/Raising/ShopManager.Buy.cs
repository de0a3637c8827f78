using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

// The purchase: the rule changes the record, the panel shows it bought, the message follows.
public sealed partial class ShopManager
{
    /// <summary>The goods' training upgrades, by name (<see cref="ShopRule.Upgrades"/>).</summary>
    public static IReadOnlyDictionary<string, ShopRule.Upgrade> Upgrades => ShopRule.Upgrades;

    /// <summary>
    /// Buys the selected goods at the quantity. The buy button is the affordability check; a call the
    /// balance cannot cover is refused by the rule too.
    /// </summary>
    public void Buy()
    {
        if (!selected || selectItemNo < 0 || selectItemNo >= itemMasters.Count) return;
        var outcome = ShopRule.Buy(Save, itemMasters[selectItemNo], quantity, UsallyF);
        if (outcome == null) return;
        selected = false;
        View?.ShowBought();
        // Saved at once for every purchase, so the goods and the price paid are never parted.
        Save.Save();
        WindowControl.Instance.ShowWindow(outcome.Special ? SpecialEnd : WindowDispEnd, outcome.Message);
    }

    // Tickets and upgrades bring the gold text up to date themselves and save once more.
    private void SpecialEnd()
    {
        ShopDispResset();
        IkuseiUIManager.Instance?.ShowMoney();
        Save.Save();
    }
}
