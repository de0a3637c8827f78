namespace Kivemoor.Foundation;

/// <summary>The breeder: experience over all time, box capacity and runs finished.</summary>
public sealed class HeroData
{
    public const int MAXLEVEL = 99;
    public const int COST = 100;
    public const int LEVELUP_RATE = 27;

    public int exp;
    public int boxAmount = 5;
    public int totalMonsterCount;

    // Not saved: the exp the level was last worked out for, and that level.
    private int cachedExp = -1;
    private int cachedLevel;

    /// <summary>
    /// The breeder level 1–99: step k costs 100 + 27k exp, so 0–99 is level 1, 100–226 level 2,
    /// 227–380 level 3, …; a negative exp is level 0.
    /// </summary>
    public int CalcHeroLevel()
    {
        if (exp == cachedExp) return cachedLevel;
        int level = 0;
        if (exp >= 0)
        {
            long needed = 0;
            for (level = 1; level < MAXLEVEL; level++)
            {
                needed += COST + (long)(level - 1) * LEVELUP_RATE;
                if (exp < needed) break;
            }
        }
        cachedExp = exp;
        cachedLevel = level;
        return level;
    }
}
