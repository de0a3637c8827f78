/*
 * Gathers the posted fields by exact name, then checks uid, name, the numbers and the monster text
 * in that order, returning the first failure as the reason. The upload is built only after the
 * last check, so it stays null whenever a reason comes back. Field names it does not look up are
 * ignored.
 */
using Microsoft.Extensions.Primitives;

namespace Kivemoor.Server.Wire;

/// <summary>Reads the player form: uid, name, userRank, userRankPoint, crystal, battle, win, lose, version, monsterData.</summary>
internal static class PlayerForm
{
    /// <returns>null when every field is sound, else the first reason (never echoing a value).</returns>
    public static string? TryRead(IEnumerable<KeyValuePair<string, StringValues>> form, out PlayerUpload? upload, Content.GameTables? tables = null)
    {
        upload = null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, values) in form)
        {
            // Refuses a repeated field before either value is chosen, whatever its name, so the
            // dictionary write below never replaces an earlier value.
            if (values.Count != 1)
                return "a field is given more than once";
            fields[key] = values[0] ?? "";
        }

        var uid = fields.GetValueOrDefault("uid");
        if (!PlayerId.IsValid(uid))
            return "uid: not 12 characters of 0-9 and a-z";
        var name = fields.GetValueOrDefault("name");
        if (!TextRules.IsDisplayText(name, 0, WireLimits.MaxPlayerName))
            return "name: missing, too long or holding control characters";
        // The length limit was applied to the untrimmed text; a name of spaces alone passes it and
        // becomes empty here, which the minimum of 0 allows.
        name = PlayerNames.Trimmed(name!);

        string? error = null;
        // Keeps only the first error: once it is set, later calls return 0 without parsing. With
        // crystal and win both bad, crystal is reported. Those zeros reach no upload, because
        // error is tested before one is built.
        int Number(string field, int min, int max)
        {
            if (error is not null)
                return 0;
            if (WireNumber.TryParse(fields.GetValueOrDefault(field), min, max, out var n))
                return n;
            error = $"{field}: not a decimal number from {min} to {max}";
            return 0;
        }

        var userRank = Number("userRank", WireLimits.MinUserRank, WireLimits.MaxUserRank);
        var userRankPoint = Number("userRankPoint", 0, WireLimits.MaxCount);
        var crystal = Number("crystal", 0, WireLimits.MaxCount);
        var battle = Number("battle", 0, WireLimits.MaxCount);
        var win = Number("win", 0, WireLimits.MaxCount);
        var lose = Number("lose", 0, WireLimits.MaxCount);
        var version = Number("version", 0, WireLimits.MaxVersion);
        if (error is not null)
            return error;

        var monsterData = fields.GetValueOrDefault("monsterData");
        if (MonsterText.Check(monsterData, tables) is { } monsterError)
            return monsterError;

        upload = new PlayerUpload(uid!, name, userRank, userRankPoint, crystal, battle, win, lose, version, monsterData!);
        return null;
    }
}
