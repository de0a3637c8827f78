using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// ガーディアン: armour — a helmet with a glowing visor over a body that says what it guards with: a
/// shield child, a beetle knight, an armoured bear, a winged holy knight, and more. The rarer, the
/// taller and the more gold on it.
/// </summary>
public static class Guardian
{
    public static readonly string[] Variants = ["buckler", "beetle", "bear", "paladin", "turtle", "samurai", "lion", "sentinel", "owl", "hedgehog", "gate", "empty"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        Ornaments.GroundShadow(c, 24, 45, v is "buckler" or "hedgehog" ? 10 : 14);
        switch (v)
        {
            case "buckler": Buckler(c, l); break;
            case "beetle": Beetle(c, l); break;
            case "bear": Bear(c, l); break;
            default: Paladin(c, l); break;
        }
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }

    private static Ramp Metal(MonsterLook l) => l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Steel;

    private static Ramp Trim(MonsterLook l) => l.Row.Attribution == 4 ? Ramp.GoldR : l.Body;

    /// <summary>A rounded helmet with a dark visor and two glowing eyes; the nose guard splits the top.</summary>
    private static void Helm(Canvas c, MonsterLook l, Mask head, int cx, int visorY, int visorW, int gap)
    {
        var metal = Metal(l);
        c.Part(head, metal, Shading.Round);
        var visor = c.NewMask().RoundRect(cx - visorW / 2, visorY, visorW, 7, 2).Intersect(head.Shrink());
        c.Fill(visor, Palette.Ink);
        var (_, top, _, _) = head.Bounds();
        c.Fill(c.NewMask().Rect(cx, top + 1, 1, visorY - top - 1), metal.Dark);
        Eyes2(c, l, cx, visorY + 2, gap);
        if (l.Blush) { c.HLine(cx - gap - 4, cx - gap - 3, visorY + 8, Palette.Rose); c.HLine(cx + gap + 2, cx + gap + 3, visorY + 8, Palette.Rose); }
    }

    private static void Eyes2(Canvas c, MonsterLook l, int cx, int y, int gap)
    {
        byte shine = l.GlowColor;
        bool fierce = l.Eyes == Eyes.Fierce;
        c.Rect(cx - gap - 3, y, 3, fierce ? 2 : 3, shine); c.Rect(cx + gap, y, 3, fierce ? 2 : 3, shine);
        c[cx - gap - 3, y] = Palette.White; c[cx + gap, y] = Palette.White;
        if (fierce) { c[cx - gap - 1, y] = Palette.Ink; c[cx + gap, y] = Palette.Ink; c[cx + gap + 1, y] = Palette.White; }
    }

    /// <summary>A kite shield with the attribute's cross on it.</summary>
    private static void Shield(Canvas c, MonsterLook l, int x, int y, int w, int h)
    {
        var trim = Trim(l);
        int mid = x + w / 2;
        var shield = c.NewMask().Polygon((x, y), (x + w, y), (x + w, y + h * 0.6), (x + w / 2.0, y + h), (x, y + h * 0.6));
        c.Part(shield, trim, Shading.Flat);
        var face = shield.Shrink().Shrink();
        c.Shade(face, l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Holy, Shading.Flat);
        c.VLine(mid, y + 3, y + h - 4, trim.Mid);
        c.HLine(x + 3, x + w - 3, y + h / 3 + 1, trim.Mid);
    }

