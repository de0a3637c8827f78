/*
 * Screens length and characters by hand before parsing, so a plus sign, spaces or separators never
 * reach the parser, and value stays 0 on every failure.
 */
using System.Globalization;

namespace Kivemoor.Server.Wire;

/// <summary>Reads the plain decimal numbers of the wire: digits with an optional leading minus, nothing else.</summary>
internal static class WireNumber
{
    public static bool TryParse(string? text, int min, int max, out int value)
    {
        value = 0;
        // Eleven characters fit the longest int, -2147483648, and keep the parse below well inside
        // a long.
        if (string.IsNullOrEmpty(text) || text.Length > 11)
            return false;
        var start = text[0] == '-' ? 1 : 0;
        if (start == text.Length)
            return false;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9')
                return false;
        }
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var wide))
            return false;
        // Compared as a long, before the cast: 9999999999 passes the length check and would wrap
        // if narrowed first.
        if (wide < min || wide > max)
            return false;
        value = (int)wide;
        return true;
    }

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
