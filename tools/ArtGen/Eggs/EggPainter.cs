/*
 * Paints one egg picture for a rarity number, working from back to front: halo, ground shadow,
 * shaded shell, pattern, then highlights, so later steps cover earlier ones. Shell supplies the
 * outline, and a copy shrunk by one pixel keeps the dots, bands and zigzags off the rim. Stars,
 * gems, glints and ornaments take no mask and rely on their fixed positions. Randomness only
 * places dots, with a seed taken from the rarity, so the same rarity repeats the same egg.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Eggs;

/// <summary>
/// Eggs of 24 × 24, one per rarity. Ornament rises with rarity: plain shells, then spots, bands and
/// stripes, then stars and glints, and finally gold with gems and a glow.
/// </summary>
public static class EggPainter
{
    public const int Size = 24;

    public static Mask Shell(Canvas c)
    {
        var m = c.NewMask();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // t runs from about -1 at the top to 1 at the bottom, and the half-width grows
                // with it, which makes the egg heavier below. Row 4 (t = -0.9) comes out 6 pixels
                // wide and row 22 (t = 0.9) 8 wide.
                double t = (y + 0.5 - 13.5) / 10.0;
                double rx = 8.2 * (1 + 0.16 * t);
                double dx = (x + 0.5 - 12) / rx;
                if (dx * dx + t * t <= 1) m[x, y] = true;
            }
        return m;
    }

    public static Canvas Paint(int rarity)
    {
        var c = new Canvas(Size, Size);
        var rng = new Rng("egg", rarity);
        var shell = Shell(c);
        // Rarities below 0 paint as 0 and those above 7 as 7.
        var tier = Math.Clamp(rarity, 0, 7);
        if (tier >= 7)
        {
            // Growing first leaves a one-pixel gap between shell and halo; the parity test below
            // keeps alternate pixels, like a chessboard.
            var halo = shell.Grow().Ring();
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    if (halo[x, y] && ((x + y) & 1) == 0) c[x, y] = Palette.Glow;
        }
        // The shadow fills rows 22 and 23, so it has to come before the shell, which overlaps row
        // 22.
        c.Fill(c.NewMask().Ellipse(12, 23, 7, 1.4), Palette.Shade);
        Ramp r = tier switch
        {
            0 => Ramp.Bone,
            1 => Ramp.Bone,
            2 => Ramp.Foam,
            3 => Ramp.Pink,
            4 => new Ramp(Palette.Purple, Palette.Lilac, Palette.Blush, Palette.White),
            5 => Ramp.Snow,
            _ => Ramp.GoldR,
        };
        c.Part(shell, r, Shading.Round);
        var inner = shell.Shrink();
        switch (tier)
        {
            case 1: // speckles
                Dots(c, inner, rng, 7, Palette.Leaf, 1);
                break;
            case 2: // a zigzag band
                Zigzag(c, inner, 14, Palette.White, Palette.Blue);
                break;
            case 3: // stripes and dots
                Band(c, inner, 9, 2, Palette.White);
                Band(c, inner, 17, 2, Palette.White);
                // The upper limit is exclusive: dots start on rows 12 to 14, between the bands on
                // rows 9 to 10 and 17 to 18.
                Dots(c, inner, rng, 4, Palette.Red, 1, 12, 15);
                break;
            case 4: // stars with a glint
                foreach (var (x, y) in new[] { (9, 10), (15, 13), (10, 17), (15, 7) }) Star(c, x, y, Palette.Purple);
                break;
            case 5: // a jewelled band
                Band(c, inner, 13, 3, Palette.Sky);
                for (int x = 6; x < 20; x += 4) { c[x, 14] = Palette.Aqua; c[x + 1, 14] = Palette.White; }
                Zigzag(c, inner, 8, Palette.Aqua, Palette.Sky);
                break;
            case 6: // gold with red gems
                Band(c, inner, 13, 3, Palette.Bronze);
                // Gems start at columns 6, 11 and 16, each 3 pixels square, and fill the height of
                // the band on rows 13 to 15.
                for (int x = 6; x < 19; x += 5) Gem(c, x, 13, Palette.Red);
                Dots(c, inner, rng, 3, Palette.Cream, 1, 3, 10);
                break;
            case 7: // gold crown pattern, gems and sparkles
                Band(c, inner, 15, 3, Palette.Red);
                Zigzag(c, inner, 11, Palette.Cream, Palette.Bronze);
                for (int x = 6; x < 19; x += 5) Gem(c, x, 15, Palette.Sky);
                Ornaments(c);
                break;
        }
        // The left arm lands on column 6, one pixel outside the shell, which spans columns 7 to 16
        // on this row.
        if (tier >= 4) Glint(c, 7, 6);
        if (tier >= 6) Glint(c, 19, 19);
        return c;
    }

    private static void Ornaments(Canvas c)
    {
        c[1, 4] = Palette.White; c[0, 4] = Palette.Sun; c[2, 4] = Palette.Sun; c[1, 3] = Palette.Sun; c[1, 5] = Palette.Sun;
        c[22, 8] = Palette.White; c[21, 8] = Palette.Sun; c[23, 8] = Palette.Sun; c[22, 7] = Palette.Sun; c[22, 9] = Palette.Sun;
    }

    private static void Glint(Canvas c, int x, int y)
    {
        c[x, y] = Palette.White; c[x - 1, y] = Palette.White; c[x + 1, y] = Palette.White; c[x, y - 1] = Palette.White; c[x, y + 1] = Palette.White;
    }

    private static void Dots(Canvas c, Mask inside, Rng rng, int n, byte col, int r, int y0 = 4, int y1 = 21)
    {
        // Only placed dots count towards n, while rejected spots use up tries; the cap ends the
        // loop when room runs out, possibly with fewer dots.
        for (int i = 0, tries = 0; i < n && tries < 200; tries++)
        {
            int x = rng.Next(4, 20), y = rng.Next(y0, y1);
            if (!inside[x, y] || !inside[x + 1, y + 1] || c[x, y] == col) continue;
            c[x, y] = col;
            if (r > 0) c[x + 1, y] = col;
            i++;
        }
    }

    private static void Band(Canvas c, Mask inside, int y, int h, byte col)
    {
        c.Fill(c.NewMask().Rect(0, y, Size, h).Intersect(inside), col);
    }

    private static void Zigzag(Canvas c, Mask inside, int y, byte col, byte edge)
    {
        for (int x = 0; x < Size; x++)
        {
            // Over four columns dy goes 2, 1, 0, 1, so with y = 14 the line runs through rows 16,
            // 15, 14, 15, with the edge colour one row below.
            int dy = Math.Abs((x % 4) - 2);
            if (inside[x, y + dy]) c[x, y + dy] = col;
            if (inside[x, y + dy + 1]) c[x, y + dy + 1] = edge;
        }
    }

    private static void Star(Canvas c, int x, int y, byte col)
    {
        c[x, y] = Palette.White; c[x - 1, y] = col; c[x + 1, y] = col; c[x, y - 1] = col; c[x, y + 1] = col;
    }

    private static void Gem(Canvas c, int x, int y, byte col)
    {
        c[x, y + 1] = col; c[x + 1, y] = col; c[x + 1, y + 1] = Palette.White; c[x + 2, y + 1] = col; c[x + 1, y + 2] = col;
        c[x, y] = Palette.Bronze; c[x + 2, y] = Palette.Bronze; c[x, y + 2] = Palette.Bronze; c[x + 2, y + 2] = Palette.Bronze;
    }
}
