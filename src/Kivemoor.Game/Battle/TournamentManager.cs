using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Battle;

/// <summary>
/// The rank tournaments of a raising run: the list on the raising screen, the selection, the entry
/// with its opponent draw, the departure for the tournament's story and the prize for a win. Only
/// the tournament one rank above the best one won in this run can be entered.
/// </summary>
public sealed partial class TournamentManager
{
    /// <summary>Opponents drawn for one tournament.</summary>
    public const int EntrantCount = TournamentRule.Opponents;

    /// <summary>The selected catalogue row.</summary>
    public int tournamentNo;
    /// <summary>The list entries; index = tournament number.</summary>
    public readonly List<Button> buttonList = new();

    private TournamentManager() => Init();

    public static TournamentManager Instance => GameRuntime.Current.Service(() => new TournamentManager());

    /// <summary>Forgets the manager and its panel (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<TournamentManager>();

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>The tournament panel on the current raising screen, if one has been attached.</summary>
    public TournamentPanelView? View { get; private set; }

    /// <summary>Builds the tournament panel and the entrants panel into a layer of the raising screen.</summary>
    public TournamentPanelView Attach(Node layer)
    {
        View = new TournamentPanelView(layer);
        View.Sanka.Clicked += SankaButtonTap;
        Entrants?.Attach(layer);
        Init();
        return View;
    }

    /// <summary>Rebuilds the list: the open tournament first, then the cleared ones in falling rank.</summary>
    public void Init()
    {
        tournamentNo = 0;
        buttonList.Clear();
        SetMoneyText(Run.Money + "G");
        var view = View;
        if (view == null || view.Panel.IsDestroyed) return;
        view.ClearList();
        view.ShowChoice(false, "", "");
        for (int i = tournamentDatas.Count - 1; i >= 0; i--)
        {
            var row = tournamentDatas[i];
            if (row.tournamentNumber > Run.ClearRank + 1) continue;
            int no = row.tournamentNumber;
            var entry = view.AddEntry(no, row.tournamentName ?? "", row.rankImage, RankLetter(no), no <= Run.ClearRank, () => EntryTap(no));
            buttonList.Insert(0, entry);
        }
    }

    /// <summary>Brings the list and the gold shown on the panel up to date.</summary>
    public void TournamentUiUpdate()
    {
        Init();
        View?.ShowMoney(Run.Money + "G");
    }

    /// <summary>Shows the tournament panel, up to date (the tournament day with nothing drawn yet).</summary>
    public void OpenPanel()
    {
        TournamentUiUpdate();
        View?.Show();
    }

    /// <summary>Shows the entrants of the tournament already drawn (the tournament day after a restart).</summary>
    public void OpenEntrants() => ShowEntrants();

    /// <summary>The entrants panel the game's start handed over, or none (logged once).</summary>
    private static ITournamentEntrants? Entrants
    {
        get
        {
            var entrants = GameRuntime.Current.Service<ITournamentEntrants>();
            if (entrants == null) RaisingHandOver.Missing("the entrants panel", "a drawn tournament cannot be shown");
            return entrants;
        }
    }

    private static void ShowEntrants() => Entrants?.Show();

    /// <summary>Selects a list entry; only the open tournament can be entered, cleared ones are only read.</summary>
    public void TournamentSelect(int tournamentNumber)
    {
        if (tournamentNumber < 0 || tournamentNumber >= buttonList.Count)
        {
            Log.Warning($"Tournament {tournamentNumber} is not in the list; nothing selected");
            return;
        }
        if (tournamentNo < buttonList.Count) TournamentPanelView.Highlight(buttonList[tournamentNo], false);
        tournamentNo = tournamentNumber;
        TournamentPanelView.Highlight(buttonList[tournamentNo], true);
        var row = tournamentDatas[tournamentNo];
        View?.ShowChoice(IsOpen(tournamentNo), row.description ?? "", "優勝賞金 " + row.prize + "G　経験値 " + row.exp);
    }

    /// <summary>True for the one tournament that can be entered now.</summary>
    public static bool IsOpen(int tournamentNumber) => tournamentNumber == Run.ClearRank + 1 && Row(tournamentNumber) != null;

    /// <summary>Enters the selected tournament: draws the opponents and shows the entrants.</summary>
    public void SankaTap()
    {
        if (!IsOpen(tournamentNo))
        {
            Log.Warning($"Tournament {tournamentNo} is not open (cleared rank {Run.ClearRank}); no entry");
            return;
        }
        Run.SelectTournament = tournamentNo;
        SelectEnamy();
        View?.Hide();
        ShowEntrants();
    }

    /// <summary>
    /// The opponent draw: the player's copy first, then three different opponents of the entered
    /// tournament, each drawn uniformly from the rows not drawn yet.
    /// </summary>
    public void SelectEnamy()
    {
        var run = Run;
        var list = new List<MonsterData> { run.MonsterData.Clone() };
        BattleData.Instance.monsterList = list;
        var field = CSVLoader.Instance.GetEnamyMasters().Where(r => r.TournamentNumber == run.SelectTournament).ToList();
        run.EnamyList.Clear();
        if (field.Count < EntrantCount)
            Log.Warning($"The enemy table holds {field.Count} opponents for tournament {run.SelectTournament}; {EntrantCount} are needed");
        foreach (var row in TournamentRule.DrawOpponents(field, Platform.Current.Random))
        {
            var opponent = new MonsterData(row);
            run.EnamyList.Add(opponent.MonsterNumber);
            list.Add(opponent);
        }
        list[0].IsMyMonster = true;
        SaveData.Instance.Save();
    }

    /// <summary>A new opponent from the first enemy-table row with the number, or null (logged) when there is none.</summary>
    public static MonsterData? Opponent(int monsterNumber)
    {
        var row = CSVLoader.Instance.GetEnamyMasters().FirstOrDefault(r => r.MonsterNumber == monsterNumber);
        if (row != null) return new MonsterData(row);
        Log.Error($"No opponent {monsterNumber} in the enemy table; it is left out");
        return null;
    }

    /// <summary>Leaves for the tournament: a week passes and the tournament's story starts, which holds the battle.</summary>
    public void Join()
    {
        var run = Run;
        Entrants?.HoldFight();
        run.IsTournament = true;
        AdvanceWeek();
        run.Ranking = 0;
        run.IsTournament = true;
        SaveData.Instance.Save();
        EventLoader.EventLoad(run.SelectTournament);
        SaveData.Instance.Save();
    }

    /// <summary>
    /// Pays a won tournament (prize, experience for the monster and the breeder, the new cleared
    /// rank) and has the assistant speak; <paramref name="then"/> runs once the words are read.
    /// </summary>
    public void TournamentEnd(Action? then)
    {
        var save = SaveData.Instance;
        var run = save.successData;
        run.IsTournament = false;
        run.IsEventBattle = false;
        SetMonsterTaps(false);
        run.EnamyList.Clear();
        if (TournamentRule.Pay(save, run.SelectTournament, run.Ranking) is { } prize)
        {
            RefreshScreen();
            if (prize.BreederLevelUp) SetPlayerLevelUp();
        }
        TournamentTalk(() =>
        {
            SetMonsterTaps(true);
            then?.Invoke();
        });
        save.Save();
    }
}
