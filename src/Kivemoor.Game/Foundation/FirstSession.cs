using System.Globalization;
using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>
/// Where a game closed in the middle of a first step takes up again: the breeder's name, the hatching,
/// the tutorial page of the day. Kept as keys of their own beside the record, written by the record's
/// next save, so the record keeps its shape and an older store simply has none of them.
/// </summary>
public static class FirstSession
{
    public const string NameEntryKey = "NameEntryPending";
    public const string HatchKey = "HatchPending";
    /// <summary>The first-week tutorial day read to the end in the current run.</summary>
    public const string TutorialReadKey = "TutorialDayRead";

    /// <summary>The terms were accepted but the prologue's name was never given.</summary>
    public static bool NameEntryPending(IPreferences prefs) => prefs.HasKey(NameEntryKey);

    /// <summary>An egg was taken but its monster not yet hatched and named (and its run is still on).</summary>
    public static bool HatchPending(IPreferences prefs, SaveData save) => save.isTraining && prefs.HasKey(HatchKey);

    public static void SetNameEntryPending(IPreferences prefs, bool pending) => Set(prefs, NameEntryKey, pending);
    public static void SetHatchPending(IPreferences prefs, bool pending) => Set(prefs, HatchKey, pending);

    /// <summary>The first-week day whose tutorial page was read in this run, or -1.</summary>
    public static int TutorialDayRead(IPreferences prefs) =>
        int.TryParse(prefs.GetString(TutorialReadKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out int day) ? day : -1;

    public static void MarkTutorialRead(IPreferences prefs, int day) => prefs.SetString(TutorialReadKey, day.ToString(CultureInfo.InvariantCulture));

    /// <summary>A new run starts with no tutorial page read.</summary>
    public static void ForgetTutorial(IPreferences prefs) => prefs.DeleteKey(TutorialReadKey);

    private static void Set(IPreferences prefs, string key, bool on)
    {
        if (on) prefs.SetString(key, "1");
        else prefs.DeleteKey(key);
    }
}
