using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Content;

/// <summary>
/// The shipped tables, read once from the repository's content folder through the game's own loader,
/// with every warning the loader gave while reading them.
/// </summary>
public sealed class ContentTables
{
    public string Root { get; }
    public List<MonsterMaster> Monsters { get; }
    public List<MonsterCorMaster> Growth { get; }
    public List<SkillMaster> Skills { get; }
    public List<WazaMaster> Moves { get; }
    public List<ItemMaster> Items { get; }
    public List<EventMaster> Events { get; }
    public List<EnamyMaster> Opponents { get; }
    public IReadOnlyList<string> Warnings { get; }

    public ContentTables()
    {
        Root = FindContent();
        var saved = Platform.Current;
        var log = new RecordingLogSink();
        Platform.Current = new Platform { Resources = new DirectoryResources(Root) };
        Log.AddFlowSink(log);
        try
        {
            Monsters = Load(new MonsterTable(), MonsterTable.FilePath);
            Growth = Load(new MonsterCorTable(), MonsterCorTable.FilePath);
            Skills = Load(new SkillTable(), SkillTable.FilePath);
            Moves = Load(new WazaTable(), WazaTable.FilePath);
            Items = Load(new ItemDataTable(), ItemDataTable.FilePath);
            Events = Load(new EventTable(), EventTable.FilePath);
            Opponents = Load(new EnamyTable(), EnamyTable.FilePath);
        }
        finally
        {
            Log.RemoveFlowSink(log);
            Platform.Current = saved;
        }
        Warnings = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
    }

    /// <summary>The rows of one script, in table order: their positions are the script's indexes.</summary>
    public List<EventMaster> Script(int id) => Events.Where(e => e.EventID == id).ToList();

    public IEnumerable<int> ScriptIds => Events.Select(e => e.EventID).Distinct();

    /// <summary>The raw lines of a table file, header first, blank lines dropped.</summary>
    public string[] RawLines(string fileName) =>
        File.ReadAllText(Path.Combine(Root, "Table", fileName + ".csv")).Replace("\r", "")
            .Split('\n').Where(l => l.Length > 0).ToArray();

    private static List<T> Load<T>(MasterTableBase<T> table, string path) where T : MasterBase, new()
    {
        table.Load(path);
        return table.All;
    }

    private static string FindContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Kivemoor.sln")))
                return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no Kivemoor.sln above " + AppContext.BaseDirectory);
    }
}
