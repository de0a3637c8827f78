using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>Small shared pieces of the egg hunt: node liveness, the breeder level, sheets and pages.</summary>
public static class EggHuntNodes
{
    /// <summary>World pixels per map unit: one tile. Walking speeds and distances are given in units.</summary>
    public const float PixelsPerUnit = 16;

    /// <summary>The assistant's name and portrait in message windows.</summary>
    public const string Assistant = "dod";
    public const string AssistantPortrait = "Assistant/01";

    /// <summary>True when the node is not destroyed and hangs in a root of the scene shown now.</summary>
    public static bool IsLive(Node? node)
    {
        if (node == null || node.IsDestroyed) return false;
        var root = node;
        while (root.Parent != null) root = root.Parent;
        var scenes = GameRuntime.Current.Scenes;
        return root == scenes.Current.World || root == scenes.Current.Canvas || root == scenes.Overlay;
    }

    public static int HeroLevel => SaveData.Instance.heroData.CalcHeroLevel();

    /// <summary>Splits a talk text at its "#" page markers.</summary>
    public static string[] Pages(string text) => text.Length == 0 ? Array.Empty<string>() : text.Split('#');

    /// <summary>Plays a system sound when the sound service exists.</summary>
    public static void Se(int index) => Presentation.SoundManager.Instance?.PlaySystemSE(index);
}
