/*
 * Maps a StatusKind to the matching MonsterData field for reading and writing, so callers such as
 * MonsterSkillManager can handle any stat by its kind.
 */
namespace Kivemoor.Foundation.Model;

/// <summary>A monster's seven stats by kind, and the cap training holds each to; shared by training, items, skills and events.</summary>
public static class MonsterStats
{
    public static int StatOf(MonsterData m, StatusKind kind) => kind switch
    {
        StatusKind.HP => m.Hp,
        StatusKind.ATK => m.Atk,
        StatusKind.DEF => m.Def,
        StatusKind.SPEED => m.Speed,
        StatusKind.WIS => m.Wis,
        StatusKind.ACC => m.Acc,
        StatusKind.EVA => m.Eva,
        _ => 0,
    };

    /// <summary>
    /// Stores the value unclamped, so a caller that wants a limit applies CapOf first; battle
    /// skills go past it. Kinds beyond the seven stats change nothing.
    /// </summary>
    public static void SetStat(MonsterData m, StatusKind kind, int value)
    {
        switch (kind)
        {
            case StatusKind.HP: m.Hp = value; break;
            case StatusKind.ATK: m.Atk = value; break;
            case StatusKind.DEF: m.Def = value; break;
            case StatusKind.SPEED: m.Speed = value; break;
            case StatusKind.WIS: m.Wis = value; break;
            case StatusKind.ACC: m.Acc = value; break;
            case StatusKind.EVA: m.Eva = value; break;
        }
    }

    /// <summary>
    /// MAXATK serves every kind but HP, as the other limits are also 1999; giving one its own value
    /// needs a case here.
    /// </summary>
    public static int CapOf(StatusKind kind) => kind == StatusKind.HP ? ConstData.MAXHP : ConstData.MAXATK;
}
