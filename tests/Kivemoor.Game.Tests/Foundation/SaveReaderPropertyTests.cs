using System.Text;
using System.Text.Json;
using CsCheck;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>
/// The record reader on random records: what is written is read back the same, and random damage to
/// the stored bytes never throws and never costs a value the damage did not touch.
/// </summary>
public sealed class SaveReaderPropertyTests : FoundationTestBase
{
    private static readonly Gen<string> Text = Gen.Char["あいうえおかきくけこモンスター名無しABCxyz019 \"\\/#\n"].Array[0, 10].Select(c => new string(c));
    private static readonly Gen<float> Real = Gen.Float[-1000f, 1000f];

    private static readonly Gen<WazaData> Move = Gen.Select(Gen.Int[0, 80], Text, Real, Real, Gen.Bool, (no, name, power, acc, magic) =>
        new WazaData { WazaNo = no, WazaName = name, Power = power, Acc = acc, MagicFlug = magic, Description = name + "!" });

    private static readonly Gen<SkillMaster> Skill = Gen.Select(Gen.Int[0, 15], Gen.Enum<StatusKind>(), Real, Gen.Bool, (id, kind, value, active) =>
        new SkillMaster { SkillID = id, SkillName = (Skill)id, UpKind = kind, UpValue = value, IsActive = active });

    private static readonly Gen<MonsterData> Monster = Gen.Select(
        Gen.Select(Gen.Int[0, 95], Text, Gen.Int[0, 19999].Array[7]),
        Gen.Select(Gen.Enum<MonsterType>(), Gen.Enum<MonsterAttribution>(), Gen.Int[0, 5]),
        Move.List[0, 4], Skill.List[0, 2], Skill.List[0, 2],
        (a, b, moves, active, passive) =>
        {
            var (no, name, s) = a;
            var (type, attribution, rarity) = b;
            return new MonsterData
            {
                MonsterNumber = no, Name = name, MonsterName = "種" + no, Pass = "Monster/m" + no,
                Hp = s[0], Speed = s[1], Atk = s[2], Def = s[3], Wis = s[4], Acc = s[5], Eva = s[6],
                Type = type, Attribution = attribution, Rarity = rarity, WazaList = moves, ActiveSkillList = active, PassivSkillList = passive,
            };
        });

    private static readonly Gen<ItemMaster> Item = Gen.Select(Gen.Int[0, 30], Text, Gen.Int[0, 99], Real, (no, name, count, value) =>
        new ItemMaster { ItemNumber = no, ItemName = name, Count = count, UpValue = value, Shop = count % 2 == 0 ? "課金" : "" });

    private static readonly Gen<SaveData> Record = Gen.Select(
        Gen.Select(Text, Gen.OneOf(Gen.Const(""), Gen.Char["0123456789abcdefghijklmnopqrstuvwxyz"].Array[12].Select(c => new string(c))), Gen.Int[0, 100000], Gen.Int[0, 500]),
        Gen.Select(Monster.List[0, 6], Gen.Int[0, 40], Gen.Int[-1, 5]),
        Gen.Select(Gen.Int[0, 999].Array[7], Gen.Int[0, 99].Array[200], Gen.Float[0f, 1000f]),
        Gen.Select(Gen.Bool, Gen.Int[0, 99999], Gen.Enum<Condition>(), Gen.Int[0, 80].List[0, 3]),
        Gen.Select(Item.List[0, 3], Item.List[0, 2], Gen.Int[0, 10]),
        (a, b, c, d, e) =>
        {
            var (name, id, exp, crystal) = a;
            var (box, extra, pvp) = b;
            var (trained, hatched, walk) = c;
            var (training, money, condition, opponents) = d;
            var (kakin, items, tickets) = e;
            var save = new SaveData
            {
                userName = name, userId = id, crystal = crystal, pvpTicket = tickets, myMonsterList = box,
                pvpSelectMonsterIndex = pvp, trainingCnt = trained, isTraining = training, haveKakinItemList = kakin,
                sendServerDataBoolInt = id.Length > 0 ? 1 : 0,
            };
            save.heroData.exp = exp;
            save.heroData.boxAmount = Math.Max(5, box.Count) + extra;
            save.tamagoData.monsterGotList = hatched;
            save.tamagoData.walkLimit = walk;
            save.successData.Money = money;
            save.successData.Condition = condition;
            save.successData.EnamyList = opponents;
            save.successData.HaveItemIDList = items;
            return save;
        });

