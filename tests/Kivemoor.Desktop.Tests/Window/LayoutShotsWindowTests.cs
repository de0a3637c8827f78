/*
 * Starts the whole desktop game once per case name, on a save made to strain the layout, and
 * drives it by frame number. The save goes as JSON into a new temporary folder, the host loads it
 * into the Ikusei scene, and a callback after the frames first closes the opening talk and then
 * runs the steps listed for that case. Those steps click buttons by name or call the game's shared
 * managers directly, so they rely on the screen an earlier step left open. A case passes when the
 * game exits with 0 and the screenshot exists; the picture itself is judged by eye.
 */
using Kivemoor.Autoplay;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// The worst cases of the layout in the real window: ten full-width characters in every name and
/// four-digit figures in every stat, with a question open over the thing it asks about. Each case
/// writes a screenshot (kept in KIVEMOOR_LAYOUT_OUT when set) for looking at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutShotsWindowTests
{
    private const string LongName = "ながいながいなまえです";

    /// <summary>
    /// A new case needs a name here and an arm in Steps: a name without an arm gets no steps and
    /// only the starting screen is drawn.
    /// </summary>
    public static TheoryData<string> Cases => new() { "karura", "release", "shop", "box", "stacked", "breeder", "raising", "battle", "locked", "tournament", "versus", "rest", "banner2", "banner4" };

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void The_worst_case_screens_draw(string name)
    {
        // A new folder for each case keeps its save, game data and picture apart from those of
        // other runs.
        var dir = Directory.CreateTempSubdirectory("kivemoor-layout-").FullName;
        var shot = Path.Combine(dir, name + ".png");
        var prefs = Path.Combine(dir, "prefs.json");
        // The written save is joined in as a raw JSON object under the SaveData key, not as a
        // quoted string.
        File.WriteAllText(prefs, "{\"SaveData\":" + SaveJson.Write(WorstSave()) + "}");
        // The steps must fit in these 150 frames: the banners at 130 have about 20 left to settle,
        // the tournament's pop at 145 only about five, which catches it in motion.
        var options = new LaunchOptions { Frames = 150, Screenshot = shot, SaveFile = prefs, Scene = "Ikusei", NoServer = true };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        var steps = Steps(name);
        // Talk is closed only in frames 31 to 67 and the first steps come at 70, so a window
        // opened by a step is left standing for the picture.
        host.FrameDone = rt =>
        {
            // The day's opening talk is read through first, as a player would tap it away.
            if (host.FramesRun is > 30 and < 68 && WindowControl.Instance.GetWindow() is { IsClosed: false, confirmCallback: null } talk) talk.EndProcess();
            // Remove fetches the step and drops it in one go, so it can't run twice.
            if (steps.Remove(host.FramesRun, out var step)) step(new Screen(rt));
        };
        // SaveData.Instance outlives the host, so it is reset even after a failure, or the next
        // test in this process would begin with this breeder.
        try { Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options))); }
        finally { SaveData.Instance.Reset(); }
        Assert.True(File.Exists(shot), "no screenshot written");
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_LAYOUT_OUT");
        // An empty variable counts as unset.
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }

    /// <summary>
    /// Builds the steps by frame number before the game runs; the lambdas look up managers and
    /// buttons only when their frame comes.
    /// </summary>
    private static Dictionary<int, Action<Screen>> Steps(string name)
    {
        void Tap(Screen s, string button) => ((Button)(s.Find(button) ?? throw new InvalidOperationException("no " + button))).Click();
        void Ask(string? speaker) => _ = speaker == null
            ? WindowControl.Instance.ShowWindow(null, "このまま進めてもよろしいですか？")
            : WindowControl.Instance.ShowWindowAndCharacter(null, speaker, "NPCFull/girl", "ちょいと一緒に踊ってみないかい？");
        // Needs an open window with at least one sentence. It shows the last one and sets its
        // start time back by 60, so the text is treated as begun long before.
        void LastPage()
        {
            var w = WindowControl.Instance.GetWindow()!;
            w.currentSentenceNum = w.sentences.Length - 1;
            w.SetNextSentence();
            w.timeBeganDisplay -= 60;
        }
        void Answers() => WindowControl.Instance.SetButton(() => { }, () => { });
        return name switch
        {
            "karura" => new() { [70] = _ => { Ask("カルラ"); Answers(); } },
            "release" => new()
            {
                [70] = s => Tap(s, IkuseiView.MonsterStatusButton),
                [100] = s => Tap(s, MonsterBoxIds.DeleteButton),
                [102] = _ => LastPage(),
            },
            "shop" => new()
            {
                [70] = s => Tap(s, IkuseiView.ShopButton),
                [100] = _ => ShopManager.Instance.ItemSelect(0),
                [110] = s => Tap(s, ShopView.Buy),
            },
            "banner2" => new() { [130] = s => Banner(s, 2) },
            "banner4" => new() { [130] = s => Banner(s, 4) },
            "rest" => new() { [70] = s => Tap(s, IkuseiView.RestButton) },
            "box" => new() { [70] = s => Tap(s, IkuseiView.ListButton) },
            "stacked" => new()
            {
                [70] = s => Tap(s, IkuseiView.ListButton),
                [100] = s => Tap(s, MonsterBoxIds.Card + "0"),
            },
            "breeder" => new() { [70] = s => Tap(s, IkuseiView.PlayerStatusButton) },
            // The frames the seams showed in: locked main buttons, the cup's and the fight's plates, mid-pop too.
            "locked" => new() { [70] = _ => IkuseiUIManager.Instance!.MainButtonSetInteractable(false) },
            "tournament" => new() { [70] = _ => Kivemoor.Battle.TournamentManager.Instance.OpenPanel(), [145] = s => ((ModalPanel)s.Find(Kivemoor.Battle.TournamentPanelView.Root)!).Pop.Pop() },
            "versus" => new() { [70] = _ => ButtonTapManager.Instance!.TaisenTap() },
            "battle" => new()
            {
                [70] = s =>
                {
                    // Gives species 1, 6, 11 and 16, only the first being the player's; the list
                    // is filled before the battle scene is loaded.
                    for (int i = 0; i < 4; i++) BattleData.Instance.monsterList.Add(new MonsterData(1 + i * 5)
                    {
                        Name = LongName, Hp = 19999, TmpHp = 19999, Atk = 1999, Def = 1999, Speed = 1999, Wis = 1999, Acc = 1999, Eva = 1999, IsMyMonster = i == 0,
                    });
                    s.Runtime.Scenes.Load(Kivemoor.Battle.BattleScene.SceneName);
                },
            },
            _ => new(),
        };
    }

    /// <summary>The band that opens a battle of a story script, with its fighters' names.</summary>
    private static void Banner(Screen s, int fighters)
    {
        var all = new List<MonsterData>();
        for (int i = 0; i < fighters; i++) all.Add(new MonsterData(1 + i * 5) { Name = LongName, IsMyMonster = i == 0 });
        // The band is put on the current scene's canvas, so no battle has to be loaded.
        new Kivemoor.Battle.EventView(s.Runtime.Scenes.Current.Canvas).ShowBattleStart("Gランク大会", all);
    }

    /// <summary>A breeder and monsters with the longest names and the highest figures the game allows.</summary>
    private static SaveData WorstSave()
    {
        var save = new SaveData { userId = "layoutcase01", userName = LongName, titleDouiBoolInt = 1, titleYoyakuBoolInt = 1, isTraining = true, crystal = 99999, pvpTicket = 999 };
        save.heroData.exp = 1;
        // Each call makes a new monster, so the one in training and the six in the box are
        // separate objects.
        MonsterData Strong(int species) => new(species) { Name = LongName, Hp = 19999, TmpHp = 19999, Atk = 1999, Def = 1999, Speed = 1999, Wis = 1999, Acc = 1999, Eva = 1999 };
        save.successData.MonsterData = Strong(1);
        save.successData.Money = 999999;
        for (int i = 0; i < 6; i++) save.myMonsterList.Add(Strong(1 + i * 7));
        return save;
    }
}
