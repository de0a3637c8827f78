using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// Debug only: a battle opened as the program's first scene (the desktop's "--scene Battle") with no
/// entrants gets a made-up pair from the tables, so the screen can be looked at. The environment
/// variable KIVEMOOR_BATTLE_ENTRANTS (2 to 4) asks for more opponents.
/// </summary>
public static class BattleDebugStart
{
    public const string EntrantsVariable = "KIVEMOOR_BATTLE_ENTRANTS";

    /// <summary>True when the battle is the first scene of the program and nobody was sent into it.</summary>
    public static bool Applies(IReadOnlyList<MonsterData> entrants) => entrants.Count < 2 && GameRuntime.Current.Time.FrameCount == 0;

    /// <summary>The player's monster (a young dragon with a few moves) and opponents of the second tournament.</summary>
    public static List<MonsterData> Entrants()
    {
        int wanted = int.TryParse(Environment.GetEnvironmentVariable(EntrantsVariable), out int n) ? Math.Clamp(n, 2, 4) : 2;
        var waza = CSVLoader.Instance.GetWazaMasters();
        var mine = new MonsterData(1) { IsMyMonster = true };
        mine.Name = mine.MonsterName;
        (mine.Hp, mine.Speed, mine.Atk, mine.Def, mine.Wis, mine.Acc, mine.Eva) = (260, 30, 40, 30, 26, 30, 24);
        foreach (int w in new[] { 1, 2, 18 }) if (w < waza.Count) mine.WazaList.Add(new WazaData(waza[w]));

        var list = new List<MonsterData> { mine };
        list.AddRange(CSVLoader.Instance.GetEnamyMasters().Where(e => e.TournamentNumber == 1).Take(wanted - 1).Select(e => new MonsterData(e)));
        Log.Info($"Battle debug start: {list.Count} made-up entrants");
        return list;
    }
}
