using System.Globalization;
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.BalanceSim;

/// <summary>
/// Story scripts played without a screen: each row's effects through the game's own effect language,
/// the unlocks of later events, story battles fought headless and their win or lose branches.
/// Visitors come as the raising screen's daily roll brings them.
/// </summary>
public static class ScriptPlayer
{
    // The event table is read once and each script's rows kept together; thousands of scripts a second are played.
    private static readonly Dictionary<int, List<EventMaster>> ScriptRows =
        CSVLoader.Instance.GetEventMasters().GroupBy(e => e.EventID).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>Plays script <paramref name="eventId"/>; a tournament script takes the place already fought.</summary>
    public static void Play(int eventId, int? tournamentPlace = null)
    {
        var rows = ScriptRows.TryGetValue(eventId, out var found) ? found : [];
        var run = SaveData.Instance.successData;
        int i = 0, end = rows.Count - 1;
        while (i <= end)
        {
            var row = rows[i];
            // A row meant for a newcomer, or for a returning breeder, is passed over as on screen.
            if (EventCondition.Holds(row.OtherData, SaveData.Instance.heroData)) EventEffect.Run(row.OtherData);
            bool battle = tournamentPlace != null ? !string.IsNullOrEmpty(row.WinEventIndex) : !string.IsNullOrEmpty(row.EnamyID);
            if (battle)
            {
                int place = tournamentPlace ?? TournamentSim.StoryFight(run.MonsterData, Int(row.EnamyID));
                (i, end) = Range(place == 1 ? row.WinEventIndex : row.LoseEventIndex);
                continue;
            }
            // As on screen, a row reached in order (not a branch's first row) unlocks its event.
            if (++i <= end && Int(rows[i].NextEventIndex) is int next and >= 0) run.EventFlugList.Add(next);
        }
        EventCondition.Finished(SaveData.Instance.heroData, eventId, tournamentPlace == 1 ? eventId : null);
    }

    /// <summary>The day's visitor roll, the game's own; a visitor's script is played at once.</summary>
    public static bool Visit()
    {
        var run = SaveData.Instance.successData;
        var outcome = VisitorRoll.Roll(run, VisitorRoll.CommonLeft(run), Platform.Current.Random);
        if (outcome.EventId is not int id) return false;
        Play(id);
        run.IsEvent = false; // the script is over, as when the event scene hands back to the farm
        return true;
    }

    private static (int Start, int End) Range(string range)
    {
        var parts = range.Split(EventManager.RangeMark);
        return (Int(parts[0]), Int(parts[^1]));
    }

    private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
}
