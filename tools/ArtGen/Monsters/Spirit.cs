using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// 精霊: floating wisps with a soft glow and a shadow far below — orbs, flames, drops, ghosts, bubbles,
/// stars and clouds when small; a moon, a maiden of the water, a firebird and a wave at the top. They
/// never touch the ground, so the shadow stays small however large the spirit grows.
/// </summary>
public static class Spirit
{
    public static readonly string[] Variants =
        ["flame", "drop", "ghost", "orb", "cloud", "wisp", "bubble", "firefly", "star", "wisps", "sunleaf", "maiden", "moon", "firebird", "wave"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        Ornaments.GroundShadow(c, 24, 45, l.Rarity >= 6 ? 11 : 8);
        switch (v)
        {
            case "bubble": Bubble(c, l); break;
            case "firefly": Firefly(c, l); break;
            case "wisps": Wisps(c, l); break;
            case "sunleaf": SunLeaf(c, l); break;
            case "maiden": Maiden(c, l); break;
            case "moon": Moon(c, l); break;
            case "firebird": Firebird(c, l); break;
            case "wave": Wave(c, l); break;
            default: Simple(c, l, v); break;
        }
        Ornaments.Sparkle(c, 7, 10, 1, Palette.White, l.Alt.Light);
        Ornaments.Sparkle(c, 41, 34, 1, Palette.White, l.Alt.Light);
        if (l.Rarity >= 5) Ornaments.Sparkle(c, 40, 8, 2, Palette.White, l.Alt.High);
        if (l.Has("crown")) Ornaments.Crown(c, 24, v is "firebird" or "wave" ? 0 : 4);
    }

    /// <summary>The glow: a dotted halo one pixel outside the outline.</summary>
    private static void Halo(Canvas c, Mask body)
    {
        var halo = body.Grow().Ring();
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (halo[x, y] && ((x + y) & 1) == 0 && c[x, y] == Palette.Clear) c[x, y] = Palette.Glow;
    }

    /// <summary>A lighter heart inside the body, where the spirit's own light is strongest.</summary>
    private static void Heart(Canvas c, Mask body, Ramp r, double cx, double cy, double rx, double ry)
    {
        var inner = c.NewMask().Ellipse(cx, cy, rx, ry).Intersect(body.Shrink().Shrink());
        c.Shade(inner, new Ramp(r.Light, r.Light, r.High, r.High), Shading.Round);
    }

    /// <summary>A teardrop flame standing on a round base: tongues rise to the given tips.</summary>
    private static Mask Flame(Canvas c, double cx, double cy, double r, double top)
    {
        return c.NewMask().Circle(cx, cy, r).Polygon((cx - r + 0.5, cy - 1), (cx - r * 0.7, cy - r * 1.2), (cx - r * 0.35, cy - r * 0.8),
            (cx - r * 0.1, top), (cx + r * 0.4, cy - r * 1.2), (cx + r * 0.7, cy - r * 1.6), (cx + r - 0.5, cy - 1));
    }

