using System.Globalization;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>
/// The breeder's training levels: a lifetime count per training type that never resets between
/// runs; every ten runs of a training is one level, up to 100.
/// </summary>
public sealed class TrainingLevelManager
{
    public const int MaxCount = 1000;
    public const int MaxLevel = 100;

    private static int[] Counts => SaveData.Instance.trainingCnt;

    /// <summary>Count div 10 + 1 below 1000 runs, 100 from then on.</summary>
    public int GetTrainingLevel(int type) => LevelOf(Counts, type);

    /// <summary>The level of training <paramref name="type"/> by the lifetime counts <paramref name="counts"/>.</summary>
    internal static int LevelOf(int[] counts, int type)
    {
        int count = counts[type];
        return count < MaxCount ? count / 10 + 1 : MaxLevel;
    }

    /// <summary>One more run of the training; the page announcing a new level when the count reaches a multiple of ten.</summary>
    public string TrainingCountUp(int type) => CountUp(Counts, type);

    /// <summary><see cref="TrainingCountUp"/> on the lifetime counts <paramref name="counts"/>.</summary>
    internal static string CountUp(int[] counts, int type)
    {
        if (counts[type] >= MaxCount) return "";
        counts[type]++;
        if (counts[type] % 10 != 0) return "";
        return "#" + Structs.trainingStructs[type].ikuseiLvName + "のレベルが" + LevelOf(counts, type).ToString(CultureInfo.InvariantCulture) + "になった。";
    }

    /// <summary>Raises the training by whole levels (events); the count may pass 1000, the level stays 100.</summary>
    public void TrainingLevelUp(int type, int upValue) => Counts[type] += upValue * 10;
}
