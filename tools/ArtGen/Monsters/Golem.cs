using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// ゴーレム: hewn stone bodies with chipped corners, moss, lava, ice or glowing runes by attribute. The
/// bodies run from a pebble that fits in a hand to a colossus on its plinth: the rarer, the bigger and
/// prouder, with more carving and gold.
/// </summary>
public static class Golem
{
    public static readonly string[] Variants =
        ["pebble", "boulder", "stacked", "clay", "quad", "pillar", "mound", "monolith", "hulk", "tower", "glacier", "colossus", "volcano", "abyss"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        var rng = l.Rng;
        string v = l.Variant(Variants);
        Ramp stone = StoneOf(l);
        var g = new Ctx(c, l, stone, rng);
        Mask head = v switch
        {
            "pebble" => Pebble(g),
            "stacked" => Stacked(g),
            "clay" => Clay(g),
            "quad" => Quad(g),
            "pillar" => Pillar(g),
            "mound" => Mound(g),
            "monolith" => Monolith(g),
            "hulk" => Hulk(g),
            "tower" => Tower(g),
            "glacier" => Glacier(g),
            "volcano" => Volcano(g),
            "colossus" => Colossus(g),
            "abyss" => Abyss(g),
            _ => Boulder(g),
        };
        if (l.Has("crown")) Ornaments.Crown(c, 24, Math.Max(0, head.Bounds().Y0 - 5));
    }

    private static Ramp StoneOf(MonsterLook l) =>
        l.Has("jade") ? new Ramp(Palette.Pine, Palette.Green, Palette.Leaf, Palette.Lime)
        : l.Row.Attribution == 2 ? Ramp.Stone
        : l.Has("ice") ? Ramp.Foam
        : l.Has("lava") ? new Ramp(Palette.Umber, Palette.Maroon, Palette.Red, Palette.Orange)
        : l.Body;

    private sealed record Ctx(Canvas C, MonsterLook L, Ramp Stone, Rng Rng)
    {
        public Mask M() => C.NewMask();
        public void Part(Mask m, Shading s = Shading.Flat) => C.Part(m, Stone, s);
        public void Face(int cy, int gap) => L.DrawFace(C, 24, cy, gap);
    }

    // ---- rarity 0–1: small and round --------------------------------------------------------------

    /// <summary>A pebble with nub feet and no arms, barely a third of the canvas.</summary>
    private static Mask Pebble(Ctx g)
    {
        Ornaments.GroundShadow(g.C, 24, 44, 11);
        g.Part(g.M().Ellipse(19, 43, 3.2, 2.2).MirrorX(24), Shading.Round);
        var body = g.M().Ellipse(24, 34, 11.5, 9.5);
        Chip(body, g.Rng, 13, 25, 22, 18);
        g.Part(body, Shading.Round);
        g.Part(g.M().Ellipse(12.5, 37, 2.2, 2.6).MirrorX(24), Shading.Round);
        Topping(g.C, g.L, body, g.Rng);
        Cracks(g.C, body, g.Stone, g.Rng, 2);
        g.Face(34, 4);
        return body;
    }

