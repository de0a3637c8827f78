/*
 * Paints small pictures for ranks, battle and the monster box, and yields each with its path. All
 * is the entry point; as an iterator it paints a picture only when the caller asks for the next
 * one. Each painter starts from a new canvas and layers shapes from back to front, so later calls
 * hide earlier ones. Star is the shared shape behind the medals, trophies and swoon frames.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Ui;

/// <summary>Rank letters as round badges, tournament medals, the swoon stars, the box card and marks.</summary>
public static class Badges
{
    /// <summary>The monster rank letters, lowest first, with their colours.</summary>
    public static readonly (string Letter, Ramp Color)[] Ranks =
    [
        ("G", Ramp.Stone), ("F", Ramp.Wood), ("E", Ramp.Grass), ("D", Ramp.Water), ("C", Ramp.Gloom),
        ("B", Ramp.Fire), ("A", Ramp.Ember), ("S", Ramp.GoldR), ("SS", Ramp.Holy), ("L", Ramp.Pink),
    ];

    public static IEnumerable<(string Path, Canvas Pic)> All()
    {
        // The letter becomes part of the path, so changing an entry in Ranks also renames its
        // picture.
        foreach (var (letter, ramp) in Ranks) yield return ($"Rank/{letter}", RankBadge(letter, ramp));
        // One picture per tournament rank image number: bronze, silver and gold medals, then trophies.
        yield return ("Rank/tournament0", Medal(Ramp.Wood));
        yield return ("Rank/tournament1", Medal(Ramp.Snow));
        yield return ("Rank/tournament2", Medal(Ramp.GoldR));
        yield return ("Rank/tournament3", Trophy(Ramp.Snow, false));
        yield return ("Rank/tournament4", Trophy(Ramp.GoldR, false));
        yield return ("Rank/tournament5", Trophy(Ramp.GoldR, true));
        yield return ("Battle/swoon", Swoon());
        yield return ("Box/card", Card(false));
        yield return ("Box/card_selected", Card(true));
        yield return ("Box/pvp_mark", PvpMark());
    }

    private static Canvas RankBadge(string letter, Ramp r)
    {
        var c = new Canvas(24, 24);
        // Three discs build the rim: radius 11.5 leaves an ink edge around 10.5, and the band from
        // 10.5 to 9.5 is darkened.
        var disc = c.NewMask().Circle(12, 12, 11.5);
        c.Fill(disc, Palette.Ink);
        c.Shade(c.NewMask().Circle(12, 12, 10.5), r, Shading.Round);
        c.Fill(c.NewMask().Circle(12, 12, 10.5).Subtract(c.NewMask().Circle(12, 12, 9.5)), r.Dark);
        // One letter is drawn at double size, while the two of "SS" need single size to fit the
        // disc.
        int scale = letter.Length == 1 ? 2 : 1;
        int w = Glyphs.TextWidth(letter, scale), h = 7 * scale;
        // Half the text size is taken off the centre: at scale 2 the height is 14, so the text
        // starts at y 5; at scale 1 it is 7, and integer division gives y 9.
        var text = Glyphs.Text(24, 24, 12 - w / 2, 12 - h / 2, letter, scale);
        // The shifted copy gives a shadow and the next fill an outline; the white text must come
        // last or they would cover it.
        c.Fill(text.Grow().Shift(1, 1), Palette.Ink);
        c.Fill(text.Grow(), Palette.Ink);
        c.Fill(text, Palette.White);
        // The top three ranks get a small sparkle on the upper left of the rim.
        if (letter is "S" or "SS" or "L") { c[4, 5] = Palette.White; c[3, 5] = Palette.Sun; c[5, 5] = Palette.Sun; c[4, 4] = Palette.Sun; c[4, 6] = Palette.Sun; }
        return c;
    }

    private static Canvas Medal(Ramp r)
    {
        var c = new Canvas(24, 24);
        // The two strips cross and end at y 10, below the disc's top at y 7, so the disc painted
        // next hides their ends.
        var ribbon = c.NewMask().Polygon((6, 0), (11, 0), (14, 10), (9, 10)).Polygon((18, 0), (13, 0), (10, 10), (15, 10));
        c.Part(ribbon, Ramp.Water, Shading.Flat);
        c.Part(c.NewMask().Circle(12, 15, 8), r, Shading.Round);
        c.Fill(c.NewMask().Circle(12, 15, 5).Subtract(c.NewMask().Circle(12, 15, 4)), r.Dark);
        var star = Star(c, 12, 15, 3.5, 1.5);
        c.Fill(star, r.High);
        return c;
    }

    private static Canvas Trophy(Ramp r, bool crown)
    {
        var c = new Canvas(24, 24);
        // Cutting a smaller ellipse from each larger one leaves two rings; the cup then covers
        // their inner sides.
        var handles = c.NewMask().Ellipse(5, 8, 4, 4).Ellipse(19, 8, 4, 4).Subtract(c.NewMask().Ellipse(5, 8, 2, 2)).Subtract(c.NewMask().Ellipse(19, 8, 2, 2));
        c.Part(handles, r, Shading.Flat);
        // The rim is cut flat at y 3 before the stem and foot are added to the same mask, so the
        // whole cup is shaded as one piece.
        var cup = c.NewMask().Ellipse(12, 5, 8, 9).Subtract(c.NewMask().Rect(0, 0, 24, 3)).Rect(10, 13, 4, 5).Rect(6, 18, 12, 4);
        c.Part(cup, r, Shading.Round);
        c.Fill(c.NewMask().Rect(8, 19, 8, 2), Palette.Umber);
        if (crown)
        {
            // The crown's tips lie above y 0, so the picture's edge cuts them off.
            var cr = c.NewMask().Polygon((7, 4), (7, -1), (9.5, 2), (12, -2), (14.5, 2), (17, -1), (17, 4));
            c.Part(cr, Ramp.Holy, Shading.Flat);
            c[12, 2] = Palette.Red;
        }
        c.Fill(Star(c, 12, 8, 3, 1.3), r.High);
        return c;
    }

    private static Mask Star(Canvas c, double x, double y, double r1, double r2)
    {
        var pts = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners stand 36 degrees apart and alternate between the outer and inner radius.
            // Starting at minus 90 degrees puts the first tip straight up, because y grows
            // downwards.
            double a = -Math.PI / 2 + i * Math.PI / 5, rr = i % 2 == 0 ? r1 : r2;
            pts[i] = (x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
        }
        return c.NewMask().Polygon(pts);
    }

    /// <summary>Three frames of 16 × 16: stars and a swirl circling over a dazed monster.</summary>
    private static Canvas Swoon()
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < 3; f++)
        {
            var c = new Canvas(16, 16);
            for (int k = 0; k < 3; k++)
            {
                // Stars stand 120 degrees apart and move 40 degrees a frame, so after three frames
                // each reaches its neighbour's place and the loop closes without a jump.
                double a = (k + f / 3.0) * Math.PI * 2 / 3;
                // The path is 6 wide but 3 high, like a circle seen at a slant; frame 0 puts the
                // stars at (14, 8), (5, 11) and (5, 5).
                int x = 8 + (int)Math.Round(Math.Cos(a) * 6), y = 8 + (int)Math.Round(Math.Sin(a) * 3);
                var s = Star(c, x, y, 3, 1.2);
                c.Part(s, Ramp.Holy, Shading.None, Palette.Bronze);
            }
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }

    /// <summary>A monster-box entry: 40 × 48 card, 8-pixel borders for nine-slicing.</summary>
    private static Canvas Card(bool selected)
    {
        var c = new Canvas(40, 48);
        c.Fill(c.NewMask().RoundRect(0, 0, 40, 48, 4), Palette.Ink);
        c.Fill(c.NewMask().RoundRect(1, 1, 38, 46, 3), selected ? Palette.Sun : Palette.Tan);
        c.Fill(c.NewMask().RoundRect(3, 3, 34, 32, 2), selected ? Palette.Cream : Palette.Snow);
        c.Fill(c.NewMask().Rect(3, 37, 34, 8), selected ? Palette.Gold : Palette.Brown);
        c.HLine(4, 35, 4, Palette.White);
        return c;
    }

    private static Canvas PvpMark()
    {
        var c = new Canvas(16, 16);
        var flag = c.NewMask().Polygon((4, 2), (14, 5), (4, 9));
        // The pole comes before the flag, so the cloth covers it where they overlap at x 4.
        c.Part(c.NewMask().Rect(3, 2, 2, 13), Ramp.Wood, Shading.Flat);
        c.Part(flag, Ramp.Fire, Shading.Flat);
        c[7, 5] = Palette.Sun;
        return c;
    }
}
