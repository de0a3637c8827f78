using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Opening;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>
/// A headless game over the shipped content with an empty store, scripted random draws, a recording
/// audio device, no other raising parts set, and a run of a named monster ready to start.
/// </summary>
public abstract class RaisingTestBase : HostTestBase
{
    protected readonly ScriptedRandom Random = new();

    protected RaisingTestBase()
    {
        NewProgram();
        // A breeder past the first run, so the tutorial stays quiet unless a test asks for it.
        Save.heroData.exp = 1;
        Save.isTraining = true;
        Run.MonsterData = new MonsterData(1) { Name = "ポチ" };
    }

    protected SaveData Save => SaveData.Instance;
    protected SuccessData Run => SaveData.Instance.successData;
    protected IkuseiUIManager Ui => IkuseiUIManager.Instance ?? throw new InvalidOperationException("the raising screen is not up");
    protected ButtonTapManager Commands => ButtonTapManager.Instance!;

    /// <summary>Quits the program and starts a new one on the same store, with only the sound service up.</summary>
    protected void NewProgram()
    {
        Host = MakeHost();
        SoundManager.Create();
    }

    /// <summary>Registers the game's scenes (others stubbed) and opens the raising scene.</summary>
    protected void StartRaising()
    {
        SceneCatalog.RegisterAll(Host.Runtime);
        foreach (var name in new[] { "Tamago", "Event", "Battle", "Title" })
            if (!Host.Runtime.Scenes.Exists(name)) Host.Runtime.Scenes.Register(name, _ => { });
        Host.Runtime.Scenes.LoadNow(IkuseiScene.Name);
        Host.Frames(2);
    }

    /// <summary>Leaves the raising scene and comes back, as after an outing or an event (the fade clears first).</summary>
    protected void Reopen()
    {
        Host.Runtime.Scenes.LoadNow(IkuseiScene.Name);
        Host.Advance(1.2f);
    }

    /// <summary>
    /// A player whose terms and notice are behind them, for starts through the title, and with no visitor
    /// left to call, so the days run as the player spends them.
    /// </summary>
    protected void AsReturningPlayer()
    {
        Save.userId = "returningone";
        Save.titleDouiBoolInt = 1;
        Save.titleYoyakuBoolInt = 1;
        Run.ExitCommonEvent.AddRange(Kivemoor.Battle.VisitorEventManager.CommonVisitorEvents);
    }

    /// <summary>Starts the whole game at the title and taps its start button, as a returning player does.</summary>
    protected void LaunchFromTitle(string expectedScene = IkuseiScene.Name)
    {
        GameMain.Start(Host.Runtime);
        Host.Frames(2);
        Host.Tap(TitleView.StartButton);
        Assert.True(Host.RunUntil(() => Host.Scene == expectedScene, 5), $"still in '{Host.Scene}', wanted '{expectedScene}'");
    }

    /// <summary>Quits the program and starts it again on the same store, through the title.</summary>
    protected void Relaunch(string expectedScene = IkuseiScene.Name)
    {
        Host = MakeHost();
        LaunchFromTitle(expectedScene);
    }

    private HeadlessHost MakeHost() => new(new Platform
    {
        Preferences = Prefs,
        Random = Random,
        Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
        Audio = Audio,
    });


    /// <summary>Reads every message shown from now on, page by page, until none is open or one waits for a yes or no.</summary>
    protected List<string> ReadAll(float wait = 1.5f, int limit = 60)
    {
        var pages = new List<string>();
        Host.RunUntil(() => OpenWindow != null, wait);
        for (int i = 0; i < limit; i++)
        {
            Host.Frames();
            var w = OpenWindow;
            if (w == null) break;
            var advance = Host.TapBy == TapWay.Pad ? Key.PadA : Key.Space;
            if (!w.IsDisplayComplete()) Host.PressKey(advance);
            if (w.confirmCallback != null && w.IsDisplayEnd()) { pages.Add(w.currentSentence); break; }
            pages.Add(w.currentSentence);
            Host.PressKey(advance);
        }
        Host.Frames();
        return pages;
    }

    /// <summary>Answers the open yes/no window.</summary>
    protected void Answer(bool yes)
    {
        Host.Frames();
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.ConfirmButton), 5), "no yes/no window");
        Host.Tap(yes ? WindowView.ConfirmButton : WindowView.CancelButton);
    }

    /// <summary>Rests one day through the footer and the confirmation, and reads the result.</summary>
    protected List<string> RestADay()
    {
        if (OpenWindow is { } open) throw new InvalidOperationException("a message is open: " + string.Join(" / ", open.sentences));
        Host.Tap(IkuseiView.RestButton);
        Answer(true);
        return ReadAll();
    }

    protected string Season => Host.Get<Label>(IkuseiView.SeasonText).Text;
    /// <summary>The day shown once its change animation is over.</summary>
    protected string ShownDay()
    {
        Host.Advance(DayOfTheWeek.FlipSeconds + 0.05f);
        return Host.Get<Label>(IkuseiView.DayText).Text;
    }
}
