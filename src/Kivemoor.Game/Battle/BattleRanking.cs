using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// The final order of a battle: standing monsters by the share of HP they kept, then the knocked-out
/// ones, the last to fall highest. Equal keys keep their order in the list they came in.
/// </summary>
public static class BattleRanking
{
    /// <summary>Writes every HpRatio, sorts the list highest first and returns the player's place (0 when it has no player's monster).</summary>
    public static int Rank(List<MonsterData> monsters)
    {
        int count = monsters.Count;
        foreach (var m in monsters)
            m.HpRatio = m.TmpHp != 0 ? (int)((float)m.TmpHp / m.Hp * 100f) : m.DeathCnt - count;
        // A stable sort: List.Sort is not, so order by index on ties.
        var sorted = monsters.Select((m, i) => (m, i)).OrderByDescending(p => p.m.HpRatio).ThenBy(p => p.i).Select(p => p.m).ToList();
        monsters.Clear();
        monsters.AddRange(sorted);
        int mine = monsters.FindIndex(m => m.IsMyMonster);
        return mine + 1;
    }
}
