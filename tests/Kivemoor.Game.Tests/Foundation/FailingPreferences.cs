using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>A memory store whose commit and set-aside can be made to fail as a full disk would.</summary>
public sealed class FailingPreferences(MemoryPreferences inner) : IPreferences
{
    public bool DiskFull { get; set; }

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void Save() { if (DiskFull) throw new IOException("No space left on device"); inner.Save(); }
    public string SetAside(string key, string reason) => DiskFull ? throw new IOException("No space left on device") : inner.SetAside(key, reason);
}
