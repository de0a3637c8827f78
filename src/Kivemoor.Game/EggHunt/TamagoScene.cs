using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The egg hunt's scenes: "Tamago", the hunt's start in front of the egg association, where the map
/// selection opens as soon as the assistant has had her say; and "TamagoMap" + a map number or floor
/// name, the egg maps.
/// </summary>
public static class TamagoScene
{
    public const string SceneName = "Tamago";
    public const string MapPrefix = SelectMapPanel.ScenePrefix;

    public static void Build(Scene scene)
    {
        var hunt = TamagoCanvas.HuntStart(scene);
        var map = TamagoMapScene.Build(scene, SceneName);
        hunt.View.BringToFront();
        // The egg taken before the game was closed is hatched now.
        if (FirstSession.HatchPending(Platform.Current.Preferences, SaveData.Instance))
        {
            hunt.tamagoEndPanel.Init();
            return;
        }
        if (map == null)
        {
            OpenSelection(hunt);
            return;
        }
        map.StartTalk(() => OpenSelection(hunt));
    }

    /// <summary>Builds the egg map "TamagoMap" + <paramref name="floor"/>.</summary>
    public static void BuildMap(Scene scene, string floor)
    {
        // A map opened straight from the start (a debug start) begins a hunt of its own, walk limit shown.
        bool fresh = TamagoCanvas.Current == null;
        var hunt = TamagoCanvas.HuntStart(scene);
        var map = TamagoMapScene.Build(scene, MapPrefix + floor);
        hunt.View.BringToFront();
        if (fresh) hunt.tamagoLimitPanel.Init();
        map?.StartTalk();
    }

    private static void OpenSelection(TamagoCanvas hunt)
    {
        if (TamagoCanvas.isSomeThingPanelOpen || hunt.tamagoEndPanel.IsShown) return;
        TouchPoint.OpenSomeThingPanel();
        hunt.selectMapPanel.Init();
    }
}
