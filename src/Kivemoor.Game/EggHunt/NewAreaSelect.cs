using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>The town of an outing: a walkable map whose characters chat, offer story events and a video; its gate leads home.</summary>
public static class NewAreaSelect
{
    public const string SceneName = "NewAreaSelect";

    public static void Build(Scene scene)
    {
        TamagoCanvas.isSomeThingPanelOpen = false;
        Foundation.SceneLoder.EnsureFade();
        var town = TamagoMapScene.Build(scene, SceneName);
        if (town != null)
        {
            town.StartTalk();
            return;
        }
        // A town that cannot be drawn has no gate: the outing comes home at once (its day is spent already).
        LoadCanvas.Ensure().SceneLoad(TownGate.HomeScene);
    }
}
