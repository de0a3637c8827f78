using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>Five more places in the box for ten crystals; over capacity, the room made ends the run.</summary>
public sealed class MonsterBoxExtention
{
    public const int Cost = BoxRule.ExtensionCost;
    public const int Places = BoxRule.ExtensionPlaces;
    public const string DoneMessage = BoxRule.ExtensionMessage;

    private readonly MonsterBoxManager manager;

    public MonsterBoxExtention(MonsterBoxManager manager) { this.manager = manager; }

    private MonsterBoxView View => manager.View;

    /// <summary>Opens the extension panel: the crystals held, and the buy button only when they pay for it.</summary>
    public void PanelDisp()
    {
        int crystal = SaveData.Instance.crystal;
        View.ShowExtension(crystal, SaveData.Instance.heroData.boxAmount, Places, crystal >= Cost);
    }

    public void PanelClose() => View.HideExtension();

    /// <summary>Extends the box and says so; when the message is closed the panels are brought up to date.</summary>
    public void Extension()
    {
        var save = SaveData.Instance;
        // The buy button is off below the price; this keeps any other caller from going into debt.
        if (BoxRule.Extend(save) is not { } outcome)
        {
            Log.Warning($"Box: extension refused with {save.crystal} crystals");
            return;
        }
        WindowControl.Instance.ShowWindow(AfterExtension, outcome.Message);
    }

    private void AfterExtension()
    {
        MonsterBoxManager.Se(0);
        PanelDisp();
        MonsterBoxManager.Se(0);
        View.LockList(false);
        manager.MonsterListDisp();
        PanelClose();
        var run = SaveData.Instance.successData;
        if (run.IsMonsterAmountOver)
        {
            run.IsMonsterAmountOver = false;
            View.HideList();
            manager.End();
        }
        SaveData.Instance.Save();
    }
}
