namespace Kivemoor.Server.Wire;

/// <summary>
/// Checks the monster text the client uploads: four lines joined by a line feed; line 1 holds name,
/// seven stats, picture path and species number joined by ","; lines 2 to 4 hold move ids, passive
/// skill ids and active skill ids, each followed by ",". Other players' clients parse this text
/// and load pictures and table rows from it, so anything off the shape is refused.
/// </summary>
internal static class MonsterText
{
    private static readonly int[] StatCaps =
        [WireLimits.MaxHp, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat];

    /// <returns>null when the text is sound, else the reason (never containing the text itself).</returns>
    public static string? Check(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "monsterData: missing";
        if (text.Length > WireLimits.MaxMonsterText)
            return "monsterData: too long";
        var lines = text.Split('\n');
        if (lines.Length != 4)
            return "monsterData: not four lines";
        return CheckHead(lines[0])
            ?? CheckIdList(lines[1], "moves")
            ?? CheckIdList(lines[2], "passive skills")
            ?? CheckIdList(lines[3], "active skills");
    }

    private static string? CheckHead(string line)
    {
        var fields = line.Split(',');
        if (fields.Length != 10)
            return "monsterData: line 1 does not hold ten fields";
        if (!TextRules.IsDisplayText(fields[0], 1, WireLimits.MaxMonsterName))
            return "monsterData: bad monster name";
        for (var i = 0; i < StatCaps.Length; i++)
        {
            if (!WireNumber.TryParse(fields[1 + i], 0, StatCaps[i], out _))
                return "monsterData: bad stat";
        }
        if (!IsResourcePath(fields[8]))
            return "monsterData: bad picture path";
        if (!WireNumber.TryParse(fields[9], 0, WireLimits.MaxMonsterNumber, out _))
            return "monsterData: bad monster number";
        return null;
    }

    private static string? CheckIdList(string line, string what)
    {
        if (line.Length == 0)
            return null;
        if (line[^1] != ',')
            return $"monsterData: {what} do not end with \",\"";
        var pieces = line[..^1].Split(',');
        if (pieces.Length > WireLimits.MaxListEntries)
            return $"monsterData: too many {what}";
        foreach (var piece in pieces)
        {
            if (piece.Length > 4 || !WireNumber.TryParse(piece, 0, WireLimits.MaxTableId, out _) || piece[0] == '-')
                return $"monsterData: bad id among {what}";
        }
        return null;
    }

    // The client loads the picture by this path; keep it to plain relative resource names.
    private static bool IsResourcePath(string path)
    {
        if (path.Length is 0 or > WireLimits.MaxPass || path[0] == '/' || path.Contains(".."))
            return false;
        foreach (var c in path)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/'))
                return false;
        }
        return true;
    }
}
