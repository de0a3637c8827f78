/*
 * Offers painting steps that Screens combines into backgrounds. Most paint straight onto the given
 * canvas, while Hills returns a mask that the caller fills and can pass on to GrassSpecks. Random
 * steps take the caller's generator and advance it, so their order affects what is painted later.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Ui;

/// <summary>Painting helpers for the full-screen pictures: dithered skies, clouds, hills, stars.</summary>
public static class Scenery
{
    /// <summary>
    /// Sixteen thresholds, 0 to 15, for a 4 × 4 block, stored row by row.
    /// </summary>
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>A vertical blend through the colours, ordered-dithered so it stays in the palette.</summary>
    public static void Gradient(Canvas c, int x0, int y0, int w, int h, params byte[] colors)
    {
        for (int y = 0; y < h; y++)
        {
            double t = h == 1 ? 0 : y / (double)(h - 1) * (colors.Length - 1);
            // The cap keeps i + 1 a valid index on the last row, so at least two colours are
            // needed. With three colours and h 5, y 4 gives t 2, i 1 and f 1, the last colour.
            int i = Math.Min(colors.Length - 2, (int)t);
            double f = t - i;
            for (int x = 0; x < w; x++)
            {
                // Thresholds run from 0.03 to 0.97, so f 0 is solid in the first colour and f 1 in
                // the next.
                double threshold = (Bayer[(y & 3) * 4 + (x & 3)] + 0.5) / 16.0;
                c[x0 + x, y0 + y] = f > threshold ? colors[i + 1] : colors[i];
            }
        }
    }

    public static void Cloud(Canvas c, int x, int y, int size)
    {
        var m = c.NewMask().Ellipse(x, y, size * 1.6, size * 0.7).Circle(x - size * 0.6, y - size * 0.3, size * 0.6).Circle(x + size * 0.4, y - size * 0.5, size * 0.75);
        c.Fill(m, Palette.White);
        c.Fill(m.Clone().Intersect(c.NewMask().Rect(0, y + (int)(size * 0.2), c.W, c.H)), Palette.Snow);
    }

    /// <summary>A hill line from a sum of slow waves, filled down to the bottom of the picture.</summary>
    public static Mask Hills(Canvas c, double baseY, double amp, double freq, double phase)
    {
        var m = c.NewMask();
        for (int x = 0; x < c.W; x++)
        {
            // Subtracting raises the hill, as y grows downwards. The top stays within 1.4 × amp of
            // baseY.
            double top = baseY - amp * Math.Sin(x * freq + phase) - amp * 0.4 * Math.Sin(x * freq * 2.3 + phase * 1.7);
            for (int y = (int)Math.Max(0, top); y < c.H; y++) m[x, y] = true;
        }
        return m;
    }

    public static void Stars(Canvas c, Rng rng, int n, int yMax)
    {
        for (int i = 0; i < n; i++)
        {
            int x = rng.Next(c.W), y = rng.Next(yMax);
            c[x, y] = rng.Chance(0.3) ? Palette.Sun : Palette.White;
            // A star on the border puts glow outside the picture, so this relies on the canvas
            // accepting such positions.
            if (rng.Chance(0.15)) { c[x - 1, y] = Palette.Aqua; c[x + 1, y] = Palette.Aqua; c[x, y - 1] = Palette.Aqua; c[x, y + 1] = Palette.Aqua; }
        }
    }

    public static void GrassSpecks(Canvas c, Rng rng, Mask where, byte dark, byte light)
    {
        var (x0, y0, x1, y1) = where.Bounds();
        for (int i = 0; i < (x1 - x0) * (y1 - y0) / 12; i++)
        {
            int x = rng.Next(x0, x1 + 1), y = rng.Next(y0, y1 + 1);
            // Misses are dropped, not retried, so the density stays near one in twelve whatever
            // the mask's shape.
            if (!where[x, y]) continue;
            c[x, y] = rng.Chance(0.7) ? dark : light;
        }
    }
}
