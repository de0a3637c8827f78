using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Autoplay;

/// <summary>One whole loop as played: the monster raised, the best tournament cleared, days, gold and the breeder's level after it.</summary>
public sealed record LoopSummary(int Loop, string Monster, string Rank, int Days, int Gold, int BreederLevel, double GameSeconds)
{
    public override string ToString() =>
        $"loop {Loop}: monster {Monster}, rank {Rank}, days {Days}, gold {Gold}, breeder level {BreederLevel}, {GameSeconds:0} s of play";

    /// <summary>The run under way, read from the player record for the report (never for a decision).</summary>
    public static (string Monster, string Rank, int Days, int Gold) OfRun(SuccessData run)
    {
        string monster = run.MonsterData.Name ?? run.MonsterData.MonsterName ?? "?";
        string rank = run.ClearRank < 0 ? "-" : ((TournamentRank)Math.Min(run.ClearRank, (int)TournamentRank.S)).ToString();
        int days = (int)run.Season * 14 + (run.Week - 1) * 7 + run.DayOfTheWeek;
        return (monster, rank, days, run.Money);
    }
}
