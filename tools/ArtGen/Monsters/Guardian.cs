using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>ガーディアン: armour — a big helmet with a glowing visor, pauldrons and a shield with an emblem.</summary>
public static class Guardian
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        string helm = l.Variant("plume", "beetle", "bear", "wings");
        Ornaments.GroundShadow(c, 24, 45, 14);
        Ramp metal = l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Steel;
        Ramp trim = l.Row.Attribution == 4 ? Ramp.GoldR : l.Body;
        // Cape behind.
        var cape = c.NewMask().Polygon((14, 24), (34, 24), (38, 44), (10, 44));
        c.Part(cape, trim, Shading.Flat);
        var legs = c.NewMask().RoundRect(16, 37, 7, 8, 2).MirrorX(24);
        c.Part(legs, metal, Shading.Flat);
        var torso = c.NewMask().RoundRect(14, 24, 20, 16, 4);
        c.Part(torso, metal, Shading.Flat);
        c.Fill(c.NewMask().Rect(16, 36, 16, 2), trim.Mid);
        var pauld = c.NewMask().Ellipse(13, 26, 5.5, 4.5).MirrorX(24);
        c.Part(pauld, trim, Shading.Round);
        if (helm == "beetle")
        {
            var horn = c.NewMask().Polygon((21, 8), (27, 8), (31, -2), (26, 2), (24, -2), (22, 2), (17, -2));
            c.Part(horn, trim, Shading.Flat);
        }
        if (helm == "bear")
        {
            var ears = c.NewMask().Circle(14, 7, 4).MirrorX(24);
            c.Part(ears, Ramp.Wood, Shading.Round);
        }
        if (helm == "wings")
        {
            var w = c.NewMask().Polygon((12, 12), (2, 2), (4, 9), (1, 12), (6, 15), (12, 17)).MirrorX(24);
            c.Part(w, Ramp.Snow, Shading.Flat);
        }
        var head = c.NewMask().RoundRect(12, 5, 24, 21, 8);
        c.Part(head, metal, Shading.Round);
        if (helm == "plume")
        {
            var plume = c.NewMask().Path(2.5, (24, 5), (28, 1), (35, 1), (39, 5));
            c.Part(plume, trim, Shading.Round);
        }
        var visor = c.NewMask().RoundRect(15, 12, 18, 8, 2);
        c.Fill(visor, Palette.Ink);
        c.Fill(c.NewMask().Rect(24, 6, 1, 6), metal.Dark);
        var shine = l.GlowColor;
        c.Rect(18, 14, 3, 3, shine); c.Rect(27, 14, 3, 3, shine);
        c[18, 14] = Palette.White; c[27, 14] = Palette.White;
        c.HLine(22, 25, 18, Palette.Slate);
        if (l.Blush) { c.HLine(16, 17, 21, Palette.Rose); c.HLine(30, 31, 21, Palette.Rose); }
        // Shield on the left arm (the viewer's right), with the attribute's emblem.
        var shield = c.NewMask().Polygon((30, 25), (43, 25), (43, 34), (36.5, 42), (30, 34));
        c.Part(shield, trim, Shading.Flat);
        var face = c.NewMask().Polygon((32, 27), (41, 27), (41, 33), (36.5, 39), (32, 33));
        c.Shade(face, l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Holy, Shading.Flat);
        c.VLine(36, 28, 37, trim.Mid); c.HLine(33, 40, 31, trim.Mid);
        if (l.Has("sword"))
        {
            var blade = c.NewMask().Rect(6, 16, 3, 20);
            c.Part(blade, Ramp.Snow, Shading.Flat);
            var guard = c.NewMask().Rect(3, 34, 9, 2).Rect(6, 36, 3, 4);
            c.Part(guard, Ramp.GoldR, Shading.Flat);
        }
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }
}
