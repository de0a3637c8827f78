using System.Runtime.CompilerServices;
using System.Text.Json;
using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>
/// A record of which the program (its runtime) holds one live instance, stored as one JSON text under
/// the key <see cref="GetSaveKey"/> in the preference store. The first reader loads it.
/// </summary>
public abstract class SavableSingleton<T> where T : SavableSingleton<T>, new()
{
    /// <summary>What the runtime holds of the record.</summary>
    private sealed class Held
    {
        public T? Record;
        // Reason of an unreadable text that could not be set aside yet; it must not be overwritten.
        public string? PendingSetAside;
        // Where a record that could not be read at all was kept, until the title has told the player.
        public string? UnreadableKeptAs;
    }

    // The records are read thousands of times a run (the balance simulator plays thousands of runs a
    // second): each record type has a number in the runtime's one list of held records, so finding
    // its record is an index rather than a look-up by a type made for each record type.
    private static readonly int Number = HeldRecords.Number();

    private static Held Slot
    {
        get
        {
            var records = GameRuntime.Current.State<HeldRecords>();
            // Only this type's Held is ever kept at its number.
            return records.At(Number) is { } held ? Unsafe.As<Held>(held) : (Held)records.Keep(Number, new Held());
        }
    }

    /// <summary>The live record, loaded at first use.</summary>
    public static T Instance => Slot is var slot && slot.Record != null ? slot.Record : slot.Record = Load(slot);

    /// <summary>Saves the live record if the program has read it; a record never read is left as it is stored.</summary>
    public static void SaveIfLoaded() => Slot.Record?.Save();

    /// <summary>Forgets the live record without touching the store (another save was put in play): the next reader loads afresh.</summary>
    public static void Forget() => GameRuntime.Current.State<HeldRecords>().Drop(Number);

    /// <summary>The store key: the record type's name ("SaveData").</summary>
    public static string GetSaveKey() => typeof(T).Name;

    /// <summary>
    /// Writes the whole record and commits the store at once. When storage refuses (a full disk) the
    /// failure is logged and the live record stays as it is, to be written by the next save.
    /// </summary>
    public void Save()
    {
        var prefs = Platform.Current.Preferences;
        var slot = Slot;
        try
        {
            if (slot.PendingSetAside != null) SetAside(prefs, slot, slot.PendingSetAside);
            prefs.SetJson(GetSaveKey(), SaveJson.WriteUtf8((T)this));
            prefs.Save();
        }
        catch (IOException e)
        {
            Log.Error($"{GetSaveKey()} could not be written ({e.Message}); it is kept in memory and written at the next save");
        }
    }

    /// <summary>Deletes the stored record and forgets the live one; the next <see cref="Instance"/> is all defaults.</summary>
    public void Reset()
    {
        var prefs = Platform.Current.Preferences;
        Forget();
        try
        {
            prefs.DeleteKey(GetSaveKey());
            // Commit the deletion so that closing the program does not bring the old record back.
            prefs.Save();
        }
        catch (IOException e)
        {
            Log.Error($"{GetSaveKey()} could not be deleted ({e.Message})");
        }
    }

    /// <summary>
    /// Where the last record that could not be read at all was kept (a store key or file name beside
    /// the store), for the title to tell the player; null when none was.
    /// </summary>
    public static string? UnreadableKeptAs => Slot.UnreadableKeptAs;

    /// <summary>The name in <see cref="UnreadableKeptAs"/>, forgotten once taken: the player is told once.</summary>
    public static string? TakeUnreadableNotice()
    {
        var slot = Slot;
        var name = slot.UnreadableKeptAs;
        slot.UnreadableKeptAs = null;
        return name;
    }

    /// <summary>Puts right values of a loaded record that would break later screens, telling each to <paramref name="repaired"/>.</summary>
    protected virtual void Repair(Action<string> repaired) { }

    private static T Load(Held slot)
    {
        var prefs = Platform.Current.Preferences;
        var text = prefs.GetString(GetSaveKey(), "");
        if (text.Length == 0)
        {
            // The whole store could not be read: the record went aside with it.
            if (prefs.SetAsideOnOpen is { } store) slot.UnreadableKeptAs = store;
            return new T();
        }
        var repairs = new List<string>();
        T record;
        try
        {
            record = SaveReader.Read<T>(text, repairs.Add);
            record.Repair(repairs.Add);
        }
        catch (JsonException)
        {
            // Only text that is not a record at all costs the whole record (kept aside, and the player told).
            SetAsideWhole(prefs, slot, IsJson(text) ? "unfit-values" : "invalid-json");
            return new T();
        }
        if (repairs.Count == 0) return record;
        foreach (var line in repairs) Log.Warning($"{GetSaveKey()}: {line}");
        // The text as it was is kept beside the store (what was left out is still in it), and the
        // repaired record replaces it at once.
        slot.PendingSetAside = "repaired";
        record.Save();
        return record;
    }

    private static void SetAsideWhole(IPreferences prefs, Held slot, string reason)
    {
        try
        {
            slot.UnreadableKeptAs = SetAside(prefs, slot, reason);
        }
        catch (IOException e)
        {
            slot.PendingSetAside = reason;
            slot.UnreadableKeptAs = GetSaveKey();
            Log.Error($"{GetSaveKey()} is unreadable ({reason}) and could not be set aside ({e.Message}); it is left in place until it can be");
        }
    }

    private static string SetAside(IPreferences prefs, Held slot, string reason)
    {
        var name = prefs.SetAside(GetSaveKey(), reason);
        slot.PendingSetAside = null;
        if (reason == "repaired") Log.Warning($"{GetSaveKey()}: the record as it was before its repair is kept as \"{name}\"");
        else Log.Warning($"{GetSaveKey()} is unreadable ({reason}); kept as \"{name}\", starting with a new record");
        return name;
    }

    private static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

/// <summary>What a runtime holds of each saved record type, by the type's number.</summary>
internal sealed class HeldRecords
{
    private static int numbers = -1;
    private object?[] held = new object?[4];

    public static int Number() => Interlocked.Increment(ref numbers);

    public object? At(int number) => number < held.Length ? held[number] : null;

    public object Keep(int number, object record)
    {
        if (number >= held.Length) Array.Resize(ref held, Math.Max(number + 1, held.Length * 2));
        held[number] = record;
        return record;
    }

    public void Drop(int number)
    {
        if (number < held.Length) held[number] = null;
    }
}
