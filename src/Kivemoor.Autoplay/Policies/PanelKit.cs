using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>Small readings of panels shared by the policies: rows in a panel, numbers in a text, a per-day key.</summary>
public static class PanelKit
{
    /// <summary>Shown buttons of a type under the named node that a tap would reach.</summary>
    public static List<T> Rows<T>(Screen s, string under) where T : Button =>
        s.Find(under) is { } root ? root.Descendants().OfType<T>().Where(s.CanTap).ToList() : new List<T>();

    /// <summary>The whole numbers in a text, in order.</summary>
    public static List<int> Numbers(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\d+").Select(m => int.Parse(m.Value)).ToList();

    /// <summary>The first number in a text, or the fallback.</summary>
    public static int Number(string text, int fallback = 0) => Numbers(text) is { Count: > 0 } n ? n[0] : fallback;

    /// <summary>The raising day as the header shows it, within the loop under way, for things done once a day.</summary>
    public static string Day(Bot bot) => bot.Loop + "/" + bot.Screen.Text("seasonText") + "/" + bot.Screen.Text("dayOfTheWeek");

    /// <summary>Taps the first of the named widgets that a tap would reach; null when none would.</summary>
    public static IEnumerable<BotInput>? TapAny(Bot bot, params string[] names)
    {
        foreach (var n in names)
            if (bot.Screen.CanTap(n)) return bot.Tap(n);
        return null;
    }
}
