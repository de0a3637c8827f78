using System.Text;
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>Named 16 × 16 tiles laid 8 to a row; the names become the index list and the Tiled tile classes.</summary>
public sealed class Tileset
{
    public const int T = 16, Columns = 8;
    public string Name { get; }
    private readonly List<(string Name, Canvas Tile)> _tiles = [];

    public Tileset(string name) => Name = name;

    public IReadOnlyList<(string Name, Canvas Tile)> Tiles => _tiles;

    public void Add(string name, Canvas tile)
    {
        if (tile.W != T || tile.H != T) throw new ArgumentException($"tile {name} is {tile.W}×{tile.H}");
        if (_tiles.Any(t => t.Name == name)) throw new ArgumentException($"tile {name} twice in {Name}");
        _tiles.Add((name, tile));
    }

    /// <summary>Adds a picture several tiles large, row by row, named name_0, name_1, …</summary>
    public void AddBlock(string name, Canvas pic)
    {
        int i = 0;
        for (int y = 0; y < pic.H; y += T)
            for (int x = 0; x < pic.W; x += T)
                Add($"{name}_{i++}", pic.Crop(x, y, T, T));
    }

    /// <summary>Adds the nine pieces of a 48 × 48 blob: tl, t, tr, l, c, r, bl, b, br.</summary>
    public void AddNine(string name, Canvas blob)
    {
        string[] parts = ["tl", "t", "tr", "l", "c", "r", "bl", "b", "br"];
        for (int i = 0; i < 9; i++) Add(parts[i] == "c" ? name : $"{name}_{parts[i]}", blob.Crop(i % 3 * T, i / 3 * T, T, T));
    }

    /// <summary>Adds the four inner corners cut from a 32 × 32 picture with a notch in its middle; named by the notch's corner.</summary>
    public void AddInner(string name, Canvas holed)
    {
        Add($"{name}_in_br", holed.Crop(0, 0, T, T));
        Add($"{name}_in_bl", holed.Crop(T, 0, T, T));
        Add($"{name}_in_tr", holed.Crop(0, T, T, T));
        Add($"{name}_in_tl", holed.Crop(T, T, T, T));
    }

    public Canvas Image()
    {
        int rows = (_tiles.Count + Columns - 1) / Columns;
        var c = new Canvas(Columns * T, rows * T);
        for (int i = 0; i < _tiles.Count; i++) c.Blit(_tiles[i].Tile, i % Columns * T, i / Columns * T);
        return c;
    }

    /// <summary>A Tiled tileset (.tsj) beside the picture; each tile's class is its name.</summary>
    public string TiledJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"name\": \"{Name}\",\n  \"type\": \"tileset\",\n  \"image\": \"{Name}.png\",\n");
        sb.Append($"  \"imagewidth\": {Columns * T},\n  \"imageheight\": {(_tiles.Count + Columns - 1) / Columns * T},\n");
        sb.Append($"  \"tilewidth\": {T},\n  \"tileheight\": {T},\n  \"columns\": {Columns},\n  \"tilecount\": {_tiles.Count},\n  \"margin\": 0,\n  \"spacing\": 0,\n");
        sb.Append("  \"tiles\": [\n");
        for (int i = 0; i < _tiles.Count; i++)
            sb.Append($"    {{ \"id\": {i}, \"type\": \"{_tiles[i].Name}\" }}{(i + 1 < _tiles.Count ? "," : "")}\n");
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    public string IndexTable()
    {
        var sb = new StringBuilder();
        sb.Append($"### Maps/Tiles/{Name} ({_tiles.Count} tiles)\n\n");
        for (int row = 0; row * Columns < _tiles.Count; row++)
        {
            var names = _tiles.Skip(row * Columns).Take(Columns).Select((t, i) => $"{row * Columns + i} {t.Name}");
            sb.Append("- ").Append(string.Join(", ", names)).Append('\n');
        }
        return sb.Append('\n').ToString();
    }
}
