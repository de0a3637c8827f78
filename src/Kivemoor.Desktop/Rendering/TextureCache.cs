using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Textures of pictures, loaded on first draw and kept; pixel art uses point filtering. Of a small
/// picture (a frame's art) it also keeps where its pixels are see-through, so the painter knows a
/// part of it that hides what lies under it.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this many pixels keep their see-through map (a frame's art is far smaller).</summary>
    private const int MapUpTo = 256 * 256;
    // By texture: the count of see-through pixels above and left of each corner (a summed-area table, (w + 1) x (h + 1)).
    private readonly Dictionary<uint, int[]> seeThrough = new();
    // By texture, the same kind of table of texels unlike the one under them.
    private readonly Dictionary<uint, int[]> unlikeBelow = new();

    private sealed class Entry(Texture2D? texture, Picture picture, DateTime written)
    {
        public Texture2D? Texture = texture;
        public Picture Picture = picture;
        public DateTime Written = written;
    }

    private readonly Dictionary<string, Entry> textures = new();

    public int Count => textures.Count;

    /// <summary>The texture of a picture, or null (logged once) when its file cannot be read.</summary>
    public Texture2D? Get(Picture? picture)
    {
        if (picture == null) return null;
        if (textures.TryGetValue(picture.FilePath, out var e))
        {
            if (ReferenceEquals(e.Picture, picture)) return e.Texture;
            // A new picture of a file already loaded: a file written again (a new screenshot to
            // share) is read again; an unchanged one keeps its texture.
            var written = WrittenAt(picture.FilePath);
            e.Picture = picture;
            if (written == e.Written) return e.Texture;
            if (e.Texture is { } old) { seeThrough.Remove(old.Id); unlikeBelow.Remove(old.Id); Raylib.UnloadTexture(old); }
            e.Texture = Load(picture);
            e.Written = written;
            return e.Texture;
        }
        var entry = new Entry(null, picture, WrittenAt(picture.FilePath));
        entry.Texture = Load(picture);
        textures[picture.FilePath] = entry;
        return entry.Texture;
    }

    /// <summary>Whether every texel a drawing of <paramref name="source"/> (texels; a negative size mirrors) can sample is opaque.</summary>
    public bool Opaque(Texture2D tex, Rectangle source) => seeThrough.TryGetValue(tex.Id, out var table) && None(table, tex, source, 0);

    /// <summary>Whether each column of what a drawing of <paramref name="source"/> can sample is one colour from top to bottom.</summary>
    public bool ColumnsPlain(Texture2D tex, Rectangle source) => unlikeBelow.TryGetValue(tex.Id, out var table) && None(table, tex, source, 1);

    /// <summary>Whether the table counts nothing over the texels the source can sample (less <paramref name="lastRows"/> at its bottom).</summary>
    private static bool None(int[] table, Texture2D tex, Rectangle source, int lastRows)
    {
        float sx = source.Width < 0 ? source.X + source.Width : source.X, sy = source.Height < 0 ? source.Y + source.Height : source.Y;
        int x0 = Math.Max(0, (int)MathF.Floor(sx)), y0 = Math.Max(0, (int)MathF.Floor(sy));
        int x1 = Math.Min(tex.Width, (int)MathF.Ceiling(sx + MathF.Abs(source.Width))), y1 = Math.Min(tex.Height, (int)MathF.Ceiling(sy + MathF.Abs(source.Height)));
        y1 -= lastRows;
        if (x1 <= x0 || y1 < y0 || (y1 == y0 && lastRows == 0)) return false;
        int w = tex.Width + 1;
        return table[y1 * w + x1] - table[y0 * w + x1] - table[y1 * w + x0] + table[y0 * w + x0] == 0;
    }

    private unsafe void Map(Texture2D tex, Image img)
    {
        if (img.Width * img.Height > MapUpTo || img.Width != tex.Width || img.Height != tex.Height) return;
        var colors = Raylib.LoadImageColors(img);
        try
        {
            int w = img.Width, h = img.Height;
            seeThrough[tex.Id] = Table(w, h, (x, y) => colors[y * w + x].A != 255);
            unlikeBelow[tex.Id] = Table(w, h, (x, y) => y + 1 < h && !colors[y * w + x].Equals(colors[(y + 1) * w + x]));
        }
        finally { Raylib.UnloadImageColors(colors); }
    }

    /// <summary>A summed-area table of a texel test: entry (x, y) counts the texels above and left of that corner passing it.</summary>
    private static int[] Table(int w, int h, Func<int, int, bool> counts)
    {
        var table = new int[(w + 1) * (h + 1)];
        for (int y = 0; y < h; y++)
        {
            int row = 0;
            for (int x = 0; x < w; x++)
            {
                if (counts(x, y)) row++;
                table[(y + 1) * (w + 1) + x + 1] = table[y * (w + 1) + x + 1] + row;
            }
        }
        return table;
    }

    private Texture2D? Load(Picture picture)
    {
        try
        {
            // Read the bytes ourselves: the native loader mangles paths that are not ASCII.
            var bytes = File.ReadAllBytes(picture.FilePath);
            var img = Raylib.LoadImageFromMemory(".png", bytes);
            Texture2D? tex = null;
            if (img.Width > 0)
            {
                var loaded = Raylib.LoadTextureFromImage(img);
                Raylib.SetTextureFilter(loaded, TextureFilter.Point);
                tex = loaded;
                Map(loaded, img);
            }
            else Log.Warning($"Picture '{picture.Path}' could not be decoded");
            Raylib.UnloadImage(img);
            return tex;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture '{picture.Path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static DateTime WrittenAt(string file)
    {
        try { return File.GetLastWriteTimeUtc(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return default; }
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) if (e.Texture is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
        seeThrough.Clear();
        unlikeBelow.Clear();
    }
}
