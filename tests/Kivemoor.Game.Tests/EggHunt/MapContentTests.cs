/*
 * Reads the shipped map files and checks them against the master tables, the pictures and the
 * hunt's content, without running the game. MapNames lists the files and feeds the theories, so a
 * new map is covered as soon as it is in the folder; Load turns a name into a TileMap or fails
 * with that name. The last test walks each map as a grid of tiles, using Cell and Cells to turn
 * object positions into tiles.
 */
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.EggHunt;

/// <summary>The shipped maps: they read, their objects are of known kinds with what they name, and all of it can be reached.</summary>
public sealed class MapContentTests
{
    private static readonly string Root = DirectoryResources.FindContentRoot();
    /// <summary>
    /// Objects the hero cannot walk through. The reach test blocks their tiles and asks only that
    /// someone can stand next to them.
    /// </summary>
    private static readonly HashSet<string> Solid = ["NPC", "EventNPC", "DougaNPC", "KoteiNPC", "HitObject", "MoveFloor", "StopZone", "TownGate"];
    /// <summary>
    /// Objects that are taken by walking onto them, so at least one of their own tiles must be
    /// reachable.
    /// </summary>
    private static readonly HashSet<string> Pickups = ["TamagoObject", "GoldObject", "CrystalObject", "EventGoldObject", "ItemObject", "PvpTicketObject"];
    private readonly DirectoryResources resources = new(Root);

    public MapContentTests()
    {
        // Set before any test body runs, because the CSVLoader tables are read through the current
        // platform's resources. The list of maps is built without an instance of this class and
        // therefore uses only Root.
        Platform.Current = new Platform { Resources = resources };
    }

    private static string[] MapNames() =>
        Directory.GetFiles(Path.Combine(Root, "Maps"), "*.tmj").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();

    public static TheoryData<string> Maps() => new(MapNames());

    private TileMap Load(string name) => TileMap.Load("Maps/" + name, resources) ?? throw new Xunit.Sdk.XunitException($"Maps/{name} does not read");

    [Fact]
    public void No_portrait_is_worn_by_two_characters()
    {
        // Who wears which face, on the maps and in the stories; a mood ("_happy", "_worried", the
        // assistant's 02 and 03) is the same face.
        var worn = new List<(string Face, string Who)>();
        foreach (var name in MapNames())
            foreach (var o in Load(name).Objects.Where(o => o.Properties.GetString("npcName").Length > 0))
            {
                string image = o.Properties.GetString("npcImageName");
                // An explicit portrait wins; without one the face follows the walking sheet, and
                // with neither it is NPCFull/001.
                worn.Add((o.Properties.GetString("portrait", "NPCFull/" + (image.Length > 0 ? image : "001")), o.Properties.GetString("npcName")));
            }
        foreach (var row in CSVLoader.Instance.GetEventMasters().Where(r => r.CharacterName.Length > 0 && !r.ImagePass.StartsWith("Monster/", StringComparison.Ordinal)))
            worn.Add((row.ImagePass, row.CharacterName));
        // Folds moods into one face: Assistant/02 and Assistant/03 both become Assistant, and a
        // path ending in _happy becomes the same path without it.
        static string Face(string path) => path.StartsWith("Assistant/", StringComparison.Ordinal) ? "Assistant" : path.Replace("_happy", "").Replace("_worried", "");
        // Names are made distinct within each face, so one character may appear on many maps or
        // have several faces; only two different names on one face fail.
        var shared = worn.GroupBy(w => Face(w.Face)).Select(g => (g.Key, Who: g.Select(w => w.Who).Distinct().ToList())).Where(g => g.Who.Count > 1)
            .Select(g => $"{g.Key}: {string.Join("/", g.Who)}").ToList();
        Assert.True(shared.Count == 0, "portraits worn by two characters: " + string.Join(", ", shared));
        // Uses the full path and not the folded face, so each mood picture must exist as well.
        Assert.All(worn, w => Assert.True(File.Exists(Path.Combine(Root, w.Face + ".png")), w.Face));
    }

