namespace Kivemoor.Engine;

/// <summary>One frame of an animated tile.</summary>
public readonly record struct TileFrame(int TileId, float Seconds);

/// <summary>What a tileset says about one of its tiles.</summary>
public sealed class TileInfo
{
    public int Id { get; init; }
    public string Class { get; init; } = "";
    public MapProperties Properties { get; init; } = MapProperties.Empty;
    /// <summary>The tile's own picture, in a tileset made of separate images.</summary>
    public Picture? Picture { get; init; }
    /// <summary>Frames of an animated tile, or null.</summary>
    public IReadOnlyList<TileFrame>? Animation { get; init; }
}

/// <summary>A sheet of tiles (or a set of separate images) that a map's gids point into.</summary>
public sealed class Tileset
{
    public string Name { get; init; } = "";
    /// <summary>The gid of the tileset's tile 0 in the map.</summary>
    public int FirstGid { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public int TileCount { get; init; }
    public int Columns { get; init; }
    public int Margin { get; init; }
    public int Spacing { get; init; }
    /// <summary>The sheet's resource path (without extension), or "" for a set of separate images.</summary>
    public string ImagePath { get; init; } = "";
    /// <summary>The sheet, or null when missing or made of separate images.</summary>
    public Picture? Picture { get; init; }
    public IReadOnlyDictionary<int, TileInfo> Tiles { get; init; } = new Dictionary<int, TileInfo>();
    public MapProperties Properties { get; init; } = MapProperties.Empty;

    /// <summary>True when the gid falls in this tileset.</summary>
    public bool Contains(int gid) => gid >= FirstGid && gid < FirstGid + Math.Max(TileCount, 1);

    /// <summary>The rectangle of a tile (by its id in this tileset) on the sheet, in picture pixels.</summary>
    public RectF SourceRect(int tileId)
    {
        int cols = Math.Max(Columns, 1);
        int col = tileId % cols, row = tileId / cols;
        return new RectF(Margin + col * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }

    /// <summary>A tile that blocks walking (tile property "solid").</summary>
    public bool IsSolid(int tileId) => Tiles.TryGetValue(tileId, out var t) && t.Properties.GetBool("solid");

    /// <summary>The tile shown at a time for an animated tile (itself when not animated).</summary>
    public int AnimatedTile(int tileId, double seconds)
    {
        if (!Tiles.TryGetValue(tileId, out var t) || t.Animation is not { Count: > 0 } frames) return tileId;
        double total = frames.Sum(f => (double)f.Seconds);
        if (total <= 0) return tileId;
        double at = seconds % total;
        foreach (var f in frames)
        {
            if (at < f.Seconds) return f.TileId;
            at -= f.Seconds;
        }
        return frames[^1].TileId;
    }
}
