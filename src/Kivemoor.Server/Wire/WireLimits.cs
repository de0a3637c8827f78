namespace Kivemoor.Server.Wire;

/// <summary>Bounds of every value a client may send. Generous for real play, tight enough to keep junk out.</summary>
internal static class WireLimits
{
    public const int UidLength = 12;
    public const int MaxPlayerName = 64;
    public const int MinUserRank = 1;     // the breeder level runs 1 to 99
    public const int MaxUserRank = 99;
    public const int MaxCount = 99_999_999; // rank points, crystals, battles, wins, losses
    public const int MaxVersion = 99_999;

    public const int MaxMonsterText = 4096;
    public const int MaxMonsterName = 64;
    public const int MaxHp = 19999;       // the game caps stats before sending
    public const int MaxStat = 1999;
    public const int MaxPass = 128;
    public const int MaxMonsterNumber = 199; // the monster table has at most 200 species
    public const int MaxListEntries = 64;
    public const int MaxTableId = 9999;
}