    private static void Simple(Canvas c, MonsterLook l, string v)
    {
        // A breeze of the grass is an airy cloud, lighter than its leaves.
        Ramp r = v == "cloud" && l.Row.Attribution == 2 ? new Ramp(Palette.Leaf, Palette.Lime, Palette.Cream, Palette.White) : l.Alt;
        var body = c.NewMask();
        int faceY = 25, faceX = 24;
        switch (v)
        {
            case "flame":
                body.Circle(24, 29, 9);
                body.Polygon((15, 28), (16.5, 19), (20, 22), (23, 9), (28, 18), (31, 14), (33, 28));
                faceY = 29;
                break;
            case "drop":
                body.Circle(24, 29, 11);
                body.Polygon((13.5, 27), (24, 4), (34.5, 27));
                faceY = 30;
                break;
            case "ghost":
                body.Circle(24, 21, 12);
                body.Rect(12, 21, 24, 12);
                for (int i = 0; i < 4; i++) body.Polygon((12 + i * 6, 32), (18 + i * 6, 32), (15 + i * 6, 37));
                faceY = 22;
                break;
            case "cloud":
                body.Circle(14, 22, 7).Circle(24, 17, 8.5).Circle(34, 22, 7).Ellipse(24, 28, 17, 5.5).Circle(7, 27, 4.5).Circle(41, 27, 4.5);
                faceY = 24;
                // A swirl of breeze trails behind it.
                c.Part(c.NewMask().Path(0.8, (2, 36), (10, 38), (14, 36), (12, 34)).Path(0.8, (34, 38), (42, 37), (46, 34), (44, 32)), Ramp.Sprout, Shading.None);
                break;
            case "wisp":
                // A will-o'-the-wisp: a round head trailing a curled tail.
                body.Circle(21, 28, 8).Path(2.6, (27, 31), (32, 30), (34, 25)).Path(1.6, (34, 25), (33, 21), (30, 21));
                faceY = 28; faceX = 21;
                break;
            case "star":
            {
                var pts = new (double, double)[10];
                for (int i = 0; i < 10; i++)
                {
                    double a = -Math.PI / 2 + i * Math.PI / 5, rr = i % 2 == 0 ? 16 : 7.5;
                    pts[i] = (24 + Math.Cos(a) * rr, 24 + Math.Sin(a) * rr);
                }
                body.Polygon(pts).Circle(24, 25, 7.5);
                faceY = 25;
                // A tail of stardust.
                foreach (var (x, y) in new[] { (8, 40), (4, 43), (12, 37) }) c.Part(c.NewMask().Circle(x + 0.5, y + 0.5, 1.2), Ramp.Holy, Shading.None);
                break;
            }
            default:
                body.Circle(24, 26, 8.5);
                faceY = 26;
                break;
        }
        Halo(c, body);
        if (v == "orb" || l.Has("wings"))
        {
            var wings = c.NewMask().Ellipse(12, 24, 5.5, 3.6).Ellipse(13, 29, 4, 2.6).MirrorX(24);
            c.Part(wings, Ramp.Snow, Shading.Round);
        }
        c.Part(body, r, Shading.Round);
        if (v == "cloud")
        {
            // Each puff shaded on its own, so the cloud reads as heaped puffs and not one hill.
            foreach (var puff in new[] { c.NewMask().Circle(7, 27, 4.5), c.NewMask().Circle(41, 27, 4.5), c.NewMask().Circle(14, 22, 7), c.NewMask().Circle(34, 22, 7), c.NewMask().Circle(24, 17, 8.5), c.NewMask().Ellipse(24, 28, 15, 5.5) })
                c.Part(puff, r, Shading.Round);
        }
        Heart(c, body, r, faceX, faceY + 2, 7, 6);
        if (v == "ghost")
        {
            var brim = c.NewMask().Ellipse(24, 11, 14, 2.6);
            var hat = c.NewMask().Polygon((15, 11), (33, 11), (29, 3), (22, -1), (20, 1), (22, 4));
            c.Part(hat, Ramp.Night, Shading.Flat);
            c.Part(brim, Ramp.Night, Shading.Flat);
            c.HLine(19, 29, 9, l.Accent.Mid);
        }
        if (l.Has("leaves"))
        {
            var lf = c.NewMask().Ellipse(11, 15, 3.5, 2).Ellipse(37, 37, 3.5, 2).Ellipse(40, 13, 3, 1.7);
            c.Part(lf, Ramp.Sprout, Shading.Round);
        }
        l.DrawFace(c, faceX, faceY, v == "wisp" ? 3 : 4);
    }

