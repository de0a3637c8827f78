/*
 * Checks how monster records are built and copied: from a species number, from a parsed opponent
 * row and by Clone, and how an item row is copied. The constructor puts a table of four moves and
 * one of two species into Resources.Texts, and numbers used in the tests are looked up there.
 * xUnit makes a new instance of the class for each test, so both tables are in place before a test
 * body runs.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Foundation;

public class MonsterDataTests : FoundationTestBase
{
    public MonsterDataTests()
    {
        // Move 3 has its own Sound, Power, Acc, Effect, Priority and FaintRate, so a value taken
        // from another row shows in the opponent test.
        Resources.Texts[WazaTable.FilePath] =
            "WazaNumber,WazaName,Sound,Power,Acc,Effect,Priority,MagicFlug,FaintRate,Description\n" +
            "0,たいあたり,1,1,0.9,Hit,0,False,0,体当たり\n1,ひのこ,2,1.2,0.85,Fire,1,True,0.05,火の粉\n" +
            "2,みずでっぽう,3,1.1,0.9,Water,0,True,0,水\n3,かみつく,4,1.3,0.8,Bite,2,False,0.2,噛む\n";
        // Attribution is the third column here but follows Eva in the opponent row, so both tests
        // together show that each layout fills the right properties.
        Resources.Texts[MonsterTable.FilePath] =
            "MonsterNumber,Pass,Attribution,MonsterName,Hp,Speed,Atk,Def,Wis,Acc,Eva,Type,Rarity\n" +
            "0,Monster/m000,草,コロイシ,208,13,22,30,16,18,13,ゴーレム,0\n1,Monster/m001,炎,チビドラ,193,22,28,23,17,20,18,ドラゴン,3\n";
    }

    [Fact]
    public void StatusTextsShowTheStatsOnThreeLines()
    {
        // With Hp at 999 and TmpHp at 123, the expected 体力:123 proves that the health text reads
        // TmpHp.
        var monster = new MonsterData { Atk = 10, Def = 20, Speed = 30, Wis = 40, Acc = 50, Eva = 60, TmpHp = 123, Hp = 999 };
        Assert.Equal("攻撃力:10 守備力:20\n素早さ:30 賢さ:40\n命中率:50 回避率:60", monster.StatusDispOther());
        Assert.Equal("体力:123", monster.StatusDispHP());
    }

    [Fact]
    public void AnOpponentTakesTheMovesOfItsWazaListInTextOrder()
    {
        // The WazaList cell 3+0+3 is split at the plus signs into move numbers 3, 0 and 3. Single
        // also fails if one data line does not give exactly one row.
        var row = MasterTableBase<EnamyMaster>.Parse(
            "MonsterNumber,Pass,MonsterName,Hp,Speed,Atk,Def,Wis,Acc,Eva,Attribution,Type,Rarity,TournamentNumber,WazaList,EnemyNumber\n" +
            "7,Monster/m007,ガルム,300,40,50,35,20,25,15,闇,精霊,4,2,3+0+3,9", "enamy").Single();

        var monster = new MonsterData(row);

        Assert.Equal(new[] { 3, 0, 3 }, monster.WazaList.Select(w => w.WazaNo));
        // Move 3 is listed twice, yet each entry is its own object, so changing one leaves the
        // other alone.
        Assert.NotSame(monster.WazaList[0], monster.WazaList[2]);
        var bite = monster.WazaList[0];
        // The move table has no Lv column, so Lv stays 0.
        Assert.Equal(("かみつく", "Bite", 4, 1.3f, 0.8f, 2, false, 0.2f, "噛む", 0),
            (bite.WazaName, bite.EffectName, bite.Sound, bite.Power, bite.Acc, bite.Priority, bite.MagicFlug, bite.FaintRate, bite.Description, bite.Lv));
        // An opponent gets its MonsterName as Name too, while a monster built from a species
        // number has a null Name.
        Assert.Equal((7, "Monster/m007", "ガルム", "ガルム"), (monster.MonsterNumber, monster.Pass, monster.MonsterName, monster.Name));
        Assert.Equal((300, 40, 50, 35, 20, 25, 15), (monster.Hp, monster.Speed, monster.Atk, monster.Def, monster.Wis, monster.Acc, monster.Eva));
        Assert.Equal((MonsterAttribution.闇, MonsterType.精霊, 4), (monster.Attribution, monster.Type, monster.Rarity));
    }

    [Fact]
    public void ASpeciesMonsterCopiesItsRowAndIsNotYetNamed()
    {
        var monster = new MonsterData(1);
        Assert.Equal((1, "Monster/m001", "チビドラ", null), (monster.MonsterNumber, monster.Pass, monster.MonsterName, monster.Name));
        Assert.Equal((193, 22, 28, 23, 17, 20, 18), (monster.Hp, monster.Speed, monster.Atk, monster.Def, monster.Wis, monster.Acc, monster.Eva));
        Assert.Equal((MonsterAttribution.炎, MonsterType.ドラゴン, 3), (monster.Attribution, monster.Type, monster.Rarity));
        // A species row names no moves: the list starts empty, not null.
        Assert.Empty(monster.WazaList);
    }

    [Fact]
    public void ACloneForBattleStartsFreshAndLeavesTheOriginalAlone()
    {
        var original = new MonsterData(0) { Name = "イシ", IsMyMonster = true, TmpHp = 5, DeathCnt = 1, HpRatio = 3, StatusIndex = 2, AtackCnt = 0.7f };
        original.WazaList.Add(new WazaData { WazaNo = 1 });
        original.PassivSkillList.Add(new SkillMaster { SkillID = 2 });

        var clone = original.Clone();
        clone.Hp = 1;
        clone.TmpHp = 99;

        Assert.Equal((0, "Monster/m000", "イシ", true, MonsterType.ゴーレム, MonsterAttribution.草), (clone.MonsterNumber, clone.Pass, clone.Name, clone.IsMyMonster, clone.Type, clone.Attribution));
        Assert.Equal((22, 30, 16, 18, 13, 13), (clone.Atk, clone.Def, clone.Wis, clone.Acc, clone.Eva, clone.Speed));
        // Clone carries Name over but not MonsterName, so code that needs the species name cannot
        // take it from a clone.
        Assert.Null(clone.MonsterName);
        Assert.Equal((0, 0, 0, 0f), (clone.DeathCnt, clone.HpRatio, clone.StatusIndex, clone.AtackCnt));
        // The lists are shared, not copied: a move added to the clone's WazaList would appear in
        // the original too.
        Assert.Same(original.WazaList, clone.WazaList);
        Assert.Same(original.PassivSkillList, clone.PassivSkillList);
        // Hp 208 comes from row 0 and TmpHp 5 from the initializer; the clone's 1 and 99 did not
        // reach them.
        Assert.Equal((208, 5), (original.Hp, original.TmpHp));
    }

    [Fact]
    public void AHeldItemIsASeparateCopyOfItsRow()
    {
        var row = new ItemMaster { ItemNumber = 4, ItemName = "薬", Count = 0 };
        var held = row.Copy();
        held.Count = 3;
        Assert.Equal((0, 3, "薬"), (row.Count, held.Count, held.ItemName));
    }
}
