using System.Text.Json;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>One step-purchase option: the steps granted and their price in crystals.</summary>
public readonly record struct LimitOption(int Steps, int Crystal);

/// <summary>One egg map of the map selection: its number, shown name, the breeder level it needs and a line about it.</summary>
public readonly record struct MapEntry(int MapNumber, string Name, int Level, string Note);

/// <summary>
/// The egg hunt's content data, from "Tamago/hunt": the step-purchase options, the egg names by
/// rarity and the egg maps with the levels that open them. The rules hold none of these values.
/// </summary>
public sealed class HuntContent
{
    public const string ResourcePath = "Tamago/hunt";

    public IReadOnlyList<LimitOption> LimitOptions { get; init; } = Array.Empty<LimitOption>();
    public IReadOnlyList<string> TamagoNames { get; init; } = Array.Empty<string>();
    public IReadOnlyList<MapEntry> Maps { get; init; } = Array.Empty<MapEntry>();

    /// <summary>The content of the platform's resources, read once per resource source.</summary>
    public static HuntContent Current
    {
        get
        {
            var res = Platform.Current.Resources;
            var hunt = HuntState.Of;
            if (hunt.Content == null || !ReferenceEquals(hunt.ContentFrom, res))
            {
                hunt.Content = Read(res.LoadText(ResourcePath));
                hunt.ContentFrom = res;
            }
            return hunt.Content;
        }
    }

    /// <summary>The name of an egg rarity; a rarity the content does not name is called by its number.</summary>
    public string TamagoName(int rarity) =>
        rarity >= 0 && rarity < TamagoNames.Count ? TamagoNames[rarity] : "タマゴ" + rarity;

    /// <summary>Parses the content text; faults are logged and leave the affected list empty.</summary>
    public static HuntContent Read(string? json)
    {
        if (json == null)
        {
            Log.Error($"{ResourcePath} is missing; the egg hunt has no maps and no step purchases");
            return new HuntContent();
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            return new HuntContent
            {
                LimitOptions = Items(root, "limitOptions", e => new LimitOption(Int(e, "steps"), Int(e, "crystal"))),
                TamagoNames = Items(root, "tamagoNames", e => e.GetString() ?? ""),
                Maps = Items(root, "maps", e => new MapEntry(Int(e, "mapNumber"), Str(e, "name"), Int(e, "level"), Str(e, "note"))),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"{ResourcePath} could not be read: {e.Message}");
            return new HuntContent();
        }
    }

    private static T[] Items<T>(JsonElement root, string key, Func<JsonElement, T> read) =>
        root.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray().Select(read).ToArray() : Array.Empty<T>();

    private static int Int(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    private static string Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
