using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// A monster's picture by its <c>Pass</c>. A famous opponent wears a picture of its own; should that
/// file be missing, its species' picture stands in (with a warning) rather than an empty slot.
/// </summary>
public static class MonsterPicture
{
    public static Picture? For(MonsterData monster)
    {
        if (string.IsNullOrEmpty(monster.Pass)) return null;
        if ((UiKit.Art(monster.Pass) ?? StandIn(monster.Pass)) is { } picture) return picture;
        Log.Warning($"Missing resource: picture '{monster.Pass}' of {monster.Name}");
        return null;
    }

    /// <summary>
    /// For a missing picture that the opponent table names as an opponent's own, that opponent's species'
    /// picture (with a warning); for any other path none. A player's card read from the server keeps no
    /// species of its own, so its picture is all it has.
    /// </summary>
    public static Picture? StandIn(string path)
    {
        var opponent = CSVLoader.Instance.GetEnamyMasters().FirstOrDefault(e => e.Pass == path);
        var species = opponent == null ? null : CSVLoader.Instance.GetMonstereData().FirstOrDefault(m => m.MonsterNumber == opponent.MonsterNumber);
        if (species == null || species.Pass == path || UiKit.Art(species.Pass) is not { } stand) return null;
        Log.Warning($"Missing resource: picture '{path}' of the opponent {opponent!.MonsterName}; its species' picture '{species.Pass}' stands in");
        return stand;
    }
}
