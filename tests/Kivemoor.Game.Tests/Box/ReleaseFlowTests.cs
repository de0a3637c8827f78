/*
 * Plays the monster box through its buttons, from the raising scene to the release of a monster,
 * and checks the screen, the run and the stored record after each flow. Two kinds of release are
 * covered: the monster still under raising, which goes through a talk and perhaps a video, and a
 * stored one, which goes through a card and a confirmation panel. The remaining tests cover how
 * list cards are kept, refilled or destroyed when the box changes. BoxTestBase supplies the scene,
 * the scripted video and the tap helpers.
 */
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Box;

public sealed class ReleaseFlowTests : BoxTestBase
{
    /// <summary>
    /// Counts the starts of this track so far; a test compares two readings, since opening the
    /// scene may add starts of its own.
    /// </summary>
    private int RaisingMusicStarts => Audio.Played.Count(p => p == "Sound/BGM/03");

    /// <summary>
    /// Opens the status panel of the monster under raising. The opening talk is read to its end
    /// before the button is tapped, and isMymonsterDisp confirms that the panel shows this monster
    /// and not a stored one.
    /// </summary>
    private void OpenRaisingMonster()
    {
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.MonsterStatusButton);
        Assert.True(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.True(MonsterBoxManager.isMymonsterDisp);
    }

    /// <summary>
    /// A ready video must end as Finished for the release to go through. In the last row no video
    /// is ready, so its Failed result is never delivered and the release happens anyway.
    /// </summary>
    [Theory]
    [InlineData(true, VideoResult.Finished, true)]
    [InlineData(true, VideoResult.Skipped, false)]
    [InlineData(true, VideoResult.Failed, false)]
    [InlineData(false, VideoResult.Failed, true)]
    public void The_monster_under_raising_goes_after_a_watched_video_or_at_once_when_none_is_ready(bool ready, VideoResult result, bool released)
    {
        // The count is set on a copy, so that the row held by the item master is not the one
        // changed.
        var premium = CSVLoader.Instance.GetItemMaster().First(i => i.Shop == "課金").Copy();
        premium.Count = 2;
        Run.HaveItemIDList = [premium];
        Run.IsInit = true;
        Store("タマ");
        Video.Ready = ready;
        Video.Result = result;
        OpenRaisingMonster();
        // Taken once the panel is open, so that only a start caused by the release is counted.
        int musicBefore = RaisingMusicStarts;

        Host.Tap(MonsterBoxIds.DeleteButton);
        Assert.Equal([MonsterBoxManager.ReleaseTalk], ReadAll());
        Answer(true);
        // The scripted video reports its result on the next frame, not inside Show, so frames must
        // pass before the outcome can be checked.
        Host.Frames(3);

        Assert.Equal(ready ? [MonsterBoxManager.VideoPlacement] : [], Video.Shown);
        // The raising music starts once more in every case, with or without a video and whatever
        // its result.
        Assert.Equal(musicBefore + 1, RaisingMusicStarts);
        // The stored monster must survive: this release concerns the one under raising only.
        Assert.Equal(["タマ"], Save.myMonsterList.Select(m => m.Name));
        // A skipped or failed video leaves the run as it was: same scene, same monster and the
        // very same item object.
        if (!released)
        {
            Assert.Equal(IkuseiScene.Name, Host.Scene);
            Assert.True(Save.isTraining);
            Assert.Equal("ポチ", Run.MonsterData.Name);
            Assert.Same(premium, Run.HaveItemIDList.Single());
            return;
        }
        WaitForScene("Tamago");
        Assert.False(Save.isTraining);
        Assert.Null(Run.MonsterData.Name);
        // A released monster does not count as one raised.
        Assert.Equal(0, Save.heroData.totalMonsterCount);
        Assert.False(MonsterBoxManager.isMymonsterDisp);
        var stored = Stored();
        Assert.False(stored.isTraining);
        // Premium items outlive the run. The item reaches the stored record with its count of 2,
        // and the egg hunt's item list holds a single entry with the same count.
        Assert.Equal((premium.ItemNumber, 2), (stored.haveKakinItemList.Single().ItemNumber, stored.haveKakinItemList.Single().Count));
        Assert.Equal(2, stored.haveTamagoItemList.Single().Count);
    }

