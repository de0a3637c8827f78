/*
 * Draws the mushroom type. Draw settles on one variant and calls its method, which paints straight
 * onto the canvas from back to front, so reordering the calls changes what covers what. Each
 * variant method returns the row where a crown would go, and Draw uses it once the figure is done.
 * Coordinates are absolute on the 48 × 48 canvas, mostly balanced around column 24, so moving one
 * part usually means moving those that touch it.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// キノコ: a cap over a pale body. The youngest are buttons and pairs barely up from the soil; then
/// bells on legs, shelves on a stump, puffballs and inkcaps; the great ones wear veils, capes and
/// crowns under caps of stars. The face sits on the body or, with "capface", on the cap.
/// </summary>
public static class Mushroom
{
    /// <summary>
    /// The order counts twice. When several of these words are tagged, the earliest in this list
    /// wins, and when none is, the monster number is hashed to an index: number 1 gives 2654435761
    /// % 15 = 1, "twin". Adding, removing or moving a word therefore changes the look of untagged
    /// species.
    /// </summary>
    public static readonly string[] Variants =
        ["button", "twin", "bell", "jester", "cluster", "dome", "umbrella", "puff", "inkcap", "morel", "coral", "veil", "demon", "starfall", "king"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        // The last arm serves "dome", the one listed word without its own case.
        int top = v switch
        {
            "button" => Button(c, l),
            "twin" => Twin(c, l),
            "bell" => Classic(c, l, "bell", "legs"),
            "cluster" => Cluster(c, l),
            "umbrella" => Classic(c, l, "umbrella", "stout"),
            "puff" => Puff(c, l),
            "inkcap" => Inkcap(c, l),
            "jester" => Jester(c, l),
            "morel" => Morel(c, l),
            "coral" => Coral(c, l),
            "veil" => Veil(c, l),
            "demon" => Demon(c, l),
            "starfall" => Starfall(c, l),
            "king" => King(c, l),
            _ => Classic(c, l, "dome", "tall"),
        };
        if (l.Has("spores")) Spores(c, l);
        // Tall variants return rows above the canvas, such as -4 for the inkcap, so the crown is
        // held at row 0.
        if (l.Has("crown")) Ornaments.Crown(c, 24, Math.Max(0, top));
    }

    private static byte SpotColor(MonsterLook l) => l.Row.Attribution == 3 ? Palette.Lilac : Palette.Cream;

    /// <summary>
    /// Spots draw on the species' shared Rng, so the order of these calls decides which rolls each
    /// cap gets.
    /// </summary>
    private static void CapSpots(Canvas c, MonsterLook l, Mask cap, int count, int rmax = 3) =>
        Ornaments.Spots(c, cap, l.Rng, count, 1, rmax, SpotColor(l), Palette.Skin);

    /// <summary>
    /// Subtracting the cap leaves only the sliver that shows beneath its lower edge. Call this
    /// after the stem is painted, so the gills lie over it, and before the cap itself.
    /// </summary>
    private static void Gills(Canvas c, Mask cap, int rx)
    {
        var (_, _, _, y1) = cap.Bounds();
        c.Fill(c.NewMask().Ellipse(24, y1 + 1, rx, 2.2).Subtract(cap), Palette.Tan);
    }

    /// <summary>
    /// Takes the left arm's centre and mirrors it for the right.
    /// </summary>
    private static void Arms(Canvas c, int x, int y, double rx = 2.6, double ry = 3.2) =>
        c.Part(c.NewMask().Ellipse(x, y, rx, ry).MirrorX(24), Ramp.Bone, Shading.Round);

    private static void Spores(Canvas c, MonsterLook l)
    {
        // Cutting the ellipse from row 40 down leaves a half-dome. It is painted after its stem,
        // whose top row 39 it covers.
        var small = c.NewMask().Ellipse(41, 40, 4, 3).Subtract(c.NewMask().Rect(0, 40, 48, 8));
        c.Part(c.NewMask().Rect(40, 39, 3, 5), Ramp.Bone, Shading.Flat);
        c.Part(small, l.Alt, Shading.Round);
        foreach (var (x, y) in new[] { (6, 8), (42, 6), (4, 30) }) c.Fill(c.NewMask().Circle(x, y, 1.2), l.Alt.Light);
    }

    // ---- rarity 0–1 -------------------------------------------------------------------------------

    /// <summary>A button mushroom just up from the soil: a round cap as wide as its little body.</summary>
    private static int Button(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 44, 10);
        c.Part(c.NewMask().Ellipse(20, 43, 3, 2).MirrorX(24), Ramp.Bone, Shading.Round);
        var stem = c.NewMask().RoundRect(16, 31, 16, 13, 6);
        c.Part(stem, Ramp.Bone, Shading.Round);
        // The full ellipse would span rows 21 to 41; cutting from row 32 keeps the upper half,
        // which still overlaps the stem's top at 31 so that no gap opens. The other half-dome caps
        // here are made the same way.
        var cap = c.NewMask().Ellipse(24, 31, 11, 10).Subtract(c.NewMask().Rect(0, 32, 48, 16));
        c.Part(cap, l.Body, Shading.Round);
        CapSpots(c, l, cap, 3, 2);
        l.DrawFace(c, 24, 36, 3);
        // Six rows above the cap's top at 21.
        return 15;
    }

    /// <summary>Two little mushrooms of one root, leaning apart, the smaller peeping from behind.</summary>
    private static int Twin(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 44, 16);
        // The smaller one is painted whole before the larger, whose cap then overlaps it.
        var small = c.NewMask().RoundRect(29, 31, 10, 13, 4);
        c.Part(small, Ramp.Bone, Shading.Round);
        var capS = c.NewMask().Ellipse(35, 30, 9, 8).Subtract(c.NewMask().Rect(0, 31, 48, 17));
        c.Part(capS, l.Alt, Shading.Round);
        CapSpots(c, l, capS, 2, 1);
        // The companion has a fixed plain face; the species' own eyes and mouth go only to the
        // front mushroom.
        Face.Draw(c, 34, 36, 2, Eyes.Dot, Mouth.Tiny, false);
        var stem = c.NewMask().RoundRect(10, 28, 15, 16, 6);
        c.Part(stem, Ramp.Bone, Shading.Round);
        var cap = c.NewMask().Ellipse(17, 28, 12, 11).Subtract(c.NewMask().Rect(0, 29, 48, 19));
        c.Part(cap, l.Body, Shading.Round);
        CapSpots(c, l, cap, 3, 2);
        l.DrawFace(c, 17, 34, 3);
        return 12;
    }

    /// <summary>
    /// The cap-over-body mushrooms: a dome, umbrella, bell or morel cap on a little stem, a stout
    /// body, a tall one with a ring, or one walking on two legs.
    /// </summary>
    private static int Classic(Canvas c, MonsterLook l, string capKind, string defaultBody)
    {
        var rng = l.Rng;
        // A body tag overrides the variant's default, and with several the first in this chain
        // wins: "stout" and "legs" together give stout.
        string body = l.Has("stout") ? "stout" : l.Has("tall") ? "tall" : l.Has("legs") ? "legs" : l.Has("stem") ? "stem" : defaultBody;
        Ornaments.GroundShadow(c, 24, 45, body == "stout" ? 16 : 13);
        // The bell is the small one of these: its cap and body sit lower.
        int drop = capKind == "bell" ? 2 : 0, stemTop = 23 + drop;
        // Each case paints its feet and arms at once but only builds the stem mask. The stem is
        // painted after the switch, so it hides the inner parts of the limbs and makes them look
        // attached.
        Mask stem;
        switch (body)
        {
            case "stout":
                stem = c.NewMask().RoundRect(10, stemTop + 1, 28, 44 - stemTop - 1, 9);
                c.Part(c.NewMask().Ellipse(17, 43, 4.5, 2.4).MirrorX(24), Ramp.Bone, Shading.Round);
                Arms(c, 9, 35, 2.8, 3.4);
                break;
            case "tall":
                // The height is worked back from row 44 so the foot stays put when the top moves:
                // a top of 23 gives 21 rows, and the bell's 25 gives 19.
                stem = c.NewMask().RoundRect(18, stemTop, 12, 44 - stemTop, 5);
                c.Part(c.NewMask().Ellipse(20, 43, 3, 2.2).MirrorX(24), Ramp.Bone, Shading.Round);
                Arms(c, 16, 37, 2.2, 3);
                break;
            case "legs":
                // This body stops at row 39 and the legs start at 36, so three rows overlap and
                // the joint is hidden.
                stem = c.NewMask().RoundRect(14, stemTop, 20, 39 - stemTop, 6);
                c.Part(c.NewMask().RoundRect(16, 36, 5, 9, 2).MirrorX(24), l.Alt, Shading.Round);
                c.Part(c.NewMask().Ellipse(18.5, 44, 4, 1.8).MirrorX(24), Ramp.Bark, Shading.Flat);
                Arms(c, 13, 33 + drop / 2);
                break;
            default:
                stem = c.NewMask().RoundRect(15, stemTop, 18, 44 - stemTop, 6);
                c.Part(c.NewMask().Ellipse(19, 43, 3.5, 2.4).MirrorX(24), Ramp.Bone, Shading.Round);
                Arms(c, 14, 35);
                break;
        }
        c.Part(stem, Ramp.Bone, Shading.Round);
        // A tall stem wears the frilled ring of a grown mushroom.
        if (body == "tall") c.Part(c.NewMask().Ellipse(24, stemTop + 5, 9, 2.2), Ramp.Snow, Shading.Flat);

        // Mask calls change the mask in place, which is why the results can be ignored in the
        // cases below.
        Mask cap = c.NewMask();
        switch (capKind)
        {
            case "umbrella":
                // The dome is cut at row 22, and the three-row band added next gives it a straight
                // brim.
                cap.Ellipse(24, 22, 22, 13).Subtract(c.NewMask().Rect(0, 22, 48, 26));
                cap.Rect(3, 20, 42, 3);
                break;
            case "bell":
                // The polygon flares from 14–34 at row 15 to 9–39 at row 27, and the flat ellipse
                // rounds off the hem.
                cap.Ellipse(24, 15, 10, 9).Polygon((9, 27), (39, 27), (34, 15), (14, 15));
                cap.Ellipse(24, 26, 15, 2.6);
                break;
            case "morel":
                cap.Ellipse(24, 14, 11, 13).Subtract(c.NewMask().Rect(0, 25, 48, 23));
                break;
            default:
                cap.Ellipse(24, 21, 18, 15).Subtract(c.NewMask().Rect(0, 25, 48, 23));
                break;
        }
        Gills(c, cap, 12);
        c.Part(cap, l.Body, Shading.Round);
        // Horns, cap face and crown are placed from the cap's real bounds, so they follow a change
        // to its shape.
        var (cx0, cy0, cx1, cy1) = cap.Bounds();
        if (capKind == "morel")
        {
            // The honeycomb of pits that gives a morel its look.
            for (int y = cy0 + 3; y < cy1 - 1; y += 4)
                for (int x = cx0 + 2 + (y / 4 % 2) * 2; x < cx1 - 1; x += 4)
                    c.Fill(c.NewMask().Ellipse(x, y, 1.2, 1.5).Intersect(cap.Shrink()), l.Body.Dark);
        }
        else CapSpots(c, l, cap, capKind == "umbrella" ? 6 : 5);
        if (l.Has("horns")) Ornaments.Horns(c, 24, cy0 + 1, 9, "curl", Ramp.Night);
        // The face goes two thirds down the cap but at least five rows above its bottom. A cap
        // from row 6 to 24 gives min(19, 18) = 18; a shallower one from 10 to 22 gives min(17, 18)
        // = 17, where the limit takes over.
        if (l.Has("capface")) l.DrawFace(c, 24, Math.Min(cy1 - 5, cy0 + (cy1 - cy0) * 2 / 3), 4);
        else l.DrawFace(c, 24, drop + (body == "legs" ? 30 : body == "stout" ? 33 : 32), body == "stout" ? 5 : body == "tall" ? 3 : 4);
        _ = rng;
        return cy0 - 6;
    }

    // ---- rarity 2–3 -------------------------------------------------------------------------------

    /// <summary>A mother mushroom with two little ones at her feet, all three caps spotted alike.</summary>
    private static int Cluster(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 20);
        var stem = c.NewMask().RoundRect(17, 20, 14, 25, 6);
        c.Part(stem, Ramp.Bone, Shading.Round);
        var cap = c.NewMask().Ellipse(24, 20, 15, 13).Subtract(c.NewMask().Rect(0, 21, 48, 27));
        Gills(c, cap, 9);
        c.Part(cap, l.Body, Shading.Round);
        CapSpots(c, l, cap, 4);
        l.DrawFace(c, 24, 28, 3);
        foreach (int s in new[] { -1, 1 })
        {
            // The little ones stand at columns 9 and 39.
            int x = 24 + s * 15;
            c.Part(c.NewMask().RoundRect(x - 4, 36, 8, 9, 3), Ramp.Bone, Shading.Round);
            var little = c.NewMask().Ellipse(x, 36, 7.5, 6.5).Subtract(c.NewMask().Rect(0, 37, 48, 11));
            c.Part(little, l.Alt, Shading.Round);
            Face.Draw(c, x, 40, 2, Eyes.Dot, Mouth.None, false);
        }
        return 1;
    }

    // ---- rarity 4–5 -------------------------------------------------------------------------------

    /// <summary>A great round puffball on stubby feet, warty, breathing spores from the vent on top.</summary>
    private static int Puff(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 16);
        c.Part(c.NewMask().Ellipse(17, 43, 4, 2.5).MirrorX(24), Ramp.Bone, Shading.Round);
        // The added rectangle fills out the lower corners, so the ball sits broad on its feet.
        var ball = c.NewMask().Ellipse(24, 29, 16, 14).Rect(12, 36, 24, 6);
        c.Part(ball, l.Body, Shading.Round);
        var (x0, y0, x1, y1) = ball.Bounds();
        // Warts lie on a grid whose alternate rows shift by two columns. The test keeps them off
        // the ball's edge and out of a window around the face at row 29; move that window if the
        // face moves.
        for (int y = y0 + 3; y < y1 - 2; y += 4)
            for (int x = x0 + 3 + (y / 4 % 2) * 2; x < x1 - 2; x += 5)
                if (ball.Shrink()[x, y] && !(Math.Abs(x - 24) < 8 && y > 24 && y < 36)) c[x, y] = l.Body.Light;
        var vent = c.NewMask().Polygon((19, 17), (21, 12), (24, 16), (27, 12), (29, 17));
        c.Part(vent, l.Body, Shading.Flat);
        foreach (var (x, y, r) in new[] { (24.0, 8.0, 2.6), (19.0, 4.0, 1.8), (29.0, 3.0, 2.2), (34.0, 7.0, 1.4) })
            c.Part(c.NewMask().Circle(x, y, r), Ramp.Flat(l.Alt.Light), Shading.None);
        // Painted after the ball, so the arms show on top of its sides.
        Arms(c, 8, 30, 2.6, 3.6);
        l.DrawFace(c, 24, 29, 5);
        return 0;
    }

    /// <summary>A shaggy inkcap: a tall closed cap frayed into drips at the hem, on a short stem.</summary>
    private static int Inkcap(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 12);
        c.Part(c.NewMask().Ellipse(20, 43, 3.5, 2.2).MirrorX(24), Ramp.Bone, Shading.Round);
        c.Part(c.NewMask().RoundRect(18, 34, 12, 10, 4), Ramp.Bone, Shading.Round);
        // The rectangle is added after the cut and straightens the sides from row 20 down to 33.
        var cap = c.NewMask().Ellipse(24, 17, 11, 16).Subtract(c.NewMask().Rect(0, 34, 48, 14)).Rect(13, 20, 22, 14);
        // The remainder varies the drip lengths without dice: the tips at columns 14, 19, 24, 29
        // and 34 end on rows 39, 38, 37, 39 and 38.
        foreach (int x in new[] { 14, 19, 24, 29, 34 }) cap.Polygon((x - 2, 33), (x + 2, 33), (x, 37 + (x % 3)));
        c.Part(cap, l.Body, Shading.Round);
        // Each scale is a light pixel with a dark one diagonally below. Rows 22 and 26 fall in the
        // skipped band, which leaves the face at row 22 clear.
        for (int y = 6; y < 32; y += 4)
            for (int x = 16 + (y / 4 % 2) * 3; x < 33; x += 6)
                if (cap.Shrink()[x, y] && !(y > 18 && y < 27)) { c[x, y] = l.Body.Light; c[x + 1, y + 1] = l.Body.Dark; }
        c.Fill(c.NewMask().Ellipse(24, 4, 5, 2).Intersect(cap.Shrink()), l.Alt.Light);
        Arms(c, 12, 30, 2.2, 3);
        l.DrawFace(c, 24, 22, 4);
        return -4;
    }

    /// <summary>A little jester: its cap flopped into three points with a gold bell on each, over a body on two legs.</summary>
    private static int Jester(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 11);
        c.Part(c.NewMask().RoundRect(18, 38, 4, 7, 2).MirrorX(24), l.Alt, Shading.Round);
        c.Part(c.NewMask().Ellipse(19.5, 44, 3.2, 1.6).MirrorX(24), Ramp.Bark, Shading.Flat);
        var body = c.NewMask().RoundRect(16, 28, 16, 12, 6);
        c.Part(body, Ramp.Bone, Shading.Round);
        Arms(c, 15, 34, 2.2, 2.8);
        var cap = c.NewMask().Ellipse(24, 28, 11, 7).Subtract(c.NewMask().Rect(0, 29, 48, 19));
        // Three thick strokes make the flopped points. The bells below repeat their ends by hand,
        // three rows under (8, 28) and (40, 28) and two columns right of (31, 14), so move both
        // together.
        cap.Path(2.4, (16, 25), (11, 23), (8, 28)).Path(2.4, (32, 25), (37, 23), (40, 28)).Path(2.4, (24, 22), (26, 16), (31, 14));
        c.Part(cap, l.Body, Shading.Round);
        c.Part(c.NewMask().Rect(13, 27, 22, 2), l.Alt, Shading.Flat);
        foreach (var (x, y) in new[] { (8, 31), (40, 31), (33, 14) }) c.Part(c.NewMask().Circle(x, y, 1.8), Ramp.GoldR, Shading.Round);
        l.DrawFace(c, 24, 34, 3);
        return 8;
    }

    /// <summary>A lanky morel: the honeycombed cap tall as its body, long limbs, a glowing lantern carried low.</summary>
    private static int Morel(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 12);
        // Limbs are painted before the body, which then covers where they join.
        c.Part(c.NewMask().Path(1.6, (21, 34), (19, 44)).Path(1.6, (27, 34), (29, 44)), Ramp.Bone, Shading.Flat);
        c.Part(c.NewMask().Ellipse(18.5, 44.5, 3, 1.5).Ellipse(29.5, 44.5, 3, 1.5), Ramp.Bark, Shading.Flat);
        c.Part(c.NewMask().Path(1.5, (18, 27), (12, 33), (10, 38)).Path(1.5, (30, 27), (35, 32), (37, 26)), Ramp.Bone, Shading.Flat);
        // The staff passes just beside the raised hand at (37, 26) and runs down into the lantern
        // painted next, which covers its lower end.
        c.Part(c.NewMask().Line(38, 22, 38, 40, 0.9), Ramp.Bark, Shading.Flat);
        c.Part(c.NewMask().RoundRect(35, 39, 7, 6, 2), Ramp.GoldR, Shading.Flat);
        c.Fill(c.NewMask().Rect(37, 41, 3, 2), l.GlowColor);
        var body = c.NewMask().RoundRect(18, 24, 12, 13, 4);
        c.Part(body, Ramp.Bone, Shading.Round);
        var cap = c.NewMask().Ellipse(24, 14, 11, 13.5).Subtract(c.NewMask().Rect(0, 26, 48, 22));
        c.Part(cap, l.Body, Shading.Round);
        var (cx0, cy0, cx1, cy1) = cap.Bounds();
        // Moving four rows changes y / 4 by one, so each row of pits is shifted two columns
        // against the last. Pits centred in rows 13 to 20 near the middle are left out for the
        // face at row 16, and the rest are clipped to inside the cap's edge.
        for (int y = cy0 + 3; y < cy1 - 1; y += 4)
            for (int x = cx0 + 2 + (y / 4 % 2) * 2; x < cx1 - 1; x += 4)
                if (!(y > 12 && y < 21 && Math.Abs(x - 24) < 7))
                    c.Fill(c.NewMask().Ellipse(x, y, 1.2, 1.5).Intersect(cap.Shrink()), l.Body.Dark);
        l.DrawFace(c, 24, 16, 4);
        return -5;
    }

    /// <summary>Coral fungus: pale fingers branching up from a round base, the tips dipped in colour.</summary>
    private static int Coral(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 16);
        // The strokes start between rows 28 and 32, within the base painted later, so their roots
        // are hidden.
        var branch = c.NewMask()
            .Path(2.4, (18, 30), (12, 18), (8, 9)).Path(1.8, (12, 18), (17, 9))
            .Path(2.4, (30, 30), (36, 18), (40, 8)).Path(1.8, (36, 18), (31, 10))
            .Path(2.6, (24, 28), (24, 12), (21, 3)).Path(1.8, (24, 15), (28, 5))
            .Path(2, (14, 32), (5, 24), (3, 16)).Path(2, (34, 32), (43, 24), (45, 17));
        c.Part(branch, l.Alt, Shading.Flat);
        // These points repeat the eight branch ends above; a moved branch needs its tip moved here
        // too.
        foreach (var (x, y) in new[] { (8, 9), (17, 9), (40, 8), (31, 10), (21, 3), (28, 5), (3, 16), (45, 17) })
            c.Part(c.NewMask().Circle(x, y - 0.5, 2.2), l.Accent, Shading.Round);
        var bas = c.NewMask().Ellipse(24, 36, 14, 9);
        c.Part(bas, l.Body, Shading.Round);
        CapSpots(c, l, bas, 3, 1);
        l.DrawFace(c, 24, 36, 5);
        return -2;
    }

    // ---- rarity 6–7 -------------------------------------------------------------------------------

    /// <summary>The veiled lady: a thimble cap over a lace skirt that falls wide to the ground.</summary>
    private static int Veil(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 20);
        var skirt = c.NewMask().Polygon((19, 18), (29, 18), (44, 44), (4, 44));
        // Circles along row 44 scallop the hem. They would reach past row 46, so the next step
        // trims them level.
        for (int x = 5; x < 44; x += 5) skirt.Circle(x + 1.5, 44, 2.5);
        skirt.Subtract(c.NewMask().Rect(0, 46, 48, 2));
        c.Part(skirt, Ramp.Snow, Shading.Flat);
        var holes = c.NewMask();
        // Lace is a staggered grid of 2 × 2 holes. Intersecting with the skirt shrunk twice keeps
        // a solid border around it.
        for (int y = 24; y < 44; y += 4)
            for (int x = 6 + (y / 4 % 2) * 2; x < 44; x += 4) holes.Rect(x, y, 2, 2);
        c.Fill(holes.Intersect(skirt.Shrink().Shrink()), l.Alt.Light);
        var stem = c.NewMask().RoundRect(18, 16, 12, 16, 5);
        c.Part(stem, Ramp.Bone, Shading.Round);
        // A gold ring where the veil hangs from the stem.
        c.Part(c.NewMask().Ellipse(24, 19.5, 7, 1.6), Ramp.GoldR, Shading.Flat);
        // The brim ellipse must come after the cut at row 17, which would otherwise slice off its
        // lower part.
        var cap = c.NewMask().Ellipse(24, 12, 10, 11).Subtract(c.NewMask().Rect(0, 17, 48, 31)).Ellipse(24, 16, 11, 2.5);
        c.Part(cap, l.Body, Shading.Round);
        for (int y = 4; y < 16; y += 3) c.Fill(c.NewMask().Rect(14, y, 20, 1).Intersect(cap.Shrink()), l.Body.Dark);
        l.DrawFace(c, 24, 24, 3);
        return -5;
    }

    /// <summary>The demon lord of mushrooms: a horned peaked cap, a cape spread behind, arms flung out.</summary>
    private static int Demon(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 20);
        var cape = c.NewMask().Polygon((16, 20), (32, 20), (46, 45), (38, 41), (31, 45), (24, 41), (17, 45), (10, 41), (2, 45));
        // Attribute 3 already uses Gloom for the cap, so its cape switches to Night to stay
        // distinct.
        c.Part(cape, l.Row.Attribution == 3 ? Ramp.Night : Ramp.Gloom, Shading.Flat);
        c.Part(c.NewMask().Polygon((17, 22), (31, 22), (40, 43), (8, 43)), Ramp.Fire, Shading.Flat);
        var body = c.NewMask().RoundRect(13, 24, 22, 21, 8);
        c.Part(body, Ramp.Bone, Shading.Round);
        c.Part(c.NewMask().Path(2.4, (14, 30), (7, 26), (4, 20)).MirrorX(24), Ramp.Bone, Shading.Round);
        // Horns come before the cap here, so the cap covers their roots.
        Ornaments.Horns(c, 24, 10, 11, "curl", Ramp.Night);
        var cap = c.NewMask().Polygon((2, 26), (46, 26), (34, 13), (27, 2), (21, 2), (14, 13)).Ellipse(24, 24, 22, 4);
        c.Part(cap, l.Body, Shading.Round);
        // The bands start at rows 9, 14 and 19. They are drawn at full width and clipped to the
        // cap, so they follow its slope.
        for (int y = 9; y < 23; y += 5)
            c.Fill(c.NewMask().Rect(0, y, 48, 2).Intersect(cap.Shrink()), l.Alt.Mid);
        l.DrawFace(c, 24, 33, 5);
        return -4;
    }

    /// <summary>Where stars fall: a vast scalloped canopy hung with star charms over a tall ringed stem.</summary>
    private static int Starfall(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 13);
        var stem = c.NewMask().RoundRect(18, 20, 12, 25, 5);
        c.Part(stem, Ramp.Bone, Shading.Round);
        c.Part(c.NewMask().Ellipse(20, 44, 3, 2).MirrorX(24), Ramp.Bone, Shading.Round);
        c.Part(c.NewMask().Ellipse(24, 27, 9, 2.4), Ramp.Snow, Shading.Flat);
        // The charm threads start at row 22 and are painted before the canopy, whose scalloped
        // edge then covers their upper ends.
        foreach (int x in new[] { 5, 43 })
        {
            c.VLine(x, 22, 29, Palette.Gold);
            Ornaments.Sparkle(c, x, 31, 2, Palette.White, Palette.Sun);
        }
        var cap = c.NewMask().Ellipse(24, 21, 23, 17).Subtract(c.NewMask().Rect(0, 21, 48, 27));
        // Scallops are added after the cut at row 21, so they hang below the straight edge.
        for (int x = 2; x < 47; x += 5) cap.Circle(x + 2, 21, 2.6);
        c.Part(cap, l.Body, Shading.Round);
        foreach (var (x, y, r) in new[] { (13.0, 13.0, 3.8), (27.0, 8.0, 3.2), (36.0, 16.0, 2.8), (21.0, 18.0, 2.4) })
        {
            var pts = new (double, double)[10];
            for (int i = 0; i < 10; i++)
            {
                // Ten points 36 degrees apart alternate between the full radius and 0.45 of it,
                // giving a five-pointed star. Rows grow downward, so starting at -π/2 puts the
                // first point on top: for the first star (13, 9.2), followed by an inner point at
                // radius 1.71.
                double a = -Math.PI / 2 + i * Math.PI / 5, rr = i % 2 == 0 ? r : r * 0.45;
                pts[i] = (x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
            }
            c.Fill(c.NewMask().Polygon(pts).Intersect(cap.Shrink()), Palette.Sky);
        }
        l.DrawFace(c, 24, 33, 3);
        Ornaments.Sparkle(c, 42, 2, 2, Palette.White, Palette.Aqua);
        return -4;
    }

    /// <summary>The mushroom king: a round cap banded in gold, a royal cape, and a little mushroom sceptre.</summary>
    private static int King(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 20);
        var cape = c.NewMask().Polygon((14, 22), (34, 22), (44, 45), (4, 45));
        c.Part(cape, Ramp.Fire, Shading.Flat);
        c.Part(c.NewMask().Polygon((4, 45), (8, 36), (10, 45)).Polygon((38, 45), (40, 36), (44, 45)), Ramp.Snow, Shading.Flat);
        var body = c.NewMask().RoundRect(12, 22, 24, 23, 9);
        c.Part(body, Ramp.Bone, Shading.Round);
        c.Part(c.NewMask().Line(39, 44, 41, 20, 1.1), Ramp.GoldR, Shading.Flat);
        // The sceptre's head is a small half-dome in the cap's own colours, set over the end of
        // the staff at (41, 20).
        var orb = c.NewMask().Ellipse(41, 19, 4.5, 3.5).Subtract(c.NewMask().Rect(0, 20, 48, 28));
        c.Part(orb, l.Body, Shading.Round);
        // Painted after the staff, so the right arm laps over it.
        Arms(c, 11, 32, 2.8, 3.4);
        var cap = c.NewMask().Ellipse(24, 20, 19, 16).Subtract(c.NewMask().Rect(0, 24, 48, 24));
        Gills(c, cap, 13);
        c.Part(cap, l.Body, Shading.Round);
        // Gold fills rows 20 and 21, then bronze overwrites row 21, leaving one row of each.
        // Swapping the two fills would lose the bronze.
        c.Fill(c.NewMask().Rect(0, 20, 48, 2).Intersect(cap.Shrink()), Palette.Gold);
        c.Fill(c.NewMask().Rect(0, 21, 48, 1).Intersect(cap.Shrink()), Palette.Bronze);
        // The spots get a copy of the cap cut at row 19, which keeps them above the gold band.
        CapSpots(c, l, c.NewMask().Ellipse(24, 20, 19, 16).Subtract(c.NewMask().Rect(0, 19, 48, 29)), 4);
        l.DrawFace(c, 24, 31, 5);
        return 0;
    }
}
