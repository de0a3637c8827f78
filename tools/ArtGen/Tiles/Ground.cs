/*
 * Paints ground textures straight onto a canvas that the caller owns. Grass and CaveFloor fill a
 * rectangle and scatter specks cell by cell, so their width and height should be multiples of 16:
 * a width of 20 would put specks as far as column 31. Dirt and Water fill a mask instead, and
 * Cobble and Planks lay fixed rows.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>Ground textures that tile seamlessly: specks are placed per 16 × 16 cell and wrap inside it.</summary>
public static class Ground
{
    public const int T = 16;

    public static void Grass(Canvas c, Rng rng, int x0, int y0, int w, int h, bool tufts = true)
    {
        c.Rect(x0, y0, w, h, Palette.Leaf);
        for (int ty = 0; ty < h; ty += T)
            for (int tx = 0; tx < w; tx += T)
            {
                for (int i = 0; i < 10; i++) c[x0 + tx + rng.Next(T), y0 + ty + rng.Next(T)] = Palette.Green;
                for (int i = 0; i < 4; i++) c[x0 + tx + rng.Next(T), y0 + ty + rng.Next(T)] = Palette.Lime;
                if (!tufts) continue;
                for (int i = 0; i < 2; i++)
                {
                    // The ranges keep the whole tuft inside its cell: x is at most 12, so x + 2
                    // reaches 14, and y is at least 2, so y - 1 stays at 1 or more.
                    int x = x0 + tx + rng.Next(1, T - 3), y = y0 + ty + rng.Next(2, T - 1);
                    c[x, y] = Palette.Green; c[x + 1, y - 1] = Palette.Green; c[x + 2, y] = Palette.Green;
                }
            }
    }

    public static void Dirt(Canvas c, Rng rng, Mask where)
    {
        c.Fill(where, Palette.Tan);
        var (x0, y0, x1, y1) = where.Bounds();
        // Bounds are inclusive, hence the + 1. There is one try per 18 pixels of the bounding box,
        // so a 42 × 42 patch gets 98; tries outside the mask are skipped.
        for (int i = 0; i < (x1 - x0 + 1) * (y1 - y0 + 1) / 18; i++)
        {
            int x = rng.Next(x0, x1 + 1), y = rng.Next(y0, y1 + 1);
            if (!where[x, y]) continue;
            c[x, y] = Palette.Brown;
            if (where[x + 1, y] && rng.Chance(0.4)) c[x + 1, y] = Palette.Skin;
        }
    }

    public static void Water(Canvas c, Rng rng, Mask where)
    {
        c.Fill(where, Palette.Blue);
        var (x0, y0, x1, y1) = where.Bounds();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if (!where[x, y]) continue;
                // A slow wave pattern that repeats every 16 pixels.
                int px = ((x % T) + T) % T, py = ((y % T) + T) % T;
                // Each wave is a Sky crest with a shorter Aqua line one row below. Taking the
                // position modulo 16 makes pieces cut at multiples of 16 line up.
                if ((py == 4 && px >= 2 && px <= 5) || (py == 11 && px >= 9 && px <= 13)) c[x, y] = Palette.Sky;
                if ((py == 5 && px >= 3 && px <= 4) || (py == 12 && px >= 10 && px <= 12)) c[x, y] = Palette.Aqua;
            }
    }

    public static void CaveFloor(Canvas c, Rng rng, int x0, int y0, int w, int h)
    {
        c.Rect(x0, y0, w, h, Palette.Grey);
        for (int ty = 0; ty < h; ty += T)
            for (int tx = 0; tx < w; tx += T)
            {
                for (int i = 0; i < 9; i++) c[x0 + tx + rng.Next(T), y0 + ty + rng.Next(T)] = Palette.Slate;
                for (int i = 0; i < 4; i++) c[x0 + tx + rng.Next(T), y0 + ty + rng.Next(T)] = Palette.Silver;
            }
    }

    /// <summary>Cobbles in offset rows; each stone lit on its top left.</summary>
    public static void Cobble(Canvas c, Rng rng, int x0, int y0, int w, int h, Ramp r)
    {
        c.Rect(x0, y0, w, h, r.Dark);
        for (int y = 0; y < h; y += 4)
        {
            // Stones are 5 wide with a 1-pixel gap. Odd rows start at -3, so their first stone is
            // cut to columns 0 and 1, and it is lit at column 0 because sx is clamped.
            int off = (y / 4) % 2 == 0 ? 0 : 3;
            for (int x = -off; x < w; x += 6)
            {
                int sx = Math.Max(0, x), ex = Math.Min(w - 1, x + 4);
                for (int yy = y; yy < Math.Min(h, y + 3); yy++)
                    for (int xx = sx; xx <= ex; xx++)
                        c[x0 + xx, y0 + yy] = yy == y || xx == sx ? r.Light : r.Mid;
            }
        }
    }

    public static void Planks(Canvas c, int x0, int y0, int w, int h)
    {
        c.Rect(x0, y0, w, h, Palette.Tan);
        for (int y = 0; y < h; y += 4)
        {
            c.HLine(x0, x0 + w - 1, y0 + y + 3, Palette.Brown);
            // Board ends alternate between columns 5 and 12, so the width must be more than 12.
            int off = (y / 4) % 2 == 0 ? 5 : 12;
            c[x0 + off, y0 + y] = Palette.Brown; c[x0 + off, y0 + y + 1] = Palette.Brown; c[x0 + off, y0 + y + 2] = Palette.Brown;
            c.HLine(x0, x0 + w - 1, y0 + y, Palette.Skin);
        }
    }
}
