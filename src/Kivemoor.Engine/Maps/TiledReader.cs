/*
 * Turns the JSON text of an orthogonal map made in the Tiled editor into a TileMap, with its
 * layers, objects, tilesets and custom properties. Read drives the work: it walks the layers depth
 * first, then the tilesets, which may be embedded in the map or loaded through IResources, and
 * hands the results to the new map. Small helpers replace missing or wrongly typed fields with
 * fallbacks, while deeper faults throw and are caught in Read, which logs them and returns null.
 * No state is kept between calls. Everything is copied out of a JsonDocument before it is
 * disposed, so no JsonElement or lazy query over one may be stored in a result.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace Kivemoor.Engine;

/// <summary>Reads the editor's JSON map and tileset formats. Every fault is logged and yields null or a skipped part.</summary>
public static class TiledReader
{
    /// <summary>
    /// The top four bits of a stored gid are flags, not part of the tile number.
    /// </summary>
    private const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, HexTurn = 0x10000000;
    /// <summary>
    /// Works out as 0x0FFFFFFF, so a masked gid fits in a non-negative int. For example, 0x80000005
    /// is tile 5 flipped horizontally.
    /// </summary>
    private const uint GidMask = ~(FlipH | FlipV | FlipD | HexTurn);

    /// <summary>Parses a map; <paramref name="path"/> is its resource path, against which tilesets and images are found.</summary>
    public static TileMap? Read(string json, string path, IResources resources)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
            var root = doc.RootElement;
            // Only a warning: another orientation still loads, with its cells read as a plain
            // grid.
            if (Str(root, "orientation", "orthogonal") != "orthogonal") Log.Warning($"Map '{path}': only orthogonal maps are drawn as intended.");
            // Checked before the layers, because an infinite map stores its tiles in chunks, which
            // ReadData rejects.
            if (Bool(root, "infinite", false))
            {
                Log.Error($"Map '{path}' is an infinite map; save it with a fixed size.");
                return null;
            }
            var layers = new List<MapLayer>();
            // The starting values are neutral (no offset, full opacity, visible), so a top-level
            // layer keeps its own settings.
            if (root.TryGetProperty("layers", out var ls)) ReadLayers(ls, path, Vector2.Zero, 1, true, layers);
            var tilesets = new List<Tileset>();
            // A tileset that comes back null is left out and the rest of the map still loads. Gids
            // need no renumbering, because each tileset takes its first gid from the map.
            if (root.TryGetProperty("tilesets", out var ts))
                foreach (var t in ts.EnumerateArray())
                    if (ReadTilesetRef(t, path, resources) is { } set) tilesets.Add(set);
            // Tilesets are sorted by first gid because TileMap.TilesetFor searches from the last
            // one down and stops at the first whose FirstGid is not above the gid.
            return new TileMap
            {
                Path = path,
                Width = Int(root, "width"),
                Height = Int(root, "height"),
                TileWidth = Int(root, "tilewidth"),
                TileHeight = Int(root, "tileheight"),
                BackgroundColor = root.TryGetProperty("backgroundcolor", out var bg) ? ParseColor(bg.GetString()) : null,
                Properties = ReadProperties(root),
                Layers = layers,
                Tilesets = tilesets.OrderBy(t => t.FirstGid).ToArray(),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or InvalidDataException)
        {
            // The filter covers what parsing throws: bad JSON, a value of the wrong kind, a number
            // out of range, bad base64 and corrupt compressed data. Other exceptions pass through
            // to the caller.
            Log.Error($"Map '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Appends to one shared list in document order, so a group's children take the group's place
    /// and the list stays bottom first. The offset, opacity and visibility passed in are those
    /// gathered from the enclosing groups.
    /// </summary>
    private static void ReadLayers(JsonElement array, string path, Vector2 offset, float opacity, bool visible, List<MapLayer> into)
    {
        foreach (var l in array.EnumerateArray())
        {
            var type = Str(l, "type");
            // Offsets add up, opacities multiply and a hidden group hides its children. A layer at
            // opacity 0.5 in a group at 0.5 ends at 0.25.
            var off = offset + new Vector2(Float(l, "offsetx"), Float(l, "offsety"));
            float op = opacity * Float(l, "opacity", 1);
            bool vis = visible && Bool(l, "visible", true);
            // A missing or unparsable tint becomes white, which leaves colours unchanged when
            // multiplied.
            var tint = l.TryGetProperty("tintcolor", out var tc) ? ParseColor(tc.GetString()) ?? Color.White : Color.White;
            switch (type)
            {
                case "group":
                    if (l.TryGetProperty("layers", out var inner)) ReadLayers(inner, path, off, op, vis, into);
                    break;
                case "tilelayer":
                    var (gids, flips) = ReadData(l, path);
                    into.Add(new TileLayer
                    {
                        Id = Int(l, "id"), Name = Str(l, "name"), Visible = vis, Opacity = op, Offset = off, Tint = tint,
                        Properties = ReadProperties(l), Width = Int(l, "width"), Height = Int(l, "height"), Gids = gids, Flips = flips,
                    });
                    break;
                case "objectgroup":
                    var name = Str(l, "name");
                    var objects = new List<MapObject>();
                    if (l.TryGetProperty("objects", out var os))
                        foreach (var o in os.EnumerateArray()) objects.Add(ReadObject(o, name));
                    into.Add(new ObjectLayer { Id = Int(l, "id"), Name = name, Visible = vis, Opacity = op, Offset = off, Tint = tint, Properties = ReadProperties(l), Objects = objects });
                    break;
                default:
                    Log.Info($"Map '{path}': layer '{Str(l, "name")}' of kind '{type}' is not used.");
                    break;
            }
        }
    }

    /// <summary>
    /// Returns one gid per cell, row by row, and the flips in a parallel array, or null flips when
    /// no cell is mirrored.
    /// </summary>
    private static (int[] Gids, TileFlip[]? Flips) ReadData(JsonElement layer, string path)
    {
        // Values stay unsigned until masked, since a horizontally flipped gid such as 0x80000005
        // is larger than an int can hold.
        var raw = new List<uint>();
        if (layer.TryGetProperty("data", out var data))
        {
            if (data.ValueKind == JsonValueKind.Array)
                foreach (var v in data.EnumerateArray()) raw.Add(v.GetUInt32());
            else if (data.ValueKind == JsonValueKind.String)
                raw.AddRange(Decode(data.GetString() ?? "", Str(layer, "compression")));
        }
        else if (layer.TryGetProperty("chunks", out _))
            throw new InvalidDataException("tile layer in chunks (an infinite map)");
        var gids = new int[raw.Count];
        TileFlip[]? flips = null;
        for (int i = 0; i < raw.Count; i++)
        {
            uint v = raw[i];
            gids[i] = (int)(v & GidMask);
            // Each flag maps to its own TileFlip bit: 0xA0000005 gives tile 5 with Horizontal and
            // Diagonal.
            var f = ((v & FlipH) != 0 ? TileFlip.Horizontal : 0) | ((v & FlipV) != 0 ? TileFlip.Vertical : 0) | ((v & FlipD) != 0 ? TileFlip.Diagonal : 0);
            // The array is made at the first flipped cell; the cells before it are already None.
            if (f != TileFlip.None) (flips ??= new TileFlip[raw.Count])[i] = f;
        }
        int expected = Int(layer, "width") * Int(layer, "height");
        if (gids.Length != expected) Log.Warning($"Map '{path}': layer '{Str(layer, "name")}' has {gids.Length} cells, expected {expected}.");
        // TileLayer indexes by row * Width + column, so short data is padded with empty cells: 3
        // gids in a 2 by 2 layer get a fourth of 0. Flips must grow with the gids, as both share
        // that index. Surplus cells are kept, beyond the reach of the layer's indexer.
        if (gids.Length < expected) { Array.Resize(ref gids, expected); if (flips != null) Array.Resize(ref flips, expected); }
        return (gids, flips);
    }

    /// <summary>
    /// Turns base64 text, optionally compressed, into 32-bit values. A missing compression field
    /// means the bytes are used as they are.
    /// </summary>
    private static IEnumerable<uint> Decode(string base64, string compression)
    {
        var bytes = Convert.FromBase64String(base64.Trim());
        Stream s = new MemoryStream(bytes);
        s = compression switch
        {
            "" => s,
            "zlib" => new ZLibStream(s, CompressionMode.Decompress),
            "gzip" => new GZipStream(s, CompressionMode.Decompress),
            _ => throw new InvalidDataException($"tile data compressed with '{compression}'; use CSV, zlib or gzip"),
        };
        using var ms = new MemoryStream();
        using (s) s.CopyTo(ms);
        var all = ms.ToArray();
        // Four bytes make one value in the machine's byte order; on a little-endian machine 05 00
        // 00 80 becomes 0x80000005. One to three bytes left at the end are dropped.
        for (int i = 0; i + 3 < all.Length; i += 4) yield return BitConverter.ToUInt32(all, i);
    }

    private static MapObject ReadObject(JsonElement o, string layer)
    {
        // Read as unsigned because the flag bits may be set. No gid gives 0, which
        // MapObject.Bounds takes to mean the object is not a tile and so measures from its
        // top-left.
        uint gid = o.TryGetProperty("gid", out var g) ? g.GetUInt32() : 0;
        List<Vector2>? points = null;
        foreach (var key in new[] { "polygon", "polyline" })
            if (o.TryGetProperty(key, out var pts))
                points = pts.EnumerateArray().Select(p => new Vector2(Float(p, "x"), Float(p, "y"))).ToList();
        // Newer editor versions write "class", older ones "type"; both name the kind of object.
        var cls = Str(o, "type");
        // An empty "type" counts as missing, but a filled one wins over "class".
        if (cls.Length == 0) cls = Str(o, "class");
        return new MapObject
        {
            Id = Int(o, "id"), Name = Str(o, "name"), Class = cls, Layer = layer,
            X = Float(o, "x"), Y = Float(o, "y"), Width = Float(o, "width"), Height = Float(o, "height"),
            Rotation = Float(o, "rotation"), Visible = Bool(o, "visible", true),
            IsPoint = Bool(o, "point", false), IsEllipse = Bool(o, "ellipse", false),
            Gid = (int)(gid & GidMask), Points = points, Properties = ReadProperties(o),
        };
    }

    /// <summary>
    /// Builds a tileset from an entry of the map, or returns null to have it skipped. The first gid
    /// comes from the entry even for an external tileset, because it depends on the map that uses
    /// it.
    /// </summary>
    private static Tileset? ReadTilesetRef(JsonElement t, string mapPath, IResources resources)
    {
        int firstGid = Int(t, "firstgid", 1);
        // An embedded tileset has no file of its own, so its images are found relative to the map.
        if (!t.TryGetProperty("source", out var src)) return ReadTileset(t, firstGid, mapPath, mapPath, resources);
        var source = src.GetString() ?? "";
        if (!source.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !source.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Map '{mapPath}': tileset '{source}' is not in the JSON tileset format (.tsj).");
            return null;
        }
        var tsPath = ResolvePath(mapPath, source);
        if (tsPath == null) { Log.Error($"Map '{mapPath}': tileset '{source}' lies outside the content folder."); return null; }
        var text = resources.LoadText(tsPath);
        if (text == null) return null;
        // Malformed JSON here throws to the catch in Read and fails the whole map, unlike a
        // tileset whose text is missing, which is only skipped.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        if (doc.RootElement.TryGetProperty("layers", out _))
        {
            // Resource paths carry no extension, so a map and a tileset of one name in one folder collide.
            Log.Error($"Map '{mapPath}': '{tsPath}' loads a map, not a tileset; give the tileset a name of its own.");
            return null;
        }
        // Images are resolved against the tileset's own path, not the map's. This must finish
        // before the document is disposed on return.
        return ReadTileset(doc.RootElement, firstGid, tsPath, mapPath, resources);
    }

    private static Tileset ReadTileset(JsonElement t, int firstGid, string ownerPath, string mapPath, IResources resources)
    {
        // Gives null for no file name or a path that cannot be resolved; the tileset or tile is
        // then still built, without a picture.
        Picture? Picture(string? file)
        {
            if (string.IsNullOrEmpty(file)) return null;
            var p = ResolvePath(ownerPath, file);
            if (p == null) { Log.Error($"Map '{mapPath}': image '{file}' lies outside the content folder."); return null; }
            return resources.LoadPicture(p);
        }
        var tiles = new Dictionary<int, TileInfo>();
        if (t.TryGetProperty("tiles", out var ta))
            foreach (var tile in ta.EnumerateArray())
            {
                int id = Int(tile, "id");
                List<TileFrame>? anim = null;
                // Durations are divided by 1000, so 250 becomes 0.25. ToList reads the frames now,
                // while the document is open.
                if (tile.TryGetProperty("animation", out var an))
                    anim = an.EnumerateArray().Select(f => new TileFrame(Int(f, "tileid"), Int(f, "duration") / 1000f)).ToList();
                var cls = Str(tile, "type");
                if (cls.Length == 0) cls = Str(tile, "class");
                // Only tiles listed in the JSON get an entry, and a repeated id replaces the
                // earlier one.
                tiles[id] = new TileInfo { Id = id, Class = cls, Properties = ReadProperties(tile), Picture = Picture(Str(tile, "image")), Animation = anim };
            }
        var image = Str(t, "image");
        return new Tileset
        {
            Name = Str(t, "name"), FirstGid = firstGid,
            TileWidth = Int(t, "tilewidth"), TileHeight = Int(t, "tileheight"), TileCount = Int(t, "tilecount"),
            Columns = Int(t, "columns"), Margin = Int(t, "margin"), Spacing = Int(t, "spacing"),
            ImagePath = image.Length == 0 ? "" : ResolvePath(ownerPath, image) ?? "",
            Picture = Picture(image), Tiles = tiles, Properties = ReadProperties(t),
        };
    }

    /// <summary>
    /// The resource path (no extension) of a file named relative to the resource at <paramref name="from"/>:
    /// ("Maps/town", "../Tiles/town.png") → "Tiles/town". Null when it climbs out of the content folder.
    /// </summary>
    public static string? ResolvePath(string from, string relative)
    {
        var parts = from.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Drops the resource's own name to leave its folder: "Maps/town" becomes "Maps".
        if (parts.Count > 0) parts.RemoveAt(parts.Count - 1);
        foreach (var seg in relative.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (seg == ".") continue;
            // Tested at each step, so a path that climbs above the root is refused even if later
            // segments would lead back in.
            if (seg == "..") { if (parts.Count == 0) return null; parts.RemoveAt(parts.Count - 1); continue; }
            parts.Add(seg);
        }
        if (parts.Count == 0) return null;
        int dot = parts[^1].LastIndexOf('.');
        // Only the last extension goes: "a.b.png" becomes "a.b". A name whose only dot comes first
        // is kept whole.
        if (dot > 0) parts[^1] = parts[^1][..dot];
        return string.Join('/', parts);
    }

    private static MapProperties ReadProperties(JsonElement e)
    {
        // Anything but an array counts as having no properties.
        if (!e.TryGetProperty("properties", out var ps) || ps.ValueKind != JsonValueKind.Array) return MapProperties.Empty;
        var d = new Dictionary<string, object>();
        foreach (var p in ps.EnumerateArray())
        {
            var name = Str(p, "name");
            // Entries without a name or value are skipped; when a name repeats, the last value
            // wins.
            if (name.Length == 0 || !p.TryGetProperty("value", out var v)) continue;
            if (ReadValue(Str(p, "type", "string"), v) is { } value) d[name] = value;
        }
        return new MapProperties(d);
    }

    /// <summary>
    /// Boxes each value in the type the MapProperties getters look for; an unlisted type goes by
    /// its JSON kind. There the cast to object matters: without it both number branches would
    /// become float, whereas now 3 is stored as an int and 2.5 as a float. A colour that does not
    /// parse becomes Color.Clear.
    /// </summary>
    private static object? ReadValue(string type, JsonElement v) => type switch
    {
        "int" or "object" => v.ValueKind == JsonValueKind.Number ? (v.TryGetInt32(out var i) ? i : (int)v.GetDouble()) : 0,
        "float" => v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : 0f,
        "bool" => v.ValueKind == JsonValueKind.True,
        "color" => ParseColor(v.GetString()) ?? Color.Clear,
        "class" => v.ValueKind == JsonValueKind.Object ? ReadClassMembers(v) : MapProperties.Empty,
        _ => v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.TryGetInt32(out var i) ? i : (object)(float)v.GetDouble(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => v.GetRawText(),
        },
    };

    /// <summary>
    /// Members carry no type name, so each is read by its JSON kind and nested objects recurse. A
    /// colour member therefore stays a string, and a real written as 2 becomes an int, which
    /// GetFloat still accepts.
    /// </summary>
    private static MapProperties ReadClassMembers(JsonElement obj)
    {
        var d = new Dictionary<string, object>();
        foreach (var m in obj.EnumerateObject())
            d[m.Name] = m.Value.ValueKind == JsonValueKind.Object ? ReadClassMembers(m.Value) : ReadValue("", m.Value)!;
        return new MapProperties(d);
    }

    /// <summary>The editor's colours: "#RRGGBB" or "#AARRGGBB".</summary>
    public static Color? ParseColor(string? s)
    {
        if (string.IsNullOrEmpty(s)) return null;
        var h = s.TrimStart('#');
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // The digit count picks the layout, so "#FFF" parses as a number but still gives null.
        if (h.Length == 6) return new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        // Alpha comes first in the text but is passed last: "#80FF0000" gives 255, 0, 0 and alpha
        // 128.
        if (h.Length == 8) return new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
        return null;
    }

    /// <summary>
    /// Like the three readers below, falls back on a wrong kind as well as a missing key, but
    /// throws InvalidOperationException when the element is not an object.
    /// </summary>
    private static string Str(JsonElement e, string key, string fallback = "") =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    /// <summary>
    /// A number that is not a whole int goes through double and loses its fraction: 32.5 gives 32.
    /// </summary>
    private static int Int(JsonElement e, string key, int fallback = 0) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? (v.TryGetInt32(out var i) ? i : (int)v.GetDouble()) : fallback;

    private static float Float(JsonElement e, string key, float fallback = 0) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : fallback;

    private static bool Bool(JsonElement e, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
