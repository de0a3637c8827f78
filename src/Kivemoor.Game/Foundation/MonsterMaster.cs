/*
 * Holds one row of the species table. MonsterData's constructor picks a row by position and copies
 * its stats, type, rarity, attribute and picture path into a new monster.
 */
using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>One monster species.</summary>
public sealed class MonsterMaster : MasterBase
{
    /// <summary>
    /// Copied into MonsterData.MonsterNumber, which stands for the row's position, so number and
    /// position must agree.
    /// </summary>
    public int MonsterNumber { get; set; }
    /// <summary>Picture path.</summary>
    public string Pass { get; set; } = "";
    public MonsterAttribution Attribution { get; set; }
    public string MonsterName { get; set; } = "";
    public int Hp { get; set; }
    public int Speed { get; set; }
    public int Atk { get; set; }
    public int Def { get; set; }
    public int Wis { get; set; }
    public int Acc { get; set; }
    public int Eva { get; set; }
    public MonsterType Type { get; set; }
    /// <summary>Matched against the rarity of an egg.</summary>
    public int Rarity { get; set; }
}
