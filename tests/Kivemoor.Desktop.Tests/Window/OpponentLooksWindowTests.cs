using Kivemoor.Autoplay;
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Presentation;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// The famous opponents in the real window, reached as a player reaches them: the ancient dragon
/// speaking in its story and fighting at its end, and the S final from Sunday's panel through the entrants to the fight, with a
/// twin of the player's own species among them. Each writes a screenshot (kept in KIVEMOOR_LAYOUT_OUT
/// when set) for looking at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OpponentLooksWindowTests
{
    public static TheoryData<string> Cases => new() { "talk", "story", "entrants", "final" };

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void The_famous_opponents_stand_in_their_own_pictures(string name)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-opponents-").FullName;
        var shot = Path.Combine(dir, name + ".png");
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"SaveData\":" + SaveJson.Write(Breeder(name)) + "}");
        bool inBattle = name is "story" or "final";
        var options = new LaunchOptions { Frames = 2400, SaveFile = prefs, Scene = name is "talk" or "story" ? "Event" : "Ikusei", NoServer = true, Seed = 1 };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        string[] shown = [];
        int stopAt = -1;
        host.FrameDone = rt =>
        {
            var screen = new Screen(rt);
            if (stopAt < 0 && Reached(screen, name))
            {
                // Let the entrance settle, then keep the frame.
                stopAt = host.FramesRun + (inBattle ? 45 : 20);
            }
            if (stopAt >= 0)
            {
                if (host.FramesRun == stopAt)
                {
                    shown = Pictures(screen, name);
                    host.Screenshot(shot);
                }
                if (host.FramesRun == stopAt + 3) host.Close();
                return;
            }
            // The talk is read as a player taps it away; Sunday's panel enters the S final.
            if (WindowControl.Instance.GetWindow() is { IsClosed: false } w && w.IsDisplayComplete() && rt.Scenes.Current.Name != BattleScene.SceneName) w.EndProcess();
            if (screen.Find(TournamentPanelView.EntryPrefix + 7) is Button { Visible: true } entry && screen.Find(TaisenPanelView.Root) is not { Visible: true })
            {
                entry.Click();
                ((Button)screen.Find(TournamentPanelView.SankaButton)!).Click();
            }
            if (name == "final" && screen.Find(TaisenPanelView.FightButton) is Button { Visible: true } fight && screen.Find(TaisenPanelView.Root) is { Visible: true }) fight.Click();
        };
        try { Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options))); }
        finally { SaveData.Instance.Reset(); }
        Assert.True(File.Exists(shot), "no screenshot written");
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_LAYOUT_OUT");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "opponents-" + name + ".png"), overwrite: true);
        }
        Assert.True(stopAt >= 0, $"{name}: the opponents were never reached");
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.StartsWith("Opponent/", p));
    }

    private static bool Reached(Screen s, string name) => name switch
    {
        "talk" => s.Find(EventView.Portrait) is PictureNode { Picture: not null, Opacity: > 0.99f },
        "entrants" => s.Find(TaisenPanelView.Root) is { Visible: true },
        _ => s.Scene == BattleScene.SceneName && s.Find("BattleMonster1") != null,
    };

    /// <summary>The opponents' pictures on the screen: the entrants panel's slots, or the battle's fighters.</summary>
    private static string[] Pictures(Screen s, string name)
    {
        var paths = new List<string>();
        if (name == "talk") return s.Find(EventView.Portrait) is PictureNode { Picture: { } face } ? [face.Path] : [];
        for (int k = 1; k < 4; k++)
        {
            var node = name == "entrants"
                ? s.Find(TaisenPanelView.SlotPrefix + k + "MonsterImage") as PictureNode
                : (s.Find("BattleMonster" + k) as BattleMonster)?.Sprite;
            if (node?.Picture is { } p) paths.Add(p.Path);
        }
        return [.. paths];
    }

    /// <summary>
    /// A run under way: for the story, the ancient dragon's trial playing; for the S final, a Sunday with
    /// A won, the player raising the deep golem whose famous twin fights in the final.
    /// </summary>
    private static SaveData Breeder(string name)
    {
        var save = new SaveData { userId = "opponents001", userName = "ユウ", titleDouiBoolInt = 1, titleYoyakuBoolInt = 1, isTraining = true };
        save.heroData.exp = 200_000;
        var run = save.successData;
        run.IsInit = true;
        run.IsVisitorEventCheck = true;
        int species = name is "talk" or "story" ? 19 : 42;
        run.MonsterData = new MonsterData(species) { Name = "ポチ", Hp = 3000, TmpHp = 3000, Atk = 400, Def = 300, Speed = 300, Wis = 300, Acc = 300, Eva = 200 };
        if (name is "talk" or "story") (run.IsEvent, run.EventID) = (true, 108);
        else (run.DayOfTheWeek, run.Week, run.ClearRank) = (6, 2, 6);
        return save;
    }
}
