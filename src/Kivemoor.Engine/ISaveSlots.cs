namespace Kivemoor.Engine;

/// <summary>
/// The player's save slots, each a whole preference store of its own (the record, its server identity
/// and the settings kept with it). Slot 1 is the store a game of one save always had. One slot is in
/// play: its store is <see cref="Platform.Preferences"/>.
/// </summary>
public interface ISaveSlots
{
    int Count { get; }
    /// <summary>The slot in play, from 1.</summary>
    int Current { get; }
    /// <summary>A value of a slot's store read without playing it; null for an empty slot or one another program has open.</summary>
    string? Peek(int slot, string key);
    /// <summary>When the slot was last written, or null for an empty slot.</summary>
    DateTime? LastPlayed(int slot);
    /// <summary>True while another program has the slot open.</summary>
    bool InUseElsewhere(int slot);
    /// <summary>Puts the slot in play: its store becomes the platform's. False (said in the log) when it cannot be had.</summary>
    bool Use(int slot);
    /// <summary>Copies one slot's store over another's (not the one in play). False when it cannot be done.</summary>
    bool Copy(int from, int to);
    /// <summary>Empties a slot (not the one in play). False when it cannot be done.</summary>
    bool Delete(int slot);
}

/// <summary>Save slots in memory, for the headless host and tests: slot 1 is the store given.</summary>
public sealed class MemorySaveSlots : ISaveSlots
{
    private readonly Platform platform;
    private readonly MemoryPreferences?[] stores;
    private readonly DateTime playedAt;

    public MemorySaveSlots(Platform platform, MemoryPreferences first, int count = 3, DateTime? playedAt = null)
    {
        this.platform = platform;
        stores = new MemoryPreferences?[count];
        stores[0] = first;
        this.playedAt = playedAt ?? new DateTime(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);
    }

    public int Count => stores.Length;
    public int Current { get; private set; } = 1;
    public string? Peek(int slot, string key) => stores[slot - 1] is { } p && p.HasKey(key) ? p.GetString(key) : null;
    public DateTime? LastPlayed(int slot) => stores[slot - 1] is { Keys.Count: > 0 } ? playedAt : null;
    public bool InUseElsewhere(int slot) => false;

    public bool Use(int slot)
    {
        var store = stores[slot - 1] ??= new MemoryPreferences();
        platform.Preferences = store;
        Current = slot;
        return true;
    }

    public bool Copy(int from, int to)
    {
        if (to == Current || from == to || stores[from - 1] is not { } source) return false;
        var copy = new MemoryPreferences();
        foreach (var key in source.Keys) copy.SetString(key, source.GetString(key));
        stores[to - 1] = copy;
        return true;
    }

    public bool Delete(int slot)
    {
        if (slot == Current) return false;
        stores[slot - 1] = null;
        return true;
    }
}