    /// <summary>A soap bubble: a clear ball with a rainbow sheen, the spirit's body inside it, two small bubbles in tow.</summary>
    private static void Bubble(Canvas c, MonsterLook l)
    {
        var ball = c.NewMask().Circle(24, 25, 12);
        Halo(c, ball);
        c.Outline(ball);
        c.Fill(ball, Palette.Glow);
        c.Fill(ball.Clone().Subtract(ball.Shrink()), Palette.Sky);
        c.Fill(ball.Shrink().Subtract(ball.Shrink().Shrink()), Palette.Aqua);
        c.Fill(c.NewMask().Ellipse(24, 25, 11, 11).Subtract(c.NewMask().Ellipse(23, 24, 10, 10)).Intersect(c.NewMask().Rect(24, 24, 24, 24)), Palette.Lilac);
        var body = c.NewMask().Ellipse(24, 28, 7.5, 6.5);
        c.Part(body, l.Alt, Shading.Round);
        c.Fill(c.NewMask().Ellipse(18, 17, 3, 2), Palette.White);
        c[27, 15] = Palette.White;
        foreach (var (x, y, r) in new[] { (39.0, 13.0, 3.5), (9.0, 36.0, 2.5), (41.0, 39.0, 1.6) })
        {
            var b = c.NewMask().Circle(x, y, r);
            c.Outline(b);
            c.Fill(b, Palette.Glow);
            c.Fill(b.Clone().Subtract(b.Shrink()), Palette.Aqua);
            c[(int)(x - r / 2), (int)(y - r / 2)] = Palette.White;
        }
        l.DrawFace(c, 24, 27, 3);
    }

    /// <summary>A firefly: a small round head and wings over a great glowing lantern of a tail.</summary>
    private static void Firefly(Canvas c, MonsterLook l)
    {
        var tail = c.NewMask().Ellipse(24, 32, 8, 9);
        Halo(c, tail.Clone().Grow());
        var wings = c.NewMask().Ellipse(14, 18, 7, 4).Ellipse(15, 24, 5, 3).MirrorX(24);
        c.Part(wings, Ramp.Snow, Shading.Round);
        c.Fill(c.NewMask().Ellipse(14, 18, 4, 1.5).MirrorX(24), Palette.White);
        c.Part(tail, new Ramp(Palette.Leaf, Palette.Lime, Palette.Cream, Palette.White), Shading.Round);
        c.FillOver(c.NewMask().Rect(16, 25, 16, 2).Intersect(tail), Palette.Leaf);
        var head = c.NewMask().Circle(24, 20, 7.5);
        c.Part(head, l.Alt, Shading.Round);
        c.Part(c.NewMask().Path(0.7, (21, 14), (18, 8), (15, 7)).Path(0.7, (27, 14), (30, 8), (33, 7)), Ramp.Night, Shading.None);
        c.Part(c.NewMask().Circle(15, 7, 1.5).Circle(33, 7, 1.5), l.Alt, Shading.None);
        l.DrawFace(c, 24, 20, 3);
        foreach (var (x, y) in new[] { (6, 30), (42, 24), (10, 42) }) { c[x, y] = Palette.Sun; c[x + 1, y] = Palette.Cream; }
    }

    /// <summary>A holy fire with three little flames circling it on a ring of light.</summary>
    private static void Wisps(Canvas c, MonsterLook l)
    {
        var orbit = c.NewMask().Ellipse(24, 30, 20, 6).Subtract(c.NewMask().Ellipse(24, 30, 18.5, 4.8));
        c.Fill(orbit.Clone().Subtract(c.NewMask().Rect(0, 20, 48, 11)), Palette.Sun);
        var body = Flame(c, 24, 26, 10.5, 3);
        Halo(c, body);
        c.Part(body, l.Alt, Shading.Round);
        Heart(c, body, l.Alt, 24, 28, 7, 6);
        c.Fill(orbit.Clone().Intersect(c.NewMask().Rect(0, 31, 48, 10)), Palette.Sun);
        foreach (var (x, y) in new[] { (6.0, 31.0), (41.0, 29.0), (24.0, 38.0) })
        {
            var f = Flame(c, x, y, 3.4, y - 8);
            c.Part(f, Ramp.Ember, Shading.Round);
            c[(int)x, (int)y] = Palette.Cream;
        }
        l.DrawFace(c, 24, 27, 4);
    }