    [Fact]
    public void Every_scene_the_hunt_names_has_its_map()
    {
        var names = MapNames().ToHashSet();
        Assert.Contains("Tamago", names);
        Assert.Contains("NewAreaSelect", names);
        var content = HuntContent.Read(resources.LoadText(HuntContent.ResourcePath));
        Assert.True(content.Maps.Count >= 5);
        Assert.True(content.LimitOptions.Count > 0);
        Assert.Equal(TamagoCanvasView.EggSlots, content.TamagoNames.Count);
        foreach (var m in content.Maps) Assert.Contains("TamagoMap" + m.MapNumber, names);
        // The content must list its maps by rising level. OrderBy is stable, so maps of equal
        // level may stand in either order.
        Assert.Equal(content.Maps.OrderBy(m => m.Level).Select(m => m.MapNumber), content.Maps.Select(m => m.MapNumber));
        foreach (var map in names.Select(Load))
            foreach (var o in map.ObjectsOfClass("ChangeFloor"))
                Assert.Contains("TamagoMap" + o.Properties.GetString("floorName"), names);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_reads_and_its_objects_name_what_exists(string name)
    {
        var map = Load(name);
        Assert.All(map.Tilesets, t => Assert.NotNull(t.Picture));
        Assert.NotEmpty(map.Properties.GetString("title"));
        var monsters = CSVLoader.Instance.GetMonstereData();
        var items = CSVLoader.Instance.GetItemMaster();
        var events = CSVLoader.Instance.GetEventMasters().Select(e => e.EventID).ToHashSet();
        foreach (var o in map.Objects)
        {
            // Each object class on a map needs an entry in MapObjectMakers; a misspelt class fails
            // here with its name.
            Assert.True(MapObjectMakers.All.ContainsKey(o.Class), $"{name}: unknown object class '{o.Class}'");
            var p = o.Properties;
            switch (o.Class)
            {
                case "NPC" or "EventNPC" or "DougaNPC":
                    string image = p.GetString("npcImageName", "001");
                    Assert.True(resources.Exists(p.GetString("imagePassName", "NPC/") + image), $"{name}: no sheet for {o}");
                    Assert.True(resources.Exists(p.GetString("portrait", "NPCFull/" + image)), $"{name}: no portrait for {o}");
                    Assert.NotEmpty(p.GetString("normalTalkList"));
                    // The asterisks are the fallback for a missing property, so npcName has to be
                    // present, though it may be empty.
                    Assert.NotEqual("***", p.GetString("npcName", "***"));
                    break;
                case "KoteiNPC":
                    Assert.True(resources.Exists(p.GetString("imagePassName", "NPC/") + p.GetString("npcImageName", "cat")));
                    break;
                case "TamagoObject":
                    Assert.Contains(monsters, m => m.Rarity == p.GetInt("rarity"));
                    Assert.NotEmpty(p.GetString("assistantSerifuList"));
                    break;
                case "ItemObject":
                    // The item number is a position in the item table, so the last valid one is
                    // Count - 1.
                    Assert.InRange(p.GetInt("itemNumber"), 0, items.Count - 1);
                    break;
                case "HitObject":
                    Assert.NotEmpty(p.GetString("msg"));
                    break;
            }
            if (o.Class == "EventNPC")
                foreach (var id in p.GetString("eventIDList").Split(',')) Assert.Contains(int.Parse(id), events);
        }
        // Exactly one start point may lack fromFloor. It is the way in from outside, and the reach
        // test below starts from it.
        Assert.Single(map.ObjectsOfClass("StartPoint"), s => s.Properties.GetString("fromFloor").Length == 0);
        // A floor has more than one character after TamagoMap, so TamagoMap1 is not one. Floors
        // are excused from having a MoveFloor or an egg of their own.
        bool floor = name.Length > "TamagoMap".Length + 1 && name.StartsWith("TamagoMap", StringComparison.Ordinal);
        if (name == "NewAreaSelect") Assert.NotEmpty(map.ObjectsOfClass("TownGate"));
        else if (!floor) Assert.NotEmpty(map.ObjectsOfClass("MoveFloor"));
        if (name.StartsWith("TamagoMap", StringComparison.Ordinal) && !floor) Assert.NotEmpty(map.ObjectsOfClass("TamagoObject"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Everything_on_a_map_can_be_reached_from_its_way_in(string name)
    {
        var map = Load(name);
        var walls = map.BuildWalls();
        var blocked = new bool[map.Width, map.Height];
        // The walls are copied into a separate grid, so that solid objects can be added to them.
        for (int x = 0; x < map.Width; x++) for (int y = 0; y < map.Height; y++) blocked[x, y] = walls[x, y];
        foreach (var o in map.Objects.Where(o => Solid.Contains(o.Class) || (o.Class == "AppearControll" && o.Properties.GetBool("solid"))))
            foreach (var (x, y) in Cells(o)) blocked[x, y] = true;

        var start = map.ObjectsOfClass("StartPoint").First(s => s.Properties.GetString("fromFloor").Length == 0);
        var reach = new bool[map.Width, map.Height];
        var todo = new Queue<(int, int)>();
        var (sx, sy) = Cell(start.Center);
        // A blocked start would make the search below meaningless, so it is reported as a fault of
        // its own.
        Assert.False(blocked[sx, sy], $"{name}: the way in stands on something solid");
        reach[sx, sy] = true;
        todo.Enqueue((sx, sy));
        // Flood fill in four directions, without diagonals. A tile is marked when it is queued and
        // not when it is taken out, so none is queued twice. The bounds are tested before the
        // arrays are read.
        while (todo.Count > 0)
        {
            var (x, y) = todo.Dequeue();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                if (nx >= 0 && ny >= 0 && nx < map.Width && ny < map.Height && !blocked[nx, ny] && !reach[nx, ny])
                {
                    reach[nx, ny] = true;
                    todo.Enqueue((nx, ny));
                }
        }
        // Solid tiles are never marked as reached themselves, so for them a reached neighbour
        // counts instead.
        bool Beside((int X, int Y) c) => new[] { (c.X + 1, c.Y), (c.X - 1, c.Y), (c.X, c.Y + 1), (c.X, c.Y - 1) }
            .Any(n => n.Item1 >= 0 && n.Item2 >= 0 && n.Item1 < map.Width && n.Item2 < map.Height && reach[n.Item1, n.Item2]);
        foreach (var o in map.Objects)
        {
            if (Pickups.Contains(o.Class) || o.Class is "ChangeFloor" or "StartPoint")
                Assert.True(Cells(o).Any(c => reach[c.X, c.Y]), $"{name}: {o} cannot be reached");
            else if (Solid.Contains(o.Class) || o.Class == "DoukutuChecker")
                Assert.True(Cells(o).Any(Beside), $"{name}: no one can walk up to {o}");
        }
    }

    /// <summary>
    /// The division is cut to a whole number, so pixel (40, 23) lies in tile (2, 1).
    /// </summary>
    private static (int X, int Y) Cell(System.Numerics.Vector2 p) => ((int)(p.X / 16), (int)(p.Y / 16));

    private static IEnumerable<(int X, int Y)> Cells(MapObject o)
    {
        if (o.IsPoint) { yield return Cell(o.Center); yield break; }
        var b = o.Bounds;
        // Covers partly touched tiles too: x from 8 to 40 gives columns 0, 1 and 2. A right edge
        // exactly at 32 ends with column 1, because the upper bound is exclusive.
        for (int x = (int)(b.X / 16); x < (int)MathF.Ceiling(b.Right / 16); x++)
            for (int y = (int)(b.Y / 16); y < (int)MathF.Ceiling(b.Bottom / 16); y++) yield return (x, y);
    }
}
