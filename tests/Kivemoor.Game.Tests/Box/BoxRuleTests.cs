/*
 * Calls BoxRule directly on the save record, without the box's screens. ReleaseStored removes a
 * monster and moves the versus index with it; Extend trades crystals for places. Both return an
 * outcome with the message to show, or null when they refuse.
 */
using Kivemoor.Box;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Box;

/// <summary>The box's release and extension as rules on the record.</summary>
public sealed class BoxRuleTests : BoxTestBase
{
    [Theory]
    [InlineData(0, 1, 0, false)]   // the entry lay behind: one place up
    [InlineData(1, 1, -1, false)]  // the entry itself: none
    [InlineData(2, 1, 1, true)]    // the last one: the entry before it stays
    public void Releasing_a_stored_monster_keeps_the_versus_entry_on_the_same_monster(int released, int pvp, int pvpAfter, bool wasLast)
    {
        Save.myMonsterList.AddRange([new MonsterData(0) { Name = "イチ" }, new MonsterData(1) { Name = "ニ" }, new MonsterData(2) { Name = "サン" }]);
        Save.pvpSelectMonsterIndex = pvp;
        // Read before the release, because afterwards this index holds another monster or none.
        string name = Save.myMonsterList[released].Name!;

        Assert.Equal(new ReleaseOutcome(name + "を処分しました。", wasLast), BoxRule.ReleaseStored(Save, released));
        Assert.Equal(2, Save.myMonsterList.Count);
        Assert.DoesNotContain(Save.myMonsterList, m => m.Name == name);
        Assert.Equal(pvpAfter, Save.pvpSelectMonsterIndex);
        // Two monsters are left, so index 2 is now past the end and the release is refused.
        Assert.Null(BoxRule.ReleaseStored(Save, 2));
    }

    [Fact]
    public void The_extension_adds_five_places_for_ten_crystals_and_refuses_on_fewer()
    {
        (Save.crystal, Save.heroData.boxAmount) = (9, 5);
        // One crystal short: the refusal takes no crystals and adds no places.
        Assert.Null(BoxRule.Extend(Save));
        Assert.Equal((9, 5), (Save.crystal, Save.heroData.boxAmount));

        Save.crystal = 10;
        // Exactly ten is enough: 10 - 10 leaves no crystals and 5 + 5 makes ten places.
        Assert.Equal(new ExtensionOutcome("モンスターBOXを拡張しました。", 10), BoxRule.Extend(Save));
        Assert.Equal((0, 10), (Save.crystal, Save.heroData.boxAmount));
    }
}
