using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>Textures of pictures, loaded on first draw and kept; pixel art uses point filtering.</summary>
public sealed class TextureCache : IDisposable
{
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
            if (e.Texture is { } old) Raylib.UnloadTexture(old);
            e.Texture = Load(picture);
            e.Written = written;
            return e.Texture;
        }
        var entry = new Entry(null, picture, WrittenAt(picture.FilePath));
        entry.Texture = Load(picture);
        textures[picture.FilePath] = entry;
        return entry.Texture;
    }

    private static Texture2D? Load(Picture picture)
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
    }
}
