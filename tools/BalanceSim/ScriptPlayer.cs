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
    /// <summary>A script row with its numbers read: the enemy row, the win and lose branches, the event it unlocks.</summary>
    private sealed record Row(EventMaster Master, int Enamy, (int Start, int End) Win, (int Start, int End) Lose, int Next);

    // The event table is read once and each script's rows kept together, their numbers read; thousands
    // of scripts a second are played.
    private static readonly Dictionary<int, Row[]> ScriptRows = CSVLoader.Instance.GetEventMasters().GroupBy(e => e.EventID)
        .ToDictionary(g => g.Key, g => g.Select(e => new Row(e, Int(e.EnamyID), Range(e.WinEventIndex), Range(e.LoseEventIndex), Int(e.NextEventIndex))).ToArray());

    /// <summary>Plays script <paramref name="eventId"/>; a tournament script takes the place already fought.</summary>
    public static void Play(int eventId, int? tournamentPlace = null)
    {
        var rows = ScriptRows.TryGetValue(eventId, out var found) ? found : [];
        var save = SaveData.Instance;
        var run = save.successData;
        int i = 0, end = rows.Length - 1;
        while (i <= end)
        {
            var row = rows[i];
            var master = row.Master;
            // A row meant for a newcomer, or for a returning breeder, is passed over as on screen.
            if (EventCondition.Holds(master.OtherData, save.heroData)) EventEffect.Run(master.OtherData);
            bool battle = tournamentPlace != null ? !string.IsNullOrEmpty(master.WinEventIndex) : !string.IsNullOrEmpty(master.EnamyID);
            if (battle)
            {
                int place = tournamentPlace ?? TournamentSim.StoryFight(run.MonsterData, row.Enamy);
                (i, end) = place == 1 ? row.Win : row.Lose;
                continue;
            }
            // As on screen, a row reached in order (not a branch's first row) unlocks its event.
            if (++i <= end && rows[i].Next is int next and >= 0) run.EventFlugList.Add(next);
        }
        EventCondition.Finished(save.heroData, eventId, tournamentPlace == 1 ? eventId : null);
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
