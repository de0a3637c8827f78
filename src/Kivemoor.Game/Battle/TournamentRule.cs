using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>What a won tournament paid: its gold and experience, and whether the breeder's level rose with it.</summary>
public sealed record TournamentPrize(int Gold, int Exp, bool BreederLevelUp);

/// <summary>
/// A tournament's result on the player's record: a win pays the tournament's gold, its experience to
/// the monster and to the breeder, and raises the cleared rank to it; any other place pays nothing.
/// </summary>
public static class TournamentRule
{
    /// <summary>The opponents drawn for an entry.</summary>
    public const int Opponents = 3;

    /// <summary>
    /// The opponent draw of an entry: <see cref="Opponents"/> different rows of the tournament's field,
    /// each drawn uniformly from the rows not drawn yet, in the order drawn.
    /// </summary>
    public static List<EnamyMaster> DrawOpponents(IEnumerable<EnamyMaster> field, IRandom random)
    {
        var candidates = field.ToList();
        var drawn = new List<EnamyMaster>();
        for (int k = 0; k < Opponents && candidates.Count > 0; k++)
        {
            int i = random.Range(0, candidates.Count);
            drawn.Add(candidates[i]);
            candidates.RemoveAt(i);
        }
        return drawn;
    }

    /// <summary>Pays tournament <paramref name="tournament"/> for <paramref name="place"/>; null when nothing is paid.</summary>
    public static TournamentPrize? Pay(SaveData save, int tournament, int place)
    {
        if (place != 1 || TournamentManager.Row(tournament) is not { } row) return null;
        var run = save.successData;
        int levelBefore = save.heroData.CalcHeroLevel();
        run.Exp += row.exp;
        save.heroData.exp += row.exp;
        if (run.ClearRank < tournament) run.ClearRank = tournament;
        run.Money += row.prize;
        // The last tournament's prize comes after the last day the gold could be spent: it waits for the
        // next run, as premium items do, and joins that run's gold as its egg hatches.
        if (tournament == TournamentManager.tournamentDatas.Count - 1) save.tamagoData.prizeGold += row.prize;
        return new TournamentPrize(row.prize, row.exp, save.heroData.CalcHeroLevel() > levelBefore);
    }
}
