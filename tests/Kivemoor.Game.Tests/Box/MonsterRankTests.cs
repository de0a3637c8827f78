/*
 * Pins the limits between rank letters and the way a monster's stats are drawn on a status card.
 * Neither test needs a scene: the first asks MonsterRankManager for a letter and its badge path,
 * the second fills a MonsterStatusSet through both of its StatusInit forms and reads back texts
 * and bars.
 */
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Box;

public sealed class MonsterRankTests
{
    /// <summary>
    /// The pairs sit on both sides of several limits. HP 2000 counts as 200 and reaches F, while
    /// 1999 falls short of it and stays G.
    /// </summary>
    [Theory]
    [InlineData(1999, 0, "G")]
    [InlineData(2000, 0, "F")]
    [InlineData(2009, 0, "F")]
    [InlineData(0, 499, "F")]
    [InlineData(0, 500, "E")]
    [InlineData(0, 999, "E")]
    [InlineData(0, 1000, "D")]
    [InlineData(0, 2000, "C")]
    [InlineData(0, 3999, "B")]
    [InlineData(0, 4000, "A")]
    [InlineData(0, 5999, "S")]
    [InlineData(0, 6000, "SS")]
    [InlineData(0, 10000, "SS")]
    [InlineData(0, 12999, "SS")]
    [InlineData(0, 13000, "L")]
    [InlineData(19999, 11994, "L")]
    public void The_rank_letter_follows_a_tenth_of_HP_plus_the_other_stats(int hp, int others, string rank)
    {
        // The other stats' sum spread over six stats, so that each one counts.
        int each = others / 6, rest = others - each * 6;
        // Speed takes the remainder of the division so that the sum stays exact: 499 gives 83 to
        // each stat and 84 to Speed.
        var m = new MonsterData { Hp = hp, Speed = each + rest, Atk = each, Def = each, Wis = each, Acc = each, Eva = each };
        Assert.Equal(rank, MonsterRankManager.GetRank(m));
        // A letter without a badge picture in the content folder fails here rather than on the
        // screen.
        Assert.True(new DirectoryResources(DirectoryResources.FindContentRoot()).Exists(MonsterRankManager.BadgePath(rank)), "no badge for " + rank);
    }

    [Fact]
    public void A_card_slot_fills_its_bars_against_the_stat_caps()
    {
        var slot = new MonsterStatusSet("Slot", new RectF(0, 0, MonsterStatusSet.Width, MonsterStatusSet.Height));
        // HP 19999 and defence 1999 fill their bars, attack 999 fills about half of its own, and
        // speed 0 leaves an empty one.
        var m = new MonsterData { Name = "タマ", Hp = 19999, Atk = 999, Def = 1999, Speed = 0 };
        slot.StatusInit("ブリーダー", 40, m, pvp: true);
        Assert.Equal("R: 40", slot.userRank.Text);
        // Without pvp the label shows the user rank, 7, and not the 40 rank points.
        slot.StatusInit(new ServerData { name = "ブリーダー", int_userRank = 7, int_userRankPoint = 40, _monsterData = m }, pvp: false);
        Assert.Equal("Lv: 7", slot.userRank.Text);
        Assert.Equal(("タマ", "19999", "999"), (slot.monsterName.Text, slot.statusList[0].Text, slot.statusList[1].Text));
        Assert.Equal(1f, slot.barList[0].Fraction);
        Assert.InRange(slot.barList[1].Fraction, 0.49f, 0.51f);
        Assert.Equal(1f, slot.barList[2].Fraction);
        Assert.Equal(0f, slot.barList[3].Fraction);
    }
}
