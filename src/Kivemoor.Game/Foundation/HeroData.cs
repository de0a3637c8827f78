using System.Text.Json.Serialization;

namespace Kivemoor.Foundation;

/// <summary>
/// The breeder: experience over all time, box capacity, runs finished, and the history the stories
/// read to greet a newcomer once and a returning breeder as one (cups won, scripts seen, species raised).
/// </summary>
public sealed class HeroData : IJsonOnDeserialized
{
    public const int MAXLEVEL = 99;
    public const int COST = 100;
    public const int LEVELUP_RATE = 27;

    public int exp;
    public int boxAmount = 5;
    public int totalMonsterCount;
    /// <summary>Wins of each tournament, G to S, over all runs.</summary>
    public int[] cupWins = new int[TournamentCount];
    /// <summary>Story scripts played to their end at least once, in the order first finished.</summary>
    public List<int> eventsSeen = new();
    /// <summary>Species (monster numbers) raised to the end of a run, in the order first raised.</summary>
    public List<int> speciesRaised = new();

    public const int TournamentCount = 8;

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

    /// <summary>Wins of tournament <paramref name="rank"/>; 0 for a rank the record does not hold.</summary>
    public int CupWins(int rank) => rank >= 0 && rank < cupWins.Length ? cupWins[rank] : 0;

    public void CountCupWin(int rank)
    {
        if (rank >= 0 && rank < cupWins.Length) cupWins[rank]++;
    }

    void IJsonOnDeserialized.OnDeserialized() => cupWins = SaveArrays.AtLeast(cupWins, TournamentCount, nameof(cupWins));

    public bool HasSeen(int eventId) => eventsSeen.Contains(eventId);

    public void MarkSeen(int eventId)
    {
        if (!eventsSeen.Contains(eventId)) eventsSeen.Add(eventId);
    }

    public void MarkRaised(int monsterNumber)
    {
        if (!speciesRaised.Contains(monsterNumber)) speciesRaised.Add(monsterNumber);
    }
}
