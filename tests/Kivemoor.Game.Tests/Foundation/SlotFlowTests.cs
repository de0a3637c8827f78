/*
 * Plays through the slot panel in one long run, by pointer and by keys: slot 1 holds an old
 * record, slot 2 is started fresh, slot 3 receives a copy and is emptied again, and slot 1 is
 * resumed. The steps depend on each other, since which buttons a slot offers follows from the slot
 * in play. Labels show what the player sees, while Peek reads a slot's stored text without
 * switching to it.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>The title's save slots: a slot chosen, copied and deleted through the panel, each asked first.</summary>
public sealed class SlotFlowTests : GameHostTestBase
{
    /// <summary>
    /// Both title flags are 1, so neither the bonus notice nor the consent stands in the way.
    /// </summary>
    private const string OldSave = """{"userId":"abcdefghijkl","userName":"ミナト","titleDouiBoolInt":1,"titleYoyakuBoolInt":1,"isTraining":true,"successData":{"Week":1,"DayOfTheWeek":4,"MonsterData":{"Name":"ポチ"}}}""";

    private string Info(int slot) => Host.Get<Label>(SlotPanel.InfoPrefix + slot).Text;

    private void Answer(bool yes)
    {
        // Waits up to three seconds for the question's button, so an action that went ahead
        // unasked fails here.
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.ConfirmButton), 3), "no question asked");
        Host.Tap(yes ? WindowView.ConfirmButton : WindowView.CancelButton);
        Host.Frames(2);
    }

    [Theory]
    [InlineData(TapWay.Pointer)]
    [InlineData(TapWay.Keys)]
    public void A_new_game_in_slot_2_leaves_slot_1_whole_and_a_copy_and_a_deletion_are_asked_first(TapWay way)
    {
        Prefs.SetString(SaveData.GetSaveKey(), OldSave);
        // Without this the record already in memory would be used and OldSave never read.
        SaveData.Forget(); // the sound's start read the empty store
        var slots = new MemorySaveSlots(Runtime.Platform, Prefs);
        Runtime.Platform.Slots = slots;
        StartGame();
        Host.TapBy = way;
        Host.Tap(TitleMaster.SlotButton);
        Assert.StartsWith("スロット1（プレイ中）\nブリーダー：ミナト　Lv.", Info(1));
        // The stored day counts from zero: 4 is shown as day 5.
        Assert.Contains("モンスター：ポチ　5日目", Info(1));
        Assert.Equal("スロット2\n（空き）", Info(2));
        // The slot in play offers no deletion.
        Assert.False(Host.IsShown(SlotPanel.DeletePrefix + 1));

        Host.Tap(SlotPanel.PlayPrefix + 2);
        // Choosing a slot brings the title up again, now on that slot's record.
        Host.RunUntil(() => Host.Scene == "Title" && Host.IsShown(TitleMaster.SlotButton), 3);
        Host.Frames(3);
        Assert.Equal(2, slots.Current);
        Assert.Equal("スロット2", Host.Get<Button>(TitleMaster.SlotButton).Text);
        Assert.Equal("名無し", Save.userName);
        // Slot 1 was written once more as it left play (what the title changed is kept), its values all there.
        var kept = SaveJson.Read<SaveData>(slots.Peek(1, SaveData.GetSaveKey())!);
        Assert.Equal(("ミナト", "abcdefghijkl", "ポチ", 4), (kept.userName, kept.userId, kept.successData.MonsterData.Name, kept.successData.DayOfTheWeek));

        // Slot 1 copied over slot 3, then slot 3 emptied: a no first keeps it.
        if (Host.IsShown(TitleView.TokutenPanel)) Host.Tap(TitleView.TokutenClose);
        Host.Tap(TitleMaster.SlotButton);
        Host.Tap(SlotPanel.CopyPrefix + 1);
        // Slot 2 is in play now, so it is not offered as a target for the copy.
        Assert.False(Host.IsShown(SlotPanel.HerePrefix + 2));
        Host.Tap(SlotPanel.HerePrefix + 3);
        Answer(true);
        // The copy is the same text, character for character.
        Assert.Equal(slots.Peek(1, SaveData.GetSaveKey()), slots.Peek(3, SaveData.GetSaveKey()));
        Assert.StartsWith("スロット3\nブリーダー：ミナト", Info(3));
        Host.Tap(SlotPanel.DeletePrefix + 3);
        Answer(false);
        // Answering no must leave the stored text in place.
        Assert.NotNull(slots.Peek(3, SaveData.GetSaveKey()));
        Host.Tap(SlotPanel.DeletePrefix + 3);
        Answer(true);
        Assert.Equal("スロット3\n（空き）", Info(3));

        Host.Tap(SlotPanel.PlayPrefix + 1);
        Host.RunUntil(() => Host.Scene == "Title" && Host.IsShown(TitleMaster.SlotButton), 3);
        Host.Frames(3);
        // Coming back to slot 1 finds its player and identifier unchanged by all that went before.
        Assert.Equal(("ミナト", "abcdefghijkl"), (Save.userName, Save.userId));
    }
}
