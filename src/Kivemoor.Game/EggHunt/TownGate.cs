using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The way home from the town of an outing: until the hero has talked to someone it holds them back
/// like a <see cref="StopZone"/>; after that it asks, and "はい" goes back to the raising scene.
/// </summary>
public sealed class TownGate : MapObjectNode
{
    public const string AskText = "育成所に帰りますか？";
    public const string HomeScene = "Ikusei";

    public TownGate(MapObject o) : base(o, solid: true) { }

    protected override void OnHero(Contact contact)
    {
        if (NPC.s_talkCount == 0)
        {
            StopZone.Say(StopZone.Text);
            return;
        }
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindow(null, AskText);
        WindowControl.Instance.SetButton(GoHome, () => TamagoCanvas.isSomeThingPanelOpen = false);
    }

    private static void GoHome()
    {
        Hero.LeaveWithScene();
        TamagoCanvas.isSomeThingPanelOpen = false;
        LoadCanvas.Ensure().SceneLoad(HomeScene);
    }
}
