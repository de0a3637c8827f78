using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// Chooses the egg map the hero walks next: lists the maps the breeder's level has opened, asks once
/// more, then loads the map and starts the walk limit.
/// </summary>
public sealed class SelectMapPanel
{
    public const string ScenePrefix = "TamagoMap";

    public readonly SelectMapComtent[] selectMapContentList;
    public readonly int[] levelLimitList;
    public int selectMapNumber;
    private readonly SelectMapPanelView view;

    public SelectMapPanel(SelectMapPanelView view, IReadOnlyList<MapEntry> maps)
    {
        this.view = view;
        selectMapContentList = maps.Select((m, i) => new SelectMapComtent(this, m.MapNumber, view.Entries[i], view.EntryNames[i])).ToArray();
        levelLimitList = maps.Select(m => m.Level).ToArray();
        view.Yes.Clicked += PressKakuninYesButton;
        view.No.Clicked += PressKakuninNoNutton;
        view.Close.Clicked += CloseSelectMapPanel;
    }

    public Label kakuninNameText => view.KakuninName;
    public Node kakuninPanel => view.Kakunin;
    public bool IsShown => view.Visible;

    /// <summary>Opens the list with the maps of the breeder's level (the hero is already frozen by the exit).</summary>
    public void Init()
    {
        EggHuntNodes.Se(0);
        int level = SaveData.Instance.heroData.CalcHeroLevel();
        for (int i = 0; i < selectMapContentList.Length; i++)
            selectMapContentList[i].Button.Visible = level >= levelLimitList[i] && MapThere(selectMapContentList[i].mapNumber);
        view.Relayout();
        kakuninPanel.Visible = false;
        view.Visible = true;
    }

    // A map listed before its file is made would open onto an empty screen with no way back.
    private bool MapThere(int number)
    {
        if (Platform.Current.Resources.Exists("Maps/" + ScenePrefix + number)) return true;
        if (missingTold.Add(number)) Log.Warning($"Egg map {number} is listed but has no 'Maps/{ScenePrefix}{number}'; it is not offered");
        return false;
    }

    private readonly HashSet<int> missingTold = new();

    internal void ShowKakunin() => kakuninPanel.Visible = true;

    public void PressKakuninNoNutton()
    {
        EggHuntNodes.Se(1);
        kakuninPanel.Visible = false;
    }

    public void PressKakuninYesButton()
    {
        EggHuntNodes.Se(0);
        LoadCanvas.Ensure().SceneLoad(ScenePrefix + selectMapNumber);
        view.Visible = false;
        kakuninPanel.Visible = false;
        TamagoCanvas.isSomeThingPanelOpen = false;
        TamagoCanvas.Current?.tamagoLimitPanel.Init();
    }

    /// <summary>Closes the list; the hero may walk on in the current map.</summary>
    public void CloseSelectMapPanel()
    {
        EggHuntNodes.Se(1);
        view.Visible = false;
        TamagoCanvas.isSomeThingPanelOpen = false;
    }
}
