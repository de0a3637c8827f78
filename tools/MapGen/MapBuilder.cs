/*
 * Turns one parsed map source into the text of a Tiled JSON map. Build numbers the tiles of the
 * sheets the map uses, sizes four cell arrays, fills them from the ground grid and then the decor
 * grid, and writes them out with the objects. The fill steps share those arrays and the sheet
 * numbering, so neither works before Build has set them up. Unknown characters throw with their
 * position, while drawing problems only add to Warnings, which is complete once Build returns.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kivemoor.MapGen;

/// <summary>Turns a map source into the editor's JSON map: ground, decor, above and collision layers, and the objects.</summary>
public sealed class MapBuilder
{
    private const int T = 16;
    /// <summary>
    /// Sheets get their number ranges in this order, whatever order the map's characters name them
    /// in; changing it renumbers the tiles of maps that use several sheets.
    /// </summary>
    private static readonly string[] SheetOrder = ["field", "cave", "town", "objects"];
    private static readonly HashSet<string> IntKeys = ["bgmNumber", "rarity", "amount", "itemNumber", "appearRank", "disappearRank", "defaultStateNumber", "rate", "saveNumber"];
    private static readonly HashSet<string> FloatKeys = ["appearRate", "stepSeconds"];
    private static readonly HashSet<string> BoolKeys = ["solid", "flip"];
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IReadOnlyDictionary<string, TileSheet> sheets;
    private readonly MapSource src;
    /// <summary>
    /// The number of each used sheet's tile 0. Sheets that the map doesn't use have no entry, so
    /// asking Gid for one of their tiles throws.
    /// </summary>
    private readonly Dictionary<string, int> firstGid = new();
    private readonly List<string> warnings = new();
    /// <summary>
    /// Row by row, cell (x, y) at y * w + x. The first three hold tile numbers, with 0 for an empty
    /// cell; collision holds only 0 or 1 until Write turns it into tiles.
    /// </summary>
    private int[] ground = [], decor = [], above = [], collision = [];

    public MapBuilder(MapSource source, IReadOnlyDictionary<string, TileSheet> sheets)
    {
        src = source;
        this.sheets = sheets;
    }

    public IReadOnlyList<string> Warnings => warnings;

    public string Build()
    {
        int w = src.Width, h = src.Height;
        // The objects sheet is counted in even for a map without decor, because Write takes the
        // collision layer's tile from it.
        var used = new HashSet<string> { "objects" };
        // Unknown characters are passed over here; FillGround and FillDecor reject them later,
        // where the cell's position is known.
        foreach (var row in src.Ground) foreach (var ch in row) if (Legend.Ground.TryGetValue(ch, out var g)) used.Add(g.Tileset);
        if (Legend.Ground.TryGetValue(src.Base, out var b)) used.Add(b.Tileset);
        foreach (var row in src.Decor) foreach (var ch in row) if (Legend.Decor.TryGetValue(ch, out var d)) used.Add(d.Tileset);
        // Numbering starts at 1 because 0 means no tile. If a field sheet of 64 tiles is followed
        // by objects, objects start at 65 and their tile 3 becomes 68.
        int next = 1;
        foreach (var name in SheetOrder.Where(used.Contains))
        {
            firstGid[name] = next;
            next += sheets[name].Count;
        }
        ground = new int[w * h];
        decor = new int[w * h];
        above = new int[w * h];
        collision = new int[w * h];
        // Ground goes first: it puts house pieces into the decor layer, where a decor character on
        // the same cell then replaces them. Collision is only ever set, so the cell of a replaced
        // wall still blocks.
        FillGround(w, h);
        FillDecor(w, h);
        return Write(w, h, used);
    }

    /// <summary>
    /// Gives '\0' off the grid and also past the end of a short row, so callers can look at
    /// neighbours without checking bounds.
    /// </summary>
    private char G(int x, int y) => y >= 0 && y < src.Ground.Count && x >= 0 && x < src.Ground[y].Length ? src.Ground[y][x] : '\0';

    private int Gid(string sheet, string tile, string context) => firstGid[sheet] + sheets[sheet].Id(tile, context);

    private void FillGround(int w, int h)
    {
        var baseTile = Legend.Ground[src.Base];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char ch = G(x, y);
                string at = $"{src.File} ground ({x}, {y})";
                // Blanks and the missing ends of short rows become the base ground.
                if (ch == ' ' || ch == '\0') ch = src.Base;
                if (!Legend.Ground.TryGetValue(ch, out var t)) throw new FormatException($"{at}: unknown ground '{ch}'");
                int i = y * w + x;
                if (t.Solid) collision[i] = 1;
                // House pieces go to the decor layer, with the plain base tile under them on the
                // ground layer.
                if (t.OverBase)
                {
                    ground[i] = Gid(baseTile.Tileset, baseTile.Tile, at);
                    decor[i] = Gid(t.Tileset, HousePiece(x, y, t), at);
                    continue;
                }
                string tile = t.Tile;
                if (t.Family != null)
                {
                    // Paths and water run on past the map's edge; a cave's floor ends in rock.
                    bool outsideIn = t.Family != "cave";
                    // Compares regions, not characters, so a bridge or a water lily counts as
                    // water and the water beside it gets no shore there.
                    bool Inside(int cx, int cy)
                    {
                        char c = G(cx, cy);
                        if (c == '\0') return outsideIn;
                        if (c == ' ') c = src.Base;
                        return Legend.Ground.TryGetValue(c, out var o) && o.Region == t.Region;
                    }
                    // Only warns; the cell still gets the nearest piece that Piece finds.
                    if (Autotile.TooThin(x, y, Inside)) warnings.Add($"{at}: a one-cell strip of {t.Family} cannot be drawn with edges");
                    tile = Autotile.Piece(t.Family, x, y, Inside);
                }
                ground[i] = Gid(t.Tileset, tile, at);
            }
    }

    /// <summary>
    /// Finds the house's rectangle by walking from the cell along its own row and column while the
    /// colour stays the same. This relies on houses being full rectangles, and two of one colour
    /// that touch are measured as one. For a red house over columns 5 to 8 and rows 2 to 4 with its
    /// door at (6, 4), that cell is column 1, row 2 of a 4 by 3 house and becomes "red_door".
    /// </summary>
    private string HousePiece(int x, int y, GroundTile t)
    {
        bool In(int cx, int cy) => Legend.Ground.TryGetValue(G(cx, cy), out var o) && o.Region == t.Region;
        int x0 = x, x1 = x, y0 = y, y1 = y;
        while (In(x0 - 1, y)) x0--;
        while (In(x1 + 1, y)) x1++;
        while (In(x, y0 - 1)) y0--;
        while (In(x, y1 + 1)) y1++;
        int door = -1;
        // The door is looked for in the bottom row only, as a column counted from the house's left
        // side; of several, the rightmost counts.
        for (int cx = x0; cx <= x1; cx++) if (G(cx, y1) is 'r' or 'b') door = cx - x0;
        return Autotile.House(t.Tile, x - x0, y - y0, x1 - x0 + 1, y1 - y0 + 1, door, G(x, y) is 'r' or 'b');
    }

    private void FillDecor(int w, int h)
    {
        // Cells already covered by a stamp. The source's characters there are skipped unread, so
        // the stamp isn't started again from them.
        var taken = new bool[w * h];
        // Decor beyond the ground's size is ignored, and missing decor rows or row ends leave
        // their cells as they were.
        for (int y = 0; y < src.Decor.Count && y < h; y++)
            for (int x = 0; x < src.Decor[y].Length && x < w; x++)
            {
                char ch = src.Decor[y][x];
                if (ch is '.' or ' ' || taken[y * w + x]) continue;
                string at = $"{src.File} decor ({x}, {y})";
                if (!Legend.Decor.TryGetValue(ch, out var d)) throw new FormatException($"{at}: unknown decor '{ch}'");
                // An entry with an empty tile name blocks the cell and draws nothing.
                if (d.Tile.Length == 0) { collision[y * w + x] = 1; continue; }
                if (d.Cells == null)
                {
                    decor[y * w + x] = Gid(d.Tileset, d.Tile, at);
                    if (d.Solid) collision[y * w + x] = 1;
                    continue;
                }
                // A stamp: its top row is drawn in front of the hero; all of it blocks, so no one walks
                // through a wood of trees by slipping along under their crowns.
                for (int dy = 0; dy < d.Height; dy++)
                    for (int dx = 0; dx < d.Width; dx++)
                    {
                        int cx = x + dx, cy = y + dy;
                        // Each cell off the map gives its own warning; the rest of the stamp is
                        // still placed.
                        if (cx >= w || cy >= h) { warnings.Add($"{at}: {d.Tile} runs off the map"); continue; }
                        int i = cy * w + cx;
                        taken[i] = true;
                        // Cells are listed row by row. A tree at (3, 2) puts tree_0 and tree_1 in
                        // the above layer at row 2, and tree_2 and tree_3 in decor at row 3.
                        int gid = Gid(d.Tileset, d.Cells[dy * d.Width + dx], at);
                        if (dy < d.Height - 1) above[i] = gid;
                        else decor[i] = gid;
                        if (d.Solid) collision[i] = 1;
                    }
            }
    }

    /// <summary>
    /// Writes the JSON by hand. The program compares this text with the file on disk, so even a
    /// change of spacing makes existing maps count as out of date.
    /// </summary>
    private string Write(int w, int h, HashSet<string> used)
    {
        int block = Gid("objects", "rock", "collision");
        var sb = new StringBuilder();
        sb.Append("{ \"compressionlevel\":-1,\n");
        sb.Append($" \"backgroundcolor\":\"{src.Background}\",\n");
        sb.Append($" \"width\":{w}, \"height\":{h}, \"tilewidth\":{T}, \"tileheight\":{T},\n");
        sb.Append(" \"infinite\":false, \"orientation\":\"orthogonal\", \"renderorder\":\"right-down\",\n");
        sb.Append(" \"tiledversion\":\"1.10.2\", \"type\":\"map\", \"version\":\"1.10\",\n");
        // The next free ids: the five layers take 1 to 5, and the objects are numbered from 1.
        sb.Append($" \"nextlayerid\":6, \"nextobjectid\":{src.Objects.Count + 1},\n");
        sb.Append(" \"properties\":[\n  { \"name\":\"title\", \"type\":\"string\", \"value\":").Append(Str(src.Title)).Append(" }],\n");
        sb.Append(" \"layers\":[\n");
        Layer(sb, 1, "Ground", ground, w, h, "", true);
        sb.Append(",\n");
        Layer(sb, 2, "Decor", decor, w, h, "", true);
        sb.Append(",\n");
        Layer(sb, 3, "Above", above, w, h, "{ \"name\":\"above\", \"type\":\"bool\", \"value\":true }", true);
        sb.Append(",\n");
        // Blocking cells all get the same rock tile, in a hidden layer marked solid.
        Layer(sb, 4, "Collision", collision.Select(c => c == 0 ? 0 : block).ToArray(), w, h, "{ \"name\":\"solid\", \"type\":\"bool\", \"value\":true }", false);
        sb.Append(",\n");
        Objects(sb);
        sb.Append("],\n \"tilesets\":[");
        // Must list the same sheets with the same first numbers as Build gave out, or the layers'
        // numbers would point at other tiles.
        sb.Append(string.Join(",", SheetOrder.Where(used.Contains).Select(n => $"\n  {{ \"firstgid\":{firstGid[n]}, \"source\":\"Tiles/{n}.tsj\" }}")));
        sb.Append("]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The property is a finished JSON object, or empty to leave the list out.
    /// </summary>
    private static void Layer(StringBuilder sb, int id, string name, int[] data, int w, int h, string property, bool visible)
    {
        sb.Append($"  {{ \"id\":{id}, \"name\":\"{name}\", \"type\":\"tilelayer\", \"x\":0, \"y\":0, \"width\":{w}, \"height\":{h},\n");
        sb.Append($"    \"opacity\":{(visible ? "1" : "0.5")}, \"visible\":{(visible ? "true" : "false")},\n");
        if (property.Length > 0) sb.Append($"    \"properties\":[{property}],\n");
        sb.Append("    \"data\":[");
        for (int y = 0; y < h; y++)
        {
            sb.Append("\n      ");
            sb.Append(string.Join(",", data.Skip(y * w).Take(w)));
            if (y < h - 1) sb.Append(',');
        }
        sb.Append("]}");
    }

    /// <summary>
    /// Ids follow the order in the source, so an object inserted in the middle shifts the ids after
    /// it.
    /// </summary>
    private void Objects(StringBuilder sb)
    {
        sb.Append("  { \"id\":5, \"name\":\"Objects\", \"type\":\"objectgroup\", \"draworder\":\"topdown\", \"x\":0, \"y\":0, \"opacity\":1, \"visible\":true,\n    \"objects\":[");
        int id = 1;
        var parts = new List<string>();
        foreach (var o in src.Objects)
        {
            bool point = o.Class == "StartPoint";
            // A missing setting gives a null value here, so the name falls back to npcName and
            // then to the class; an empty name is kept.
            string name = o.Settings.FirstOrDefault(s => s.Key == "name").Value
                ?? o.Settings.FirstOrDefault(s => s.Key == "npcName").Value ?? o.Class;
            // The name is left out because it becomes the object's own name; npcName stays a
            // property as well.
            var props = o.Settings.Where(s => s.Key != "name").Select(s => Property(s.Key, s.Value, s.Quoted, o)).ToList();
            var one = new StringBuilder();
            one.Append($"\n    {{ \"id\":{id++}, \"name\":{Str(name)}, \"type\":\"{o.Class}\", ");
            // A start point sits in the middle of its cell: column 3 gives 3 * 16 + 8 = 56. Other
            // objects keep their upper left corner, 48, and have a size.
            if (point) one.Append($"\"point\":true, \"x\":{Num(o.X * T + T / 2f)}, \"y\":{Num(o.Y * T + T / 2f)}, \"width\":0, \"height\":0, ");
            else one.Append($"\"x\":{Num(o.X * T)}, \"y\":{Num(o.Y * T)}, \"width\":{Num(o.W * T)}, \"height\":{Num(o.H * T)}, ");
            one.Append("\"rotation\":0, \"visible\":true");
            if (props.Count > 0) one.Append(",\n      \"properties\":[\n        ").Append(string.Join(",\n        ", props)).Append(']');
            one.Append(" }");
            parts.Add(one.ToString());
        }
        sb.Append(string.Join(",", parts));
        sb.Append("]}\n");
    }

    /// <summary>
    /// The key and the quotes decide the type: amount=5 becomes an int, stepSeconds=0.25 a float,
    /// and a key in none of the sets a string, quoted or not. A new numeric setting must be added
    /// to its set, or it is written as a string.
    /// </summary>
    private string Property(string key, string value, bool quoted, SourceObject o)
    {
        string at = $"{src.File}:{o.Line} {o.Class}.{key}";
        if (!quoted && IntKeys.Contains(key))
            return $"{{ \"name\":\"{key}\", \"type\":\"int\", \"value\":{int.Parse(value, CultureInfo.InvariantCulture)} }}";
        if (!quoted && FloatKeys.Contains(key))
            return $"{{ \"name\":\"{key}\", \"type\":\"float\", \"value\":{Num(float.Parse(value, CultureInfo.InvariantCulture))} }}";
        if (!quoted && BoolKeys.Contains(key))
            return $"{{ \"name\":\"{key}\", \"type\":\"bool\", \"value\":{(value == "true" ? "true" : value == "false" ? "false" : throw new FormatException($"{at}: not true/false"))} }}";
        // Reached by number keys only when their value was quoted.
        if (IntKeys.Contains(key) || FloatKeys.Contains(key)) throw new FormatException($"{at}: a number is written without quotes");
        return $"{{ \"name\":\"{key}\", \"type\":\"string\", \"value\":{Str(value)} }}";
    }

    /// <summary>
    /// The result brings its own quotation marks, so callers add none. The relaxed encoder leaves
    /// letters beyond ASCII readable.
    /// </summary>
    private static string Str(string s) => JsonSerializer.Serialize(s, Json);
    /// <summary>
    /// At most three decimals, with a point in any locale: 8 gives "8", 2.5 gives "2.5".
    /// </summary>
    private static string Num(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
