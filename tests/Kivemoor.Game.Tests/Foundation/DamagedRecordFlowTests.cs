using System.Text.Json.Nodes;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Box;
using Kivemoor.Game.Tests.Raising;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>
/// A returning player's record with one value damaged as a bad disk, an older game or a hand edit would
/// leave it: the game reads the rest as it was, puts that value right (or leaves out that entry), and
/// plays on into the raising screen and the box without an error.
/// </summary>
public sealed class DamagedRecordFlowTests : BoxTestBase
{
    private const string Identifier = "abcdef123456";

    public DamagedRecordFlowTests()
    {
        AsReturningPlayer();
        Save.userId = Identifier;
        Save.sendServerDataBoolInt = 1;
        Save.crystal = 40;
        Save.heroData.exp = 500;
        Save.heroData.boxAmount = 10;
        var moves = CSVLoader.Instance.GetWazaMasters();
        var skills = CSVLoader.Instance.GetSkillMasters();
        for (int i = 0; i < 8; i++)
        {
            var m = new MonsterData(i % 3) { Name = "モン" + i };
            m.WazaList.Add(new WazaData(moves[i % moves.Count]));
            m.PassivSkillList.Add(skills[i % skills.Count]);
            Save.myMonsterList.Add(m);
        }
        Save.pvpSelectMonsterIndex = 1;
        var item = CSVLoader.Instance.GetItemMaster()[0].Copy();
        item.Count = 2;
        Save.haveKakinItemList.Add(item);
        Save.Save();
    }

    public static TheoryData<string> Cases => new(Damages.Keys);