    /// <summary>A round buckler with a boss in the middle and a ring of rivets.</summary>
    private static void RoundShield(Canvas c, MonsterLook l, double cx, double cy, double r)
    {
        var trim = Trim(l);
        var m = c.NewMask().Circle(cx, cy, r);
        c.Part(m, trim, Shading.Round);
        c.Shade(c.NewMask().Circle(cx, cy, r - 2.2), l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Holy, Shading.Round);
        c.Part(c.NewMask().Circle(cx, cy, 2.2), trim, Shading.Round);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3 + 0.5;
            c[(int)(cx + Math.Cos(a) * (r - 1.2)), (int)(cy + Math.Sin(a) * (r - 1.2))] = trim.Dark;
        }
    }

    /// <summary>タテノコ-like small ones: a big round helmet on a tiny body, hiding behind a buckler as wide as itself.</summary>
    private static void Buckler(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        c.Part(c.NewMask().RoundRect(17, 40, 6, 5, 2).MirrorX(24), metal, Shading.Flat);
        c.Part(c.NewMask().RoundRect(16, 31, 16, 11, 4), Trim(l), Shading.Round);
        c.Part(c.NewMask().Circle(14, 35, 2.6), metal, Shading.Round);
        var head = c.NewMask().Ellipse(24, 25, 10.5, 9.5);
        c.Part(c.NewMask().Circle(24, 15, 2.4), Trim(l), Shading.Round);
        Helm(c, l, head, 24, 22, 16, 3);
        RoundShield(c, l, 33, 36, 7.5);
    }

    /// <summary>A beetle knight: the wing cases spread behind like a cloak, a great forked horn on the helmet.</summary>
    private static void Beetle(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        var trim = Trim(l);
        var elytra = c.NewMask().Ellipse(14, 30, 8, 13).MirrorX(24).Subtract(c.NewMask().Rect(0, 44, 48, 4));
        c.Part(elytra, trim, Shading.Round);
        c.Fill(c.NewMask().Rect(23, 20, 2, 22).Intersect(elytra), trim.Dark);
        foreach (var (x, y) in new[] { (10, 26), (13, 34), (37, 26), (34, 34) }) c[x, y] = trim.High;
        c.Part(c.NewMask().RoundRect(17, 38, 6, 7, 2).MirrorX(24), metal, Shading.Flat);
        var torso = c.NewMask().RoundRect(16, 25, 16, 15, 4);
        c.Part(torso, metal, Shading.Flat);
        c.Fill(c.NewMask().Rect(17, 35, 14, 2), trim.Mid);
        var arms = c.NewMask().RoundRect(11, 26, 6, 11, 3).MirrorX(24);
        c.Part(arms, metal, Shading.Flat);
        c.Part(c.NewMask().Circle(14, 38, 2.6).MirrorX(24), trim, Shading.Round);
        // The horn: a thick stem forking into two prongs, as on a rhinoceros beetle.
        var horn = c.NewMask().Polygon((20, 13), (28, 13), (27, 7), (30, 3), (33, 0), (29.5, 0), (27, 2), (25.5, -1), (24, 2), (21.5, 7));
        c.Part(horn, Ramp.Night, Shading.Round);
        var head = c.NewMask().RoundRect(15, 10, 18, 17, 7);
        Helm(c, l, head, 24, 16, 14, 2);
    }

    /// <summary>An armoured bear: round ears through the helmet, a muzzle below the visor, claws and a chest plate.</summary>
    private static void Bear(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        var trim = Trim(l);
        var fur = Ramp.Wood;
        c.Part(c.NewMask().Ellipse(16, 42, 6, 3.5).MirrorX(24), fur, Shading.Round);
        var arms = c.NewMask().Ellipse(9, 31, 5.5, 8).MirrorX(24);
        c.Part(arms, fur, Shading.Round);
        c.Part(c.NewMask().Ellipse(10, 24, 5, 3.5).MirrorX(24), trim, Shading.Round);
        foreach (int x in new[] { 6, 8, 10, 37, 39, 41 }) c[x, 38] = Palette.Cream;
        var body = c.NewMask().Ellipse(24, 33, 14, 11);
        c.Part(body, fur, Shading.Round);
        var plate = c.NewMask().RoundRect(15, 26, 18, 13, 5);
        c.Part(plate, metal, Shading.Flat);
        c.Fill(c.NewMask().Rect(16, 36, 16, 2).Intersect(plate), trim.Mid);
        c.Part(c.NewMask().Circle(24, 31, 2.5), l.Row.Attribution == 4 ? Ramp.GoldR : l.Accent, Shading.Round);
        c.Part(c.NewMask().Circle(13, 7, 4.5).MirrorX(24), fur, Shading.Round);
        c.Fill(c.NewMask().Circle(13, 7, 2).MirrorX(24), Palette.Tan);
        var head = c.NewMask().Ellipse(24, 16, 12, 10);
        c.Part(head, fur, Shading.Round);
        var helm = c.NewMask().Ellipse(24, 13, 11, 7).Subtract(c.NewMask().Rect(0, 15, 48, 10));
        c.Part(helm, metal, Shading.Round);
        c.Fill(c.NewMask().Rect(23, 7, 2, 8).Intersect(helm.Shrink()), trim.Mid);
        c.Fill(c.NewMask().RoundRect(14, 14, 20, 4, 1), Palette.Ink);
        Eyes2(c, l, 24, 15, 3);
        c.Part(c.NewMask().Ellipse(24, 21, 5, 3.5), Ramp.Bone, Shading.Round);
        c.Rect(23, 19, 2, 2, Palette.Ink);
        c[22, 22] = Palette.Ink; c[25, 22] = Palette.Ink; c[23, 23] = Palette.Ink; c[24, 23] = Palette.Ink;
        if (l.Blush) { c.HLine(15, 16, 20, Palette.Rose); c.HLine(31, 32, 20, Palette.Rose); }
    }

    /// <summary>The holy knight: wings spread wide, a cape, the sword raised, a shield and the full height of the canvas.</summary>
    private static void Paladin(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        var trim = Trim(l);
        // Wings: a high arc from the shoulders, three feather tips along the lower edge.
        var wings = c.NewMask().Polygon((19, 15), (13, 6), (6, 1), (2, 3), (2, 11), (5, 10), (4, 17), (8, 15), (8, 22), (12, 19), (19, 24)).MirrorX(24);
        c.Part(wings, Ramp.Snow, Shading.Round);
        foreach (var (x0, y0, x1, y1) in new[] { (14, 9, 5, 10), (15, 13, 6, 16), (16, 17, 10, 20) }) { c.Line(x0, y0, x1, y1, Palette.Silver); c.Line(47 - x0, y0, 47 - x1, y1, Palette.Silver); }
        var cape = c.NewMask().Polygon((15, 22), (33, 22), (39, 44), (9, 44));
        c.Part(cape, l.Row.Attribution == 4 ? Ramp.Fire : trim, Shading.Flat);
        c.Part(c.NewMask().RoundRect(17, 37, 6, 8, 2).MirrorX(24), metal, Shading.Flat);
        var torso = c.NewMask().RoundRect(15, 22, 18, 17, 4);
        c.Part(torso, metal, Shading.Flat);
        c.Fill(c.NewMask().Rect(16, 34, 16, 2), trim.Mid);
        c.Part(c.NewMask().Polygon((21, 25), (27, 25), (24, 31)), trim, Shading.Flat);
        c.Part(c.NewMask().Ellipse(14, 24, 5, 4).MirrorX(24), trim, Shading.Round);
        // The sword held up on the viewer's left.
        c.Part(c.NewMask().Rect(8, 3, 3, 22).Polygon((8, 3), (11, 3), (9.5, 0)), Ramp.Snow, Shading.Flat);
        c.Part(c.NewMask().Rect(5, 24, 9, 2).Rect(8, 26, 3, 4), Ramp.GoldR, Shading.Flat);
        c.Part(c.NewMask().Circle(9.5, 28, 2.4), metal, Shading.Round);
        var head = c.NewMask().RoundRect(15, 6, 18, 18, 7);
        Helm(c, l, head, 24, 12, 14, 2);
        var plume = c.NewMask().Path(2, (24, 6), (28, 2), (34, 2), (37, 6));
        if (!l.Has("crown")) c.Part(plume, l.Row.Attribution == 4 ? Ramp.Fire : trim, Shading.Round);
        Shield(c, l, 31, 26, 12, 16);
    }
}
