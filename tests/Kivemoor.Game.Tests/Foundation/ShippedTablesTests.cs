/*
 * Loads each table from the real content folder through the same loader the game uses, and fails
 * on an empty table or any logged warning. Where rows are looked up by index, the number in the
 * row must equal that index, because a gap or a swapped row would silently return the wrong entry.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>The shipped tables load cleanly, and rows addressed by position carry the number of their position.</summary>
public class ShippedTablesTests : FoundationTestBase
{
    /// <summary>
    /// Runs before each case, so the loader reads the real files.
    /// </summary>
    public ShippedTablesTests() => Platform.Current.Resources = new DirectoryResources(DirectoryResources.FindContentRoot());

    public static TheoryData<string> Tables => new()
    {
        MonsterTable.FilePath, MonsterCorTable.FilePath, SkillTable.FilePath, WazaTable.FilePath,
        ItemDataTable.FilePath, EventTable.FilePath, EnamyTable.FilePath,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void LoadsWithoutWarningsAndIsNumberedByPosition(string path)
    {
        if (!Platform.Current.Resources.Exists(path)) return; // not shipped yet
        // The -1 marks tables whose rows are not checked for position, here events and enemies.
        var numbers = path switch
        {
            MonsterTable.FilePath => CSVLoader.Instance.GetMonstereData().Select(r => r.MonsterNumber),
            MonsterCorTable.FilePath => Loaded(new MonsterCorTable()).Select(r => r.MonsterNumber),
            SkillTable.FilePath => CSVLoader.Instance.GetSkillMasters().Select(r => r.SkillID),
            WazaTable.FilePath => CSVLoader.Instance.GetWazaMasters().Select(r => r.WazaNumber),
            ItemDataTable.FilePath => CSVLoader.Instance.GetItemMaster().Select(r => r.ItemNumber),
            EventTable.FilePath => CSVLoader.Instance.GetEventMasters().Select(_ => -1),
            _ => CSVLoader.Instance.GetEnamyMasters().Select(_ => -1),
        };
        var list = numbers.ToList();
        Assert.NotEmpty(list);
        Assert.Empty(Warnings);
        // Three rows must be numbered 0, 1, 2 in file order.
        if (list[0] >= 0) Assert.Equal(Enumerable.Range(0, list.Count), list);
    }

    private static List<MonsterCorMaster> Loaded(MonsterCorTable table)
    {
        table.Load();
        return table.All;
    }
}
