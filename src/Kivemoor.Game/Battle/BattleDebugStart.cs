using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// Debug only: a battle opened as the program's first scene (the desktop's "--scene Battle") with no
/// entrants gets a made-up pair from the tables, so the screen can be looked at. The environment
/// variable KIVEMOOR_BATTLE_ENTRANTS (2 to 4) asks for more opponents, KIVEMOOR_BATTLE_TOURNAMENT
/// (0 to 7) makes it that tournament's battle. It runs on a throwaway run record and ends at the
/// title, so the saved game is never touched.
/// </summary>
public static class BattleDebugStart
{
    public const string EntrantsVariable = "KIVEMOOR_BATTLE_ENTRANTS";
    public const string TournamentVariable = "KIVEMOOR_BATTLE_TOURNAMENT";
    public const string ReturnScene = "Title";

    /// <summary>The run record of a debug battle: a tournament one when asked for.</summary>
    public static SuccessData Run()
    {
        var run = new SuccessData();
        if (int.TryParse(Environment.GetEnvironmentVariable(TournamentVariable), out int t) && t is >= 0 and <= 7)
        {
            run.IsTournament = true;
            run.SelectTournament = t;
        }
        return run;
    }

    /// <summary>True when the battle is the first scene of the program and nobody was sent into it.</summary>
    public static bool Applies(IReadOnlyList<MonsterData> entrants) => entrants.Count < 2 && GameRuntime.Current.Time.FrameCount == 0;

    /// <summary>The player's monster (a young dragon with a few moves) and opponents of the run's tournament (else the second).</summary>
    public static List<MonsterData> Entrants(SuccessData run)
    {
        int wanted = int.TryParse(Environment.GetEnvironmentVariable(EntrantsVariable), out int n) ? Math.Clamp(n, 2, 4) : run.IsTournament ? 4 : 2;
        int tournament = run.IsTournament ? run.SelectTournament : 1;
        var waza = CSVLoader.Instance.GetWazaMasters();
        var mine = new MonsterData(1) { IsMyMonster = true };
        mine.Name = mine.MonsterName;
        // About as strong as the tournament's opponents, so the fight stays open.
        var rows = CSVLoader.Instance.GetEnamyMasters().Where(e => e.TournamentNumber == tournament).ToList();
        int Mean(Func<EnamyMaster, int> stat) => rows.Count == 0 ? 30 : (int)(rows.Average(stat) * 1.15);
        (mine.Hp, mine.Speed, mine.Atk, mine.Def, mine.Wis, mine.Acc, mine.Eva) =
            (Mean(e => e.Hp), Mean(e => e.Speed), Mean(e => e.Atk), Mean(e => e.Def), Mean(e => e.Wis), Mean(e => e.Acc), Mean(e => e.Eva));
        foreach (int w in new[] { 1, 2, 18 }) if (w < waza.Count) mine.WazaList.Add(new WazaData(waza[w]));

        var list = new List<MonsterData> { mine };
        list.AddRange(rows.Take(wanted - 1).Select(e => new MonsterData(e)));
        Log.Info($"Battle debug start: {list.Count} made-up entrants");
        return list;
    }
}
