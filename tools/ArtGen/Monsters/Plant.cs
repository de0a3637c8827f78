/*
 * Paints a plant monster by picking a variant name and handing the canvas to that variant's own
 * drawing method. Draw is the way in: ground shadow first, then the chosen plant, then a crown if
 * the look asks for one. Nothing is stored here; the canvas carries the picture from step to step,
 * and later parts cover earlier ones, so the order of calls inside a variant is its depth from
 * back to front. Colours come partly from the MonsterLook and partly from fixed ramps. Coordinates
 * are absolute and assume a canvas 48 pixels wide with its middle at x = 24.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// 植物: leaves and stems — sprouting bulbs and seeds, flowers of many shapes, vines, water plants,
/// and trees from a blossoming cherry to the world tree. The small ones are round buds close to the
/// ground; the rarest fill the canvas with crowns of leaves.
/// </summary>
public static class Plant
{
    /// <summary>
    /// Draw resolves the look against this list, and its switches match the same strings. A name
    /// added here without a case of its own would be drawn as a tree, with the default shadow of
    /// 14.
    /// </summary>
    public static readonly string[] Variants =
        ["bulb", "flower", "vine", "tree", "cactus", "sprout", "lotusleaf", "rose", "waterlily", "moonflower", "flameflower", "squirrel", "cherry", "goldbloom", "worldtree", "phoenix"];

    /// <summary>
    /// The shadow has to come before the plant, or it would lie over the feet, and the crown after
    /// it, or the leaves would hide it.
    /// </summary>
    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        // Half-widths of the shadow, matched to how far each plant spreads at the ground. Zero
        // stands for no shadow at all: the water lily floats on its own pad.
        int shadow = v switch { "bulb" or "sprout" => 11, "lotusleaf" => 10, "waterlily" => 0, "worldtree" => 20, "tree" or "phoenix" or "goldbloom" => 17, _ => 14 };
        if (shadow > 0) Ornaments.GroundShadow(c, 24, 45, shadow);
        switch (v)
        {
            case "bulb": Bulb(c, l); break;
            case "flower": Flower(c, l); break;
            case "vine": Vine(c, l); break;
            case "cactus": Cactus(c, l); break;
            case "sprout": Sprout(c, l); break;
            case "lotusleaf": LotusLeaf(c, l); break;
            case "rose": Rose(c, l); break;
            case "waterlily": WaterLily(c, l); break;
            case "moonflower": MoonFlower(c, l); break;
            case "flameflower": FlameFlower(c, l); break;
            case "squirrel": Squirrel(c, l); break;
            case "cherry": Cherry(c, l); break;
            case "goldbloom": GoldBloom(c, l); break;
            case "worldtree": WorldTree(c, l); break;
            case "phoenix": Phoenix(c, l); break;
            // "tree" has no case and lands here, as would any other name the switch does not know.
            default: Tree(c, l); break;
        }
        // A crown is seven rows high from its top, so it takes rows 0 to 6, or 1 to 7 on the tree.
        // It is centred on x = 24 even where the plant's head is elsewhere, as with the
        // moonflower.
        if (l.Has("crown")) Ornaments.Crown(c, 24, v == "tree" ? 1 : 0);
    }

    /// <summary>Leaves grow green on grass plants, in the attribute's colour otherwise.</summary>
    private static Ramp LeafRamp(MonsterLook l) => l.Row.Attribution switch { 2 => Ramp.Grass, 3 => Ramp.Gloom, 1 => Ramp.Grass, _ => Ramp.Sprout };

    /// <summary>
    /// Draws a four-cornered leaf from its base (x0, y0) to its tip (x1, y1), widest halfway along.
    /// The two points must differ, because the direction is divided by the distance between them.
    /// </summary>
    private static void Leaf(Canvas c, Ramp r, double x0, double y0, double x1, double y1, double width)
    {
        double mx = (x0 + x1) / 2, my = (y0 + y1) / 2, dx = x1 - x0, dy = y1 - y0, len = Math.Sqrt(dx * dx + dy * dy);
        // The leaf's direction turned a quarter and scaled to width, so the leaf is twice width
        // across. For (22, 36) to (9, 30) with width 4, the length is about 14.3 and the offset
        // about (1.7, -3.6), which puts the side corners near (17.2, 29.4) and (13.8, 36.6).
        double nx = -dy / len * width, ny = dx / len * width;
        var m = c.NewMask().Polygon((x0, y0), (mx + nx, my + ny), (x1, y1), (mx - nx, my - ny));
        c.Part(m, r, Shading.Round);
        // The vein runs only from the base to the middle, leaving the tip plain. The casts drop
        // fractions, so a middle of (15.5, 33) ends the line at (15, 33).
        c.Line((int)x0, (int)y0, (int)mx, (int)my, r.Dark);
    }

    /// <summary>A star of <paramref name="n"/> pointed petals around (cx, cy).</summary>
    private static Mask Star(Canvas c, double cx, double cy, int n, double outer, double inner, double turn = -Math.PI / 2, double squash = 1)
    {
        // Two points for each petal: even ones are tips on the outer radius, odd ones the notches
        // between them on the inner radius.
        var pts = new (double, double)[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            // Points are half a petal apart, 22.5 degrees for eight petals. The default turn aims
            // the first tip straight up, since y grows downwards; adding Math.PI / n puts a notch
            // there instead.
            double a = turn + i * Math.PI / n, r = i % 2 == 0 ? outer : inner;
            // Only the vertical part is squashed, so a value below 1 flattens the star as if it
            // were seen at a slant.
            pts[i] = (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r * squash);
        }
        return c.NewMask().Polygon(pts);
    }

    /// <summary>
    /// A round bulb with a pointed top and two leaves. The leaves and feet are painted first so
    /// that the body covers the ends where they join it.
    /// </summary>
    private static void Bulb(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        Leaf(c, lr, 23, 26, 13, 15, 4);
        Leaf(c, lr, 25, 26, 35, 14, 4);
        var feet = c.NewMask().Ellipse(19, 43, 3.5, 2.2).MirrorX(24);
        c.Part(feet, Ramp.Wood, Shading.Round);
        var body = c.NewMask().Ellipse(24, 35, 11, 9.5).Polygon((20, 27), (28, 27), (24, 23));
        c.Part(body, l.Row.Attribution == 2 ? Ramp.Sprout : l.Alt, Shading.Round);
        var stripes = c.NewMask();
        // Stripes stand at x = 17, 24 and 31.
        for (int x = 17; x <= 31; x += 7) stripes.Line(x, 28, x, 44, 0.6);
        // Shrinking the body twice keeps the stripes off its outline, and the rectangle taken out
        // clears the area where the face goes. The stripe colour follows the same Attribution test
        // as the body, so the two have to change together.
        c.Fill(stripes.Intersect(body.Shrink().Shrink()).Subtract(c.NewMask().Rect(17, 31, 14, 9)), l.Row.Attribution == 2 ? Palette.Leaf : l.Alt.Dark);
        l.DrawFace(c, 24, 35, 4);
    }

    /// <summary>A bean lying on the ground with two round seed leaves on a short stalk: wider than tall.</summary>
    private static void Sprout(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        // The stalk goes down first: the seed leaves then cover its top and the bean its foot.
        c.Part(c.NewMask().Rect(23, 25, 2, 9), Ramp.Grass, Shading.Flat);
        var leaves = c.NewMask().Ellipse(17.5, 24, 6.5, 3.6).Ellipse(30.5, 24, 6.5, 3.6);
        c.Part(leaves, lr, Shading.Round);
        c.Line(13, 24, 22, 25, lr.Dark); c.Line(26, 25, 34, 24, lr.Dark);
        var bean = c.NewMask().Ellipse(24, 38, 12, 7);
        c.Part(bean, l.Alt, Shading.Round);
        c.Fill(c.NewMask().Ellipse(31, 35, 2.5, 1.2), l.Alt.High);
        // Attribution 1 alone gets a drop resting on the right leaf, a circle with a point on top
        // and a white glint.
        if (l.Row.Attribution == 1)
        {
            c.Part(c.NewMask().Circle(33, 20, 1.6).Polygon((32, 20), (34.2, 20), (33, 17)), Ramp.Foam, Shading.Flat);
            c[33, 20] = Palette.White;
        }
        l.DrawFace(c, 24, 38, 4);
    }

    /// <summary>A round little frog-green body under a lotus leaf held up like an umbrella.</summary>
    private static void LotusLeaf(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        c.Part(c.NewMask().Ellipse(19, 43, 3.5, 2.2).MirrorX(24), lr, Shading.Round);
        var body = c.NewMask().Ellipse(24, 36, 10, 8.5);
        c.Part(body, l.Alt, Shading.Round);
        // Painted after the body, so the stalk passes in front of it. The small circle that
        // follows covers its lower end like a gripping hand, and the leaf hides its top.
        c.Part(c.NewMask().Rect(30, 18, 2, 17), Ramp.Grass, Shading.Flat);
        c.Part(c.NewMask().Circle(31, 34, 2.2), l.Alt, Shading.Round);
        // The triangle taken out leaves the notch that marks a lotus leaf, opening from the centre
        // down to the right.
        var leaf = c.NewMask().Ellipse(24, 19, 17, 6).Subtract(c.NewMask().Polygon((24, 19), (29, 26), (34, 26)));
        c.Part(leaf, lr, Shading.Round);
        for (int i = 0; i < 6; i++)
        {
            // Six veins from 9 to 171 degrees in steps of 32.4. Adding Math.PI where it is used
            // turns the fan to the upper half of the leaf: the first vein ends at (12, 19) and the
            // last at (36, 19).
            double a = Math.PI * (0.05 + i * 0.18);
            c.Line(24, 19, 24 + (int)(Math.Cos(a + Math.PI) * 13), 19 + (int)(Math.Sin(a + Math.PI) * 4), lr.Dark);
        }
        c.Part(c.NewMask().Circle(18, 15, 1.5), Ramp.Foam, Shading.Flat);
        c[17, 14] = Palette.White;
        // One column left of the body's centre, which leaves more room for the hand and stalk on
        // the right.
        l.DrawFace(c, 23, 36, 4);
    }

    /// <summary>
    /// A potted flower whose face sits in the bloom. It is built from the stem outwards: the pot
    /// covers the stem's foot, the petals its top, and the pale disc the petals' inner ends.
    /// </summary>
    private static void Flower(Canvas c, MonsterLook l)
    {
        var stem = c.NewMask().Rect(22, 26, 4, 16);
        c.Part(stem, Ramp.Grass, Shading.Flat);
        Leaf(c, Ramp.Grass, 22, 36, 9, 30, 4);
        Leaf(c, Ramp.Grass, 26, 34, 39, 27, 4);
        var pot = c.NewMask().Polygon((15, 38), (33, 38), (30, 46), (18, 46));
        c.Part(pot, Ramp.Wood, Shading.Flat);
        // Cut to the shrunken pot, so the light band under the rim cannot paint over the outline.
        c.Fill(c.NewMask().Rect(16, 39, 16, 2).Intersect(pot.Shrink()), Palette.Tan);
        var petals = c.NewMask();
        for (int i = 0; i < 8; i++)
        {
            // Petals sit 45 degrees apart, turned by 0.2 radians so that none points straight
            // along an axis; the first is centred near (31.8, 18.6). They gather in one mask, so
            // they are shaded as a single shape.
            double a = i * Math.PI * 2 / 8 + 0.2;
            petals.Ellipse(24 + Math.Cos(a) * 8, 17 + Math.Sin(a) * 8, 5.5, 5.5);
        }
        c.Part(petals, l.Alt, Shading.Round);
        c.Part(c.NewMask().Circle(24, 17, 7), Ramp.Bone, Shading.Round);
        l.DrawFace(c, 24, 16, 4);
    }

    /// <summary>A round bud body wearing a great red rose, with thorned whips curling out from both sides.</summary>
    private static void Rose(Canvas c, MonsterLook l)
    {
        // The whips start at x = 16 and 32, inside the body painted later, so they seem to grow
        // out from behind it.
        var whips = c.NewMask().Path(1.2, (16, 32), (9, 30), (5, 24), (7, 19), (10, 21)).Path(1.2, (32, 32), (39, 31), (43, 25), (41, 20), (38, 22));
        c.Part(whips, Ramp.Grass, Shading.Flat);
        // Thorns are single pixels placed by hand along the whips, and must be moved with them.
        foreach (var (x, y) in new[] { (7, 28), (4, 22), (41, 29), (44, 23), (12, 32), (36, 33) }) c[x, y] = Palette.Cream;
        c.Part(c.NewMask().Ellipse(18, 43, 4, 2.3).MirrorX(24), Ramp.Bark, Shading.Round);
        var body = c.NewMask().Ellipse(24, 34, 10, 9.5);
        c.Part(body, Ramp.Grass, Shading.Round);
        // A small side leaf at each edge of the body. The test against the middle flips the tip
        // outwards: at x = 15 it lies at (13, 34), at x = 33 at (36, 34).
        foreach (var (x, y) in new[] { (15, 36), (33, 36) }) c.Part(c.NewMask().Polygon((x - 1, y), (x + 2, y), (x + (x < 24 ? -2 : 3), y - 2)), Ramp.Grass, Shading.None);
        var bloom = c.NewMask().Ellipse(24, 18, 12, 9).Polygon((13, 16), (16, 7), (20, 12), (24, 6), (28, 12), (32, 7), (35, 16));
        c.Part(bloom, l.Body, Shading.Round);
        // The spiral of a rose seen from above.
        c.Line(20, 15, 24, 12, l.Body.Dark); c.Line(24, 12, 28, 15, l.Body.Dark); c.Line(28, 15, 26, 20, l.Body.Dark);
        c.Line(26, 20, 21, 20, l.Body.Dark); c.Line(21, 20, 22, 16, l.Body.Dark); c.Line(22, 16, 25, 16, l.Body.Dark);
        c.Line(16, 19, 18, 23, l.Body.Dark); c.Line(32, 19, 30, 23, l.Body.Dark);
        // Sepals go on after the bloom to cover the seam where it meets the body.
        var sepals = c.NewMask().Polygon((15, 24), (20, 25), (17, 28)).Polygon((33, 24), (28, 25), (31, 28));
        c.Part(sepals, LeafRamp(l), Shading.None);
        l.DrawFace(c, 24, 34, 4);
    }

    /// <summary>A pink water lily of pointed petals floating on its wide pad, ripples to the sides.</summary>
    private static void WaterLily(Canvas c, MonsterLook l)
    {
        // The pad has a wedge cut out at the lower right. The plant's colours here are fixed
        // ramps, so the look only affects the face.
        var pad = c.NewMask().Ellipse(24, 41, 19, 4.5).Subtract(c.NewMask().Polygon((24, 41), (30, 46), (35, 46)));
        c.Part(pad, Ramp.Grass, Shading.Round);
        c.Line(24, 41, 12, 40, Palette.Pine); c.Line(24, 41, 36, 39, Palette.Pine);
        foreach (var (x0, x1, y) in new[] { (1, 4, 39), (43, 46, 42), (2, 5, 44) }) c.HLine(x0, x1, y, Palette.Sky);
        // Turned half a step, the back star has a notch at the top, at about y = 22. The front
        // star's upright tip reaches about y = 21, so it fills that gap instead of hiding a back
        // petal.
        var back = Star(c, 24, 28, 8, 16, 7, -Math.PI / 2 + Math.PI / 8, 0.85);
        c.Part(back, Ramp.Pink, Shading.Round);
        var front = Star(c, 24, 31, 6, 12, 6, -Math.PI / 2, 0.85);
        c.Part(front, Ramp.Snow, Shading.Round);
        c.Part(c.NewMask().Ellipse(24, 31, 6, 5), Ramp.GoldR, Shading.Round);
        l.DrawFace(c, 24, 31, 3);
        Ornaments.Sparkle(c, 39, 18, 1, Palette.White, Palette.Aqua);
    }

    /// <summary>A tall stem bent over like a hook, a bell-flower hanging from it with the face inside, a crescent above.</summary>
    private static void MoonFlower(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        var stem = c.NewMask().Path(1.6, (18, 44), (17, 32), (17, 18), (20, 9), (27, 6), (33, 9), (35, 14));
        c.Part(stem, Ramp.Grass, Shading.Flat);
        Leaf(c, Ramp.Grass, 17, 38, 7, 32, 3.5);
        Leaf(c, Ramp.Grass, 18, 30, 10, 22, 3);
        Leaf(c, Ramp.Grass, 18, 41, 27, 37, 3);
        c.Part(c.NewMask().Ellipse(18, 44, 6, 2), Ramp.Bark, Shading.Round);
        // The ellipse is cut off from row 33 down before the scalloped hem is added. With the
        // order swapped, the cut would take away most of the hem as well.
        var bell = c.NewMask().Ellipse(35, 24, 9, 10).Subtract(c.NewMask().Rect(0, 33, 48, 10))
            .Polygon((25, 32), (45, 32), (46, 36), (42, 34), (38, 37), (35, 34), (32, 37), (28, 34), (24, 36));
        c.Part(bell, l.Alt, Shading.Round);
        // A dark sliver just above the hem suggests the hollow of the bell; the intersection stops
        // it from spilling past the edge.
        c.Fill(c.NewMask().Ellipse(35, 34, 7, 1.5).Intersect(bell), l.Alt.Dark);
        // This cap covers the joint between the stem's end at (35, 14) and the top of the bell.
        c.Part(c.NewMask().Polygon((31, 15), (39, 15), (35, 12)), lr, Shading.None);
        l.DrawFace(c, 35, 25, 3);
        // Taking a smaller circle, shifted up and to the right, out of the first leaves a crescent
        // that is thick at the lower left.
        var moon = c.NewMask().Circle(9, 8, 5).Subtract(c.NewMask().Circle(11.5, 6.5, 4.2));
        c.Part(moon, Ramp.Holy, Shading.Flat);
        Ornaments.Sparkle(c, 42, 5, 1, Palette.White, Palette.Lilac);
    }

    /// <summary>A tall stem carrying a bud shaped like a flame: three tongues of petals rising, the face in its heart.</summary>
    private static void FlameFlower(Canvas c, MonsterLook l)
    {
        c.Part(c.NewMask().Rect(22, 28, 4, 15), Ramp.Grass, Shading.Flat);
        Leaf(c, Ramp.Grass, 22, 40, 8, 36, 3.5);
        Leaf(c, Ramp.Grass, 26, 38, 40, 33, 3.5);
        Leaf(c, Ramp.Grass, 23, 43, 14, 45, 2.5);
        // The circle is the bud and the zigzag polygon its flames. The polygon's foot lies across
        // the circle's middle, so both merge into one outline.
        var bud = c.NewMask().Circle(24, 22, 10)
            .Polygon((14.5, 21), (13, 11), (18, 15), (20, 6), (24, 12), (27, 2), (30, 13), (34, 8), (33.5, 21));
        c.Part(bud, l.Body, Shading.Round);
        // Creases run down from near the flames' tips and separate tongues that are a single shape
        // in the mask. They come before the heart, which may cover their lower ends.
        c.Line(20, 8, 21, 17, l.Body.Dark); c.Line(27, 4, 26, 15, l.Body.Dark); c.Line(14, 13, 17, 19, l.Body.Dark); c.Line(33, 10, 31, 17, l.Body.Dark);
        var heart = c.NewMask().Ellipse(24, 24, 7, 6.5);
        c.Shade(heart, l.Alt, Shading.Round);
        var sepals = c.NewMask().Polygon((16, 29), (24, 33), (32, 29), (28, 34), (20, 34));
        c.Part(sepals, LeafRamp(l), Shading.None);
        l.DrawFace(c, 24, 23, 3);
        foreach (var (x, y) in new[] { (9, 6), (38, 4), (40, 20) }) { c[x, y] = Palette.Amber; c[x, y - 1] = Palette.Sun; }
    }

    /// <summary>A squirrel whose bushy tail curls up into a great sunflower, held over its head like a parasol.</summary>
    private static void Squirrel(Canvas c, MonsterLook l)
    {
        // The tail ends at (35, 20), under the sunflower painted next, so the flower seems to grow
        // from it. The squirrel follows later and stands in front of both.
        var tail = c.NewMask().Path(3.2, (29, 38), (36, 34), (38, 26), (35, 20));
        c.Part(tail, Ramp.GoldR, Shading.Round);
        Leaf(c, Ramp.Grass, 37, 28, 45, 24, 2.6);
        var petals = Star(c, 32, 13, 12, 12.5, 7.5);
        c.Part(petals, Ramp.GoldR, Shading.Round);
        c.Part(c.NewMask().Circle(32, 13, 6.5), Ramp.Wood, Shading.Round);
        // Seeds in a checker pattern: y % 4 / 2 is 0 for rows 9, 13 and 17 and 1 for rows 11 and
        // 15, so every other row starts one pixel further right. Only brown pixels change, which
        // leaves the outline and the other shades of the disc alone.
        for (int y = 9; y < 18; y += 2) for (int x = 28 + y % 4 / 2; x < 37; x += 2) if (c[x, y] == Palette.Brown) c[x, y] = Palette.Umber;
        c.Part(c.NewMask().Ellipse(19, 43, 3.5, 2).MirrorX(24), Ramp.Wood, Shading.Round);
        var body = c.NewMask().Ellipse(22, 36, 8, 7.5);
        c.Part(body, Ramp.Wood, Shading.Round);
        c.Part(c.NewMask().Ellipse(22, 37, 4.5, 4.5), Ramp.Bone, Shading.Round);
        // Ears come before the head so that it covers their bases.
        c.Part(c.NewMask().Polygon((12, 20), (13, 13), (17, 18)).Polygon((22, 17), (25, 12), (26, 19)), Ramp.Wood, Shading.Flat);
        var head = c.NewMask().Ellipse(19, 24, 8.5, 7.5);
        c.Part(head, Ramp.Wood, Shading.Round);
        c.Part(c.NewMask().Ellipse(19, 27, 5, 3), Ramp.Bone, Shading.Round);
        // Paws first, then the nut over them, so it looks held in front of the chest.
        c.Part(c.NewMask().Circle(16, 35, 2).Circle(25, 34, 2), Ramp.Wood, Shading.Round);
        c.Part(c.NewMask().Ellipse(20.5, 34, 2, 2.5), Ramp.Bark, Shading.Round);
        l.DrawFace(c, 19, 24, 3);
    }

    /// <summary>A small tree in full blossom at night: puffs of petals, strands weeping down the sides, petals falling.</summary>
    private static void Cherry(Canvas c, MonsterLook l)
    {
        var trunk = c.NewMask().Polygon((18, 45), (20, 30), (19, 20), (23, 20), (24, 25), (27, 19), (30, 20), (28, 30), (30, 45));
        c.Part(trunk, Ramp.Bark, Shading.Flat);
        // A ramp made for this tree, darkest colour first. The crown and the hanging puffs share
        // it so they read as the same blossom.
        var bloom = new Ramp(Palette.Purple, Palette.Rose, Palette.Blush, Palette.White);
        var boughs = c.NewMask().Path(1.5, (21, 24), (13, 17), (6, 20)).Path(1.5, (27, 23), (35, 16), (42, 20));
        c.Part(boughs, Ramp.Bark, Shading.Flat);
        // Strands are filled before the crown, which hides their upper ends.
        var strands = c.NewMask();
        foreach (var (x, y0, y1) in new[] { (5, 20, 34), (9, 21, 30), (39, 21, 30), (43, 20, 34) }) strands.Line(x, y0, x, y1, 0.7);
        c.Fill(strands, Palette.Plum);
        var crown = c.NewMask();
        foreach (var (x, y, r) in new[] { (24.0, 9.0, 6.5), (15.0, 11.0, 5.5), (33.0, 11.0, 5.5), (7.0, 17.0, 4.5), (41.0, 17.0, 4.5), (19.0, 17.0, 4.0), (29.0, 17.0, 4.0), (11.0, 22.0, 3.0), (37.0, 22.0, 3.0) }) crown.Circle(x, y, r);
        c.Part(crown, bloom, Shading.Round);
        // The first four puffs sit on the strands' lower ends, and the last two partway down the
        // outer strands. Moving a strand means moving its puffs too.
        foreach (var (x, y) in new[] { (5, 34), (9, 30), (39, 30), (43, 34), (5, 27), (43, 27) }) c.Part(c.NewMask().Circle(x + 0.5, y + 0.5, 1.3), bloom, Shading.None);
        foreach (var (x, y) in new[] { (12, 9), (22, 5), (30, 8), (36, 12), (17, 15), (27, 14), (8, 16), (40, 17) })
        {
            c[x, y] = Palette.White; c[x + 1, y] = Palette.Blush; c[x, y + 1] = Palette.Blush;
        }
        foreach (var (x, y) in new[] { (3, 40), (41, 41), (35, 3), (14, 30) }) { c[x, y] = Palette.Blush; c[x + 1, y + 1] = Palette.Rose; }
        // A pale panel with a dark border gives the small face contrast against the bark. Vine,
        // WorldTree and Phoenix use the same device.
        c.Fill(c.NewMask().Rect(20, 32, 8, 8), Palette.Tan);
        c.Outline(c.NewMask().Rect(20, 32, 8, 8), Palette.Umber);
        l.DrawFace(c, 24, 35, 2);
        Ornaments.Sparkle(c, 44, 6, 1, Palette.White, Palette.Lilac);
    }

    /// <summary>
    /// A wooden body with a vine wound round it. Feet and arms are painted before the body, which
    /// covers their joints, although its mask is made first.
    /// </summary>
    private static void Vine(Canvas c, MonsterLook l)
    {
        var body = c.NewMask().RoundRect(17, 19, 14, 25, 6);
        var feet = c.NewMask().Ellipse(19, 43, 3.5, 2.2).MirrorX(24);
        c.Part(feet, Ramp.Bark, Shading.Round);
        var armL = c.NewMask().Path(1.8, (18, 31), (12, 28), (10, 23));
        var armR = c.NewMask().Path(1.8, (30, 31), (36, 34), (38, 30));
        c.Part(armL.Union(armR), Ramp.Wood, Shading.Flat);
        c.Part(body, Ramp.Wood, Shading.Round);
        var vine = c.NewMask().Path(1.3, (17, 40), (25, 37), (30, 33), (22, 28), (18, 24), (24, 20), (30, 18));
        // Cutting the vine to the body grown by a pixel lets it lap over the edge, so it seems to
        // wrap round, without hanging loose in the air.
        c.Part(vine.Intersect(body.Grow()), l.Body, Shading.Flat);
        // The three leaves start at points of the vine's path, (30, 18), (18, 24) and (30, 33),
        // where it reaches the sides of the body.
        Leaf(c, l.Alt, 30, 18, 37, 13, 2.8);
        Leaf(c, l.Alt, 18, 24, 11, 19, 2.8);
        Leaf(c, l.Alt, 30, 33, 37, 38, 2.6);
        var cap = c.NewMask().Ellipse(24, 19, 7, 3.5);
        c.Part(cap, l.Body, Shading.Round);
        // The panel covers the stretch of vine that crosses the middle, so the face stays
        // readable.
        c.Fill(c.NewMask().Rect(19, 27, 10, 8), Palette.Tan);
        c.Outline(c.NewMask().Rect(19, 27, 10, 8), Palette.Brown);
        l.DrawFace(c, 24, 30, 2);
    }

    /// <summary>A round cactus in a little pot, arms raised, spines and a flower on its crown.</summary>
    private static void Cactus(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        c.Part(c.NewMask().Polygon((14, 36), (34, 36), (31, 45), (17, 45)), Ramp.Fire, Shading.Flat);
        // Each arm is an upright piece and a level one joined into an L, then mirrored. The arms
        // are painted before the body, which hides their inner ends.
        c.Part(c.NewMask().RoundRect(7, 17, 6, 12, 3).RoundRect(7, 25, 10, 5, 2).MirrorX(24), lr, Shading.Round);
        var body = c.NewMask().RoundRect(14, 10, 20, 28, 9);
        c.Part(body, lr, Shading.Round);
        // Ribs at x = 18, 22, 26 and 30. They must come before the face, or they would run through
        // it.
        for (int x = 18; x <= 30; x += 4) c.VLine(x, 14, 34, lr.Dark);
        foreach (var (x, y) in new[] { (16, 16), (32, 18), (15, 30), (33, 29), (9, 19), (39, 19), (20, 11), (28, 11) }) c[x, y] = Palette.Cream;
        c.Part(c.NewMask().Circle(24, 8, 3.5).Circle(20, 9, 2.5).Circle(28, 9, 2.5), l.Accent, Shading.Round);
        c[24, 8] = Palette.Sun;
        l.DrawFace(c, 24, 26, 4);
    }

    /// <summary>The ancient tree: a thick gnarled trunk with a mossy beard, branches raised like arms, tufts of leaves at their ends.</summary>
    private static void Tree(Canvas c, MonsterLook l)
    {
        // LeafRamp gives Sprout for Attribution values other than 1, 2 and 3. This tree swaps that
        // for Grass, so it is Gloom for 3 and Grass for the rest.
        var lr = LeafRamp(l) == Ramp.Sprout ? Ramp.Grass : LeafRamp(l);
        var roots = c.NewMask().Polygon((9, 45), (15, 36), (33, 36), (39, 45), (32, 42), (28, 45), (24, 42), (20, 45), (16, 42));
        c.Part(roots, Ramp.Bark, Shading.Flat);
        // Branches start inside or at the edge of the trunk and end inside the tufts. Both are
        // painted later, so neither end shows.
        var branches = c.NewMask().Path(2.6, (17, 24), (10, 18), (6, 10)).Path(2.2, (31, 24), (38, 17), (41, 9)).Path(1.6, (24, 14), (24, 6)).Path(1.3, (10, 18), (4, 17));
        c.Part(branches, Ramp.Wood, Shading.Flat);
        var tufts = c.NewMask();
        foreach (var (x, y, r) in new[] { (6.0, 8.0, 6.0), (2.0, 14.0, 3.5), (41.0, 7.0, 6.5), (24.0, 5.0, 5.0), (12.0, 4.0, 3.5), (33.0, 3.0, 3.5) }) tufts.Circle(x, y, r);
        c.Part(tufts, lr, Shading.Round);
        var trunk = c.NewMask().RoundRect(13, 14, 22, 28, 7);
        c.Part(trunk, Ramp.Wood, Shading.Flat);
        foreach (var (x, y0, y1) in new[] { (16, 18, 24), (32, 20, 30), (15, 31, 38), (33, 34, 39) }) c.VLine(x, y0, y1, Palette.Umber);
        c.Part(c.NewMask().Circle(29, 18, 1.6), Ramp.Bark, Shading.None);
        var beard = c.NewMask().Polygon((17, 29), (31, 29), (29, 37), (27, 34), (24, 39), (21, 34), (19, 37));
        c.Part(beard, lr, Shading.Flat, Palette.Pine);
        // Two bars of light leaf colour above the eyes, matching the beard; they sit just over the
        // face's centre at row 24.
        var brow = c.NewMask().Rect(17, 20, 5, 2).Rect(26, 20, 5, 2);
        c.Fill(brow, lr.Light);
        l.DrawFace(c, 24, 24, 3);
    }

    /// <summary>A great golden bloom of three rings of petals as the whole body, leaves spread wide below it like a cape.</summary>
    private static void GoldBloom(Canvas c, MonsterLook l)
    {
        // Leaves go first, so the bloom covers the ends where they meet.
        Leaf(c, Ramp.Grass, 22, 38, 3, 36, 4.5);
        Leaf(c, Ramp.Grass, 26, 38, 45, 36, 4.5);
        Leaf(c, Ramp.Grass, 21, 40, 9, 45, 3);
        Leaf(c, Ramp.Grass, 27, 40, 39, 45, 3);
        // The rings are painted from the largest down. Each reaches past the notches of the one
        // behind (15 against 12, then 11 against 9), so no gap opens between them, and alternate
        // half-step turns keep the petals from lining up. The disc of radius 7 just meets the
        // notches of the last ring.
        var outer = Star(c, 24, 24, 10, 20, 12, -Math.PI / 2 + Math.PI / 10);
        c.Part(outer, Ramp.GoldR, Shading.Round);
        var mid = Star(c, 24, 24, 8, 15, 9);
        c.Part(mid, Ramp.Holy, Shading.Round);
        var inner = Star(c, 24, 24, 6, 11, 7, -Math.PI / 2 + Math.PI / 6);
        c.Part(inner, Ramp.Snow, Shading.Round);
        c.Part(c.NewMask().Circle(24, 24, 7), Ramp.Bone, Shading.Round);
        l.DrawFace(c, 24, 24, 3);
        foreach (var (x, y) in new[] { (24, 5), (8, 14), (40, 14) }) c[x, y] = Palette.White;
    }

    /// <summary>The world tree: a golden canopy as wide as the canvas, roots spreading over the ground, glowing fruit.</summary>
    private static void WorldTree(Canvas c, MonsterLook l)
    {
        var roots = c.NewMask().Polygon((3, 46), (12, 39), (18, 34), (30, 34), (36, 39), (45, 46), (36, 44), (31, 41), (27, 45), (24, 42), (21, 45), (17, 41), (12, 44));
        c.Part(roots, Ramp.Bark, Shading.Flat);
        var trunk = c.NewMask().Polygon((16, 40), (18, 24), (15, 17), (33, 17), (30, 24), (32, 40));
        c.Part(trunk, Ramp.Wood, Shading.Flat);
        var boughs = c.NewMask().Path(1.6, (19, 22), (10, 18), (4, 22)).Path(1.6, (29, 22), (38, 18), (44, 22));
        c.Part(boughs, Ramp.Bark, Shading.Flat);
        // The ellipse and the circles round its rim form one mask, so the canopy gets a lumpy edge
        // but no lines inside. It is painted after the trunk and boughs to cover their tops.
        var canopy = c.NewMask().Ellipse(24, 12, 19, 8);
        foreach (var (x, y, r) in new[] { (5.0, 15.0, 4.5), (43.0, 15.0, 4.5), (11.0, 19.0, 4.0), (37.0, 19.0, 4.0), (19.0, 19.0, 4.0), (29.0, 19.0, 4.0),
                     (8.0, 8.0, 5.0), (40.0, 8.0, 5.0), (17.0, 5.0, 5.0), (31.0, 5.0, 5.0), (24.0, 4.0, 4.5) }) canopy.Circle(x, y, r);
        c.Part(canopy, Ramp.Holy, Shading.Round);
        // Clumps of leaves: the shadowed lower rim of each clump drawn inside the canopy.
        foreach (var (x, y, r) in new[] { (11.0, 12.0, 5.0), (23.0, 10.0, 5.5), (35.0, 12.0, 5.0), (17.0, 4.0, 4.0), (30.0, 4.0, 4.0), (6.0, 16.0, 3.5), (41.0, 16.0, 3.5) })
        {
            var clump = c.NewMask().Circle(x, y, r);
            // Only the lower arc of each circle is kept: for (23, 10, 5.5) the rectangle removes
            // rows 0 to 9. The shrunken canopy then holds the arc inside the outline.
            c.FillOver(clump.Ring().Subtract(c.NewMask().Rect(0, 0, 48, (int)y)).Intersect(canopy.Shrink()), Palette.Gold);
        }
        foreach (var (x, y) in new[] { (13, 8), (26, 13), (38, 10), (7, 12), (20, 17), (42, 15), (33, 3) }) { c[x, y] = Palette.White; c[x + 1, y] = Palette.Sky; c[x, y + 1] = Palette.Sky; }
        c.Fill(c.NewMask().Rect(18, 28, 12, 9), Palette.Tan);
        c.Outline(c.NewMask().Rect(18, 28, 12, 9), Palette.Brown);
        l.DrawFace(c, 24, 31, 3);
        Ornaments.Sparkle(c, 3, 30, 1);
        // With radius 2 the right arm reaches column 47, the last one on the canvas.
        Ornaments.Sparkle(c, 45, 30, 2);
    }

    /// <summary>The phoenix tree: its red-flowered crown spreads like a bird's wings, three flame plumes as its crest.</summary>
    private static void Phoenix(Canvas c, MonsterLook l)
    {
        var roots = c.NewMask().Polygon((12, 45), (18, 37), (30, 37), (36, 45), (30, 42), (24, 45), (18, 42));
        c.Part(roots, Ramp.Bark, Shading.Flat);
        var trunk = c.NewMask().Polygon((17, 41), (19, 22), (29, 22), (31, 41));
        c.Part(trunk, Ramp.Wood, Shading.Flat);
        // Only the left wing is listed; the mirror adds the right one.
        var wings = c.NewMask().Polygon((20, 22), (12, 16), (3, 6), (1, 12), (4, 14), (2, 19), (6, 20), (5, 26), (10, 25), (11, 30), (20, 27)).MirrorX(24);
        c.Part(wings, l.Body, Shading.Round);
        // Feather lines are drawn pixel by pixel, so the right side mirrors columns as 47 - x: 18
        // becomes 29 and 5 becomes 42.
        foreach (var (x0, y0, x1, y1) in new[] { (18, 21, 5, 10), (18, 23, 5, 18), (18, 25, 8, 24) }) { c.Line(x0, y0, x1, y1, l.Body.Dark); c.Line(47 - x0, y0, 47 - x1, y1, l.Body.Dark); }
        // Three flame plumes as the crest: teardrops rising from the crown.
        var crest = c.NewMask();
        // Each plume is a circle with a spike whose tip stands h above the centre and two pixels
        // to the right; the middle one ends at (26, 1).
        foreach (var (x, y, h) in new[] { (24.0, 14.0, 13.0), (18.0, 17.0, 9.0), (30.0, 17.0, 9.0) })
            crest.Circle(x, y, 3.2).Polygon((x - 3, y - 1), (x + 3, y - 1), (x + 1, y - h + 3), (x + 2, y - h));
        c.Part(crest, l.Alt, Shading.Round);
        // The glowing cores repeat the plumes' centres and have to move with them.
        c.Fill(c.NewMask().Circle(24, 14, 1.6).Circle(18, 17, 1.2).Circle(30, 17, 1.2), Palette.Sun);
        // This cap ties wings, trunk and crest together by covering the place where they meet.
        c.Part(c.NewMask().Ellipse(24, 22, 9, 4), l.Body, Shading.Round);
        foreach (var (x, y) in new[] { (9, 15), (14, 21), (5, 22), (38, 15), (33, 21), (42, 22) }) { c[x, y] = Palette.Sun; c[x + 1, y] = Palette.Cream; }
        c.Fill(c.NewMask().Rect(19, 28, 10, 9), Palette.Tan);
        c.Outline(c.NewMask().Rect(19, 28, 10, 9), Palette.Brown);
        l.DrawFace(c, 24, 31, 2);
    }
}
