using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>Five more places in the box for ten crystals; over capacity, the room made ends the run.</summary>
public sealed class MonsterBoxExtention
{
    public const int Cost = 10;
    public const int Places = 5;
    public const string DoneMessage = "モンスターBOXを拡張しました。";

    private readonly MonsterBoxManager manager;

    public MonsterBoxExtention(MonsterBoxManager manager) { this.manager = manager; }

    private MonsterBoxView View => manager.View;

    /// <summary>Opens the extension panel: the crystals held, and the buy button only when they pay for it.</summary>
    public void PanelDisp()
    {
        int crystal = SaveData.Instance.crystal;
        View.extentionBuyButton.Interactable = crystal >= Cost;
        View.haveCrystal.Text = "x" + crystal + " 所持";
        int amount = SaveData.Instance.heroData.boxAmount;
        View.amountText.Text = "BOX " + amount + "枠 → " + (amount + Places) + "枠";
        View.buyBoxPanel.Visible = true;
    }

    public void PanelClose() => View.buyBoxPanel.Visible = false;

    /// <summary>Extends the box and says so; when the message is closed the panels are brought up to date.</summary>
    public void Extension()
    {
        var save = SaveData.Instance;
        // The buy button is off below the price; this keeps any other caller from going into debt.
        if (save.crystal < Cost)
        {
            Log.Warning($"Box: extension refused with {save.crystal} crystals");
            return;
        }
        save.heroData.boxAmount += Places;
        save.crystal -= Cost;
        WindowControl.Instance.ShowWindow(AfterExtension, DoneMessage);
    }

    private void AfterExtension()
    {
        MonsterBoxManager.Se(0);
        PanelDisp();
        MonsterBoxManager.Se(0);
        View.monstersPanelCloseButton.Interactable = true;
        manager.MonsterListDisp();
        PanelClose();
        var run = SaveData.Instance.successData;
        if (run.IsMonsterAmountOver)
        {
            run.IsMonsterAmountOver = false;
            View.monstersPanelBG.Visible = false;
            manager.End();
        }
        SaveData.Instance.Save();
    }
}
