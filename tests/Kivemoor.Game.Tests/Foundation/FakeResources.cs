using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>Text resources from a dictionary; counts the loads so tests can see what is cached.</summary>
public sealed class FakeResources : IResources
{
    public Dictionary<string, string> Texts { get; } = new();
    public List<string> Loads { get; } = new();

    public string? LoadText(string path)
    {
        Loads.Add(path);
        return Texts.TryGetValue(path, out var text) ? text : null;
    }

    public Picture? LoadPicture(string path) => null;
    public SoundClip? LoadSound(string path) => null;
    public bool Exists(string path) => Texts.ContainsKey(path);
}
