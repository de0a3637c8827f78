using Kivemoor.Engine;

namespace Kivemoor.Desktop.Storage;

/// <summary>
/// Three saves as three store files side by side: slot 1 is the store a single save always was (an old
/// save is slot 1 as it stands, nothing moved or rewritten), slots 2 and 3 are "name-2.json" and
/// "name-3.json" beside it. Each has its own lock: the slot in play is held, a slot another program
/// has open is neither played, copied over nor deleted.
/// </summary>
public sealed class FileSaveSlots : ISaveSlots, IDisposable
{
    public const int Slots = 3;
    private readonly Platform platform;
    private readonly string first;
    private SaveLock? held;

    /// <param name="first">Slot 1's store file, whose lock <paramref name="firstLock"/> the program holds.</param>
    public FileSaveSlots(Platform platform, string first, SaveLock? firstLock)
    {
        this.platform = platform;
        this.first = Path.GetFullPath(first);
        held = firstLock;
    }

    public int Count => Slots;
    public int Current { get; private set; } = 1;

    public string FileOf(int slot) =>
        slot == 1 ? first : Path.Combine(Path.GetDirectoryName(first)!, $"{Path.GetFileNameWithoutExtension(first)}-{slot}{Path.GetExtension(first)}");

    public string? Peek(int slot, string key)
    {
        if (slot == Current) return platform.Preferences.HasKey(key) ? platform.Preferences.GetString(key) : null;
        var file = FileOf(slot);
        if (!File.Exists(file) || InUseElsewhere(slot)) return null;
        try
        {
            var store = new FilePreferences(file);
            return store.HasKey(key) ? store.GetString(key) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save slot {slot} ({file}) could not be read: {e.Message}");
            return null;
        }
    }

    public DateTime? LastPlayed(int slot) => File.Exists(FileOf(slot)) ? File.GetLastWriteTimeUtc(FileOf(slot)) : null;

    public bool InUseElsewhere(int slot)
    {
        // A slot with no file yet holds nothing to keep; playing it still takes its lock first.
        if (slot == Current || !File.Exists(FileOf(slot))) return false;
        using var probe = SaveLock.TryTake(FileOf(slot));
        return probe == null;
    }

    public bool Use(int slot)
    {
        if (slot == Current) return true;
        var file = FileOf(slot);
        var taken = SaveLock.TryTake(file);
        if (taken == null) { Log.Warning($"Save slot {slot} ({file}) is open in another Kivemoor; the slot in play stays"); return false; }
        try { platform.Preferences = new FilePreferences(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            taken.Dispose();
            Log.Warning($"Save slot {slot} ({file}) could not be opened: {e.Message}; the slot in play stays");
            return false;
        }
        held?.Dispose();
        held = taken;
        Current = slot;
        Log.Info($"Save slot {slot} in play ({file})");
        return true;
    }

    public bool Copy(int from, int to)
    {
        if (to == Current || from == to || !File.Exists(FileOf(from))) return false;
        if (from == Current)
            try { platform.Preferences.Save(); }
            catch (IOException e) { Log.Warning($"Save slot {from} could not be written before its copy: {e.Message}"); return false; }
        using var target = SaveLock.TryTake(FileOf(to));
        if (target == null) { Log.Warning($"Save slot {to} is open in another Kivemoor; nothing copied"); return false; }
        var temp = FileOf(to) + ".copy-" + Environment.ProcessId;
        try
        {
            // Copied beside the target and renamed over it: a copy cut short leaves the old slot whole.
            File.Copy(FileOf(from), temp, overwrite: true);
            File.Move(temp, FileOf(to), overwrite: true);
            Log.Info($"Save slot {from} copied to slot {to}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save slot {from} could not be copied to slot {to}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { }
            return false;
        }
    }

    public bool Delete(int slot)
    {
        if (slot == Current || !File.Exists(FileOf(slot))) return false;
        using var target = SaveLock.TryTake(FileOf(slot));
        if (target == null) { Log.Warning($"Save slot {slot} is open in another Kivemoor; nothing deleted"); return false; }
        try
        {
            File.Delete(FileOf(slot));
            Log.Info($"Save slot {slot} deleted");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save slot {slot} could not be deleted: {e.Message}");
            return false;
        }
    }

    public void Dispose() => held?.Dispose();
}