    // Each case: the damage done to the stored text, and the same record as the game should read it.
    private static readonly Dictionary<string, (Action<JsonObject> Damage, Action<SaveData> Expected)> Damages = new()
    {
        ["a text where a number goes"] = (r => r["crystal"] = "many", s => s.crystal = 30),
        ["a record where a number goes, nested"] = (r => r["tamagoData"]!["walkLimit"] = new JsonObject { ["x"] = 1 }, s => s.tamagoData.walkLimit = 100),
        ["null box entries"] = (r =>
        {
            var box = r["myMonsterList"]!.AsArray();
            box.Insert(0, null);
            box.Insert(3, null);
            r["pvpSelectMonsterIndex"] = 2;
        }, _ => { }),
        ["an unreadable box entry"] = (r => r["myMonsterList"]![1] = "garbage", s => { s.myMonsterList.RemoveAt(1); s.pvpSelectMonsterIndex = -1; }),
        ["an unknown species"] = (r => r["myMonsterList"]![3]!["MonsterNumber"] = 9999, _ => { }),
        ["an unknown move"] = (r => r["myMonsterList"]![2]!["WazaList"]![0]!["WazaNo"] = 9999, s => s.myMonsterList[2].WazaList.Clear()),
        ["an unknown skill number, its name known"] = (r => r["myMonsterList"]![4]!["PassivSkillList"]![0]!["SkillID"] = 500, _ => { }),
        ["an unknown skill name, its number known"] = (r => r["myMonsterList"]![5]!["PassivSkillList"]![0]!["SkillName"] = 99, _ => { }),
        ["a skill neither number nor name knows"] = (r =>
        {
            var skill = r["myMonsterList"]![6]!["PassivSkillList"]![0]!;
            skill["SkillID"] = 500;
            skill["SkillName"] = 99;
        }, s => s.myMonsterList[6].PassivSkillList.Clear()),
        ["a null item"] = (r => r["haveKakinItemList"]!.AsArray().Add(null), _ => { }),
        ["negative crystals"] = (r => r["crystal"] = -5, s => s.crystal = 0),
        ["negative experience"] = (r => r["heroData"]!["exp"] = -100, s => s.heroData.exp = 0),
        ["a negative item count"] = (r => r["haveKakinItemList"]![0]!["Count"] = -2, s => s.haveKakinItemList[0].Count = 0),
        ["a negative training count"] = (r => r["trainingCnt"]![3] = -7, _ => { }),
        ["a box over its capacity"] = (r => r["heroData"]!["boxAmount"] = 6, s => s.heroData.boxAmount = 8),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneDamagedValueCostsOnlyThatValueAndTheGamePlaysOn(string damage)
    {
        var (hurt, expected) = Damages[damage];
        var good = Prefs.GetString("SaveData");
        var record = JsonNode.Parse(good)!.AsObject();
        hurt(record);
        var want = SaveJson.Read<SaveData>(good);
        expected(want);

        var read = LoadStored(record.ToJsonString());

        Assert.Equal(SaveJson.Write(want), SaveJson.Write(read));
        Assert.Contains(Warnings, w => w.StartsWith("SaveData: ", StringComparison.Ordinal));
        // Experience at 0 is a new breeder's: the assistant's first lessons come before the box opens.
        PlayOn(want.myMonsterList.Count, openBox: want.heroData.exp > 0);
    }

    [Fact]
    public void AMalformedIdentifierIsMadeAnewAndThePlayerRegisteredAgain()
    {
        var record = JsonNode.Parse(Prefs.GetString("SaveData"))!.AsObject();
        record["userId"] = "x'; DROP--";

        var read = LoadStored(record.ToJsonString());

        Assert.Equal(("", 0, 40, 8), (read.userId, read.sendServerDataBoolInt, read.crystal, read.myMonsterList.Count));
        PlayOn(8);
        // The card sent to the server carries a fresh identifier, kept in the record.
        var card = new ServerData();
        card.MyDataInit();
        Assert.True(PasswordGenerator.IsIdentifier(card.uid), card.uid);
        Assert.NotEqual(Identifier, card.uid);
        Assert.Equal(card.uid, SaveJson.Read<SaveData>(Prefs.GetString("SaveData")).userId);
    }

    [Fact]
    public void ATournamentWhoseOpponentsAreGoneIsDrawnAgainFromItsField()
    {
        Run.SelectTournament = 0;
        Run.EnamyList.AddRange([9999, 9998, 9997]);
        Save.Save();

        var read = LoadStored(Prefs.GetString("SaveData"));

        var field = CSVLoader.Instance.GetEnamyMasters().Where(r => r.TournamentNumber == 0).Select(r => r.MonsterNumber).ToList();
        Assert.Equal(3, read.successData.EnamyList.Distinct().Count());
        Assert.All(read.successData.EnamyList, no => Assert.Contains(no, field));
        Assert.Contains(Warnings, w => w.Contains("successData.EnamyList [9999,9998,9997]"));
    }

    // The program starts again on the damaged store, as a player's next start does.
    private SaveData LoadStored(string text)
    {
        Prefs.SetString("SaveData", text);
        Host = new HeadlessHost(new Platform { Preferences = Prefs, Random = Random, Resources = new DirectoryResources(DirectoryResources.FindContentRoot()), Audio = Audio });
        return SaveData.Instance;
    }

    // Through the title into the raising screen, and the box list with every monster that was kept.
    private void PlayOn(int monsters, bool openBox = true)
    {
        LogLines.Clear();
        Relaunch();
        ReadAll();
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        if (!openBox) return;
        Host.Tap(IkuseiView.ListButton);
        Assert.True(Host.IsShown(MonsterBoxIds.ListPanel), "the box list did not open");
        Assert.Equal(monsters, BoxView.Cards.Count());
        // A box over its capacity after a repair shows as full, never as more to release.
        Assert.True(monsters <= Save.heroData.boxAmount, $"{monsters} monsters in a box of {Save.heroData.boxAmount}");
        Assert.Equal($"{monsters}/{Save.heroData.boxAmount}", Host.Get<Label>(MonsterBoxIds.Count).Text);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.StartsWith("SaveData: ", StringComparison.Ordinal));
    }
}
