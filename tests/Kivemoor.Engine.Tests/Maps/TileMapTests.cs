using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Maps;

public class TileMapTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private static TileMap Tiny()
    {
        var map = TileMap.Load("Maps/tiny", new DirectoryResources(Root));
        Assert.NotNull(map);
        return map!;
    }

    [Fact]
    public void Reads_size_layers_in_order_and_flattens_groups()
    {
        var map = Tiny();
        Assert.Equal((4, 3, 16, 16, 64, 48), (map.Width, map.Height, map.TileWidth, map.TileHeight, map.PixelWidth, map.PixelHeight));
        Assert.Equal(new[] { "Ground", "Walls", "Over", "Objects" }, map.Layers.Select(l => l.Name));
        Assert.Equal(Color.Hex("#203040"), map.BackgroundColor);
        Assert.Equal(3, map.Properties.GetInt("bgm"));
        var objects = (ObjectLayer)map.Layer("Objects")!;
        Assert.Equal(new Vector2(2, 4), objects.Offset);
        Assert.Equal(0.5f, objects.Opacity);
        var walls = (TileLayer)map.Layer("Walls")!;
        Assert.False(walls.Visible);
        Assert.True(walls.Solid);
    }

    [Fact]
    public void Tile_data_in_csv_and_compressed_base64_with_flip_bits_removed()
    {
        var map = Tiny();
        var ground = (TileLayer)map.Layer("Ground")!;
        Assert.Equal(2, ground[1, 1]);
        Assert.Equal(TileFlip.Horizontal, ground.FlipAt(1, 1));
        Assert.Equal(TileFlip.None, ground.FlipAt(0, 0));
        Assert.Equal(0, ground[9, 9]);
        var over = (TileLayer)map.Layer("Over")!;
        Assert.Equal(5, over[3, 2]);
        Assert.Equal(11, over.Gids.Count(g => g == 0));
        Assert.Null(over.Flips);
    }

    [Fact]
    public void Tilesets_external_and_embedded_with_paths_relative_to_their_files()
    {
        var map = Tiny();
        var ground = map.TilesetFor(4)!;
        Assert.Equal(("ground", 1, 2, "Tiles/ground"), (ground.Name, ground.FirstGid, ground.Columns, ground.ImagePath));
        Assert.Equal(32, ground.Picture!.Width);
        Assert.Equal(new RectF(16, 16, 16, 16), ground.SourceRect(3));
        var deco = map.TilesetFor(5)!;
        Assert.Equal(("deco", "Tiles/deco"), (deco.Name, deco.ImagePath));
        Assert.Equal(new RectF(1, 1, 16, 16), deco.SourceRect(0));
        Assert.Null(map.TilesetFor(0));
        Assert.Null(map.TilesetFor(6));
        Assert.Equal(new[] { 0, 0, 1, 0 }, new[] { 0.0, 0.49, 0.5, 0.75 }.Select(t => ground.AnimatedTile(0, t)));
    }

    [Fact]
    public void Walls_come_from_solid_layers_and_solid_tiles()
    {
        var map = Tiny();
        var grid = map.BuildWalls();
        Assert.True(grid[0, 0]);  // the "solid" layer
        Assert.True(grid[2, 2]);  // tile 3 of "ground" (gid 4) is marked solid
        Assert.Equal(2, grid.Count);
        var node = new TileMapNode(map);
        Assert.NotNull(node.WallCollider);
        Assert.True(node.WallCollider!.Solid);
    }

    [Fact]
    public void Objects_keep_class_position_shape_and_typed_properties()
    {
        var map = Tiny();
        var entry = map.ObjectsOfClass("StartPoint").Single();
        Assert.True(entry.IsPoint);
        Assert.Equal(new Vector2(24, 8), entry.Center);
        Assert.Equal(2, entry.Properties.GetInt("bgmNumber"));

        var golds = map.ObjectsOfClass("GoldObject").ToArray();
        Assert.Equal(2, golds.Length); // one written with "class", one with "type"
        Assert.Equal(new Vector2(40, 20), golds[0].Center);
        Assert.Equal(10, golds[0].Properties.GetInt("amount"));
        Assert.Equal(12.5f, golds[0].Properties.GetFloat("appearRate"));
        Assert.Equal(100f, golds[1].Properties.GetFloat("appearRate", 100));
        Assert.Equal(new Vector2(8, 40), golds[1].Center); // a tile object stands on its y
        Assert.Equal(5, golds[1].Gid);

        var npc = map.ObjectsOfClass("NPC").Single();
        var p = npc.Properties;
        Assert.True(npc.IsEllipse);
        Assert.Equal("案内人", p.GetString("npcName"));
        Assert.True(p.GetBool("shy"));
        Assert.Equal(new Color(0x10, 0x20, 0x30, 0xff), p.GetColor("glow"));
        Assert.Equal("../Tiles/deco.png", p.GetString("portrait"));
        Assert.Equal((3, 10), (p.GetClass("range").GetInt("low"), p.GetClass("range").GetInt("high")));
        Assert.Equal(7, p.GetInt("count"));
        Assert.Equal("***", p.GetString("missing", "***"));
        Assert.IsType<CircleCollider>(npc.CreateCollider(solid: true));
    }

    [Fact]
    public void SpawnObjects_makes_nodes_by_class_at_their_centres()
    {
        TestHost.Make();
        var node = new TileMapNode(Tiny()) { Position = new Vector2(100, 0) };
        var made = node.SpawnObjects(new Dictionary<string, Func<MapObject, Node?>>
        {
            ["GoldObject"] = o => new WorldNode("Gold" + o.Id),
            ["NPC"] = _ => null,
        });
        Assert.Equal(new[] { "Gold2", "Gold4" }, made.Select(n => n.Name));
        Assert.Equal(new Vector2(142, 24), ((WorldNode)made[0]).WorldPosition);
    }

    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("""{"width":2,"height":2,"tilewidth":16,"tileheight":16,"infinite":true,"layers":[]}""", "infinite")]
    [InlineData("""{"width":1,"height":1,"tilewidth":16,"tileheight":16,"layers":[{"type":"tilelayer","name":"L","width":1,"height":1,"data":"AAAA","encoding":"base64","compression":"zstd"}]}""", "zstd")]
    [InlineData("""{"width":1,"height":1,"tilewidth":16,"tileheight":16,"layers":[],"tilesets":[{"firstgid":1,"source":"old.tsx"}]}""", "JSON tileset")]
    [InlineData("""{"width":1,"height":1,"tilewidth":16,"tileheight":16,"layers":[],"tilesets":[{"firstgid":1,"source":"../../../x.tsj"}]}""", "outside")]
    public void Faulty_maps_are_logged_not_thrown(string json, string logged)
    {
        var sink = new RecordingLogSink();
        Log.AddFlowSink(sink);
        try
        {
            TiledReader.Read(json, "Maps/bad", new DirectoryResources(Root));
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(logged));
        }
        finally { Log.RemoveFlowSink(sink); }
    }

    [Theory]
    [InlineData("Maps/town", "../Tiles/town.png", "Tiles/town")]
    [InlineData("Maps/Egg/1", "./sheet.tsj", "Maps/Egg/sheet")]
    [InlineData("Maps/town", "..\\Tiles\\a.b.png", "Tiles/a.b")]
    [InlineData("Maps/town", "../../x.png", null)]
    public void Paths_resolve_against_the_referring_file(string from, string relative, string? expected) =>
        Assert.Equal(expected, TiledReader.ResolvePath(from, relative));
}