    [Fact]
    public void The_monster_under_raising_cannot_fight_and_its_panel_closes_the_whole_box()
    {
        OpenRaisingMonster();
        Assert.Equal("ポチ", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Assert.False(Host.IsShown(MonsterBoxIds.ExpImage));
        // The button can still be tapped, but it answers with a refusal.
        Host.Tap(MonsterBoxIds.TaisenButton);
        Assert.Equal(["育成中のモンスターでは対戦できません。"], ReadAll());

        // There is no list behind this panel, so closing it takes down the whole box; a stored
        // monster's panel goes back to the list.
        Host.Tap(MonsterBoxIds.StatusClose);
        Assert.False(Host.IsShown(MonsterBoxIds.Root));
        Assert.False(MonsterBoxManager.isMymonsterDisp);
    }

    /// <summary>
    /// Releasing place 2 moves an entry at 5 to 4, releasing the entry itself gives -1, and
    /// releasing place 4 leaves an entry at 2 alone. The last column sends the same flow through
    /// pointer, keys and pad.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 4, TapWay.Pointer)]
    [InlineData(5, 5, -1, TapWay.Keys)]
    [InlineData(4, 2, 2, TapWay.Pad)]
    [InlineData(0, 1, 0, TapWay.Pointer)]
    public void Releasing_a_stored_monster_keeps_the_order_and_the_versus_entry_on_the_same_monster(int released, int pvp, int pvpAfter, TapWay way)
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        Store(names);
        Save.heroData.boxAmount = 10;
        Save.pvpSelectMonsterIndex = pvp;
        StartRaising();
        ReadAll();
        Host.TapBy = way;
        Host.Tap(IkuseiView.ListButton);
        // Six monsters are few enough for each to have its card, so a card's position equals its
        // place in the box.
        Assert.True(BoxView.Cards.ElementAt(pvp).selectImage.Visible);

        Assert.Equal([names[released] + "を処分しました。"], ReleaseStored(released));

        var left = names.Where((_, i) => i != released).ToArray();
        Assert.Equal(left, Save.myMonsterList.Select(m => m.Name));
        Assert.Equal(pvpAfter, Save.pvpSelectMonsterIndex);
        // The shifted index must be in the stored record as well; an old index there would point
        // at another monster after loading.
        Assert.Equal(pvpAfter, Stored().pvpSelectMonsterIndex);
        // The index may change, but the monster it points at may not.
        if (pvpAfter >= 0) Assert.Equal(names[pvp], Save.myMonsterList[pvpAfter].Name);
        // The list comes back rebuilt, with the flag on the entered monster only.
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal("5/10", Host.Get<Label>(MonsterBoxIds.Count).Text);
        Assert.Equal(left, CardNames());
        Assert.Equal(pvpAfter >= 0 ? [left[pvpAfter]] : [], BoxView.Cards.Where(c => c.selectImage.Visible).Select(c => c.nameText.Text));
    }

    [Fact]
    public void Releasing_the_last_stored_monster_says_the_box_is_empty_and_closes_it()
    {
        Store("A");
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        // The empty message follows the release message in the same reading, and the box then
        // closes by itself instead of showing an empty list.
        Assert.Equal(["Aを処分しました。", MonsterBoxManager.EmptyMessage], ReleaseStored(0));
        Assert.False(Host.IsShown(MonsterBoxIds.Root));
        Assert.Empty(Save.myMonsterList);

        // Opening an empty box gives the message alone and shows no panel.
        Host.Tap(IkuseiView.ListButton);
        Assert.Equal([MonsterBoxManager.EmptyMessage], ReadAll());
        Assert.False(Host.IsShown(MonsterBoxIds.Root));
    }

