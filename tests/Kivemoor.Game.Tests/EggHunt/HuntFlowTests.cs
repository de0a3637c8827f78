/*
 * Plays egg hunts through the running game and checks the step budget, the offer when it runs out,
 * the assistant's egg, the choice of species and the two collection panels. Save and Tamago are
 * shared with the game: counts the panels read are seeded before the hunt opens, while a special
 * walk limit is set after it, because starting a hunt overwrites the limit and the gold. Host then
 * supplies taps, held pointers and passing time, and the tests read back labels, state and the
 * stored save. Numbers queued in Random.Ints must be there before the action that draws them.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.EggHunt;

public sealed class HuntFlowTests : EggHuntTestBase
{
    private string LimitText => Host.Get<Label>(TamagoLimitPanelView.Text).Text;

    /// <summary>
    /// The limit is level * 10 + 90, cut off at 1000: level 50 gives 590 and level 91 gives exactly
    /// 1000, while level 99 would give 1080 and is held at 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]          // level 1
    [InlineData(36_652, 590)]     // the first exp of level 50
    [InlineData(114_632, 990)]    // level 90
    [InlineData(117_135, 1000)]   // the first exp of level 91
    [InlineData(20_000_000, 1000)] // level 99, capped
    public void A_hunt_starts_with_ten_steps_a_breeder_level_plus_ninety_at_most_a_thousand(int exp, float steps)
    {
        Save.heroData.exp = exp;
        // Leftovers of an earlier run. They differ from what a fresh hunt holds, so a start that
        // failed to reset any of them would show in the asserts below.
        Tamago.walkLimit = 3;
        Tamago.gotGold = 77;
        Save.successData.IsInit = true;
        Start();
        Assert.Equal(steps, Tamago.walkLimit);
        Assert.Equal(0, Tamago.gotGold);
        Assert.False(Save.successData.IsInit);
        // The new limit must already be in the stored save, so starting a hunt writes it out
        // without waiting for a later save.
        Assert.Contains($"\"walkLimit\":{steps}", Prefs.GetString("SaveData"));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(50, 590)]
    [InlineData(91, 1000)]
    [InlineData(99, 1000)]
    public void The_starting_walk_limit_follows_the_level(int level, float steps) =>
        Assert.Equal(steps, TamagoCanvas.StartingWalkLimit(level));

    [Fact]
    public void Premium_items_left_from_the_last_run_wait_for_the_next_one_and_a_second_hunt_start_changes_nothing()
    {
        var row = Kivemoor.Foundation.CSVLoader.Instance.GetItemMaster()[34].Copy();
        row.Count = 2;
        Save.haveTamagoItemList.Add(row);
        var shop = Kivemoor.Raising.ShopManager.Instance;
        Start();
        Assert.NotSame(shop, Kivemoor.Raising.ShopManager.Instance);
        Assert.Single(Save.haveKakinItemList);
        Assert.Equal(2, Save.haveKakinItemList[0].Count);
        // The waiting items must sit in a list of their own; if both fields held one list,
        // clearing or adding to either would change the other.
        Assert.NotSame(Save.haveTamagoItemList, Save.haveKakinItemList);

        var first = Hunt;
        // 42 is a marker: a second HuntStart that began the hunt again would put the starting
        // limit back over it.
        Tamago.walkLimit = 42;
        Assert.Same(first, TamagoCanvas.HuntStart(Runtime.Scenes.Current));
        Assert.Equal(42, Tamago.walkLimit);
    }

    [Fact]
    public void Steps_are_counted_only_while_the_hero_walks_ten_a_second()
    {
        EnterMap(1);
        Assert.Equal("残り歩数100", LimitText);
        // Two seconds of standing still come first, to show that time alone costs nothing.
        Host.Advance(2);
        Assert.Equal(100, Tamago.walkLimit);

        // Hold the pointer above the hero: it walks as long as the finger stays down.
        var hero = TheHero.Position;
        Host.Hold(Runtime.Scenes.WorldToScreen(hero + new Vector2(0, -200)), 1f);
        float walked = 100 - Tamago.walkLimit;
        // One second at ten steps a second costs about 10; the range leaves room for a few frames
        // either way.
        Assert.InRange(walked, 9, 11.5f);
        Assert.True(TheHero.Position.Y < hero.Y - 40);
        // The hero can still be on its way when the pointer lifts, so the value that must stay
        // unchanged is taken only once it has stopped.
        Host.RunUntil(() => !TouchPoint.isHeroWalking, 5);
        float left = Tamago.walkLimit;
        Host.Advance(1.5f);
        Assert.Equal(left, Tamago.walkLimit);
        Assert.Equal(TamagoLimitPanel.StepsText(left), LimitText);
    }

    [Fact]
    public void The_end_of_steps_freezes_the_hero_once_and_the_assistant_offers_more()
    {
        EnterMap(1);
        // Half a step lasts about 0.05 seconds, well within the hold below. Writing the field does
        // not redraw the panel, hence LimitReset, and the label drops the fraction, so 0.5 reads
        // as 0.
        Tamago.walkLimit = 0.5f;
        Hunt.tamagoLimitPanel.LimitReset();
        Assert.Equal("残り歩数0", LimitText);
        Host.Hold(Runtime.Scenes.WorldToScreen(TheHero.Position + new Vector2(0, -120)), 0.3f);
        Assert.True(Host.RunUntil(() => LimitText == "終了！", 1));
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        var stopped = TheHero.Position;
        // For this half second the panel flag is up but no message window is open yet, and the
        // hero must already stand still in that gap.
        Host.Advance(0.5f);
        Assert.Null(OpenWindow);
        Assert.Equal(stopped, TheHero.Position);

        var pages = ReadAll();
        Assert.Equal([TamagoLimitPanel.OutOfStepsText], pages);
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoLimitSelectPanelView.Root), 1));
        Assert.Equal("x 30", Host.Get<Label>(TamagoLimitSelectPanelView.Crystal).Text);
        // The sequence runs once: no second offer while the panel waits.
        Host.Advance(2);
        Assert.Null(OpenWindow);
    }

    /// <summary>
    /// The first option costs 5 crystals and adds 50 steps. With 4 crystals the purchase is
    /// refused, and neither the crystals, the steps nor the save may change.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Steps_are_bought_with_exactly_the_price_but_not_one_crystal_less(int crystals, bool bought)
    {
        OutOfSteps(-0.2f);
        Save.crystal = crystals;
        int saves = Prefs.SaveCount;
        Host.Tap(TamagoLimitSelectPanelView.OptionPrefix + "0");
        var pages = ReadAll();
        if (bought)
        {
            Assert.Equal([TamagoLimitSelectPanel.BoughtText], pages);
            Assert.Equal(0, Save.crystal);
            // The steps are added to what is left instead of replacing it, so the overshoot is
            // paid back: -0.2 + 50 = 49.8, shown as 49.
            Assert.Equal(49.8f, Tamago.walkLimit, 3);
            Assert.Equal("残り歩数49", LimitText);
            // Exactly one save, so a purchase is stored at once and only once.
            Assert.Equal(saves + 1, Prefs.SaveCount);
            Assert.False(Host.IsShown(TamagoLimitSelectPanelView.Root));
            Assert.False(TamagoCanvas.isSomeThingPanelOpen);
            Assert.Contains(4, SystemSounds);
        }
        else
        {
            Assert.Equal([TamagoLimitSelectPanel.ShortText], pages);
            Assert.Equal(4, Save.crystal);
            Assert.Equal(-0.2f, Tamago.walkLimit, 3);
            Assert.Equal(saves, Prefs.SaveCount);
            // After a refusal the offer stays open, so the player can still choose another option
            // or give up.
            Assert.True(Host.IsShown(TamagoLimitSelectPanelView.Root));
            Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        }
    }

    [Fact]
    public void Giving_up_brings_the_assistants_egg_of_rarity_zero_counted_saved_and_hatching()
    {
        OutOfSteps(0);
        // Queued before the tap, because giving up draws the species. The 2 is an index into the
        // rarity 0 rows, so the third of them is expected.
        Random.Ints.Enqueue(2);
        Host.Tap(TamagoLimitSelectPanelView.CloseButton);
        var row = Hunt.monsterTable.Where(m => m.Rarity == 0).ElementAt(2);
        // These checks run before the message is read: the egg is counted and saved as soon as the
        // panel is closed, and does not depend on the player reading on.
        Assert.Equal(0, Tamago.nowGotTamago);
        Assert.Equal(row.MonsterNumber, Tamago.nowGotMonster);
        Assert.True(Save.isTraining);
        Assert.Equal(row.MonsterName, Save.successData.MonsterData.Name);
        Assert.Equal(1, Tamago.tamagoGotList[0]);
        Assert.Equal(1, Tamago.monsterGotList[row.MonsterNumber]);
        Assert.Equal(1, Tamago.totalGotTamagoCount);
        Assert.Contains("\"isTraining\":true", Prefs.GetString("SaveData"));

        Assert.Equal([TamagoLimitPanel.AssistantEggText], ReadAll());
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoEndPanelView.Root), 1));
        Assert.False(Host.IsShown(TamagoLimitPanelView.Root));
    }

    [Fact]
    public void A_rarity_without_monsters_gives_monster_zero()
    {
        Start();
        // No species has rarity 99, so there is nothing to draw from and the result falls back to
        // 0.
        Assert.Equal(0, TamagoObject.SelectMosnter(99));
        var rarity3 = Hunt.monsterTable.Where(m => m.Rarity == 3).ToList();
        // The highest valid index; a draw whose upper bound was one too low could not reach this
        // last row.
        Random.Ints.Enqueue(rarity3.Count - 1);
        Assert.Equal(rarity3.Last().MonsterNumber, TamagoObject.SelectMosnter(3));
    }

    [Fact]
    public void Every_species_of_a_rarity_can_hatch_from_its_egg_the_later_ones_included()
    {
        Start();
        for (int rarity = 0; rarity < 8; rarity++)
        {
            var numbers = Hunt.monsterTable.Where(m => m.Rarity == rarity).Select(m => m.MonsterNumber).ToList();
            // The six of the first 48 species and the six added after them.
            Assert.Subset(numbers.ToHashSet(), Enumerable.Range(6 * rarity, 6).Concat(Enumerable.Range(48 + 6 * rarity, 6)).ToHashSet());
            for (int i = 0; i < numbers.Count; i++)
            {
                Random.Ints.Enqueue(i);
                Assert.Equal(numbers[i], TamagoObject.SelectMosnter(rarity));
            }
        }
    }

    [Theory]
    [InlineData(TapWay.Pointer)]
    [InlineData(TapWay.Keys)]
    [InlineData(TapWay.Pad)]
    public void The_egg_description_reaches_its_last_species_by_scrolling_and_by_the_focus_ring(TapWay way)
    {
        // An egg never taken has a button that cannot be pressed, so rarity 7 needs a count before
        // its description can be opened. Its last species gets a count of 2, which lets the card
        // show its name and the detail end in ×2.
        Tamago.tamagoGotList[7] = 1;
        var rarity7 = Kivemoor.Foundation.CSVLoader.Instance.GetMonstereData().Where(m => m.Rarity == 7).ToList();
        var last = rarity7[^1];
        Tamago.monsterGotList[last.MonsterNumber] = 2;
        EnterMap(1);
        Host.TapBy = way;
        Host.Tap(TamagoCanvasView.StatusButtonName);
        Host.Tap("TamagoStatus7");
        var grid = Host.Get<ScrollView>(TamagoDescriptionPanelView.GridId);
        string card = TamagoDescriptionPanelView.MonsterPrefix + (rarity7.Count - 1);
        var lastCard = Host.Get<Node>(card);
        // The list starts at the top with the last card out of sight; otherwise the later check
        // would pass without any scrolling.
        Assert.Equal(0, grid.ScrollY);
        Assert.True(lastCard.Bounds.Y > grid.Bounds.Bottom, "the last row should start below the grid's window");
        Assert.Equal(last.MonsterName, Host.Get<Label>(card + "Name").Text);

        // Only the pointer has to scroll by itself. With keys or pad, moving the focus to the card
        // must bring it into the window.
        if (way == TapWay.Pointer)
        {
            // The wheel over the grid scrolls it; a tap on the card then reads it.
            Runtime.Input.Pointer = grid.Bounds.Center;
            // The wheel is set again before each frame, and ten notches must end exactly at
            // MaxScroll, not beyond it.
            for (int i = 0; i < 10; i++) { Runtime.Input.Wheel = -1; Host.Frames(); }
            Assert.Equal(grid.MaxScroll, grid.ScrollY);
        }
        Host.Tap(card + "Card");
        Assert.True(lastCard.Bounds.Bottom <= grid.Bounds.Bottom + 0.5f && lastCard.Bounds.Y >= grid.Bounds.Y - 0.5f, "the chosen card should be in the grid's window");
        Assert.Equal($"{last.MonsterName}　{last.Attribution}・{last.Type}　×2", Host.Get<Label>(TamagoDescriptionPanelView.DetailId).Text);
        Host.Tap(TamagoDescriptionPanelView.CloseButton);
        Assert.False(Host.IsShown(TamagoDescriptionPanelView.Root));
        Assert.True(Host.IsShown(TamagoStatusPanelView.Root));
    }

    [Fact]
    public void The_egg_collection_shows_taken_rarities_in_colour_and_never_taken_ones_as_black_shapes()
    {
        Tamago.tamagoGotList[1] = 3;
        var rarity1 = Kivemoor.Foundation.CSVLoader.Instance.GetMonstereData().Where(m => m.Rarity == 1).ToList();
        // Only the second species of rarity 1 has hatched, so card 0 must stay a nameless black
        // shape while card 1 shows its colours and name.
        Tamago.monsterGotList[rarity1[1].MonsterNumber] = 1;
        EnterMap(1);
        Tamago.walkLimit = 87.9f;
        Host.Tap(TamagoCanvasView.StatusButtonName);
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        Assert.Equal("散策できる歩数 87歩", Host.Get<Label>(TamagoStatusPanelView.Limit).Text);
        Assert.Equal("x 0", Host.Get<Label>("TamagoStatus0Count").Text);
        Assert.Equal(Color.Black, Host.Get<PictureNode>("TamagoStatus0Image").Tint);
        Assert.False(Host.Get<Button>("TamagoStatus0").Interactable);
        // Host.Tap throws for a button that cannot be pressed, which proves that the egg never
        // taken leads nowhere.
        Assert.Throws<InvalidOperationException>(() => Host.Tap("TamagoStatus0"));
        Assert.Equal("x 3", Host.Get<Label>("TamagoStatus1Count").Text);
        Assert.Equal(Color.White, Host.Get<PictureNode>("TamagoStatus1Image").Tint);

        Host.Tap("TamagoStatus1");
        Assert.Equal("ぶちタマゴ", Host.Get<Label>(TamagoDescriptionPanelView.NameId).Text);
        // Counts the visible cards among the first thirty ids, so cards beyond the number of
        // species must be hidden.
        var shown = Enumerable.Range(0, 30).Where(i => Host.IsShown(TamagoDescriptionPanelView.MonsterPrefix + i)).ToList();
        Assert.Equal(rarity1.Count, shown.Count);
        Assert.Equal(Color.Black, Host.Get<PictureNode>(TamagoDescriptionPanelView.MonsterPrefix + "0Image").Tint);
        Assert.Equal(TamagoDescriptionPanel.UnhatchedName, Host.Get<Label>(TamagoDescriptionPanelView.MonsterPrefix + "0Name").Text);
        Assert.Equal(Color.White, Host.Get<PictureNode>(TamagoDescriptionPanelView.MonsterPrefix + "1Image").Tint);
        Assert.Equal(rarity1[1].MonsterName, Host.Get<Label>(TamagoDescriptionPanelView.MonsterPrefix + "1Name").Text);
        // Counts the different species hatched, here 1, and not the 3 eggs taken.
        Assert.Equal($"生まれたモンスター 1 / {rarity1.Count}", Host.Get<Label>(TamagoDescriptionPanelView.DetailId).Text);
        Host.Tap(TamagoDescriptionPanelView.MonsterPrefix + "0Card");
        Assert.Equal(TamagoDescriptionPanel.UnhatchedDetail, Host.Get<Label>(TamagoDescriptionPanelView.DetailId).Text);

        Host.Tap(TamagoDescriptionPanelView.CloseButton);
        Assert.True(Host.IsShown(TamagoStatusPanelView.Root));
        Host.Tap(TamagoStatusPanelView.CloseButton);
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
    }

    /// <summary>On map 1 with the walk limit at <paramref name="left"/> once it ran out, the purchase panel open.</summary>
    private void OutOfSteps(float left)
    {
        // Entering the map starts the hunt and resets the limit, so the wanted value can only be
        // set afterwards.
        EnterMap(1);
        Tamago.walkLimit = left;
        // One frame lets the hunt notice the empty limit; the assistant's message must then be
        // read before the purchase panel comes up.
        Host.Frames();
        ReadAll();
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoLimitSelectPanelView.Root), 2));
    }
}
