using System.Text;

namespace Kivemoor.Desktop.Text;

/// <summary>One laid-out line: a range of the text (UTF-16 indices) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines no wider than a limit. Japanese may break between any two characters;
/// Latin words break at spaces. Basic kinsoku: closing brackets, small kana and punctuation never
/// start a line, opening brackets never end one (the character before moves down with them).
/// </summary>
public static class LineBreaker
{
    private const string NoStart = "、。，．,.・：；？！!?）)］]｝}〕〉》」』】〙〗〟’”｠»ゝゞーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ々〻‐゠–〜～…‥％%";
    private const string NoEnd = "（([｛{〔〈《「『【〘〖〝‘“｟«";

    private enum Kind { Space, Word, Cjk }
    private readonly record struct Unit(int Start, int Length, float Width, Kind Kind, Rune First, Rune Last);

    public static bool CannotStartLine(Rune r) => r.IsBmp && NoStart.Contains((char)r.Value);
    public static bool CannotEndLine(Rune r) => r.IsBmp && NoEnd.Contains((char)r.Value);

    /// <summary>Characters that break like Japanese: each one is a place a line may break.</summary>
    public static bool IsCjk(Rune r)
    {
        int c = r.Value;
        return c is >= 0x2E80 and <= 0x9FFF     // radicals, CJK punctuation, kana, ideographs
            or >= 0xF900 and <= 0xFAFF            // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF            // full- and half-width forms
            or >= 0x20000 and <= 0x3FFFF
            || (r.IsBmp && (NoStart.Contains((char)c) || NoEnd.Contains((char)c)) && c > 0x7F);
    }

    /// <param name="maxWidth">Line width limit; ignored when <paramref name="wrap"/> is off.</param>
    /// <param name="advance">Width of one codepoint.</param>
    public static List<TextLine> Break(string text, float maxWidth, bool wrap, Func<int, float> advance)
    {
        var lines = new List<TextLine>();
        int paraStart = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', paraStart);
            int paraEnd = nl < 0 ? text.Length : nl;
            BreakParagraph(text, paraStart, paraEnd, wrap ? maxWidth : float.PositiveInfinity, advance, lines);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
        return lines;
    }

    private static void BreakParagraph(string text, int start, int end, float max, Func<int, float> advance, List<TextLine> lines)
    {
        var units = Tokenize(text, start, end, max, advance);
        var line = new List<Unit>();
        bool firstLine = true;
        foreach (var u in units)
        {
            if (u.Kind == Kind.Space)
            {
                // Spaces that fall at the start of a wrapped line are dropped.
                if (line.Count == 0 && !firstLine) continue;
                line.Add(u);
                continue;
            }
            if (!HasInk(line) || Width(line) + TrailingSpace(line) + u.Width <= max)
            {
                line.Add(u);
                continue;
            }
            var carried = new List<Unit>();
            if (CannotStartLine(u.First)) MoveLastInk(line, carried);
            while (InkCount(line) >= 2 && CannotEndLine(LastInk(line).Last)) MoveLastInk(line, carried);
            Emit(line, lines);
            firstLine = false;
            line = carried;
            line.Add(u);
        }
        if (line.Count > 0 || firstLine) Emit(line, lines, start);
    }

    private static List<Unit> Tokenize(string text, int start, int end, float max, Func<int, float> advance)
    {
        var units = new List<Unit>();
        int wordStart = -1;
        float wordWidth = 0;
        Rune wordFirst = default, wordLast = default;
        var wordChars = new List<Unit>();

        void FlushWord()
        {
            if (wordStart < 0) return;
            // A word wider than the whole line breaks between its letters.
            if (wordWidth > max) units.AddRange(wordChars);
            else units.Add(new Unit(wordStart, wordChars[^1].Start + wordChars[^1].Length - wordStart, wordWidth, Kind.Word, wordFirst, wordLast));
            wordStart = -1;
            wordWidth = 0;
            wordChars.Clear();
        }

        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var r, out int len);
            float w = advance(r.Value);
            if (r.Value == ' ' || r.Value == '\t')
            {
                FlushWord();
                units.Add(new Unit(i, len, w, Kind.Space, r, r));
            }
            else if (IsCjk(r))
            {
                FlushWord();
                units.Add(new Unit(i, len, w, Kind.Cjk, r, r));
            }
            else
            {
                if (wordStart < 0) { wordStart = i; wordFirst = r; }
                wordLast = r;
                wordWidth += w;
                wordChars.Add(new Unit(i, len, w, Kind.Word, r, r));
            }
            i += len;
        }
        FlushWord();
        return units;
    }

    private static bool HasInk(List<Unit> line) => line.Any(u => u.Kind != Kind.Space);
    private static int InkCount(List<Unit> line) => line.Count(u => u.Kind != Kind.Space);
    private static Unit LastInk(List<Unit> line) => line.Last(u => u.Kind != Kind.Space);

    private static float Width(List<Unit> line)
    {
        int last = line.FindLastIndex(u => u.Kind != Kind.Space);
        float w = 0;
        for (int i = 0; i <= last; i++) w += line[i].Width;
        return w;
    }

    private static float TrailingSpace(List<Unit> line)
    {
        float w = 0;
        for (int i = line.Count - 1; i >= 0 && line[i].Kind == Kind.Space; i--) w += line[i].Width;
        return w;
    }

    /// <summary>Moves the last visible unit (and spaces after it) to the front of the carried units, if the line keeps at least one.</summary>
    private static void MoveLastInk(List<Unit> line, List<Unit> carried)
    {
        if (InkCount(line) < 2) return;
        while (line[^1].Kind == Kind.Space) line.RemoveAt(line.Count - 1);
        carried.Insert(0, line[^1]);
        line.RemoveAt(line.Count - 1);
    }

    private static void Emit(List<Unit> line, List<TextLine> lines, int emptyAt = -1)
    {
        int last = line.FindLastIndex(u => u.Kind != Kind.Space);
        if (last < 0) { lines.Add(new TextLine(line.Count > 0 ? line[0].Start : Math.Max(emptyAt, 0), 0, 0)); return; }
        int s = line[0].Start;
        int e = line[last].Start + line[last].Length;
        lines.Add(new TextLine(s, e - s, Width(line)));
    }
}
