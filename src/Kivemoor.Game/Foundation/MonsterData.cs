using System.Globalization;
using System.Text.Json.Serialization;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>
/// One monster: the raising run's, a box monster, or a battle participant. Saved with the property
/// names as keys, in declaration order. Fields marked "battle only" are written by battles, which
/// work on clones.
/// </summary>
public sealed class MonsterData
{
    /// <summary>Species number: the position of its row in the monster table.</summary>
    public int MonsterNumber { get; set; }
    /// <summary>Species name.</summary>
    public string? MonsterName { get; set; }
    /// <summary>This monster's own name, given at hatching.</summary>
    public string? Name { get; set; }
    public int Hp { get; set; }
    public int Speed { get; set; }
    public int Atk { get; set; }
    public int Def { get; set; }
    public int Wis { get; set; }
    public int Acc { get; set; }
    public int Eva { get; set; }
    public MonsterType Type { get; set; }
    public int Rarity { get; set; }
    /// <summary>Resource path of the monster's picture.</summary>
    public string? Pass { get; set; }
    public List<WazaData> WazaList { get; set; } = new();
    public MonsterAttribution Attribution { get; set; }
    /// <summary>Battle only: position of its status panel.</summary>
    public int StatusIndex { get; set; }
    /// <summary>Battle only: the monster's figure on screen. Never saved: always written as null.</summary>
    [JsonConverter(typeof(AlwaysNullConverter))]
    public object? Image { get; set; }
    /// <summary>Battle only: 0 while standing, else the order in which it was knocked out.</summary>
    public int DeathCnt { get; set; }
    /// <summary>Battle only: ranking key.</summary>
    public int HpRatio { get; set; }
    /// <summary>Battle only: current HP.</summary>
    public int TmpHp { get; set; }
    /// <summary>The player's monster in a battle.</summary>
    public bool IsMyMonster { get; set; }
    public List<SkillMaster> ActiveSkillList { get; set; } = new();
    public List<SkillMaster> PassivSkillList { get; set; } = new();
    /// <summary>Battle only: attack gauge.</summary>
    public float AtackCnt { get; set; }
    /// <summary>The highest tournament the monster won in its run (0 G … 7 S), −1 for none; set as it goes into the box.</summary>
    public int BestCup { get; set; } = -1;

    /// <summary>A blank monster: no moves or skills, numbers 0, names unset.</summary>
    public MonsterData() { }

    /// <summary>A tournament opponent built from its row; its moves are the move-table rows listed in <c>WazaList</c>.</summary>
    public MonsterData(EnamyMaster enamy)
    {
        MonsterNumber = enamy.MonsterNumber;
        Pass = enamy.Pass;
        MonsterName = enamy.MonsterName;
        Name = enamy.MonsterName;
        SetStats(enamy.Hp, enamy.Speed, enamy.Atk, enamy.Def, enamy.Wis, enamy.Acc, enamy.Eva);
        Rarity = enamy.Rarity;
        Type = enamy.Type;
        Attribution = enamy.Attribution;
        var waza = CSVLoader.Instance.GetWazaMasters();
        foreach (var piece in enamy.WazaList.Split('+'))
            WazaList.Add(new WazaData(waza[int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)]));
    }

    /// <summary>A monster of the species at position <paramref name="no"/> of the monster table, not yet named.</summary>
    public MonsterData(int no)
    {
        var species = CSVLoader.Instance.GetMonstereData()[no];
        MonsterNumber = species.MonsterNumber;
        Pass = species.Pass;
        MonsterName = species.MonsterName;
        SetStats(species.Hp, species.Speed, species.Atk, species.Def, species.Wis, species.Acc, species.Eva);
        Rarity = species.Rarity;
        Type = species.Type;
        Attribution = species.Attribution;
    }

    /// <summary>
    /// A copy for a battle: same species, own name, stats, side, type, rarity and attribute, sharing the
    /// move and skill lists (battles only read them). Battle-only fields start fresh; the species name
    /// is not carried.
    /// </summary>
    public MonsterData Clone()
    {
        var copy = new MonsterData
        {
            MonsterNumber = MonsterNumber,
            Pass = Pass,
            Name = Name,
            IsMyMonster = IsMyMonster,
            Type = Type,
            Rarity = Rarity,
            Attribution = Attribution,
            WazaList = WazaList,
            ActiveSkillList = ActiveSkillList,
            PassivSkillList = PassivSkillList,
            BestCup = BestCup,
        };
        copy.SetStats(Hp, Speed, Atk, Def, Wis, Acc, Eva);
        return copy;
    }

    /// <summary>"体力:" and the current HP.</summary>
    public string StatusDispHP() => StatusDispHP(TmpHp);

    /// <summary>"体力:" and the given HP.</summary>
    public string StatusDispHP(int hp) => StatLabels.Names[0] + ":" + Num(hp);

    /// <summary>The six other stats on three lines: attack and defence, speed and wisdom, accuracy and evasion.</summary>
    public string StatusDispOther() =>
        Pair(1, Atk, 2, Def) + "\n" + Pair(3, Speed, 4, Wis) + "\n" + Pair(5, Acc, 6, Eva);

    private static string Pair(int a, int first, int b, int second) =>
        StatLabels.Names[a] + ":" + Num(first) + " " + StatLabels.Names[b] + ":" + Num(second);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void SetStats(int hp, int speed, int atk, int def, int wis, int acc, int eva)
    {
        Hp = hp; Speed = speed; Atk = atk; Def = def; Wis = wis; Acc = acc; Eva = eva;
    }
}
