using System.Text.Json;
using Kivemoor.Engine;

namespace Kivemoor.Online;

/// <summary>
/// Reads the server's list answers: a JSON array of objects whose string members are mapped by name
/// onto the card fields. Every card is checked in full (numbers, the monster text, its species, moves
/// and skills against the tables) before the game uses it; an unsound card is left out with a log
/// line, so one bad upload can never break another player's screen.
/// </summary>
public static class ServerDataList
{
    private const int MaxLogged = 10;

    /// <summary>What reading a list answer gave: the cards (null when the body is no list) and the lines to log.</summary>
    public sealed record Parsed(List<ServerData>? Cards, List<string> Warnings)
    {
        /// <summary>Writes the warnings to the log (on the frame thread) and returns the cards.</summary>
        public List<ServerData>? Logged()
        {
            foreach (var w in Warnings) Log.Warning(w);
            return Cards;
        }
    }

    /// <summary>The sound cards of <paramref name="body"/> in the server's order, or null when the body is not a JSON array.</summary>
    public static List<ServerData>? Parse(string body, string what) => Read(body, what, int.MaxValue, StringConverter.Tables.Loaded()).Logged();

    /// <summary>
    /// As <see cref="Parse"/>, keeping at most <paramref name="keep"/> sound cards (the rest are never
    /// read) and logging nothing itself, so it can run off the frame thread.
    /// </summary>
    public static Parsed Read(string body, string what, int keep, StringConverter.Tables tables)
    {
        var warnings = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body); }
        catch (JsonException e)
        {
            warnings.Add($"Server: the {what} answer is not JSON ({e.Message}): {Excerpt(body)}");
            return new Parsed(null, warnings);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                warnings.Add($"Server: the {what} answer is not a list but {doc.RootElement.ValueKind}: {Excerpt(body)}");
                return new Parsed(null, warnings);
            }
            var cards = new List<ServerData>();
            int index = 0, skipped = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (cards.Count >= keep) break;
                var card = Read(item, tables, out var problem);
                if (card != null) cards.Add(card);
                else if (++skipped <= MaxLogged) warnings.Add($"Server: {what} entry {index} left out: {problem}");
                index++;
            }
            if (skipped > MaxLogged) warnings.Add($"Server: {skipped} {what} entries left out in all");
            return new Parsed(cards, warnings);
        }
    }

    /// <summary>One card from one list entry, checked; null with the reason when it is not sound.</summary>
    public static ServerData? Read(JsonElement item, out string problem) => Read(item, StringConverter.Tables.Loaded(), out problem);

    private static ServerData? Read(JsonElement item, StringConverter.Tables tables, out string problem)
    {
        problem = "";
        if (item.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        var card = new ServerData();
        foreach (var member in item.EnumerateObject())
        {
            // Members other than the card's are ignored; the card's own must be strings.
            if (!Members.Contains(member.Name)) continue;
            if (member.Value.ValueKind != JsonValueKind.String) { problem = member.Name + " is not a string"; return null; }
            Set(card, member.Name, member.Value.GetString() ?? "");
        }
        if (card.uid.Length != ServerData.IdentifierLength) { problem = "uid is not an identifier"; return null; }
        if (card.name.Length > 64) { problem = "name too long"; return null; }
        if (card.Check(tables) is { } bad) { problem = bad; return null; }
        return card;
    }

    private static readonly HashSet<string> Members = new(StringComparer.Ordinal)
        { "uid", "name", "userRank", "userRankPoint", "crystal", "battle", "win", "lose", "version", "monsterData" };

    private static void Set(ServerData card, string member, string value)
    {
        switch (member)
        {
            case "uid": card.uid = value; break;
            case "name": card.name = value; break;
            case "userRank": card.userRank = value; break;
            case "userRankPoint": card.userRankPoint = value; break;
            case "crystal": card.crystal = value; break;
            case "battle": card.battle = value; break;
            case "win": card.win = value; break;
            case "lose": card.lose = value; break;
            case "version": card.version = value; break;
            case "monsterData": card.monsterData = value; break;
        }
    }

    /// <summary>The start of a body for a log line: one line, at most 80 characters.</summary>
    public static string Excerpt(string body)
    {
        var line = body.ReplaceLineEndings(" ").Trim();
        return line.Length <= 80 ? "\"" + line + "\"" : "\"" + line[..80] + "…\"";
    }
}
