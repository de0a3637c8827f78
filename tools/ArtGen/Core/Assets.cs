namespace Kivemoor.ArtGen.Core;

/// <summary>Where generated pictures go: content/&lt;path&gt;.png, and a list of what was written.</summary>
public sealed class Assets
{
    private readonly string _root;
    private readonly SortedDictionary<string, Canvas> _written = new(StringComparer.Ordinal);

    public Assets(string contentRoot) => _root = contentRoot;

    public IReadOnlyDictionary<string, Canvas> Written => _written;

    /// <summary>Writes the picture under its resource path (no extension), replacing an older file.</summary>
    public void Save(string path, Canvas c)
    {
        if (!_written.TryAdd(path, c)) throw new InvalidOperationException($"picture written twice: {path}");
        string file = Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar) + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        byte[] bytes = PngWriter.Encode(c);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Writes a text file beside the pictures (tileset descriptions), path with its extension.</summary>
    public void SaveText(string pathWithExtension, string text)
    {
        string file = Path.Combine(_root, pathWithExtension.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && File.ReadAllText(file) == text) return;
        File.WriteAllText(file, text);
    }

    /// <summary>Deletes pictures left in the generator's own folders by an earlier run that no longer makes them.</summary>
    public IReadOnlyList<string> Prune(IEnumerable<string> folders)
    {
        var removed = new List<string>();
        foreach (var folder in folders)
        {
            string dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/');
                if (_written.ContainsKey(rel[..^4])) continue;
                File.Delete(file);
                removed.Add(rel);
            }
        }
        return removed;
    }

    public Canvas Get(string path) => _written[path];
}
