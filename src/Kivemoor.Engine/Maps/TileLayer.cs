using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>Which way a placed tile is mirrored.</summary>
[Flags]
public enum TileFlip : byte { None = 0, Horizontal = 1, Vertical = 2, Diagonal = 4 }

/// <summary>A layer of a map: tiles or objects, with the editor's visibility, opacity, offset and properties.</summary>
public abstract class MapLayer
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public bool Visible { get; init; } = true;
    public float Opacity { get; init; } = 1;
    /// <summary>Draw offset in map pixels (group offsets included).</summary>
    public Vector2 Offset { get; init; }
    /// <summary>Colour multiplied over the layer.</summary>
    public Color Tint { get; init; } = Color.White;
    public MapProperties Properties { get; init; } = MapProperties.Empty;
}

/// <summary>A grid of tiles. Gid 0 is an empty cell; other gids name a tile through the map's tilesets.</summary>
public sealed class TileLayer : MapLayer
{
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Row by row from the top-left, flip bits removed.</summary>
    public int[] Gids { get; init; } = Array.Empty<int>();
    /// <summary>Flips per cell, or null when no cell is flipped.</summary>
    public TileFlip[]? Flips { get; init; }

    /// <summary>The gid at a cell; 0 outside the layer.</summary>
    public int this[int column, int row] => column >= 0 && row >= 0 && column < Width && row < Height ? Gids[row * Width + column] : 0;

    public TileFlip FlipAt(int column, int row) =>
        Flips == null || column < 0 || row < 0 || column >= Width || row >= Height ? TileFlip.None : Flips[row * Width + column];

    /// <summary>Every filled cell of this layer is a wall (layer property "solid").</summary>
    public bool Solid => Properties.GetBool("solid");

    /// <summary>Drawn over the world's sprites rather than under them (layer property "above").</summary>
    public bool Above => Properties.GetBool("above");
}

/// <summary>A layer of map objects.</summary>
public sealed class ObjectLayer : MapLayer
{
    public IReadOnlyList<MapObject> Objects { get; init; } = Array.Empty<MapObject>();
}
