using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>キノコ: a dome, umbrella or pointed cap with spots over a little stem body with the face.</summary>
public static class Mushroom
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        var rng = l.Rng;
        string v = l.Variant("dome", "umbrella", "pointed");
        Ornaments.GroundShadow(c, 24, 45, 13);
        var feet = c.NewMask().Ellipse(19, 43, 3.5, 2.4).MirrorX(24);
        c.Part(feet, Ramp.Bone, Shading.Round);
        int stemTop = v == "pointed" ? 25 : 23;
        var stem = c.NewMask().RoundRect(15, stemTop, 18, 44 - stemTop, 6);
        var arms = c.NewMask().Ellipse(14, 35, 2.6, 3.2).MirrorX(24);
        c.Part(arms, Ramp.Bone, Shading.Round);
        c.Part(stem, Ramp.Bone, Shading.Round);

        Mask cap = c.NewMask();
        switch (v)
        {
            case "umbrella":
                cap.Ellipse(24, 22, 22, 13).Subtract(c.NewMask().Rect(0, 22, 48, 26));
                cap.Rect(3, 20, 42, 3);
                break;
            case "pointed":
                cap.Polygon((3, 26), (45, 26), (34, 13), (27, 2), (22, 1), (14, 12));
                cap.Ellipse(24, 24, 21, 4);
                break;
            default:
                cap.Ellipse(24, 21, 18, 15).Subtract(c.NewMask().Rect(0, 25, 48, 23));
                break;
        }
        var gills = c.NewMask().Ellipse(24, cap.Bounds().Y1 + 1, 12, 2.2).Subtract(cap);
        c.Fill(gills, Palette.Tan);
        c.Part(cap, l.Body, Shading.Round);
        var (cx0, cy0, cx1, cy1) = cap.Bounds();
        if (l.Has("stars"))
        {
            foreach (var (x, y, r) in new[] { (14.0, 15.0, 3.6), (30.0, 9.0, 3.0), (36.0, 19.0, 2.6), (23.0, 20.0, 2.2) })
            {
                var pts = new (double, double)[10];
                for (int i = 0; i < 10; i++)
                {
                    double a = -Math.PI / 2 + i * Math.PI / 5, rr = i % 2 == 0 ? r : r * 0.45;
                    pts[i] = (x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
                }
                c.Fill(c.NewMask().Polygon(pts).Intersect(cap.Shrink()), Palette.Sky);
            }
            Ornaments.Sparkle(c, 8, 6, 2, Palette.White, Palette.Aqua);
        }
        else if (v != "pointed" || rng.Chance(0.5))
            Ornaments.Spots(c, cap, rng, v == "umbrella" ? 6 : 5, 1, 3, l.Row.Attribution == 3 ? Palette.Lilac : Palette.Cream, Palette.Skin);
        else
        {
            for (int y = cy0 + 6; y < cy1 - 2; y += 5)
                c.Fill(c.NewMask().Rect(cx0, y, cx1 - cx0 + 1, 2).Intersect(cap.Shrink()), l.Alt.Mid);
        }
        if (l.Has("horns")) Ornaments.Horns(c, 24, cy0 + 1, 9, "curl", Ramp.Night);
        l.DrawFace(c, 24, 32, 4);
        if (l.Has("spores"))
        {
            var small = c.NewMask().Ellipse(41, 40, 4, 3).Subtract(c.NewMask().Rect(0, 40, 48, 8));
            var stalk = c.NewMask().Rect(40, 39, 3, 5);
            c.Part(stalk, Ramp.Bone, Shading.Flat);
            c.Part(small, l.Alt, Shading.Round);
            foreach (var (x, y) in new[] { (6, 8), (42, 6), (4, 30) }) c.Fill(c.NewMask().Circle(x, y, 1.2), l.Alt.Light);
        }
        if (l.Has("crown")) Ornaments.Crown(c, 24, Math.Max(0, cy0 - 6));
    }
}
