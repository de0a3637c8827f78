using System.Globalization;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// Reading comfort, each in the preference store under a key of its own (the player record keeps its
/// shape), read where it is used so a change holds at once: the message text's speed, the wait before a
/// page turns by itself, and the window's size and full screen (the host applies those two).
/// </summary>
public static class ReadingPrefs
{
    public const string TextSpeedKey = "TextSpeed";
    public const string AutoAdvanceKey = "AutoAdvance";
    public const string WindowScaleKey = "WindowScale";
    public const string FullScreenKey = "FullScreen";

    /// <summary>Seconds a character takes to show, slow to instant; normal is the twentieth of a second the messages always had.</summary>
    public static readonly IReadOnlyList<(string Label, float CharSeconds)> TextSpeeds =
        [("おそい", 0.08f), ("ふつう", 0.05f), ("はやい", 0.025f), ("一瞬", 0f)];
    public const int NormalSpeed = 1;

    /// <summary>Seconds a fully shown page waits before it turns by itself; 0 waits for a tap.</summary>
    public static readonly IReadOnlyList<(string Label, float Seconds)> AutoAdvances =
        [("しない", 0f), ("1秒", 1f), ("2秒", 2f), ("4秒", 4f)];

    public static int TextSpeed => Choice(TextSpeedKey, TextSpeeds.Count, NormalSpeed);
    public static float CharSeconds => TextSpeeds[TextSpeed].CharSeconds;
    public static int AutoAdvance => Choice(AutoAdvanceKey, AutoAdvances.Count, 0);
    public static float AutoAdvanceSeconds => AutoAdvances[AutoAdvance].Seconds;

    public static void SetTextSpeed(int choice) => Store(TextSpeedKey, choice.ToString(CultureInfo.InvariantCulture));
    public static void SetAutoAdvance(int choice) => Store(AutoAdvanceKey, choice.ToString(CultureInfo.InvariantCulture));

    /// <summary>The window's size kept (1 when none, or one the screen no longer fits).</summary>
    public static float WindowScale(IDisplay display) =>
        float.TryParse(Platform.Current.Preferences.GetString(WindowScaleKey), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && display.Scales.Contains(s) ? s : 1;

    public static bool FullScreen => Platform.Current.Preferences.GetString(FullScreenKey) == "1";

    public static void SetWindowScale(IDisplay display, float scale)
    {
        display.SetScale(scale);
        Store(WindowScaleKey, scale.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetFullScreen(IDisplay display, bool on)
    {
        display.SetFullScreen(on);
        Store(FullScreenKey, on ? "1" : "0");
    }

    /// <summary>Puts the kept window size and full screen on the display (at the game's start).</summary>
    public static void Apply(IDisplay display)
    {
        float scale = WindowScale(display);
        if (scale != display.Scale) display.SetScale(scale);
        if (FullScreen != display.FullScreen) display.SetFullScreen(FullScreen);
    }

    private static int Choice(string key, int count, int fallback) =>
        int.TryParse(Platform.Current.Preferences.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 && v < count ? v : fallback;

    private static void Store(string key, string value)
    {
        var prefs = Platform.Current.Preferences;
        prefs.SetString(key, value);
        try { prefs.Save(); }
        catch (IOException e) { Log.Warning($"The setting {key} could not be written ({e.Message}); it holds until the game closes"); }
    }
}
