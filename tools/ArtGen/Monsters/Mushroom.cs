using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// キノコ: a dome, umbrella, pointed, bell or morel cap with spots over a body (a little stem, a stout
/// one, a tall one with a ring, or one on two legs); the face sits on the body or, with "capface", on the cap.
/// </summary>
public static class Mushroom
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        var rng = l.Rng;
        string v = l.Variant("dome", "umbrella", "pointed", "bell", "morel");
        string body = l.Has("stout") ? "stout" : l.Has("tall") ? "tall" : l.Has("legs") ? "legs" : "stem";
        Ornaments.GroundShadow(c, 24, 45, body == "stout" ? 16 : 13);
        int stemTop = v == "pointed" ? 25 : 23;
        Mask stem;
        switch (body)
        {
            case "stout":
                stem = c.NewMask().RoundRect(10, stemTop + 1, 28, 44 - stemTop - 1, 9);
                c.Part(c.NewMask().Ellipse(17, 43, 4.5, 2.4).MirrorX(24), Ramp.Bone, Shading.Round);
                c.Part(c.NewMask().Ellipse(9, 35, 2.8, 3.4).MirrorX(24), Ramp.Bone, Shading.Round);
                break;
            case "tall":
                stem = c.NewMask().RoundRect(18, stemTop, 12, 44 - stemTop, 5);
                c.Part(c.NewMask().Ellipse(20, 43, 3, 2.2).MirrorX(24), Ramp.Bone, Shading.Round);
                c.Part(c.NewMask().Ellipse(16, 37, 2.2, 3).MirrorX(24), Ramp.Bone, Shading.Round);
                break;
            case "legs":
                stem = c.NewMask().RoundRect(14, stemTop, 20, 38 - stemTop, 7);
                c.Part(c.NewMask().RoundRect(16, 36, 5, 9, 2).MirrorX(24), l.Alt, Shading.Round);
                c.Part(c.NewMask().Ellipse(18.5, 44, 4, 1.8).MirrorX(24), Ramp.Bark, Shading.Flat);
                c.Part(c.NewMask().Ellipse(13, 33, 2.6, 3.2).MirrorX(24), Ramp.Bone, Shading.Round);
                break;
            default:
                stem = c.NewMask().RoundRect(15, stemTop, 18, 44 - stemTop, 6);
                c.Part(c.NewMask().Ellipse(19, 43, 3.5, 2.4).MirrorX(24), Ramp.Bone, Shading.Round);
                c.Part(c.NewMask().Ellipse(14, 35, 2.6, 3.2).MirrorX(24), Ramp.Bone, Shading.Round);
                break;
        }
        c.Part(stem, Ramp.Bone, Shading.Round);
        // A tall stem wears the frilled ring of a grown mushroom.
        if (body == "tall") c.Part(c.NewMask().Ellipse(24, stemTop + 5, 9, 2.2), Ramp.Snow, Shading.Flat);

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
            case "bell":
                cap.Ellipse(24, 13, 12, 11).Polygon((7, 25), (41, 25), (35, 13), (13, 13));
                cap.Ellipse(24, 24, 18, 3);
                break;
            case "morel":
                cap.Ellipse(24, 14, 11, 13).Subtract(c.NewMask().Rect(0, 25, 48, 23));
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
        else if (v == "morel")
        {
            // The honeycomb of pits that gives a morel its look.
            for (int y = cy0 + 3; y < cy1 - 1; y += 4)
                for (int x = cx0 + 2 + (y / 4 % 2) * 2; x < cx1 - 1; x += 4)
                    c.Fill(c.NewMask().Ellipse(x, y, 1.2, 1.5).Intersect(cap.Shrink()), l.Body.Dark);
        }
        else if (v != "pointed" || rng.Chance(0.5))
            Ornaments.Spots(c, cap, rng, v == "umbrella" ? 6 : 5, 1, 3, l.Row.Attribution == 3 ? Palette.Lilac : Palette.Cream, Palette.Skin);
        else
        {
            for (int y = cy0 + 6; y < cy1 - 2; y += 5)
                c.Fill(c.NewMask().Rect(cx0, y, cx1 - cx0 + 1, 2).Intersect(cap.Shrink()), l.Alt.Mid);
        }
        if (l.Has("horns")) Ornaments.Horns(c, 24, cy0 + 1, 9, "curl", Ramp.Night);
        if (l.Has("capface")) l.DrawFace(c, 24, Math.Min(cy1 - 5, cy0 + (cy1 - cy0) * 2 / 3), 4);
        else l.DrawFace(c, 24, body == "legs" ? 30 : body == "stout" ? 33 : 32, body == "stout" ? 5 : body == "tall" ? 3 : 4);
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
