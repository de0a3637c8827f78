using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Storage;

/// <summary>
/// The preference store as one JSON file of key → string. Saving writes a temporary file, flushes it
/// to disk and renames it over the old one, so a crash mid-save never loses the previous record.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Func<string, Stream> openWrite;
    private readonly Func<DateTime> utcNow;
    // Set when an unreadable store could not be moved aside: saving over it would destroy it.
    private bool unreadableInPlace;

    /// <param name="path">The store file.</param>
    /// <param name="openWrite">Opens a new file for writing (tests pass one that fails like a full disk).</param>
    /// <param name="utcNow">The clock that dates set-aside files.</param>
    public FilePreferences(string path, Func<string, Stream>? openWrite = null, Func<DateTime>? utcNow = null)
    {
        FilePath = Path.GetFullPath(path);
        this.openWrite = openWrite ?? (p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None, 4096));
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        Load();
    }

    // The record is JSON inside a JSON string: escaping only what must be escaped keeps its quotes at
    // two bytes and its Japanese at three, instead of six each, so the file stays near the record's size.
    private static readonly JsonSerializerOptions StoreJson = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string FilePath { get; }
    private string Folder => Path.GetDirectoryName(FilePath)!;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public IReadOnlyCollection<string> Keys => values.Keys;

    public void Save()
    {
        if (unreadableInPlace)
        {
            // Try again to keep the unreadable file before anything replaces it.
            if (!MoveUnreadableAside()) throw new IOException($"{FilePath} is unreadable and could not be set aside; not overwriting it");
        }
        // Straight into the file: a large record is not copied into one more buffer of its size first.
        WriteAtomically(FilePath, s => JsonSerializer.Serialize(s, values, StoreJson), overwrite: true);
    }

    public string SetAside(string key, string reason)
    {
        var stem = $"{key}.unreadable-{utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}-{reason}";
        var bytes = Encoding.UTF8.GetBytes(GetString(key));
        for (int n = 1; ; n++)
        {
            var name = n == 1 ? stem : $"{stem}-{n}";
            var file = Path.Combine(Folder, SafeFileName(name));
            if (File.Exists(file)) continue;
            if (!WriteAtomically(file, s => s.Write(bytes), overwrite: false)) continue; // taken meanwhile
            values.Remove(key);
            Log.Info($"Preference '{key}' set aside as {file}");
            return name;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem = null;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (read == null) problem = "not an object";
            else foreach (var (k, v) in read) values[k] = v ?? "";
        }
        catch (JsonException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException) { problem = e.Message; }
        if (problem == null) return;
        values.Clear();
        Log.Warning($"Preference file {FilePath} is unreadable ({problem}); starting empty");
        unreadableInPlace = true;
        MoveUnreadableAside();
    }

    private bool MoveUnreadableAside()
    {
        var stem = $"{FilePath}.unreadable-{utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        try
        {
            for (int n = 1; ; n++)
            {
                var target = n == 1 ? stem : $"{stem}-{n}";
                if (File.Exists(target)) continue;
                File.Move(FilePath, target, overwrite: false);
                Log.Warning($"Unreadable preference file kept as {target}");
                unreadableInPlace = false;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unreadable preference file {FilePath} could not be set aside ({e.Message}); it is left untouched");
            return false;
        }
    }

    /// <summary>
    /// Writes beside the target, flushes to disk, then renames over it. Returns false when
    /// <paramref name="overwrite"/> is off and the target appeared meanwhile. Storage failures are
    /// logged, leave the previous file as it was and come out as <see cref="IOException"/>.
    /// </summary>
    private bool WriteAtomically(string target, Action<Stream> write, bool overwrite)
    {
        var temp = target + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var s = openWrite(temp))
            {
                write(s);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            if (!overwrite && File.Exists(target)) { TryDelete(temp); return false; }
            File.Move(temp, target, overwrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Error($"Could not write {target}: {e.Message}; the previous file is kept");
            throw e as IOException ?? new IOException(e.Message, e);
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove {file}: {e.Message}"); }
    }

    private static string SafeFileName(string name)
    {
        var bad = Path.GetInvalidFileNameChars();
        return new string(name.Select(c => bad.Contains(c) ? '_' : c).ToArray());
    }
}
