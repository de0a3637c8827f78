using System.Globalization;

namespace Kivemoor.Battle;

/// <summary>The text rules of a script row: the effect's result, then the player's name, then line breaks.</summary>
public static class EventText
{
    public static string Build(string text, int value, string userName)
    {
        var s = text.Replace("{value}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Only "{0}" is ever used, so a plain replacement formats it without failing on other braces.
        if (s.Contains("{0}", StringComparison.Ordinal)) s = s.Replace("{0}", userName, StringComparison.Ordinal);
        return s.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
