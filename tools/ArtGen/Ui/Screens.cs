/*
 * Paints the full-screen backgrounds, the logo and the cut-in banner, and yields each with its
 * path. All is the entry point; as an iterator it paints a picture only when the caller reaches
 * it. TitleBg, Loading, Meadow and Prologue look up finished pictures in done.Written at that
 * moment, so these must be stored by then; a missing one is left out without an error. Each
 * picture is painted from back to front on its own canvas, so the order of calls decides what
 * hides what. Random details come from a generator named after the picture.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Ui;

/// <summary>
/// Full-screen pictures of 180 × 320 art pixels (drawn at 2× on the 360 × 640 canvas), the title logo
/// and the battle cut-in banner. Some reuse the generated monsters and eggs, so they are drawn last.
/// </summary>
public static class Screens
{
    public const int W = 180, H = 320;

    public static IEnumerable<(string Path, Canvas Pic)> All(Assets done)
    {
        yield return ("Title/bg", TitleBg(done));
        yield return ("Title/logo", Logo());
        // The farm room, one for each section of the run: spring, summer, autumn, winter.
        yield return ("Ikusei/bg", Room(0));
        // Section 0 has no number in its path, so the loop starts at 1.
        for (int section = 1; section < 4; section++) yield return ($"Ikusei/bg{section}", Room(section));
        yield return ("Battle/bg", Arena());
        yield return ("Battle/cutin", CutIn());
        yield return ("UI/loading", Loading(done));
        yield return ("Tamago/bg", Meadow(done));
        yield return ("Shop/bg", Shop());
        yield return ("Prologue/bg", Prologue(done));
    }

    private static Canvas TitleBg(Assets done)
    {
        var c = new Canvas(W, H);
        var rng = new Rng("screen", "title");
        // The sky stops at row 200 because the far hills begin no lower than row 183 and fill
        // everything beneath.
        Scenery.Gradient(c, 0, 0, W, 200, Palette.Blue, Palette.Sky, Palette.Aqua, Palette.Cream);
        Scenery.Cloud(c, 36, 60, 12); Scenery.Cloud(c, 140, 40, 9); Scenery.Cloud(c, 110, 110, 7);
        // A small castle on the far hills: the tournament town.
        var castle = c.NewMask().Rect(118, 150, 30, 30).Rect(114, 140, 8, 40).Rect(144, 140, 8, 40).Rect(127, 132, 12, 30);
        // The castle comes before the far hills, which then hide its foot.
        c.Part(castle, new Ramp(Palette.Purple, Palette.Violet, Palette.Lilac, Palette.Blush), Shading.Flat, Palette.Purple);
        // Position, top and width repeat the towers above and must change with them. Each roof
        // overhangs by one pixel: the first runs from x 113 to 123 with its tip at (118, 129).
        foreach (var (x, top, w) in new[] { (114, 140, 8), (144, 140, 8), (127, 132, 12) })
            c.Fill(c.NewMask().Polygon((x - 1, top), (x + w + 1, top), (x + w / 2.0, top - 11)), Palette.Red);
        c.Rect(131, 140, 4, 6, Palette.Sun);
        var far = Scenery.Hills(c, 172, 8, 0.04, 1);
        c.Fill(far, Palette.Lilac);
        // Taking away a copy moved down by 3 leaves the top 3 pixels of the slope as a lit rim.
        // The clones keep the hill mask itself unchanged.
        c.Fill(far.Clone().Subtract(far.Clone().Shift(0, 3)), Palette.Blush);
        var mid = Scenery.Hills(c, 200, 12, 0.03, 3);
        c.Fill(mid, Palette.Green);
        // Specks go on before the near hill, which covers those that fall behind it.
        Scenery.GrassSpecks(c, rng, mid, Palette.Pine, Palette.Leaf);
        var near = Scenery.Hills(c, 245, 8, 0.025, 0.5);
        c.Fill(near, Palette.Leaf);
        c.Fill(near.Clone().Subtract(near.Clone().Shift(0, 2)), Palette.Lime);
        Scenery.GrassSpecks(c, rng, near, Palette.Green, Palette.Lime);
        // Friends on the front hill.
        foreach (var (path, x, y) in new[] { ("Monster/small/m001", 8, 214), ("Monster/small/m002", 58, 226), ("Monster/small/m003", 106, 222), ("Monster/small/m004", 138, 196) })
            if (done.Written.TryGetValue(path, out var m)) c.Blit(m, x, y);
        // The eggs follow the monsters, so they stand in front where they overlap.
        if (done.Written.TryGetValue("TamagoImage/7", out var egg)) c.Blit(egg, 80, 282);
        if (done.Written.TryGetValue("TamagoImage/3", out var egg2)) c.Blit(egg2, 40, 290);
        return c;
    }

    /// <summary>The name in gold capitals, 160 × 44.</summary>
    private static Canvas Logo()
    {
        var c = new Canvas(160, 44);
        const string name = "KIVEMOOR";
        int scale = 3, w = Glyphs.TextWidth(name, scale);
        // The text is centred across the width, so another name or scale moves it without further
        // edits.
        int x0 = (160 - w) / 2, y0 = 8;
        var text = Glyphs.Text(160, 44, x0, y0, name, scale);
        // The twice-grown mask serves as both shadow and outline, while the once-grown one makes
        // the bronze edge inside it.
        var thick = text.Grow(true).Grow(true);
        c.Fill(thick.Clone().Shift(2, 3), Palette.Plum);
        c.Fill(thick, Palette.Ink);
        c.Fill(text.Grow(), Palette.Bronze);
        for (int y = 0; y < 44; y++)
            for (int x = 0; x < 160; x++)
            {
                if (!text[x, y]) continue;
                int ly = y - y0;
                // The bands are counted from the top of the text. Rows 0 to 5 are Cream, 6 to 11
                // Sun, 12 to 16 Gold, and the rest Amber, so a change of scale needs new limits.
                c[x, y] = ly < 6 ? Palette.Cream : ly < 12 ? Palette.Sun : ly < 17 ? Palette.Gold : Palette.Amber;
            }
        foreach (var (x, y) in new[] { (6, 6), (152, 34), (150, 5) })
        {
            c[x, y] = Palette.White;
            // The arms are 2 pixels long, so a sparkle needs that much room on each side.
            for (int k = 1; k <= 2; k++) { c[x - k, y] = Palette.Sun; c[x + k, y] = Palette.Sun; c[x, y - k] = Palette.Sun; c[x, y + k] = Palette.Sun; }
        }
        return c;
    }

    /// <summary>
    /// Seasons 1, 2 and 3 have their own cases, and any other number gets the spring look. Layout
    /// stays fixed and no random numbers are used, so the rooms differ only by season.
    /// </summary>
    private static Canvas Room(int season)
    {
        var c = new Canvas(W, H);
        // Wallpaper with soft stripes and little motifs in the season's colours, a skirting board, and planks.
        var (paper, stripe, motif) = season switch
        {
            1 => (Palette.Cream, Palette.Aqua, Palette.Sky),
            2 => (Palette.Cream, Palette.Skin, Palette.Amber),
            3 => (Palette.Snow, Palette.Silver, Palette.Lilac),
            _ => (Palette.Cream, Palette.Skin, Palette.Blush),
        };
        c.Rect(0, 0, W, 200, paper);
        for (int x = 0; x < W; x += 12) c.Rect(x, 0, 5, 200, stripe);
        for (int y = 8; y < 200; y += 16)
            for (int x = 6; x < W; x += 12) { c[x + 2, y] = motif; c[x + 1, y + 1] = motif; c[x + 3, y + 1] = motif; c[x + 2, y + 2] = motif; }
        // The blend at the top covers the wallpaper, like shade under the ceiling.
        Scenery.Gradient(c, 0, 0, W, 24, Palette.Tan, Palette.Skin);
        c.Rect(0, 196, W, 8, Palette.Brown).HLine(0, W - 1, 196, Palette.Tan).HLine(0, W - 1, 203, Palette.Umber);
        for (int y = 204; y < H; y += 8)
        {
            c.Rect(0, y, W, 8, (y / 8) % 2 == 0 ? Palette.Tan : Palette.Skin);
            c.HLine(0, W - 1, y + 7, Palette.Brown);
            // Joints shift by 17 pixels from board to board and repeat after 51, so they line up
            // again every third board: 17 at y 204, 34 at 212, 0 at 220.
            for (int x = (y / 8 % 3) * 17; x < W; x += 51) c.VLine(x, y, y + 6, Palette.Brown);
        }
        // Window with sky and curtains.
        c.Rect(58, 40, 64, 60, Palette.Umber);
        // The glass leaves 4 pixels of the frame on each side, and the bars drawn afterwards
        // divide it.
        Scenery.Gradient(c, 62, 44, 56, 52, Palette.Sky, Palette.Aqua, Palette.Cream);
        Scenery.Cloud(c, 80, 64, 6);
        // Two columns, 89 and 90, put the upright exactly in the middle of a picture 180 wide.
        c.VLine(89, 44, 95, Palette.Umber).VLine(90, 44, 95, Palette.Umber).HLine(62, 117, 69, Palette.Umber);
        c.Rect(54, 100, 72, 5, Palette.Brown).HLine(54, 125, 100, Palette.Tan);
        foreach (int x in new[] { 48, 118 })
        {
            // The curtains overlap the frame's outer edges and narrow at y 80, as if tied there.
            var curtain = c.NewMask().Polygon((x, 34), (x + 14, 34), (x + 10, 80), (x + 14, 108), (x, 108));
            c.Part(curtain, Ramp.Pink, Shading.Flat);
        }
        // The rail is drawn after the curtains and hides their top edge.
        c.Rect(44, 32, 92, 4, Palette.Umber);
        // Bookshelf on the left, a potted plant on the right, a calendar.
        var shelf = c.NewMask().Rect(6, 120, 40, 78);
        c.Part(shelf, Ramp.Wood, Shading.Flat);
        // Four compartments start at y 126, 144, 162 and 180, each 14 high with 4 pixels of wood
        // between them.
        for (int y = 126; y < 196; y += 18)
        {
            c.Rect(9, y, 34, 14, Palette.Umber);
            for (int x = 10; x < 42; x += 4)
            {
                // Colour and height come from the position, so the books look mixed yet are the
                // same in each season. At x 10, y 126 the index is 136 % 5 = 1, which is Blue.
                byte col = new[] { Palette.Red, Palette.Blue, Palette.Green, Palette.Gold, Palette.Violet }[(x + y) % 5];
                // Heights run from 9 to 13, less than the compartment's 14. The first book is 10
                // high and starts at y 130, so it stands on the shelf.
                int h = 9 + (x * 7 + y) % 5;
                c.Rect(x, y + 14 - h, 3, h, col);
                c[x, y + 14 - h] = Palette.Cream;
            }
        }
        c.Part(c.NewMask().Polygon((140, 176), (164, 176), (160, 198), (144, 198)), Ramp.Fire, Shading.Flat);
        SeasonPlant(c, season);
        // The garland comes after shelf and plant, so it hangs in front of both.
        Garland(c, season);
        c.Part(c.NewMask().Rect(146, 50, 26, 30), Ramp.Snow, Shading.Flat);
        c.Rect(146, 50, 26, 7, Palette.Red);
        for (int y = 60; y < 78; y += 5) for (int x = 149; x < 170; x += 5) c.Rect(x, y, 3, 3, Palette.Silver);
        // This marks one day in red and must match a cell of the grid above: third column, second
        // row.
        c.Rect(159, 65, 3, 3, Palette.Red);
        // A round rug where the monster stands, changed with the season.
        var (rugRamp, rugEdge, rugRing) = season switch
        {
            1 => (Ramp.Water, Palette.Blue, Palette.Aqua),
            2 => (Ramp.Ember, Palette.Maroon, Palette.Sun),
            3 => (Ramp.Snow, Palette.Slate, Palette.Sky),
            _ => (Ramp.Pink, Palette.Red, Palette.Blush),
        };
        var rug = c.NewMask().Ellipse(90, 262, 60, 22);
        c.Part(rug, rugRamp, Shading.None, rugEdge);
        // Removing the smaller ellipse leaves a thin ring inside the rug's edge.
        c.Fill(c.NewMask().Ellipse(90, 262, 50, 17).Subtract(c.NewMask().Ellipse(90, 262, 47, 15)), rugRing);
        if (season == 3)
        {
            // A little snowman doll by the shelf and a warm blanket folded on the floor.
            c.Part(c.NewMask().Circle(58, 190, 7), Ramp.Snow, Shading.Round);
            c.Part(c.NewMask().Circle(58, 178, 5), Ramp.Snow, Shading.Round);
            c[56, 177] = Palette.Ink; c[60, 177] = Palette.Ink; c[58, 179] = Palette.Orange;
            c.Part(c.NewMask().Rect(52, 172, 12, 2), Ramp.Fire, Shading.Flat);
            c.Part(c.NewMask().RoundRect(120, 212, 40, 12, 3), Ramp.Fire, Shading.Flat);
            // The stripes stop one row short of the blanket's top and bottom.
            for (int x = 124; x < 160; x += 6) c.VLine(x, 213, 222, Palette.Cream);
        }
        return c;
    }

    /// <summary>The pot's plant: spring leaves, a summer sunflower, autumn red leaves, a winter pine with a star.</summary>
    private static void SeasonPlant(Canvas c, int season)
    {
        switch (season)
        {
            case 1:
                c.Part(c.NewMask().Rect(151, 140, 3, 36), Ramp.Grass, Shading.Flat);
                c.Part(c.NewMask().Ellipse(146, 162, 6, 3).Ellipse(158, 156, 6, 3), Ramp.Grass, Shading.Round);
                var petals = c.NewMask();
                // Ten circles stand 36 degrees apart around (152, 138). They are added to one mask
                // so that the flower is shaded as a whole, and the disc painted next covers the
                // petals' inner ends.
                for (int k = 0; k < 10; k++) petals.Circle(152 + 9 * Math.Cos(k * Math.PI / 5), 138 + 9 * Math.Sin(k * Math.PI / 5), 4);
                c.Part(petals, Ramp.GoldR, Shading.Round);
                c.Part(c.NewMask().Circle(152, 138, 6), Ramp.Bark, Shading.Round);
                break;
            case 2:
                // The crown has the same three ellipses as the spring plant, so only the colours
                // and the leaves on the floor tell them apart.
                c.Part(c.NewMask().Ellipse(146, 160, 8, 14).Ellipse(158, 158, 8, 15).Ellipse(152, 150, 7, 14), Ramp.Ember, Shading.Round);
                foreach (var (x, y) in new[] { (134, 192), (170, 194), (120, 198) }) c.Fill(c.NewMask().Ellipse(x, y, 3, 1.5), Palette.Orange);
                break;
            case 3:
                // The outline steps inwards at y 156, which gives the pine two tiers.
                var pine = c.NewMask().Polygon((152, 134), (140, 156), (146, 156), (136, 176), (168, 176), (158, 156), (164, 156));
                c.Part(pine, Ramp.Grass, Shading.Flat);
                foreach (var (x, y, col) in new[] { (148, 160, Palette.Red), (157, 166, Palette.Sun), (145, 170, Palette.Sky), (154, 150, Palette.Red) }) c[x, y] = col;
                c.Fill(c.NewMask().Polygon((152, 128), (154, 132), (158, 132), (155, 135), (156, 139), (152, 137), (148, 139), (149, 135), (146, 132), (150, 132)), Palette.Sun);
                break;
            default:
                c.Part(c.NewMask().Ellipse(146, 160, 8, 14).Ellipse(158, 158, 8, 15).Ellipse(152, 150, 7, 14), Ramp.Grass, Shading.Round);
                foreach (var (x, y) in new[] { (146, 150), (158, 146), (152, 162) }) c.Fill(c.NewMask().Circle(x, y, 2), Palette.Rose);
                break;
        }
    }

    /// <summary>A string across the wall above the shelf: flowers, a wind chime's shells, maple leaves, snowflakes.</summary>
    private static void Garland(Canvas c, int season)
    {
        // One wave is 60 pixels long, so the string makes three full waves across the picture and
        // swings 4 pixels either way.
        for (int x = 0; x < W; x++) c[x, 128 + (int)(4 * Math.Sin(x * Math.PI / 30))] = Palette.Umber;
        for (int x = 15; x < W; x += 30)
        {
            // The same wave, 4 pixels lower, puts each ornament just under the string: at x 15 the
            // string is at 132 and the ornament at 136.
            int y = 132 + (int)(4 * Math.Sin(x * Math.PI / 30));
            switch (season)
            {
                case 1: c.Fill(c.NewMask().Ellipse(x, y, 3, 2.5), Palette.Sky); c[x - 1, y - 1] = Palette.White; break;
                // The remainder is 15 at x 15, 75 and 135, so the two colours alternate along the
                // string.
                case 2: c.Fill(c.NewMask().Polygon((x, y - 4), (x + 4, y), (x + 1, y + 1), (x, y + 4), (x - 1, y + 1), (x - 4, y)), x % 60 == 15 ? Palette.Red : Palette.Orange); break;
                case 3: c.HLine(x - 3, x + 3, y, Palette.White).VLine(x, y - 3, y + 3, Palette.White); c[x - 2, y - 2] = Palette.Sky; c[x + 2, y + 2] = Palette.Sky; c[x - 2, y + 2] = Palette.Sky; c[x + 2, y - 2] = Palette.Sky; break;
                default: c.Fill(c.NewMask().Circle(x, y, 2.5), x % 60 == 15 ? Palette.Rose : Palette.Sun); c[x, y] = Palette.White; break;
            }
        }
    }

    private static Canvas Arena()
    {
        var c = new Canvas(W, H);
        var rng = new Rng("screen", "arena");
        Scenery.Gradient(c, 0, 0, W, 90, Palette.Blue, Palette.Sky, Palette.Aqua);
        Scenery.Cloud(c, 40, 30, 8); Scenery.Cloud(c, 150, 50, 6);
        // Stands full of onlookers, with pennants.
        c.Rect(0, 70, W, 70, Palette.Slate);
        for (int y = 76; y < 136; y += 6)
        {
            c.HLine(0, W - 1, y + 5, Palette.Ink);
            // Alternate rows shift by 3 pixels, half the spacing, so heads fall between those of
            // the row in front: y 76 starts at x 0, y 82 at x 3.
            for (int x = (y / 6 % 2) * 3; x < W; x += 6)
            {
                byte col = rng.Pick(new[] { Palette.Red, Palette.Sun, Palette.Sky, Palette.Leaf, Palette.Rose, Palette.Lilac, Palette.Skin });
                c.Rect(x + 1, y + 1, 3, 3, col);
                c[x + 1, y + 1] = Palette.White == col ? col : Palette.Skin;
            }
        }
        for (int x = 4; x < W; x += 22)
        {
            c.VLine(x, 56, 72, Palette.Umber);
            // Poles stand 22 pixels apart, so the remainder of 44 alternates the colours: red at x
            // 4, gold at 26, red at 48.
            c.Fill(c.NewMask().Polygon((x + 1, 56), (x + 12, 60), (x + 1, 64)), x % 44 == 4 ? Palette.Red : Palette.Gold);
        }
        // The barrier covers the lower edge of the stands and meets the floor at y 144.
        c.Rect(0, 138, W, 6, Palette.Brown).HLine(0, W - 1, 138, Palette.Tan).HLine(0, W - 1, 143, Palette.Umber);
        // The ring: sandy floor with a chalk circle.
        Scenery.Gradient(c, 0, 144, W, H - 144, Palette.Tan, Palette.Skin, Palette.Tan);
        // Grains are scattered before the chalk is drawn, so the lines stay unbroken.
        for (int i = 0; i < 500; i++) c[rng.Next(W), rng.Next(146, H)] = rng.Chance(0.5) ? Palette.Brown : Palette.Cream;
        // The inner ellipse is 2 pixels smaller each way, which sets the width of the chalk line.
        var ring = c.NewMask().Ellipse(90, 232, 80, 56).Subtract(c.NewMask().Ellipse(90, 232, 78, 54));
        c.Fill(ring, Palette.White);
        // The centre line runs from 178 to 285, the inner height of the ring (232 ± 54), so it
        // stops at the chalk.
        c.Fill(c.NewMask().Rect(89, 178, 2, 108), Palette.Cream);
        return c;
    }

    /// <summary>180 × 40: a slanted red band with gold edges and speed lines; the text goes on top.</summary>
    private static Canvas CutIn()
    {
        var c = new Canvas(W, 40);
        var band = c.NewMask().Polygon((0, 6), (W, 2), (W, 36), (0, 38));
        c.Fill(band, Palette.Red);
        // The band minus a copy moved down leaves its top 2 pixels; the next line moves the copy
        // up to get the bottom edge.
        c.Fill(band.Clone().Subtract(band.Clone().Shift(0, 2)), Palette.Sun);
        c.Fill(band.Clone().Subtract(band.Clone().Shift(0, -2)), Palette.Gold);
        c.Fill(band.Ring(), Palette.Ink);
        var rng = new Rng("screen", "cutin");
        for (int i = 0; i < 14; i++)
        {
            int y = rng.Next(10, 32), x = rng.Next(W), len = rng.Next(10, 40);
            // Clipping to a band shrunk twice keeps the speed lines off the gold edges, and also
            // trims those that would run past the right side.
            c.Fill(c.NewMask().Rect(x, y, len, 1).Intersect(band.Shrink().Shrink()), Palette.Orange);
        }
        return c;
    }

    private static Canvas Loading(Assets done)
    {
        var c = new Canvas(W, H);
        var rng = new Rng("screen", "loading");
        Scenery.Gradient(c, 0, 0, W, H, Palette.Plum, Palette.Navy, Palette.Purple);
        Scenery.Stars(c, rng, 70, H);
        for (int i = 0; i < 8; i++)
        {
            // Eight sparkles stand 45 degrees apart on a circle of radius 40 around the centre,
            // with longer and shorter arms in turn.
            double a = i * Math.PI / 4;
            int x = 90 + (int)(Math.Cos(a) * 40), y = 160 + (int)(Math.Sin(a) * 40);
            int r = i % 2 == 0 ? 2 : 1;
            for (int k = 1; k <= r; k++) { c[x - k, y] = Palette.Sun; c[x + k, y] = Palette.Sun; c[x, y - k] = Palette.Sun; c[x, y + k] = Palette.Sun; }
            c[x, y] = Palette.White;
        }
        // The offsets are half of 48 × 56, so an egg of 24 × 28 drawn at double size sits in the
        // middle of the sparkles.
        if (done.Written.TryGetValue("TamagoImage/4", out var egg)) c.Blit(egg, 90 - 24, 160 - 28, scale: 2);
        return c;
    }

    private static Canvas Meadow(Assets done)
    {
        var c = new Canvas(W, H);
        var rng = new Rng("screen", "meadow");
        Scenery.Gradient(c, 0, 0, W, 140, Palette.Sky, Palette.Aqua, Palette.Cream);
        Scenery.Cloud(c, 50, 40, 10); Scenery.Cloud(c, 140, 70, 7);
        var hill = Scenery.Hills(c, 120, 8, 0.05, 2);
        c.Fill(hill, Palette.Leaf);
        Scenery.GrassSpecks(c, rng, hill, Palette.Green, Palette.Lime);
        // The path widens from 20 pixels at the top to 120 at the bottom, which makes it seem to
        // lead into the distance.
        var path = c.NewMask().Polygon((80, 120), (100, 120), (150, H), (30, H));
        c.Fill(path, Palette.Tan);
        // Points are tried over the full width and kept only on the path, so fewer than 300 specks
        // may appear.
        for (int i = 0; i < 300; i++) { int x = rng.Next(W), y = rng.Next(120, H); if (path[x, y]) c[x, y] = Palette.Brown; }
        c.Fill(path.Ring(), Palette.Green);
        if (done.Written.TryGetValue("TamagoImage/0", out var egg)) c.Blit(egg, 20, 200);
        if (done.Written.TryGetValue("TamagoImage/2", out var egg2)) c.Blit(egg2, 146, 250);
        return c;
    }

    /// <summary>Night over the meadow, a glowing egg in the grass: the start of the story.</summary>
    private static Canvas Prologue(Assets done)
    {
        var c = new Canvas(W, H);
        var rng = new Rng("screen", "prologue");
        Scenery.Gradient(c, 0, 0, W, 240, Palette.Plum, Palette.Navy, Palette.Blue, Palette.Violet);
        // Stars stay above row 180, while the far hills rise no higher than 206, so none is hidden
        // behind them.
        Scenery.Stars(c, rng, 60, 180);
        // A second circle, 6 to the right and 4 up, is cut out of the moon and leaves a crescent
        // open to the upper right.
        c.Part(c.NewMask().Circle(138, 48, 14).Subtract(c.NewMask().Circle(144, 44, 12)), Ramp.Holy, Shading.None, Palette.Clear);
        var far = Scenery.Hills(c, 220, 10, 0.035, 2);
        c.Fill(far, Palette.Purple);
        var near = Scenery.Hills(c, 250, 8, 0.03, 0.3);
        c.Fill(near, Palette.Pine);
        Scenery.GrassSpecks(c, rng, near, Palette.Green, Palette.Plum);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            // Ten lights lie on a flat ellipse around (90, 268), 36 degrees apart, each with a
            // paler pixel above it. The egg is painted afterwards and covers those it overlaps.
            int x = 90 + (int)(Math.Cos(a) * 26), y = 268 + (int)(Math.Sin(a) * 14);
            c[x, y] = Palette.Sun; c[x, y - 1] = Palette.Cream;
        }
        if (done.Written.TryGetValue("TamagoImage/6", out var egg)) c.Blit(egg, 78, 250);
        return c;
    }

    private static Canvas Shop()
    {
        var c = new Canvas(W, H);
        c.Rect(0, 0, W, H, Palette.Skin);
        // The floor must follow the plain fill, which would otherwise hide it.
        ShopFloor.PlanksLike(c);
        for (int y = 20; y < 200; y += 46)
        {
            c.Rect(6, y + 36, W - 12, 5, Palette.Brown).HLine(6, W - 7, y + 36, Palette.Tan);
            for (int x = 12; x < W - 16; x += 20)
            {
                // The kind moves on by one along a shelf and from shelf to shelf, so equal goods
                // do not stand directly above each other: x 12, y 20 gives 0, and y 66 gives 1.
                int kind = (x / 20 + y / 46) % 3;
                byte col = kind switch { 0 => Palette.Red, 1 => Palette.Sky, _ => Palette.Leaf };
                // Both shapes end at y + 35, just above the board at y + 36. Kind 0 is a plain
                // ball, while the others get a neck and become bottles.
                var m = kind == 0 ? c.NewMask().Circle(x + 6, y + 29, 6) : c.NewMask().Circle(x + 6, y + 30, 5).Rect(x + 4, y + 18, 5, 8);
                c.Part(m, kind == 0 ? Ramp.Fire : kind == 1 ? Ramp.Foam : Ramp.Grass, Shading.Round);
                c[x + 4, y + 26] = Palette.White;
                _ = col;
            }
        }
        // The counter is painted last and covers part of the floor.
        c.Part(c.NewMask().Rect(0, 230, W, 30), Ramp.Wood, Shading.Flat);
        c.HLine(0, W - 1, 232, Palette.Skin);
        return c;
    }
}

/// <summary>Plank floor for the shop picture.</summary>
internal static class ShopFloor
{
    public static void PlanksLike(Canvas c)
    {
        // Boards start at y 200, below the lowest shelf, and take alternate colours by row number.
        // Height and width come from the canvas, so the floor reaches its bottom edge.
        for (int y = 200; y < c.H; y += 8)
        {
            c.Rect(0, y, c.W, 8, (y / 8) % 2 == 0 ? Palette.Tan : Palette.Skin);
            c.HLine(0, c.W - 1, y + 7, Palette.Brown);
        }
    }
}
