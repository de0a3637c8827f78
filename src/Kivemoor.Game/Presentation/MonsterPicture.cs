using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// A battle monster's picture by its <c>Pass</c>. A famous opponent wears a picture of its own; should
/// that file be missing, its species' picture stands in (with a warning) rather than an empty slot.
/// </summary>
public static class MonsterPicture
{
    public static Picture? For(MonsterData monster)
    {
        if (string.IsNullOrEmpty(monster.Pass)) return null;
        if (UiKit.Art(monster.Pass) is { } own) return own;
        var species = SpeciesOf(monster);
        if (species != null && UiKit.Art(species) is { } stand)
        {
            Log.Warning($"Missing resource: picture '{monster.Pass}' of the opponent {monster.Name}; its species' picture '{species}' stands in");
            return stand;
        }
        Log.Warning($"Missing resource: picture '{monster.Pass}' of {monster.Name}");
        return null;
    }

    // Only a picture the opponent table names falls back: a player's card read from the server keeps
    // no species number, so its own picture is all it has.
    private static string? SpeciesOf(MonsterData monster)
    {
        if (!CSVLoader.Instance.GetEnamyMasters().Any(e => e.MonsterNumber == monster.MonsterNumber && e.Pass == monster.Pass)) return null;
        var table = CSVLoader.Instance.GetMonstereData();
        var row = table.FirstOrDefault(m => m.MonsterNumber == monster.MonsterNumber);
        return row != null && row.Pass != monster.Pass ? row.Pass : null;
    }
}
