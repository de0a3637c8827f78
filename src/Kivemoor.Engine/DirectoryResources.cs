using System.Buffers.Binary;

namespace Kivemoor.Engine;

/// <summary>Resources from a content folder on disk. Paths use '/', without extension; files are cached.</summary>
public sealed class DirectoryResources : IResources
{
    private static readonly string[] TextExt = { ".csv", ".txt", ".json", ".tmj", ".tsj", "" };
    private static readonly string[] SoundExt = { ".wav", ".ogg" };
    private readonly Dictionary<string, string?> texts = new();
    private readonly Dictionary<string, Picture?> pictures = new();
    private readonly Dictionary<string, SoundClip?> sounds = new();
    private readonly Dictionary<string, bool> found = new();

    public DirectoryResources(string root) { Root = root; }

    public string Root { get; }

    /// <summary>The content folder: beside the program, else up the tree from it (source checkouts and tests).</summary>
    public static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("KIVEMOOR_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Kivemoor.sln")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    private string? FindFile(string path, string[] exts)
    {
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        var basePath = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (var e in exts)
            if (File.Exists(basePath + e)) return basePath + e;
        return null;
    }

    // Content does not change while the game runs (loaded files are kept too), and each look-up costs
    // several file probes: a screen asking after its art for every card of a long list asks the disk once.
    public bool Exists(string path)
    {
        if (!found.TryGetValue(path, out bool yes))
            found[path] = yes = FindFile(path, TextExt) != null || FindFile(path, new[] { ".png" }) != null || FindFile(path, SoundExt) != null;
        return yes;
    }

    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        var f = FindFile(path, TextExt);
        string? text = null;
        if (f == null) Log.Warning($"Missing resource: text '{path}'");
        else
        {
            try { text = File.ReadAllText(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Unreadable resource '{path}': {e.Message}"); }
        }
        texts[path] = text;
        return text;
    }

    public Picture? LoadPicture(string path)
    {
        if (pictures.TryGetValue(path, out var p)) return p;
        var f = FindFile(path, new[] { ".png" });
        Picture? pic = null;
        if (f == null) Log.Warning($"Missing resource: picture '{path}'");
        else if (TryReadPngSize(f, out int w, out int h)) pic = new Picture(path, f, w, h);
        else Log.Warning($"Not a PNG picture: '{path}'");
        pictures[path] = pic;
        return pic;
    }

    public SoundClip? LoadSound(string path)
    {
        if (sounds.TryGetValue(path, out var s)) return s;
        var f = FindFile(path, SoundExt);
        SoundClip? clip = f == null ? null : new SoundClip(path, f);
        if (f == null) Log.Warning($"Missing resource: sound '{path}'");
        sounds[path] = clip;
        return clip;
    }

    /// <summary>Lists the resource paths (without extension) of the files in a content folder, sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = Path.Combine(Root, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir).Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f))
            .Distinct().OrderBy(s => s, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Reads width and height from a PNG header.</summary>
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.Read(head) < 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
    }
}
