namespace Kivemoor.Engine;

/// <summary>
/// A map made in the Tiled editor and saved in its JSON map format (.tmj): tile layers, object layers
/// and tilesets (embedded or in .tsj files beside it). Group layers are flattened into their children.
/// </summary>
public sealed class TileMap
{
    /// <summary>The resource path it was loaded from.</summary>
    public string Path { get; init; } = "";
    /// <summary>Size in tiles.</summary>
    public int Width { get; init; }
    public int Height { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public Color? BackgroundColor { get; init; }
    public MapProperties Properties { get; init; } = MapProperties.Empty;
    /// <summary>Every layer, bottom first.</summary>
    public IReadOnlyList<MapLayer> Layers { get; init; } = Array.Empty<MapLayer>();
    public IReadOnlyList<Tileset> Tilesets { get; init; } = Array.Empty<Tileset>();

    public int PixelWidth => Width * TileWidth;
    public int PixelHeight => Height * TileHeight;
    public IEnumerable<TileLayer> TileLayers => Layers.OfType<TileLayer>();
    public IEnumerable<ObjectLayer> ObjectLayers => Layers.OfType<ObjectLayer>();
    /// <summary>Every object of every object layer, in layer order.</summary>
    public IEnumerable<MapObject> Objects => ObjectLayers.SelectMany(l => l.Objects);

    /// <summary>The objects of one class (the kind of map object they become).</summary>
    public IEnumerable<MapObject> ObjectsOfClass(string className) => Objects.Where(o => o.Class == className);

    public MapLayer? Layer(string name) => Layers.FirstOrDefault(l => l.Name == name);

    /// <summary>The tileset a gid falls in, or null for 0 and unknown gids.</summary>
    public Tileset? TilesetFor(int gid)
    {
        if (gid <= 0) return null;
        for (int i = Tilesets.Count - 1; i >= 0; i--)
            if (gid >= Tilesets[i].FirstGid) return Tilesets[i].Contains(gid) ? Tilesets[i] : null;
        return null;
    }

    /// <summary>True when the tile is a wall: its tileset marks it "solid".</summary>
    public bool IsSolidTile(int gid) => TilesetFor(gid) is { } ts && ts.IsSolid(gid - ts.FirstGid);

    /// <summary>Wall cells: every filled cell of a "solid" layer, and every tile marked "solid" in any layer.</summary>
    public SolidGrid BuildWalls()
    {
        var grid = new SolidGrid(Width, Height, TileWidth, TileHeight);
        foreach (var layer in TileLayers)
        {
            bool all = layer.Solid;
            for (int row = 0; row < Math.Min(layer.Height, Height); row++)
                for (int col = 0; col < Math.Min(layer.Width, Width); col++)
                {
                    int gid = layer[col, row];
                    if (gid != 0 && (all || IsSolidTile(gid))) grid[col, row] = true;
                }
        }
        return grid;
    }

    /// <summary>Loads a map by resource path ("Maps/town"); null with a logged reason when it is missing or unreadable.</summary>
    public static TileMap? Load(string path, IResources? resources = null)
    {
        resources ??= Platform.Current.Resources;
        var text = resources.LoadText(path);
        return text == null ? null : TiledReader.Read(text, path, resources);
    }
}
