using Kivemoor.Foundation;

namespace Kivemoor.Box;

/// <summary>The rank letter of a monster, from G up to L, by the sum of its stats (HP counts a tenth).</summary>
public static class MonsterRankManager
{
    /// <summary>Lowest score of each letter, highest first. SS runs on up to L, so no score goes without a letter.</summary>
    private static readonly (int From, string Rank)[] Bands =
    {
        (13000, "L"), (6000, "SS"), (5000, "S"), (4000, "A"), (3000, "B"),
        (2000, "C"), (1000, "D"), (500, "E"), (200, "F"),
    };

    /// <summary>HP ÷ 10 (fraction dropped) plus the six other stats.</summary>
    public static int Score(MonsterData m) => m.Hp / 10 + m.Speed + m.Atk + m.Def + m.Wis + m.Acc + m.Eva;

    public static string GetRank(MonsterData m) => RankOf(Score(m));

    public static string RankOf(int score)
    {
        foreach (var (from, rank) in Bands)
            if (score >= from) return rank;
        return "G";
    }

    /// <summary>The cup beside the letter: "S大会優勝" for the highest tournament won, empty for none.</summary>
    public static string CupLine(MonsterData m) => m.BestCup is >= 0 and <= 7 ? (Foundation.Model.TournamentRank)m.BestCup + "大会優勝" : "";

    /// <summary>The same in short for a card: "S優勝".</summary>
    public static string CupTag(MonsterData m) => m.BestCup is >= 0 and <= 7 ? (Foundation.Model.TournamentRank)m.BestCup + "優勝" : "";

    /// <summary>The badge picture of a letter.</summary>
    public static string BadgePath(string rank) => "Rank/" + rank;
}
