using System.Text.Json;
using System.Text.Json.Serialization;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Content;

/// <summary>
/// The rival breeders the server may seed, as the rival generator made them from raising runs of the
/// game: names, and per rank (G to S) its band of rank points, how many rivals stand in it and the
/// monsters they field, each in the monster text the game uploads.
/// </summary>
internal sealed class RivalBook
{
    public const string FileName = "Server/rivals.json";

    public sealed record Rank(int Index, string Letter, int MinPoints, int MaxPoints, IReadOnlyList<string> Monsters);

    public required int RivalsPerRank { get; init; }
    public required IReadOnlyList<string> Breeders { get; init; }
    public required IReadOnlyList<Rank> Ranks { get; init; }

    private sealed class FileForm
    {
        [JsonPropertyName("rivalsPerRank")] public int RivalsPerRank { get; set; }
        [JsonPropertyName("breeders")] public List<string>? Breeders { get; set; }
        [JsonPropertyName("ranks")] public List<RankForm>? Ranks { get; set; }
    }

    private sealed class RankForm
    {
        [JsonPropertyName("rank")] public string? Rank { get; set; }
        [JsonPropertyName("minPoints")] public int MinPoints { get; set; }
        [JsonPropertyName("maxPoints")] public int MaxPoints { get; set; }
        [JsonPropertyName("monsters")] public List<string>? Monsters { get; set; }
    }

    /// <summary>
    /// The book under <paramref name="contentRoot"/>, with every monster the tables do not allow and
    /// every name the ranking could not show left out (each named in <paramref name="problems"/>);
    /// null when the file is missing or unreadable.
    /// </summary>
    public static RivalBook? Load(string contentRoot, GameTables tables, List<string> problems)
    {
        var path = Path.Combine(contentRoot, FileName);
        FileForm? form;
        try
        {
            form = JsonSerializer.Deserialize<FileForm>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: {e.Message}");
            return null;
        }
        if (form?.Ranks is null || form.Breeders is null)
        {
            problems.Add($"{path}: no ranks or no breeders");
            return null;
        }
        var breeders = form.Breeders.Select(PlayerNames.Trimmed).Where(n => TextRules.IsDisplayText(n, 1, WireLimits.MaxPlayerName)).Distinct().ToList();
        var ranks = new List<Rank>();
        foreach (var (r, i) in form.Ranks.Select((r, i) => (r, i)))
        {
            var monsters = new List<string>();
            foreach (var m in r.Monsters ?? [])
            {
                if (MonsterText.Check(m, tables) is { } bad)
                    problems.Add($"{path}: a {r.Rank} monster left out: {bad}");
                else
                    monsters.Add(m);
            }
            if (r.MinPoints < 0 || r.MaxPoints < r.MinPoints)
                problems.Add($"{path}: rank {r.Rank} has no band of points");
            else if (monsters.Count > 0)
                ranks.Add(new Rank(i, r.Rank ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture), r.MinPoints, r.MaxPoints, monsters));
        }
        if (ranks.Count == 0 || breeders.Count == 0)
        {
            problems.Add($"{path}: nothing to seed");
            return null;
        }
        return new RivalBook { RivalsPerRank = Math.Clamp(form.RivalsPerRank, 1, 50), Breeders = breeders, Ranks = ranks };
    }
}
