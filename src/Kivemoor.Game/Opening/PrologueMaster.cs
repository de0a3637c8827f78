using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>The prologue's rules: the assistant's story, then the breeder's name, then the egg hunt.</summary>
public sealed class PrologueMaster
{
    public const string SceneName = "Prologue";
    /// <summary>A moment of the quiet scene before the assistant speaks.</summary>
    public const float StoryDelay = 0.8f;

    private TextController? story;

    private PrologueMaster(Scene scene)
    {
        View = new PrologueView(scene.Canvas);
        View.Confirm.Clicked += TranditionTamagoScene;
        View.Field.Submitted += _ => { if (nameButton.Interactable && namePanel.Visible) TranditionTamagoScene(); };
        scene.Canvas.Updating += _ => Step();
    }

    public PrologueView View { get; }
    public ModalPanel namePanel => View.Name;
    public TextField nameInputField => View.Field;
    public Button nameButton => View.Confirm;

    /// <summary>Left by the title when it sends a returning player back to the name entry.</summary>
    public sealed class Resumed { }

    public static void Build(Scene scene)
    {
        var master = new PrologueMaster(scene);
        scene.AddService(master);
        master.Start();
    }

    private void Start()
    {
        SoundManager.Instance?.PlayBGM(1);
        nameButton.Interactable = false;
        View.ShowBeat(0);
        // A game closed during the prologue comes back to the name, the story once told.
        if (GameRuntime.Current.Service<Resumed>() != null)
        {
            GameRuntime.Current.RemoveService<Resumed>();
            View.ShowBeat(PrologueTexts.Beats.Length - 1);
            namePanel.Visible = true;
            return;
        }
        GameRuntime.Current.Scheduler.After(StoryDelay, () =>
            story = WindowControl.Instance.ShowWindowAndCharacter(OpenNamePanel, PrologueTexts.Speaker, PrologueTexts.Portrait,
                WindowControl.SplitPages(PrologueTexts.Story)));
    }

    public void OpenNamePanel()
    {
        Sound(0);
        namePanel.Visible = true;
    }

    /// <summary>Confirms the name, saves and goes to the egg hunt.</summary>
    public void TranditionTamagoScene()
    {
        Sound(0);
        string name = PlayerNames.Clean(nameInputField.Text);
        if (name.Length == 0)
        {
            WindowControl.Instance.ShowWindow(null, PlayerNames.BlankRefused);
            return;
        }
        var save = SaveData.Instance;
        save.userName = name;
        FirstSession.SetNameEntryPending(Platform.Current.Preferences, false);
        save.Save();
        GameRuntime.Current.Scenes.Load("Tamago");
    }

    private void Step()
    {
        nameButton.Interactable = nameInputField.Text.Length > 0;
        if (story is { IsClosed: false })
        {
            var beats = PrologueTexts.Beats;
            View.ShowBeat(beats[Math.Clamp(story.currentSentenceNum - 1, 0, beats.Length - 1)]);
        }
    }

    private static void Sound(int index) => SoundManager.Instance?.PlaySystemSE(index);
}
