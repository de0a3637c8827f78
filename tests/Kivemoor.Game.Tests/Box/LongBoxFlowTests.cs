using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Box;

/// <summary>A box of a thousand: cards only near the list's window, each showing the monster of the place it stands at.</summary>
public sealed class LongBoxFlowTests : BoxTestBase
{
    private const int Monsters = 1000;

    private void OpenLongBox(int pvp = -1)
    {
        Store(Enumerable.Range(1, Monsters).Select(i => "M" + i).ToArray());
        Save.heroData.boxAmount = Monsters;
        Save.pvpSelectMonsterIndex = pvp;
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal($"{Monsters}/{Monsters}", Host.Get<Label>(MonsterBoxIds.Count).Text);
    }

    private ScrollView List => BoxView.scrollRect;

    /// <summary>Every card built stands at its own place, under its place's name, with that place's monster and marks.</summary>
    private void AssertCardsTrue(int count = Monsters, int pvp = -1)
    {
        var cards = BoxView.Cards;
        Assert.InRange(cards.Count, 1, MonsterBoxView.MostCards);
        Assert.Equal(cards.Count, List.Content.Children.Count);
        Assert.Equal(count, BoxView.CardCount);
        for (int k = 0; k < cards.Count; k++)
        {
            var c = cards[k];
            Assert.Equal(cards[0].Index + k, c.Index);
            Assert.Equal(MonsterBoxIds.Card + c.Index, c.Name);
            Assert.Equal(Save.myMonsterList[c.Index].Name, c.nameText.Text);
            Assert.Equal(BoxView.CardRect(c.Index).Y, c.Position.Y);
            Assert.Equal(c.Index == pvp, c.selectImage.Visible);
        }
        // What the window shows has its cards.
        var view = List.Bounds;
        int top = cards[0].Index, bottom = cards[^1].Index;
        Assert.True(top == 0 || cards[0].Bounds.Bottom < view.Y, $"place {top} is the first built, yet in sight");
        Assert.True(bottom == count - 1 || cards[^1].Bounds.Y > view.Bottom, $"place {bottom} is the last built, yet in sight");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ring_walks_down_a_thousand_monster_box_to_its_last_card_which_selects_the_last_monster(bool pad)
    {
        OpenLongBox(pvp: 997);
        AssertCardsTrue(pvp: 997);
        var focus = Runtime.Ui.Focus;
        for (int i = 0; i < 20 && focus.Target is not MonsterContentView; i++) Host.PressKey(pad ? Key.PadY : Key.Tab);
        var first = Assert.IsType<MonsterContentView>(focus.Target);
        Assert.Equal(0, first.Index);

        // Row by row to the bottom: the ring keeps to the card below, always whole in the list's window.
        for (int row = 1; row < Monsters / 2; row++)
        {
            Host.PressKey(pad ? Key.PadDown : Key.Down);
            var card = Assert.IsType<MonsterContentView>(focus.Target);
            Assert.Equal(2 * row, card.Index);
            Assert.InRange(card.Bounds.Y, List.Bounds.Y, List.Bounds.Bottom - card.Bounds.H);
            if (row % 50 == 0 || row > Monsters / 2 - 4) AssertCardsTrue(pvp: 997);
        }
        Host.PressKey(pad ? Key.PadRight : Key.Right);
        var last = Assert.IsType<MonsterContentView>(focus.Target);
        Assert.Equal(Monsters - 1, last.Index);
        Assert.Equal(List.MaxScroll, List.ScrollY);

        Host.Tap(MonsterBoxIds.Card + (Monsters - 1));
        Assert.Equal(Monsters - 1, IkuseiDataManager.Instance.SelectMonsterNo);
        Assert.Equal("M" + Monsters, Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Assert.Equal([Monsters - 1], BoxView.Cards.Where(c => c.IsSelected).Select(c => c.Index));
        Host.Tap(MonsterBoxIds.StatusClose);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.DoesNotContain(BoxView.Cards, c => c.IsSelected);

        // A page up moves the ring with the list, onto a card whose place it shows.
        Host.PressKey(pad ? Key.PadL : Key.PageUp);
        var paged = Assert.IsType<MonsterContentView>(focus.Target);
        Assert.InRange(paged.Index, 0, Monsters - 5);
        Assert.Equal("M" + (paged.Index + 1), paged.nameText.Text);
        AssertCardsTrue(pvp: 997);
        Host.PressKey(pad ? Key.PadA : Key.Enter);
        Assert.Equal(paged.Index, IkuseiDataManager.Instance.SelectMonsterNo);
        Assert.Equal("M" + (paged.Index + 1), Host.Get<Label>(MonsterBoxIds.GivenName).Text);
    }

    [Fact]
    public void A_thousand_monster_box_dragged_and_wheeled_shows_each_place_on_its_card_and_a_release_at_the_bottom_closes_up()
    {
        OpenLongBox(pvp: 3);
        // A drag up the list by three rows, then the wheel down to the very end.
        var at = List.Bounds.Center;
        Runtime.Input.Pointer = at;
        Runtime.Input.PointerPressed = true;
        Runtime.Input.PointerHeld = true;
        Host.Frames();
        for (int dy = 20; dy <= 348; dy += 41)
        {
            Runtime.Input.Pointer = at with { Y = at.Y - dy };
            Runtime.Input.PointerHeld = true;
            Host.Frames();
            AssertCardsTrue(pvp: 3);
        }
        Runtime.Input.PointerHeld = false;
        Runtime.Input.PointerReleased = true;
        Host.Frames();
        Assert.InRange(List.ScrollY, 300, 360);
        Assert.False(Host.IsShown(MonsterBoxIds.StatusPanel), "a drag is no tap");

        Runtime.Input.Pointer = at;
        for (int i = 0; i < 2000 && List.ScrollY < List.MaxScroll; i++)
        {
            Runtime.Input.Wheel = -40;
            Host.Frames();
        }
        Runtime.Input.Wheel = 0;
        Assert.Equal(List.MaxScroll, List.ScrollY);
        AssertCardsTrue(pvp: 3);
        // The first key puts the ring on the first card in sight; the list stays where the wheel left it.
        Host.PressKey(Key.Tab);
        var ring = Assert.IsType<MonsterContentView>(Runtime.Ui.Focus.Target);
        Assert.Equal(Monsters - 8, ring.Index);
        Assert.Equal(List.MaxScroll, List.ScrollY);

        // The last place's monster let go from the bottom of the list: the list closes up over it.
        Assert.Equal(["M1000を処分しました。"], ReleaseStored(Monsters - 1));
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal($"{Monsters - 1}/{Monsters}", Host.Get<Label>(MonsterBoxIds.Count).Text);
        AssertCardsTrue(Monsters - 1, pvp: 3);
        Assert.Equal("M999", BoxView.Cards[^1].nameText.Text);
        Assert.Equal(List.MaxScroll, List.ScrollY);

        // Back at the top the first cards are the first monsters, the flag on the entered one.
        List.ScrollY = 0;
        AssertCardsTrue(Monsters - 1, pvp: 3);
        Assert.Equal(["M1", "M2", "M3", "M4"], BoxView.Cards.Take(4).Select(c => c.nameText.Text));
        Host.Tap(MonsterBoxIds.Card + 3);
        Assert.Equal("M4", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
    }
}
