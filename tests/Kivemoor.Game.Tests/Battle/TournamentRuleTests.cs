using Kivemoor.Battle;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>A tournament's result as a rule on the record: a win pays, any other place pays nothing.</summary>
public sealed class TournamentRuleTests : EventTestBase
{
    [Fact]
    public void A_win_pays_gold_and_experience_raises_the_cleared_rank_and_tells_a_breeder_level_up()
    {
        (Run.ClearRank, Run.Money, Run.Exp, Save.heroData.exp) = (-1, 100, 0, 0);
        var row = TournamentManager.Row(0)!.Value;

        Assert.Null(TournamentRule.Pay(Save, 0, 2));
        Assert.Equal((-1, 100, 0), (Run.ClearRank, Run.Money, Save.heroData.exp));

        var prize = TournamentRule.Pay(Save, 0, 1);
        Assert.Equal(new TournamentPrize(row.prize, row.exp, Save.heroData.CalcHeroLevel() > 1), prize);
        Assert.Equal((0, 100 + row.prize, row.exp, row.exp), (Run.ClearRank, Run.Money, Run.Exp, Save.heroData.exp));

        // A win below the rank already cleared pays but never lowers it.
        Run.ClearRank = 3;
        Assert.NotNull(TournamentRule.Pay(Save, 0, 1));
        Assert.Equal(3, Run.ClearRank);
        Assert.Null(TournamentRule.Pay(Save, 8, 1));
    }
}
