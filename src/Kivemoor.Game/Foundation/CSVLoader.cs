using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>
/// The program's cache of the master tables: each is loaded at its first request and kept for the rest
/// of the program (a runtime's life). Only the growth row of the current run is ever dropped and taken again.
/// </summary>
public sealed class CSVLoader
{
    public static CSVLoader Instance => GameRuntime.Current.Service(() => new CSVLoader());

    /// <summary>Forgets every cached table, so the next requests read the resources again (other content).</summary>
    public static void Clear() => GameRuntime.Current.RemoveService<CSVLoader>();

    private List<MonsterMaster>? monsterMasters;
    private List<ItemMaster>? itemMasters;
    private List<EnamyMaster>? enamyMasters;
    private List<WazaMaster>? wazaMasters;
    private List<EventMaster>? eventMasters;
    private List<SkillMaster>? skillMasters;
    private MonsterCorMaster? monsterCorData;

    public List<MonsterMaster> GetMonstereData() => monsterMasters ??= Loaded(new MonsterTable(), MonsterTable.FilePath);
    public List<ItemMaster> GetItemMaster() => itemMasters ??= Loaded(new ItemDataTable(), ItemDataTable.FilePath);
    public List<EnamyMaster> GetEnamyMasters() => enamyMasters ??= Loaded(new EnamyTable(), EnamyTable.FilePath);
    public List<WazaMaster> GetWazaMasters() => wazaMasters ??= Loaded(new WazaTable(), WazaTable.FilePath);
    public List<EventMaster> GetEventMasters() => eventMasters ??= Loaded(new EventTable(), EventTable.FilePath);
    public List<SkillMaster> GetSkillMasters() => skillMasters ??= Loaded(new SkillTable(), SkillTable.FilePath);

    /// <summary>The cached growth row; none until taken, and none again after a run ends.</summary>
    public MonsterCorMaster? MonsterCorData { get => monsterCorData; set => monsterCorData = value; }

    /// <summary>
    /// The growth row of the current run's monster: on first call after the slot was cleared, the row of
    /// the growth table at the position of the monster's number.
    /// </summary>
    public MonsterCorMaster GetMonsterCorData()
    {
        if (monsterCorData != null) return monsterCorData;
        var rows = Loaded(new MonsterCorTable(), MonsterCorTable.FilePath);
        int no = SaveData.Instance.successData.MonsterData.MonsterNumber;
        if (no >= 0 && no < rows.Count) return monsterCorData = rows[no];
        // A species without a growth row is a table fault; train it at plain factors rather than stop.
        Log.Error($"{MonsterCorTable.FilePath} has no row {no}; growth factors of 1 are used");
        return monsterCorData = new MonsterCorMaster { MonsterNumber = no, Hp = 1, Speed = 1, Atk = 1, Def = 1, Wis = 1, Acc = 1, Eva = 1 };
    }

    private static List<T> Loaded<T>(MasterTableBase<T> table, string path) where T : MasterBase, new()
    {
        table.Load(path);
        return table.All;
    }
}
