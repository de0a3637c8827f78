/*
 * Builds the field tileset and holds the patch, stairs and exit-mark painters that the other
 * tilesets also call. Build draws each tile on fresh grass or water and shares one Rng among them,
 * so the order of the calls decides where the specks fall. Paths and ponds are painted as one
 * large picture by Blob and another by Holed, which Tileset then cuts into edge pieces and inner
 * corners; the fill callback gets the canvas and the mask of the patch.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>Meadows of the egg hunt: grass, dirt paths, ponds, trees, rocks, fences and the ways out.</summary>
public static class FieldTiles
{
    const int T = 16;

    public static Tileset Build()
    {
        var rng = new Rng("tiles", "field");
        var ts = new Tileset("field");
        Canvas G(bool tufts = true) { var c = new Canvas(T, T); Ground.Grass(c, rng, 0, 0, T, T, tufts); return c; }
        Canvas On(Canvas prop) => G(false).Blit(prop, 0, 0);

        ts.Add("grass", G());
        ts.Add("grass_plain", G(false));
        ts.Add("flowers_red", On(Props.Flowers(Palette.Red, rng)));
        ts.Add("flowers_yellow", On(Props.Flowers(Palette.Cream, rng)));
        ts.Add("flowers_pink", On(Props.Flowers(Palette.Rose, rng)));
        ts.Add("tall_grass", On(Props.TallGrass()));
        ts.Add("bush", On(Props.Bush()));
        ts.Add("stump", On(Props.Stump()));
        ts.Add("rock", On(Props.Rock(false)));
        ts.Add("rock_big", On(Props.Rock(true)));
        ts.Add("sign", On(Props.Sign()));
        ts.Add("mushrooms", On(Props.Mushrooms()));

        // Dirt path in grass, then pond in grass: the nine edge pieces and four inner corners each.
        ts.AddNine("path", Blob(rng, (c, m) => { Ground.Dirt(c, rng, m); EdgeShade(c, m, Palette.Brown, Palette.Skin); }, 3));
        ts.AddInner("path", Holed(rng, (c, m) => { Ground.Dirt(c, rng, m); EdgeShade(c, m, Palette.Brown, Palette.Skin); }));
        ts.AddNine("water", Blob(rng, (c, m) => { Ground.Water(c, rng, m); Shore(c, m); }, 3));
        ts.AddInner("water", Holed(rng, (c, m) => { Ground.Water(c, rng, m); Shore(c, m); }));
        var lily = Water(rng);
        lily.Part(lily.NewMask().Circle(7, 8, 4).Polygon(false, (7, 8), (12, 5), (12, 8)), Ramp.Grass, Shading.Flat, Palette.Pine);
        lily[9, 5] = Palette.Rose; lily[10, 5] = Palette.Blush;
        ts.Add("water_lily", lily);
        ts.Add("bridge_h", Bridge(rng, true));
        ts.Add("bridge_v", Bridge(rng, false));

        // Grass goes under the whole picture first, because the tree leaves clear pixels around
        // it. AddBlock then cuts it row by row: tree_0 and tree_1 are the top half, tree_2 and
        // tree_3 the bottom.
        var tree = new Canvas(32, 32);
        Ground.Grass(tree, rng, 0, 0, 32, 32, false);
        ts.AddBlock("tree", tree.Blit(Props.BigTree(rng), 0, 0));
        var pine = new Canvas(16, 32);
        Ground.Grass(pine, rng, 0, 0, 16, 32, false);
        ts.AddBlock("pine", pine.Blit(Props.SmallTree(), 0, 0));
        var fences = Props.FenceNames;
        for (int i = 0; i < fences.Length; i++) ts.Add(fences[i], On(Props.Fence(i)));

        ts.Add("cave_entrance", CaveMouth(rng));
        ts.Add("stairs_down", Stairs(down: true));
        ts.Add("stairs_up", Stairs(down: false));
        ts.Add("exit_mark", On(ExitMark()));
        return ts;
    }

    private static Canvas Water(Rng rng)
    {
        var c = new Canvas(T, T);
        Ground.Water(c, rng, c.NewMask().Rect(0, 0, T, T));
        return c;
    }

    /// <summary>A 48 × 48 picture: grass around a rounded patch inset by <paramref name="inset"/>, cut later into nine tiles.</summary>
    public static Canvas Blob(Rng rng, Action<Canvas, Mask> fill, int inset, Action<Canvas, Rng, int, int, int, int>? outer = null)
    {
        var c = new Canvas(48, 48);
        (outer ?? ((cc, r, x, y, w, h) => Ground.Grass(cc, r, x, y, w, h, false)))(c, rng, 0, 0, 48, 48);
        // An inset of 3 gives a patch from 3 to 44 both ways, leaving a 3-pixel grass border. The
        // cuts fall at 16 and 32, so the middle tile is all patch and each edge tile carries its
        // own strip of border.
        fill(c, c.NewMask().RoundRect(inset, inset, 48 - 2 * inset, 48 - 2 * inset, 5));
        return c;
    }

    /// <summary>A 32 × 32 picture filled except a small grass notch in its middle: the inner corners.</summary>
    public static Canvas Holed(Rng rng, Action<Canvas, Mask> fill, int notch = 3, Action<Canvas, Rng, int, int, int, int>? outer = null)
    {
        // Made 8 pixels wider all round and cut out, so the patch's edge shading stops at the notch
        // instead of running along the picture's own border.
        var c = new Canvas(48, 48);
        (outer ?? ((cc, r, x, y, w, h) => Ground.Grass(cc, r, x, y, w, h, false)))(c, rng, 0, 0, 48, 48);
        // A notch of 3 is a 6 × 6 square from 21 to 26, or 13 to 18 after the crop. The cut at 16
        // leaves a 3 × 3 corner in each tile, which meets Blob's border only if notch equals
        // inset.
        var m = c.NewMask().Rect(0, 0, 48, 48).Subtract(c.NewMask().RoundRect(24 - notch, 24 - notch, notch * 2, notch * 2, 1));
        fill(c, m);
        return c.Crop(8, 8, 32, 32);
    }

    /// <summary>Darkens the edge of a patch where the grass above casts on it, and lights its lower lip.</summary>
    public static void EdgeShade(Canvas c, Mask m, byte shadow, byte lit)
    {
        // What Shrink removes is the patch's outline, the only part recoloured here. A pixel open
        // above or to the left takes the shadow colour, even if it is also open below, as at a
        // bottom left corner.
        var inner = m.Shrink();
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
            {
                if (!m[x, y] || inner[x, y]) continue;
                c[x, y] = !m[x, y - 1] || !m[x - 1, y] ? shadow : lit;
            }
    }

    private static void Shore(Canvas c, Mask m)
    {
        // Two bands inside the water, one beyond the other, then the ring for the bank. The clone
        // keeps m whole for the Shrink and Ring calls that follow.
        var ring = m.Clone().Subtract(m.Shrink());
        var ring2 = m.Shrink().Subtract(m.Shrink().Shrink());
        c.Fill(ring, Palette.Aqua).Fill(ring2, Palette.Navy);
        c.Fill(m.Ring(), Palette.Tan);
    }

    private static Canvas Bridge(Rng rng, bool horizontal)
    {
        var c = Water(rng);
        // The planks get their own canvas so that they can be turned without turning the water.
        // Swapping x and y moves the rails from rows 2 and 13 to columns 2 and 13, and the water
        // still shows in the two pixels outside them.
        var planks = new Canvas(T, T);
        Ground.Planks(planks, 0, 2, T, 12);
        planks.HLine(0, 15, 2, Palette.Umber).HLine(0, 15, 13, Palette.Umber);
        if (!horizontal)
        {
            var rot = new Canvas(T, T);
            for (int y = 0; y < T; y++) for (int x = 0; x < T; x++) rot[x, y] = planks[y, x];
            planks = rot;
        }
        return c.Blit(planks, 0, 0);
    }

    private static Canvas CaveMouth(Rng rng)
    {
        var c = new Canvas(T, T);
        Ground.Grass(c, rng, 0, 0, T, T, false);
        var hill = c.NewMask().RoundRect(0, 1, 16, 15, 5);
        c.Part(hill, Ramp.Stone, Shading.Flat);
        // The ellipse reaches below the tile; the intersection stops it at row 14 and leaves row
        // 15 for the sill.
        var hole = c.NewMask().Ellipse(8, 13, 5, 7).Intersect(c.NewMask().Rect(0, 0, T, 15));
        c.Fill(hole, Palette.Ink);
        c.HLine(4, 11, 15, Palette.Slate);
        return c;
    }

    public static Canvas Stairs(bool down, Ramp? r = null)
    {
        var ramp = r ?? Ramp.Stone;
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, ramp.Dark);
        for (int i = 0; i < 4; i++)
        {
            int y = i * 4;
            // From top to bottom the steps darken when going down and brighten when going up. Each
            // takes four rows, three of face and one of edge, so step 2 covers rows 8 to 11.
            byte face = down ? (i switch { 0 => ramp.Light, 1 => ramp.Mid, 2 => ramp.Dark, _ => Palette.Slate }) : (i switch { 0 => ramp.Dark, 1 => ramp.Mid, 2 => ramp.Light, _ => ramp.High });
            c.Rect(1, y, 14, 3, face);
            c.HLine(1, 14, y + 3, down && i == 3 ? Palette.Ink : ramp.Dark);
        }
        c.VLine(0, 0, 15, Palette.Ink).VLine(15, 0, 15, Palette.Ink);
        // Comes after the steps because it covers most of the lowest one, leaving its row 12 and a
        // one-pixel rim at each side.
        if (down) c.Rect(2, 13, 12, 3, Palette.Ink);
        return c;
    }

    public static Canvas ExitMark()
    {
        var c = new Canvas(T, T);
        // The inner ellipse is used twice, as the hole in the ring and as the glow that fills it,
        // so both must keep the same radii.
        var ring = c.NewMask().Ellipse(8, 9, 7, 4).Subtract(c.NewMask().Ellipse(8, 9, 5, 2.5));
        c.Fill(ring, Palette.Sun);
        c.Fill(c.NewMask().Ellipse(8, 9, 5, 2.5), Palette.Glow);
        Monsters.Ornaments.Sparkle(c, 4, 4, 1);
        Monsters.Ornaments.Sparkle(c, 12, 3, 1);
        return c;
    }
}
