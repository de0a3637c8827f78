using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Box;

// How the box meets the raising screen: its view goes under the other parts' panels (so the move,
// skill and versus panels it opens come up over it), and its buttons are bound once, as it attaches,
// each to the box's own work with its sound.
public sealed partial class MonsterBoxManager
{
    /// <summary>The box as the raising screen reaches it; each call goes to the box on the screen.</summary>
    public sealed class RaisingPart : IRaisingBox
    {
        public bool end { get => MonsterBoxManager.end; set => MonsterBoxManager.end = value; }
        public bool isMymonsterDisp { get => MonsterBoxManager.isMymonsterDisp; set => MonsterBoxManager.isMymonsterDisp = value; }

        public void Attach(IkuseiUIManager ui)
        {
            var view = new MonsterBoxView();
            ui.PanelLayer.Insert(0, view);
            // The move and skill lists follow the box's choice while its status panel is up.
            ui.statusDispPanal = view.statusPanel;
            Bind(Use(view));
        }

        public void End()
        {
            if (Current is { } box) { box.End(); return; }
            Log.Error("Box: the run ended with no box on the screen; the monster stays stored and the run is kept");
        }

        /// <summary>The list button: the box can be closed again, then the list.</summary>
        public void MonsterListDisp() => With(box =>
        {
            box.View.LockList(false);
            box.MonsterListDisp();
        });

        public void MyMonsterDisp() => With(box =>
        {
            box.View.LockList(false);
            box.MyMonsterDisp();
        });

        private static void With(Action<MonsterBoxManager> act)
        {
            if (Current is { } box) act(box);
            else Log.Warning("Box: a box command came with no box on the screen");
        }
    }

    private static void Bind(MonsterBoxManager box)
    {
        var v = box.View;
        var s = v.statusPanel;
        v.monstersPanelCloseButton.Clicked += box.ListCloseTap;
        v.extensionButton.Clicked += () => { Se(0); box.Extention.PanelDisp(); };
        s.closeButton.Clicked += () => { Se(1); box.MonsterStatusClose(); };
        // The chosen monster's moves, skills and fights are the raising screen's own commands.
        s.wazaButton.Clicked += () => ButtonTapManager.Instance?.WazaButtonTap();
        s.skillButton.Clicked += () => ButtonTapManager.Instance?.SkillButtonTap();
        s.taisenButton.Clicked += () => ButtonTapManager.Instance?.TaisenTap();
        s.deleteButton.Clicked += () =>
        {
            Se(0);
            SoundManager.Instance?.StopBGM();
            box.MonsterDeleteButton();
        };
        v.deleteConfirmButton.Clicked += () => { Se(ReleaseOutcome.Sound); box.MonsterDeleteConfirm(); };
        v.deleteCancelButton.Clicked += () =>
        {
            Se(1);
            box.MonsterDeleteCancel();
            RaisingMusicBack();
        };
        v.extentionBuyButton.Clicked += () => { Se(ExtensionOutcome.Sound); box.Extention.Extension(); };
        v.buyCloseButton.Clicked += () => { Se(1); box.Extention.PanelClose(); };
        v.Updating += _ => box.EscapeCloses();
    }

    /// <summary>Escape closes what is on top, as its close button would; never the locked list or the end status.</summary>
    private void EscapeCloses()
    {
        if (!View.Visible || !GameRuntime.Current.Ui.EscapePressed) return;
        if (WindowControl.Instance.GetWindow() is { IsClosed: false }) return;
        if (View.buyBoxPanel.Visible) View.buyCloseButton.Click();
        else if (View.deletePanel.Visible) View.deleteCancelButton.Click();
        else if (Status.Visible) { if (Status.closeButton.Visible) Status.closeButton.Click(); }
        else if (View.monstersPanelBG.Visible) View.monstersPanelCloseButton.Click();
    }
}
