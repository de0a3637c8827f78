/*
 * Drives the skill panel through taps on the raising screen and checks what its labels, rows and
 * sounds report. Each test settles the monster's skill lists first, then calls Begin, then opens
 * the panel from its menu button. Expected descriptions come from the loaded catalogue through
 * Row, while names are written out.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class SkillFlowTests : ShopTestBase
{
    private static SkillMaster Row(int id) => CSVLoader.Instance.GetSkillMasters()[id];

    [Fact]
    public void Passive_skills_come_first_then_active_ones_and_each_row_shows_its_own_description()
    {
        // Added in the order 1, 0 and shown before the active skill, so panel rows 0, 1 and 2 must
        // hold catalogue rows 1, 0 and 14. A panel sorted by catalogue number would fail here.
        Run.MonsterData.PassivSkillList.AddRange([Row(1), Row(0)]);
        Run.MonsterData.ActiveSkillList.Add(Row(14));
        Begin();
        Host.Tap(IkuseiView.SkillButton);
        Assert.True(Host.IsShown(SkillPanelView.Panel));
        Assert.Equal("ポチのスキル", Text(SkillPanelView.Owner));
        Assert.Equal(3, IkuseiDataManager.Instance.SkillButtonList.Count);
        Assert.Equal(["剛力", "命宿", "逆境"], Enumerable.Range(0, 3).Select(i => Text(SkillPanelView.Row(i) + "Name")));
        Assert.Equal(Row(1).SkillDescription, Text(SkillPanelView.Description)); // row 0 is selected on opening

        Host.Tap(SkillPanelView.Row(2));
        Assert.Equal(Row(14).SkillDescription, Text(SkillPanelView.Description));
        Assert.Contains("HPが半分以下", Text(SkillPanelView.Note));
        Assert.Equal(2, SkillListManager.Instance.selectNo);
        // Counted after the first tap, so an unchanged count shows that the second tap played no
        // sound.
        int taps = SystemSounds.Count(s => s == 0);
        Host.Tap(SkillPanelView.Row(2)); // the selected row takes no tap
        Assert.Equal(taps, SystemSounds.Count(s => s == 0));

        Host.Tap(SkillPanelView.CloseButton);
        Assert.False(Host.IsShown(SkillPanelView.Panel));
        Assert.Empty(IkuseiDataManager.Instance.SkillButtonList);
        Assert.Equal("", Host.Get<Label>(SkillPanelView.Description).Text);
    }

    [Fact]
    public void A_monster_without_skills_opens_an_empty_list_with_nothing_selected()
    {
        Begin();
        Host.Tap(IkuseiView.SkillButton);
        Assert.True(Host.IsShown(SkillPanelView.Panel + "Empty"));
        Assert.Equal("", Text(SkillPanelView.Description));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsShown(SkillPanelView.Panel));
    }
}
