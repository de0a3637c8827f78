namespace Kivemoor.Server.Wire;

/// <summary>
/// Checks the monster text the client uploads: four lines joined by a line feed; line 1 holds name,
/// seven stats, picture path and species number joined by ","; lines 2 to 4 hold move ids, passive
/// skill ids and active skill ids, each followed by ",". Other players' clients parse this text
/// and load pictures and table rows from it, so anything off the shape is refused, and so is a
/// species, move or skill the game's tables do not hold (the game would leave the card out).
/// </summary>
internal static class MonsterText
{
    private static readonly int[] StatCaps =
        [WireLimits.MaxHp, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat, WireLimits.MaxStat];

    /// <returns>null when the text is sound, else the reason (never containing the text itself).</returns>
    public static string? Check(string? text, Content.GameTables? tables = null)
    {
        if (string.IsNullOrEmpty(text))
            return "monsterData: missing";
        if (text.Length > WireLimits.MaxMonsterText)
            return "monsterData: too long";
        var lines = text.Split('\n');
        if (lines.Length != 4)
            return "monsterData: not four lines";
        return CheckHead(lines[0], tables?.Species ?? WireLimits.MaxMonsterNumber + 1)
            ?? CheckIdList(lines[1], "moves", tables?.Moves ?? WireLimits.MaxTableId + 1)
            ?? CheckIdList(lines[2], "passive skills", tables?.Skills ?? WireLimits.MaxTableId + 1)
            ?? CheckIdList(lines[3], "active skills", tables?.Skills ?? WireLimits.MaxTableId + 1);
    }

    private static string? CheckHead(string line, int species)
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
        if (!WireNumber.TryParse(fields[9], 0, species - 1, out _))
            return "monsterData: no such species in the game's table";
        return null;
    }

    private static string? CheckIdList(string line, string what, int rows)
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
            if (piece.Length > 4 || piece.Length == 0 || piece[0] == '-' || !WireNumber.TryParse(piece, 0, WireLimits.MaxTableId, out var id))
                return $"monsterData: bad id among {what}";
            if (id >= rows)
                return $"monsterData: {what} name a row the game's table does not hold";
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
