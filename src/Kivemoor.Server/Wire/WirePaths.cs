namespace Kivemoor.Server.Wire;

/// <summary>The request paths the game's client speaks; fixed by the client, not by us.</summary>
public static class WirePaths
{
    public const string NewMyData = "/Kivemoor/newmydata_post.php";
    public const string MyData = "/Kivemoor/mydata_post.php";
    public const string TaisenData = "/Kivemoor/taisendata_get.php";
    public const string RankingData = "/Kivemoor/rankingdata_get.php";
    public const string MyRanking = "/Kivemoor/myRanking_get2.php";

    /// <summary>Ours, not the client's: answers "ok" and the version without touching storage, for monitors and load baselines.</summary>
    public const string Health = "/Kivemoor/health";

    public static readonly IReadOnlyList<string> All = [NewMyData, MyData, TaisenData, RankingData, MyRanking, Health];

    /// <summary>The path as routing matches it (case-insensitively), or null for any other path.</summary>
    public static string? Known(string? path)
    {
        foreach (var known in All)
        {
            if (string.Equals(known, path, StringComparison.OrdinalIgnoreCase))
                return known;
        }
        return null;
    }
}
