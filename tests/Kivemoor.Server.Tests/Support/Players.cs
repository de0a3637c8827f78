namespace Kivemoor.Server.Tests.Support;

/// <summary>Player forms as the game's client fills them, field for field and in its order.</summary>
public static class Players
{
    /// <summary>A monster named タマ with moves 1 and 4, no passive skill and active skill 2.</summary>
    public const string Monster = "タマ,100,50,40,30,20,10,5,Monster/slime_small,3\n1,4,\n\n2,";

    /// <summary>
    /// A form the server takes: unless told otherwise the counts are ones the points can come from
    /// (two points a win, an odd point from a second place), and the name is the player's own.
    /// </summary>
    public static List<KeyValuePair<string, string>> Form(
        string uid, int rankPoints, string? name = null, int userRank = 3, int? win = null, int? lose = null,
        int crystal = 30, string monster = Monster) =>
    [
        new("uid", uid),
        new("name", name ?? Name(uid)),
        new("userRank", userRank.ToString()),
        new("userRankPoint", rankPoints.ToString()),
        new("crystal", crystal.ToString()),
        new("battle", "0"),
        new("win", (win ?? rankPoints / 2).ToString()),
        new("lose", (lose ?? rankPoints % 2).ToString()),
        new("version", "1"),
        new("monsterData", monster),
    ];

    /// <summary>The same form with one field replaced, or removed when <paramref name="value"/> is null.</summary>
    public static List<KeyValuePair<string, string>> With(this List<KeyValuePair<string, string>> form, string field, string? value)
    {
        var changed = form.Where(f => f.Key != field).ToList();
        if (value is not null)
            changed.Insert(Math.Max(0, form.FindIndex(f => f.Key == field)), new(field, value));
        return changed;
    }

    /// <summary>The default name of the player holding <paramref name="uid"/>: テスト and the identifier's last digits.</summary>
    public static string Name(string uid) => "テスト" + uid[^3..];

    /// <summary>A 12-character identifier of the client's alphabet, distinct per number.</summary>
    public static string Uid(int n) => "player" + n.ToString("D6");
}
