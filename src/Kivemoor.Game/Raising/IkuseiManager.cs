using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The run driver of the raising scene: prepares the run each time the scene starts, keeps the
/// calendar (seven days, two weeks, four sections), runs the start of every day, decides what the
/// return from an event, a tournament or a battle leads to, and ends the run.
/// </summary>
public sealed class IkuseiManager
{
    public const int MusicIndex = 3;
    public const int LastSeason = 3;

    private readonly MonsterCommunication monsterCommunication = new();
    // Set once the run's last words have begun, so the end cannot start twice.
    private bool ending;

    private readonly IkuseiUIManager ui;

    /// <summary>The driver of the raising scene on screen, or null outside it.</summary>
    public static IkuseiManager? Instance => IkuseiUIManager.Instance is { } ui && ui.Scene.Service<IkuseiManager>() is { } m && m.ui == ui ? m : null;

    private IkuseiManager(IkuseiUIManager ui) { this.ui = ui; }

    private static SaveData Save => SaveData.Instance;
    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>
    /// Whether each day spent writes the player record. Always on in the game; a tool that plays
    /// thousands of runs with nobody's record at stake turns it off, since writing is most of its time.
    /// </summary>
    public static bool SavesEachDay { get => GameRuntime.Current.State<Saving>().EachDay; set => GameRuntime.Current.State<Saving>().EachDay = value; }

    private sealed class Saving { public bool EachDay = true; }

    /// <summary>Prepares the run as the raising scene comes up, then runs the start check (at once, or after the fade clears).</summary>
    public static IkuseiManager SceneStart(IkuseiUIManager ui)
    {
        var manager = ui.Scene.AddService(new IkuseiManager(ui));

        SoundManager.Instance?.PlayBGM(MusicIndex);
        RaisingHandOver.VisitorEventPrepare();
        ui.SetStaminaMax(Run.MaxStamina);

        var save = Save;
        var run = Run;
        if (!run.IsInit)
        {
            // Premium items kept from the last run and items found in the egg hunt join this run.
            run.HaveItemIDList = save.haveKakinItemList.Select(i => i.Copy()).ToList();
            save.haveKakinItemList = new List<ItemMaster>();
            run.IsInit = true;
            FirstSession.ForgetTutorial(Platform.Current.Preferences);
        }
        if (!save.isTraining)
        {
            int no = save.tamagoData.nowGotMonster;
            var species = CSVLoader.Instance.GetMonstereData();
            if (no >= 0 && no < species.Count) run.MonsterData = new MonsterData(no);
            else Log.Error($"Raising: no species {no} in the monster table; the run starts with its blank monster");
            save.isTraining = true;
            ui.monsterTapF = true;
        }
        if (run.MyTrainingList.Count == 0) run.MyTrainingList = Structs.trainingStructs.ToList();

        var loading = LoadCanvas.Ensure();
        if (loading.Child.Visible) loading.CloseChild();
        var fade = SceneLoder.FindFade();

        if (run.IsTournament || (int)run.Season > LastSeason) ui.monsterTapF = false;

        ui.SetMonster(run.MonsterData);
        ui.IkuseiUiUpdate();
        ui.StatusUpdate();

        if (fade != null)
        {
            RaisingHandOver.VisitorEvent(0);
            fade.Uncover(SceneLoder.FadeSeconds, () => { if (Instance == manager) manager.StartCheck(); });
        }
        else
        {
            SceneLoder.EnsureFade();
            manager.StartCheck();
        }
        return manager;
    }

    /// <summary>The checks made once the raising scene is up, in their fixed order.</summary>
    public void StartCheck()
    {
        var run = Run;
        bool taps = ui.monsterTapF;
        DayStartTaiming();
        // A week that turns as the scene opens has no result window whose end would give the taps back.
        if (taps && (int)run.Season <= LastSeason) ui.monsterTapF = true;
        if ((int)run.Season > LastSeason)
        {
            if (!run.IsEvent && run.IsTournament && run.IsEventBattle) LastTournamentResult();
            else FinishRun();
            return;
        }
        if (!run.IsEvent && run.IsTournament && run.IsEventBattle)
        {
            if (run.Ranking == 1) RaisingHandOver.TournamentEnd(null);
            else Retire();
        }
        if (run.IsPVP) RaisingHandOver.PvpEnd();
        if (run.IsEvent || (run.IsTournament && run.IsEventBattle)) RaisingHandOver.LoadIfThere("Event", fade: false);
    }

