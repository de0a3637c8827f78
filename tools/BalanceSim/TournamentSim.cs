using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.BalanceSim;

/// <summary>Many tournament battles of one monster, headless: the game's own battle rules, no screen.</summary>
public static class TournamentSim
{
    public readonly record struct Result(int Tournament, int Battles, int Wins, double MeanPlace, double MeanActions);

    // Each tournament's rows, in table order, read once.
    private static readonly EnamyMaster[][] FieldRows = Enumerable.Range(0, 8)
        .Select(t => CSVLoader.Instance.GetEnamyMasters().Where(e => e.TournamentNumber == t).ToArray()).ToArray();

    // Each enemy row's monster, built once: a battle gets a copy, with the row's moves (battles only
    // read them), as a monster built anew from the row would have.
    private static readonly Dictionary<EnamyMaster, MonsterData> Opponents = new(ReferenceEqualityComparer.Instance);

    private static MonsterData Opponent(EnamyMaster row)
    {
        if (!Opponents.TryGetValue(row, out var built)) Opponents[row] = built = new MonsterData(row);
        var copy = built.Clone();
        copy.MonsterName = built.MonsterName;
        return copy;
    }

    /// <summary>The tournament numbers that have opponents, in order.</summary>
    public static IEnumerable<int> Tournaments() =>
        CSVLoader.Instance.GetEnamyMasters().Where(e => e.TournamentNumber >= 0).Select(e => e.TournamentNumber).Distinct().Order();

    /// <summary>Fights the monster (cloned for each battle) in the tournament's battles and counts the places.</summary>
    public static Result Run(MonsterData player, int tournament, int battles)
    {
        int wins = 0;
        long places = 0, actions = 0;
        for (int b = 0; b < battles; b++)
        {
            var (place, turns) = Fight(player, tournament);
            if (place == 1) wins++;
            places += place;
            actions += turns;
        }
        return new Result(tournament, battles, wins, (double)places / battles, (double)actions / battles);
    }

    /// <summary>One tournament battle of a copy of the monster against three rows drawn as an entry draws them; the place and the actions it took.</summary>
    public static (int Place, int Actions) Fight(MonsterData player, int tournament)
    {
        var field = tournament >= 0 && tournament < FieldRows.Length ? FieldRows[tournament] : [];
        var opponents = TournamentRule.DrawOpponents(field, Platform.Current.Random).ConvertAll(Opponent);
        return Battle(player, opponents, new SuccessData { IsTournament = true, IsEventBattle = true, SelectTournament = tournament, BattleTactic = Tactic });
    }

    /// <summary>A story battle of a copy of the monster against the enemy-table row at <paramref name="row"/>; the place.</summary>
    public static int StoryFight(MonsterData player, int row) =>
        Battle(player, [Opponent(CSVLoader.Instance.GetEnamyMasters()[row])], new SuccessData { IsEventBattle = true, BattleTactic = Tactic }).Place;

    /// <summary>The player's say in its battles: the raising run's, as the entry panel left it.</summary>
    private static Foundation.Model.BattleTactic Tactic => SaveData.Instance.successData.BattleTactic;

    private static (int Place, int Actions) Battle(MonsterData player, List<MonsterData> opponents, SuccessData run)
    {
        var me = player.Clone();
        me.IsMyMonster = true;
        var manager = new BattleManager(new HeadlessBattleView { KeepLines = false }, run) { Quiet = true };
        manager.Start([me, .. opponents]);
        for (int tick = 0; !manager.IsEnded && tick < BattleManager.MaxTicks;) tick += manager.Update(BattleManager.Tick, BattleManager.MaxTicks - tick);
        return (run.Ranking, manager.turnCnt);
    }
}
