using System.Text;

namespace Kivemoor.Desktop.Text;

/// <summary>One laid-out line: a range of the text (UTF-16 indices) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines no wider than a limit, the way a Japanese typesetter would: lines break
/// between phrases (a word with the kana that follow it, after punctuation, where the script
/// changes), never inside a katakana word, a kanji compound, a number or a Latin word unless one alone
/// is wider than the line. Whole chains of characters that may not start a line (closing brackets,
/// small kana, punctuation, 「ー」, 「…」) stay with what comes before them, opening brackets with what
/// comes after; a full stop or comma may hang past the edge rather than drag a word down. A last line
/// of one or two characters pulls a phrase down from the line above when it can.
/// </summary>
public static class LineBreaker
{
    private const string NoStart = "、。，．,.・：；？！!?）)］]｝}〕〉》」』】〙〗〟’”｠»ゝゞーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ々〻‐゠–〜～…‥％%";
    private const string NoEnd = "（([｛{〔〈《「『【〘〖〝‘“｟«";
    private const string Hangable = "、。，．";
    // Particles that end a phrase when kana go on after them: 「ポチは／とても」, 「トレーニングを／しましょう」.
    private static readonly string[] Particles =
        { "から", "まで", "より", "では", "には", "とは", "のみ", "だけ", "など", "ほど", "でも", "へと", "は", "が", "を", "に", "へ", "と", "も", "の", "や" };

    // How good a place to break is: a phrase boundary, a weak one inside a compound of kanji and
    // katakana (「タマゴ協会」), or none.
    private const byte None = 0, Weak = 1, Strong = 2;

    private enum Script { Space, Hiragana, Katakana, Kanji, Alnum, Prolong, Open, Mark }

    private readonly record struct Ch(int Index, int Length, float Width, Rune Rune, Script Script);

    public static bool CannotStartLine(Rune r) => r.IsBmp && NoStart.Contains((char)r.Value);
    public static bool CannotEndLine(Rune r) => r.IsBmp && NoEnd.Contains((char)r.Value);

    /// <summary>Characters that break like Japanese: full-width forms, kana, ideographs and their punctuation.</summary>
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
        var chars = new List<Ch>();
        while (true)
        {
            int nl = text.IndexOf('\n', paraStart);
            int paraEnd = nl < 0 ? text.Length : nl;
            chars.Clear();
            Decode(text, paraStart, paraEnd, advance, chars);
            if (chars.Count == 0) lines.Add(new TextLine(paraStart, 0, 0));
            else BreakParagraph(chars, wrap ? maxWidth : float.PositiveInfinity, lines);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
        return lines;
    }

