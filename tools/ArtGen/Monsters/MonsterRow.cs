/*
 * Reads the monster table into rows, turning type and attribute into indexes of the two name
 * arrays. The painter and the colour table switch on those indexes, so the arrays' order is part
 * of the contract.
 */
namespace Kivemoor.ArtGen.Monsters;

/// <summary>The columns of one monster-table row that decide its picture.</summary>
public sealed record MonsterRow(int Number, string Pass, string Name, int Type, int Attribution, int Rarity)
{
    public static readonly string[] TypeNames = ["ゴーレム", "ドラゴン", "植物", "キノコ", "精霊", "無機物", "ガーディアン"];
    public static readonly string[] AttributionNames = ["炎", "水", "草", "闇", "光"];

    /// <summary>Reads the comma-separated monster table (header line of column names, no quoting).</summary>
    public static List<MonsterRow> ReadTable(string text)
    {
        var lines = text.Replace("\r", "").Trim().Split('\n');
        var head = lines[0].Split(',');
        // Header names must match exactly; column order is free.
        int Col(string name) => Array.IndexOf(head, name) is var i and >= 0 ? i : throw new InvalidDataException($"monster table has no column {name}");
        int num = Col("MonsterNumber"), pass = Col("Pass"), name = Col("MonsterName"), type = Col("Type"), attr = Col("Attribution"), rar = Col("Rarity");
        var rows = new List<MonsterRow>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(',');
            // Blank lines and lines with too many or too few commas are dropped silently.
            if (f.Length != head.Length) continue;
            rows.Add(new MonsterRow(int.Parse(f[num].Trim()), f[pass], f[name], Member(f[type], TypeNames), Member(f[attr], AttributionNames), int.Parse(f[rar].Trim())));
        }
        return rows;
    }

    /// <summary>
    /// Accepts a name or its index: "ドラゴン" and "1" both give 1, while "7" throws for the seven
    /// types. Spaces are trimmed only for the number.
    /// </summary>
    private static int Member(string text, string[] names)
    {
        int i = Array.IndexOf(names, text);
        if (i >= 0) return i;
        return int.TryParse(text.Trim(), out int v) && v >= 0 && v < names.Length ? v : throw new InvalidDataException($"unknown member {text}");
    }

    /// <summary>"small", "medium" or "large" as named in the path; medium when absent.</summary>
    public string Size => Pass.Contains("/small/") ? "small" : Pass.Contains("/large/") ? "large" : "medium";
}
