/*
 * Holds one row of the move table, whose values the WazaData constructor copies into a learned
 * move.
 */
namespace Kivemoor.Foundation;

/// <summary>One move.</summary>
public sealed class WazaMaster : MasterBase
{
    /// <summary>
    /// Becomes WazaNo in a learned move, which SaveRepair checks against the table's row count.
    /// </summary>
    public int WazaNumber { get; set; }
    public string WazaName { get; set; } = "";
    /// <summary>Sound index.</summary>
    public int Sound { get; set; }
    public float Power { get; set; }
    public float Acc { get; set; }
    /// <summary>Hit-effect name.</summary>
    public string Effect { get; set; } = "";
    public int Priority { get; set; }
    public bool MagicFlug { get; set; }
    public float FaintRate { get; set; }
    public string Description { get; set; } = "";
}
