using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>Parts of the game not built yet, which the bot steps around and the report names.</summary>
public static class Gaps
{
    /// <summary>An outing's town needs its map; without it the outing would leave the player on an empty screen.</summary>
    public static bool TownThere => Platform.Current.Resources.Exists("Maps/" + EggHunt.NewAreaSelect.SceneName);

    /// <summary>What is missing, in words for the report.</summary>
    public static IEnumerable<string> Missing()
    {
        if (!TownThere) yield return "the town of an outing has no map yet (Maps/NewAreaSelect): the bot takes no outings";
        var res = Platform.Current.Resources;
        var missing = EggHunt.HuntContent.Current.Maps.Where(m => !res.Exists("Maps/" + EggHunt.TamagoScene.MapPrefix + m.MapNumber)).Select(m => m.MapNumber).ToList();
        if (missing.Count > 0) yield return $"egg maps listed without a map file: {string.Join(", ", missing)} (not offered)";
    }
}
