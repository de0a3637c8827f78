using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// A tile map in the world, its top-left corner at its position. The host draws its tile layers; its wall
/// cells (see <see cref="TileMap.BuildWalls"/>) become a solid <see cref="TileWallCollider"/> child named "Walls".
/// </summary>
public sealed class TileMapNode : WorldNode
{
    public TileMapNode(TileMap map, string name = "TileMap") : base(name)
    {
        Map = map;
        Pivot = Vector2.Zero;
        Size = new Vector2(map.PixelWidth, map.PixelHeight);
        Walls = map.BuildWalls();
        if (Walls.Count > 0) WallCollider = Add(new TileWallCollider(Walls));
    }

    public TileMap Map { get; }
    public SolidGrid Walls { get; }
    /// <summary>The walls' collider, or null when the map has none.</summary>
    public TileWallCollider? WallCollider { get; }

    /// <summary>Loads the map at a resource path ("Maps/town") into a node; null (logged) when it cannot be read.</summary>
    public static TileMapNode? Load(string path, string name = "TileMap", IResources? resources = null) =>
        TileMap.Load(path, resources) is { } map ? new TileMapNode(map, name) : null;

    /// <summary>The centre of a cell in the map node's parent space.</summary>
    public Vector2 CellCenter(int column, int row) =>
        Position + new Vector2((column + 0.5f) * Map.TileWidth, (row + 0.5f) * Map.TileHeight);

    /// <summary>The cell under a point of the map node's parent space (may lie outside the map).</summary>
    public (int Column, int Row) CellAt(Vector2 point)
    {
        var local = point - Position;
        return ((int)MathF.Floor(local.X / Math.Max(1, Map.TileWidth)), (int)MathF.Floor(local.Y / Math.Max(1, Map.TileHeight)));
    }

    /// <summary>
    /// Makes a node for every object whose class has a maker, adds it as a child placed at the object's
    /// centre, and returns the made nodes. Makers may return null to skip an object.
    /// </summary>
    public IReadOnlyList<Node> SpawnObjects(IReadOnlyDictionary<string, Func<MapObject, Node?>> makers)
    {
        var made = new List<Node>();
        foreach (var layer in Map.ObjectLayers)
            foreach (var o in layer.Objects)
            {
                if (!makers.TryGetValue(o.Class, out var make)) continue;
                Node? n;
                try { n = make(o); }
                catch (Exception e) { Log.Error($"Map '{Map.Path}': object {o} failed to build: {e}"); continue; }
                if (n == null) continue;
                n.Position = o.Center + layer.Offset;
                made.Add(Add(n));
            }
        return made;
    }
}
