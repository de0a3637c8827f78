using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Box;

// How the box meets the raising screen: its view goes under the other parts' panels (so the move,
// skill and versus panels it opens come up over it), and every tap goes through the screen's
// command dispatcher, which plays the tap's sound.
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
            box.View.monstersPanelCloseButton.Interactable = true;
            box.MonsterListDisp();
        });

        public void IkuseizumiMonsterClick(int no) => With(box => box.IkuseizumiMonsterClick(no));

        public void MyMonsterDisp() => With(box =>
        {
            box.View.monstersPanelCloseButton.Interactable = true;
            box.MyMonsterDisp();
        });

        public void HideBox() => With(box => box.HideBox());
        public void MonsterStatusClose() => With(box => box.MonsterStatusClose());
        public void MonsterDeleteButton() => With(box => box.MonsterDeleteButton());
        public void MonsterDeleteCallBackYes() => MonsterBoxManager.MonsterDeleteCallBackYes();
        public void MonsterDeleteCancel() => With(box => box.MonsterDeleteCancel());
        public void MonsterDeleteConfirm() => With(box => box.MonsterDeleteConfirm());
        public void MonsterBoxExtensionButton() => With(box => box.Extention.PanelDisp());
        public void MonsterBoxExtensionConfirm() => With(box => box.Extention.Extension());
        public void MonsterBoxExtensionClose() => With(box => box.Extention.PanelClose());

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
        v.monstersPanelCloseButton.Clicked += () => Command(b => b.IkuseizumiListClose(), box.HideBox);
        v.extensionButton.Clicked += () => Command(b => b.MonsterBoxExtensionButton(), box.Extention.PanelDisp);
        s.closeButton.Clicked += () => Command(b => b.MonsterStatusClose(), box.MonsterStatusClose);
        s.wazaButton.Clicked += () => Command(b => b.WazaButtonTap(), () => { });
        s.skillButton.Clicked += () => Command(b => b.SkillButtonTap(), () => { });
        s.taisenButton.Clicked += () => Command(b => b.TaisenTap(), () => { });
        s.deleteButton.Clicked += () => Command(b => b.MonsterDeleteButton(), box.MonsterDeleteButton);
        v.deleteConfirmButton.Clicked += () => Command(b => b.MonsterDeleteConfirm(), box.MonsterDeleteConfirm);
        v.deleteCancelButton.Clicked += () => Command(b => b.MonsterDeleteCancel(), box.MonsterDeleteCancel);
        v.extentionBuyButton.Clicked += () => Command(b => b.MonsterBoxExtensionConfirm(), box.Extention.Extension);
        v.buyCloseButton.Clicked += () => Command(b => b.MonsterBoxExtensionCloseButton(), box.Extention.PanelClose);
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
