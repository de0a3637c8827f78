/*
 * Paints small extras straight onto the canvas it is handed and keeps no state between calls. Each
 * call covers what is already there, so the caller sets depth by order: Plant lays the shadow
 * before the body and the crown after it. Larger shapes are built as a mask and then coloured, and
 * single pixels such as gems go on top.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>Shared bits: ground shadows, sparkles, crowns, spots and horns.</summary>
public static class Ornaments
{
    public static void GroundShadow(Canvas c, int cx, int y, int rx)
    {
        var m = c.NewMask().Ellipse(cx, y, rx, 2.2);
        // OpponentLooks leaves Palette.Shade out of a body's silhouette, so a shadow in this
        // colour does not count as part of the body.
        c.Fill(m, Palette.Shade);
    }

    /// <summary>A four-point twinkle of radius 1 or 2.</summary>
    public static void Sparkle(Canvas c, int x, int y, int r, byte color = Palette.White, byte rim = Palette.Sun)
    {
        for (int k = 1; k <= r; k++)
        {
            // The outermost step takes the rim colour: radius 1 gives a centre with four rim
            // pixels, radius 2 puts a ring of the main colour between them.
            byte col = k == r ? rim : color;
            c[x - k, y] = col; c[x + k, y] = col; c[x, y - k] = col; c[x, y + k] = col;
        }
        c[x, y] = color;
    }

    /// <summary>A small crown sitting on (cx, top): for the rarest species.</summary>
    public static void Crown(Canvas c, int cx, int top, byte gem = Palette.Red)
    {
        var m = c.NewMask();
        m.Polygon((cx - 6, top + 6), (cx - 6, top + 1), (cx - 3, top + 4), (cx, top), (cx + 3, top + 4), (cx + 6, top + 1), (cx + 6, top + 6));
        c.Part(m, Ramp.GoldR, Shading.Flat);
        c[cx, top + 3] = gem; c[cx - 4, top + 4] = Palette.Sky; c[cx + 3, top + 4] = Palette.Sky;
    }

    /// <summary>Round spots scattered inside the shape (avoiding a keep-out rectangle such as the face).</summary>
    public static void Spots(Canvas c, Mask inside, Rng rng, int count, int rmin, int rmax, byte color, byte rim, (int X, int Y, int W, int H)? keepOut = null)
    {
        var (x0, y0, x1, y1) = inside.Bounds();
        int placed = 0;
        // The cap of 200 tries ends the loop when the shape is too small or crowded, so fewer than
        // count spots may appear.
        for (int tries = 0; tries < 200 && placed < count; tries++)
        {
            int r = rng.Next(rmin, rmax + 1);
            // The inner Max keeps the range from being empty in a narrow shape: x0 = 10, x1 = 12,
            // r = 2 gives Next(12, 13).
            int x = rng.Next(x0 + r, Math.Max(x0 + r + 1, x1 - r + 1)), y = rng.Next(y0 + r, Math.Max(y0 + r + 1, y1 - r + 1));
            if (keepOut is { } k && x + r >= k.X && x - r <= k.X + k.W && y + r >= k.Y && y - r <= k.Y + k.H) continue;
            var spot = c.NewMask().Circle(x + 0.5, y + 0.5, r + 0.3);
            // Tested on a clone so the spot stays whole for the fill; any pixel outside the
            // shrunken shape rejects it, which keeps the outline clear.
            var check = spot.Clone().Subtract(inside.Shrink());
            if (!check.IsEmpty) continue;
            c.Fill(spot, color);
            if (r >= 2) { c[x + r - 1, y + r - 1] = rim; c[x - r + 1, y - r + 1] = Palette.White; }
            placed++;
        }
    }

    /// <summary>Two horns from the top of a head, mirrored about <paramref name="cx"/>.</summary>
    public static void Horns(Canvas c, int cx, int top, int spread, string kind, Ramp ramp)
    {
        var m = c.NewMask();
        switch (kind)
        {
            case "long":
                m.Polygon((cx - spread - 2, top + 4), (cx - spread + 2, top + 3), (cx - spread - 3, top - 7));
                break;
            case "curl":
                m.Path(1.3, (cx - spread + 1, top + 3), (cx - spread - 3, top - 1), (cx - spread - 4, top - 5), (cx - spread - 1, top - 6));
                break;
            case "single":
                m.Polygon((cx - 2, top + 3), (cx + 2, top + 3), (cx, top - 7));
                c.Part(m, ramp, Shading.Flat);
                // A single horn is already centred on cx, so it returns before the mirroring and
                // ignores spread.
                return;
            default:
                m.Polygon((cx - spread - 1, top + 4), (cx - spread + 3, top + 3), (cx - spread, top - 3));
                break;
        }
        m.MirrorX(cx);
        c.Part(m, ramp, Shading.Flat);
    }
}
