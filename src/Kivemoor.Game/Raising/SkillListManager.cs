using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The skill list of a monster: passive skills first, then active ones, numbered across both. Lives
/// for the whole program; its selection is kept between openings, and each opening selects row 0.
/// </summary>
public sealed class SkillListManager
{
    public static SkillListManager Instance => GameRuntime.Current.Service(() => new SkillListManager());

    /// <summary>Forgets the selection (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<SkillListManager>();

    /// <summary>The monster whose list is open.</summary>
    public MonsterData? monsterData;
    /// <summary>The index of the selected row.</summary>
    public int selectNo;

    /// <summary>The panel of the raising screen on show, when there is one.</summary>
    internal SkillPanelView? view;

    private SkillPanelView? View => view is { IsDestroyed: false } v ? v : null;
    private static List<Engine.Node> Rows => IkuseiDataManager.Instance.SkillButtonList;

    /// <summary>Opens the panel on the monster the box shows (or the one under raising) and selects row 0.</summary>
    public void SkillListDisp() => SkillListDisp(ListMonster.Choose());

    /// <summary>Opens the panel on the given monster.</summary>
    public void SkillListDisp(MonsterData monster)
    {
        monsterData = monster;
        View?.Show();
        SkillListInit();
        if (Rows.Count > 0) SkillSelect(0);
    }

    /// <summary>Rebuilds the rows of the open monster.</summary>
    public void SkillListInit()
    {
        foreach (var row in Rows) row.Destroy();
        Rows.Clear();
        var v = View;
        v?.ClearRows();
        v?.SetDetail("", "", "");
        if (monsterData == null) return;
        v?.SetOwner(monsterData.Name);
        int n = 0;
        foreach (var skill in monsterData.PassivSkillList.Concat(monsterData.ActiveSkillList))
        {
            int no = n++;
            if (v == null) continue;
            var row = v.AddSkillRow(no, skill.SkillName.ToString(), skill.IsActive);
            row.Clicked += () => RowTap(no);
            Rows.Add(row);
        }
    }

    /// <summary>Selects row <paramref name="skillNo"/> and shows its description.</summary>
    public void SkillSelect(int skillNo)
    {
        if (monsterData == null) return;
        var skill = SkillAt(monsterData, skillNo);
        if (skill == null) return;
        if (selectNo >= 0 && selectNo < Rows.Count && Rows[selectNo] is ListRow old) old.SetSelected(false);
        if (skillNo < Rows.Count && Rows[skillNo] is ListRow row)
        {
            row.SetSelected(true);
            View?.Reveal(row);
        }
        selectNo = skillNo;
        View?.SetDetail(skill.SkillName.ToString(), skill.SkillDescription, Note(skill));
    }

    /// <summary>Removes the rows, empties the description and hides the panel.</summary>
    public void SkillListClose()
    {
        foreach (var row in Rows) row.Destroy();
        Rows.Clear();
        var v = View;
        if (v == null) return;
        v.ClearRows();
        v.SetDetail("", "", "");
        v.Hide();
    }

    /// <summary>Row n of the passive list, or of the active list past the passive count.</summary>
    public static SkillMaster? SkillAt(MonsterData m, int skillNo)
    {
        int passive = m.PassivSkillList.Count;
        if (skillNo < 0) return null;
        if (skillNo < passive) return m.PassivSkillList[skillNo];
        int active = skillNo - passive;
        return active < m.ActiveSkillList.Count ? m.ActiveSkillList[active] : null;
    }

    /// <summary>When the skill works, in the player's words.</summary>
    public static string Note(SkillMaster skill) => skill.IsActive
        ? "発動スキル：HPが半分以下になると発動（1戦に1度）"
        : "常時スキル：戦いのはじめから効果がある";

    // The selected row shows the selection and takes no tap, as an untappable row would.
    private void RowTap(int no)
    {
        if (no < Rows.Count && Rows[no] is ListRow { Selected: true }) return;
        SoundManager.Instance?.PlaySystemSE(0);
        SkillSelect(no);
    }
}
