/*
 * Reads a hand-written map text into header values, two character grids and a list of objects.
 * Parse goes through the lines once, switching section at each marker line, and gathers an
 * object's lines until the next one starts. ParseObject then cuts the gathered text into tokens
 * and reads the class, cell, optional size and settings. Malformed headers and objects throw a
 * FormatException; grid characters are not checked here.
 */
using System.Globalization;
using System.Text;

namespace Kivemoor.MapGen;

/// <summary>One object of a map source: its class, cell position and size in tiles, and its settings.</summary>
public sealed record SourceObject(string Class, float X, float Y, float W, float H, IReadOnlyList<(string Key, string Value, bool Quoted)> Settings, int Line);

/// <summary>
/// A map as written by hand: a header (name, title, background, base ground), a ground grid, a decor
/// grid and a list of objects. See README.md for the format.
/// </summary>
public sealed class MapSource
{
    public string Name { get; private set; } = "";
    public string Title { get; private set; } = "";
    public string Background { get; private set; } = "#000000";
    /// <summary>The ground under houses and other pieces drawn over it.</summary>
    public char Base { get; private set; } = '.';
    public List<string> Ground { get; } = new();
    public List<string> Decor { get; } = new();
    public List<SourceObject> Objects { get; } = new();
    public string File { get; private set; } = "";

    /// <summary>
    /// The longest ground row sets the width; shorter rows are allowed, and decor never widens the
    /// map.
    /// </summary>
    public int Width => Ground.Count == 0 ? 0 : Ground.Max(r => r.Length);
    public int Height => Ground.Count;

