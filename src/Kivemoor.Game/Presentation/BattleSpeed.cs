using System.Globalization;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The battle speed setting: ×1, ×2 or ×4, kept in the preference store under a key of its own (the
/// player record keeps its shape) so it stays from battle to battle and over a restart. A battle's
/// clock (gauges, waits, animations, text) runs this many times as fast; what happens in the battle
/// is the same at every speed.
/// </summary>
public static class BattleSpeed
{
    public const string Key = "BattleSpeed";
    public static readonly IReadOnlyList<int> Steps = [1, 2, 4];

    /// <summary>The chosen speed; nothing stored, or anything else (an edited file), plays at ×1.</summary>
    public static int Current =>
        int.TryParse(Platform.Current.Preferences.GetString(Key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && Steps.Contains(s) ? s : 1;

    /// <summary>The next speed in turn (×1 → ×2 → ×4 → ×1), remembered at once.</summary>
    public static int Next()
    {
        int next = Steps[(Steps.ToList().IndexOf(Current) + 1) % Steps.Count];
        var prefs = Platform.Current.Preferences;
        prefs.SetString(Key, next.ToString(CultureInfo.InvariantCulture));
        try { prefs.Save(); }
        catch (IOException e) { Log.Warning($"The battle speed could not be written ({e.Message}); it holds until the game closes"); }
        return next;
    }

    /// <summary>The button's words for a speed: "×1", "×2", "×4".</summary>
    public static string Label(int speed) => "×" + speed;
}
