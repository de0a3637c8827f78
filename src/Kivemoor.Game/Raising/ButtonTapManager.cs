using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The raising screen's own buttons land here: the menu, the contents row, the monster and the
/// breeder status. Each plays its sound; rest and outing hand their rule's outcome to the screen, and
/// a button that opens another part asks it through its seam. The parts' own panels bind their
/// buttons themselves, and the training panel is the training manager's.
/// </summary>
public sealed partial class ButtonTapManager
{
    /// <summary>The command waiting for its confirmation; only 休養 is acted on.</summary>
    public int selectCommand;
    public readonly TrainingManager trainingManager;
    public readonly PlayerStatusManager playerStatusManager;
    public readonly TrainingLevelManager trainingLevelManager = new();

    private readonly IkuseiUIManager ui;

    /// <summary>The dispatcher of the raising scene on screen, or null outside it.</summary>
    public static ButtonTapManager? Instance => IkuseiUIManager.Instance is { } ui && ui.Scene.Service<ButtonTapManager>() is { } m && m.ui == ui ? m : null;

    private ButtonTapManager(IkuseiUIManager ui)
    {
        this.ui = ui;
        trainingManager = new TrainingManager(ui, TrainingDispEnd);
        playerStatusManager = new PlayerStatusManager(ui.playerStatusView);
    }

    /// <summary>Makes the scene's dispatcher; it stays <see cref="Instance"/> until its screen goes.</summary>
    public static ButtonTapManager Create(IkuseiUIManager ui)
    {
        return ui.Scene.AddService(new ButtonTapManager(ui));
    }

    private static SaveData Save => SaveData.Instance;
    private static SuccessData Run => SaveData.Instance.successData;
    private static void Se(int index) => SoundManager.Instance?.PlaySystemSE(index);
    private static WindowControl Windows => WindowControl.Instance;

    // ---- main menu ----

    /// <summary>The main menu by <see cref="ButtonType"/>; every case leaves the main buttons off.</summary>
    public void MenuButton(int type)
    {
        switch ((ButtonType)type)
        {
            case ButtonType.トレーニング:
                Se(0);
                trainingManager.Disp();
                Hide(ui.shopPanal);
                break;
            case ButtonType.ショップ:
                Se(0);
                if (RaisingHandOver.Shop == null) { Unavailable("the shop"); return; }
                RaisingHandOver.Shop.ShopDispResset();
                ui.trainingPanelView.Hide();
                Hide(ui.statusPanal);
                ui.PreviewResset();
                Show(ui.shopPanal);
                break;
            case ButtonType.アイテム:
                Se(0);
                if (RaisingHandOver.Items == null) { Unavailable("the items"); return; }
                Show(ui.itemPanal);
                RaisingHandOver.Items.DispUpdate();
                ui.trainingPanelView.Hide();
                Hide(ui.statusPanal);
                ui.PreviewResset();
                break;
            case ButtonType.大会:
                if (ui.tournamentPanal == null) { Unavailable("the tournament panel"); return; }
                // Hiding the panel again must not leave the menu switched off with nothing open.
                if (!ui.ToggleTournamentPanel()) { ui.MainButtonSetInteractable(true); return; }
                break;
            case ButtonType.休養:
                Se(0);
                ui.DispReset();
                selectCommand = (int)CommandType.休養;
                Windows.ShowWindow(null, "一日休んでモンスターのスタミナを回復させますか？");
                Windows.SetButton(ConfirmClick, () => ui.MainButtonSetInteractable(true));
                break;
            case ButtonType.外出:
                Windows.ShowWindow(null, "一日使用して外に出ますか？");
                Windows.SetButton(GoOut, () => ui.MainButtonSetInteractable(true));
                break;
            default:
                return;
        }
        ui.MainButtonSetInteractable(false);
    }

    // ---- rest and outing ----

    /// <summary>The yes of the rest confirmation: a day of rest with a random outcome.</summary>
    public void ConfirmClick()
    {
        if (selectCommand != (int)CommandType.休養)
        {
            ui.DispReset();
            return;
        }
        var rest = RestRule.Rest(Run, Platform.Current.Random);
        Se(RestOutcome.Sound);
        IkuseiManager.DayAdvance();
        ui.ShowRest(rest, TrainingDispEnd);
    }

    /// <summary>The yes of the outing confirmation: the day is spent and the town map opens.</summary>
    public void GoOut()
    {
        Se(OutingOutcome.Sound);
        var outing = OutingRule.GoOut();
        Save.Save();
        if (GameRuntime.Current.Scenes.Exists(outing.Scene))
        {
            LoadCanvas.Ensure().SceneLoad(outing.Scene);
            return;
        }
        // Without the town map the outing comes straight home, and the next day begins here.
        RaisingHandOver.Missing("the town map", "an outing spends the day at home");
        TrainingDispEnd();
    }

    /// <summary>End of a day's result window: buttons back, screen refreshed, the next day begins.</summary>
    public void TrainingDispEnd()
    {
        ui.MainButtonSetInteractable(true);
        ui.IkuseiUiUpdate();
        ui.StatusUpdate();
        IkuseiManager.Instance?.DayStartTaiming();
        ui.monsterTapF = true;
    }

    /// <summary>Every menu button usable again.</summary>
    public void WindowDispEnd() => ui.ChangeActiveMenuButtons(true);

    // ---- the monster ----

    /// <summary>A tap on the monster: hearts, its wish for the day, and trust on the first tap of a day.</summary>
    public void MonsterTap()
    {
        if (!ui.monsterTapF) return;
        ui.emotion.heart();
        ui.monsterGameObj.Hop();
        Se(6);
        var run = Run;
        Windows.ShowWindow(null, run.MonsterData.Name + "は" + run.MonsterDemand.trainingName + "トレーニングをやりたがっている。");
        if (run.EmoteCnt <= 0) run.Trust++;
        run.EmoteCnt++;
        ui.StatusUpdate();
    }

    // ---- breeder status ----

    public void PlayerStatusButton()
    {
        Se(0);
        playerStatusManager.Disp();
    }

    public void PlayerStatusClose()
    {
        Se(1);
        playerStatusManager.Close();
    }

    public void TitleBackButton()
    {
        Se(0);
        RaisingHandOver.LoadIfThere("Title", fade: false);
    }

    // ---- helpers ----

    /// <summary>A menu part that is not there: logged, and the buttons stay usable.</summary>
    private void Unavailable(string part)
    {
        RaisingHandOver.Missing(part, "its button does nothing");
        ui.MainButtonSetInteractable(true);
    }

    private static void Show(Node? panel) => IkuseiUIManager.ShowPanel(panel);
    private static void Hide(Node? panel) => IkuseiUIManager.HidePanel(panel);
}
