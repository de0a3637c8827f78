using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>The town of an outing: a walkable map whose characters chat, offer story events and a video; its gate leads home.</summary>
public static class NewAreaSelect
{
    public const string SceneName = "NewAreaSelect";

    public static void Build(Scene scene)
    {
        TamagoCanvas.isSomeThingPanelOpen = false;
        Foundation.SceneLoder.EnsureFade();
        TamagoMapScene.Build(scene, SceneName)?.StartTalk();
    }
}
