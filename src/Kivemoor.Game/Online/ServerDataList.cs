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

    /// <summary>The sound cards of <paramref name="body"/> in the server's order, or null when the body is not a JSON array.</summary>
    public static List<ServerData>? Parse(string body, string what)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body); }
        catch (JsonException e)
        {
            Log.Warning($"Server: the {what} answer is not JSON ({e.Message}): {Excerpt(body)}");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"Server: the {what} answer is not a list but {doc.RootElement.ValueKind}: {Excerpt(body)}");
                return null;
            }
            var cards = new List<ServerData>();
            int index = 0, skipped = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                var card = Read(item, out var problem);
                if (card != null) cards.Add(card);
                else if (++skipped <= MaxLogged) Log.Warning($"Server: {what} entry {index} left out: {problem}");
                index++;
            }
            if (skipped > MaxLogged) Log.Warning($"Server: {skipped} {what} entries left out in all");
            return cards;
        }
    }

    /// <summary>One card from one list entry, checked; null with the reason when it is not sound.</summary>
    public static ServerData? Read(JsonElement item, out string problem)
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
        if (card.Check() is { } bad) { problem = bad; return null; }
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
