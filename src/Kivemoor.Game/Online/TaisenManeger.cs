using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Online;

/// <summary>
/// Drives the entrants panel. In tournament mode it lists the player and the three drawn opponents
/// of the entered tournament; the panel cannot be closed and its button leaves for the tournament.
/// In fight mode it lists the player's card and the opponents the server sent (see the Fight part).
/// </summary>
public sealed partial class TaisenManeger
{
    public static readonly string[] EntrantNames = { "参加枠A", "参加枠B", "参加枠C" };

    /// <summary>True while the panel lists a fight, false while it lists a tournament's entrants.</summary>
    public static bool isPvP { get => GameRuntime.Current.State<PvpFlag>().On; set => GameRuntime.Current.State<PvpFlag>().On = value; }

    private sealed class PvpFlag { public bool On; }

    public static TaisenManeger Instance => GameRuntime.Current.Service(() => new TaisenManeger());

    /// <summary>Forgets the panel (a new program start, or a test).</summary>
    public static void Reset()
    {
        GameRuntime.Current.RemoveService<TaisenManeger>();
        isPvP = false;
    }

    /// <summary>The panel on the current raising screen, if one has been attached.</summary>
    public TaisenPanelView? View { get; private set; }

    /// <summary>The ranking panel opened from the fight panel, on the same screen.</summary>
    public RankingPanel? Ranking { get; private set; }

    /// <summary>Builds the panel (and the ranking it opens) into a layer of the raising screen; a second call for the same layer keeps the first.</summary>
    public TaisenPanelView Attach(Node layer)
    {
        if (View is { } built && !built.Panel.IsDestroyed && built.Panel.Parent == layer) return built;
        var view = new TaisenPanelView(layer);
        View = view;
        Ranking = new RankingPanel(layer);
        view.buyButton.Clicked += BuyTap;
        view.buyCloseButton.Clicked += BuyCloseTap;
        view.rankingButton.Clicked += () => Ranking?.Init();
        return view;
    }

    /// <summary>
    /// Shows the entrants of the drawn tournament: the player (breeder level as rank) and the three
    /// opponents in draw order, each opponent with a rank drawn anew around the tournament's level.
    /// </summary>
    public void TournamentDispInit()
    {
        isPvP = false;
        var save = SaveData.Instance;
        var run = save.successData;
        var view = View;
        if (view == null)
        {
            Log.Error("The entrants panel is not on this screen; the drawn tournament cannot be shown");
            return;
        }
        view.ShowTournamentHead();
        TournamentManager.ResetBoxSelection();

        var opponents = DrawnOpponents(run);
        var own = view.monsterStatusSets[0];
        own.StatusInit(save.userName, save.heroData.CalcHeroLevel(), run.MonsterData, isPvP);
        own.SetOwn(true);
        view.Slot(0, true);
        for (int k = 0; k < 3; k++)
        {
            if (view.Slot(k + 1, k < opponents.Count) is not { } slot) continue;
            int rank = Platform.Current.Random.Range(1, 9) + 5 * run.SelectTournament;
            slot.StatusInit(EntrantNames[k], rank, opponents[k], isPvP);
            slot.SetOwn(false);
        }

        ShowTactic(view, run);
        view.tacticButton.ClearClicks();
        view.tacticButton.Clicked += () =>
        {
            SoundManager.Instance?.PlaySystemSE(0);
            run.BattleTactic = BattleTactics.Next(run.BattleTactic);
            ShowTactic(view, run);
            SaveData.Instance.Save();
        };

        // An entered tournament cannot be left.
        view.ShowTournamentFoot(TournamentManager.RankLetter(run.SelectTournament) + "ランク大会");
        view.SetFightAction(TournamentManager.JoinTap);
        save.Save();
    }

    private static void ShowTactic(TaisenPanelView view, SuccessData run) =>
        view.ShowTactic("作戦：" + run.BattleTactic, BattleTactics.Line(run.BattleTactic));

    /// <summary>
    /// The drawn opponents: those of the battle list while it still holds this draw, else re-created
    /// from the saved numbers (after a restart, or when another battle used the list since).
    /// </summary>
    private static List<MonsterData> DrawnOpponents(SuccessData run)
    {
        var list = BattleData.Instance.monsterList;
        bool holdsDraw = list.Count == run.EnamyList.Count + 1
            && run.EnamyList.Select((no, k) => list[k + 1].MonsterNumber == no).All(same => same);
        if (holdsDraw) return list.Skip(1).ToList();
        return run.EnamyList.Select(TournamentManager.Opponent).OfType<MonsterData>().ToList();
    }
}
