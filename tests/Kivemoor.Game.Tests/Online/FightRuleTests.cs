/*
 * Checks the fight rules by setting fields on the save, calling one FightRule method and comparing
 * both the returned outcome and the changed record. A null outcome stands for a refusal. The place
 * in successData links entry and result: entry resets it to 0, and the result reads 0 as a fight
 * that was never finished.
 */
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Online;

/// <summary>Player-versus-player's entry, result and tickets as rules on the record.</summary>
public sealed class FightRuleTests : OnlineTestBase
{
    [Fact]
    public void Entry_spends_a_ticket_and_marks_the_fighter_only_with_an_opponent_and_a_ticket()
    {
        (Save.pvpTicket, Save.pvpSelectMonsterIndex) = (1, -1);
        // A single entrant means no opponent, so the ticket, the chosen monster and the PVP mark
        // all stay as they were.
        Assert.Null(FightRule.Enter(Save, 2, entrants: 1));
        Assert.Equal((1, -1, false), (Save.pvpTicket, Save.pvpSelectMonsterIndex, Save.successData.IsPVP));

        // A place left from an earlier fight. Entry must clear it, or breaking off the new fight
        // would be scored as third place.
        Save.successData.Ranking = 3;
        Assert.Equal(new FightEntryOutcome("Battle"), FightRule.Enter(Save, 2, entrants: 4));
        Assert.Equal((0, 2, true, 0), (Save.pvpTicket, Save.pvpSelectMonsterIndex, Save.successData.IsPVP, Save.successData.Ranking));
        // The only ticket went on the entry before, so the same call is now refused.
        Assert.Null(FightRule.Enter(Save, 2, entrants: 4));
    }

    /// <summary>
    /// From 10 points, first place adds 2 and second adds 1, though second still counts as a loss.
    /// Fourth place and an unfinished fight (place 0) each take 2. Only the unfinished fight gives
    /// a plain text in place of pages.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 1, 0, null, "対戦勝利おめでとうございます！\nこの調子で育成も頑張りましょう！")]
    [InlineData(2, 11, 0, 1, null, "対戦お疲れ様です。2位でしたね")]
    [InlineData(4, 8, 0, 1, null, "対戦お疲れ様です。4位でしたね。")]
    [InlineData(0, 8, 0, 1, "対戦中にアプリを切断した場合は敗北扱いとなります。\n充電切れ等にはお気をつけ下さい。", null)]
    public void The_result_moves_the_rank_points_by_the_place_and_an_unfinished_fight_is_a_loss(int place, int points, int wins, int losses,
        string? plain, string? firstPage)
    {
        (Save.userRankPoint, Save.win, Save.lose) = (10, 0, 0);
        Save.successData.IsPVP = true;
        Save.successData.Ranking = place;
        var outcome = FightRule.Result(Save);

        Assert.Equal((points, wins, losses, false), (Save.userRankPoint, Save.win, Save.lose, Save.successData.IsPVP));
        Assert.Equal(plain, outcome.Plain);
        Assert.Equal(firstPage, outcome.Pages.FirstOrDefault());
        if (firstPage != null) Assert.Equal($"勝数:{wins}負数{losses}ランク:{points}になりました。", outcome.Pages[^1]);
    }

    [Fact]
    public void A_lost_fight_never_takes_the_rank_below_one()
    {
        // Fourth place takes 2, which would leave 0, so the result stops at the floor of 1.
        Save.userRankPoint = 2;
        Save.successData.Ranking = 4;
        FightRule.Result(Save);
        Assert.Equal(1, Save.userRankPoint);
    }

    [Fact]
    public void One_crystal_buys_three_tickets_and_none_buys_nothing()
    {
        (Save.crystal, Save.pvpTicket) = (1, 0);
        Assert.Equal(new TicketOutcome("チケットを購入しました。"), FightRule.BuyTickets(Save));
        // The crystal is spent, so a second purchase is refused and the three tickets stay three.
        Assert.Null(FightRule.BuyTickets(Save));
        Assert.Equal((0, 3), (Save.crystal, Save.pvpTicket));
    }
}
