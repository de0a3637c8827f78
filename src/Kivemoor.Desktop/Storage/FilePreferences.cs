using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Storage;

/// <summary>
/// The preference store as one JSON file of key → value: a string, or a JSON text kept as it is (the
/// player record, so it is not escaped into a string). Saving writes a temporary file of this process,
/// flushes it to disk, renames it over the old one and flushes the folder, so neither a crash nor a
/// power loss mid-save loses the previous record.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    // Values that are JSON texts, kept as their UTF-8 bytes and written into the file as JSON, not as strings.
    private readonly SortedDictionary<string, byte[]> jsonValues = new(StringComparer.Ordinal);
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
        this.openWrite = openWrite ?? (p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None, 1));
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        RemoveLeftTemporaries();
        Load();
    }

    // Only what JSON must escape is escaped: Japanese stays three bytes and readable in the file.
    private static readonly JsonWriterOptions StoreWriter = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string FilePath { get; }
    private string Folder => Path.GetDirectoryName(FilePath)!;

    /// <summary>The file the whole unreadable store was kept as when this store was opened; null when it read.</summary>
    public string? SetAsideOnOpen { get; private set; }

    public string GetString(string key, string fallback = "") =>
        jsonValues.TryGetValue(key, out var json) ? Encoding.UTF8.GetString(json) : values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value)
    {
        values[key] = value ?? "";
        jsonValues.Remove(key);
    }
    public void SetJson(string key, byte[] utf8Json)
    {
        jsonValues[key] = utf8Json;
        values.Remove(key);
    }
    public bool HasKey(string key) => values.ContainsKey(key) || jsonValues.ContainsKey(key);
    public void DeleteKey(string key)
    {
        values.Remove(key);
        jsonValues.Remove(key);
    }
    public IReadOnlyCollection<string> Keys => values.Keys.Concat(jsonValues.Keys).Order(StringComparer.Ordinal).ToArray();

    public void Save()
    {
        if (unreadableInPlace)
        {
            // Try again to keep the unreadable file before anything replaces it.
            if (!MoveUnreadableAside()) throw new IOException($"{FilePath} is unreadable and could not be set aside; not overwriting it");
        }
        WriteAtomically(FilePath, WriteStore, overwrite: true);
    }

    private void WriteStore(Stream stream)
    {
        // Straight into the file: a large record is not copied into one more buffer of its size first.
        using var w = new Utf8JsonWriter(stream, StoreWriter);
        w.WriteStartObject();
        foreach (var k in Keys)
        {
            w.WritePropertyName(k);
            // Not parsed again on the way: the record's bytes go to the file as its serializer made them.
            if (jsonValues.TryGetValue(k, out var json)) w.WriteRawValue(json, skipInputValidation: true);
            else w.WriteStringValue(values[k]);
        }
        w.WriteEndObject();
    }

    public string SetAside(string key, string reason)
    {
        var stem = $"{key}.unreadable-{Stamp()}-{reason}";
        var bytes = Encoding.UTF8.GetBytes(GetString(key));
        for (int n = 1; ; n++)
        {
            var name = n == 1 ? stem : $"{stem}-{n}";
            var file = Path.Combine(Folder, SafeFileName(name));
            if (File.Exists(file)) continue;
            if (!WriteAtomically(file, s => s.Write(bytes), overwrite: false)) continue; // taken meanwhile
            DeleteKey(key);
            Log.Info($"Preference '{key}' set aside as {file}");
            return name;
        }
    }

    private string Stamp() => utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem = null;
        try
        {
            // Bytes that are not UTF-8 read as replacement characters: they cost the text they sit in, not the file.
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) problem = "not an object";
            else foreach (var entry in doc.RootElement.EnumerateObject()) ReadEntry(entry);
        }
        catch (JsonException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return;
        values.Clear();
        jsonValues.Clear();
        Log.Warning($"Preference file {FilePath} is unreadable ({problem}); starting empty");
        unreadableInPlace = true;
        MoveUnreadableAside();
    }

    // One value that is not a string costs at most that value: a JSON text is what the record is stored
    // as; a bare number or truth value keeps its text; a null holds nothing to keep.
    private void ReadEntry(JsonProperty entry)
    {
        var v = entry.Value;
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                SetString(entry.Name, v.GetString()!);
                break;
            case JsonValueKind.Object or JsonValueKind.Array:
                SetJson(entry.Name, Encoding.UTF8.GetBytes(v.GetRawText()));
                break;
            case JsonValueKind.Null:
                DeleteKey(entry.Name);
                Log.Warning($"Preference '{entry.Name}' in {FilePath} is null; left out");
                break;
            default:
                SetString(entry.Name, v.GetRawText());
                Log.Warning($"Preference '{entry.Name}' in {FilePath} is {v.ValueKind} where a text was expected; kept as the text \"{v.GetRawText()}\"");
                break;
        }
    }

    private bool MoveUnreadableAside()
    {
        var stem = $"{FilePath}.unreadable-{Stamp()}";
        try
        {
            for (int n = 1; ; n++)
            {
                var target = n == 1 ? stem : $"{stem}-{n}";
                if (File.Exists(target)) continue;
                File.Move(FilePath, target, overwrite: false);
                FlushFolder(Folder);
                Log.Warning($"Unreadable preference file kept as {target}");
                unreadableInPlace = false;
                SetAsideOnOpen = target;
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
    /// Writes beside the target, flushes to disk, renames over it and flushes the folder. Returns false
    /// when <paramref name="overwrite"/> is off and the target appeared meanwhile. Storage failures are
    /// logged, leave the previous file as it was and come out as <see cref="IOException"/>.
    /// </summary>
    private bool WriteAtomically(string target, Action<Stream> write, bool overwrite)
    {
        // One temporary name per process: two programs saving at once never write into one file.
        var temp = TemporaryName(target, Environment.ProcessId);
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
            // The rename is only lasting once the folder that records it is on disk too.
            FlushFolder(Path.GetDirectoryName(target)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Error($"Could not write {target}: {e.Message}; the previous file is kept");
            throw e as IOException ?? new IOException(e.Message, e);
        }
    }

    internal static string TemporaryName(string target, int processId) =>
        target + "." + processId.ToString(CultureInfo.InvariantCulture) + ".tmp";

    // A killed program leaves its temporary file; one whose program is gone is removed at the next open.
    private void RemoveLeftTemporaries()
    {
        if (!Directory.Exists(Folder)) return;
        var prefix = Path.GetFileName(FilePath) + ".";
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, prefix + "*tmp"))
            {
                var name = Path.GetFileName(file);
                if (!name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                // The older form without a process number ("….json.tmp") has no middle.
                var middle = name.Length > prefix.Length + 4 ? name[prefix.Length..^4] : "";
                bool left = middle.Length == 0
                    || (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && (pid == Environment.ProcessId || !IsRunning(pid)));
                if (left) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not look for left temporary files in {Folder}: {e.Message}"); }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    private static bool folderFlushWarned;

    /// <summary>Flushes a folder's entries (a rename) to disk; where the system cannot, says so once.</summary>
    internal static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // the rename there is flushed with the file
        int fd = open(folder, 0 /* O_RDONLY */);
        int error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        if (fd >= 0)
        {
            if (fsync(fd) != 0) error = Marshal.GetLastPInvokeError();
            close(fd);
        }
        if (error != 0 && !folderFlushWarned)
        {
            folderFlushWarned = true;
            Log.Warning($"The folder {folder} could not be flushed to disk (error {error}); a power loss right after a save may undo it");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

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
