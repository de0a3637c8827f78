/*
 * Checks how the ranking sorts a list of monsters in place, sets their HpRatio and returns the
 * place of the player's monster, counted from 1.
 */
using Kivemoor.Battle;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

public sealed class BattleRankingTests : BattleTestBase
{
    private static MonsterData At(string name, int hp, int tmp, int death = 0, bool mine = false)
    {
        var m = Mon(name, hp: hp, mine: mine);
        // Mon knows just the full HP, so the current HP and the order of the fall are set here.
        m.TmpHp = tmp;
        m.DeathCnt = death;
        return m;
    }

    [Fact]
    public void Standing_monsters_rank_by_hp_share_above_every_fallen_one_and_later_falls_rank_higher()
    {
        var first = At("早く倒れた", 100, 0, death: 1);
        var second = At("後で倒れた", 100, 0, death: 2, mine: true);
        var barely = At("ギリギリ", 1000, 1);     // 0.1% → HpRatio 0, still above the fallen
        var healthy = At("元気", 200, 150);       // 75
        var list = new List<MonsterData> { first, second, barely, healthy };

        int place = BattleRanking.Rank(list);

        Assert.Equal([healthy, barely, second, first], list);
        // In this list of four the first to fall gets -3 and the second -2, which keeps both below
        // a standing monster whose share is cut to 0.
        Assert.Equal([75, 0, -2, -3], list.Select(m => m.HpRatio));
        Assert.Equal(3, place);
    }

    [Fact]
    public void Equal_shares_keep_the_order_they_came_in()
    {
        var a = At("ア", 100, 50);
        var b = At("イ", 200, 100, mine: true);
        var list = new List<MonsterData> { a, b };
        // 50 of 100 and 100 of 200 are both 50, so the player's monster stays second.
        Assert.Equal(2, BattleRanking.Rank(list));
        Assert.Equal([a, b], list);
    }

    [Fact]
    public void A_list_without_the_players_monster_gives_place_zero() =>
        Assert.Equal(0, BattleRanking.Rank([At("ア", 10, 10), At("イ", 10, 5)]));
}
