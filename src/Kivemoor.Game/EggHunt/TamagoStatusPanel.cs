/*
 * Runs the egg collection: Init freezes the map, writes the remaining steps, refreshes the slots
 * and shows the view; CloseTamagoStatusPanel hides it and releases the map. A tapped slot opens
 * the one description panel the slots share.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>The egg collection: how many eggs of each rarity were ever taken, with the steps still left.</summary>
public sealed class TamagoStatusPanel
{
    public const string LimitPrefix = "散策できる歩数 ";

    public readonly string[] tamagoNameList;
    public readonly TamagoDescriptionPanel tamagoDescriptionPanel;
    public readonly IReadOnlyList<TamagoStatus> tamagoParent;
    private readonly TamagoStatusPanelView view;

    public TamagoStatusPanel(TamagoCanvas owner, TamagoStatusPanelView view, TamagoDescriptionPanelView description, HuntContent content)
    {
        this.view = view;
        tamagoNameList = content.TamagoNames.ToArray();
        tamagoDescriptionPanel = new TamagoDescriptionPanel(owner, description, tamagoNameList);
        // The description panel must exist by now, since each slot stores it here; a slot's
        // position becomes its rarity in Init.
        tamagoParent = view.Slots.Select(s => new TamagoStatus(s, tamagoDescriptionPanel)).ToArray();
        view.Close.Clicked += CloseTamagoStatusPanel;
    }

    public Label limitText => view.LimitText;
    public bool IsShown => view.Visible;

    /// <summary>Opens the collection (bound to the egg-collection button of the map screen).</summary>
    public void Init()
    {
        EggHuntNodes.Se(0);
        TouchPoint.OpenSomeThingPanel();
        // The cast drops a fraction, so 12.7 steps left would read as 12.
        limitText.Text = LimitPrefix + (int)SaveData.Instance.tamagoData.walkLimit + "歩";
        for (int k = 0; k < tamagoParent.Count; k++) tamagoParent[k].StatusInit(k);
        view.Visible = true;
    }

    public void CloseTamagoStatusPanel()
    {
        EggHuntNodes.Se(1);
        view.Visible = false;
        // The hero stays put after this, as opening the panel made his own position the target.
        TamagoCanvas.isSomeThingPanelOpen = false;
    }
}
