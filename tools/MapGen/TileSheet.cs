/*
 * Loads a tileset's JSON so that other code can turn a tile's class name into its numeric id. Read
 * fills the name-to-id table once, and Id looks names up in it.
 */
using System.Text.Json;

namespace Kivemoor.MapGen;

/// <summary>A tileset description (.tsj) beside the map: its tile count and each tile's class name.</summary>
public sealed class TileSheet
{
    public required string Name { get; init; }
    public required int Count { get; init; }
    public required IReadOnlyDictionary<string, int> Ids { get; init; }

    public static TileSheet Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var ids = new Dictionary<string, int>();
        foreach (var t in root.GetProperty("tiles").EnumerateArray())
        {
            // "type" wins over "class"; a tile with neither key gives null and gets no entry.
            var cls = t.TryGetProperty("type", out var ty) ? ty.GetString() : t.TryGetProperty("class", out var c) ? c.GetString() : null;
            // If two tiles share a class name, the later one replaces the earlier.
            if (cls != null) ids[cls] = t.GetProperty("id").GetInt32();
        }
        return new TileSheet { Name = root.GetProperty("name").GetString()!, Count = root.GetProperty("tilecount").GetInt32(), Ids = ids };
    }

    public int Id(string tile, string context) =>
        Ids.TryGetValue(tile, out var id) ? id : throw new FormatException($"{context}: tileset '{Name}' has no tile '{tile}'");
}
