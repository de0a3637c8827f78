/*
 * Maps a picture path to a freshly painted 16-pixel icon. Paint reduces the path to a base name
 * and a gold flag, then either calls a shared motif from IconKit or one of the private painters
 * here. Those painters each draw on the canvas they are given and layer parts from back to front.
 * A name with no case of its own still yields a picture, so a misspelt path shows up as a bag or a
 * wrongly coloured fruit, not as an error.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Icons;

/// <summary>Item icons, chosen by the last word of the item's picture path (Item/fruit_atk_gold → a golden red fruit).</summary>
public static class ItemIcons
{
    public static Canvas Paint(string path)
    {
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole text.
        string name = path[(path.LastIndexOf('/') + 1)..];
        bool gold = name.EndsWith("_gold", StringComparison.Ordinal);
        // Cuts the 5 characters of "_gold". Item/fruit_atk_gold becomes fruit_atk with gold set,
        // and the default case below then passes "atk" to StatRamp.
        string baseName = gold ? name[..^5] : name;
        var c = IconKit.New();
        switch (baseName)
        {
            case "meat": Meat(c, false); break;
            case "meat_big": Meat(c, true); break;
            case "apple": IconKit.Fruit(c, Ramp.Fire, gold); break;
            case "herb": Herb(c, 1); break;
            case "herb_bundle": Herb(c, 3); break;
            case "drink": IconKit.Bottle(c, Ramp.Ember, gold); break;
            case "potion": IconKit.Bottle(c, gold ? Ramp.GoldR : Ramp.Pink, gold); break;
            case "headband": Headband(c); break;
            // The gold flag is not passed on here, so notebook_gold looks the same as notebook.
            case "notebook": IconKit.Book(c, Ramp.Water, false); break;
            case "book": IconKit.Book(c, Ramp.Gloom, gold); break;
            case "scroll": IconKit.Scroll(c, gold); break;
            case "ticket": IconKit.Ticket(c); break;
            case "honey": Honey(c); break;
            case "shell": Shell(c); break;
            case "mushroom": Mushroom(c); break;
            case "charm": Charm(c); break;
            case "star": Star(c); break;
            default:
                // An unknown status after "fruit_" gets the gold ramp from StatRamp's fallback;
                // other unknown names become a bag.
                if (baseName.StartsWith("fruit_", StringComparison.Ordinal)) IconKit.Fruit(c, IconKit.StatRamp(baseName[6..]), gold);
                else IconKit.Bag(c);
                break;
        }
        return c;
    }

    private static void Meat(Canvas c, bool big)
    {
        var bone = c.NewMask().Rect(2, 11, 6, 2).Circle(2, 11, 1.6).Circle(2, 13.5, 1.6);
        c.Part(bone, Ramp.Bone, Shading.Flat);
        // The big cut widens both ellipses and earns a sparkle, while the bone stays the same.
        var meat = c.NewMask().Ellipse(10, 7, big ? 5.8 : 4.8, big ? 5 : 4.2);
        c.Part(meat, Ramp.Wood, Shading.Round);
        c.Fill(c.NewMask().Ellipse(10, 7, big ? 3.5 : 2.8, big ? 2.8 : 2.2), Palette.Brown);
        c[8, 5] = Palette.Skin; c[9, 4] = Palette.Skin;
        if (big) IconKit.Sparkle(c, 14, 13);
    }

    private static void Herb(Canvas c, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Centres the sprigs by whole-number division: three sprigs get -3, 0 and 3, a single
            // one gets 0. They overlap, with later ones in front.
            int dx = (i - (n - 1) / 2) * 3;
            var leaf = c.NewMask().Ellipse(8 + dx, 6, 3, 5).Ellipse(5 + dx, 9, 2.4, 3).Ellipse(11 + dx, 9, 2.4, 3);
            c.Part(leaf, Ramp.Grass, Shading.Round);
            c.VLine(8 + dx, 4, 15, Palette.Pine);
        }
        if (n > 1) c.Fill(c.NewMask().Rect(5, 12, 6, 2), Palette.Red);
    }

    private static void Headband(Canvas c)
    {
        // The hole sits one pixel higher than the band and is smaller, so about 2.7 pixels remain
        // at the bottom and 0.7 at the top.
        var band = c.NewMask().Ellipse(8, 9, 7, 4).Subtract(c.NewMask().Ellipse(8, 8, 5, 2.3));
        c.Part(band, Ramp.Snow, Shading.Flat);
        c.Fill(c.NewMask().Circle(8, 11, 2.3), Palette.Red);
        c.Part(c.NewMask().Polygon((12, 11), (15, 14), (13, 15), (11, 12)), Ramp.Snow, Shading.Flat);
    }

    private static void Honey(Canvas c)
    {
        var jar = c.NewMask().RoundRect(3, 5, 10, 10, 3);
        c.Part(jar, Ramp.GoldR, Shading.Round);
        // The lid fills rows 2 to 4 and so rests directly on the jar, which starts at row 5.
        c.Part(c.NewMask().Rect(4, 2, 8, 3), Ramp.Fire, Shading.Flat);
        c.Fill(c.NewMask().Rect(5, 9, 6, 3), Palette.Cream);
        c[6, 10] = Palette.Bronze; c[8, 10] = Palette.Bronze;
    }

    private static void Shell(Canvas c)
    {
        // A scallop: a fan of ridges from a small hinge, with a wavy rim.
        var fan = c.NewMask().Circle(8, 12, 7).Intersect(c.NewMask().Rect(0, 0, 16, 13));
        for (int i = 0; i < 5; i++)
        {
            // Gives 18, 54, 90, 126 and 162 degrees. Each disc reaches 8 from the hinge point, one
            // past the fan's radius of 7, and that makes the waves.
            double a = Math.PI * (0.1 + i * 0.2);
            fan.Circle(8 + Math.Cos(a) * 6.2, 12 - Math.Sin(a) * 6.2, 1.8);
        }
        fan.Polygon((2, 12), (14, 12), (10, 14), (6, 14));
        c.Part(fan, new Ramp(Palette.Rose, Palette.Blush, Palette.White, Palette.White), Shading.Flat);
        foreach (double deg in new[] { 40.0, 70.0, 110.0, 140.0 })
        {
            double a = deg * Math.PI / 180;
            // Sine is subtracted because rows count downwards: 40 degrees ends at (13, 7).
            c.Line(8, 11, 8 + (int)Math.Round(Math.Cos(a) * 6), 11 - (int)Math.Round(Math.Sin(a) * 6), Palette.Rose);
        }
        c.Part(c.NewMask().Rect(6, 12, 4, 3), Ramp.Pink, Shading.Flat);
        IconKit.Sparkle(c, 14, 3);
    }

    private static void Mushroom(Canvas c)
    {
        c.Part(c.NewMask().RoundRect(6, 8, 4, 7, 1), Ramp.Bone, Shading.Flat);
        // Removing rows 9 and below gives the cap a flat underside; painted second, it hides the
        // top of the stem at row 8.
        var cap = c.NewMask().Ellipse(8, 8, 7, 6).Subtract(c.NewMask().Rect(0, 9, 16, 7));
        c.Part(cap, Ramp.Gloom, Shading.Round);
        c[5, 5] = Palette.Cream; c[10, 4] = Palette.Cream; c[11, 7] = Palette.Cream;
    }

    private static void Charm(Canvas c)
    {
        var m = c.NewMask().RoundRect(4, 4, 8, 11, 2);
        c.Part(m, Ramp.Fire, Shading.Flat);
        c.Fill(c.NewMask().Rect(6, 7, 4, 5), Palette.Cream);
        c.VLine(7, 8, 10, Palette.Maroon);
        // The two cords start at the charm's top edge and meet at (8, 1).
        c.Line(6, 4, 8, 1, Palette.Gold).Line(10, 4, 8, 1, Palette.Gold);
    }

    private static void Star(Canvas c)
    {
        var pts = new List<(double, double)>();
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, switching between radius 7 for tips
            // and 3 for notches: the first point is (8, 1.5), the second about (9.8, 6.1).
            double a = -Math.PI / 2 + i * Math.PI / 5, r = i % 2 == 0 ? 7 : 3;
            pts.Add((8 + Math.Cos(a) * r, 8.5 + Math.Sin(a) * r));
        }
        c.Part(c.NewMask().Polygon(pts.ToArray()), Ramp.Holy, Shading.Round);
    }
}
