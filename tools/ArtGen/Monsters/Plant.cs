using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>植物: sprouting bulbs, flower faces on stems, vine sticks, old trees and round cacti.</summary>
public static class Plant
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant("bulb", "flower", "vine", "tree", "cactus");
        Ornaments.GroundShadow(c, 24, 45, 14);
        switch (v)
        {
            case "bulb": Bulb(c, l); break;
            case "flower": Flower(c, l); break;
            case "vine": Vine(c, l); break;
            case "cactus": Cactus(c, l); break;
            default: Tree(c, l); break;
        }
    }

    /// <summary>A round cactus in a little pot, arms raised, spines and a flower on its crown.</summary>
    private static void Cactus(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        c.Part(c.NewMask().Polygon((14, 36), (34, 36), (31, 45), (17, 45)), Ramp.Fire, Shading.Flat);
        c.Part(c.NewMask().RoundRect(7, 17, 6, 12, 3).RoundRect(7, 25, 10, 5, 2).MirrorX(24), lr, Shading.Round);
        var body = c.NewMask().RoundRect(14, 10, 20, 28, 9);
        c.Part(body, lr, Shading.Round);
        for (int x = 18; x <= 30; x += 4) c.VLine(x, 14, 34, lr.Dark);
        foreach (var (x, y) in new[] { (16, 16), (32, 18), (15, 30), (33, 29), (9, 19), (39, 19), (20, 11), (28, 11) }) c[x, y] = Palette.Cream;
        c.Part(c.NewMask().Circle(24, 8, 3.5).Circle(20, 9, 2.5).Circle(28, 9, 2.5), l.Accent, Shading.Round);
        c[24, 8] = Palette.Sun;
        l.DrawFace(c, 24, 26, 4);
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }

    /// <summary>Leaves grow green on grass plants, in the attribute's colour otherwise.</summary>
    private static Ramp LeafRamp(MonsterLook l) => l.Row.Attribution switch { 2 => Ramp.Grass, 3 => Ramp.Gloom, 1 => Ramp.Grass, _ => Ramp.Sprout };

    private static void Leaf(Canvas c, Ramp r, double x0, double y0, double x1, double y1, double width)
    {
        double mx = (x0 + x1) / 2, my = (y0 + y1) / 2, dx = x1 - x0, dy = y1 - y0, len = Math.Sqrt(dx * dx + dy * dy);
        double nx = -dy / len * width, ny = dx / len * width;
        var m = c.NewMask().Polygon((x0, y0), (mx + nx, my + ny), (x1, y1), (mx - nx, my - ny));
        c.Part(m, r, Shading.Round);
        c.Line((int)x0, (int)y0, (int)mx, (int)my, r.Dark);
    }

    private static void Bulb(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        Leaf(c, lr, 23, 19, 11, 6, 4.5);
        Leaf(c, lr, 25, 19, 37, 5, 4.5);
        if (l.Rarity > 0) Leaf(c, lr, 24, 19, 24, 4, 3);
        var feet = c.NewMask().Ellipse(18, 43, 4, 2.5).MirrorX(24);
        c.Part(feet, Ramp.Wood, Shading.Round);
        var body = c.NewMask().Ellipse(24, 32, 13, 12).Polygon((20, 22), (28, 22), (24, 17));
        c.Part(body, l.Row.Attribution == 2 ? Ramp.Sprout : l.Alt, Shading.Round);
        var stripes = c.NewMask();
        for (int x = 16; x <= 32; x += 8) stripes.Line(x, 24, x, 40, 0.6);
        c.Fill(stripes.Intersect(body.Shrink().Shrink()).Subtract(c.NewMask().Rect(17, 27, 14, 10)), l.Row.Attribution == 2 ? Palette.Leaf : l.Alt.Dark);
        l.DrawFace(c, 24, 31, 5);
    }

    private static void Flower(Canvas c, MonsterLook l)
    {
        var lr = LeafRamp(l);
        bool sun = l.Has("sunflower"), rose = l.Has("rose");
        var stem = c.NewMask().Rect(22, 26, 4, 16);
        c.Part(stem, Ramp.Grass, Shading.Flat);
        Leaf(c, Ramp.Grass, 22, 36, 9, 30, 4);
        Leaf(c, Ramp.Grass, 26, 34, 39, 27, 4);
        var pot = c.NewMask().Polygon((15, 38), (33, 38), (30, 46), (18, 46));
        if (!l.Has("nopot")) c.Part(pot, rose ? Ramp.Stone : Ramp.Wood, Shading.Flat);
        Ramp petal = sun ? Ramp.GoldR : rose ? Ramp.Fire : l.Alt;
        int n = sun ? 12 : rose ? 6 : 8;
        double pr = sun ? 15 : 13;
        var petals = c.NewMask();
        for (int i = 0; i < n; i++)
        {
            double a = i * Math.PI * 2 / n + 0.2;
            petals.Ellipse(24 + Math.Cos(a) * pr * 0.62, 17 + Math.Sin(a) * pr * 0.62, sun ? 4 : 5.5, sun ? 4 : 5.5);
        }
        c.Part(petals, petal, Shading.Round);
        if (rose)
        {
            var thorns = c.NewMask();
            for (int y = 29; y < 40; y += 4) thorns.Polygon((26, y), (29, y + 1), (26, y + 2)).Polygon((22, y + 2), (19, y + 3), (22, y + 4));
            c.Part(thorns, Ramp.Grass, Shading.None);
        }
        var disc = c.NewMask().Circle(24, 17, sun ? 8 : 7);
        c.Part(disc, sun ? Ramp.Wood : l.Row.Attribution == 3 ? Ramp.Holy : Ramp.Bone, Shading.Round);
        l.DrawFace(c, 24, 16, 4);
        if (l.Row.Attribution == 3) Ornaments.Sparkle(c, 39, 6, 2, Palette.White, Palette.Lilac);
    }

    private static void Vine(Canvas c, MonsterLook l)
    {
        var body = c.NewMask().RoundRect(15, 10, 18, 34, 8);
        var feet = c.NewMask().Ellipse(18, 43, 4, 2.5).MirrorX(24);
        c.Part(feet, Ramp.Bark, Shading.Round);
        var armL = c.NewMask().Path(2, (16, 26), (9, 22), (6, 16));
        var armR = c.NewMask().Path(2, (32, 26), (39, 30), (42, 25));
        c.Part(armL.Union(armR), Ramp.Wood, Shading.Flat);
        c.Part(body, Ramp.Wood, Shading.Round);
        var vine = c.NewMask().Path(1.4, (15, 38), (25, 34), (32, 28), (22, 22), (16, 18), (24, 12), (31, 10));
        c.Part(vine.Intersect(body.Grow()), l.Body, Shading.Flat);
        Leaf(c, l.Alt, 31, 10, 39, 4, 3);
        Leaf(c, l.Alt, 16, 18, 8, 12, 3);
        Leaf(c, l.Alt, 32, 28, 40, 34, 3);
        var cap = c.NewMask().Ellipse(24, 10, 9, 4.5);
        c.Part(cap, l.Body, Shading.Round);
        c.Fill(c.NewMask().Rect(18, 23, 12, 10), Palette.Tan);
        c.Outline(c.NewMask().Rect(18, 23, 12, 10), Palette.Brown);
        l.DrawFace(c, 24, 27, 3);
    }

    private static void Tree(Canvas c, MonsterLook l)
    {
        bool golden = l.Row.Attribution == 4;
        var roots = c.NewMask().Polygon((14, 45), (18, 36), (30, 36), (34, 45), (29, 42), (24, 45), (19, 42));
        c.Part(roots, Ramp.Bark, Shading.Flat);
        var trunk = c.NewMask().RoundRect(16, 22, 16, 20, 4);
        c.Part(trunk, Ramp.Wood, Shading.Flat);
        for (int y = 25; y < 40; y += 4) c[18 + (y % 3), y] = Palette.Brown;
        var crown = c.NewMask();
        foreach (var (x, y, r) in new[] { (24.0, 10.0, 9.0), (14.0, 15.0, 7.5), (34.0, 15.0, 7.5), (19.0, 6.0, 6.0), (30.0, 6.0, 6.0), (8.0, 20.0, 4.5), (40.0, 20.0, 4.5) })
            crown.Circle(x, y, r);
        crown.Subtract(c.NewMask().Rect(0, 0, 48, 1));
        c.Part(crown, golden ? Ramp.Holy : LeafRamp(l) == Ramp.Sprout ? Ramp.Grass : LeafRamp(l), Shading.Round);
        var fruits = c.NewMask();
        foreach (var (x, y) in new[] { (12, 14), (35, 10), (24, 17), (40, 20) }) fruits.Circle(x, y, 1.6);
        c.Part(fruits, golden ? Ramp.Foam : l.Accent, Shading.Round);
        c.Fill(c.NewMask().Rect(18, 26, 12, 11), Palette.Tan);
        c.Outline(c.NewMask().Rect(18, 26, 12, 11), Palette.Brown);
        l.DrawFace(c, 24, 30, 3);
        if (golden)
        {
            Ornaments.Sparkle(c, 4, 8, 2);
            Ornaments.Sparkle(c, 44, 4, 1);
        }
        if (l.Has("crown")) Ornaments.Crown(c, 24, 1);
    }
}
