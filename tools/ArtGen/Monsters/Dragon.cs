using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>ドラゴン: big chibi head, round belly, bat wings and a curling tail; serpents coil instead.</summary>
public static class Dragon
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        var rng = l.Rng;
        string v = l.Variant("chibi", "winged", "serpent");
        if (v == "serpent")
        {
            Serpent(c, l);
            return;
        }
        bool big = v == "winged";
        Ornaments.GroundShadow(c, 24, 45, 14);
        int headY = big ? 15 : 17, bodyY = big ? 32 : 33;

        // Wings sit behind everything: a spread membrane with a darker rib.
        int span = big ? 22 : 16;
        var wing = c.NewMask().Polygon((20, bodyY - 6), (24 - span, headY - 8), (24 - span + 2, bodyY - 2), (24 - span + 6, bodyY - 5), (18, bodyY + 2)).MirrorX(24);
        c.Part(wing, l.Alt, Shading.Flat);
        for (int s = 0; s < 2; s++)
        {
            int x = s == 0 ? 24 - span + 1 : 24 + span - 2;
            c.Line(s == 0 ? 19 : 28, bodyY - 5, x, headY - 7, l.Alt.Dark);
        }

        // Tail curls out to the right and ends in a spade or a flame.
        var tail = c.NewMask().Path(2.6, (30, bodyY + 6), (37, bodyY + 9), (42, bodyY + 5), (43, bodyY - 1));
        c.Part(tail, l.Body, Shading.Flat);
        var tip = c.NewMask().Polygon((40, bodyY - 1), (43, bodyY - 7), (46, bodyY - 1), (43, bodyY + 1));
        c.Part(tip, l.Row.Attribution == 0 ? Ramp.Ember : l.Accent, Shading.Flat);

        var feet = c.NewMask().Ellipse(18, 43, 4, 2.8).MirrorX(24);
        c.Part(feet, l.Body, Shading.Round);
        var bodyM = c.NewMask().Ellipse(24, bodyY, big ? 11 : 10, big ? 11 : 10);
        c.Part(bodyM, l.Body, Shading.Round);
        var belly = c.NewMask().Ellipse(24, bodyY + 2, 6, 7).Intersect(bodyM.Shrink());
        c.Shade(belly, l.Belly, Shading.Round);
        for (int y = bodyY - 1; y < bodyY + 9; y += 3)
            c.Fill(c.NewMask().Rect(19, y, 10, 1).Intersect(belly.Shrink()), l.Belly.Dark);
        var arms = c.NewMask().Ellipse(15, bodyY - 1, 2.5, 3.5).MirrorX(24);
        c.Part(arms, l.Body, Shading.Round);

        // Horns or frills, then the head.
        string horn = l.Variant("nubs", "long", "curl");
        Ornaments.Horns(c, 24, headY - 8, 5, horn, l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Bone);
        if (l.Has("fins") || l.Row.Attribution == 1)
        {
            var fin = c.NewMask().Polygon((15, headY - 3), (7, headY - 6), (10, headY + 1), (15, headY + 2)).MirrorX(24);
            c.Part(fin, l.Alt, Shading.Flat);
        }
        if (l.Has("crest"))
        {
            var crest = c.NewMask();
            foreach (var (x, h) in new[] { (18, 5), (24, 8), (30, 5) }) crest.Polygon((x - 3, headY - 5), (x + 3, headY - 5), (x, headY - 9 - h));
            c.Part(crest, l.Alt, Shading.Flat);
        }
        var head = c.NewMask().Ellipse(24, headY, 11, 9);
        c.Part(head, l.Body, Shading.Round);
        var snout = c.NewMask().Ellipse(24, headY + 5, 6, 3.2).Intersect(head.Shrink());
        c.Shade(snout, l.Belly, Shading.Flat);
        c[21, headY + 4] = l.Belly.Dark; c[26, headY + 4] = l.Belly.Dark;
        if (rng.Chance(0.5) || l.Has("spots"))
            Ornaments.Spots(c, bodyM, rng, 3, 1, 1, l.Body.Dark, l.Body.Dark, (18, bodyY - 4, 12, 14));
        l.DrawFace(c, 24, headY, 5);
        if (l.Has("crown")) Ornaments.Crown(c, 24, headY - 14);
        if (l.Row.Attribution == 0 && big) Ornaments.Sparkle(c, 6, 40, 1, Palette.Amber, Palette.Orange);
    }

    /// <summary>A water serpent: an S-coil of body with a fin crest.</summary>
    private static void Serpent(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 17);
        var coil = c.NewMask().Path(5.5, (10, 40), (22, 42), (36, 39), (38, 31), (28, 27), (20, 24), (22, 17));
        var tail = c.NewMask().Path(3, (10, 40), (5, 36), (6, 31));
        var crest = c.NewMask();
        foreach (var (x, y) in new[] { (34, 36), (38, 29), (30, 25) })
            crest.Polygon((x - 2, y), (x + 2, y - 1), (x + 3, y - 6));
        c.Part(crest, l.Alt, Shading.Flat);
        c.Part(tail, l.Body, Shading.Round);
        c.Part(coil, l.Body, Shading.Round);
        var belly = c.NewMask().Path(2, (12, 43), (22, 45), (34, 42));
        c.Shade(belly.Intersect(coil), l.Belly, Shading.Flat);
        var fins = c.NewMask().Polygon((16, 9), (8, 3), (11, 12), (16, 14)).MirrorX(24);
        c.Part(fins, l.Alt, Shading.Flat);
        Ornaments.Horns(c, 24, 5, 4, "long", Ramp.Snow);
        var head = c.NewMask().Ellipse(24, 13, 9.5, 8);
        c.Part(head, l.Body, Shading.Round);
        var snout = c.NewMask().Ellipse(24, 18, 5, 2.6).Intersect(head.Shrink());
        c.Shade(snout, l.Belly, Shading.Flat);
        l.DrawFace(c, 24, 12, 4);
        Ornaments.Sparkle(c, 42, 14, 1, Palette.White, Palette.Aqua);
        Ornaments.Sparkle(c, 6, 20, 1, Palette.White, Palette.Aqua);
    }
}
