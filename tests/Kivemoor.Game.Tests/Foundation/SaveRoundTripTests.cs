/*
 * Holds the stored JSON form of the save record fixed and checks that reading it gives the same
 * values back. The round-trip tests fill records from SampleMonster and SampleItem, write them,
 * read them and compare. The remaining tests compare the written text with literals, from single
 * nested records up to the whole text of a new player. Renaming or moving a stored member, or
 * changing its default, makes these literals fail, which signals that the stored form itself has
 * changed.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Foundation;

public class SaveRoundTripTests : FoundationTestBase
{
    /// <summary>
    /// Builds a new monster on each call, so a test may change its lists freely. Nearly all members
    /// get a value other than the default, since a member lost on the way would otherwise read back
    /// as its default unnoticed. The braces after the list members add to lists that MonsterData
    /// has already created. Image holds a plain object to show that it is not stored.
    /// </summary>
    private static MonsterData SampleMonster() => new()
    {
        MonsterNumber = 3, MonsterName = "チビドラ", Name = "ドラ", Hp = 500, Speed = 60, Atk = 70, Def = 40, Wis = 30, Acc = 20, Eva = 10,
        Type = MonsterType.ドラゴン, Rarity = 2, Pass = "Monster/small/m003", Attribution = MonsterAttribution.闇,
        WazaList = { new WazaData { WazaNo = 4, WazaName = "ひっかく", EffectName = "Slash", Sound = 2, Power = 1.2f, Acc = 0.95f, Priority = 1, MagicFlug = true, FaintRate = 0.1f, Description = "爪で攻撃" } },
        ActiveSkillList = { new SkillMaster { SkillID = 5, SkillName = Skill.天啓, UpKind = StatusKind.WIS, UpValue = 1.5f, SkillDescription = "賢さ", IsActive = true, IsMagnification = true } },
        PassivSkillList = { new SkillMaster { SkillID = 1, SkillName = Skill.剛力, UpKind = StatusKind.ATK, UpValue = 30f } },
        TmpHp = 12, DeathCnt = 2, AtackCnt = 0.5f, IsMyMonster = true, Image = new object(),
    };

    /// <summary>
    /// Only Count differs between calls, so the items put into the three lists with 3, 1 and 2 can
    /// be told apart after reading.
    /// </summary>
    private static ItemMaster SampleItem(int count) => new()
    {
        ItemNumber = 2, ItemName = "プロテイン", ItemDescription = "力が付く", Kind = ItemKind.持続, UpKind = StatusKind.ATK, UpValue = 1.5f,
        DownKind = StatusKind.NULL, Downvalue = 0f, Turn = 7, Price = 500, Pass = "Item/02", Shop = "課金", Count = count,
    };

    [Fact]
    public void AFullRecordComesBackWithTheSameValues()
    {
        var save = SaveData.Instance;
        save.userId = "abc123def456";
        save.myMonsterList.Add(SampleMonster());
        save.haveKakinItemList.Add(SampleItem(3));
        save.haveTamagoItemList.Add(SampleItem(1));
        // Index 6 here and index 199 below are the last places of their arrays, so an array cut
        // short on the way would show.
        save.trainingCnt[6] = 11;
        save.tamagoData.monsterGotList[199] = 4;
        // 250 lies between 227 and 381, the starts of levels 3 and 4, so the record read back must
        // give level 3.
        save.heroData.exp = 250;
        var run = save.successData;
        // A second, separate sample: the monster of the run and the one in the box are different
        // objects.
        run.MonsterData = SampleMonster();
        run.HaveItemIDList.Add(SampleItem(2));
        run.MyTrainingList.AddRange(Structs.trainingStructs);
        run.MonsterDemand = Structs.trainingStructs[5];
        run.EnamyList.AddRange(new[] { 4, 9, 1 });
        run.Condition = Condition.絶好調;
        run.Season = Section.セクション3;
        save.Save();
        // The text is taken before Reset, because Reset removes the key. Putting it back
        // afterwards makes the next access to Instance read it like a stored record.
        var text = Prefs.GetString("SaveData");

        save.Reset();
        Prefs.SetString("SaveData", text);
        var back = SaveData.Instance;
        // Shows that the record was really read from the text and is not the old object still
        // held.
        Assert.NotSame(save, back);
        // Writing the read record again must give the same text, which covers whatever is written.
        // A member that is never written would not show here, so the checks below look at values
        // directly.
        Assert.Equal(text, SaveJson.Write(back));

        var monster = back.myMonsterList.Single();
        // The battle values TmpHp, DeathCnt and AtackCnt are stored too and come back as they were
        // set.
        Assert.Equal(("ドラ", 500, MonsterType.ドラゴン, MonsterAttribution.闇, 12, 2, 0.5f), (monster.Name, monster.Hp, monster.Type, monster.Attribution, monster.TmpHp, monster.DeathCnt, monster.AtackCnt));
        // The object set in SampleMonster is written as null, so code that needs an image has to
        // set it again after loading.
        Assert.Null(monster.Image);
        var move = monster.WazaList.Single();
        Assert.Equal((4, "Slash", 1.2f, 0.95f, true, 0.1f), (move.WazaNo, move.EffectName, move.Power, move.Acc, move.MagicFlug, move.FaintRate));
        Assert.Equal((Skill.天啓, 1.5f, true), (monster.ActiveSkillList[0].SkillName, monster.ActiveSkillList[0].UpValue, monster.ActiveSkillList[0].IsMagnification));
        Assert.Equal(Skill.剛力, monster.PassivSkillList[0].SkillName);
        Assert.Equal((3, "課金", StatusKind.NULL), (back.haveKakinItemList[0].Count, back.haveKakinItemList[0].Shop, back.haveKakinItemList[0].DownKind));
        Assert.Equal((11, 4, 3), (back.trainingCnt[6], back.tamagoData.monsterGotList[199], back.heroData.CalcHeroLevel()));
        Assert.Equal(("的あて", 0.5f), (back.successData.MonsterDemand.trainingName, back.successData.MonsterDemand.failureRate));
        // Compares entry by entry, so both the values and the order of the training list must
        // survive.
        Assert.Equal(Structs.trainingStructs, back.successData.MyTrainingList);
        Assert.Equal((Condition.絶好調, Section.セクション3, 2), (back.successData.Condition, back.successData.Season, back.successData.HaveItemIDList[0].Count));
    }

    [Fact]
    public void AMonsterThatNeverFoughtComesBackWithZeroBattleFields()
    {
        // Written and read on its own, outside a SaveData, with only Name and Hp set; the battle
        // values must come back as zero and false.
        var text = SaveJson.Write(new MonsterData { Name = "ポチ", Hp = 9 });
        var back = SaveJson.Read<MonsterData>(text);
        Assert.Equal((0, 0, 0, 0, 0f, false), (back.TmpHp, back.DeathCnt, back.HpRatio, back.StatusIndex, back.AtackCnt, back.IsMyMonster));
    }

    // The stored form is an external interface: key names, their order and the value forms must not drift.
    [Fact]
    public void NestedRecordsKeepTheirKeyOrder()
    {
        var monster = SampleMonster();
        // Emptied so that the expected text also fixes how an empty list is written, as [] and not
        // as null or a missing key.
        monster.PassivSkillList.Clear();
        // Enums are stored as their numbers, here Type 1, Attribution 3 and SkillName 5, so
        // renumbering an enum would change the meaning of stored records. Floats are widened to
        // double first: 1.2f becomes 1.2000000476837158. The order of the keys is not that of the
        // initializer: in a move EffectName comes first and WazaNo last. BestCup is not set by the
        // sample and shows its default of -1.
        Assert.Equal(
            """{"MonsterNumber":3,"MonsterName":"チビドラ","Name":"ドラ","Hp":500,"Speed":60,"Atk":70,"Def":40,"Wis":30,"Acc":20,"Eva":10,"Type":1,"Rarity":2,"Pass":"Monster/small/m003","WazaList":[{"EffectName":"Slash","Lv":0,"Power":1.2000000476837158,"Acc":0.949999988079071,"Priority":1,"WazaName":"ひっかく","Sound":2,"MagicFlug":true,"FaintRate":0.10000000149011612,"Description":"爪で攻撃","WazaNo":4}],"Attribution":3,"StatusIndex":0,"Image":null,"DeathCnt":2,"HpRatio":0,"TmpHp":12,"IsMyMonster":true,"ActiveSkillList":[{"SkillID":5,"SkillName":5,"UpKind":4,"UpValue":1.5,"SkillDescription":"賢さ","IsActive":true,"IsMagnification":true}],"PassivSkillList":[],"AtackCnt":0.5,"BestCup":-1}""",
            SaveJson.Write(monster));
        // StatusKind.NULL is an ordinary enum value stored as 10, not a JSON null. Downvalue is
        // written as 0.0, with its decimal point even for a whole number.
        Assert.Equal(
            """{"ItemNumber":2,"ItemName":"プロテイン","ItemDescription":"力が付く","Kind":0,"UpKind":1,"UpValue":1.5,"DownKind":10,"Downvalue":0.0,"Turn":7,"Price":500,"Pass":"Item/02","Shop":"課金","Count":3}""",
            SaveJson.Write(SampleItem(3)));
        // The upValue of a training is stored as the single string HP|2 and is not split in the
        // record.
        Assert.Equal(
            """{"trainingNo":0,"trainingName":"ランニング","upValue":"HP|2","downStumina":20,"failureRate":0.800000011920929,"description":"基本的なトレーニング、モンスターのHPを上昇させる。","animationName":"running","imagePass":"TrainingIcon/00","ikuseiLvName":"体力育生Lv"}""",
            SaveJson.Write(Structs.trainingStructs[0]));
    }

    [Fact]
    public void TheTopLevelKeepsItsKeyOrder()
    {
        // Written from a plain new SaveData, so the text depends on the defaults alone and not on
        // the store.
        var text = SaveJson.Write(new SaveData());
        string[] order =
        [
            "sendServerDataBoolInt", "titleDouiBoolInt", "titleYoyakuBoolInt", "userId", "userName", "userRankPoint", "battle", "win", "lose",
            "bgmVolume", "seVolume", "myMonsterList", "trainingCnt", "isTraining", "successData", "haveKakinItemList", "haveTamagoItemList",
            "pvpSelectMonsterIndex", "tamagoData", "crystal", "pvpTicket", "heroData",
        ];
        // Compares the whole sequence, so a key that is added, missing or moved fails.
        Assert.Equal(order, TopLevelKeys(text));
        // The defaults of strings differ: userId is an empty string, while the names of the blank
        // monster are written as null.
        Assert.StartsWith("""{"sendServerDataBoolInt":0,"titleDouiBoolInt":0,"titleYoyakuBoolInt":0,"userId":"","userName":"名無し","userRankPoint":0,"battle":0,"win":0,"lose":0,"bgmVolume":5,"seVolume":5,"myMonsterList":[],"trainingCnt":[0,0,0,0,0,0,0],"isTraining":false,"successData":{"MonsterData":{"MonsterNumber":0,"MonsterName":null,"Name":null,""", text);
        // A raw literal on one line cannot begin with a quote, so the opening quote of the first
        // key is left out here and in the next two checks.
        Assert.Contains("""AtackCnt":0.0,"BestCup":-1},"Season":0,"Week":1,"Money":300,"HaveItemIDList":[],"Stamina":100.0,"MaxStamina":100.0,"Condition":2,"SelectTournament":0,"EventID":0,"EventCorrection":1.0,"DayOfTheWeek":0,"EmoteCnt":0,"ItemCorrection":1.0,"ItemCorrectionTurn":0.0,"Ranking":0,"EventCorrectionRest":1.0,"Exp":0,"IsMonsterAmountOver":false,"IsPVP":false,"IsTournament":false,"MyTrainingList":[],"WinEventStartIndex":0,"WinEventEndIndex":0,"LoseEventStartIndex":0,"LoseEventEndIndex":0,"IsEventBattle":false,"IsEvent":false,"EventFlugList":[],"ExitCommonEvent":[],"IsVisitorEventCheck":false,"ClearRank":-1,"EnamyList":[],"Trust":0,"IsInit":false,"UseKakinItemCount":0,"MonsterDemand":{"trainingNo":0,"trainingName":null,""", text);
        Assert.Contains("""tamagoData":{"gotGold":0,"walkLimit":100.0,"totalGotTamagoCount":0,"tamagoGotList":[0,""", text);
        // EndsWith also fixes that heroData is the last key and that nothing follows it.
        Assert.EndsWith("""nowGotTamago":0,"nowGotMonster":0,"firstPlayNumberList":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0],"reviewBoolInt":0},"crystal":30,"pvpTicket":0,"heroData":{"exp":0,"boxAmount":5,"totalMonsterCount":0,"cupWins":[0,0,0,0,0,0,0,0],"eventsSeen":[],"speciesRaised":[]}}""", text);
    }

    // The whole stored text of a new player's record, character for character: any drift in a key, its
    // place, a default or a value form shows here (older records and the server read this text).
    [Fact]
    public void AFreshRecordIsWrittenExactlyAsBefore()
    {
        // Fills the counting arrays: Zeros(3) gives 0,0,0. The text below begins with three dollar
        // signs, so only triple braces insert a value and the single and double braces of the JSON
        // stay as they are. ReplaceLineEndings then joins the lines, and the indentation is
        // dropped by the raw literal itself.
        static string Zeros(int n) => string.Join(",", Enumerable.Repeat("0", n));
        // One line of the text per line here; the line breaks are not part of it.
        var golden = $$$"""
            {"sendServerDataBoolInt":0,"titleDouiBoolInt":0,"titleYoyakuBoolInt":0,"userId":"","userName":"名無し","userRankPoint":0,"battle":0,"win":0,"lose":0,"bgmVolume":5,"seVolume":5,"myMonsterList":[],"trainingCnt":[0,0,0,0,0,0,0],"isTraining":false,
            "successData":{"MonsterData":{"MonsterNumber":0,"MonsterName":null,"Name":null,"Hp":0,"Speed":0,"Atk":0,"Def":0,"Wis":0,"Acc":0,"Eva":0,"Type":0,"Rarity":0,"Pass":null,"WazaList":[],"Attribution":0,"StatusIndex":0,"Image":null,"DeathCnt":0,"HpRatio":0,"TmpHp":0,"IsMyMonster":false,"ActiveSkillList":[],"PassivSkillList":[],"AtackCnt":0.0,"BestCup":-1},
            "Season":0,"Week":1,"Money":300,"HaveItemIDList":[],"Stamina":100.0,"MaxStamina":100.0,"Condition":2,"SelectTournament":0,"EventID":0,"EventCorrection":1.0,"DayOfTheWeek":0,"EmoteCnt":0,"ItemCorrection":1.0,"ItemCorrectionTurn":0.0,"Ranking":0,"EventCorrectionRest":1.0,"Exp":0,
            "IsMonsterAmountOver":false,"IsPVP":false,"IsTournament":false,"MyTrainingList":[],"WinEventStartIndex":0,"WinEventEndIndex":0,"LoseEventStartIndex":0,"LoseEventEndIndex":0,"IsEventBattle":false,"IsEvent":false,"EventFlugList":[],"ExitCommonEvent":[],"IsVisitorEventCheck":false,"ClearRank":-1,"EnamyList":[],"Trust":0,"IsInit":false,"UseKakinItemCount":0,
            "MonsterDemand":{"trainingNo":0,"trainingName":null,"upValue":null,"downStumina":0,"failureRate":0.0,"description":null,"animationName":null,"imagePass":null,"ikuseiLvName":null},"BattleTactic":0},
            "haveKakinItemList":[],"haveTamagoItemList":[],"pvpSelectMonsterIndex":0,
            "tamagoData":{"gotGold":0,"walkLimit":100.0,"totalGotTamagoCount":0,"tamagoGotList":[{{{Zeros(100)}}}],"monsterGotList":[{{{Zeros(200)}}}],"nowGotTamago":0,"nowGotMonster":0,"firstPlayNumberList":[{{{Zeros(20)}}}],"reviewBoolInt":0},
            "crystal":30,"pvpTicket":0,"heroData":{"exp":0,"boxAmount":5,"totalMonsterCount":0,"cupWins":[0,0,0,0,0,0,0,0],"eventsSeen":[],"speciesRaised":[]}}
            """.ReplaceLineEndings("");
        // Goes through Instance and Save instead of SaveJson, so the comparison is with the text
        // that really lands under the key.
        SaveData.Instance.Save();
        Assert.Equal(golden, Prefs.GetString("SaveData"));
    }

    private static IEnumerable<string> TopLevelKeys(string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        // ToArray is needed: the names must be read before the document is disposed on return, and
        // a lazy query would run only afterwards and throw.
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}
