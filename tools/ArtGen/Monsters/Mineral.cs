using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>無機物: geometric things — bells, gears, dice, crystals, cubes, rings with moons — floating over their shadow.</summary>
public static class Mineral
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant("cube", "crystal", "gear", "bell", "dice", "ring");
        Ornaments.GroundShadow(c, 24, 45, 10);
        int faceY = 24;
        switch (v)
        {
            case "bell":
            {
                var top = c.NewMask().Rect(22, 5, 4, 4);
                c.Part(top, Ramp.GoldR, Shading.Flat);
                var bell = c.NewMask().Polygon((11, 35), (14, 28), (15, 16), (19, 10), (29, 10), (33, 16), (34, 28), (37, 35));
                bell.Ellipse(24, 35, 13, 2.5);
                var clapper = c.NewMask().Circle(24, 39, 3);
                c.Part(clapper, Ramp.GoldR, Shading.Round);
                c.Part(bell, l.Body, Shading.Round);
                c.Fill(c.NewMask().Rect(12, 31, 24, 2).Intersect(bell.Shrink()), l.Accent.Mid);
                faceY = 22;
                break;
            }
            case "gear":
            {
                var gear = c.NewMask().Circle(24, 24, 13);
                for (int i = 0; i < 8; i++)
                {
                    double a = i * Math.PI / 4;
                    double x = 24 + Math.Cos(a) * 15, y = 24 + Math.Sin(a) * 15;
                    gear.Circle(x, y, 3.4);
                }
                var hole = c.NewMask().Circle(24, 24, 1.5);
                gear.Subtract(hole);
                c.Part(gear, l.Body, Shading.Flat);
                var rim = c.NewMask().Circle(24, 24, 10).Subtract(c.NewMask().Circle(24, 24, 9));
                c.FillOver(rim, l.Body.Dark);
                faceY = 23;
                break;
            }
            case "dice":
            {
                var top = c.NewMask().Polygon((24, 6), (40, 13), (24, 20), (8, 13));
                var left = c.NewMask().Polygon((8, 13), (24, 20), (24, 40), (8, 32));
                var right = c.NewMask().Polygon((24, 20), (40, 13), (40, 32), (24, 40));
                c.Outline(top.Clone().Union(left).Union(right));
                c.Fill(top, l.Body.High); c.Fill(left, l.Body.Light); c.Fill(right, l.Body.Mid);
                c.Line(8, 13, 24, 20, l.Body.Dark); c.Line(24, 20, 40, 13, l.Body.Dark); c.VLine(24, 20, 40, l.Body.Dark);
                foreach (var (x, y) in new[] { (20, 12), (28, 14), (24, 10) }) c.Rect(x, y, 2, 1, Palette.Ink);
                foreach (var (x, y) in new[] { (29, 24), (35, 30) }) c.Rect(x, y, 2, 2, Palette.Red);
                c.Fill(c.NewMask().Rect(10, 22, 13, 14).Intersect(left.Shrink()), l.Body.Light);
                l.Eyes = Eyes.Round;
                Face.Draw(c, 16, 27, 3, l.Eyes, l.Mouth, l.Blush, l.GlowColor);
                Shards(c, l);
                return;
            }
            case "crystal":
            {
                var gem = c.NewMask().Polygon((24, 1), (35, 14), (30, 40), (18, 40), (13, 14));
                c.Outline(gem);
                var leftF = c.NewMask().Polygon((24, 1), (13, 14), (18, 40), (24, 40)).Intersect(gem);
                var rightF = c.NewMask().Polygon((24, 1), (35, 14), (30, 40), (24, 40)).Intersect(gem);
                c.Fill(leftF, l.Body.Light); c.Fill(rightF, l.Body.Mid);
                c.Line(24, 2, 24, 39, l.Body.High);
                c.Line(14, 14, 34, 14, l.Body.Dark);
                var side = c.NewMask().Polygon((10, 40), (7, 30), (12, 24), (14, 40)).Polygon((38, 40), (41, 28), (36, 22), (34, 40));
                c.Part(side, l.Alt, Shading.Flat);
                faceY = 24;
                break;
            }
            case "ring":
            {
                // A thick floating ring, its face on the lower band, two little moons in orbit.
                var ring = c.NewMask().Ellipse(24, 23, 16, 15).Subtract(c.NewMask().Ellipse(24, 19, 7, 6));
                c.Part(ring, l.Body, Shading.Round);
                c.FillOver(c.NewMask().Ellipse(24, 23, 12.5, 11.5).Subtract(c.NewMask().Ellipse(24, 23, 11.5, 10.5)).Subtract(c.NewMask().Rect(0, 24, 48, 24)), l.Body.Dark);
                c.Part(c.NewMask().Circle(7, 12, 3), l.Accent, Shading.Round);
                c.Part(c.NewMask().Circle(42, 33, 2.5), l.Alt, Shading.Round);
                faceY = 31;
                break;
            }
            default:
            {
                var cube = c.NewMask().RoundRect(11, 12, 26, 26, 4);
                c.Part(cube, l.Body, Shading.Flat);
                c.Fill(c.NewMask().Rect(14, 15, 8, 2), l.Body.High);
                break;
            }
        }
        l.DrawFace(c, 24, faceY, 4);
        Shards(c, l);
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }

    private static void Shards(Canvas c, MonsterLook l)
    {
        var s = c.NewMask().Polygon((4, 20), (7, 16), (9, 21), (6, 24)).Polygon((41, 36), (44, 32), (46, 37), (43, 40));
        c.Part(s, l.Accent, Shading.Flat);
        if (l.Rarity >= 4) Ornaments.Sparkle(c, 42, 8, 2, Palette.White, l.Accent.Light);
    }
}
