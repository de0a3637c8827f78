/*
 * Checks TournamentRule on the save record alone, with no scene or screen opened. Pay is given the
 * record, a tournament number and a finishing place, and it either changes money, experience and
 * cleared rank and returns a prize, or returns null. DrawOpponents is fed scripted random numbers,
 * so the exact rows drawn can be named.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>A tournament's result as a rule on the record: a win pays, any other place pays nothing.</summary>
public sealed class TournamentRuleTests : EventTestBase
{
    [Fact]
    public void A_win_pays_gold_and_experience_raises_the_cleared_rank_and_tells_a_breeder_level_up()
    {
        (Run.ClearRank, Run.Money, Run.Exp, Save.heroData.exp) = (-1, 100, 0, 0);
        // Row 0 supplies the expected amounts, so the test follows the table when its prizes
        // change.
        var row = TournamentManager.Row(0)!.Value;

        // Second place returns null, and the next check shows that the record is left as it was.
        Assert.Null(TournamentRule.Pay(Save, 0, 2));
        Assert.Equal((-1, 100, 0), (Run.ClearRank, Run.Money, Save.heroData.exp));

        var prize = TournamentRule.Pay(Save, 0, 1);
        Assert.Equal(new TournamentPrize(row.prize, row.exp, Save.heroData.CalcHeroLevel() > 1), prize);
        Assert.Equal((0, 100 + row.prize, row.exp, row.exp), (Run.ClearRank, Run.Money, Run.Exp, Save.heroData.exp));

        // A win below the rank already cleared pays but never lowers it.
        Run.ClearRank = 3;
        Assert.NotNull(TournamentRule.Pay(Save, 0, 1));
        Assert.Equal(3, Run.ClearRank);
        // First place alone is not enough: tournament number 8 gives no prize.
        Assert.Null(TournamentRule.Pay(Save, 8, 1));
    }

    [Fact]
    public void The_S_prize_is_paid_and_also_waits_for_the_next_run_while_lower_prizes_go_with_this_one()
    {
        var s = TournamentManager.Row(7)!.Value;
        for (int t = 0; t < 7; t++) TournamentRule.Pay(Save, t, 1);
        // Seven wins, in tournaments 0 to 6, leave prizeGold at 0; only number 7 adds to it.
        Assert.Equal(0, Save.tamagoData.prizeGold);
        TournamentRule.Pay(Save, 7, 2);
        Assert.Equal(0, Save.tamagoData.prizeGold);
        // Read after the seven wins, so that the difference below is the S prize alone.
        int money = Run.Money;
        TournamentRule.Pay(Save, 7, 1);
        Assert.Equal((money + s.prize, s.prize), (Run.Money, Save.tamagoData.prizeGold));
        Save.Save();
        Assert.Contains($"\"prizeGold\":{s.prize}", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void The_draw_takes_three_different_rows_each_from_those_left_and_all_of_a_smaller_field()
    {
        var field = Enumerable.Range(0, 5).Select(n => new EnamyMaster { MonsterNumber = 40 + n }).ToList();
        // Each number indexes the rows still left: 4 of 40..44 gives 44, 0 of 40..43 gives 40, and
        // 2 of 41, 42, 43 gives 43.
        var drawn = TournamentRule.DrawOpponents(field, new ScriptedRandom(4, 0, 2));
        Assert.Equal([44, 40, 43], drawn.Select(r => r.MonsterNumber));
        // The draw works on its own list; the caller's field keeps its five rows.
        Assert.Equal(5, field.Count);

        Assert.Equal([40, 41], TournamentRule.DrawOpponents(field.Take(2), new ScriptedRandom(0, 0, 0)).Select(r => r.MonsterNumber));
    }
}
