/*
 * Turns chord symbols into semitone numbers. Parse splits off any slash bass, reads the root with
 * PitchClass and matches the remaining text against Qualities to get the intervals. Degree then
 * maps a scale degree to semitones above the root, using those intervals. Malformed text and
 * unknown degrees throw FormatException.
 */
namespace Kivemoor.Tools.SoundGen;

/// <summary>A chord symbol such as "C", "Am", "G7", "Fmaj7", "Bbsus4", "C/E".</summary>
public sealed class Chord
{
    public int Root;        // pitch class 0-11
    public int Bass;        // pitch class of the lowest note (the root unless a slash chord)
    /// <summary>
    /// Semitones above the root. Seventh = -1 means the chord has none, and Degree(7) then gives
    /// the octave, 12. Parse never sets Ninth, so it stays 14.
    /// </summary>
    public int Third = 4, Fifth = 7, Seventh = -1, Ninth = 14;

    /// <summary>
    /// The suffix must match whole, so the order of rows does not matter. "m9" and "9" hold the
    /// same intervals as "m7" and "7".
    /// </summary>
    private static readonly (string Suffix, int Third, int Fifth, int Seventh)[] Qualities =
    [
        ("maj7", 4, 7, 11), ("m7b5", 3, 6, 10), ("dim7", 3, 6, 9), ("sus2", 2, 7, -1), ("sus4", 5, 7, -1),
        ("add9", 4, 7, -1), ("dim", 3, 6, -1), ("aug", 4, 8, -1), ("m7", 3, 7, 10), ("m6", 3, 7, 9),
        ("m9", 3, 7, 10), ("9", 4, 7, 10), ("7", 4, 7, 10), ("6", 4, 7, 9), ("m", 3, 7, -1), ("", 4, 7, -1),
    ];

    public static Chord Parse(string symbol)
    {
        string text = symbol;
        int? bass = null;
        int slash = text.IndexOf('/');
        if (slash > 0)
        {
            bass = PitchClass(text[(slash + 1)..], out int used);
            // The note name must use up all the text after the slash: "C/E" passes, "C/Em" leaves
            // an "m" and throws.
            if (used != text.Length - slash - 1) throw new FormatException($"bad bass in chord '{symbol}'");
            text = text[..slash];
        }
        int root = PitchClass(text, out int len);
        string rest = text[len..];
        foreach (var q in Qualities)
        {
            if (rest != q.Suffix) continue;
            return new Chord { Root = root, Bass = bass ?? root, Third = q.Third, Fifth = q.Fifth, Seventh = q.Seventh };
        }
        throw new FormatException($"unknown chord '{symbol}'");
    }

    /// <summary>Semitones above the root for a degree: 1 3 5 7 8 9 10 12, or 2 4 6 for added tones.</summary>
    public int Degree(int degree) => degree switch
    {
        1 => 0,
        2 => 2,
        3 => Third,
        4 => 5,
        5 => Fifth,
        6 => 9,
        7 => Seventh >= 0 ? Seventh : 12,
        8 => 12,
        9 => Ninth,
        10 => Third + 12,
        12 => Fifth + 12,
        _ => throw new FormatException($"unknown chord degree {degree}"),
    };

    /// <summary>"C", "F#", "Bb" at the start of the text.</summary>
    public static int PitchClass(string text, out int length)
    {
        if (text.Length == 0) throw new FormatException("missing note name");
        int pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note name '{text}'"),
        };
        length = 1;
        if (text.Length > 1 && text[1] == '#') { pc++; length = 2; }
        else if (text.Length > 1 && text[1] == 'b') { pc--; length = 2; }
        // Wraps notes that cross the octave: Cb is -1 and becomes 11, B# is 12 and becomes 0.
        return (pc + 12) % 12;
    }
}
