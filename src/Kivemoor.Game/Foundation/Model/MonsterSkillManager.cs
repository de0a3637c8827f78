using System.Globalization;

namespace Kivemoor.Foundation.Model;

/// <summary>
/// The skills in a battle. One is made per battle; it only ever changes the battle's copies of the
/// entrants. Passive skills act as the battle begins. Active skills act once per battle, the first
/// time a hit leaves their monster standing at half its battle HP or less — that is the pinch their
/// descriptions speak of.
/// </summary>
public sealed class MonsterSkillManager
{
    // The monsters whose active skills have acted in this battle.
    private readonly HashSet<MonsterData> fired = new(ReferenceEqualityComparer.Instance);

    /// <summary>Applies every passive skill of the monster to its stats, in list order, with no cap.</summary>
    public void PlayPassiveSkill(MonsterData monster)
    {
        foreach (var skill in monster.PassivSkillList) Apply(monster, skill);
    }

    /// <summary>
    /// The monster's active skills, if this is their moment: it stands, its battle HP is at half its
    /// HP or less, and they have not acted yet in this battle. Returns one line per skill that acted
    /// (none when nothing happened).
    /// </summary>
    public string[] PlayActiveSkill(MonsterData monster)
    {
        if (monster.ActiveSkillList.Count == 0 || monster.TmpHp <= 0 || monster.TmpHp * 2 > monster.Hp) return [];
        if (!fired.Add(monster)) return [];
        var lines = new List<string>();
        foreach (var skill in monster.ActiveSkillList)
        {
            int before = MonsterStats.StatOf(monster, skill.UpKind);
            if (!Apply(monster, skill)) continue;
            int gain = MonsterStats.StatOf(monster, skill.UpKind) - before;
            // A skill that raises HP also heals by the same, or it would only lengthen the bar.
            if (skill.UpKind == StatusKind.HP) monster.TmpHp += gain;
            lines.Add(ActiveLine(monster.Name, skill, gain));
        }
        return lines.ToArray();
    }

    /// <summary>True once the monster's active skills have acted in this battle.</summary>
    public bool HasFired(MonsterData monster) => fired.Contains(monster);

    /// <summary>The line of an active skill that acted, e.g. "ポチの逆境が発動！\n攻撃力が30上がった。".</summary>
    public static string ActiveLine(string? name, SkillMaster skill, int gain) =>
        name + "の" + skill.SkillName + "が発動！\n" + StatWord(skill.UpKind) + "が" + gain.ToString(CultureInfo.InvariantCulture) + "上がった。";

    /// <summary>What the player calls the stat.</summary>
    public static string StatWord(StatusKind kind) => kind switch
    {
        StatusKind.HP => "HP",
        StatusKind.ATK => "攻撃力",
        StatusKind.DEF => "守備力",
        StatusKind.SPEED => "素早さ",
        StatusKind.WIS => "賢さ",
        StatusKind.ACC => "命中率",
        StatusKind.EVA => "回避率",
        _ => "",
    };

    // Multiplies (truncating) or adds the truncated amount; false for a stat the skill cannot name.
    private static bool Apply(MonsterData m, SkillMaster skill)
    {
        if (skill.UpKind < StatusKind.HP || skill.UpKind > StatusKind.EVA) return false;
        int now = MonsterStats.StatOf(m, skill.UpKind);
        int next = skill.IsMagnification ? (int)(now * skill.UpValue) : now + (int)skill.UpValue;
        MonsterStats.SetStat(m, skill.UpKind, next);
        return true;
    }
}
