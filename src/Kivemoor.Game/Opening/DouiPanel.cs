/*
 * Drives a consent panel and its two child panels by flipping the Visible flags of widgets that
 * the title view owns, and holds no open or closed state of its own. Button clicks reach the
 * methods here through handlers hooked up in the constructor; the title's rules call Open and, on
 * Escape, close a child before the panel itself.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>The consent panel's rules: open the terms or the privacy policy (one at a time), close them, close itself.</summary>
public sealed class DouiPanel
{
    public DouiPanel(TitleView view)
    {
        View = view;
        view.KiyakuOpenButton.Clicked += OpenKiyaku;
        view.PuraporiOpenButton.Clicked += OpenPurapori;
        view.KiyakuCloseButton.Clicked += CloseChild;
        view.PuraporiCloseButton.Clicked += CloseChild;
        view.DouiCloseButton.Clicked += SelfClose;
    }

    public TitleView View { get; }
    public ModalPanel kiyakuPanel => View.Kiyaku;
    public ModalPanel puraporiPanel => View.Purapori;
    public bool IsOpen => View.Doui.Visible;
    public bool IsChildOpen => kiyakuPanel.Visible || puraporiPanel.Visible;

    /// <summary>
    /// Hides both children first, since SelfClose leaves their flags alone. Plays no sound;
    /// TitleMaster plays one before calling.
    /// </summary>
    public void Open()
    {
        kiyakuPanel.Visible = false;
        puraporiPanel.Visible = false;
        View.Doui.Visible = true;
    }

    public void OpenKiyaku()
    {
        Sound(0);
        kiyakuPanel.Visible = true;
        puraporiPanel.Visible = false;
    }

    public void OpenPurapori()
    {
        Sound(0);
        kiyakuPanel.Visible = false;
        puraporiPanel.Visible = true;
    }

    public void CloseChild()
    {
        kiyakuPanel.Visible = false;
        puraporiPanel.Visible = false;
        Sound(1);
    }

    public void SelfClose()
    {
        View.Doui.Visible = false;
        Sound(1);
    }

    private static void Sound(int index) => SoundManager.Instance?.PlaySystemSE(index);
}
