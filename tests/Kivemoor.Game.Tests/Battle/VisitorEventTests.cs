/*
 * Drives VisitorEventManager with queued random numbers and reads the outcome from the run record.
 * Prepare builds the list of common visitors still to be met, and EventDecision then makes the
 * roll, so Prepare comes first. One number decides whether a visitor comes and a second picks
 * which one. IsVisitorEventCheck records that the roll was made, while IsEvent and the pending
 * scene record that somebody came.
 */
using Kivemoor.Battle;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>The once-a-day visitor roll.</summary>
public sealed class VisitorEventTests : EventTestBase
{
    private VisitorEventManager Visitors => VisitorEventManager.Instance;

    public VisitorEventTests()
    {
        // The scene has an empty builder: the tests need only the name as a target for the scene
        // change.
        Runtime.Scenes.Register("Event", _ => { });
        // A day on which the roll is allowed, for the tests that set none of their own.
        Run.DayOfTheWeek = 2;
    }

    [Theory]
    [InlineData(6, 2, 0, false)]  // Sunday
    [InlineData(7, 2, 0, false)]  // past Sunday, before the week turns
    [InlineData(3, 1, 0, false)]  // Thursday of the run's first week
    [InlineData(0, 1, 0, false)]
    [InlineData(4, 1, 0, true)]   // Friday of the first week
    [InlineData(0, 1, 1, true)]   // first week of a later section
    [InlineData(5, 2, 0, true)]
    public void The_roll_is_made_only_on_weekdays_after_the_first_days(int day, int week, int season, bool rolls)
    {
        (Run.DayOfTheWeek, Run.Week, Run.Season) = (day, week, (Kivemoor.Foundation.Model.Section)season);
        // 99 is too high to bring a visitor, so a roll uses up just this number. Remaining is then
        // 0 after a roll and 1 when none was made.
        Draws.Enqueue(99);
        Visitors.Prepare();
        Visitors.EventDecision(0);
        Assert.Equal(rolls, Run.IsVisitorEventCheck);
        Assert.Equal(rolls ? 0 : 1, Draws.Remaining);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(0, true)]
    public void A_visitor_comes_eleven_times_in_a_hundred(int roll, bool comes)
    {
        // The second number picks the visitor. Rolls 0 to 10 succeed, which makes eleven values;
        // 11 is the first to fail.
        Draws.Enqueue(roll, 0);
        Visitors.Prepare();
        Visitors.EventDecision(0);
        Assert.True(Run.IsVisitorEventCheck);
        Assert.Equal(comes, Run.IsEvent);
        Assert.Equal(comes ? "Event" : null, Runtime.Scenes.Pending);
    }

    [Fact]
    public void Unlocked_events_come_first_and_common_visitors_once_per_run()
    {
        Run.EventFlugList.AddRange([301, 501]);
        Run.ExitCommonEvent.AddRange([300, 303]);
        Visitors.Prepare();
        // 300 and 303 were met earlier in the run, so they are absent from the list.
        Assert.Equal([302, 304, 306, 500], Visitors.commonVisitorEventList);

        // The 0 brings a visitor and the 1 picks the second unlocked event, 501. It leaves the
        // unlocked list, so it cannot be picked from there again.
        Draws.Enqueue(0, 1);
        Visitors.EventDecision(0);
        Assert.Equal(501, Run.EventID);
        Assert.Equal([301], Run.EventFlugList);

        // With no unlocked event left the pick falls to the common list. The flags set by the
        // first visit are cleared to allow a second roll.
        Run.EventFlugList.Clear();
        Run.IsEvent = false;
        Run.IsVisitorEventCheck = false;
        // Index 2 of 302, 304, 306, 500 is 306, which then joins the visitors already met.
        Draws.Enqueue(0, 2);
        Visitors.EventDecision(1);
        Assert.Equal(306, Run.EventID);
        Assert.Equal([300, 303, 306], Run.ExitCommonEvent);
        Assert.True(Run.IsEvent);
    }

    [Fact]
    public void Nothing_comes_while_a_script_or_a_tournament_runs_or_when_every_visitor_was_met()
    {
        foreach (var set in new Action[] { () => Run.IsEvent = true, () => Run.IsTournament = true })
        {
            (Run.IsEvent, Run.IsTournament, Run.IsVisitorEventCheck) = (false, false, false);
            set();
            // These numbers would bring a visitor if a roll were made, so the unset check flag
            // shows that the running event or tournament stopped it beforehand.
            Draws.Enqueue(0, 0);
            Visitors.EventDecision(0);
            Assert.False(Run.IsVisitorEventCheck);
        }
        (Run.IsEvent, Run.IsTournament) = (false, false);
        Run.ExitCommonEvent.AddRange(VisitorEventManager.CommonVisitorEvents);
        Visitors.Prepare();
        // The unread zeros from the loop make this roll succeed, yet with nobody left to pick the
        // check is marked done and no event starts.
        Visitors.EventDecision(0);
        Assert.True(Run.IsVisitorEventCheck);
        Assert.False(Run.IsEvent);
    }
}
