/*
 * Holds one opponent row, filled by MasterBase.Load, which matches column names to property names
 * by exact spelling; a renamed property no longer receives its column, and a cell that doesn't fit
 * its type drops the row.
 */
using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>One tournament opponent.</summary>
public sealed class EnamyMaster : MasterBase
{
    public int MonsterNumber { get; set; }
    public string Pass { get; set; } = "";
    public string MonsterName { get; set; } = "";
    public int Hp { get; set; }
    public int Speed { get; set; }
    public int Atk { get; set; }
    public int Def { get; set; }
    public int Wis { get; set; }
    public int Acc { get; set; }
    public int Eva { get; set; }
    /// <summary>
    /// Takes an exact member name or an integer, so "水" and "1" load alike.
    /// </summary>
    public MonsterAttribution Attribution { get; set; }
    public MonsterType Type { get; set; }
    public int Rarity { get; set; }
    /// <summary>The tournament it fights in.</summary>
    public int TournamentNumber { get; set; }
    /// <summary>Move positions joined by "+".</summary>
    public string WazaList { get; set; } = "";
    /// <summary>Carried, not used.</summary>
    public int EnemyNumber { get; set; }
}
