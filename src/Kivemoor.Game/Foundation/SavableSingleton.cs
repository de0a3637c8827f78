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
    }

    private static Held Slot => GameRuntime.Current.State<Held>();

    /// <summary>The live record, loaded at first use.</summary>
    public static T Instance => Slot is var slot && slot.Record != null ? slot.Record : slot.Record = Load(slot);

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
            prefs.SetString(GetSaveKey(), SaveJson.Write((T)this));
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
        GameRuntime.Current.RemoveService<Held>();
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

    private static T Load(Held slot)
    {
        var prefs = Platform.Current.Preferences;
        var text = prefs.GetString(GetSaveKey(), "");
        if (text.Length == 0) return new T();
        string reason;
        try
        {
            return SaveJson.Read<T>(text);
        }
        catch (JsonException)
        {
            reason = IsJson(text) ? "unfit-values" : "invalid-json";
        }
        try
        {
            SetAside(prefs, slot, reason);
        }
        catch (IOException e)
        {
            slot.PendingSetAside = reason;
            Log.Error($"{GetSaveKey()} is unreadable ({reason}) and could not be set aside ({e.Message}); it is left in place until it can be");
        }
        return new T();
    }

    private static void SetAside(IPreferences prefs, Held slot, string reason)
    {
        var name = prefs.SetAside(GetSaveKey(), reason);
        slot.PendingSetAside = null;
        Log.Warning($"{GetSaveKey()} is unreadable ({reason}); kept as \"{name}\", starting with a new record");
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
