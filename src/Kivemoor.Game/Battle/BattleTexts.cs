using System.Globalization;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

/// <summary>The battle's own lines.</summary>
public static class BattleTexts
{
    public const string BattleStart = "BattleStart";
    public const string Win = "戦闘に勝利した。";
    public const string Lose = "戦闘に敗北した。";

    public static string Limit(int remaining) => "残り攻撃回数 : " + Num(remaining);

    /// <summary>"G" … "S" followed by the opening line of a tournament.</summary>
    public static string TournamentOpening(int selectTournament) => RankLetter(selectTournament) + "ランクの大会開催です。";

    public static string RankLetter(int tournament) => ((TournamentRank)tournament).ToString();

    public static string Recovered(string? name) => name + "は正気に戻った。";

    /// <summary>The loss line; outside story and tournament battles it tells the place.</summary>
    public static string Lost(bool eventBattle, int ranking) => eventBattle ? Lose : Lose + "\n順位は" + Num(ranking) + "位でした。";

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
