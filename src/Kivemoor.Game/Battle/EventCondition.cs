using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// Rows that speak of a first time, or to a returning breeder, carry a condition among their effect
/// commands ("key|n"); a row whose condition fails is passed over unseen, its effects not run. The
/// breeder's history decides, so a greeting meant for a newcomer is heard once per save.
/// </summary>
public static class EventCondition
{
    /// <summary>Shown only while script n has never been played to its end.</summary>
    public const string FirstTime = "初めて";
    /// <summary>Shown only once script n has been played to its end.</summary>
    public const string Again = "再会";
    /// <summary>Shown only while tournament n (0 = G … 7 = S) has never been won.</summary>
    public const string FirstWin = "初優勝";
    /// <summary>Shown only once tournament n has been won before.</summary>
    public const string WonBefore = "優勝経験";
    /// <summary>Shown only once at least n runs have been finished.</summary>
    public const string Runs = "周回";

    public static readonly IReadOnlyList<string> Keys = [FirstTime, Again, FirstWin, WonBefore, Runs];

    public static bool IsCondition(string command) => Keys.Contains(KeyOf(command));

    /// <summary>True when every condition among <paramref name="otherData"/>'s commands holds for <paramref name="hero"/>.</summary>
    public static bool Holds(string otherData, HeroData hero)
    {
        if (string.IsNullOrEmpty(otherData)) return true;
        foreach (var command in EventEffect.Commands(otherData))
        {
            if (command.Number is not int n) continue;
            bool holds = command.Key switch
            {
                FirstTime => !hero.HasSeen(n),
                Again => hero.HasSeen(n),
                FirstWin => hero.CupWins(n) == 0,
                WonBefore => hero.CupWins(n) > 0,
                Runs => hero.totalMonsterCount >= n,
                _ => true,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Script <paramref name="eventId"/> was played to its end; a won tournament counts its cup.</summary>
    public static void Finished(HeroData hero, int eventId, int? wonTournament)
    {
        hero.MarkSeen(eventId);
        if (wonTournament is int rank) hero.CountCupWin(rank);
    }

    private static string KeyOf(string command)
    {
        int bar = command.IndexOf('|');
        return bar < 0 ? command : command[..bar];
    }
}