    /// <summary>The start of a day: tutorial, the monster's wish, the visitor roll, the week turn, Sunday's tournament.</summary>
    public void DayStartTaiming()
    {
        var run = Run;
        CharaTalkManager.Instance.TutorialTalk();
        monsterCommunication.Demand();
        RaisingHandOver.VisitorEvent(1);
        if (run.DayOfTheWeek > 6)
        {
            WeekAdvance();
            // Training past the last Sunday would run the calendar on for ever: the run ends here.
            if ((int)run.Season > LastSeason && !run.IsEvent) { FinishRun(); return; }
        }
        if (run.DayOfTheWeek == 6)
        {
            CharaTalkManager.Instance.TounamentBeforeTalk(() =>
            {
                if (Run.EnamyList.Count > 0) RaisingHandOver.TournamentEntrants();
                else RaisingHandOver.TournamentPanel();
            });
        }
    }

    /// <summary>Spends one day; the next start of a day turns the week after Sunday.</summary>
    public static void DayAdvance()
    {
        var run = Run;
        run.IsVisitorEventCheck = false;
        run.DayOfTheWeek++;
        run.EmoteCnt = 0;
        if (run.ItemCorrectionTurn > 0) run.ItemCorrectionTurn--;
        if (SavesEachDay) Save.Save();
    }

    /// <summary>Monday of the next week, or of the next section after week 2.</summary>
    public static void WeekAdvance()
    {
        var run = Run;
        run.DayOfTheWeek = 0;
        var ui = IkuseiUIManager.Instance;
        if (ui != null) ui.monsterTapF = false;
        if (run.Week > 1) SeasonAdvance();
        else run.Week++;
        ui?.IkuseiUiUpdate();
    }

    /// <summary>Week 1, Monday, of the next section.</summary>
    public static void SeasonAdvance()
    {
        var run = Run;
        run.Week = 1;
        run.Season++;
        run.DayOfTheWeek = 0;
    }

    /// <summary>Ends the run: counts it, carries premium items over, registers the player once, and hands over to the box.</summary>
    public void IkuseiEnd()
    {
        var save = Save;
        var run = Run;
        run.IsTournament = false;
        save.heroData.totalMonsterCount++;
        save.heroData.MarkRaised(run.MonsterData.MonsterNumber);
        CSVLoader.Instance.MonsterCorData = null;
        ItemManager.KeepKakinItems(save);
        if (save.sendServerDataBoolInt == 0) RaisingHandOver.ServerRegistration(PressNewCallBack);
        RaisingHandOver.BoxEnd();
    }

    /// <summary>Result of the first registration on the server: only a reached server (2) counts it as done.</summary>
    public void PressNewCallBack(int code)
    {
        if (code != 2) return;
        Save.sendServerDataBoolInt = 1;
        Save.Save();
    }

    /// <summary>The closing talk, then the monster goes into the box and the run ends.</summary>
    private void FinishRun()
    {
        if (ending) return;
        ending = true;
        CharaTalkManager.Instance.AssistantEndTalk(StoreAndEnd);
    }

    /// <summary>A lost tournament: the retirement talk, then the monster goes into the box and the run ends.</summary>
    private void Retire()
    {
        if (ending) return;
        ending = true;
        var run = Run;
        run.IsTournament = false;
        run.IsEventBattle = false;
        run.IsEvent = false;
        CharaTalkManager.Instance.RetireTalk(StoreAndEnd);
    }

    // The last Sunday's tournament is still paid (or lost) before the closing words.
    private void LastTournamentResult()
    {
        if (Run.Ranking == 1) RaisingHandOver.TournamentEnd(() => FinishRun());
        else Retire();
    }

    private void StoreAndEnd()
    {
        // The box shows the cup beside the stats' letter, so a champion never reads as a C.
        Run.MonsterData.BestCup = Run.ClearRank;
        Save.myMonsterList.Add(Run.MonsterData);
        IkuseiEnd();
    }
}
