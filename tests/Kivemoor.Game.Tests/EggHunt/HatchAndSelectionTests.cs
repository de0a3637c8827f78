/*
 * Plays an egg hunt from the map selection to the named monster, and checks screen, live save data
 * and the stored SaveData text side by side. Touching an egg marks the run as started and opens
 * the assistant's message; reading it to the end brings up the end panel, where FukaButton starts
 * the hatching and CloseButton confirms the name, pays the gold and leaves for Ikusei. The other
 * tests cover the selection list and the question that can come before it. Experience, prize gold
 * and egg counts are set before Start or EnterMap, which read them on the way in.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.EggHunt;

public sealed class HatchAndSelectionTests : EggHuntTestBase
{
    /// <summary>
    /// Starts the hero dx and dy cells of 16 units away from the object and walks it there with one
    /// tap; positive dy is below, negative above.
    /// </summary>
    private void Touch(MapObjectNode o, float dx = 0, float dy = 1.5f) => WalkFromTo(o.WorldPosition + new Vector2(dx * 16, dy * 16), o.WorldPosition);

    [Fact]
    public void Touching_an_egg_starts_the_run_at_once_and_the_hatching_pays_the_gold_of_every_map_once()
    {
        EnterMap(1);
        Touch(Find<GoldObject>(g => g.amount == 30));
        ReadAll();
        // Out through the exit and back into the same map: its gold lies there again.
        Touch(Find<MoveFloor>(), dy: -1.5f);
        Assert.True(Host.IsShown(SelectMapPanelView.Root));
        Host.Tap(SelectMapPanelView.EntryPrefix + "1");
        Host.Tap(SelectMapPanelView.YesButton);
        // Fixed times stand where EnterMap waits for the scene: 1.2 s for the load, then the same
        // 1.1 s for the fade.
        Host.Advance(1.2f);
        Host.Advance(1.1f);
        Touch(Find<GoldObject>(g => g.amount == 30));
        ReadAll();
        // 30 from each visit: gold adds up over the maps of one hunt.
        Assert.Equal(60, Tamago.gotGold);

        var egg = Find<TamagoObject>(e => e.rarity == 0);
        Touch(egg);
        Assert.True(Save.isTraining);
        // The start of the run is in the store already, before the hatching, so quitting here
        // would not undo it.
        Assert.Contains("\"isTraining\":true", Prefs.GetString("SaveData"));
        // The list counts eggs by rarity, and this egg has rarity 0.
        Assert.Equal(1, Tamago.tamagoGotList[0]);
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        // Reading the speech to its end closes the window, and only then is the end panel looked
        // for.
        Assert.Equal(egg.assistantSerifuList, ReadAll());
        Assert.False(egg.Visible);

        Assert.True(Host.IsShown(TamagoEndPanelView.Root));
        Assert.Equal("ふつうのタマゴ", Host.Get<Label>(TamagoEndPanelView.NameText).Text);
        Assert.Equal("獲得ゴールド + 60 G", Host.Get<Label>(TamagoEndPanelView.GoldText).Text);
        // Naming and closing stay hidden until the monster is out, so the hatching cannot be
        // skipped.
        Assert.False(Host.IsShown(TamagoEndPanelView.NameInputId));
        Assert.False(Host.IsShown(TamagoEndPanelView.CloseButton));

        Host.Tap(TamagoEndPanelView.FukaButton);
        Assert.Equal("Sound/LongSE/02", Audio.Played.Last());
        Assert.True(Host.IsShown(TamagoEndPanelView.FukaAnimObject));
        Host.Advance(0.4f);
        // The shell cracks step by step while it shakes.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => Host.IsShown("EggCrack" + i)));
        // 1.1 s after the tap all three cracks show, yet the panel still cannot be closed. The
        // next 0.2 s complete the hatching, which is why the shorter tests advance 1.3 s in one
        // go.
        Host.Advance(0.7f);
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(i => Host.IsShown("EggCrack" + i)));
        Assert.False(Host.IsShown(TamagoEndPanelView.CloseButton));
        Host.Advance(0.2f);
        // nowGotMonster is a row index into the hunt's monster table.
        var row = Hunt.monsterTable[Tamago.nowGotMonster];
        var species = row.MonsterName;
        // The ribbon names what hatched, with its rarity.
        Assert.Equal(TamagoEndPanel.HatchedPlate(species, row.Rarity), Host.Get<Label>(TamagoEndPanelView.NameText).Text);
        // Checked against a literal too, because the line above takes its expected text from the
        // game's own HatchedPlate.
        Assert.StartsWith(species + "　★", Host.Get<Label>(TamagoEndPanelView.NameText).Text);
        var field = Host.Get<TextField>(TamagoEndPanelView.NameInputId);
        Assert.Equal(species, field.Text);
        Assert.True(Host.IsShown(TamagoEndPanelView.MonsterImage));
        Assert.False(Host.IsShown(TamagoEndPanelView.EggImage));

        // An empty name cannot be confirmed; any one character can.
        Host.Tap(TamagoEndPanelView.NameInputId);
        // The field starts out filled with the species name, so it takes one Backspace per
        // character to empty it.
        for (int i = 0; i < species.Length; i++) Host.PressKey(Key.Backspace);
        Host.Frames();
        Assert.False(Host.Get<Button>(TamagoEndPanelView.CloseButton).Interactable);
        // Spaces alone are no name: a word says so and the panel stays.
        Host.Type("\u3000 ");
        Host.Frames();
        Host.Tap(TamagoEndPanelView.CloseButton);
        Assert.Equal([PlayerNames.BlankRefused], ReadAll());
        Assert.True(Host.IsShown(TamagoEndPanelView.Root));
        // The refused name was not stored; the monster still carries its species name.
        Assert.Equal(species, Save.successData.MonsterData.Name);
        // The field is tapped again to type in it after the message, and two Backspaces remove the
        // two blanks typed before.
        Host.Tap(TamagoEndPanelView.NameInputId);
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Backspace);
        Host.Type("タ");
        Host.Type("マ");
        Host.Frames();
        Assert.True(Host.Get<Button>(TamagoEndPanelView.CloseButton).Interactable);
        Host.Tap(TamagoEndPanelView.CloseButton);

        Assert.Equal("タマ", Save.successData.MonsterData.Name);
        // 300 is the money a run starts with, 60 the gold of both visits.
        Assert.Equal(300 + 60, Save.successData.Money);
        Assert.Contains("\"Money\":360", Prefs.GetString("SaveData"));
        // Hunt and hero end with the confirmation itself, before the next scene arrives.
        Assert.Null(TamagoCanvas.Current);
        Assert.Null(Hero.s_hero);
        WaitForScene("Ikusei");
    }

    [Fact]
    public void A_hunt_without_gold_shows_zero_and_adds_nothing()
    {
        EnterMap(1);
        Touch(Find<TamagoObject>(e => e.rarity == 0));
        ReadAll();
        Assert.Equal("獲得ゴールド + 0 G", Host.Get<Label>(TamagoEndPanelView.GoldText).Text);
        Host.Tap(TamagoEndPanelView.FukaButton);
        Host.Advance(1.3f);
        Host.Tap(TamagoEndPanelView.CloseButton);
        // The starting 300 is unchanged, so closing the panel adds nothing of its own.
        Assert.Equal(300, Save.successData.Money);
    }

    [Fact]
    public void A_prize_the_last_run_left_waiting_joins_the_new_runs_gold_at_the_hatching()
    {
        // Set before the hunt begins, as a leftover of an earlier run. No gold is picked up here,
        // so 300 + 3000 gives 3300.
        Save.tamagoData.prizeGold = 3000;
        EnterMap(1);
        Touch(Find<TamagoObject>(e => e.rarity == 0));
        ReadAll();
        Host.Tap(TamagoEndPanelView.FukaButton);
        Host.Advance(1.3f);
        Host.Tap(TamagoEndPanelView.CloseButton);
        Assert.Equal(3300, Save.successData.Money);
        Assert.Equal(0, Save.tamagoData.prizeGold);
        // Once paid, the prize is gone from the stored text altogether, not kept there as a zero,
        // so it cannot be paid a second time after a restart.
        Assert.DoesNotContain("prizeGold", Prefs.GetString("SaveData"));
    }

    [Theory]
    [InlineData(0, new[] { 1 })]                 // level 1
    [InlineData(100, new[] { 1, 2 })]            // level 2: the level limit equal to the level shows
    [InlineData(381, new[] { 1, 2, 3 })]         // level 4
    [InlineData(1267, new[] { 1, 2, 3, 4 })]     // level 8
    [InlineData(100_000, new[] { 1, 2, 3, 4, 5 })]
    public void The_map_selection_lists_the_maps_of_the_breeders_level(int exp, int[] maps)
    {
        Save.heroData.exp = exp;
        Start();
        Assert.True(Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 2));
        // Entries are probed by number from 1 to 5, so the comparison covers the maps that must
        // stay hidden as well as those shown.
        var shown = Enumerable.Range(1, 5).Where(n => Host.IsShown(SelectMapPanelView.EntryPrefix + n)).ToArray();
        Assert.Equal(maps, shown);
    }

    [Fact]
    public void Declining_keeps_the_list_closing_lets_the_hero_walk_on_and_confirming_loads_the_map_with_the_walk_limit()
    {
        // Level 8 lists maps 1 to 4, which the entries tapped below rely on.
        Save.heroData.exp = 1267;
        Start();
        Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 2);
        Host.Tap(SelectMapPanelView.EntryPrefix + "3");
        Assert.Equal("月影の湖畔", Host.Get<Label>(SelectMapPanelView.KakuninNameText).Text);
        Host.Tap(SelectMapPanelView.NoButton);
        Assert.True(Host.IsShown(SelectMapPanelView.Root));
        Assert.False(Host.IsShown(SelectMapPanelView.KakuninPanel));
        Assert.True(Host.IsShown(SelectMapPanelView.EntryPrefix + "4"));

        Host.Tap(SelectMapPanelView.EntryPrefix + "2");
        // Escape closes one layer at a time: first the confirmation, then the list beneath it.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsShown(SelectMapPanelView.KakuninPanel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsShown(SelectMapPanelView.Root));
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
        // The hero must really move: a panel flag left set could still block walking although
        // nothing is on screen.
        var at = TheHero.Position;
        WalkTo(at + new Vector2(0, 24));
        Assert.NotEqual(at, TheHero.Position);
        Assert.Equal("Tamago", Host.Scene);
        Assert.False(Host.IsShown(TamagoLimitPanelView.Root));

        // With the list closed, walking into the exit is the way to open it again.
        Touch(Find<MoveFloor>(), dy: 1.5f);
        Assert.True(Host.IsShown(SelectMapPanelView.Root));
        Host.Tap(SelectMapPanelView.EntryPrefix + "3");
        Host.Tap(SelectMapPanelView.YesButton);
        // The walk limit appears on confirming, before the map has loaded; in the Tamago scene it
        // was hidden.
        Assert.True(Host.IsShown(TamagoLimitPanelView.Root));
        WaitForScene("TamagoMap3");
        // The canvas found in the new scene is still the view of the same hunt, so it outlived the
        // scene change.
        Assert.Same(Hunt.View, Host.Find(TamagoCanvasView.Root));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_hunts_start_asks_for_a_review_once_ten_eggs_were_taken_and_then_the_map_selection_follows(int eggs, bool asked)
    {
        // Set before Start, because the hunt's opening decides by this count whether to ask; 9 and
        // 10 are the two sides of the limit.
        Tamago.totalGotTamagoCount = eggs;
        Runtime.Platform.Settings["RedirectUrl"] = "https://example.invalid/review";
        Start();
        Host.Frames(3);
        // The question and the selection exclude each other at first: the list waits until the
        // question is answered.
        Assert.Equal(!asked, Host.IsShown(SelectMapPanelView.Root));
        if (!asked)
        {
            // RunUntil returns false when two seconds pass without a window, which rules out a
            // question that comes late.
            Assert.False(Host.RunUntil(() => OpenWindow != null, 2));
            return;
        }
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        ReadAll();
        Answer(true);
        // The answer is recorded in memory and in the store, and the recording device shows that
        // the configured page was opened.
        Assert.Equal(1, Tamago.reviewBoolInt);
        Assert.Contains("\"reviewBoolInt\":1", Prefs.GetString("SaveData"));
        Assert.Contains(Device.Calls, c => c == "open:https://example.invalid/review");
        Assert.True(Host.IsShown(SelectMapPanelView.Root));
    }
}
