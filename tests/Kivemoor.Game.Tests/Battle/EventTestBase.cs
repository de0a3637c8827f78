using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>
/// A headless game on the shipped content with scripted random draws and a memory store, a raising
/// run under way, and a stand-in "Battle" scene that places the player as the test says and returns
/// where a battle returns.
/// </summary>
public abstract class EventTestBase : HostTestBase
{
    protected readonly ScriptedRandom Draws = new();
    /// <summary>The player's place in the next stand-in battle.</summary>
    protected int BattlePlace = 1;
    /// <summary>The battle list as each stand-in battle found it.</summary>
    protected readonly List<List<MonsterData>> Battles = new();
    /// <summary>Play the game's own battle instead of the stand-in.</summary>
    protected bool RealBattle;

    protected EventTestBase()
    {
        Host = MakeHost();
        var save = SaveData.Instance;
        save.userName = "ユウ";
        save.isTraining = true;
        save.successData.IsInit = true;
        var m = new MonsterData(0) { Name = "ポチ" };
        save.successData.MonsterData = m;
        save.successData.Week = 2;
    }

    protected SaveData Save => SaveData.Instance;
    protected SuccessData Run => SaveData.Instance.successData;

    /// <summary>Registers the game's scenes with the stand-in battle and opens the first one.</summary>
    protected void StartGame(string scene)
    {
        SceneCatalog.RegisterAll(Runtime);
        Runtime.Scenes.Register("Battle", BuildBattle);
        foreach (var name in new[] { "Tamago", "NewAreaSelect" })
            if (!Runtime.Scenes.Exists(name)) Runtime.Scenes.Register(name, _ => { });
        GameMain.Start(Runtime, scene);
        if (!RealBattle) Runtime.Scenes.Register("Battle", BuildBattle);
    }

    /// <summary>Quits and starts again from what was saved.</summary>
    protected void Restart(string scene)
    {
        Host = MakeHost();
        StartGame(scene);
    }

    private void BuildBattle(Scene scene)
    {
        Battles.Add(BattleData.Instance.monsterList.ToList());
        Run.Ranking = BattlePlace;
        string back = Run.IsEventBattle ? "Event" : "Ikusei";
        GameRuntime.Current.Scheduler.After(0.1f, () => GameRuntime.Current.Scenes.Load(back));
    }

    protected override float SceneWait => 10;

    /// <summary>The message window on screen, if one is open.</summary>
    protected TextController? Window => WindowControl.Instance.GetWindow() is { IsClosed: false } w ? w : null;

    /// <summary>Waits for a window, reads it whole and closes it; returns its pages joined by "#".</summary>
    protected string Read(float seconds = 10)
    {
        Assert.True(Host.RunUntil(() => Window != null, seconds), $"no window in '{Host.Scene}'");
        var w = Window!;
        string text = string.Join("#", w.sentences);
        while (!w.IsClosed)
        {
            Host.PressKey(Key.Space);
            Host.Frames(2);
        }
        return text;
    }

    /// <summary>Reads every window until the scene is the named one.</summary>
    protected List<string> ReadUntilScene(string name, float seconds = 30)
    {
        var read = new List<string>();
        double end = Host.Now + seconds;
        while (Host.Scene != name)
        {
            Assert.True(Host.Now < end, $"still in '{Host.Scene}' after reading {read.Count} windows, wanted '{name}'");
            if (Window != null) read.Add(Read());
            else Host.Frames();
        }
        return read;
    }

    /// <summary>Adds a script of rows (text, speaker, effects, opponent, win, lose, unlock) under a new id to the loaded table.</summary>
    protected static void AddScript(int id, params (string Text, string Other, string Enamy, string Win, string Lose, string Next)[] rows)
    {
        var table = CSVLoader.Instance.GetEventMasters();
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            table.Add(new EventMaster
            {
                EventID = id, TextIndex = i, EventName = "テスト", Text = r.Text, OtherData = r.Other,
                EnamyID = r.Enamy, WinEventIndex = r.Win, LoseEventIndex = r.Lose, NextEventIndex = r.Next,
            });
        }
    }

    protected static (string, string, string, string, string, string) Row(string text, string other = "", string enamy = "", string win = "", string lose = "", string next = "") =>
        (text, other, enamy, win, lose, next);

    private HeadlessHost MakeHost() => new(new Platform
    {
        Preferences = Prefs,
        Random = Draws,
        Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
    });
}
