/*
 * Tests the rest and visitor rules directly on a SuccessData record, with no host or screen.
 * ScriptedRandom returns the queued numbers in order, so each outcome follows from known draws,
 * and its Remaining count shows whether a rule drew at all. The rules change the record they are
 * given, so the order of calls within a test matters: a later roll sees the flags and lists left
 * by an earlier one.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>The rest and the visitor roll as rules: a record and scripted draws in, an outcome out, no screen.</summary>
public sealed class DayRuleTests
{
    /// <summary>
    /// Stamina 40 of 100 leaves room for 60, enough for the 30 and 50 recoveries but not for the
    /// 80.
    /// </summary>
    private readonly SuccessData run = new() { MonsterData = new MonsterData(1) { Name = "ポチ" }, Stamina = 40, MaxStamina = 100 };

    [Theory]
    [InlineData(0, 1.0f, 30, false, Condition.普通, "あまり休めなかったようだ。|ポチはスタミナが30回復した。")]
    [InlineData(15, 1.0f, 50, true, Condition.好調, "しっかり休めたようだ。|調子が好調になった。\nポチはスタミナが50回復した。")]
    [InlineData(16, 1.2f, 80, true, Condition.好調, "休みを満喫したようだ。|調子が好調になった。\nポチはスタミナが60回復した。")] // the maximum cuts 80 to 60
    public void Rest_gives_back_stamina_by_its_draw_and_the_week_and_says_so(int draw, float restFactor, int recovery, bool rose, Condition condition, string pages)
    {
        run.EventCorrectionRest = restFactor;
        var outcome = RestRule.Rest(run, new ScriptedRandom(draw));

        // Recovery is the amount before the maximum is applied, whereas the message names what was
        // really gained.
        Assert.Equal((draw, recovery, rose), (outcome.Draw, outcome.Recovery, outcome.ConditionRose));
        Assert.Equal(pages.Split('|'), outcome.Pages);
        Assert.Equal(condition, run.Condition);
        Assert.Equal(Math.Min(100, 40 + recovery), run.Stamina);
        Assert.Equal(0, run.DayOfTheWeek); // the caller spends the day
    }

    [Fact]
    public void Rest_lifts_a_top_condition_no_further()
    {
        run.Condition = Condition.絶好調;
        // ConditionRose is true although the condition was already at its top: the flag reports
        // the draw's result, not a change in the record.
        Assert.True(RestRule.Rest(run, new ScriptedRandom(3)).ConditionRose);
        Assert.Equal(Condition.絶好調, run.Condition);
    }

    [Fact]
    public void The_visitor_roll_brings_an_unlocked_event_first_then_the_common_ones_each_once()
    {
        run.DayOfTheWeek = 2;
        run.Week = 2;
        run.EventFlugList.Add(501);
        var common = VisitorRoll.CommonLeft(run);
        // The first roll takes 10 and 0 and brings event 501. The 11 is left for the third roll,
        // where it means that the day was rolled but nobody came.
        var random = new ScriptedRandom(10, 0, 11);

        Assert.Equal(new VisitorOutcome(true, 501), VisitorRoll.Roll(run, common, random));
        Assert.True(run.IsEvent);
        Assert.Equal(VisitorOutcome.NotToday, VisitorRoll.Roll(run, common, random));
        Assert.Equal(1, random.Remaining); // a day already rolled, or in an event, draws nothing

        (run.IsEvent, run.IsVisitorEventCheck) = (false, false);
        Assert.Equal(new VisitorOutcome(true, null), VisitorRoll.Roll(run, common, random));

        run.IsVisitorEventCheck = false;
        // The 0 lets a visitor come and the 5 is an index into the common list. Index 5 is its
        // last entry, 500, which is then removed from the list and noted in ExitCommonEvent.
        random.Enqueue(0, 5);
        Assert.Equal(new VisitorOutcome(true, 500), VisitorRoll.Roll(run, common, random));
        Assert.Equal([500], run.ExitCommonEvent);
        Assert.Equal([300, 302, 303, 304, 306], common);
    }

    [Fact]
    public void No_visitor_is_rolled_while_a_tournament_is_open()
    {
        (run.DayOfTheWeek, run.Week, run.IsTournament) = (0, 2, true);
        var random = new ScriptedRandom(0, 0);
        Assert.Equal(VisitorOutcome.NotToday, VisitorRoll.Roll(run, VisitorRoll.CommonLeft(run), random));
        Assert.False(run.IsVisitorEventCheck);
        // Both draws are still queued and the check flag is unset, so the day can still be rolled
        // once the tournament is over.
        Assert.Equal(2, random.Remaining);
    }
}