    [Fact]
    public void ARandomRecordWrittenThenReadIsTheSame()
    {
        Record.Sample(save =>
        {
            var text = SaveJson.Write(save);
            var lines = new List<string>();
            var back = SaveReader.Read<SaveData>(text, lines.Add);
            SaveRepair.Repair(back, lines.Add);
            Assert.Empty(lines);
            Assert.Equal(text, SaveJson.Write(back));
        }, iter: 200, threads: 1);
    }

    // Values whose repair follows from another value by rule: an identifier made anew registers the
    // player anew, a box entry left out moves the fight monster's place, a box over capacity grows it.
    private static readonly string[] Coupled = ["/sendServerDataBoolInt", "/pvpSelectMonsterIndex", "/heroData/boxAmount"];

    // One sample at a time: the record lives in the test's one runtime.
    [Fact]
    public void RandomByteDamageNeverThrowsAndNeverCostsAnUntouchedValue()
    {
        var damaged = Gen.Select(Record, Gen.Int[1, 4], Gen.UInt, (save, hits, seed) => (Original: SaveJson.Write(save), Damaged: Damage(SaveJson.Write(save), hits, seed)));
        damaged.Sample(sample =>
        {
            Platform.Current.Preferences = new MemoryPreferences();
            SaveData.Instance.Reset();
            Platform.Current.Preferences.SetString("SaveData", sample.Damaged);

            var read = SaveData.Instance;

            var before = Leaves(sample.Original);
            var after = TryLeaves(sample.Damaged);
            if (after == null)
            {
                // Not JSON at all: the whole text kept, a new record, and the title told where.
                Assert.Equal(30, read.crystal);
                Assert.NotNull(SaveData.UnreadableKeptAs);
                return;
            }
            // A repaired record is one the reader takes as it is: no repair is made twice.
            var again = new List<string>();
            SaveRepair.Repair(SaveReader.Read<SaveData>(SaveJson.Write(read), again.Add), again.Add);
            Assert.Empty(again);
            var now = Leaves(SaveJson.Write(read));
            foreach (var (path, value) in before)
            {
                if (!after.TryGetValue(path, out var still) || still != value || Coupled.Contains(path)) continue;
                Assert.True(now.TryGetValue(path, out var kept) && kept == value,
                    $"{path} was {value} and untouched, but reads {(now.TryGetValue(path, out var k) ? k : "as nothing")}; the reader said: {string.Join(" | ", LogLines.Lines.Select(l => l.Message))}");
            }
        }, iter: 400, threads: 1);
    }

    // Overwrites a few bytes of the UTF-8 text at random places with random bytes, as a bad disk does.
    private static string Damage(string text, int hits, uint seed)
    {
        const string json = "0123456789-.\"{}[],:tfnxe ";
        var bytes = Encoding.UTF8.GetBytes(text);
        var rng = new Random((int)seed);
        for (int i = 0; i < hits; i++) bytes[rng.Next(bytes.Length)] = rng.Next(3) == 0 ? (byte)rng.Next(256) : (byte)json[rng.Next(json.Length)];
        return Encoding.UTF8.GetString(bytes);
    }

    private static Dictionary<string, string>? TryLeaves(string text)
    {
        try { return Leaves(text); }
        catch (JsonException) { return null; }
    }

    // Every value that is not an object or an array, by its path; a path that occurs twice (a damaged
    // key that became another's name) is dropped, since which of the two counts is not defined.
    private static Dictionary<string, string> Leaves(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var leaves = new Dictionary<string, string>();
        var twice = new HashSet<string>();
        void Walk(JsonElement e, string path)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject()) Walk(p.Value, path + "/" + p.Name);
                    break;
                case JsonValueKind.Array:
                    int i = 0;
                    foreach (var item in e.EnumerateArray()) Walk(item, path + "/" + i++);
                    break;
                default:
                    if (!leaves.TryAdd(path, e.GetRawText())) twice.Add(path);
                    break;
            }
        }
        Walk(doc.RootElement, "");
        foreach (var path in twice) leaves.Remove(path);
        return leaves;
    }
}
