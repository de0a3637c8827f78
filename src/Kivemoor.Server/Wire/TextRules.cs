using System.Globalization;

namespace Kivemoor.Server.Wire;

internal static class TextRules
{
    /// <summary>Text shown to other players: bounded length, no control or format characters, no broken surrogates.</summary>
    public static bool IsDisplayText(string? text, int minLength, int maxLength)
    {
        if (text is null || text.Length < minLength || text.Length > maxLength)
            return false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                    return false;
                i++;
                continue;
            }
            if (char.IsLowSurrogate(c))
                return false;
            if (c is '\u200C' or '\u200D')
                continue; // joiners belong inside emoji and some scripts; other format marks could disguise a name
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned)
                return false;
        }
        return true;
    }
}
