/*
 * Puts the raising screen on the scene's canvas, wires its buttons to the ButtonTapManager and
 * starts the run. Build is the entry point and calls Bind once, before the parts attach, since the
 * views it wires come with the screen. The parts then add to that same screen, and SceneStart
 * comes last, when panels and menu buttons are in place.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>Builds the raising scene: the screen, its command dispatcher and the other parts' panels, then starts the run.</summary>
public static class IkuseiScene
{
    public const string Name = "Ikusei";

    public static void Build(Scene scene)
    {
        scene.Background = Color.Hex("#2a1a0e");
        var ui = scene.Canvas.Add(new IkuseiUIManager(scene));
        var buttons = ButtonTapManager.Create(ui);
        Bind(ui, buttons);
        foreach (var part in RaisingHandOver.Parts)
        {
            // A part that throws is logged and passed over, so the rest still attach and the scene
            // still starts.
            try { part.Attach(ui); }
            catch (Exception e) { Log.Error($"Raising: {part.GetType().Name} failed to attach: {e}"); }
        }
        // The list is a snapshot found by tag, so a menu button added later is missed by
        // ChangeActiveMenuButtons and RestrictMenuButtons until it is collected again.
        ui.CollectMenuButtons();
        scene.AddService(ui);
        scene.AddService(buttons);
        scene.AddService(IkuseiManager.SceneStart(ui));
    }

    private static void Bind(IkuseiUIManager ui, ButtonTapManager b)
    {
        var footer = ui.footerView;
        footer.trainingButton.Clicked += () => b.MenuButton((int)ButtonType.トレーニング);
        footer.shopButton.Clicked += () => b.MenuButton((int)ButtonType.ショップ);
        footer.itemButton.Clicked += () => b.MenuButton((int)ButtonType.アイテム);
        footer.restButton.Clicked += () => b.MenuButton((int)ButtonType.休養);
        footer.goOutButton.Clicked += () => b.MenuButton((int)ButtonType.外出);

        var contents = ui.contentsView;
        contents.playerStatusButton.Clicked += b.PlayerStatusButton;
        contents.listButton.Clicked += b.IkuseizumiListTap;
        contents.monsterStatusButton.Clicked += b.MyMonsterStatus;
        contents.wazaButton.Clicked += b.WazaButtonTap;
        contents.skillButton.Clicked += b.SkillButtonTap;
        contents.taisenButton.Clicked += b.TaisenTap;

        ui.farm.tap.Clicked += b.MonsterTap;
        ui.farm.settingButton.Clicked += () => ui.settingPanel.Rules.PanelInit();
        ui.farm.titleButton.Clicked += b.TitleBackButton;

        var training = ui.trainingPanelView;
        ui.playerStatusView.closeButton.Clicked += b.PlayerStatusClose;
        ui.playerStatusView.closeCross.Clicked += b.PlayerStatusClose;

        // Escape closes the panel on top, as its close button would.
        ui.Updating += _ =>
        {
            if (!GameRuntime.Current.Ui.EscapePressed) return;
            // One press closes at most one panel: with both showing, training goes first and the
            // breeder status waits for a later press.
            if (training.Visible) b.trainingManager.Close();
            else if (ui.playerStatusView.Visible) b.PlayerStatusClose();
        };
    }
}
