using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>精霊: floating wisps — flames, droplets, ghosts, orbs and little clouds — with a soft glow and a shadow far below.</summary>
public static class Spirit
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant("flame", "drop", "ghost", "orb", "cloud");
        Ornaments.GroundShadow(c, 24, 45, 8);
        Ramp r = l.Alt;
        var body = c.NewMask();
        int faceY = 25;
        switch (v)
        {
            case "flame":
                body.Circle(24, 27, 11);
                body.Polygon((13.5, 26), (16, 14), (20, 18), (23, 3), (28, 14), (32, 9), (34.5, 26));
                faceY = 28;
                break;
            case "drop":
                body.Circle(24, 28, 11);
                body.Polygon((13.5, 26), (24, 4), (34.5, 26));
                faceY = 29;
                break;
            case "ghost":
                body.Circle(24, 21, 12);
                body.Rect(12, 21, 24, 12);
                for (int i = 0; i < 4; i++) body.Polygon((12 + i * 6, 32), (18 + i * 6, 32), (15 + i * 6, 37));
                faceY = 22;
                break;
            case "cloud":
                body.Ellipse(15, 24, 8, 7).Ellipse(33, 24, 8, 7).Ellipse(24, 18, 10, 9).Ellipse(24, 27, 15, 6);
                faceY = 24;
                // A few drops fall from it.
                foreach (var (x, y) in new[] { (16, 37), (24, 40), (32, 36) }) c.Part(c.NewMask().Ellipse(x, y, 1.3, 2), Ramp.Water, Shading.Flat);
                break;
            default:
                body.Circle(24, 24, 11);
                faceY = 24;
                break;
        }
        // The glow: a dotted halo one pixel outside the outline.
        var halo = body.Grow().Ring();
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
                if (halo[x, y] && ((x + y) & 1) == 0) c[x, y] = Palette.Glow;
        if (v == "orb" || l.Has("wings"))
        {
            var wings = c.NewMask().Ellipse(10, 22, 6, 4).Ellipse(11, 28, 4.5, 3).MirrorX(24);
            c.Part(wings, Ramp.Snow, Shading.Round);
        }
        c.Part(body, r, Shading.Round);
        var inner = c.NewMask().Ellipse(24, faceY + 2, 7, 6).Intersect(body.Shrink().Shrink());
        c.Shade(inner, new Ramp(r.Light, r.Light, r.High, r.High), Shading.Round);
        if (v == "ghost" || l.Has("hat"))
        {
            var brim = c.NewMask().Ellipse(24, 11, 14, 2.6);
            var hat = c.NewMask().Polygon((15, 11), (33, 11), (29, 3), (22, -1), (20, 1), (22, 4));
            c.Part(hat, Ramp.Night, Shading.Flat);
            c.Part(brim, Ramp.Night, Shading.Flat);
            c.HLine(19, 29, 9, l.Accent.Mid);
        }
        if (l.Has("halo"))
        {
            var ring = c.NewMask().Ellipse(24, 3, 8, 2.3).Subtract(c.NewMask().Ellipse(24, 3, 5.5, 1));
            c.Part(ring, Ramp.Holy, Shading.None, Palette.Bronze);
        }
        if (l.Has("leaves"))
        {
            var lf = c.NewMask().Ellipse(12, 14, 3.5, 2).Ellipse(37, 37, 3.5, 2).Ellipse(40, 12, 3, 1.7);
            c.Part(lf, Ramp.Sprout, Shading.Round);
            c.Line(6, 30, 11, 33, Palette.Glow); c.Line(35, 6, 40, 4, Palette.Glow);
        }
        if (l.Has("veil"))
        {
            var veil = c.NewMask().Polygon((12, 22), (18, 11), (30, 11), (36, 22), (37, 33), (33, 27), (15, 27), (11, 33));
            veil.Subtract(c.NewMask().Ellipse(24, 24, 8, 9));
            c.Part(veil, Ramp.Snow, Shading.Flat);
            Ornaments.Sparkle(c, 24, 8, 1, Palette.White, Palette.Aqua);
        }
        l.DrawFace(c, 24, faceY, 4);
        Ornaments.Sparkle(c, 7, 10, 1, Palette.White, r.Light);
        Ornaments.Sparkle(c, 41, 34, 1, Palette.White, r.Light);
        if (l.Rarity >= 5) Ornaments.Sparkle(c, 40, 8, 2, Palette.White, r.High);
        if (l.Has("crown")) Ornaments.Crown(c, 24, 4);
    }
}
