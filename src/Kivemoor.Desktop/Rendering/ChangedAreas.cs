using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Where two frames' drawing differs: the pieces drawn in one frame and not in the other, gathered
/// into a few whole-pixel rectangles. Pieces found in both frames but drawn in another order (a
/// panel brought to the front) would show differently where they overlap: then the whole frame has changed.
/// </summary>
public sealed class ChangedAreas
{
    /// <summary>Past this many separate areas they are taken as one rectangle around them all.</summary>
    public const int MaxAreas = 6;
    private readonly Dictionary<ulong, int> counts = new();
    private readonly List<ulong> kept = new(), keptBefore = new();

    /// <summary>
    /// The rectangles covering every difference between the two lists; null when the order changed.
    /// With <paramref name="movedBefore"/>, a piece of the earlier frame that is gone is looked for
    /// where that gives (a scrolled list's row, whose pixels were moved with the list).
    /// </summary>
    public List<Rectangle>? Between(List<DrawnPiece> before, List<DrawnPiece> now, List<Rectangle> into, Func<DrawnPiece, DrawnPiece>? movedBefore = null)
    {
        into.Clear();
        Mark(before, now, into, kept, null);
        Mark(now, before, into, keptBefore, movedBefore);
        if (kept.Count != keptBefore.Count) return null;
        for (int i = 0; i < kept.Count; i++)
            if (kept[i] != keptBefore[i]) return null;
        return into;
    }

    /// <summary>Pieces of <paramref name="pieces"/> not in <paramref name="other"/> go into the areas; the keys of the others, in order, into <paramref name="found"/>.</summary>
    private void Mark(List<DrawnPiece> other, List<DrawnPiece> pieces, List<Rectangle> areas, List<ulong> found, Func<DrawnPiece, DrawnPiece>? moved)
    {
        counts.Clear();
        found.Clear();
        foreach (var p in other) counts[p.Key] = counts.GetValueOrDefault(p.Key) + 1;
        foreach (var p in pieces)
        {
            if (counts.TryGetValue(p.Key, out int n) && n > 0)
            {
                counts[p.Key] = n - 1;
                found.Add(p.Key);
            }
            else Add(areas, moved == null ? p : moved(p));
        }
    }

    private static void Add(List<Rectangle> areas, DrawnPiece p)
    {
        float x0 = MathF.Floor(p.X0) - 1, y0 = MathF.Floor(p.Y0) - 1, x1 = MathF.Ceiling(p.X1) + 1, y1 = MathF.Ceiling(p.Y1) + 1;
        if (x1 <= x0 || y1 <= y0) return;
        var r = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        // Overlapping or touching areas become one, until no two of them meet.
        for (int i = 0; i < areas.Count; i++)
        {
            if (!Meet(areas[i], r)) continue;
            r = Union(areas[i], r);
            areas.RemoveAt(i);
            i = -1;
        }
        areas.Add(r);
        if (areas.Count <= MaxAreas) return;
        var all = areas[0];
        foreach (var a in areas) all = Union(all, a);
        areas.Clear();
        areas.Add(all);
    }

    private static bool Meet(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
