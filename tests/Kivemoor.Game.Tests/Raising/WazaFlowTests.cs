/*
 * Covers the move panel: how power and accuracy are written, how a move is deleted, and whose
 * moves are listed when the panel is opened from the monster box. The flow tests fill the move
 * lists before Begin and then work only through taps. Deletion goes through a question, an answer
 * and a message, and ReadAll must clear each text before the next step.
 */
using Kivemoor.Box;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class WazaFlowTests : ShopTestBase
{
    /// <summary>
    /// Builds a new move from the catalogue row on each call, so a test compares by name or text
    /// and not by object.
    /// </summary>
    private static WazaData Move(int no) => new(CSVLoader.Instance.GetWazaMasters()[no]);

    /// <summary>
    /// The factor is multiplied by 100 and shown without trailing zeros or float noise: 1.1 becomes
    /// 110 and 0.825 becomes 82.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.9f, "威力:150", "命中率:90")]
    [InlineData(1.1f, 0.95f, "威力:110", "命中率:95")]
    [InlineData(1.15f, 1f, "威力:115", "命中率:100")]
    [InlineData(0.825f, 0.333f, "威力:82.5", "命中率:33.3")]
    public void Power_and_accuracy_show_as_plain_percentages(float power, float acc, string powerText, string accText) =>
        Assert.Equal((powerText, accText), (WazaListManager.PowerText(power), WazaListManager.AccuracyText(acc)));

    [Fact]
    public void A_move_is_deleted_for_good_after_a_yes_and_the_list_comes_back_without_a_selection()
    {
        Run.MonsterData.WazaList.AddRange([Move(0), Move(1), Move(20)]);
        Begin();
        Host.Tap(IkuseiView.WazaButton);
        Assert.Equal("物理", Text(WazaPanelView.Row(0) + "Right"));
        Assert.Equal("魔法", Text(WazaPanelView.Row(2) + "Right"));
        Assert.Equal(Move(0).Description, Text(WazaPanelView.Description));
        Host.Tap(WazaPanelView.Row(1));
        Assert.Equal(WazaListManager.PowerText(Move(1).Power), Text(WazaPanelView.Power));

        Host.Tap(WazaPanelView.DestroyButton);
        Assert.Equal(["がぶりを本当に削除しますか？"], ReadAll());
        // A no must leave all three moves in place and the same row selected, since the delete
        // button is tapped again without choosing a row.
        Answer(false);
        Host.Frames();
        Assert.Equal(3, Run.MonsterData.WazaList.Count);

        Host.Tap(WazaPanelView.DestroyButton);
        ReadAll();
        Answer(true);
        Assert.Equal(["体当たり", "木の葉の舞"], Run.MonsterData.WazaList.Select(w => w.WazaName));
        Assert.Equal(("", "", ""), (Text(WazaPanelView.Description), Text(WazaPanelView.Power), Text(WazaPanelView.Accuracy)));
        Assert.False(ButtonOf(WazaPanelView.DestroyButton).Interactable);
        Assert.Equal(["削除しました。"], ReadAll());
        Assert.Equal(2, IkuseiDataManager.Instance.WazaButtonList.Count);
        Assert.All(IkuseiDataManager.Instance.WazaButtonList, r => Assert.False(((ListRow)r).Selected));
        // selectNo returns to 0 although no row is marked, so 0 alone does not mean that the first
        // move is chosen. The disabled delete button is what keeps that move from being deleted by
        // accident.
        Assert.Equal(0, WazaListManager.Instance.selectNo);

        Host.Tap(WazaPanelView.Row(0)); // row 0 can be chosen again after the rebuild
        Assert.True(ButtonOf(WazaPanelView.DestroyButton).Interactable);
    }

    [Fact]
    public void Deleting_the_only_move_leaves_an_empty_list_whose_delete_button_stays_off()
    {
        Run.MonsterData.WazaList.Add(Move(0));
        Begin();
        Host.Tap(IkuseiView.WazaButton);
        Host.Tap(WazaPanelView.DestroyButton);
        ReadAll();
        Answer(true);
        ReadAll();
        Assert.Empty(Run.MonsterData.WazaList);
        Assert.True(Host.IsShown(WazaPanelView.Panel + "Empty"));
        Assert.False(ButtonOf(WazaPanelView.DestroyButton).Interactable);
        Host.Tap(WazaPanelView.CloseButton);
        Assert.False(Host.IsShown(WazaPanelView.Panel));
    }

    [Fact]
    public void From_the_box_the_lists_show_the_stored_monster_even_while_another_is_raised()
    {
        RaisingHandOver.Box = new MonsterBoxManager.RaisingPart();
        // The stored monster has move 20 and the raised one move 0, so the first row's name tells
        // whose list is open.
        var stored = new MonsterData(2) { Name = "ハナ" };
        stored.WazaList.Add(Move(20));
        stored.PassivSkillList.Add(CSVLoader.Instance.GetSkillMasters()[4]);
        // Second in the saved list, so its card is number 1.
        Save.myMonsterList.AddRange([new MonsterData(0) { Name = "イチ" }, stored]);
        Run.MonsterData.WazaList.Add(Move(0));
        Begin();
        Host.Tap(IkuseiView.ListButton);
        Host.Tap(MonsterBoxIds.Card + "1");
        Host.Tap(MonsterBoxIds.WazaButton);
        Assert.Equal("ハナのわざ", Text(WazaPanelView.Owner));
        Assert.Equal("木の葉の舞", Text(WazaPanelView.Row(0) + "Name"));
        Host.Tap(WazaPanelView.CloseButton);
        Host.Tap(MonsterBoxIds.SkillButton);
        Assert.Equal("ハナのスキル", Text(SkillPanelView.Owner));
        Host.Tap(SkillPanelView.CloseButton);

        // The screen's own row of buttons shows the monster under raising.
        Host.Tap(MonsterBoxIds.StatusClose);
        Host.Tap(MonsterBoxIds.ListClose);
        Host.Tap(IkuseiView.WazaButton);
        Assert.Equal("ポチのわざ", Text(WazaPanelView.Owner));
        Assert.Equal("体当たり", Text(WazaPanelView.Row(0) + "Name"));
    }
}
