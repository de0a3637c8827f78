/*
 * Ties each game table to its row type and resource path, while the shared base does the reading.
 * FilePath is public because SaveRepair asks whether the resource exists before it requests the
 * rows.
 */
namespace Kivemoor.Foundation;

// Each table class names its resource; Load() reads it.

public sealed class MonsterTable : MasterTableBase<MonsterMaster>
{
    public const string FilePath = "Table/Success - monster_table";
    public void Load() => Load(FilePath);
}

public sealed class MonsterCorTable : MasterTableBase<MonsterCorMaster>
{
    public const string FilePath = "Table/Success - monster_cor_table";
    public void Load() => Load(FilePath);
}

/// <summary>
/// Row order matters: SaveRepair reads a skill's name from the row at index SkillID.
/// </summary>
public sealed class SkillTable : MasterTableBase<SkillMaster>
{
    public const string FilePath = "Table/Success - skill_table";
    public void Load() => Load(FilePath);
}

public sealed class WazaTable : MasterTableBase<WazaMaster>
{
    public const string FilePath = "Table/Success - waza_table";
    public void Load() => Load(FilePath);
}

public sealed class ItemDataTable : MasterTableBase<ItemMaster>
{
    public const string FilePath = "Table/Success - Item_table";
    public void Load() => Load(FilePath);
}

public sealed class EventTable : MasterTableBase<EventMaster>
{
    public const string FilePath = "Table/Success - event_table";
    public void Load() => Load(FilePath);
}

/// <summary>
/// SaveRepair matches these rows by TournamentNumber and MonsterNumber, not by position.
/// </summary>
public sealed class EnamyTable : MasterTableBase<EnamyMaster>
{
    public const string FilePath = "Table/Success - enamy_table";
    public void Load() => Load(FilePath);
}
