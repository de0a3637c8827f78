/*
 * Lays finished pictures out in rows on one white sheet. Build collects them group by group, sorts
 * them by the number in their name, then runs the same Layout twice: once without a canvas to
 * learn the height, once to draw.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen;

/// <summary>All monsters, eggs and characters on one picture for review, each labelled by number.</summary>
public static class ContactSheet
{
    public static readonly (string Prefix, int Scale)[] Review =
    [
        ("Monster/", 2), ("Opponent/", 2), ("TamagoImage/", 3), ("Hero/", 2), ("NPC/", 2), ("Assistant/", 2), ("NPCFull/", 2),
    ];

    public static Canvas Build(Assets assets, IReadOnlyList<(string Prefix, int Scale)> groups, int width = 1040)
    {
        const int pad = 6;
        var items = new List<(Canvas Pic, string Label, int Scale, bool Break)>();
        foreach (var (prefix, scale) in groups)
        {
            bool first = true;
            // The slash in a prefix keeps "NPC/" from also matching "NPCFull/". Padding makes text
            // order follow the numbers, 000002 before 000010, and names without digits go last.
            var inGroup = assets.Written.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal))
                .OrderBy(p => Digits(p.Key).Length == 0 ? 1 : 0).ThenBy(p => Digits(p.Key).PadLeft(6, '0')).ThenBy(p => p.Key, StringComparer.Ordinal);
            foreach (var (path, pic) in inGroup)
            {
                string label = Digits(path);
                items.Add((pic, label, scale, first));
                first = false;
            }
        }
        // First pass: measure; second: draw.
        int Layout(Canvas? sheet)
        {
            int x = pad, y = pad, rowH = 0;
            foreach (var (pic, label, scale, brk) in items)
            {
                int w = pic.W * scale, h = pic.H * scale + 8;
                if (brk && x > pad) { x = pad; y += rowH + pad * 2; rowH = 0; }
                // At width 1040 a 64-pixel picture at scale 2 takes 128 + 6, so seven fit in a row
                // and the eighth, at x = 944, wraps.
                if (x + w > width - pad) { x = pad; y += rowH + pad; rowH = 0; }
                if (sheet != null)
                {
                    sheet.Rect(x - 1, y - 1, w + 2, pic.H * scale + 2, Palette.Snow);
                    sheet.Blit(pic, x, y, scale: scale);
                    Glyphs.Label(sheet, x, y + pic.H * scale + 2, label, Palette.Slate);
                }
                x += w + pad;
                rowH = Math.Max(rowH, h);
            }
            return y + rowH + pad;
        }
        int height = Layout(null);
        var c = new Canvas(width, height);
        c.Rect(0, 0, width, height, Palette.White);
        Layout(c);
        return c;
    }

    /// <summary>
    /// Only the part after the last slash counts; without a slash, LastIndexOf gives -1 and the
    /// whole path is read.
    /// </summary>
    private static string Digits(string path) => new(path[(path.LastIndexOf('/') + 1)..].Where(char.IsDigit).ToArray());
}