    /// <summary>One round rock with stubby arms and feet.</summary>
    private static Mask Boulder(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 15);
        g.Part(g.M().RoundRect(15, 38, 7, 7, 2).MirrorX(24));
        g.Part(g.M().RoundRect(7, 25, 7, 10, 3).MirrorX(24));
        var body = g.M().RoundRect(11, 15, 26, 26, 8);
        Chip(body, g.Rng, 11, 15, 26, 26);
        g.Part(body);
        Topping(c, g.L, body, g.Rng);
        Cracks(c, body, g.Stone, g.Rng, 3);
        g.Face(28, 5);
        return body;
    }

    /// <summary>Two blocks, the smaller one set a little askew on the bigger, little fists at the sides.</summary>
    private static Mask Stacked(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 14);
        g.Part(g.M().RoundRect(14, 40, 7, 5, 2).MirrorX(24));
        var low = g.M().RoundRect(11, 28, 26, 14, 3);
        Chip(low, g.Rng, 11, 28, 26, 14);
        g.Part(low);
        g.Part(g.M().RoundRect(5, 31, 7, 7, 2).MirrorX(24));
        var top = g.M().Polygon((15, 17), (32, 15), (33, 29), (16, 30));
        Chip(top, g.Rng, 15, 15, 18, 15);
        g.Part(top);
        Cracks(c, low, g.Stone, g.Rng, 2);
        Shoulders(c, g.L, 8, 29, g.Rng, small: true);
        Topping(c, g.L, top, g.Rng);
        g.Face(22, 4);
        return top;
    }

    // ---- rarity 2–3 -------------------------------------------------------------------------------

    /// <summary>A mud-clay blob that slumps wide at the bottom, drips, and reaches out with soft arms.</summary>
    private static Mask Clay(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 17);
        var arms = g.M().Path(3, (13, 27), (7, 32), (6, 37)).MirrorX(24);
        g.Part(arms, Shading.Round);
        var body = g.M().Ellipse(24, 23, 10, 9).Ellipse(24, 35, 15, 10).Rect(9, 35, 30, 9);
        foreach (int x in new[] { 11, 18, 30, 37 }) body.Circle(x, 43.5, 2);
        body.Subtract(g.M().Rect(0, 45, 48, 3));
        g.Part(body, Shading.Round);
        foreach (int x in new[] { 14, 33 }) c.Fill(g.M().Line(x, 37, x, 41, 0.8).Intersect(body.Shrink()), g.Stone.Dark);
        // Soft clay takes the prints of whatever touched it.
        foreach (var (x, y) in new[] { (19, 16), (29, 19), (36, 33) }) c.Fill(g.M().Circle(x, y, 1.3).Intersect(body.Shrink()), g.Stone.Dark);
        g.Face(26, 5);
        return body;
    }

    /// <summary>A flat slab on four stubby legs: a stone table that wandered off.</summary>
    private static Mask Quad(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 20);
        foreach (int x in new[] { 5, 14 }) g.Part(g.M().RoundRect(x, 33, 7, 12, 2).MirrorX(24));
        var slab = g.M().RoundRect(3, 19, 42, 17, 4);
        Chip(slab, g.Rng, 3, 19, 42, 17);
        g.Part(slab);
        if (g.L.Has("bricks"))
            for (int y = 23; y < 35; y += 4)
            {
                c.Fill(g.M().Rect(3, y, 42, 1).Intersect(slab.Shrink()), g.Stone.Dark);
                for (int x = 6 + (y / 4 % 2) * 4; x < 44; x += 8) c.Fill(g.M().Rect(x, y - 3, 1, 3).Intersect(slab.Shrink()), g.Stone.Dark);
            }
        var head = g.M().RoundRect(14, 23, 20, 14, 4);
        g.Part(head);
        Topping(c, g.L, slab, g.Rng);
        Cracks(c, slab, g.Stone, g.Rng, 3);
        g.Face(29, 5);
        return slab;
    }

    /// <summary>A totem of three stones bound with gold bands, the face on the top stone, stone hands at the middle.</summary>
    private static Mask Pillar(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 15);
        g.Part(g.M().RoundRect(14, 38, 20, 7, 2));
        var low = g.M().RoundRect(10, 28, 28, 11, 3);
        var mid = g.M().RoundRect(7, 16, 34, 13, 3);
        Chip(mid, g.Rng, 7, 16, 34, 13);
        g.Part(low);
        g.Part(g.M().RoundRect(0, 18, 8, 9, 3).MirrorX(24));
        g.Part(mid);
        foreach (int y in new[] { 27, 36 }) c.Part(g.M().Rect(11, y, 26, 2), Ramp.GoldR, Shading.Flat);
        Core(c, g.L, 24, 22);
        Cracks(c, low, g.Stone, g.Rng, 2);
        var top = g.M().RoundRect(12, 2, 24, 15, 4);
        Chip(top, g.Rng, 12, 2, 24, 15);
        g.Part(top);
        if (g.L.Has("jade")) Ornaments.Sparkle(c, 33, 5, 2);
        else Topping(c, g.L, top, g.Rng);
        g.Face(10, 5);
        return top;
    }

    /// <summary>A hunched hill of a golem: a wide back rising over a low head, long arms down to its knuckles.</summary>
    private static Mask Mound(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 21);
        var back = g.M().Ellipse(24, 30, 19, 16).Subtract(g.M().Rect(0, 38, 48, 10));
        Chip(back, g.Rng, 5, 14, 38, 24);
        g.Part(back, Shading.Round);
        g.Part(g.M().RoundRect(16, 36, 6, 9, 2).MirrorX(24));
        var arms = g.M().Path(3.4, (10, 24), (6, 33), (6, 41)).MirrorX(24);
        g.Part(arms);
        g.Part(g.M().RoundRect(2, 38, 9, 7, 3).MirrorX(24));
        Topping(c, g.L, back, g.Rng);
        var head = g.M().RoundRect(15, 24, 18, 13, 4);
        g.Part(head);
        Cracks(c, back, g.Stone, g.Rng, 2);
        g.Face(30, 4);
        return back;
    }

    // ---- rarity 4–5: big -------------------------------------------------------------------------

    /// <summary>A standing stone, broad at the foot and tapering up, a stone crescent hanging over it; its hands float beside it.</summary>
    private static Mask Monolith(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 15);
        var moon = g.M().Circle(23, 6, 5.5).Subtract(g.M().Circle(26, 4.5, 4.6));
        c.Part(moon, g.L.Row.Attribution == 4 ? Ramp.GoldR : Ramp.Snow, Shading.Round);
        var slab = g.M().Polygon((11, 45), (37, 45), (33, 18), (28, 14), (20, 14), (15, 18));
        Chip(slab, g.Rng, 11, 14, 26, 31);
        g.Part(slab);
        // Two floating hands either side, stone that answers to the slab without touching it.
        g.Part(g.M().RoundRect(3, 25, 6, 7, 2).MirrorX(24));
        foreach (int x in new[] { 6, 41 }) c[x, 34] = g.L.GlowColor;
        // Runes carved down the stone, glowing like moonlight.
        foreach (var (x, y) in new[] { (19, 33), (28, 34), (17, 39), (30, 40), (24, 37) })
        {
            c[x, y] = g.L.GlowColor; c[x, y + 1] = g.L.GlowColor; c[x + 1, y + 1] = g.L.GlowColor;
        }
        Cracks(c, slab, g.Stone, g.Rng, 2);
        Topping(c, g.L, slab, g.Rng);
        g.Face(25, 4);
        return moon;
    }

    /// <summary>A hulking torso on short legs with fists bigger than its head.</summary>
    private static Mask Hulk(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 19);
        int torsoY = 16, torsoH = 20;
        g.Part(g.M().RoundRect(13, 36, 9, 9, 2).MirrorX(24));
        var torso = g.M().RoundRect(8, torsoY, 32, torsoH, 4);
        Chip(torso, g.Rng, 8, torsoY, 32, torsoH);
        g.Part(torso);
        g.Part(g.M().RoundRect(2, torsoY + 1, 9, 24, 3).MirrorX(24));
        g.Part(g.M().RoundRect(1, torsoY + 21, 11, 8, 3).MirrorX(24));
        Shoulders(c, g.L, 2, torsoY, g.Rng);
        var head = g.M().RoundRect(17, 7, 14, 11, 3);
        g.Part(head);
        Core(c, g.L, 24, torsoY + torsoH / 2);
        Cracks(c, torso, g.Stone, g.Rng, 3);
        Topping(c, g.L, head, g.Rng);
        g.Face(12, 4);
        return head;
    }

    /// <summary>A round watchtower that walks: battlements for a brow, a gate for a mouth, buttress arms.</summary>
    private static Mask Tower(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 17);
        g.Part(g.M().Polygon((6, 45), (10, 26), (14, 26), (14, 45)).MirrorX(24));
        var wall = g.M().Rect(12, 12, 24, 33).Rect(10, 38, 28, 7);
        g.Part(wall);
        var top = g.M().Rect(9, 6, 30, 8);
        for (int x = 12; x < 36; x += 6) top.Rect(x, 6, 3, 3, false);
        g.Part(top);
        for (int y = 18; y < 44; y += 5)
            c.HLine(13, 34, y, g.Stone.Dark);
        for (int y = 18; y < 44; y += 5)
            for (int x = 14 + (y / 5 % 2) * 4; x < 35; x += 8) c[x, y + 1] = g.Stone.Dark;
        var gate = g.M().Rect(20, 36, 8, 9).Ellipse(24, 36, 4, 3);
        c.Part(gate, Ramp.Bark, Shading.Flat);
        Core(c, g.L, 24, 30);
        Topping(c, g.L, top, g.Rng);
        g.Face(20, 5);
        return top;
    }

    /// <summary>A faceted ice-stone giant: a diamond of a chest, shard shoulders, a cut-gem head.</summary>
    private static Mask Glacier(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 18);
        var legs = g.M().Polygon((14, 33), (22, 33), (21, 45), (13, 45)).MirrorX(24);
        g.Part(legs);
        var shards = g.M().Polygon((11, 19), (2, 6), (7, 22)).Polygon((9, 22), (1, 15), (6, 26)).MirrorX(24);
        c.Part(shards, Ramp.Foam, Shading.Flat);
        var arms = g.M().Polygon((10, 19), (4, 24), (3, 36), (8, 40), (11, 30)).MirrorX(24);
        g.Part(arms);
        var chest = g.M().Polygon((24, 13), (38, 19), (34, 36), (14, 36), (10, 19));
        g.Part(chest);
        c.Line(24, 14, 24, 35, g.Stone.Light);
        c.Line(11, 20, 23, 26, g.Stone.Light);
        c.Line(37, 20, 25, 26, g.Stone.Dark);
        var head = g.M().Polygon((17, 5), (31, 5), (33, 12), (24, 17), (15, 12));
        g.Part(head);
        c.Part(g.M().Polygon((21, 6), (24, -1), (27, 6)), Ramp.Foam, Shading.Flat);
        Core(c, g.L, 24, 29);
        g.Face(10, 4);
        return head;
    }

    // ---- rarity 6–7: large, ornate, proud ---------------------------------------------------------

    /// <summary>A walking volcano: a mountain with arms raised, its crater spilling fire, lava running down its flanks.</summary>
    private static Mask Volcano(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 21);
        var arms = g.M().Path(3.2, (12, 30), (6, 24), (5, 16)).MirrorX(24);
        g.Part(arms);
        g.Part(g.M().RoundRect(1, 10, 9, 8, 3).MirrorX(24));
        var flame = g.M().Polygon((16, 12), (15, 4), (19, 7), (21, 0), (24, 5), (27, 0), (29, 7), (33, 4), (32, 12));
        c.Part(flame, Ramp.Ember, Shading.Flat);
        var cone = g.M().Polygon((3, 45), (16, 12), (32, 12), (45, 45));
        Chip(cone, g.Rng, 3, 12, 42, 33);
        g.Part(cone);
        c.Part(g.M().Ellipse(24, 12.5, 8, 2.2), Ramp.Fire, Shading.Flat);
        foreach (var (x0, x1) in new[] { (19, 12), (28, 35), (24, 27) })
            c.Line(x0, 14, x1, 40, Palette.Amber);
        c.Fill(g.M().Ellipse(24, 27, 8, 5).Intersect(cone.Shrink()), g.Stone.Mid);
        Core(c, g.L, 24, 37);
        g.Face(26, 5);
        return flame;
    }

    /// <summary>A statue of a king come alive on its plinth: pauldrons, a belt of gold, a stone halo behind its head.</summary>
    private static Mask Colossus(Ctx g)
    {
        var c = g.C;
        var plinth = g.M().Rect(4, 39, 40, 7);
        g.Part(plinth);
        c.HLine(5, 42, 41, Palette.Gold);
        var halo = g.M().Circle(24, 11, 13);
        for (int k = 0; k < 8; k++)
        {
            double a = Math.PI + (k + 0.5) * Math.PI / 8;
            halo.Line(24, 11, 24 + Math.Cos(a) * 17, 11 + Math.Sin(a) * 15, 1.3);
        }
        c.Part(halo, Ramp.GoldR, Shading.Flat);
        c.Fill(g.M().Circle(24, 11, 10.5).Subtract(g.M().Circle(24, 11, 9.5)), Palette.Bronze);
        g.Part(g.M().RoundRect(14, 30, 8, 10, 2).MirrorX(24));
        var torso = g.M().Polygon((8, 15), (40, 15), (34, 33), (14, 33));
        g.Part(torso);
        c.Part(g.M().Rect(14, 29, 20, 3), Ramp.GoldR, Shading.Flat);
        g.Part(g.M().RoundRect(3, 17, 8, 18, 3).MirrorX(24));
        g.Part(g.M().RoundRect(2, 32, 10, 8, 3).MirrorX(24));
        var pauldron = g.M().Ellipse(8, 16, 7, 5).Subtract(g.M().Rect(0, 17, 48, 8)).MirrorX(24);
        c.Part(pauldron, Ramp.GoldR, Shading.Round);
        var head = g.M().RoundRect(17, 4, 14, 12, 3);
        g.Part(head);
        Core(c, g.L, 24, 22);
        Cracks(c, torso, g.Stone, g.Rng, 2);
        g.Face(10, 4);
        return head;
    }

    /// <summary>A floating giant of the deep: a great wedge of a body, no legs, fists hovering apart, crystal spikes for a crown.</summary>
    private static Mask Abyss(Ctx g)
    {
        var c = g.C;
        Ornaments.GroundShadow(c, 24, 45, 14);
        foreach (var (x, y, r) in new[] { (18.0, 41.0, 2.6), (27.0, 43.0, 2.0), (33.0, 40.0, 1.6) })
            g.Part(g.M().Circle(x, y, r), Shading.Round);
        var spikes = g.M().Polygon((14, 10), (11, -1), (18, 8)).Polygon((19, 7), (20, 0), (23, 7)).MirrorX(24);
        spikes.Polygon((22, 7), (24, -2), (26, 7));
        c.Part(spikes, Ramp.Dusk, Shading.Flat);
        var body = g.M().Polygon((6, 10), (42, 10), (34, 36), (24, 39), (14, 36)).RoundRect(6, 8, 36, 10, 4);
        Chip(body, g.Rng, 6, 8, 36, 30);
        g.Part(body);
        var fists = g.M().RoundRect(0, 21, 8, 10, 3).Polygon((1, 20), (7, 20), (4, 14)).MirrorX(24);
        g.Part(fists);
        Seams(c, body, g.L.GlowColor, g.Rng, 5);
        Topping(c, g.L, body, g.Rng);
        Core(c, g.L, 24, 30);
        g.Face(18, 6);
        return body;
    }

    // ---- shared carving ---------------------------------------------------------------------------

    /// <summary>What grows or burns on the shoulders tells the attribute at a glance.</summary>
    private static void Shoulders(Canvas c, MonsterLook l, int armX, int top, Rng rng, bool small = false)
    {
        int lx = armX + 4, rx = 47 - lx, h = small ? 4 : 7;
        switch (l.Row.Attribution)
        {
            case 0: // flames licking up from lava vents
                foreach (int x in new[] { lx, rx })
                {
                    var f = c.NewMask().Polygon((x - 4, top + 2), (x - 3, top - h + 3), (x - 1, top - 1), (x, top - h), (x + 2, top - 1), (x + 3, top - h + 3), (x + 4, top + 2));
                    c.Part(f, Ramp.Ember, Shading.Flat);
                }
                for (int i = 0; i < (l.Has("lava") ? 6 : small ? 0 : 3); i++)
                {
                    int x = rng.Next(12, 36), y = top + 3 + i * 3;
                    c.Line(x, y, x + rng.Next(-3, 4), y + 3, i % 2 == 0 ? Palette.Amber : Palette.Orange);
                }
                break;
            case 1: // ice spikes
                foreach (int x in new[] { lx, rx })
                {
                    var ice = c.NewMask().Polygon((x - 3, top + 2), (x - 1, top - h + 1), (x + 1, top + 1)).Polygon((x, top + 2), (x + 2, top - h + 3), (x + 4, top + 2));
                    c.Part(ice, Ramp.Foam, Shading.Flat);
                }
                break;
            case 2: // moss and a flower
                foreach (int x in new[] { lx, rx })
                    c.Part(c.NewMask().Ellipse(x, top + 1, 5, 2.6), Ramp.Grass, Shading.Round);
                c[lx, top - 1] = Palette.Rose; c[lx - 1, top - 1] = Palette.Blush; c[rx + 1, top - 2] = Palette.Cream;
                break;
            case 3: // horns of dark crystal
                foreach (int x in new[] { lx, rx })
                {
                    var sp = c.NewMask().Polygon((x - 2, top + 1), (x + 2, top + 1), (x + (x < 24 ? -2 : 2), top - h + 1));
                    c.Part(sp, Ramp.Dusk, Shading.Flat);
                }
                break;
            default: // gold studs
                foreach (int x in new[] { lx, rx }) { c[x, top + 2] = Palette.White; c[x - 1, top + 3] = Palette.Cream; }
                break;
        }
    }

    /// <summary>Knocks a few pixels off the corners so the rock looks hewn rather than moulded.</summary>
    private static void Chip(Mask m, Rng rng, int x, int y, int w, int h)
    {
        for (int i = 0; i < 3; i++)
        {
            int cx = rng.Chance(0.5) ? x + rng.Next(2, 6) : x + w - rng.Next(2, 6);
            int cy = rng.Chance(0.5) ? y : y + h - 1;
            m.Polygon(false, (cx - 3, cy - 1), (cx + 3, cy - 1), (cx, cy + 2));
        }
    }

    private static void Cracks(Canvas c, Mask m, Ramp r, Rng rng, int n)
    {
        var (x0, y0, x1, y1) = m.Bounds();
        var inner = m.Shrink().Shrink();
        for (int i = 0; i < n; i++)
        {
            int x = rng.Next(x0 + 3, Math.Max(x0 + 4, x1 - 3)), y = rng.Next(y0 + 2, Math.Max(y0 + 3, y1 - 2));
            for (int k = 0; k < 4; k++)
            {
                if (!inner[x, y]) break;
                if (c[x, y] == r.Mid) c[x, y] = r.Dark;
                x += rng.Next(-1, 2); y += 1;
            }
        }
    }

    /// <summary>Glowing seams through the stone of the great ones: power showing through the cracks.</summary>
    private static void Seams(Canvas c, Mask m, byte glow, Rng rng, int n)
    {
        var (x0, y0, x1, y1) = m.Bounds();
        var inner = m.Shrink().Shrink();
        for (int i = 0; i < n; i++)
        {
            int x = rng.Next(x0 + 3, Math.Max(x0 + 4, x1 - 3)), y = rng.Next(y0 + (y1 - y0) / 2, Math.Max(y0 + 3, y1 - 2));
            int dx = x < 24 ? -1 : 1;
            for (int k = 0; k < 5; k++)
            {
                if (!inner[x, y]) break;
                c[x, y] = glow;
                if (k % 2 == 1) x += dx; else y += 1;
            }
        }
    }

    /// <summary>A glowing gem or vent on the chest, in the attribute's glow.</summary>
    private static void Core(Canvas c, MonsterLook l, int cx, int cy)
    {
        var m = c.NewMask().Polygon((cx - 3, cy), (cx, cy - 3), (cx + 3, cy), (cx, cy + 3));
        c.Part(m, l.Row.Attribution == 2 ? Ramp.Grass : l.Accent, Shading.Round);
        c[cx - 1, cy - 1] = Palette.White;
    }

    private static void Topping(Canvas c, MonsterLook l, Mask top, Rng rng)
    {
        var (x0, y0, x1, _) = top.Bounds();
        int mid = (x0 + x1 + 1) / 2;
        switch (l.Row.Attribution)
        {
            case 2: // moss cap with a sprout
            {
                var moss = c.NewMask().Ellipse((x0 + x1 + 1) / 2.0, y0 + 1, (x1 - x0) / 2.0 + 1, 4.5);
                for (int x = x0; x <= x1; x += 3) moss.Circle(x + 1, y0 + 5 + rng.Next(0, 2), 1.6);
                moss.Intersect(top.Grow());
                c.Part(moss, Ramp.Grass, Shading.Round);
                var sprout = c.NewMask().Ellipse(mid - 2, y0 - 3, 3, 1.6).Ellipse(mid + 3, y0 - 3, 3, 1.6);
                c.Part(sprout, Ramp.Sprout, Shading.Round);
                c.VLine(mid, y0 - 2, y0, Palette.Green);
                break;
            }
            case 0: // lava seams
                for (int x = x0 + 3; x < x1 - 2; x += rng.Next(5, 8))
                    for (int y = y0 + 1; y < y0 + 4; y++)
                        if (top[x, y]) c[x, y] = Palette.Amber;
                break;
            case 1: // ice crystals
            {
                var ice = c.NewMask().Polygon((x0 + 3, y0 + 2), (x0 + 6, y0 + 2), (x0 + 4, y0 - 5)).Polygon((x1 - 6, y0 + 2), (x1 - 2, y0 + 2), (x1 - 4, y0 - 6));
                c.Part(ice, Ramp.Foam, Shading.Flat);
                break;
            }
            case 3: // violet runes
                for (int i = 0; i < 2; i++)
                {
                    int x = x0 + 3 + i * (x1 - x0 - 6), y = y0 + 3;
                    c[x, y] = Palette.Lilac; c[x, y + 1] = Palette.Violet; c[x + 1, y + 1] = Palette.Lilac;
                }
                break;
            default: // gold shine
                Ornaments.Sparkle(c, x1 - 1, y0 + 1, 2);
                break;
        }
    }
}