    [Fact]
    public void Releasing_the_just_stored_monster_from_its_end_status_leads_to_the_egg_hunt_with_both_flags_clear()
    {
        // One monster is stored beforehand, so the check below can tell the run's own monster,
        // which goes, from an older one, which stays.
        Store("A");
        FinishRun();
        Assert.Equal(["ポチを処分しました。"], ReleaseFromEndStatus());
        WaitForScene("Tamago");
        // Both flags are static and outlast the scene change, so one left set would carry over to
        // the next time the box is opened.
        Assert.False(MonsterBoxManager.end || MonsterBoxManager.isMymonsterDisp);
        Assert.Equal(["A"], Stored().myMonsterList.Select(m => m.Name));
        Assert.False(Stored().isTraining);
    }

    /// <summary>
    /// Releases from the status panel that the end of a run has already opened. ReleaseStored does
    /// not fit here because it taps a list card first.
    /// </summary>
    private List<string> ReleaseFromEndStatus()
    {
        Host.Tap(MonsterBoxIds.DeleteButton);
        Assert.Contains("ポチ", Host.Get<Label>(MonsterBoxIds.DeleteText).Text);
        Host.Tap(MonsterBoxIds.DeleteConfirm);
        return ReadAll();
    }

    [Fact]
    public void The_list_keeps_its_cards_while_the_count_stays_and_a_new_screen_builds_its_own()
    {
        Store("A", "B");
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        var first = BoxView.Cards.First();
        Host.Tap(MonsterBoxIds.ListClose);
        // Closing the list leaves the selection at place 0.
        Assert.Equal(0, IkuseiDataManager.Instance.SelectMonsterNo);
        Host.Tap(IkuseiView.ListButton);
        // The same object, not just an equal card: with two monsters before and after, reopening
        // builds nothing new.
        Assert.Same(first, BoxView.Cards.First());
        Assert.Equal(["A", "B"], CardNames());

        // The scene's entries from before are gone with it; the count alone must not keep them.
        Reopen();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        Assert.Equal(["A", "B"], CardNames());
        // Entries of the old scene may linger as destroyed ones, so only the living are counted,
        // one for each monster.
        Assert.Equal(2, IkuseiDataManager.Instance.IkuseizumiMonsterList.Count(n => !n.IsDestroyed));
    }

