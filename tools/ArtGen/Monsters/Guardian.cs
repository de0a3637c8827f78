using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// ガーディアン: armour — a helmet with a glowing visor over a body that says what it guards with: a
/// shield child, a beetle knight, an armoured bear, a winged holy knight, and more. The rarer, the
/// taller and the more gold on it.
/// </summary>
public static class Guardian
{
    public static readonly string[] Variants = ["buckler", "beetle", "bear", "paladin", "acorn", "shell", "sentinel", "empty", "coral", "tower", "treant"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        Ornaments.GroundShadow(c, 24, 45, v is "buckler" or "acorn" or "shell" ? 10 : v is "treant" or "tower" ? 17 : 14);
        switch (v)
        {
            case "buckler": Buckler(c, l); break;
            case "beetle": Beetle(c, l); break;
            case "bear": Bear(c, l); break;
            case "acorn": Acorn(c, l); break;
            case "shell": Shell(c, l); break;
            case "sentinel": Sentinel(c, l); break;
            case "empty": Empty(c, l); break;
            case "coral": Coral(c, l); break;
            case "tower": Tower(c, l); break;
            case "treant": Treant(c, l); break;
            default: Paladin(c, l); break;
        }
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }

    private static Ramp Metal(MonsterLook l) => l.Row.Attribution == 4 ? Ramp.Snow : Ramp.Steel;

    private static Ramp Trim(MonsterLook l) => l.Row.Attribution == 4 ? Ramp.GoldR : l.Body;

