/*
 * Draws the reusable motifs of the small icons straight onto a canvas passed in by the caller.
 * Most methods build a mask, hand it to the canvas with a ramp, then add details on top, so the
 * order of statements decides what shows. Where a gold flag exists it swaps or adds colours and
 * ends with a sparkle. Apart from Heart, Coin and Sparkle, the motifs sit at fixed coordinates
 * meant for a 16-pixel square.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Icons;

/// <summary>Small shapes shared by the 16 × 16 icons: fruits, bottles, books, scrolls, coins, gems, hearts.</summary>
public static class IconKit
{
    public const int S = 16;

    public static Canvas New() => new(S, S);

    /// <summary>The colour of each status, used by its fruit, its icon and its bar.</summary>
    public static Ramp StatRamp(string stat) => stat switch
    {
        "hp" => Ramp.Pink,
        "atk" => Ramp.Fire,
        "def" => Ramp.Water,
        "speed" => Ramp.Sprout,
        "wis" => Ramp.Gloom,
        "acc" => Ramp.Ember,
        "eva" => Ramp.Foam,
        _ => Ramp.GoldR,
    };

    public static void Heart(Canvas c, int x, int y, double s, Ramp r)
    {
        // At s = 1 the two lobes reach 5.1 to each side of x, and the wedge ends 5.2 below y; the
        // lobes hide the wedge's flat top.
        var m = c.NewMask().Circle(x - 2.3 * s, y - 1 * s, 2.8 * s).Circle(x + 2.3 * s, y - 1 * s, 2.8 * s)
            .Polygon((x - 5.0 * s, y), (x + 5.0 * s, y), (x, y + 5.2 * s));
        c.Part(m, r, Shading.Round);
    }

    public static void Fruit(Canvas c, Ramp r, bool gold)
    {
        // Two circles of radius 5 set 3 apart make a body wider than it is tall.
        var body = c.NewMask().Circle(6.5, 9.5, 5).Circle(9.5, 9.5, 5);
        c.Part(body, gold ? Ramp.GoldR : r, Shading.Round);
        c.Part(c.NewMask().Rect(7, 2, 2, 4), Ramp.Wood, Shading.None);
        c.Part(c.NewMask().Ellipse(11, 3.5, 2.6, 1.5), Ramp.Grass, Shading.Flat);
        if (gold)
        {
            // A gold body no longer shows the fruit's own ramp, so a spot in that colour keeps the
            // kinds apart.
            c.Fill(c.NewMask().Circle(8, 10, 2.2), r.Mid);
            c[7, 9] = r.High;
            Sparkle(c, 13, 12);
        }
    }

    public static void Bottle(Canvas c, Ramp liquid, bool gold)
    {
        var glass = c.NewMask().Circle(8, 10.5, 4.8).Rect(6, 2, 4, 5);
        c.Outline(glass);
        c.Fill(glass, Palette.Snow);
        // The liquid is a smaller circle cut off above row 9; its rectangle overhangs the canvas,
        // which the mask clips. The next fill repaints it from row 13 down in the dark tone.
        c.Fill(c.NewMask().Circle(8, 10.5, 3.8).Intersect(c.NewMask().Rect(0, 9, S, S)), liquid.Mid);
        c.Fill(c.NewMask().Circle(8, 10.5, 3.8).Intersect(c.NewMask().Rect(0, 13, S, S)), liquid.Dark);
        c.HLine(5, 10, 9, liquid.Light);
        c.Part(c.NewMask().Rect(6, 1, 4, 2), gold ? Ramp.GoldR : Ramp.Wood, Shading.Flat);
        c[5, 8] = Palette.White; c[5, 9] = Palette.White;
        if (gold) Sparkle(c, 13, 4);
    }

    public static void Book(Canvas c, Ramp cover, bool gold)
    {
        c.Part(c.NewMask().Rect(3, 2, 10, 13), cover, Shading.Flat);
        c.Fill(c.NewMask().Rect(11, 3, 2, 11), Palette.Cream);
        c.VLine(4, 3, 13, cover.Dark);
        c.Fill(c.NewMask().Rect(6, 5, 4, 3), gold ? Palette.Sun : Palette.Cream);
        if (gold) { c.Fill(c.NewMask().Rect(3, 2, 10, 1), Palette.Gold); Sparkle(c, 13, 2); }
    }

    public static void Scroll(Canvas c, bool gold)
    {
        var paper = c.NewMask().Rect(3, 4, 10, 9);
        c.Part(paper, Ramp.Bone, Shading.Flat);
        // Painted after the paper, the rolls cover its first and last rows, 4 and 12; the ribbon
        // then crosses the lower roll.
        var rolls = c.NewMask().RoundRect(2, 2, 12, 3, 1).RoundRect(2, 12, 12, 3, 1);
        c.Part(rolls, gold ? Ramp.GoldR : Ramp.Wood, Shading.Flat);
        c.HLine(5, 10, 7, Palette.Tan).HLine(5, 9, 9, Palette.Tan);
        c.Fill(c.NewMask().Rect(7, 5, 2, 9), gold ? Palette.Red : Palette.Rose);
        if (gold) Sparkle(c, 13, 8);
    }

    public static void Coin(Canvas c, int x, int y, double r)
    {
        var m = c.NewMask().Ellipse(x, y, r, r);
        c.Part(m, Ramp.GoldR, Shading.Round);
        // The inner mark is taller than wide: for r = 5 its radii are 2.25 and 3.
        c.Fill(c.NewMask().Ellipse(x, y, r * 0.45, r * 0.6), Palette.Bronze);
        c[(int)x - 1, (int)(y - r / 3)] = Palette.Cream;
    }

    public static void Gem(Canvas c, Ramp r)
    {
        var m = c.NewMask().Polygon((8, 1), (14, 6), (8, 15), (2, 6));
        c.Outline(m);
        c.Fill(m, r.Mid);
        // Three facets go over the middle tone: upper left light, lower right dark, upper right
        // brightest. The lower left is left as it was filled.
        c.Fill(c.NewMask().Polygon((8, 1), (2, 6), (8, 6)).Intersect(m), r.Light);
        c.Fill(c.NewMask().Polygon((8, 6), (14, 6), (8, 15)).Intersect(m), r.Dark);
        c.Fill(c.NewMask().Polygon((8, 1), (14, 6), (8, 6)).Intersect(m), r.High);
        c[5, 5] = Palette.White;
    }

    public static void Ticket(Canvas c)
    {
        // Circles drawn with false bite a notch out of each short side.
        var m = c.NewMask().Rect(1, 4, 14, 9).Circle(1, 8.5, 1.6, false).Circle(15, 8.5, 1.6, false);
        c.Part(m, Ramp.Ember, Shading.Flat);
        for (int y = 5; y < 12; y += 2) c[10, y] = Palette.Cream;
        c.Fill(c.NewMask().Polygon((5, 6), (6, 8), (8, 8), (6.5, 9.5), (7.5, 11.5), (5, 10), (2.5, 11.5), (3.5, 9.5), (2, 8), (4, 8)), Palette.Cream);
    }

    public static void Bag(Canvas c)
    {
        var m = c.NewMask().Circle(8, 10.5, 5).Polygon((5, 6), (11, 6), (10, 3), (6, 3));
        c.Part(m, Ramp.Wood, Shading.Round);
        c.HLine(5, 10, 6, Palette.Red);
        c.Fill(c.NewMask().Rect(7, 9, 2, 3), Palette.Sun);
    }

    public static void Sparkle(Canvas c, int x, int y)
    {
        // Needs one free pixel on every side, so on these icons x and y must lie from 1 to 14 for
        // the whole cross to fit.
        c[x, y] = Palette.White; c[x - 1, y] = Palette.Sun; c[x + 1, y] = Palette.Sun; c[x, y - 1] = Palette.Sun; c[x, y + 1] = Palette.Sun;
    }
}