    [Fact]
    public void A_list_whose_count_changed_fills_the_cards_it_has_and_a_reused_card_taps_its_own_place()
    {
        Store("A", "B", "C");
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        // Copied to an array, because the view's own collection changes when the list is filled
        // again.
        var kept = BoxView.Cards.ToArray();
        Host.Tap(MonsterBoxIds.ListClose);

        // Taken straight out of the record, so the box learns of the change only when the list is
        // next opened.
        Save.myMonsterList.RemoveAt(0);
        Host.Tap(IkuseiView.ListButton);
        Assert.Equal(["B", "C"], CardNames());
        // The first two cards are refilled in order, from A and B to B and C, and the third is
        // destroyed.
        Assert.Equal(kept[..2], BoxView.Cards);
        Assert.True(kept[2].IsDestroyed);
        Assert.Equal(2, IkuseiDataManager.Instance.IkuseizumiMonsterList.Count);
        // This card stood for B before. Opening C shows that a tap goes by the card's present
        // place and not by what it was first built with.
        Host.Tap(MonsterBoxIds.Card + 1);
        Assert.Equal("C", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Host.Tap(MonsterBoxIds.StatusClose);
        // The list may be in sight again after the status panel closes; it is closed only if so,
        // to make the next opening a fresh one.
        if (Host.IsShown(MonsterBoxIds.ListClose)) Host.Tap(MonsterBoxIds.ListClose);

        // Back to three monsters: the list grows again, and its first card is still the one built
        // at the start.
        Store("D");
        Host.Tap(IkuseiView.ListButton);
        Assert.Equal(["B", "C", "D"], CardNames());
        Assert.Same(kept[0], BoxView.Cards[0]);
    }

    [Fact]
    public void A_stored_monsters_card_opens_its_status_with_rank_and_stats_and_the_gold_card_marks_it()
    {
        Store("A", "B");
        var b = Save.myMonsterList[1];
        (b.Hp, b.Atk, b.Def, b.Speed, b.Wis, b.Acc, b.Eva) = (5000, 300, 200, 100, 90, 80, 70);
        // Cup number 7 is the S tournament, so the cup texts below name S although the stats earn
        // only a D.
        b.BestCup = 7;
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        Host.Tap(MonsterBoxIds.Card + 1);

        Assert.Equal(1, IkuseiDataManager.Instance.SelectMonsterNo);
        Assert.Equal("B", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Assert.Equal(["体力 5000", "攻撃力 300", "守備力 200", "素早さ 100", "賢さ 90", "命中率 80", "回避率 70"], Enumerable.Range(0, 7).Select(StatusLine));
        // 500 + 300 + 200 + 100 + 90 + 80 + 70 = 1340
        Assert.Equal("D", Host.Get<Label>(MonsterBoxIds.RankText).Text);
        // A champion with a D's stats shows its cup beside the letter, on the sheet and on its card; A won none.
        Assert.Equal("S大会優勝", Host.Get<Label>(MonsterBoxIds.CupText).Text);
        Assert.Equal(["", "S優勝"], BoxView.Cards.Select(c => c.cupText.Text));
        Assert.True(Host.IsShown(MonsterBoxIds.TaisenButton));
        Assert.False(Host.IsShown(MonsterBoxIds.ExpImage));
        Assert.Equal("閉じる", Host.Get<Button>(MonsterBoxIds.ActionButton).Text);
        // The gold mark stays on the tapped card while its status is open, and closing the panel
        // clears it.
        Assert.Equal([false, true], BoxView.Cards.Select(c => c.IsSelected));

        Host.Tap(MonsterBoxIds.StatusClose);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal([false, false], BoxView.Cards.Select(c => c.IsSelected));
        Host.Tap(MonsterBoxIds.Card + 0);
        // The action button closes the whole box at once and puts the selection back to 0, where
        // the panel's own close button returns to the list.
        Host.Tap(MonsterBoxIds.ActionButton);
        Assert.False(Host.IsShown(MonsterBoxIds.Root));
        Assert.Equal(0, IkuseiDataManager.Instance.SelectMonsterNo);
        // Reopened, the box starts from its list, not from the status panel it was closed on.
        Host.Tap(IkuseiView.ListButton);
        Assert.False(Host.IsShown(MonsterBoxIds.StatusPanel));
    }

    [Fact]
    public void A_box_of_the_first_species_and_the_later_ones_shows_each_with_its_own_picture_name_and_rank()
    {
        // The first 48 species keep their rows, so a record stored before the others came reads as it did.
        var table = CSVLoader.Instance.GetMonstereData();
        // The first and last species of the early 48 and of the later 48, where a shift in the
        // table would show.
        foreach (var species in new[] { 0, 47, 48, 95 }) Save.myMonsterList.Add(new MonsterData(species) { Name = table[species].MonsterName });
        Save.Save();
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.ListButton);
        Assert.Equal(new[] { 0, 47, 48, 95 }.Select(n => table[n].MonsterName), CardNames());
        Assert.All(BoxView.Cards, c => Assert.NotNull(c.image.Picture));
        // The path carries the species number in three digits, so a picture taken from a
        // neighbouring row would be noticed.
        Assert.Equal(new[] { "Monster/small/m000", "Monster/large/m047", "Monster/small/m048", "Monster/large/m095" }, Save.myMonsterList.Select(m => m.Pass));
        // A newborn of the rarest egg ranks above a newborn of the commonest.
        Assert.Equal("G", BoxView.Cards[0].rankText.Text);
        Assert.NotEqual("G", BoxView.Cards[3].rankText.Text);
    }
}
