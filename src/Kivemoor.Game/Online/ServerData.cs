using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Online;

/// <summary>
/// A player card as the server stores and hands it out: name, breeder level, rank points, counts and
/// one monster, each number both as the decimal text of the wire and as a number.
/// </summary>
public sealed class ServerData
{
    public const int IdentifierLength = 12;

    public string uid = "";
    public string name = "";
    public string userRank = "";
    public string userRankPoint = "";
    public string crystal = "";
    public string battle = "";
    public string win = "";
    public string lose = "";
    public string version = "";
    public int int_userRank;
    public int int_userRankPoint;
    public int int_crystal;
    public int int_battle;
    public int int_win;
    public int int_lose;
    public int int_version;
    public MonsterData _monsterData = new();
    public string monsterData = "";

    /// <summary>
    /// The player's own card without its monster. A player without an identifier gets one now, saved
    /// at once, since the server knows the player only by it.
    /// </summary>
    public void MyDataInit()
    {
        var save = SaveData.Instance;
        if (string.IsNullOrEmpty(save.userId))
        {
            save.userId = PasswordGenerator.GeneratePassword(IdentifierLength);
            save.Save();
        }
        uid = save.userId;
        name = save.userName;
        int_userRank = save.heroData.CalcHeroLevel();
        int_userRankPoint = save.userRankPoint;
        int_crystal = save.crystal;
        int_battle = save.battle;
        int_win = save.win;
        int_lose = save.lose;
        int_version = BackendMaster.VERSION_CODE;
        userRank = Num(int_userRank);
        userRankPoint = Num(int_userRankPoint);
        crystal = Num(int_crystal);
        battle = Num(int_battle);
        win = Num(int_win);
        lose = Num(int_lose);
        version = Num(int_version);
    }

    /// <summary>The player's card with the box monster selected on the raising screen.</summary>
    public ServerData GetMyData()
    {
        MyDataInit();
        var box = SaveData.Instance.myMonsterList;
        int no = IkuseiDataManager.Instance.SelectMonsterNo;
        if (no >= 0 && no < box.Count) SetMonster(box[no]);
        else Log.Warning($"Server: box place {no} is empty (the box holds {box.Count}); the card carries no monster");
        return this;
    }

    /// <summary>The player's card with the monster under raising.</summary>
    public ServerData GetTournamentMyData()
    {
        MyDataInit();
        SetMonster(SaveData.Instance.successData.MonsterData);
        return this;
    }

    /// <summary>True when the card holds a monster that can be sent or fought.</summary>
    public bool HasMonster => monsterData.Length > 0;

    /// <summary>
    /// Reads the numbers and the monster back from the text fields (crystals and version stay as they
    /// are). False, with nothing changed, when a number or the monster text is not sound.
    /// </summary>
    public bool SetIntegerData() => Check() == null;

    /// <summary>As <see cref="SetIntegerData"/>, naming what is wrong (never the values themselves), or null when all is read.</summary>
    public string? Check() => Check(StringConverter.Tables.Loaded());

    /// <summary>As <see cref="Check()"/> against tables already loaded (any thread).</summary>
    public string? Check(StringConverter.Tables tables)
    {
        if (!Read(userRank, out int rank)) return "userRank is not a number";
        if (!Read(userRankPoint, out int points)) return "userRankPoint is not a number";
        if (!Read(battle, out int battles)) return "battle is not a number";
        if (!Read(win, out int wins)) return "win is not a number";
        if (!Read(lose, out int losses)) return "lose is not a number";
        var monster = StringConverter.TryParse(monsterData, tables, out var problem);
        if (monster == null) return "monster: " + problem;
        int_userRank = rank;
        int_userRankPoint = points;
        int_battle = battles;
        int_win = wins;
        int_lose = losses;
        _monsterData = monster;
        return null;
    }

    private void SetMonster(MonsterData monster)
    {
        _monsterData = monster;
        monsterData = StringConverter.MonsterdataToString(monster);
    }

    private static bool Read(string text, out int value) => StringConverter.TryNumber(text, int.MinValue, int.MaxValue, out value);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