    /// <summary>Sunlight through leaves: a warm sun disc wreathed in leaves, beams slanting down below it.</summary>
    private static void SunLeaf(Canvas c, MonsterLook l)
    {
        var wreath = c.NewMask();
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5 + 0.3;
            double x = 24 + Math.Cos(a) * 16, y = 22 + Math.Sin(a) * 15;
            wreath.Line(24 + Math.Cos(a) * 10, 22 + Math.Sin(a) * 9.5, x, y, 3.6);
        }
        Halo(c, wreath);
        c.Part(wreath, Ramp.Grass, Shading.Round);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5 + 0.3;
            c.Line(24 + (int)(Math.Cos(a) * 10), 22 + (int)(Math.Sin(a) * 9.5), 24 + (int)(Math.Cos(a) * 17), 22 + (int)(Math.Sin(a) * 16), Palette.Pine);
        }
        var sun = c.NewMask().Circle(24, 22, 11);
        c.Part(sun, Ramp.Holy, Shading.Round);
        l.DrawFace(c, 24, 22, 4);
        foreach (var (x, y) in new[] { (9, 41), (38, 43), (22, 45) }) { c[x, y] = Palette.Cream; }
    }

    /// <summary>The maiden of the water: long hair falling to both sides, wide sleeves, a robe that trails off into a wisp's tail over ripples.</summary>
    private static void Maiden(Canvas c, MonsterLook l)
    {
        foreach (var (rx, ry) in new[] { (12.0, 2.6), (17.0, 3.6) })
            c.Fill(c.NewMask().Ellipse(24, 42, rx, ry).Subtract(c.NewMask().Ellipse(24, 42, rx - 1.3, ry - 1)), Palette.Sky);
        var hair = c.NewMask().Ellipse(24, 12, 9, 7.5).Path(2.2, (17, 13), (15, 22), (13, 30), (10, 35)).Path(2.2, (31, 13), (33, 22), (35, 30), (38, 35));
        var robe = c.NewMask().Polygon((18, 21), (30, 21), (32, 30), (29, 35), (30, 39), (34, 41), (28, 42), (24, 38), (19, 33), (16, 29));
        var sleeves = c.NewMask().Polygon((19, 22), (9, 28), (8, 33), (12, 34), (15, 31), (19, 28)).MirrorX(24);
        var all = hair.Clone().Union(robe).Union(sleeves);
        Halo(c, all);
        c.Part(hair, Ramp.Water, Shading.Round);
        c.Part(robe, Ramp.Snow, Shading.Flat);
        c.Fill(c.NewMask().Polygon((20, 22), (28, 22), (24, 28)).Intersect(robe.Shrink()), Palette.Sky);
        c.Fill(c.NewMask().Rect(17, 27, 14, 2).Intersect(robe.Shrink()), Palette.Red);
        c.Part(sleeves, Ramp.Foam, Shading.Round);
        var face = c.NewMask().Ellipse(24, 15.5, 6.5, 6);
        c.Part(face, Ramp.Bone, Shading.Round, Palette.Navy);
        c.Fill(c.NewMask().Ellipse(24, 10, 8, 3).Intersect(face.Grow()), Palette.Blue);
        c.HLine(20, 26, 8, Palette.Sky);
        // A comb of pearls in the hair.
        c.Part(c.NewMask().Circle(31.5, 7.5, 1.8).Circle(34, 10, 1.3), Ramp.Snow, Shading.Round);
        l.DrawFace(c, 24, 15, 2);
        foreach (var (x, y) in new[] { (6, 40), (41, 37) }) c.Part(c.NewMask().Ellipse(x, y, 1.3, 2), Ramp.Foam, Shading.Flat);
    }

    /// <summary>The hazy moon: a great crescent with its face on the inner curve, wrapped in bands of mist.</summary>
    private static void Moon(Canvas c, MonsterLook l)
    {
        var moon = c.NewMask().Circle(22, 22, 17).Subtract(c.NewMask().Circle(33, 17, 14));
        Halo(c, moon);
        c.Part(moon, Ramp.Holy, Shading.Round);
        foreach (var (x, y, r) in new[] { (10.0, 20.0, 1.8), (14.0, 31.0, 2.2), (19.0, 35.0, 1.2) })
            c.FillOver(c.NewMask().Circle(x, y, r), Palette.Gold);
        var mist = c.NewMask().Ellipse(14, 37, 10, 3.2).Ellipse(30, 35, 12, 3.4).Ellipse(38, 41, 8, 2.6).Ellipse(6, 30, 5, 2);
        c.Part(mist, Ramp.Dusk, Shading.Round);
        c.Part(c.NewMask().Ellipse(38, 26, 7, 2.2).Ellipse(43, 22, 4, 1.6), Ramp.Dusk, Shading.Round);
        l.DrawFace(c, 13, 22, 2);
        foreach (var (x, y) in new[] { (38, 8), (44, 14), (30, 3) }) { c[x, y] = Palette.White; c[x, y + 1] = Palette.Lilac; }
    }

    /// <summary>The soul of fire as a bird: a round head crested with flame, a beak, wings of flame spread wide, a tail of three tongues.</summary>
    private static void Firebird(Canvas c, MonsterLook l)
    {
        var wings = c.NewMask().Polygon((19, 24), (10, 16), (2, 5), (1, 14), (4, 15), (2, 22), (7, 23), (5, 29), (11, 28), (19, 31)).MirrorX(24);
        var tail = c.NewMask().Polygon((20, 36), (14, 44), (19, 42), (20, 46), (24, 41), (28, 46), (29, 42), (34, 44), (28, 36));
        var body = c.NewMask().Ellipse(24, 31, 7, 8);
        var head = c.NewMask().Circle(24, 17, 7.5);
        var crest = c.NewMask().Polygon((19, 12), (18, 3), (22, 8), (24, 0), (26.5, 8), (30, 3), (29, 12));
        var all = wings.Clone().Union(tail).Union(body).Union(head).Union(crest);
        Halo(c, all);
        c.Part(wings, l.Body, Shading.Round);
        foreach (var (x0, y0, x1, y1) in new[] { (17, 24, 4, 9), (17, 27, 4, 18), (17, 30, 8, 26) }) { c.Line(x0, y0, x1, y1, l.Alt.Mid); c.Line(47 - x0, y0, 47 - x1, y1, l.Alt.Mid); }
        c.Part(tail, l.Body, Shading.Flat);
        c.Part(body, l.Alt, Shading.Round);
        c.Part(c.NewMask().Ellipse(24, 33, 4, 5), Ramp.Ember, Shading.Round);
        c.Part(crest, l.Alt, Shading.Flat);
        c.Part(head, l.Alt, Shading.Round);
        Heart(c, head, l.Alt, 24, 18, 5, 4.5);
        c.Part(c.NewMask().Polygon((22, 21), (26, 21), (24, 25)), Ramp.GoldR, Shading.Flat);
        var face = new Canvas(c.W, c.H);
        Face.Draw(face, 24, 17, 3, l.Eyes, Mouth.None, l.Blush);
        c.Blit(face, 0, 0);
    }

    /// <summary>The sea's own spirit: a great curling wave, the face in its hollow, foam on its crest and a pearl it keeps.</summary>
    private static void Wave(Canvas c, MonsterLook l)
    {
        var wave = c.NewMask().Polygon((3, 42), (5, 30), (10, 18), (17, 9), (26, 5), (35, 6), (42, 11), (45, 18), (43, 24), (38, 21), (34, 16), (28, 16), (23, 21), (22, 28), (26, 34), (34, 37), (44, 38), (46, 42));
        var all = wave.Clone();
        Halo(c, all);
        c.Part(wave, Ramp.Water, Shading.Round);
        var inner = c.NewMask().Polygon((9, 40), (11, 30), (15, 22), (21, 15), (21, 24), (25, 31), (36, 35), (40, 40)).Intersect(wave.Shrink().Shrink());
        c.Shade(inner, Ramp.Foam, Shading.Round);
        var foam = c.NewMask().Path(1.6, (18, 9), (26, 6), (34, 7), (41, 11), (44, 17)).Circle(43, 22, 2.2);
        c.Part(foam.Intersect(wave.Grow()), Ramp.Snow, Shading.Round);
        foreach (var (x, y) in new[] { (46, 24), (40, 25), (47, 28) }) c[x, y] = Palette.White;
        var pearl = c.NewMask().Circle(33, 24, 3.2);
        c.Part(pearl, Ramp.Snow, Shading.Round);
        c[32, 23] = Palette.White; c[34, 25] = Palette.Lilac;
        foreach (var (x0, x1, y) in new[] { (5, 12, 44), (20, 30, 45), (36, 44, 44) }) c.HLine(x0, x1, y, Palette.Sky);
        l.DrawFace(c, 17, 31, 3);
    }
}
