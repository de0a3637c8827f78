/*
 * Checks the life of the save record: its defaults, reading stored JSON with missing, unknown,
 * null or short values, saving, resetting, the form of floats and the breeder's level.
 * SaveData.Instance reads the text under the SaveData key when no record is held yet, and returns
 * that same object afterwards. A test that needs stored text must therefore set it before it first
 * touches Instance. Reset drops both the held record and the stored text, and the next access
 * makes a new one.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Foundation;

public class SaveDataTests : FoundationTestBase
{
    [Fact]
    public void FirstStartWithAnEmptyStoreGivesTheDefaults()
    {
        var save = SaveData.Instance;
        Assert.Equal(("名無し", 30, 5, 5, false, 0, ""), (save.userName, save.crystal, save.bgmVolume, save.seVolume, save.isTraining, save.pvpSelectMonsterIndex, save.userId));
        Assert.Equal(100f, save.tamagoData.walkLimit);
        Assert.Equal(5, save.heroData.boxAmount);
        // A record from before the breeder's history: no cups, no scripts seen, no species raised.
        Assert.Equal((8, 0, 0), (save.heroData.cupWins.Length, save.heroData.eventsSeen.Count, save.heroData.speciesRaised.Count));
        Assert.Equal(new int[7], save.trainingCnt);
        Assert.Equal(new int[100], save.tamagoData.tamagoGotList);
        Assert.Equal(new int[200], save.tamagoData.monsterGotList);
        Assert.Equal(new int[20], save.tamagoData.firstPlayNumberList);
        Assert.Empty(save.myMonsterList);
        Assert.Same(save, SaveData.Instance);
        // Reading the defaults writes nothing; the key appears only once Save is called.
        Assert.False(Prefs.HasKey("SaveData"));
    }

    [Fact]
    public void ANewRunStartsAtWeekOneMondayOfSectionOne()
    {
        var run = SaveData.Instance.successData;
        Assert.Equal((1, 0, Section.セクション1, Condition.普通, 300), (run.Week, run.DayOfTheWeek, run.Season, run.Condition, run.Money));
        Assert.Equal((100f, 100f, -1), (run.Stamina, run.MaxStamina, run.ClearRank));
        Assert.Equal((1f, 1f, 1f, 0f), (run.EventCorrection, run.ItemCorrection, run.EventCorrectionRest, run.ItemCorrectionTurn));
        // The monster and the demand can both be read in a new run: the monster is blank with Hp
        // 0, and the demand has a null name.
        Assert.Equal(0, run.MonsterData.Hp);
        Assert.Null(run.MonsterDemand.trainingName);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreSkipped()
    {
        // One text holds the tolerated cases together: unknown keys with nested values, a number
        // given as a string, nested records with only some keys, and null in place of a record or
        // a list.
        Prefs.SetString("SaveData", """
            {"crystal":7,"unknownKey":{"deep":[1,2,3]},"tamagoData":{"walkLimit":55.5,"later":true},
             "successData":{"Money":12,"Stamina":"42.5","MonsterData":{"Name":"ポチ","Extra":1}},
             "heroData":null,"myMonsterList":null,"trainingCnt":[1,2,3,4,5,6,7]}
            """);
        var save = SaveData.Instance;
        Assert.Equal((7, "名無し", 5), (save.crystal, save.userName, save.bgmVolume));
        Assert.Equal((55.5f, 200), (save.tamagoData.walkLimit, save.tamagoData.monsterGotList.Length));
        // Stamina is stored as the string "42.5" and still reads as 42.5, while MaxStamina and
        // ClearRank are absent and keep 100 and -1.
        Assert.Equal((12, 42.5f, 100f, -1), (save.successData.Money, save.successData.Stamina, save.successData.MaxStamina, save.successData.ClearRank));
        Assert.Equal("ポチ", save.successData.MonsterData.Name);
        // A stored null does not replace the record: heroData keeps its default box of 5, and
        // myMonsterList below is likewise not null.
        Assert.Equal(5, save.heroData.boxAmount);
        // A record from before the breeder's history: no cups, no scripts seen, no species raised.
        Assert.Equal((8, 0, 0), (save.heroData.cupWins.Length, save.heroData.eventsSeen.Count, save.heroData.speciesRaised.Count));
        Assert.NotNull(save.myMonsterList);
        Assert.Equal(7, save.trainingCnt[6]);
        // None of these cases logs a warning, unlike the short arrays in the next test.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ShortCountingArraysArePaddedKeepingTheirValues()
    {
        // Three arrays are too short: trainingCnt has 2 of 7 entries, monsterGotList 1 of 200 and
        // cupWins 1 of 8.
        Prefs.SetString("SaveData", """{"trainingCnt":[4,5],"tamagoData":{"monsterGotList":[9]},"heroData":{"exp":3,"cupWins":[2]}}""");
        var save = SaveData.Instance;
        Assert.Equal(new[] { 4, 5, 0, 0, 0, 0, 0 }, save.trainingCnt);
        Assert.Equal((200, 9), (save.tamagoData.monsterGotList.Length, save.tamagoData.monsterGotList[0]));
        // Index 7 is the last of the eight cups and lies outside the stored one-entry array, so
        // this counts only because the array was padded on reading.
        save.heroData.CountCupWin(7);
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0, 1 }, save.heroData.cupWins);
        // One warning for each padded array; arrays whose keys are missing altogether, such as
        // tamagoGotList, add none.
        Assert.Equal(3, Warnings.Count());
    }

    [Fact]
    public void ResetForgetsTheRecordAndStoresNothingUntilTheNextSave()
    {
        SaveData.Instance.crystal = 99;
        SaveData.Instance.myMonsterList.Add(new MonsterData());
        SaveData.Instance.Save();
        Assert.True(Prefs.HasKey("SaveData"));

        SaveData.Instance.Reset();
        // Reset removes the stored text at once, without waiting for a save.
        Assert.False(Prefs.HasKey("SaveData"));
        var fresh = SaveData.Instance;
        Assert.Equal((30, 5, "名無し", 0), (fresh.crystal, fresh.heroData.boxAmount, fresh.userName, fresh.myMonsterList.Count));
        Assert.False(Prefs.HasKey("SaveData"));

        fresh.Save();
        Assert.True(Prefs.HasKey("SaveData"));
    }

    [Fact]
    public void SaveWritesUnderTheKeyAndCommits()
    {
        Assert.Equal("SaveData", SaveData.GetSaveKey());
        SaveData.Instance.userName = "ブリーダー";
        SaveData.Instance.Save();
        // One Save makes exactly one commit to the preferences.
        Assert.Equal(1, Prefs.SaveCount);
        Assert.Contains("\"userName\":\"ブリーダー\"", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void FloatsAlwaysCarryADecimalPointAndReadBack()
    {
        var save = new SaveData();
        // These values test the written form: 0.7f widened to double is 0.699999988079071, 1e20f
        // needs an exponent, and minus zero must keep its sign.
        save.successData.EventCorrection = 0.7f;
        save.successData.Stamina = 1e20f;
        save.successData.MaxStamina = -0f;
        var text = SaveJson.Write(save);
        Assert.Contains("\"walkLimit\":100.0,", text);
        Assert.Contains("\"EventCorrection\":0.699999988079071,", text);
        Assert.Contains("\"Stamina\":1.0000000200408773E+20,", text);
        Assert.Contains("\"MaxStamina\":-0.0,", text);

        var back = SaveJson.Read<SaveData>(text);
        // Exact equality holds because narrowing the written double gives back the very float it
        // came from.
        Assert.Equal((100f, 0.7f, 1e20f), (back.tamagoData.walkLimit, back.successData.EventCorrection, back.successData.Stamina));
    }

    /// <summary>
    /// Level n + 1 begins at S(n) = 100n + 27n(n - 1)/2, so each level costs 27 more than the one
    /// before: S(1) = 100, S(2) = 227, S(3) = 381. The cases stand on both sides of these limits.
    /// Level 99 is the cap even for int.MaxValue, and a negative exp gives level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(226, 2)]
    [InlineData(227, 3)]
    [InlineData(380, 3)]
    [InlineData(381, 4)]
    [InlineData(138_130, 98)] // S(98) - 1
    [InlineData(138_131, 99)] // S(98) = 100·98 + 27·98·97/2
    [InlineData(int.MaxValue, 99)]
    [InlineData(-1, 0)]
    [InlineData(-500, 0)]
    public void BreederLevel(int exp, int level)
    {
        var hero = new HeroData { exp = exp };
        Assert.Equal(level, hero.CalcHeroLevel());
    }

    /// <summary>
    /// The level follows the current exp in both directions on the same object: 227 gives level 3,
    /// and going back to 0 gives level 1 again.
    /// </summary>
    [Fact]
    public void BreederLevelFollowsAChangedExp()
    {
        var hero = new HeroData();
        Assert.Equal(1, hero.CalcHeroLevel());
        hero.exp = 227;
        Assert.Equal(3, hero.CalcHeroLevel());
        hero.exp = 0;
        Assert.Equal(1, hero.CalcHeroLevel());
    }
}