    private static void Decode(string text, int start, int end, Func<int, float> advance, List<Ch> chars)
    {
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var r, out int len);
            chars.Add(new Ch(i, len, advance(r.Value), r, ScriptOf(r)));
            i += len;
        }
    }

    private static Script ScriptOf(Rune r)
    {
        int c = r.Value;
        if (c is ' ' or '\t' or 0x3000) return Script.Space;
        if (c == 0x30FC || c == 0xFF70) return Script.Prolong;
        if (c is >= 0x3041 and <= 0x3096 or 0x309D or 0x309E) return Script.Hiragana;
        if (c is >= 0x30A1 and <= 0x30FA or >= 0x30FD and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F)
            return Script.Katakana;
        if (c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF
            or 0x3005 or 0x3006 or 0x303B)
            return Script.Kanji;
        if (Rune.IsLetterOrDigit(r) || c is '+' or '-' or '#' or '$' or '&' or '\'' or '@' or '_')
            return Script.Alnum;
        if (CannotEndLine(r)) return Script.Open;
        return Script.Mark;
    }

    private static bool IsWord(Script s) => s is Script.Hiragana or Script.Katakana or Script.Kanji or Script.Alnum;

    /// <summary>Where a line may break before character <paramref name="i"/> when phrases are kept whole.</summary>
    private static byte[] PhraseBreaks(List<Ch> chars)
    {
        var breaks = new byte[chars.Count];
        // The script a run of 「ー」 continues: 「ですよー」 goes on as kana, 「トレーニング」 as katakana.
        var effective = new Script[chars.Count];
        for (int i = 0; i < chars.Count; i++)
            effective[i] = chars[i].Script == Script.Prolong && i > 0 && IsWord(effective[i - 1]) ? effective[i - 1] : chars[i].Script;

        int kanaRunStart = -1;
        for (int i = 1; i < chars.Count; i++)
        {
            var here = chars[i];
            var before = chars[i - 1];
            Script p = effective[i - 1], c = effective[i];
            if (c == Script.Hiragana && p != Script.Hiragana) kanaRunStart = i;
            if (IsHonorific(chars, i) && p == Script.Hiragana) kanaRunStart = -1;

            byte allowed;
            if (CannotStartLine(here.Rune) || CannotEndLine(before.Rune) || c == Script.Space || here.Script == Script.Prolong) allowed = None;
            else if (p == Script.Space || p == Script.Mark) allowed = Strong;
            else if (c == Script.Open || c == Script.Mark) allowed = Strong;
            else if (c == Script.Hiragana)
            {
                // Before an honorific 「お」「ご」 the phrase may end: 「積極的に／お出かけ」.
                if (p == Script.Hiragana && IsHonorific(chars, i)) allowed = Strong;
                else allowed = p == Script.Hiragana && AfterParticle(chars, effective, kanaRunStart, i) ? Strong : None;
            }
            else if (c == p) allowed = None;
            // A number keeps its counter: 「3個」, 「20回復」.
            else if (p == Script.Alnum && c is Script.Kanji or Script.Katakana) allowed = None;
            // The honorific stays with its word: 「お出かけ」, 「ご利用」.
            else if (p == Script.Hiragana && before.Rune.Value is 'お' or 'ご' && (i < 2 || effective[i - 2] != Script.Hiragana || IsHonorific(chars, i - 1)))
                allowed = None;
            // One kana between two kanji is more often inside a compound (「使い切る」) than a phrase end.
            else if (p == Script.Hiragana && c == Script.Kanji && kanaRunStart == i - 1 && i >= 2 && effective[i - 2] == Script.Kanji
                && Array.IndexOf(Particles, before.Rune.ToString()) < 0)
                allowed = Weak;
            else if (p == Script.Hiragana) allowed = Strong;
            else if (p is Script.Kanji or Script.Katakana && c is Script.Kanji or Script.Katakana or Script.Alnum) allowed = Weak;
            else allowed = Strong;
            breaks[i] = allowed;
        }
        return breaks;
    }

    /// <summary>True for an 「お」 or 「ご」 at <paramref name="i"/> that comes straight before a kanji.</summary>
    private static bool IsHonorific(List<Ch> chars, int i) =>
        chars[i].Rune.Value is 'お' or 'ご' && i + 1 < chars.Count && chars[i + 1].Script == Script.Kanji;

    /// <summary>True when the kana run from <paramref name="runStart"/> follows a word and begins with a particle that ends just before <paramref name="i"/>.</summary>
    private static bool AfterParticle(List<Ch> chars, Script[] effective, int runStart, int i)
    {
        if (runStart <= 0 || !IsWord(effective[runStart - 1]) || effective[runStart - 1] == Script.Hiragana) return false;
        int length = i - runStart;
        if (length is < 1 or > 2) return false;
        // The kana that go on must be a phrase of their own: at least two of them.
        if (i + 1 >= chars.Count || effective[i + 1] != Script.Hiragana) return false;
        var sb = new StringBuilder();
        for (int k = runStart; k < i; k++) sb.Append(chars[k].Rune.ToString());
        string head = sb.ToString();
        foreach (var particle in Particles)
            if (particle == head)
                return length == 2 || !LongerParticleAt(chars, runStart);
        return false;
    }

    private static bool LongerParticleAt(List<Ch> chars, int runStart)
    {
        if (runStart + 1 >= chars.Count) return false;
        string two = chars[runStart].Rune.ToString() + chars[runStart + 1].Rune;
        return Array.IndexOf(Particles, two) >= 0;
    }

    private static void BreakParagraph(List<Ch> chars, float max, List<TextLine> lines)
    {
        var breaks = PhraseBreaks(chars);
        int first = lines.Count;
        int lineStart = 0;
        while (lineStart < chars.Count)
        {
            int end = LineEnd(chars, breaks, lineStart, max, out float width);
            lines.Add(Line(chars, lineStart, end, width));
            lineStart = end;
            // Spaces where a line wraps are dropped.
            while (lineStart < chars.Count && chars[lineStart].Script == Script.Space) lineStart++;
        }
        PullOrphanDown(chars, breaks, max, lines, first);
    }

    /// <summary>The end (exclusive) of the line starting at <paramref name="start"/>, and its visible width.</summary>
    private static int LineEnd(List<Ch> chars, byte[] breaks, int start, float max, out float width)
    {
        int strong = -1, weak = -1;
        float strongWidth = 0, weakWidth = 0;
        float ink = 0, pending = 0;
        for (int i = start; i < chars.Count; i++)
        {
            if (i > start && breaks[i] == Strong) { strong = i; strongWidth = ink; }
            if (i > start && breaks[i] == Weak) { weak = i; weakWidth = ink; }
            if (chars[i].Script == Script.Space) { pending += chars[i].Width; continue; }
            float next = ink + pending + chars[i].Width;
            if (next <= max) { ink = next; pending = 0; continue; }

            // One full stop or comma may hang past the edge rather than drag its word down.
            if (Hangable.Contains(chars[i].Rune.ToString()) && i > start && pending == 0 && (i + 1 == chars.Count || breaks[i + 1] != None))
            {
                width = ink;
                return i + 1;
            }
            // A phrase boundary first, unless it leaves the line half empty and a weaker place comes later.
            if (strong > start && (strongWidth >= max / 2 || weak <= strong)) { width = strongWidth; return strong; }
            if (weak > start) { width = weakWidth; return weak; }
            if (strong > start) { width = strongWidth; return strong; }
            // No place to break on this line: the word alone is too wide, so it breaks between characters.
            int at = CharacterBreak(chars, start, i);
            width = InkWidth(chars, start, at);
            return at;
        }
        width = ink;
        return chars.Count;
    }

    /// <summary>A break between characters before the overflowing <paramref name="over"/>, keeping kinsoku chains whole where the line keeps something.</summary>
    private static int CharacterBreak(List<Ch> chars, int start, int over)
    {
        for (int at = over; at > start; at--)
            if (!CannotStartLine(chars[at].Rune) && !CannotEndLine(chars[at - 1].Rune)) return at;
        return Math.Max(over, start + 1);
    }

    /// <summary>A last line of one or two characters takes the last phrase of the line above when both still fit.</summary>
    private static void PullOrphanDown(List<Ch> chars, byte[] breaks, float max, List<TextLine> lines, int first)
    {
        int count = lines.Count - first;
        if (count < 2 || float.IsPositiveInfinity(max)) return;
        var last = lines[^1];
        var prev = lines[^2];
        int lastStart = IndexOf(chars, last.Start), lastEnd = lastStart + CountIn(chars, lastStart, last);
        int prevStart = IndexOf(chars, prev.Start);
        if (lastEnd - lastStart > 2) return;
        for (int b = lastStart - 1; b > prevStart; b--)
        {
            if (breaks[b] != Strong) continue;
            float moved = InkWidth(chars, b, lastEnd);
            if (moved > max) return;
            // The line above must not end up shorter than the new last line.
            int prevEnd = b;
            if (prevEnd - prevStart < lastEnd - b) return;
            lines[^2] = Line(chars, prevStart, prevEnd, InkWidth(chars, prevStart, prevEnd));
            lines[^1] = Line(chars, b, lastEnd, moved);
            return;
        }
    }

    private static int IndexOf(List<Ch> chars, int utf16)
    {
        int i = chars.FindIndex(c => c.Index == utf16);
        return i < 0 ? 0 : i;
    }

    private static int CountIn(List<Ch> chars, int from, TextLine line)
    {
        int end = line.Start + line.Length, n = 0;
        for (int i = from; i < chars.Count && chars[i].Index < end; i++) n++;
        return n;
    }

    /// <summary>Width of characters [start, end) without the spaces at the end.</summary>
    private static float InkWidth(List<Ch> chars, int start, int end)
    {
        while (end > start && chars[end - 1].Script == Script.Space) end--;
        float w = 0;
        for (int i = start; i < end; i++) w += chars[i].Width;
        return w;
    }

    private static TextLine Line(List<Ch> chars, int start, int end, float width)
    {
        while (end > start && chars[end - 1].Script == Script.Space) end--;
        if (end <= start) return new TextLine(chars[Math.Min(start, chars.Count - 1)].Index, 0, 0);
        int s = chars[start].Index;
        int e = chars[end - 1].Index + chars[end - 1].Length;
        return new TextLine(s, e - s, width);
    }
}
