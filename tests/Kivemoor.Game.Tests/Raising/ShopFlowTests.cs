/*
 * Plays the raising screen's shop by taps on a headless host and checks what the player sees
 * against what the record holds. A test puts any balance it needs on the shared save record, calls
 * Begin and OpenShop, picks a tab and a row, steps the quantity, then buys and answers the
 * question. Results are read back from labels and button states, from Run and Save, and in places
 * from the stored text in Prefs. Some tests also call ShopManager directly, to try steps that a
 * disabled button would keep from a tap.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class ShopFlowTests : ShopTestBase
{
    /// <summary>
    /// Both limits are held twice, by the disabled button and by ItemCountUP itself, so each end is
    /// tried both ways.
    /// </summary>
    [Fact]
    public void The_quantity_stays_between_1_and_10_and_a_step_down_at_1_changes_nothing()
    {
        Run.Money = 5000;
        Begin();
        OpenShop();
        Host.Tap(ShopView.Row(0));
        Assert.Equal(("もりもり肉×1", "合計:150G"), (Text(ShopView.Quantity), Text(ShopView.Total)));
        Assert.False(ButtonOf(ShopView.Down).Interactable);

        // The marker text shows whether the refused step redraws the label: had it been written
        // again, even with the same ×1, the marker would be gone.
        Host.Get<Label>(ShopView.Quantity).Text = "untouched";
        ShopManager.Instance.ItemCountUP(-1);
        Assert.Equal("untouched", Text(ShopView.Quantity));
        Assert.Equal(1, ShopManager.Instance.quantity);

        // Nine steps up from 1 reach 10, so the total is 10 × 150 = 1500.
        for (int i = 0; i < 9; i++) Host.Tap(ShopView.Up);
        Assert.Equal(("もりもり肉×10", "合計:1500G"), (Text(ShopView.Quantity), Text(ShopView.Total)));
        Assert.False(ButtonOf(ShopView.Up).Interactable);
        ShopManager.Instance.ItemCountUP(1);
        Assert.Equal(10, ShopManager.Instance.quantity);
        Host.Tap(ShopView.Down);
        // Nine units cost 1350, and 5000 − 1350 leaves the 3650 shown.
        Assert.Equal(("もりもり肉×9", "購入後 3650G"), (Text(ShopView.Quantity), Text(ShopView.After)));
    }

    [Theory]
    [InlineData(TapWay.Pointer)]
    [InlineData(TapWay.Keys)]
    [InlineData(TapWay.Pad)]
    public void Buying_more_of_a_held_item_adds_to_its_entry_after_a_question(TapWay way)
    {
        Run.Money = 1000;
        Run.HaveItemIDList.Add(Held("もりもり肉", 2));
        Begin();
        // Set after Begin, so the chosen way applies from the opening of the shop on. ReadAll
        // follows it too, turning pages with the pad button or the space key.
        Host.TapBy = way;
        OpenShop();
        Host.Tap(ShopView.Row(0));
        Assert.Equal("所持 2個", Text(ShopView.Held));
        Host.Tap(ShopView.Up);
        Host.Tap(ShopView.Up);

        Host.Tap(ShopView.Buy);
        // ReadAll stops at a window that waits for a yes or no and leaves it open, which is why
        // Answer can follow. The quantity is the 1 set by the selection plus two steps up.
        Assert.Equal(["もりもり肉×3を450Gで購入しますか？"], ReadAll());
        Answer(true);
        Assert.False(ButtonOf(ShopView.Close).Interactable); // nothing else starts while the message shows
        Assert.Equal(["もりもり肉を購入した。"], ReadAll());

        // A single entry shows that the purchase was merged: 2 held + 3 bought = 5, paid with 3 ×
        // 150 = 450 out of 1000.
        var meat = Assert.Single(Run.HaveItemIDList);
        Assert.Equal(5, meat.Count);
        Assert.Equal(550, Run.Money);
        Assert.Equal(0, Catalogue[0].Count); // the catalogue row is never the held record
        // The test doesn't save after buying, so finding the new balance in the store shows that
        // the purchase wrote the record itself.
        Assert.Contains("\"Money\":550", Prefs.GetString("SaveData"));
        Assert.Equal(("550 G", "550G"), (Text(IkuseiView.MoneyText), Text(ShopView.MoneyText)));
        Assert.True(ButtonOf(ShopView.Close).Interactable);
        Assert.False(ButtonOf(ShopView.Buy).Interactable); // a new purchase needs a new selection
        Assert.Equal("", Text(ShopView.Quantity));
        Assert.Contains(4, SystemSounds);
    }

    [Fact]
    public void Saying_no_to_the_question_spends_nothing()
    {
        Begin();
        OpenShop();
        Host.Tap(ShopView.Row(0));
        Host.Tap(ShopView.Buy);
        ReadAll();
        Answer(false);
        Host.Frames();
        // This test sets no money, so 300 is the balance the run came with.
        Assert.Equal(300, Run.Money);
        Assert.Empty(Run.HaveItemIDList);
        Assert.DoesNotContain(4, SystemSounds);
        // Refusing keeps the selection, so the same goods can be bought at once; a completed
        // purchase clears it.
        Assert.True(ButtonOf(ShopView.Buy).Interactable);
    }

    [Fact]
    public void Two_ticket_sets_give_six_tickets_for_twice_the_crystals()
    {
        Save.crystal = 12;
        Save.pvpTicket = 1;
        var tickets = Goods(ShopManager.TicketName);
        Begin();
        OpenShop();
        Host.Tap(ShopView.CrystalTab);
        // The tabs change places by an animation, which has to finish before a row of the crystal
        // list is tapped.
        Host.Advance(0.25f);
        Assert.Equal("12個", Text(ShopView.MoneyText));
        TapRow(ShopView.Row(tickets.ItemNumber));
        Assert.Equal("合計:" + tickets.Price, Text(ShopView.Total));
        Host.Tap(ShopView.Up);

        Assert.Equal(["対戦チケット3枚×2を魔光石10個で購入しますか？", "対戦チケット3枚を購入した。"], BuySelected());
        // Each set holds three tickets, so 1 + 2 × 3 = 7. The question asks 10 crystals for two
        // sets, which leaves 12 − 10 = 2.
        Assert.Equal((7, 12 - 2 * tickets.Price), (Save.pvpTicket, Save.crystal));
        Assert.Empty(Run.HaveItemIDList); // tickets are not held items
        Assert.Equal("2個", Text(ShopView.MoneyText));
    }

    /// <summary>
    /// The last two values are the gold and crystal cost. One of them is 0 in each case, so
    /// checking both balances also shows that the other currency is left alone.
    /// </summary>
    [Theory]
    [InlineData("超勉強Lv強化", TrainingType.勉強, 30, "超勉強のトレーニングレベルが強化された。", 0, 10)]
    [InlineData("ランニングLv強化", TrainingType.ランニング, 10, "ランニングのトレーニングレベルが強化された。", 800, 0)]
    public void An_upgrade_raises_the_training_level_and_is_paid_in_its_own_currency(string name, TrainingType training, int counts, string message, int gold, int crystals)
    {
        Run.Money = 1000;
        Save.crystal = 20;
        Save.trainingCnt[(int)training] = 5;
        Begin();
        OpenShop();
        // The shop opens on the gold tab, so goods sold for crystals need the tab changed first.
        if (Goods(name).Shop == ShopManager.KakinShop)
        {
            Host.Tap(ShopView.CrystalTab);
            Host.Advance(0.25f);
        }
        TapRow(ShopView.Row(Goods(name).ItemNumber));
        Assert.Equal(message, BuySelected().Last());
        Assert.Equal(5 + counts, Save.trainingCnt[(int)training]);
        Assert.Equal((1000 - gold, 20 - crystals), (Run.Money, Save.crystal));
        Assert.Empty(Run.HaveItemIDList);
        Assert.Equal(1000 - gold + " G", Text(IkuseiView.MoneyText));
        Assert.Contains("\"trainingCnt\":[", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void What_the_balance_cannot_cover_cannot_be_bought()
    {
        Run.Money = 300;
        Begin();
        OpenShop();
        var notebook = Goods("特訓ノート");
        TapRow(ShopView.Row(notebook.ItemNumber));
        Assert.False(ButtonOf(ShopView.Buy).Interactable);
        Assert.Equal("ゴールドが足りません", ButtonOf(ShopView.Buy).Text);

        TapRow(ShopView.Row(0));
        Host.Tap(ShopView.Up);
        Assert.True(ButtonOf(ShopView.Buy).Interactable); // 2 × 150 is just covered
        Host.Tap(ShopView.Up);
        // The button is judged again at each step: a third unit makes 450, more than the 300 held.
        Assert.False(ButtonOf(ShopView.Buy).Interactable);

        // Even a direct call cannot spend past the balance.
        ShopManager.Instance.Buy();
        Assert.Equal(300, Run.Money);
        Assert.Empty(Run.HaveItemIDList);
    }

    [Fact]
    public void Premium_goods_are_paid_in_crystals_and_held_like_any_item()
    {
        Save.crystal = 30;
        var apple = Goods("黄金のりんご");
        Begin();
        OpenShop();
        Host.Tap(ShopView.CrystalTab);
        Host.Advance(0.25f);
        TapRow(ShopView.Row(apple.ItemNumber));
        BuySelected();
        Assert.Equal(30 - apple.Price, Save.crystal);
        // The gold is checked as well, to show that a crystal purchase doesn't touch it.
        Assert.Equal(300, Run.Money);
        Assert.Equal(1, Assert.Single(Run.HaveItemIDList).Count);
    }

    [Fact]
    public void The_tabs_slide_and_closing_on_the_crystal_tab_reopens_on_the_gold_tab()
    {
        Save.crystal = 7;
        Begin();
        OpenShop();
        var shop = (ShopPanelView)Ui.shopPanal!;
        // Both places are read before anything slides, so the later checks compare an exchange of
        // places and don't depend on fixed coordinates.
        float home = shop.usuallyPanel.Position.X, away = shop.chargesPanel.Position.X;
        Assert.Equal(IkuseiShopColorChanger.normalShopColor, shop.shopBG.Fill);

        Host.Tap(ShopView.CrystalTab);
        Assert.False(Ui.usallyF);
        Host.Advance(0.25f);
        Assert.Equal((away, home), (shop.usuallyPanel.Position.X, shop.chargesPanel.Position.X));
        Assert.Equal(IkuseiShopColorChanger.crystalShopColor, shop.shopBG.Fill);
        Assert.Equal("7個", Text(ShopView.MoneyText));
        Assert.True(Host.IsShown("crystalImage"));

        Host.Tap(ShopView.Close);
        Assert.True(Ui.usallyF);
        // Closing puts the lists back without the wait that the tab change needed.
        Assert.Equal((home, away), (shop.usuallyPanel.Position.X, shop.chargesPanel.Position.X));
        Assert.True(Ui.footerView.trainingButton.Interactable);

        OpenShop();
        Assert.Equal("300G", Text(ShopView.MoneyText));
        Assert.Equal(IkuseiShopColorChanger.normalShopColor, shop.shopBG.Fill);
        Host.Tap(ShopView.Row(0)); // the gold list takes taps again
        Assert.Equal("もりもり肉×1", Text(ShopView.Quantity));
    }

    [Fact]
    public void Both_tabs_list_their_own_goods_in_table_order_and_leave_the_unsold_out()
    {
        Begin();
        OpenShop();
        var shop = ShopManager.Instance;
        // Row names are built from the item number, so equal sequences prove both which goods are
        // listed and their order.
        Assert.Equal(Catalogue.Where(i => i.Shop == "ショップ").Select(i => ShopView.Row(i.ItemNumber)), shop.normalItemButtonList.Select(r => r.Name));
        Assert.Equal(Catalogue.Where(i => i.Shop == "課金").Select(i => ShopView.Row(i.ItemNumber)), shop.kakinItemButtonList.Select(r => r.Name));
        Assert.Equal("150G", Host.Get<Label>(ShopView.Row(0) + "Right").Text);
        // 34 is an item number, not a position within the crystal tab.
        Assert.Equal(Goods("黄金のりんご").Price.ToString(), Host.Get<Label>(ShopView.Row(34) + "Right").Text);
        Assert.Null(Host.Find(ShopView.Row(Goods("森のはちみつ").ItemNumber)));
    }

    /// <summary>
    /// The two draws lie on either side of the limit: 10.0 still counts as a stay, 10.5 no longer
    /// does.
    /// </summary>
    [Theory]
    [InlineData(10.0, true)]
    [InlineData(10.5, false)]
    public void The_visiting_cat_stays_about_one_time_in_ten_rolled_when_the_shop_first_opens(double draw, bool stays)
    {
        Begin();
        // Queued after Begin, so nothing drawn there can take them. The 0.0 is a spare: a second
        // roll would use it up and bring the cat in even in the 10.5 case.
        Random.Enqueue(draw, 0.0);
        OpenShop();
        Assert.Equal(stays, Host.IsShown("ShopVisitor"));
        Host.Tap(ShopView.Close);
        OpenShop();
        Assert.Equal(stays, Host.IsShown("ShopVisitor"));
        Assert.Equal(1, Random.Remaining); // one roll for the screen, not one per opening
    }
}
