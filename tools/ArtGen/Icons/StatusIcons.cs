/*
 * Draws the small icons for stats, trainings, currencies and move kinds, and yields each with its
 * path. All runs a painter as the caller reaches its entry, and a painter named twice draws a
 * fresh canvas each time: Shield serves both Icon/def and TrainingIcon/02, so a change to it shows
 * in both. Painters work from back to front, since later strokes cover earlier ones. They begin
 * with a new canvas, except BoltPlus, which goes on from Bolt's.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Icons;

/// <summary>Status and training icons, the currencies, the move-kind marks and the heart.</summary>
public static class StatusIcons
{
    /// <summary>Icon/&lt;stat&gt; for each status kind that has a look of its own.</summary>
    public static IEnumerable<(string Path, Canvas Icon)> All()
    {
        yield return ("Icon/hp", Heart());
        yield return ("Icon/atk", Fist(Ramp.Fire));
        yield return ("Icon/def", Shield());
        yield return ("Icon/speed", Wing());
        yield return ("Icon/wis", Book());
        yield return ("Icon/acc", Target());
        yield return ("Icon/eva", Cloak());
        yield return ("Icon/stamina", Bolt());
        yield return ("Icon/stamina_max", BoltPlus());
        yield return ("Icon/status", Up());
        yield return ("Icon/gold", Coins());
        yield return ("Icon/crystal", Crystal());
        yield return ("Icon/ticket", TicketIcon());
        yield return ("Icon/heart", Heart());
        yield return ("Icon/exp", Exp());
        // The training menu's icons, in the order of the trainings.
        yield return ("TrainingIcon/00", Shoe());
        yield return ("TrainingIcon/01", Dumbbell());
        yield return ("TrainingIcon/02", Shield());
        yield return ("TrainingIcon/03", Wing());
        yield return ("TrainingIcon/04", Book());
        yield return ("TrainingIcon/05", Target());
        yield return ("TrainingIcon/06", Cloak());
        // Move kinds: physical and magic.
        yield return ("Waza/icon002", Fist(Ramp.Ember));
        yield return ("Waza/icon006", Wand());
    }

    private static Canvas Heart()
    {
        var c = IconKit.New();
        IconKit.Heart(c, 8, 7, 1.25, Ramp.Pink);
        // The glint has to follow the heart, which would otherwise paint over these three pixels.
        c[4, 4] = Palette.White; c[5, 4] = Palette.White; c[4, 5] = Palette.White;
        return c;
    }

    /// <summary>
    /// The ramp colours just the wristband and the three strokes around the fist. The hand keeps
    /// its skin tones, so the Fire and Ember fists share one shape.
    /// </summary>
    private static Canvas Fist(Ramp r)
    {
        var c = IconKit.New();
        // Hand and wrist overlap in row 12, which joins them into one shape for the shading.
        var m = c.NewMask().RoundRect(3, 4, 10, 9, 3).Rect(5, 12, 6, 3);
        c.Part(m, Ramp.SkinR, Shading.Flat);
        for (int x = 5; x <= 11; x += 2) c.VLine(x, 5, 7, Palette.Tan);
        c.Fill(c.NewMask().Rect(4, 13, 8, 2), r.Mid);
        c.Line(1, 3, 2, 5, r.Light); c.Line(14, 3, 13, 5, r.Light); c.Line(8, 0, 8, 2, r.Light);
        return c;
    }

    private static Canvas Shield()
    {
        var c = IconKit.New();
        var m = c.NewMask().Polygon((2, 2), (14, 2), (14, 8), (8, 15), (2, 8));
        c.Part(m, Ramp.Water, Shading.Flat);
        var inner = c.NewMask().Polygon((5, 4), (11, 4), (11, 8), (8, 12), (5, 8));
        // The lighter field must be filled before the cross, which lies wholly inside it.
        c.Fill(inner, Palette.Sky);
        c.VLine(8, 4, 11, Palette.Snow).HLine(5, 11, 7, Palette.Snow);
        return c;
    }

    private static Canvas Wing()
    {
        var c = IconKit.New();
        var m = c.NewMask().Polygon((2, 13), (4, 6), (9, 2), (15, 2), (12, 6), (14, 6), (10, 10), (12, 10), (7, 14));
        c.Part(m, Ramp.Sprout, Shading.Flat);
        c.Line(3, 12, 12, 4, Palette.Green);
        return c;
    }

    private static Canvas Book()
    {
        var c = IconKit.New();
        IconKit.Book(c, Ramp.Gloom, false);
        return c;
    }

    private static Canvas Target()
    {
        var c = IconKit.New();
        c.Part(c.NewMask().Circle(8, 8, 7), Ramp.Snow, Shading.None);
        // The discs go from largest to smallest, each leaving a ring of the one below in view. In
        // the reverse order the 5.2 disc would hide the other two.
        c.Fill(c.NewMask().Circle(8, 8, 5.2), Palette.Red).Fill(c.NewMask().Circle(8, 8, 3.5), Palette.White).Fill(c.NewMask().Circle(8, 8, 1.8), Palette.Red);
        c.Line(9, 7, 14, 2, Palette.Brown); c[14, 1] = Palette.Snow; c[15, 2] = Palette.Snow;
        return c;
    }

    private static Canvas Cloak()
    {
        var c = IconKit.New();
        // The hem runs through y = 14, 12, 15, 12, 14, which gives the cloak its ragged lower
        // edge.
        var m = c.NewMask().Polygon((5, 2), (11, 2), (14, 14), (10, 12), (8, 15), (6, 12), (2, 14));
        c.Part(m, Ramp.Foam, Shading.Flat);
        c.Line(8, 3, 8, 12, Palette.Sky);
        c.Line(0, 6, 2, 6, Palette.Silver).Line(0, 9, 1, 9, Palette.Silver);
        return c;
    }

    private static Canvas Bolt()
    {
        var c = IconKit.New();
        var m = c.NewMask().Polygon((9, 1), (3, 9), (7, 9), (5, 15), (13, 6), (9, 6), (11, 1));
        c.Part(m, Ramp.Holy, Shading.Flat);
        return c;
    }

    private static Canvas BoltPlus()
    {
        // Starts from a finished bolt, so a change to Bolt changes this icon as well.
        var c = Bolt();
        var plus = c.NewMask().Rect(11, 11, 5, 1).Rect(13, 9, 1, 5);
        // The outline parts the plus from the bolt behind it. The two bars cross at (13, 11).
        c.Outline(plus).Fill(plus, Palette.Lime);
        return c;
    }

    private static Canvas Up()
    {
        var c = IconKit.New();
        var m = c.NewMask().Polygon((8, 1), (15, 8), (11, 8), (11, 15), (5, 15), (5, 8), (1, 8));
        c.Part(m, Ramp.Ember, Shading.Flat);
        return c;
    }

    private static Canvas Coins()
    {
        var c = IconKit.New();
        IconKit.Coin(c, 6, 10, 4.5);
        // Painted second, so the upper right coin lies over the lower left one.
        IconKit.Coin(c, 10, 6, 4.5);
        return c;
    }

    private static Canvas Crystal()
    {
        var c = IconKit.New();
        // Pickups draws its crystal with the same call and ramp; change both if the two are to
        // keep matching.
        IconKit.Gem(c, Ramp.Gloom);
        return c;
    }

    private static Canvas TicketIcon()
    {
        var c = IconKit.New();
        IconKit.Ticket(c);
        return c;
    }

    private static Canvas Exp()
    {
        var c = IconKit.New();
        // Ten corners in order round the edge, tip and notch in turn from the top. Out of order,
        // the outline would cross itself.
        var m = c.NewMask().Polygon((8, 1), (10, 6), (15, 6), (11, 9), (13, 15), (8, 11), (3, 15), (5, 9), (1, 6), (6, 6));
        c.Part(m, Ramp.Foam, Shading.Round);
        return c;
    }

    private static Canvas Shoe()
    {
        var c = IconKit.New();
        var m = c.NewMask().Polygon((2, 5), (7, 5), (8, 9), (14, 10), (15, 13), (2, 13));
        c.Part(m, Ramp.Fire, Shading.Flat);
        c.Fill(c.NewMask().Rect(2, 12, 14, 2), Palette.Snow);
        c.HLine(4, 7, 7, Palette.Snow);
        return c;
    }

    private static Canvas Dumbbell()
    {
        var c = IconKit.New();
        // The bar runs one column into each plate, at x = 4 and x = 11, so the three pieces join
        // into one shape.
        var m = c.NewMask().Rect(4, 7, 8, 2).RoundRect(1, 4, 4, 8, 1).RoundRect(11, 4, 4, 8, 1);
        c.Part(m, Ramp.Steel, Shading.Flat);
        return c;
    }

    private static Canvas Wand()
    {
        var c = IconKit.New();
        c.Line(3, 14, 9, 8, Palette.Brown).Line(4, 14, 10, 8, Palette.Umber);
        var pts = new List<(double, double)>();
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36° a step, with radius 5 for a tip and 2.2 for a
            // notch: i = 0 gives (11, 0.5), i = 1 about (12.3, 3.7).
            double a = -Math.PI / 2 + i * Math.PI / 5, r = i % 2 == 0 ? 5 : 2.2;
            pts.Add((11 + Math.Cos(a) * r, 5.5 + Math.Sin(a) * r));
        }
        // The star covers the top of the stick, so it is painted after it.
        c.Part(c.NewMask().Polygon(pts.ToArray()), Ramp.Holy, Shading.Flat);
        c[3, 4] = Palette.Lilac; c[2, 8] = Palette.Violet;
        return c;
    }
}
