namespace Kivemoor.Engine;

/// <summary>Key-value store of strings with an explicit commit.</summary>
public interface IPreferences
{
    /// <summary>The stored string, or <paramref name="fallback"/> when the key is missing.</summary>
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes every change to storage now. Throws <see cref="IOException"/> when storage refuses.</summary>
    void Save();
}

/// <summary>An in-memory store, for tests and the headless host.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> values = new();
    public int SaveCount { get; private set; }
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() => SaveCount++;
}
