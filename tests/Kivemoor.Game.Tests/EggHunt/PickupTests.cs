/*
 * Walks the hero onto pickups and characters of the egg hunt and checks the messages, the rewards,
 * the sounds and what reaches the saved record. PickUp is the common path: it walks from a free
 * spot beside the object onto it, then reads the pages that open. Experience and the fixed random
 * draw are set before the map is entered, since they decide what is there. The video tests go on
 * through a question, a fake video service and its result.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.EggHunt;

public sealed class PickupTests : EggHuntTestBase
{
    /// <summary>Walks onto a pickup from a free cell next to it (cells: the offset of that cell).</summary>
    private List<string> PickUp(MapObjectNode o, float dx = 0, float dy = 1.5f)
    {
        // Offsets are in tiles, so the default starts 24 pixels below the object. That is beyond
        // the half tile under which no walk starts; another side is passed where an object is
        // approached differently.
        WalkFromTo(o.WorldPosition + new Vector2(dx * 16, dy * 16), o.WorldPosition);
        return ReadAll();
    }

    [Fact]
    public void Gold_counts_for_the_hunt_with_the_pickup_sound_and_is_gone_without_a_save()
    {
        EnterMap(1);
        // Chosen by amount because the map holds more than one gold object.
        var gold = Find<GoldObject>(g => g.amount == 30);
        // Counted after entering the map, so that only a save made by the pickup would show.
        int saves = Prefs.SaveCount;
        var pages = PickUp(gold);
        Assert.Equal(["ゴールド + 30 獲得！"], pages);
        Assert.Equal(30, Tamago.gotGold);
        Assert.Contains(3, SystemSounds);
        Assert.True(gold.IsDestroyed);
        Assert.Equal(saves, Prefs.SaveCount);
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void Crystals_come_without_a_sound_and_tickets_with_one()
    {
        EnterMap(1);
        int before = Save.crystal;
        Assert.Equal(["魔光石 + 2 獲得！"], PickUp(Find<CrystalObject>()));
        Assert.Equal(before + 2, Save.crystal);
        // Has to come before the ticket is picked up: the sounds pile up in one list, and the
        // ticket adds the same number 3.
        Assert.DoesNotContain(3, SystemSounds);

        Assert.Equal(["対戦チケット + 1 獲得！"], PickUp(Find<PvpTicketObject>(), dx: -1.5f, dy: 0));
        Assert.Equal(1, Save.pvpTicket);
        Assert.Contains(3, SystemSounds);
    }

    [Fact]
    public void An_item_already_waiting_for_the_next_run_counts_up_and_the_table_row_stays_as_it_is()
    {
        var row = Kivemoor.Foundation.CSVLoader.Instance.GetItemMaster()[44];
        EnterMap(1);
        var item = Find<ItemObject>();
        // On the map the item points at the shared table row itself, which is why the held entry
        // has to be a separate object.
        Assert.Same(row, item.myItem);
        Assert.Equal([row.ItemName + " を獲得！"], PickUp(item));
        var held = Assert.Single(Save.haveKakinItemList);
        Assert.Equal(1, held.Count);
        // Counting on the shared row would alter the item table for everyone who reads it, so the
        // count of 1 lives on the held entry and the row stays at 0.
        Assert.NotSame(row, held);
        Assert.Equal(0, row.Count);

        // The same map again: the honey lies there anew and the waiting entry counts up.
        ItemObject.AddHeld(row);
        // Single shows that the second honey was matched to the waiting entry instead of being
        // added beside it.
        Assert.Equal(2, Assert.Single(Save.haveKakinItemList).Count);
        Assert.Equal(0, row.Count);
    }

    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(10f, true, true)]      // a draw equal to the chance keeps the pickup
    [InlineData(10.5f, false, true)]
    [InlineData(100f, false, true)]    // a chance of 100 always stays
    public void Each_visit_rolls_whether_a_pickup_is_there(float draw, bool crystal, bool gold)
    {
        // A pickup stays while the draw is not above its chance. At 10.5 the crystal, with a
        // chance of 10, is gone, while the gold with a chance of 100 remains.
        Random.Real = draw;
        EnterMap(1);
        Assert.Equal(crystal, Map.Live<CrystalObject>().Any());
        Assert.Equal(gold, Map.Live<GoldObject>().Count() >= 2);
    }

    [Theory]
    [InlineData(100, false)]   // level 2
    [InlineData(227, true)]    // level 3
    [InlineData(1556, true)]   // level 9
    [InlineData(1872, false)]  // level 10
    public void A_character_is_there_from_its_appear_rank_up_to_below_its_disappear_rank(int exp, bool present)
    {
        Save.heroData.exp = exp;
        EnterMap(1);
        // The lower rank is included and the upper one is not: with 3 and 10 the character is
        // there at levels 3 to 9.
        var props = new MapProperties(new Dictionary<string, object> { ["appearRank"] = 3, ["disappearRank"] = 10, ["npcName"] = "テスト" });
        var npc = Map.Map.Add(new NPC(new MapObject { Class = "NPC", Width = 16, Height = 16, Properties = props }));
        // The character is added to a map that is already up, so its load step is called by hand;
        // that step decides whether it is visible.
        npc.OnMapLoaded();
        Assert.Equal(present, npc.Visible);
        // The portraits are loaded even when the rank keeps the character hidden.
        Assert.NotNull(npc.charaImageList);
    }

    [Theory]
    [InlineData(0, 1.5f, Facing.Down)]
    [InlineData(1.5f, 0, Facing.Right)]
    public void A_character_turns_to_the_hero_and_talks(float dx, float dy, int facing)
    {
        EnterMap(1);
        var npc = Find<NPC>(n => n.npcName == "ジロウ爺");
        // The offset is where the hero comes from, so a start 1.5 tiles below makes the character
        // face down.
        WalkFromTo(npc.WorldPosition + new Vector2(dx * 16, dy * 16), npc.WorldPosition);
        Assert.Equal(facing, npc.stateNumber);
        // Name and portrait are checked before ReadAll, which pages through to the end and leaves
        // the window closed.
        Assert.Equal("ジロウ爺", OpenWindow!.nameText.Text);
        Assert.Equal("NPCFull/rancher", OpenWindow!.characterImage.Picture?.Path);
        Assert.Equal(npc.normalTalkList, ReadAll());
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void The_video_character_gives_three_tickets_for_a_video_watched_to_the_end_once_a_visit()
    {
        Start();
        Host.Tap(SelectMapPanelView.CloseButton);
        var monika = Find<DougaNPC>();
        // No video is ready yet, so the character refuses and none is shown.
        Assert.Equal([DougaNPC.RefuseText], PickUp(monika, dx: -1.5f, dy: 0));
        Assert.Empty(Video.Shown);

        Video.Ready = true;
        // Reads as far as the question, which Answer then accepts.
        PickUp(monika, dx: -1.5f, dy: 0);
        Answer(true);
        Assert.Equal([DougaNPC.Placement], Video.Shown);
        // The panel flag stays set while the video runs, which keeps the map blocked until Finish
        // reports a result.
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        Video.Finish(VideoResult.Finished);
        Assert.Equal(3, Save.pvpTicket);
        // Unlike gold, the tickets are written to the stored record at once.
        Assert.Contains("\"pvpTicket\":3", Prefs.GetString("SaveData"));
        Assert.Equal("Sound/BGM/02", Audio.Played.Last(p => p.StartsWith("Sound/BGM/")));
        Assert.Equal([DougaNPC.ThanksText], ReadAll());
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);

        // A video is still ready, so this refusal comes from the one already watched on this
        // visit.
        Assert.Equal([DougaNPC.RefuseText], PickUp(monika, dx: -1.5f, dy: 0));
        Assert.Single(Video.Shown);
    }

    [Theory]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Failed)]
    public void A_video_not_watched_to_the_end_gives_nothing_and_frees_the_map(VideoResult result)
    {
        Video.Ready = true;
        Start();
        Host.Tap(SelectMapPanelView.CloseButton);
        PickUp(Find<DougaNPC>(), dx: -1.5f, dy: 0);
        Answer(true);
        Video.Finish(result);
        // The question was accepted, yet only a Finished result pays; the map must be freed all
        // the same.
        Assert.Equal(0, Save.pvpTicket);
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
        Assert.False(Find<DougaNPC>().isDougaEnd);
    }
}
