using System.Globalization;

namespace Kivemoor.Engine;

/// <summary>Key-value store of strings with an explicit commit.</summary>
public interface IPreferences
{
    /// <summary>The stored string, or <paramref name="fallback"/> when the key is missing.</summary>
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    /// <summary>
    /// Stores a JSON text (UTF-8) under <paramref name="key"/>, read back as text by <see cref="GetString"/>;
    /// a store may keep it as JSON rather than escaped into a string. The caller vouches that it is JSON.
    /// </summary>
    void SetJson(string key, byte[] utf8Json) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8Json));
    /// <summary>The file the whole store was kept as when it could not be read at its opening; null when it read.</summary>
    string? SetAsideOnOpen => null;
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes every change to storage now. Throws <see cref="IOException"/> when storage refuses.</summary>
    void Save();
    /// <summary>
    /// Moves the value under <paramref name="key"/> out of the way, keeping it: it is stored beside the
    /// store under "{key}.unreadable-{UTC time as yyyyMMddTHHmmssZ}-{reason}" (with "-2", "-3", … added
    /// when that name is taken; nothing set aside is ever overwritten), at once, and the key is removed.
    /// Returns the new name. Throws <see cref="IOException"/> when storage refuses.
    /// </summary>
    string SetAside(string key, string reason);
}

/// <summary>An in-memory store, for tests and the headless host.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> values = new();
    private readonly Func<DateTime> utcNow;

    /// <param name="utcNow">The clock that dates set-aside values (tests pass a fixed one).</param>
    public MemoryPreferences(Func<DateTime>? utcNow = null) { this.utcNow = utcNow ?? (() => DateTime.UtcNow); }

    public int SaveCount { get; private set; }
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() => SaveCount++;
    public IReadOnlyCollection<string> Keys => values.Keys;

    public string SetAside(string key, string reason)
    {
        var stem = $"{key}.unreadable-{utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}-{reason}";
        var name = stem;
        for (int n = 2; values.ContainsKey(name); n++) name = $"{stem}-{n}";
        values[name] = GetString(key);
        values.Remove(key);
        return name;
    }
}
