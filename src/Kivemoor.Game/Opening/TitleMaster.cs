using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>
/// The title screen's rules: the bonus notice, Start, the terms consent (which makes the player's
/// identifier the first time), the reset, and where each player goes next.
/// </summary>
public sealed class TitleMaster
{
    public const string SceneName = "Title";
    public const int IdentifierLength = 12;

    private TitleMaster(Scene scene)
    {
        View = new TitleView(scene.Canvas);
        douiPanel = new DouiPanel(View);
        settingPanel = SettingPanelView.Create(scene.Canvas);
        View.Start.Clicked += PressStart;
        View.AcceptStartButton.Clicked += PressPuraporiStartButton;
        View.TokutenCloseButton.Clicked += PressTokutenCloseButton;
        View.Setting.Clicked += settingPanel.Rules.PanelInit;
        View.ResetData.Clicked += AskReset;
        if (Platform.Current.Slots is { } slots)
        {
            slotPanel = scene.Canvas.Add(new SlotPanel(slots, _ =>
            {
                // Another save in play: the title starts again on its record.
                SaveData.Forget();
                GameRuntime.Current.Scenes.Load(SceneName);
            }));
            View.Slot.Text = $"スロット{slots.Current}";
            View.Slot.Visible = true;
            View.Slot.Clicked += () => slotPanel.Visible = true;
        }
        // The canvas steps before its panels, so the settings panel's own Escape is seen first here.
        scene.Canvas.Updating += _ => CloseOnEscape();
    }

    public const string SlotButton = TitleView.SlotButton;
    private readonly SlotPanel? slotPanel;

    public TitleView View { get; }
    public readonly DouiPanel douiPanel;
    public readonly SettingPanelView settingPanel;
    public ModalPanel tokutenPanel => View.Tokuten;
    public Label versionText => View.Version;

    /// <summary>Builds the title scene and starts it.</summary>
    public static void Build(Scene scene)
    {
        var master = new TitleMaster(scene);
        scene.AddService(master);
        master.Start();
    }

    private void Start()
    {
        GameRuntime.Current.TargetFrameRate = 36;
        versionText.Text = "Ver." + Platform.Current.Device.AppVersion;
        SoundManager.Instance?.PlayBGM(0);
        tokutenPanel.Visible = SaveData.Instance.titleYoyakuBoolInt == 0;
        // A record that could not be read at all is never dropped without a word: where it was kept, once.
        if (SaveData.TakeUnreadableNotice() is { } kept) WindowControl.Instance.ShowWindow(null, TitleTexts.RecordKeptAside(kept));
    }

    public void PressStart()
    {
        if (SaveData.Instance.titleDouiBoolInt == 0)
        {
            OpenDoiuPanel();
            return;
        }
        Sound(0);
        GoOn();
    }

    /// <summary>Shows the consent panel.</summary>
    public void OpenDoiuPanel()
    {
        Sound(0);
        douiPanel.Open();
    }

    /// <summary>Accept-and-start: the first time, the identifier is made and saved and the prologue follows.</summary>
    public void PressPuraporiStartButton()
    {
        Sound(0);
        var save = SaveData.Instance;
        save.titleDouiBoolInt = 1;
        if (save.userId.Length > 0)
        {
            GoOn();
            return;
        }
        save.userId = PasswordGenerator.GeneratePassword(IdentifierLength);
        FirstSession.SetNameEntryPending(Platform.Current.Preferences, true);
        save.Save();
        GameRuntime.Current.Scenes.Load("Prologue");
    }

    /// <summary>Closes the bonus notice; remembered at the next save, not saved here.</summary>
    public void PressTokutenCloseButton()
    {
        tokutenPanel.Visible = false;
        SaveData.Instance.titleYoyakuBoolInt = 1;
        Sound(0);
    }

    /// <summary>Deletes the save record; the title stays as it is.</summary>
    public void Reset()
    {
        Sound(0);
        SaveData.Instance.Reset();
    }

    // Deleting everything is asked once more in a message window before it is done.
    private void AskReset()
    {
        Sound(0);
        WindowControl.Instance.ShowWindow(null, TitleTexts.ResetQuestion);
        WindowControl.Instance.SetButton(Reset, () => Sound(1));
    }

    // A first session closed before its name or its hatching goes back to that step.
    private static void GoOn()
    {
        var save = SaveData.Instance;
        var runtime = GameRuntime.Current;
        if (FirstSession.NameEntryPending(Platform.Current.Preferences))
        {
            runtime.AddService(new PrologueMaster.Resumed());
            runtime.Scenes.Load(PrologueMaster.SceneName);
            return;
        }
        runtime.Scenes.Load(FirstSession.HatchPending(Platform.Current.Preferences, save) || !save.isTraining ? "Tamago" : "Ikusei");
    }

    private void CloseOnEscape()
    {
        if (!GameRuntime.Current.Ui.EscapePressed || settingPanel.Visible) return;
        if (douiPanel.IsChildOpen) douiPanel.CloseChild();
        else if (douiPanel.IsOpen) douiPanel.SelfClose();
        else if (tokutenPanel.Visible) PressTokutenCloseButton();
    }

    private static void Sound(int index) => SoundManager.Instance?.PlaySystemSE(index);
}
