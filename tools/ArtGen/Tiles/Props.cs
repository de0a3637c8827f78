/*
 * Draws each prop on a new canvas of its own, which the tilesets either blit onto ground or store
 * as it is. Most methods work from back to front: a flat shadow if there is one, then the body as
 * masks shaded by Part, then single pixels and lines for detail. Later calls paint over earlier
 * ones, so reordering them changes the picture. Sizes are 16 or 32 pixels a side, because Tileset
 * cuts and checks in steps of 16.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>Things that stand on the ground: trees, rocks, fences, signs, houses. Drawn on clear canvases.</summary>
public static class Props
{
    public static Canvas BigTree(Rng rng)
    {
        var c = new Canvas(32, 32);
        c.Fill(c.NewMask().Ellipse(16, 29, 10, 2.5), Palette.Shade);
        var trunk = c.NewMask().Rect(13, 20, 6, 10).Rect(11, 28, 10, 2);
        c.Part(trunk, Ramp.Wood, Shading.Flat);
        // The five circles go into one mask so that Part shades the crown as a single shape rather
        // than five separate balls.
        var crown = c.NewMask().Circle(16, 12, 10).Circle(9, 16, 7).Circle(23, 16, 7).Circle(12, 7, 6).Circle(20, 7, 6);
        c.Part(crown, Ramp.Grass, Shading.Round);
        foreach (var (x, y) in new[] { (10, 9), (18, 6), (14, 14), (22, 12), (7, 16) })
        {
            c[x, y] = Palette.Lime; c[x + 1, y] = Palette.Lime; c[x, y + 1] = Palette.Leaf;
        }
        return c;
    }

    public static Canvas SmallTree()
    {
        var c = new Canvas(16, 32);
        c.Fill(c.NewMask().Ellipse(8, 30, 5, 1.6), Palette.Shade);
        c.Part(c.NewMask().Rect(6, 21, 4, 9), Ramp.Wood, Shading.Flat);
        // Three tiers mirrored about x = 8: each point's partner has an x that adds up to 16 with
        // it, such as 14 and 2. The lowest edge at 24 covers the trunk's top, which starts at 21.
        var crown = c.NewMask().Polygon((8, 1), (14, 11), (11, 11), (15, 19), (11, 19), (14, 24), (2, 24), (5, 19), (1, 19), (5, 11), (2, 11));
        c.Part(crown, Ramp.Grass, Shading.Flat);
        c[6, 8] = Palette.Lime; c[5, 15] = Palette.Lime; c[4, 21] = Palette.Lime;
        return c;
    }

    public static Canvas Rock(bool big)
    {
        var c = new Canvas(16, 16);
        c.Fill(c.NewMask().Ellipse(8, 14, big ? 7 : 5, 1.6), Palette.Shade);
        // Both sizes end at row 14 (3 + 12 and 7 + 8 are both 15), so they stand on the same
        // ground line and shadow.
        var m = big ? c.NewMask().RoundRect(1, 3, 14, 12, 4) : c.NewMask().RoundRect(3, 7, 10, 8, 3);
        c.Part(m, Ramp.Stone, Shading.Round);
        if (big) { c.Line(6, 6, 8, 10, Palette.Grey); c[11, 11] = Palette.Grey; }
        return c;
    }

    public static Canvas Bush()
    {
        var c = new Canvas(16, 16);
        c.Fill(c.NewMask().Ellipse(8, 14, 7, 1.6), Palette.Shade);
        var m = c.NewMask().Circle(5, 10, 4.5).Circle(11, 10, 4.5).Circle(8, 6, 5);
        c.Part(m, Ramp.Grass, Shading.Round);
        c[4, 7] = Palette.Rose; c[11, 6] = Palette.Rose; c[8, 11] = Palette.Rose;
        return c;
    }

    public static Canvas Flowers(byte petal, Rng rng)
    {
        var c = new Canvas(16, 16);
        // These are flower centres. Petals reach one pixel each way and the stem two down, so x
        // must stay within 1 to 14 and y within 1 to 13.
        foreach (var (x, y) in new[] { (3, 4), (10, 2), (6, 10), (12, 11), (1, 13) })
        {
            c[x, y + 2] = Palette.Green;
            c[x - 1, y] = petal; c[x + 1, y] = petal; c[x, y - 1] = petal; c[x, y + 1] = petal; c[x, y] = Palette.Sun;
        }
        return c;
    }

    public static Canvas TallGrass()
    {
        var c = new Canvas(16, 16);
        for (int x = 1; x < 16; x += 3)
        {
            // Varies the blade height from 5 to 8 without random draws: x = 1 gives 5 + 3 = 8, x =
            // 4 gives 5, x = 7 gives 6.
            int h = 5 + (x * 7) % 4;
            c.VLine(x, 15 - h, 15, Palette.Green);
            c[x, 15 - h] = Palette.Lime;
            c[x + 1, 15 - h / 2] = Palette.Pine;
        }
        return c;
    }

    public static Canvas Stump()
    {
        var c = new Canvas(16, 16);
        c.Fill(c.NewMask().Ellipse(8, 14, 6, 1.6), Palette.Shade);
        c.Part(c.NewMask().Rect(3, 7, 10, 7), Ramp.Wood, Shading.Flat);
        // The cut face is centred on the block's top row and painted after it, which hides the
        // straight upper edge.
        var top = c.NewMask().Ellipse(8, 7, 5, 2.5);
        c.Part(top, Ramp.Bone, Shading.None, Palette.Umber);
        c.HLine(6, 9, 7, Palette.Tan);
        return c;
    }

    public static Canvas Sign()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().Rect(7, 9, 2, 6), Ramp.Wood, Shading.Flat);
        c.Part(c.NewMask().Rect(2, 2, 12, 8), Ramp.Wood, Shading.Flat);
        c.HLine(4, 11, 4, Palette.Umber); c.HLine(4, 9, 6, Palette.Umber);
        return c;
    }

    /// <summary>
    /// Each position is the kind that Fence takes. A name added at the end needs its own case
    /// there, or it falls to the default and draws the right end.
    /// </summary>
    public static readonly string[] FenceNames = ["fence_h", "fence_post", "fence_v", "fence_end_l", "fence_end_r"];

    /// <summary>Fence pieces, in the order of <see cref="FenceNames"/>.</summary>
    public static Canvas Fence(int kind)
    {
        var c = new Canvas(16, 16);
        var m = c.NewMask();
        switch (kind)
        {
            // Rails keep to rows 6 to 7 and 10 to 11 in each horizontal piece and run to the
            // tile's border, so neighbours join. The end pieces stop their rails at a post.
            case 0: m.Rect(0, 6, 16, 2).Rect(0, 10, 16, 2).Rect(7, 4, 2, 10); break;
            case 1: m.Rect(6, 3, 4, 11); break;
            case 2: m.Rect(7, 0, 2, 16); break;
            case 3: m.Rect(7, 6, 9, 2).Rect(7, 10, 9, 2).Rect(5, 3, 4, 11); break;
            default: m.Rect(0, 6, 9, 2).Rect(0, 10, 9, 2).Rect(7, 3, 4, 11); break;
        }
        c.Part(m, Ramp.Wood, Shading.Flat);
        return c;
    }

    public static Canvas Crystal(bool big)
    {
        var c = new Canvas(16, 16);
        var m = c.NewMask().Polygon((8, big ? 1 : 6), (12, 8), (10, 14), (6, 14), (4, 8));
        // The side shards join the same mask as the middle one, so the cluster is shaded as one
        // shape.
        if (big) m.Polygon((3, 14), (1, 9), (4, 7), (6, 14)).Polygon((12, 14), (14, 10), (12, 8), (10, 14));
        c.Part(m, Ramp.Foam, Shading.Flat);
        c.VLine(8, big ? 3 : 7, 12, Palette.White);
        return c;
    }

    public static Canvas Barrel()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().RoundRect(3, 2, 10, 13, 3), Ramp.Wood, Shading.Round);
        c.HLine(3, 12, 5, Palette.Slate); c.HLine(3, 12, 11, Palette.Slate);
        return c;
    }

    public static Canvas Crate()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().Rect(2, 3, 12, 12), Ramp.Wood, Shading.Flat);
        // The frame sits one pixel inside the body, and the brace runs from its top left corner to
        // its bottom right one.
        c.Line(3, 4, 12, 13, Palette.Brown); c.Frame(3, 4, 10, 10, Palette.Brown);
        return c;
    }

    public static Canvas Lamp()
    {
        var c = new Canvas(16, 32);
        // The post starts at row 8, behind the head, which is drawn later and hides its top.
        // AddBlock cuts the picture at row 16, so the head falls in lamp_0 and the foot in lamp_1.
        c.Part(c.NewMask().Rect(7, 8, 2, 22).Rect(5, 29, 6, 2), Ramp.Night, Shading.Flat);
        var head = c.NewMask().Polygon((4, 4), (12, 4), (11, 10), (5, 10));
        c.Part(head, Ramp.Night, Shading.Flat);
        c.Rect(6, 5, 4, 4, Palette.Sun); c[6, 5] = Palette.White;
        return c;
    }

    public static Canvas Well()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().Ellipse(8, 10, 7, 5), Ramp.Stone, Shading.Flat);
        // The water is centred one row above the stone, which leaves about 1 pixel of rim at the
        // back and 3 in front.
        c.Fill(c.NewMask().Ellipse(8, 9, 4.5, 2.8), Palette.Navy);
        c[6, 8] = Palette.Sky;
        return c;
    }

    public static Canvas Bench()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().Rect(1, 6, 14, 3).Rect(1, 10, 14, 2).Rect(2, 12, 2, 3).Rect(12, 12, 2, 3), Ramp.Wood, Shading.Flat);
        return c;
    }

    public static Canvas Chest()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().RoundRect(2, 4, 12, 10, 2), Ramp.Wood, Shading.Flat);
        c.HLine(2, 13, 8, Palette.Bronze); c.Rect(7, 7, 2, 3, Palette.Sun);
        return c;
    }

    public static Canvas Mushrooms()
    {
        var c = new Canvas(16, 16);
        foreach (var (x, y, r) in new[] { (5, 9, 3.5), (11, 11, 2.5) })
        {
            c.Part(c.NewMask().Rect(x - 1, y, 2, 4), Ramp.Bone, Shading.None);
            // Cutting away everything below row y leaves a dome. For the first mushroom the cap
            // ends at row 9, where its stem begins, and being painted second it covers the stem's
            // top.
            var cap = c.NewMask().Ellipse(x, y, r, r * 0.8).Subtract(c.NewMask().Rect(0, y + 1, 16, 16));
            c.Part(cap, Ramp.Fire, Shading.Round);
            c[x - 1, y - 2] = Palette.Cream;
        }
        return c;
    }
}
