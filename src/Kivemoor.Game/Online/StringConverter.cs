using System.Globalization;
using System.Text;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Online;

/// <summary>
/// The monster text carried inside a player card: four lines joined by "\n" — name, seven stats,
/// picture path and species number joined by ","; then the move numbers, the passive skill ids and
/// the active skill ids, each followed by ",".
/// </summary>
public static class StringConverter
{
    private static readonly int[] Caps = { ConstData.MAXHP, ConstData.MAXATK, ConstData.MAXDIF, ConstData.MAXSPEED, ConstData.MAXWIS, ConstData.MAXACC, ConstData.MAXEVA };

    /// <summary>The text of <paramref name="monster"/>. Caps the record's own stats first (HP 19999, others 1999).</summary>
    public static string MonsterdataToString(MonsterData monster)
    {
        monster.Hp = Math.Min(monster.Hp, ConstData.MAXHP);
        monster.Atk = Math.Min(monster.Atk, ConstData.MAXATK);
        monster.Def = Math.Min(monster.Def, ConstData.MAXDIF);
        monster.Speed = Math.Min(monster.Speed, ConstData.MAXSPEED);
        monster.Wis = Math.Min(monster.Wis, ConstData.MAXWIS);
        monster.Acc = Math.Min(monster.Acc, ConstData.MAXACC);
        monster.Eva = Math.Min(monster.Eva, ConstData.MAXEVA);

        var text = new StringBuilder();
        text.AppendJoin(',', SafeName(monster.Name), Num(monster.Hp), Num(monster.Atk), Num(monster.Def), Num(monster.Speed),
            Num(monster.Wis), Num(monster.Acc), Num(monster.Eva), monster.Pass ?? "", Num(monster.MonsterNumber));
        text.Append('\n');
        foreach (var waza in monster.WazaList) text.Append(Num(waza.WazaNo)).Append(',');
        text.Append('\n');
        foreach (var skill in monster.PassivSkillList) text.Append(Num(skill.SkillID)).Append(',');
        text.Append('\n');
        foreach (var skill in monster.ActiveSkillList) text.Append(Num(skill.SkillID)).Append(',');
        return text.ToString();
    }

    /// <summary>
    /// A new record from the text: name, stats and picture path from line 1, attribute and type from
    /// the species row, moves and skills from their table rows. Null (and a log line) when the text is
    /// not of the format or names a species, move or skill the tables do not hold: it came from
    /// another player's upload and is not trusted.
    /// </summary>
    public static MonsterData? StringToMonsterdata(string? text)
    {
        var monster = TryParse(text, out var problem);
        if (monster == null) Log.Warning("Server: a monster text was not read: " + problem);
        return monster;
    }

    /// <summary>The three tables a monster text names rows of, read once on the frame thread so a worker can check texts against them.</summary>
    public sealed record Tables(List<MonsterMaster> Species, List<WazaMaster> Waza, List<SkillMaster> Skills)
    {
        public static Tables Loaded()
        {
            var t = CSVLoader.Instance;
            return new Tables(t.GetMonstereData(), t.GetWazaMasters(), t.GetSkillMasters());
        }
    }

    /// <summary>As <see cref="StringToMonsterdata"/>, telling what is wrong instead of logging it.</summary>
    public static MonsterData? TryParse(string? text, out string problem) => TryParse(text, Tables.Loaded(), out problem);

    /// <summary>As <see cref="TryParse(string?, out string)"/> against tables already loaded; touches nothing else, so any thread may call it.</summary>
    public static MonsterData? TryParse(string? text, Tables tables, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(text)) { problem = "empty"; return null; }
        var lines = text.Split('\n');
        if (lines.Length != 4) { problem = "not four lines"; return null; }
        var head = lines[0].Split(',');
        if (head.Length != 10) { problem = "line 1 does not hold ten fields"; return null; }

        var stats = new int[7];
        for (int i = 0; i < 7; i++)
        {
            if (!TryNumber(head[1 + i], 0, Caps[i], out stats[i])) { problem = "a stat is not a number within its cap"; return null; }
        }
        string pass = head[8];
        if (!IsResourcePath(pass)) { problem = "the picture path is not a plain resource path"; return null; }
        var species = tables.Species;
        if (!TryNumber(head[9], 0, species.Count - 1, out int number)) { problem = "no such species"; return null; }

        var wazaRows = tables.Waza;
        var skillRows = tables.Skills;
        if (!TryIds(lines[1], wazaRows.Count, out var waza) || !TryIds(lines[2], skillRows.Count, out var passive) || !TryIds(lines[3], skillRows.Count, out var active))
        {
            problem = "a move or skill is not in the tables";
            return null;
        }

        var row = species[number];
        var monster = new MonsterData
        {
            Name = head[0],
            Hp = stats[0], Atk = stats[1], Def = stats[2], Speed = stats[3], Wis = stats[4], Acc = stats[5], Eva = stats[6],
            Pass = pass,
            Attribution = row.Attribution,
            Type = row.Type,
        };
        foreach (int n in waza) monster.WazaList.Add(new WazaData(wazaRows[n]));
        foreach (int n in passive) monster.PassivSkillList.Add(skillRows[n]);
        foreach (int n in active) monster.ActiveSkillList.Add(skillRows[n]);
        return monster;
    }

    /// <summary>A plain relative resource path: letters, digits, "_", "-", "." and "/", never leaving the content folder.</summary>
    public static bool IsResourcePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 128 || path[0] == '/' || path.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in path)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/')) return false;
        return true;
    }

    /// <summary>Plain decimal digits with an optional minus, within [min, max].</summary>
    public static bool TryNumber(string? text, int min, int max, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 11) return false;
        for (int i = 0; i < text.Length; i++)
            if (!(char.IsAsciiDigit(text[i]) || (i == 0 && text[i] == '-' && text.Length > 1))) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long wide) || wide < min || wide > max) return false;
        value = (int)wide;
        return true;
    }

    // A "," or a line break inside the name would break the format; they travel as their full-width look-alikes.
    private static string SafeName(string? name) =>
        (name ?? "").Replace(',', '，').Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');

    private static bool TryIds(string line, int count, out List<int> ids)
    {
        ids = new List<int>();
        foreach (var piece in line.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryNumber(piece, 0, count - 1, out int n)) return false;
            ids.Add(n);
        }
        return true;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