    public static MapSource Parse(string text, string file)
    {
        var m = new MapSource { File = file };
        string section = "header";
        var lines = text.Replace("\r", "").Split('\n');
        // The object being gathered, and below it the line it began on, which error messages name.
        // It is only added once a later line shows that it has ended, or after the loop for the
        // last one.
        StringBuilder? pending = null;
        int pendingLine = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string raw = lines[n];
            // Nothing leaves this section again, so the objects must come last in the source; a
            // later "ground:" would be read as an object.
            if (section == "objects")
            {
                // A line belongs to the object before it if a quote is still open or if it starts
                // with a blank. Each piece is trimmed, so blanks around a break inside quotes are
                // lost: "ab" and "cd" on two lines join as "abcd".
                if (pending != null && (OpenQuote(pending.ToString()) || raw.StartsWith(' ') || raw.StartsWith('\t')))
                {
                    // An open quote goes on without a break; a plain continuation adds more settings.
                    if (OpenQuote(pending.ToString())) pending.Append(raw.Trim());
                    else pending.Append(' ').Append(raw.Trim());
                    continue;
                }
                if (pending != null) { m.Objects.Add(ParseObject(pending.ToString(), file, pendingLine)); pending = null; }
                var t = raw.Trim();
                if (t.Length == 0 || t.StartsWith("//")) continue;
                pending = new StringBuilder(t);
                pendingLine = n + 1;
                continue;
            }
            // Only the end is trimmed, since leading blanks in a grid are cells.
            var line = raw.TrimEnd();
            if (line == "ground:" || line == "decor:" || line == "objects:") { section = line[..^1]; continue; }
            switch (section)
            {
                case "header":
                    if (line.Length == 0 || line.StartsWith("//")) break;
                    // The key ends at the first blank and the rest is the value: "title Old Mill"
                    // gives the title "Old Mill".
                    int sp = line.IndexOf(' ');
                    string key = sp < 0 ? line : line[..sp], value = sp < 0 ? "" : line[(sp + 1)..].Trim();
                    switch (key)
                    {
                        case "map": m.Name = value; break;
                        case "title": m.Title = value; break;
                        case "background": m.Background = value; break;
                        case "base": m.Base = value.Length > 0 ? value[0] : '.'; break;
                        default: throw new FormatException($"{file}:{n + 1}: unknown header '{key}'");
                    }
                    break;
                // Empty lines don't count as rows, in either grid. A decor row with nothing in it
                // needs at least one '.', or the rows below move up and no longer match the
                // ground.
                case "ground": if (line.Length > 0) m.Ground.Add(line); break;
                case "decor": if (line.Length > 0) m.Decor.Add(line); break;
            }
        }
        if (pending != null) m.Objects.Add(ParseObject(pending.ToString(), file, pendingLine));
        // The name is required because the written file is named after it; the other headers have
        // defaults.
        if (m.Name.Length == 0) throw new FormatException($"{file}: no 'map' name");
        return m;
    }

    private static bool OpenQuote(string s)
    {
        bool open = false;
        for (int i = 0; i < s.Length; i++)
        {
            // Steps over the character after a backslash, so an escaped quote doesn't end the
            // text.
            if (s[i] == '\\') { i++; continue; }
            if (s[i] == '"') open = !open;
        }
        return open;
    }

    /// <summary>
    /// For example, Door 4.5 7 2x1 name="Old mill" gives class Door at (4.5, 7), 2 wide and 1 high,
    /// with one quoted setting.
    /// </summary>
    private static SourceObject ParseObject(string line, string file, int lineNo)
    {
        var tokens = Tokens(line, file, lineNo);
        if (tokens.Count < 3) throw new FormatException($"{file}:{lineNo}: an object needs a class and a cell: '{line}'");
        float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        string cls = tokens[0].Text;
        float x = F(tokens[1].Text), y = F(tokens[2].Text), w = 1, h = 1;
        int i = 3;
        // The size is optional and known by an 'x' without '='; without it the object covers one
        // cell.
        if (i < tokens.Count && !tokens[i].Quoted && tokens[i].Text.Contains('x') && !tokens[i].Text.Contains('='))
        {
            var wh = tokens[i].Text.Split('x');
            w = F(wh[0]);
            h = F(wh[1]);
            i++;
        }
        var settings = new List<(string, string, bool)>();
        for (; i < tokens.Count; i++)
        {
            var t = tokens[i];
            // Splits at the first '=' only, so a value may contain more of them or be empty, but
            // the key may not be empty.
            int eq = t.Text.IndexOf('=');
            if (eq <= 0) throw new FormatException($"{file}:{lineNo}: '{t.Text}' is not key=value");
            settings.Add((t.Text[..eq], t.Text[(eq + 1)..], t.Quoted));
        }
        return new SourceObject(cls, x, y, w, h, settings, lineNo);
    }

    /// <summary>
    /// Quoted is true if any part of the token stood in quotes; MapBuilder uses it to tell numbers
    /// from text.
    /// </summary>
    private readonly record struct Token(string Text, bool Quoted);

    // Splits at blanks outside quotes; key="a b" becomes one token with the quotes removed and escapes read.
    private static List<Token> Tokens(string line, string file, int lineNo)
    {
        var list = new List<Token>();
        var sb = new StringBuilder();
        // inQuote follows the current position, while quoted stays set until the token ends.
        bool quoted = false, inQuote = false;
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (inQuote)
            {
                if (ch == '\\' && i + 1 < line.Length)
                {
                    char e = line[++i];
                    sb.Append(e switch { 'n' => '\n', '"' => '"', '\\' => '\\', _ => throw new FormatException($"{file}:{lineNo}: unknown escape \\{e}") });
                }
                else if (ch == '"') inQuote = false;
                else sb.Append(ch);
                continue;
            }
            if (ch == '"') { inQuote = quoted = true; continue; }
            if (ch == ' ' || ch == '\t')
            {
                // A quoted token is kept even when empty, while runs of blanks add nothing.
                if (sb.Length > 0 || quoted) list.Add(new Token(sb.ToString(), quoted));
                sb.Clear();
                quoted = false;
                continue;
            }
            sb.Append(ch);
        }
        // Because Parse keeps joining lines while a quote is open, a forgotten one takes in the
        // rest of the source and is reported at the object's first line.
        if (inQuote) throw new FormatException($"{file}:{lineNo}: unclosed quote");
        if (sb.Length > 0 || quoted) list.Add(new Token(sb.ToString(), quoted));
        return list;
    }
}
