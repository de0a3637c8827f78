/*
 * Drives the item panel through taps: selecting a row, using the item, and seeing what changes in
 * the record, the texts and the buttons. Tests put items into Run.HaveItemIDList before Begin,
 * then open the panel, where row numbers follow the order of that list. Using up a stack removes
 * its row, so later items move up and the same row number can mean another item. Premium uses are
 * counted per run, and the tests also follow premium items from one run into the next.
 */
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class ItemFlowTests : ShopTestBase
{
    private const string KakinLeft = "\n課金アイテム残り使用可能数：";

    private void OpenItems()
    {
        Host.Tap(IkuseiView.ItemButton);
        Host.Frames();
    }

    /// <summary>
    /// Reading the messages through is part of the use: until that is done, the panel's close
    /// button stays disabled.
    /// </summary>
    private List<string> UseSelected()
    {
        Host.Tap(ItemPanelView.UseButton);
        return ReadAll();
    }

    [Fact]
    public void The_item_panel_carries_its_marker()
    {
        Begin();
        OpenItems();
        var marker = Assert.IsType<ItemPanelUI>(Host.Find(ItemPanelUI.Id));
        Assert.Same(Host.Find(ItemPanelView.Panel), marker.Parent);
        Assert.Empty(marker.Children);
    }

    [Fact]
    public void Using_the_last_unit_removes_its_row_and_the_next_use_starts_from_row_0()
    {
        // The first stack holds a single unit so that one use empties it; the second then moves
        // from row 1 to row 0.
        Run.HaveItemIDList.AddRange([Held("げんき草", 1), Held("ちからの実", 2)]);
        Run.Stamina = 40;
        Begin();
        OpenItems();
        Assert.Equal("1個", Text(ItemPanelView.Row(0) + "Right"));
        Host.Tap(ItemPanelView.Row(0));
        Assert.Equal(Goods("げんき草").ItemDescription, Text(ItemPanelView.Description));

        Host.Tap(ItemPanelView.UseButton);
        Assert.False(ButtonOf(ItemPanelView.CloseButton).Interactable);
        Assert.Equal(["ポチはスタミナが30回復した。"], ReadAll());
        Assert.True(ButtonOf(ItemPanelView.CloseButton).Interactable);
        Assert.Equal(70f, Run.Stamina);
        Assert.Equal(["ちからの実"], Run.HaveItemIDList.Select(i => i.ItemName));
        Assert.Equal(0, ItemManager.Instance.selectButtonId);
        Assert.Null(Host.Find(ItemPanelView.Row(1)));
        Assert.False(ButtonOf(ItemPanelView.UseButton).Interactable); // a use needs a new selection
        Assert.Equal("", Text(ItemPanelView.Description));
        Assert.Contains(5, SystemSounds);
        Assert.Contains("\"Stamina\":70", Prefs.GetString("SaveData"));

        int atk = Run.MonsterData.Atk;
        // The division is on whole numbers, so the gain rises by one every second level: level 1
        // gives 4, and levels 2 and 3 give 5.
        int gain = 4 + Save.heroData.CalcHeroLevel() / 2;
        Host.Tap(ItemPanelView.Row(0));
        Assert.Equal([$"ポチは攻撃力が{gain}上がった。"], UseSelected());
        Assert.Equal(atk + gain, Run.MonsterData.Atk);
        Assert.Equal($"攻撃力:{atk + gain}", Ui.statusText[1].Text);
        Assert.Equal(1, Run.HaveItemIDList[0].Count);
    }

    [Fact]
    public void After_ten_premium_uses_no_premium_item_can_be_used_but_ordinary_ones_still_can()
    {
        Run.HaveItemIDList.AddRange([Held("覇王の実", 2), Held("黄金のりんご", 1), Held("ちからの実", 1)]);
        // Nine uses leave exactly one of the ten, so the next premium use reaches the limit.
        Run.UseKakinItemCount = 9;
        Begin();
        OpenItems();
        Host.Tap(ItemPanelView.Row(0));
        Assert.EndsWith(KakinLeft + "1回", Text(ItemPanelView.Description));
        UseSelected();
        Assert.Equal(10, Run.UseKakinItemCount);

        // After that use one unit of the first item is left, so rows 0 and 1 are both still
        // premium and both must be blocked, not just the kind that was used last.
        foreach (int row in new[] { 0, 1 })
        {
            Host.Tap(ItemPanelView.Row(row));
            Assert.EndsWith(KakinLeft + "0回", Text(ItemPanelView.Description));
            Assert.False(ButtonOf(ItemPanelView.UseButton).Interactable);
        }
        ItemManager.Instance.ItemUse(); // refused even when called directly
        Assert.Equal((10, 1), (Run.UseKakinItemCount, Run.HaveItemIDList[1].Count));

        Host.Tap(ItemPanelView.Row(2));
        Assert.DoesNotContain(KakinLeft, Text(ItemPanelView.Description));
        UseSelected();
        // The ordinary item was a single unit, so its row goes, while the premium counter stays at
        // 10.
        Assert.Equal(2, Run.HaveItemIDList.Count);
        Assert.Equal(10, Run.UseKakinItemCount);
    }

    [Fact]
    public void A_second_lasting_item_replaces_the_factor_and_days_of_the_first()
    {
        Run.HaveItemIDList.AddRange([Held("特訓ノート", 1), Held("やる気のはちまき", 1)]);
        Begin();
        OpenItems();
        Host.Tap(ItemPanelView.Row(0));
        Assert.Equal(["モンスターの練習効率が上昇した。"], UseSelected());
        Assert.Equal((1.5f, 5f), (Run.ItemCorrection, Run.ItemCorrectionTurn));
        Assert.Equal("練習効率×1.5（のこり5日）", Text(ItemPanelView.Effect));

        // The first item was used up, so the second is now in row 0. Its 1.2 for 3 days overwrites
        // 1.5 for 5 days, even though both figures are lower; nothing is added or multiplied.
        Host.Tap(ItemPanelView.Row(0));
        UseSelected();
        Assert.Equal((1.2f, 3f), (Run.ItemCorrection, Run.ItemCorrectionTurn));
        Assert.Empty(Run.HaveItemIDList);
        Assert.True(Host.IsShown(ItemPanelView.Panel + "Empty"));
    }

    [Fact]
    public void A_ticket_set_found_on_a_map_gives_its_tickets_when_used()
    {
        Save.pvpTicket = 0;
        Run.HaveItemIDList.Add(Held(ShopManager.TicketName, 1));
        Run.UseKakinItemCount = 0;
        Begin();
        OpenItems();
        Host.Tap(ItemPanelView.Row(0));
        Assert.Equal(["対戦チケットを3枚手に入れた。"], UseSelected());
        // Besides giving three tickets, the set uses up one of the run's ten premium uses.
        Assert.Equal((3, 1), (Save.pvpTicket, Run.UseKakinItemCount));
    }

    [Fact]
    public void Premium_items_travel_to_the_next_run_with_their_counts_and_ordinary_ones_stay_behind()
    {
        Run.HaveItemIDList.AddRange([Held("覇王の実", 3), Held("もりもり肉", 2), Held("伝説の特訓書", 1)]);
        Run.UseKakinItemCount = 4;
        Begin();
        OpenItems();
        Host.Tap(ItemPanelView.Row(0));
        UseSelected();

        ItemManager.KeepKakinItems(Save);
        Assert.Equal([("覇王の実", 2), ("伝説の特訓書", 1)], Save.haveKakinItemList.Select(i => (i.ItemName, i.Count)));
        Assert.Equal([("覇王の実", 2), ("伝説の特訓書", 1)], Save.haveTamagoItemList.Select(i => (i.ItemName, i.Count)));
        // The two lists must hold separate item objects, or the extra unit added to one below
        // would show up in the other.
        Assert.NotSame(Save.haveKakinItemList[0], Save.haveTamagoItemList[0]);

        // The next run: a fresh record, whose first raising screen takes the waiting items.
        Save.successData = new SuccessData { MonsterData = new MonsterData(1) { Name = "タマ" } };
        Save.haveKakinItemList[0].Count += 1; // one more found in the egg hunt
        // Opening the screen moves the waiting items into the new record. The stack of 2 plus the
        // extra unit arrives as 3, and the waiting list is left empty.
        Reopen();
        ReadAll();
        Assert.Equal([("覇王の実", 3), ("伝説の特訓書", 1)], Run.HaveItemIDList.Select(i => (i.ItemName, i.Count)));
        Assert.Empty(Save.haveKakinItemList);
        Assert.Equal(2, Save.haveTamagoItemList[0].Count); // the kept list is its own
        Assert.Equal(0, Run.UseKakinItemCount);

        OpenItems();
        Host.Tap(ItemPanelView.Row(0));
        // The counter belongs to the run's record, so a fresh record allows ten uses again,
        // whatever the previous run had spent.
        Assert.EndsWith(KakinLeft + "10回", Text(ItemPanelView.Description));
        Assert.True(ButtonOf(ItemPanelView.UseButton).Interactable);
    }

    [Fact]
    public void The_item_panel_closes_by_its_button_and_gives_the_menu_back()
    {
        Begin();
        OpenItems();
        Assert.True(Host.IsShown(ItemPanelView.Panel + "Empty"));
        Assert.False(Ui.footerView.trainingButton.Interactable);
        Host.Tap(ItemPanelView.CloseButton);
        Assert.False(Host.IsShown(ItemPanelView.Panel));
        Assert.True(Ui.footerView.trainingButton.Interactable);
        Assert.Contains(1, SystemSounds);
    }
}
