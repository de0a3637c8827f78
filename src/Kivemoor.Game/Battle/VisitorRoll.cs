using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>What the day's visitor roll did: whether it was made at all, and the visitor it brought.</summary>
/// <param name="Rolled">The roll was made today (it is made once a day, and only on a weekday past the run's first days).</param>
/// <param name="EventId">The visitor's script, or null when nobody comes.</param>
public sealed record VisitorOutcome(bool Rolled, int? EventId)
{
    public static readonly VisitorOutcome NotToday = new(false, null);
    public static readonly VisitorOutcome NobodyCame = new(true, null);
}

/// <summary>
/// The once-a-day visitor roll: 11 days in 100 someone comes, an event unlocked by an earlier script
/// when one waits, else one of the common visitors not yet met in this run. The roll marks the day
/// as rolled and, when a visitor comes, the run as in an event; the caller saves and opens the scene.
/// </summary>
public static class VisitorRoll
{
    /// <summary>The common visitors, in the order they are listed.</summary>
    public static readonly int[] CommonVisitorEvents = { 300, 302, 303, 304, 306, 500 };
    /// <summary>A visitor comes when the day's draw in [0, 100) is at most this (11 in 100).</summary>
    public const int ChanceLimit = 10;

    /// <summary>The common visitors the run has not met yet.</summary>
    public static List<int> CommonLeft(SuccessData run)
    {
        var left = new List<int>(CommonVisitorEvents.Length);
        foreach (int id in CommonVisitorEvents)
            if (!run.ExitCommonEvent.Contains(id)) left.Add(id);
        return left;
    }

    /// <summary>The day's roll; a common visitor drawn leaves <paramref name="commonLeft"/>, so it is not drawn again.</summary>
    public static VisitorOutcome Roll(SuccessData run, List<int> commonLeft, IRandom random)
    {
        if (run.IsVisitorEventCheck || run.IsEvent || run.IsTournament) return VisitorOutcome.NotToday;
        // Sunday belongs to the tournament; the first days of a run to the assistant's tutorial.
        if (run.DayOfTheWeek > 5) return VisitorOutcome.NotToday;
        if (run.Week == 1 && run.Season == 0 && run.DayOfTheWeek < 4) return VisitorOutcome.NotToday;

        run.IsVisitorEventCheck = true;
        if (random.Range(0, 100) > ChanceLimit) return VisitorOutcome.NobodyCame;

        if (run.EventFlugList.Count > 0)
        {
            int i = random.Range(0, run.EventFlugList.Count);
            run.EventID = run.EventFlugList[i];
            run.EventFlugList.RemoveAt(i);
        }
        else if (commonLeft.Count > 0)
        {
            int i = random.Range(0, commonLeft.Count);
            run.EventID = commonLeft[i];
            run.ExitCommonEvent.Add(run.EventID);
            commonLeft.RemoveAt(i);
        }
        else return VisitorOutcome.NobodyCame;

        run.IsEvent = true;
        return new VisitorOutcome(true, run.EventID);
    }
}
