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
        // A stable sort (List.Sort is not): equal ratios keep their order. Four entrants at most.
        for (int i = 1; i < count; i++)
        {
            var m = monsters[i];
            int j = i - 1;
            for (; j >= 0 && monsters[j].HpRatio < m.HpRatio; j--) monsters[j + 1] = monsters[j];
            monsters[j + 1] = m;
        }
        for (int i = 0; i < count; i++)
            if (monsters[i].IsMyMonster) return i + 1;
        return 0;
    }
}
