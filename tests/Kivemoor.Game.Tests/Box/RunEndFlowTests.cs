/*
 * Takes the monster box through the end of a training run and checks the screen, the live save and
 * the stored record against each other. Each test fills the box with Store, ends the run with
 * FinishRun, then taps controls on Host and compares Save and Run with what Stored returns. With
 * room in the box the end status appears at once. With five monsters already stored, the list
 * stays locked until a release or an extension makes room. The static flags end and
 * isMymonsterDisp are up during the end status and must be down once the Tamago scene is reached.
 */
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Box;

public sealed class RunEndFlowTests : BoxTestBase
{
    [Fact]
    public void A_run_ending_with_room_shows_the_finished_monster_with_its_exp_and_the_end_button_leads_to_the_egg_hunt()
    {
        // Two stored monsters leave room, so the finished ポチ is appended as the third and the
        // zero-based selection checked below is 2.
        Store("タマ", "ミケ");
        Run.Exp = 120;
        Run.MonsterData.Hp = 1999;
        FinishRun();

        Assert.True(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.False(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal("ポチ", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Assert.Equal("No.1 ドラゴン系/炎属性/チビドラ", Host.Get<Label>(MonsterBoxIds.IdentityLine).Text);
        Assert.Equal("体力 1999", StatusLine(0));
        Assert.Equal("経験値 120", StatusLine(7));
        Assert.True(Host.IsShown(MonsterBoxIds.ExpImage));
        Assert.False(Host.IsShown(MonsterBoxIds.TaisenButton));
        // Only the end button (or a release) leaves the end status.
        Assert.False(Host.IsShown(MonsterBoxIds.StatusClose));
        Assert.Equal("終了", Host.Get<Button>(MonsterBoxIds.ActionButton).Text);

        Assert.Equal(["タマ", "ミケ", "ポチ"], Save.myMonsterList.Select(m => m.Name));
        Assert.Equal(2, IkuseiDataManager.Instance.SelectMonsterNo);
        Assert.True(MonsterBoxManager.end && MonsterBoxManager.isMymonsterDisp);
        // The store is checked before the end button is tapped: the monster is in it, the training
        // flag is down and the run's exp of 120 is back to 0, so none of this depends on the tap.
        var stored = Stored();
        Assert.False(stored.isTraining);
        Assert.Equal(0, stored.successData.Exp);
        Assert.Equal(3, stored.myMonsterList.Count);

        // Counting the sounds before the tap makes ElementAt(before) the first sound the tap
        // itself adds, whatever was played earlier.
        int before = SystemSounds.Count();
        Host.Tap(MonsterBoxIds.ActionButton);
        Assert.Equal(0, SystemSounds.ElementAt(before));
        WaitForScene("Tamago");
        Assert.False(MonsterBoxManager.end || MonsterBoxManager.isMymonsterDisp);
    }

    [Fact]
    public void A_full_box_locks_the_list_open_with_the_count_and_saves_nothing_until_room_is_made()
    {
        Store("A", "B", "C", "D", "E");
        var pages = FinishRun();
        Assert.Equal(MonsterBoxManager.OverCapacityMessage, pages[^1]);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.False(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.Equal("6/5", Host.Get<Label>(MonsterBoxIds.Count).Text);
        Assert.False(Host.Get<Button>(MonsterBoxIds.ListClose).Interactable);
        Assert.Equal(["A", "B", "C", "D", "E", "ポチ"], CardNames());
        // The sixth monster exists only in the live list at this point: the cards show six, while
        // the store still holds five and the run still counts as training.
        Assert.True(Run.IsMonsterAmountOver);
        Assert.True(Save.isTraining);
        Assert.Equal(5, Stored().myMonsterList.Count);

        // A stored monster's status only goes back to the list; Escape cannot close the locked list.
        Host.Tap(MonsterBoxIds.Card + 0);
        Assert.False(Host.IsShown(MonsterBoxIds.ActionButton));
        Assert.False(Host.IsShown(MonsterBoxIds.TaisenButton));
        Host.Tap(MonsterBoxIds.StatusClose);
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
    }

    [Fact]
    public void Releasing_another_monster_from_a_full_box_makes_room_and_shows_the_end_status()
    {
        Store("A", "B", "C", "D", "E");
        // Index 4 is E. Releasing B at index 1 moves the later monsters down by one, so the index
        // has to drop to 3; left at 4 it would point at ポチ.
        Save.pvpSelectMonsterIndex = 4;
        FinishRun();
        Assert.Equal(["Bを処分しました。"], ReleaseStored(1));

        Assert.Equal(["A", "C", "D", "E", "ポチ"], Save.myMonsterList.Select(m => m.Name));
        Assert.Equal(3, Save.pvpSelectMonsterIndex);
        Assert.Equal("E", Save.myMonsterList[Save.pvpSelectMonsterIndex].Name);
        Assert.True(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.False(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.Equal("ポチ", Host.Get<Label>(MonsterBoxIds.GivenName).Text);
        Assert.Equal("終了", Host.Get<Button>(MonsterBoxIds.ActionButton).Text);
        var stored = Stored();
        Assert.False(stored.isTraining || stored.successData.IsMonsterAmountOver);
        Assert.Equal(5, stored.myMonsterList.Count);

        Host.Tap(MonsterBoxIds.ActionButton);
        WaitForScene("Tamago");
    }

    [Fact]
    public void Releasing_the_just_finished_monster_from_a_full_box_ends_the_run_at_once_without_counting_its_exp_twice()
    {
        Store("A", "B", "C", "D", "E");
        // A tournament win paid its experience to the breeder and to the run at once.
        Save.heroData.exp = 300;
        Run.Exp = 200;
        FinishRun();
        // Index 5 is the finished monster itself, behind A to E. Once it is gone there is no end
        // status to show, so the scene changes without a tap on the end button.
        Assert.Equal(["ポチを処分しました。"], ReleaseStored(5));

        WaitForScene("Tamago");
        Assert.Equal(["A", "B", "C", "D", "E"], Save.myMonsterList.Select(m => m.Name));
        // The 300 already contains the run's 200; paying it again on release would give 500.
        Assert.Equal(300, Save.heroData.exp);
        Assert.False(MonsterBoxManager.end || MonsterBoxManager.isMymonsterDisp);
        var stored = Stored();
        Assert.False(stored.isTraining);
        Assert.Equal(5, stored.myMonsterList.Count);
        Assert.Equal(0, stored.successData.Exp);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void Extending_a_full_box_costs_ten_crystals_and_then_shows_the_end_status(int crystals, bool enabled)
    {
        Store("A", "B", "C", "D", "E");
        // Ten crystals are exactly the price, and nine are the nearest amount that must be
        // refused.
        Save.crystal = crystals;
        FinishRun();
        Host.Tap(MonsterBoxIds.ExtensionButton);
        Assert.Equal("x" + crystals + " 所持", Host.Get<Label>(MonsterBoxIds.HaveCrystal).Text);
        Assert.Equal(enabled, Host.Get<Button>(MonsterBoxIds.BuyButton).Interactable);
        if (!enabled)
        {
            // Click goes to the button itself instead of through Host.Tap; even then a button that
            // is not interactable must leave the crystals at 9 and the capacity at 5.
            Host.Get<Button>(MonsterBoxIds.BuyButton).Click();
            Assert.Equal((9, 5), (Save.crystal, Save.heroData.boxAmount));
            Assert.True(Host.IsShown(MonsterBoxIds.ListPanel));
            return;
        }

        Host.Tap(MonsterBoxIds.BuyButton);
        Assert.Equal([MonsterBoxExtention.DoneMessage], ReadAll());
        // The price uses up all ten crystals and the capacity goes from 5 to 10, so the six
        // monsters now fit.
        Assert.Equal((0, 10), (Save.crystal, Save.heroData.boxAmount));
        Assert.False(Host.IsShown(MonsterBoxIds.BuyPanel));
        Assert.False(Host.IsShown(MonsterBoxIds.ListPanel));
        Assert.True(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.Equal("終了", Host.Get<Button>(MonsterBoxIds.ActionButton).Text);
        var stored = Stored();
        Assert.Equal((0, 10, 6, false), (stored.crystal, stored.heroData.boxAmount, stored.myMonsterList.Count, stored.isTraining));
    }

    [Fact]
    public void A_restart_after_a_release_was_saved_in_a_full_box_does_not_store_the_finished_monster_twice()
    {
        Store("A", "B", "C", "D", "E");
        FinishRun();
        // The taps are made one by one instead of through ReleaseStored, so that the message after
        // the confirmation stays unread.
        Host.Tap(MonsterBoxIds.Card + 0);
        Host.Tap(MonsterBoxIds.DeleteButton);
        Host.Tap(MonsterBoxIds.DeleteConfirm);
        // The program is closed while "Aを処分しました。" is still on the screen.
        Assert.Equal(5, Stored().myMonsterList.Count);
        Restart();

        // The run is finished a second time after the restart. ポチ came into the store together
        // with A's release, so adding it again would make six and lock the list once more.
        FinishRun();
        Assert.Equal(["B", "C", "D", "E", "ポチ"], Save.myMonsterList.Select(m => m.Name));
        Assert.True(Host.IsShown(MonsterBoxIds.StatusPanel));
        Assert.Equal("終了", Host.Get<Button>(MonsterBoxIds.ActionButton).Text);
    }

    [Fact]
    public void A_restart_in_a_full_box_with_nothing_saved_asks_again()
    {
        Store("A", "B", "C", "D", "E");
        FinishRun();
        Restart();
        // Nothing was stored while the box was over its limit, so the second finish counts five
        // and one again and must ask just as the first did.
        var pages = FinishRun();
        Assert.Equal(MonsterBoxManager.OverCapacityMessage, pages[^1]);
        Assert.Equal("6/5", Host.Get<Label>(MonsterBoxIds.Count).Text);
    }

    /// <summary>Closes the program and starts it again from the stored record.</summary>
    private void Restart()
    {
        // NewProgram has to come first: the box part and the video are then set for the new
        // program, before the two frames run.
        NewProgram();
        RaisingHandOver.Box = new MonsterBoxManager.RaisingPart();
        Host.Platform.Video = Video;
        Host.Frames(2);
    }
}
