using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>Textures of pictures, loaded on first draw and kept; pixel art uses point filtering.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();

    public int Count => textures.Count;

    /// <summary>The texture of a picture, or null (logged once) when its file cannot be read.</summary>
    public Texture2D? Get(Picture? picture)
    {
        if (picture == null) return null;
        if (textures.TryGetValue(picture.FilePath, out var t)) return t;
        Texture2D? tex = null;
        try
        {
            // Read the bytes ourselves: the native loader mangles paths that are not ASCII.
            var bytes = File.ReadAllBytes(picture.FilePath);
            var img = Raylib.LoadImageFromMemory(".png", bytes);
            if (img.Width > 0)
            {
                var loaded = Raylib.LoadTextureFromImage(img);
                Raylib.SetTextureFilter(loaded, TextureFilter.Point);
                tex = loaded;
            }
            else Log.Warning($"Picture '{picture.Path}' could not be decoded");
            Raylib.UnloadImage(img);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture '{picture.Path}' could not be read: {e.Message}");
        }
        textures[picture.FilePath] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