    /// <summary>A rounded helmet with a dark visor and two glowing eyes; the nose guard splits the top.</summary>
    private static void Helm(Canvas c, MonsterLook l, Mask head, int cx, int visorY, int visorW, int gap, Ramp? material = null)
    {
        var metal = material ?? Metal(l);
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
        c.Part(c.NewMask().Ellipse(10, 24, 5, 3.5).MirrorX(24), metal, Shading.Round);
        c.Fill(c.NewMask().Rect(6, 25, 9, 1).Rect(33, 25, 9, 1), trim.Mid);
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

    /// <summary>An acorn soldier: a nut for a body, its cup for a helmet, a twig spear and a leaf for a shield.</summary>
    private static void Acorn(Canvas c, MonsterLook l)
    {
        c.Part(c.NewMask().Rect(34, 17, 2, 26).Polygon((33, 18), (37, 18), (35, 13)), Ramp.Bark, Shading.Flat);
        c.Part(c.NewMask().Ellipse(19, 43, 3, 2).MirrorX(24), Ramp.Bark, Shading.Round);
        var nut = c.NewMask().Ellipse(24, 33, 9.5, 10).Polygon((20, 40), (28, 40), (24, 45));
        c.Part(nut, Ramp.Wood, Shading.Round);
        var cap = c.NewMask().Ellipse(24, 25, 11.5, 6.5).Subtract(c.NewMask().Rect(0, 27, 48, 10)).Rect(13, 25, 22, 2);
        c.Part(cap, Ramp.Bark, Shading.Round);
        for (int y = 21; y <= 26; y += 2) for (int x = 15 + y % 4; x < 34; x += 4) c.FillOver(c.NewMask().Set(x, y), Palette.Tan);
        c.Part(c.NewMask().Rect(23, 16, 2, 3), Ramp.Bark, Shading.Flat);
        c.Part(c.NewMask().Circle(35, 32, 1.8), Ramp.Wood, Shading.Round);
        var leaf = c.NewMask().Polygon((8, 28), (13, 31), (15, 37), (11, 42), (7, 37));
        c.Part(leaf, l.Body, Shading.Round);
        c.Line(11, 30, 11, 40, l.Body.Dark);
        l.DrawFace(c, 24, 33, 3);
    }

    /// <summary>A shell keeper: a spiral shell carried on its back like a great helmet, claws raised at both sides.</summary>
    private static void Shell(Canvas c, MonsterLook l)
    {
        var claws = c.NewMask().Circle(10, 31, 4.2).Circle(38, 31, 4.2);
        var cut = c.NewMask().Polygon((6, 26), (10, 31), (5, 30)).Polygon((42, 26), (38, 31), (43, 30));
        c.Part(claws.Subtract(cut), l.Body, Shading.Round);
        c.Part(c.NewMask().Path(1.3, (12, 35), (16, 37)).Path(1.3, (36, 35), (32, 37)), l.Body, Shading.Flat);
        c.Part(c.NewMask().Ellipse(18, 43, 3, 1.8).MirrorX(24), l.Body, Shading.Round);
        var body = c.NewMask().Ellipse(24, 37, 10, 6.5);
        c.Part(body, l.Alt, Shading.Round);
        var shell = c.NewMask().Circle(23, 23, 11).Polygon((27, 15), (37, 5), (33, 18));
        c.Part(shell, Ramp.Pink, Shading.Round);
        // The spiral winding in to the middle of the shell.
        var spiral = new List<(double, double)>();
        for (double t = 0; t < Math.PI * 4.2; t += 0.3) spiral.Add((23 + Math.Cos(t) * (9 - t * 0.62), 23 + Math.Sin(t) * (9 - t * 0.62)));
        var spiralMask = c.NewMask().Path(0.5, spiral.ToArray()).Intersect(shell.Shrink());
        c.Fill(spiralMask, Palette.Red);
        c.Line(29, 14, 35, 7, Palette.Rose);
        l.DrawFace(c, 24, 37, 4);
    }

    /// <summary>A spear soldier standing to attention: a tall spear with a burning tip, a spark plume, a long narrow body.</summary>
    private static void Sentinel(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        var trim = Trim(l);
        c.Part(c.NewMask().Rect(35, 9, 2, 36), Ramp.Wood, Shading.Flat);
        c.Part(c.NewMask().Polygon((33, 10), (39, 10), (36, 1)), Ramp.Snow, Shading.Flat);
        c.Part(c.NewMask().Circle(36, 4, 2.2).Polygon((34, 3), (38, 3), (37, 0)), l.Alt, Shading.Round);
        c.Part(c.NewMask().RoundRect(18, 37, 5, 8, 2).MirrorX(24), metal, Shading.Flat);
        var coat = c.NewMask().Polygon((17, 24), (31, 24), (33, 39), (15, 39));
        c.Part(coat, trim, Shading.Flat);
        c.Part(c.NewMask().RoundRect(18, 24, 12, 11, 3), metal, Shading.Flat);
        c.Fill(c.NewMask().Rect(17, 35, 15, 2), Palette.Umber);
        c.Part(c.NewMask().RoundRect(31, 26, 5, 9, 2).RoundRect(12, 26, 5, 10, 2), metal, Shading.Flat);
        c.Part(c.NewMask().Circle(35, 31, 2.2), metal, Shading.Round);
        var head = c.NewMask().RoundRect(16, 10, 16, 16, 6);
        Helm(c, l, head, 24, 15, 12, 2);
        c.Part(c.NewMask().Path(1.6, (24, 10), (22, 5), (18, 3)).Path(1.2, (24, 10), (27, 5)), l.Alt, Shading.Round);
        foreach (var (x, y) in new[] { (15, 2), (29, 3), (12, 8) }) { c[x, y] = Palette.Sun; c[x + 1, y] = Palette.Amber; }
    }

    /// <summary>A hollow armour: the horned helmet floats above empty shoulders, gauntlets hover apart, a torn cape behind.</summary>
    private static void Empty(Canvas c, MonsterLook l)
    {
        // Blackened plate, but shaded without ink so the outline still reads.
        var metal = new Ramp(Palette.Plum, Palette.Slate, Palette.Grey, Palette.Silver);
        var trim = Trim(l);
        var cape = c.NewMask().Polygon((13, 22), (35, 22), (39, 40), (36, 37), (33, 42), (29, 38), (24, 43), (19, 38), (15, 42), (12, 37), (9, 40));
        c.Part(cape, l.Body, Shading.Flat);
        c.Part(c.NewMask().RoundRect(17, 37, 6, 7, 2).MirrorX(24), metal, Shading.Flat);
        var torso = c.NewMask().RoundRect(15, 24, 18, 14, 4);
        c.Part(torso, metal, Shading.Flat);
        c.Fill(c.NewMask().Ellipse(24, 24, 5, 2).Intersect(torso), Palette.Ink);
        c.Fill(c.NewMask().Ellipse(24, 24, 3.5, 1).Intersect(torso), l.GlowColor);
        c.Part(c.NewMask().Polygon((20, 28), (28, 28), (24, 34)), trim, Shading.Flat);
        c.Part(c.NewMask().Ellipse(13, 25, 5.5, 4).MirrorX(24), metal, Shading.Round);
        c.Part(c.NewMask().Polygon((9, 22), (11, 17), (13, 22)).Polygon((35, 22), (37, 17), (39, 22)), trim, Shading.Flat);
        c.Part(c.NewMask().RoundRect(5, 30, 6, 6, 2).RoundRect(37, 30, 6, 6, 2), metal, Shading.Flat);
        var horns = c.NewMask().Path(1.5, (16, 10), (11, 7), (9, 2)).Path(1.5, (32, 10), (37, 7), (39, 2));
        c.Part(horns, trim, Shading.Flat);
        var head = c.NewMask().RoundRect(15, 4, 18, 15, 6);
        c.Part(head, metal, Shading.Round);
        c.Fill(c.NewMask().RoundRect(17, 9, 14, 6, 2), Palette.Ink);
        Eyes2(c, l, 24, 11, 2);
        foreach (var (x, y) in new[] { (8, 28), (40, 28), (24, 21) }) c[x, y] = Palette.Glow;
    }

    /// <summary>A knight of the coral reef: coral branching from the helmet like antlers, fin ears, scale mail and a trident.</summary>
    private static void Coral(Canvas c, MonsterLook l)
    {
        var metal = Metal(l);
        var coral = new Ramp(Palette.Red, Palette.Rose, Palette.Blush, Palette.White);
        c.Part(c.NewMask().Rect(8, 6, 2, 38), Ramp.GoldR, Shading.Flat);
        c.Part(c.NewMask().Polygon((4, 8), (5, 2), (6, 6), (8, 6), (9, 0), (10, 6), (12, 6), (13, 2), (14, 8)), Ramp.GoldR, Shading.Flat);
        // No legs: below the scale mail a fish's tail coils on the sand, its fin flicked up.
        var tail = c.NewMask().Path(4, (24, 36), (25, 41), (31, 43), (37, 41)).Path(2.6, (37, 41), (40, 37));
        var fin = c.NewMask().Polygon((39, 38), (38, 30), (42, 34), (46, 31), (44, 39));
        c.Part(fin, Ramp.Foam, Shading.Flat);
        c.Part(tail, l.Body, Shading.Round);
        foreach (var (x, y) in new[] { (22, 39), (26, 42), (30, 41), (34, 42) }) { c[x, y] = l.Body.Light; c[x + 1, y] = l.Body.Light; }
        var torso = c.NewMask().RoundRect(14, 23, 20, 16, 4);
        c.Part(torso, l.Body, Shading.Flat);
        for (int y = 26; y < 37; y += 3) for (int x = 16 + (y / 3 % 2) * 2; x < 32; x += 4) c.FillOver(c.NewMask().Rect(x, y, 2, 1), l.Body.Light);
        c.Fill(c.NewMask().Rect(15, 35, 18, 2), Palette.Gold);
        c.Part(c.NewMask().Ellipse(13, 25, 5, 4).MirrorX(24), metal, Shading.Round);
        c.Part(c.NewMask().Circle(9, 30, 2.4), metal, Shading.Round);
        c.Part(c.NewMask().RoundRect(33, 27, 5, 10, 2), metal, Shading.Flat);
        var antlers = c.NewMask().Path(1.4, (18, 9), (14, 5), (13, 0)).Path(1.1, (14, 5), (9, 4)).Path(1.4, (30, 9), (34, 5), (35, 0)).Path(1.1, (34, 5), (39, 4)).Path(1, (35, 2), (38, 0));
        c.Part(antlers, coral, Shading.Flat);
        var fins = c.NewMask().Polygon((15, 13), (9, 10), (11, 18), (15, 19)).MirrorX(24);
        c.Part(fins, Ramp.Foam, Shading.Flat);
        var head = c.NewMask().RoundRect(15, 7, 18, 18, 7);
        Helm(c, l, head, 24, 13, 14, 2);
        c.Part(c.NewMask().Circle(24, 8, 2), coral, Shading.Round);
        foreach (var (x, y) in new[] { (42, 12), (44, 18), (41, 22) }) c.Part(c.NewMask().Circle(x + 0.5, y + 0.5, 1.2), Ramp.Foam, Shading.None);
    }

    /// <summary>Heavy silver plate behind a tower shield as tall as itself: great pauldrons, a slit helm and a crest.</summary>
    private static void Tower(Canvas c, MonsterLook l)
    {
        // Silver, not the white of other holy armour: this one is named for its metal.
        var metal = l.Row.Attribution == 4 ? new Ramp(Palette.Grey, Palette.Silver, Palette.Snow, Palette.White) : Metal(l);
        var trim = Trim(l);
        c.Part(c.NewMask().RoundRect(13, 38, 8, 7, 2).MirrorX(24), metal, Shading.Flat);
        c.Part(c.NewMask().RoundRect(10, 20, 28, 20, 5), metal, Shading.Flat);
        var pauld = c.NewMask().Ellipse(10, 21, 8, 6).MirrorX(24);
        c.Part(pauld, metal, Shading.Round);
        c.Fill(c.NewMask().Ellipse(10, 21, 8, 6).MirrorX(24).Subtract(c.NewMask().Ellipse(10, 20, 7, 5).MirrorX(24)).Intersect(pauld), trim.Mid);
        c.Part(c.NewMask().Path(1.8, (24, 5), (27, 1), (33, 0), (37, 3)), l.Row.Attribution == 4 ? Ramp.Fire : trim, Shading.Round);
        var head = c.NewMask().RoundRect(17, 4, 14, 18, 5);
        Helm(c, l, head, 24, 10, 10, 1, metal);
        c.Fill(c.NewMask().Rect(17, 17, 14, 1).Intersect(head.Shrink()), trim.Mid);
        // The tower shield in front, from chest to shin.
        var shield = c.NewMask().RoundRect(13, 23, 22, 20, 3);
        c.Part(shield, trim, Shading.Flat);
        c.Shade(shield.Shrink().Shrink(), metal, Shading.Flat);
        c.Part(c.NewMask().Polygon((24, 26), (29, 32), (24, 39), (19, 32)), l.Row.Attribution == 4 ? Ramp.Foam : l.Accent, Shading.Round);
        foreach (var (x, y) in new[] { (16, 26), (31, 26), (16, 39), (31, 39) }) c[x, y] = trim.Dark;
    }

    /// <summary>The knight of the sea of trees: antlers of branch and leaf, a mantle of leaves spread like wings, wooden plate and a lance.</summary>
    private static void Treant(Canvas c, MonsterLook l)
    {
        var wood = Ramp.Wood;
        var leaf = LeafOf(l);
        // The mantle hangs to the ground and flares there like roots.
        var mantle = c.NewMask().Polygon((16, 20), (9, 23), (7, 32), (4, 38), (1, 44), (6, 42), (8, 45), (16, 40)).MirrorX(24);
        c.Part(mantle, leaf, Shading.Round);
        foreach (var (x, y) in new[] { (9, 28), (7, 36), (38, 28), (40, 36), (5, 42), (42, 42) }) c[x, y] = leaf.Light;
        c.Part(c.NewMask().Rect(40, 3, 3, 40).Polygon((39, 4), (44, 4), (41.5, 0)), Ramp.Bark, Shading.Flat);
        c.Part(c.NewMask().RoundRect(16, 37, 7, 8, 2).MirrorX(24), wood, Shading.Flat);
        var torso = c.NewMask().RoundRect(14, 21, 20, 18, 4);
        c.Part(torso, wood, Shading.Flat);
        c.Fill(c.NewMask().Rect(15, 34, 18, 2), Palette.Umber);
        c.Part(c.NewMask().Polygon((19, 24), (29, 24), (24, 32)), leaf, Shading.Round);
        c.Part(c.NewMask().Circle(24, 27, 2), Ramp.GoldR, Shading.Round);
        c.Part(c.NewMask().Ellipse(13, 23, 5.5, 4.5).MirrorX(24), leaf, Shading.Round);
        c.Part(c.NewMask().Circle(40.5, 29, 2.6), wood, Shading.Round);
        // Antlers of branch rising straight from the helmet, budding leaves.
        var antlers = c.NewMask().Path(1.4, (19, 8), (16, 3), (16, 0)).Path(1.1, (16, 4), (12, 2)).Path(1.4, (29, 8), (32, 3), (32, 0)).Path(1.1, (32, 4), (36, 2));
        c.Part(antlers, Ramp.Bark, Shading.Flat);
        var buds = c.NewMask().Circle(12, 2, 2.2).Circle(16, 0, 1.8).Circle(32, 0, 1.8).Circle(36, 2, 2.2);
        c.Part(buds, leaf, Shading.Round);
        var head = c.NewMask().RoundRect(15, 5, 18, 18, 7);
        Helm(c, l, head, 24, 11, 14, 2, wood);
        c.Part(c.NewMask().Ellipse(24, 6, 4, 2), leaf, Shading.Round);
    }

    private static Ramp LeafOf(MonsterLook l) => l.Row.Attribution == 2 ? Ramp.Grass : l.Alt;
}
