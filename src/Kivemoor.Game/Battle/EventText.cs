using System.Globalization;
using System.Text.RegularExpressions;

namespace Kivemoor.Battle;

/// <summary>
/// The text rules of a script row: the effect's result, then the player's name ("{0}") and the raising
/// monster's name ("{name}"), then line breaks.
/// </summary>
public static class EventText
{
    public const string MonsterName = "{name}";

    public static string Build(string text, int value, string userName, string monsterName = "")
    {
        var s = text.Replace("{value}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // One pass over both names, so a name holding braces is shown as it stands and never read again.
        s = Names.Replace(s, m => m.Value == "{0}" ? userName : monsterName);
        return s.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    private static readonly Regex Names = new(@"\{0\}|\{name\}", RegexOptions.CultureInvariant);
}
