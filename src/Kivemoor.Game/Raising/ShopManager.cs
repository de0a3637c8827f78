using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The shop: two tabs built from the item table (goods for gold under "ショップ", for crystals under
/// "課金"), the selection with a quantity of 1 to 10, and the purchase (<see cref="ShopRule"/>) of
/// held goods, player-versus-player tickets and training-level upgrades; the panel draws what this
/// hands it. Made at first use; dropped when an egg hunt starts, so each run's raising screen builds
/// a fresh one.
/// </summary>
public sealed partial class ShopManager
{
    public const int MaxQuantity = 10;
    public const string NormalShop = "ショップ";
    public const string KakinShop = "課金";
    public const string TicketName = ShopRule.TicketName;
    public const int TicketsPerSet = ShopRule.TicketsPerSet;

    public static ShopManager Instance => GameRuntime.Current.Service(() => new ShopManager());

    /// <summary>Drops the shop (the egg hunt starts; tests).</summary>
    public static void Drop() => GameRuntime.Current.RemoveService<ShopManager>();

    /// <summary>The catalogue: the loader's cached item table.</summary>
    public static List<ItemMaster> itemMasters => CSVLoader.Instance.GetItemMaster();

    /// <summary>The purchase quantity, 1–10.</summary>
    public int quantity = 1;
    /// <summary>The ItemNumber of the selected goods.</summary>
    public int selectItemNo;
    /// <summary>The highlighted row within the open tab's rows.</summary>
    public int selectButtonId;
    public readonly List<ListRow> normalItemButtonList = new();
    public readonly List<ListRow> kakinItemButtonList = new();

    private ShopPanelView? view;
    private IkuseiUIManager? ui;
    private bool selected;

    private ShopManager() { }

    private ShopPanelView? View => view is { IsDestroyed: false } v ? v : null;
    private static SaveData Save => SaveData.Instance;
    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>The gold tab is open (the screen's flag; true when no screen is up).</summary>
    public bool UsallyF => ui?.usallyF ?? true;

    /// <summary>Takes the raising screen's shop panel, marks where its lists stand, and builds the rows.</summary>
    public void Attach(IkuseiUIManager screen, ShopPanelView panel)
    {
        ui = screen;
        view = panel;
        screen.dispPosi = panel.usuallyPanel.Position.X;
        screen.defoPosi = panel.chargesPanel.Position.X;
        ShopDispResset();
    }

    /// <summary>Rebuilds both tabs from the table and empties the detail; nothing is selected.</summary>
    public void ShopDispResset()
    {
        selected = false;
        normalItemButtonList.Clear();
        kakinItemButtonList.Clear();
        if (View is { } v)
        {
            v.ShowNothingChosen();
            foreach (var item in itemMasters)
            {
                bool gold = item.Shop == NormalShop;
                if (!gold && item.Shop != KakinShop) continue;
                var list = gold ? normalItemButtonList : kakinItemButtonList;
                int position = list.Count;
                int itemNo = item.ItemNumber;
                // A price the balance cannot cover even once is shown in red.
                var row = v.AddGoods(gold, itemNo, item.Pass, item.ItemName, item.Price, HeldLine(item), item.Price > (gold ? Run.Money : Save.crystal));
                row.Clicked += () => RowTap(itemNo, position);
                list.Add(row);
            }
            v.SetCurrency(UsallyF, Balance);
        }
        selectButtonId = 0;
    }

    /// <summary>Selects goods: quantity 1, the texts, and the buy button when the open tab's balance covers one.</summary>
    public void ItemSelect(int itemNo)
    {
        if (itemNo < 0 || itemNo >= itemMasters.Count) return;
        var item = itemMasters[itemNo];
        quantity = 1;
        selectItemNo = itemNo;
        selected = true;
        if (View is not { } v) return;
        v.ShowChosen(item.Pass, HeldLine(item), item.ItemDescription);
        ShowQuantity(v, item);
    }

    /// <summary>Steps the quantity (a down step at 1 changes nothing, not even the texts); at most 10.</summary>
    public void ItemCountUP(int i)
    {
        if (i < 0 && quantity == 1) return;
        quantity = Math.Clamp(quantity + i, 1, MaxQuantity);
        if (View is { } v && selected) ShowQuantity(v, itemMasters[selectItemNo]);
    }

    /// <summary>The open tab's previous row goes back to plain, row <paramref name="id"/> is highlighted.</summary>
    public void ButtonColorChenge(int id)
    {
        var rows = UsallyF ? normalItemButtonList : kakinItemButtonList;
        if (selectButtonId >= 0 && selectButtonId < rows.Count) rows[selectButtonId].SetSelected(false);
        if (id >= 0 && id < rows.Count)
        {
            rows[id].SetSelected(true);
            View?.Reveal(rows[id]);
        }
        selectButtonId = id;
    }

    /// <summary>The buy button: asks before spending; the yes buys.</summary>
    public void BuyConfirm()
    {
        if (!selected) return;
        var item = itemMasters[selectItemNo];
        SoundManager.Instance?.PlaySystemSE(0);
        var windows = WindowControl.Instance;
        windows.ShowWindow(null, item.ItemName + "×" + quantity + "を" + TotalWords(item) + "で購入しますか？");
        windows.SetButton(() =>
        {
            SoundManager.Instance?.PlaySystemSE(PurchaseOutcome.Sound);
            Buy();
        }, null);
    }

    /// <summary>The tab switch: quantity 1, both tabs rebuilt, then the other tab slides in.</summary>
    public void ForcusSwitchng()
    {
        quantity = 1;
        ShopDispResset();
        bool toGold = !UsallyF;
        if (ui != null) ui.usallyF = toGold;
        if (View is not { } v) return;
        v.Slide(toGold, ui?.dispPosi ?? 0, ui?.defoPosi ?? ShopPanelView.ListArea.W);
        v.SetCurrency(toGold, Balance);
        selectButtonId = 0;
    }

    /// <summary>Closing the shop: reset, and back to the gold tab at once when the crystal tab was open.</summary>
    public void ShopInit()
    {
        ShopDispResset();
        selectButtonId = 0;
        if (UsallyF) return;
        if (ui != null) ui.usallyF = true;
        if (View is not { } v) return;
        v.JumpHome(ui?.dispPosi ?? 0, ui?.defoPosi ?? ShopPanelView.ListArea.W);
        v.SetCurrency(true, Balance);
    }

    /// <summary>End of a purchase's message: the shop and the raising screen's header are brought up to date.</summary>
    public void WindowDispEnd()
    {
        ShopDispResset();
        IkuseiUIManager.Instance?.IkuseiUiUpdate();
    }

    /// <summary>The open tab's balance: the run's gold, or the player's crystals.</summary>
    public int Balance => UsallyF ? Run.Money : Save.crystal;

    private void ShowQuantity(ShopPanelView v, ItemMaster item)
    {
        int total = item.Price * quantity;
        string? held = null;
        if (Upgrades.TryGetValue(item.ItemName, out var up))
        {
            int count = Save.trainingCnt[(int)up.Training] + up.Levels * quantity * 10;
            int after = count < TrainingLevelManager.MaxCount ? count / 10 + 1 : TrainingLevelManager.MaxLevel;
            held = HeldLine(item) + " → Lv" + after;
        }
        bool affordable = Balance >= total;
        v.ShowQuantity(new ShopPanelView.Quantity(
            item.ItemName + "×" + quantity,
            held,
            quantity.ToString(CultureInfo.InvariantCulture),
            "合計:" + total + (UsallyF ? "G" : ""),
            affordable,
            !UsallyF,
            affordable ? "購入後 " + (Balance - total) + (UsallyF ? "G" : "個") : "",
            quantity < MaxQuantity,
            quantity > 1,
            affordable ? "購入する" : (UsallyF ? "ゴールドが足りません" : "魔光石が足りません")));
    }

    private string TotalWords(ItemMaster item)
    {
        int total = item.Price * quantity;
        return UsallyF ? total + "G" : "魔光石" + total + "個";
    }

    // What the player already has of the goods, shown under its name.
    private static string HeldLine(ItemMaster item)
    {
        if (item.ItemName == TicketName) return "所持 " + Save.pvpTicket + "枚";
        if (Upgrades.TryGetValue(item.ItemName, out var up))
            return "いまの" + up.Training + "Lv" + new TrainingLevelManager().GetTrainingLevel((int)up.Training);
        int held = Run.HaveItemIDList.Where(h => h.ItemNumber == item.ItemNumber).Sum(h => h.Count);
        return held > 0 ? "所持 " + held + "個" : "";
    }

    private static void RowTap(int itemNo, int position)
    {
        var shop = Instance;
        SoundManager.Instance?.PlaySystemSE(0);
        shop.ItemSelect(itemNo);
        shop.ButtonColorChenge(position);
    }
}
