/*
 * Paints a dragon monster onto a canvas the caller supplies, in coordinates laid out for 48 × 48
 * with the middle at x = 24. Draw asks the look for a variant name, runs the one painter for it,
 * and uses the row that painter returns to place a crown. Painters work from back to front, so the
 * order of their steps decides what hides what: mostly shadow or wings first, then tail, body and
 * head. Head, Wings, Tail and Belly hold the parts that several painters share, while Puff and
 * Serpent build their own heads. Colours come mainly from the look's ramps, with a few fixed ones.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// ドラゴン: horned heads with a pale snout, bat wings and curling tails. The young are all head and
/// belly (one still in its shell); the grown spread their wings wider, stretch their necks, coil or
/// grow more heads, and the greatest sit like kings with wings raised behind them.
/// </summary>
public static class Dragon
{
    /// <summary>
    /// A new name here also needs an arm in the switch in Draw. Without one it falls to the default
    /// and comes out as the small Standing dragon, just as "chibi" does on purpose.
    /// </summary>
    public static readonly string[] Variants =
        ["chibi", "puff", "finling", "lizard", "sky", "winged", "leafwing", "serpent", "drake", "wyvern", "sea", "longwyrm", "hydra", "king", "tideking"];

    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        int top = v switch
        {
            "puff" => Puff(c, l),
            "finling" => Finling(c, l),
            "lizard" => Lizard(c, l),
            "sea" => Sea(c, l),
            "winged" => Standing(c, l, big: true),
            "sky" => Sky(c, l),
            "serpent" => Serpent(c, l),
            "drake" => Drake(c, l),
            "wyvern" => Wyvern(c, l),
            "longwyrm" => Longwyrm(c, l),
            "hydra" => Hydra(c, l),
            "king" => King(c, l),
            "leafwing" => Leafwing(c, l),
            "tideking" => Tideking(c, l),
            _ => Standing(c, l, big: false),
        };
        // The crown comes last so that it lies over the horns and head. Painters whose heads reach
        // the top return a negative row, such as Wyvern's -2, and those are held at row 0.
        if (l.Has("crown")) Ornaments.Crown(c, 24, Math.Max(0, top));
    }

    /// <summary>
    /// Horns follow the row's Attribution and not the look's own ramps: 4 gives Snow, 3 gives
    /// Night, and other values give Bone.
    /// </summary>
    private static Ramp HornRamp(MonsterLook l) => l.Row.Attribution == 4 ? Ramp.Snow : l.Row.Attribution == 3 ? Ramp.Night : Ramp.Bone;

    /// <summary>Head with a pale snout, nostrils and the face; horns and fins go on first, behind it.</summary>
    private static Mask Head(Canvas c, MonsterLook l, int cx, int cy, double rx, double ry, string horn, int gap, bool fins = false)
    {
        // The horns are rooted one pixel below the top of the head, whose ellipse then covers
        // their base. Positions are cut down to whole pixels: Drake's cy = 20, ry = 7.5 gives
        // 13.5, so row 13. Pass "none" when the caller draws its own horns or wants none.
        if (horn != "none") Ornaments.Horns(c, cx, (int)(cy - ry + 1), (int)(rx / 2), horn, HornRamp(l));
        if (fins || l.Has("fins"))
        {
            // Only the left fin is spelled out and MirrorX supplies the right one. Its inner edge
            // lies three pixels inside the head, so no gap shows once the head is painted over it.
            var fin = c.NewMask().Polygon((cx - rx + 3, cy - 3), (cx - rx - 5, cy - 6), (cx - rx - 2, cy + 1), (cx - rx + 3, cy + 2)).MirrorX(cx);
            c.Part(fin, l.Alt, Shading.Flat);
        }
        var head = c.NewMask().Ellipse(cx, cy, rx, ry);
        c.Part(head, l.Body, Shading.Round);
        // Clipping to the shrunken head keeps the pale snout off the head's own edge.
        var snout = c.NewMask().Ellipse(cx, cy + ry * 0.55, rx * 0.55, ry * 0.36).Intersect(head.Shrink());
        c.Shade(snout, l.Belly, Shading.Flat);
        // The middle line runs between pixels cx - 1 and cx, so cx - 3 and cx + 2 are mirror
        // images: 21 and 26 when cx is 24. Single pixels set by hand on both sides have to keep to
        // this.
        c[cx - 3, (int)(cy + ry * 0.45)] = l.Belly.Dark; c[cx + 2, (int)(cy + ry * 0.45)] = l.Belly.Dark;
        // Flat heads, with ry of 7 or less, carry the face one pixel higher. Sky's head at cy = 16
        // with ry = 7 has its face at 15, while Sea's at 14 with ry = 8 keeps it at 14.
        l.DrawFace(c, cx, cy - (ry > 7 ? 0 : 1), gap);
        return head;
    }

    /// <summary>A bat wing each side of <paramref name="cx"/>: root at the shoulder, tip up and out, scalloped below.</summary>
    private static void Wings(Canvas c, MonsterLook l, int cx, int rootY, int span, int tipY, int lowY)
    {
        // The points go from shoulder to tip, down the outer edge, and back along the scallops
        // around lowY. A span of 22 about cx = 24 puts the tip at x = 2; a span above 24 would
        // leave a 48-pixel canvas.
        var wing = c.NewMask().Polygon((cx - 4, rootY), (cx - span, tipY), (cx - span + 1, lowY), (cx - span + 5, lowY - 3),
            (cx - span + 9, lowY + 1), (cx - 5, rootY + 8)).MirrorX(cx);
        c.Part(wing, l.Alt, Shading.Flat);
        // The bones are drawn after the mirroring, so each side needs its own line. The right-hand
        // offsets are one less than the left, because pixel cx - 5 mirrors to cx + 4.
        c.Line(cx - 5, rootY + 1, cx - span + 1, tipY + 1, l.Alt.Dark);
        c.Line(cx + 4, rootY + 1, cx + span - 2, tipY + 1, l.Alt.Dark);
        c.Line(cx - span + 2, tipY + 2, cx - span + 5, lowY - 4, l.Alt.Dark);
        c.Line(cx + span - 3, tipY + 2, cx + span - 6, lowY - 4, l.Alt.Dark);
    }

    /// <summary>
    /// Strokes the tail along the path and sets a tip on its last point, so the path must hold at
    /// least one. Callers paint it before the body and start it at or inside the body's edge, where
    /// the body hides the join.
    /// </summary>
    private static void Tail(Canvas c, MonsterLook l, params (double X, double Y)[] path)
    {
        c.Part(c.NewMask().Path(2.6, path), l.Body, Shading.Flat);
        var (x, y) = path[^1];
        // The tip is a kite, six pixels up, two down and three to each side. A path ending at (45,
        // 35) therefore already touches the right edge, at x = 48.
        var tip = c.NewMask().Polygon((x - 3, y), (x, y - 6), (x + 3, y), (x, y + 2));
        c.Part(tip, l.Row.Attribution == 0 ? Ramp.Ember : l.Accent, Shading.Flat);
    }

    /// <summary>
    /// Paints the body with a pale, banded front and returns the mask of the whole body, not of the
    /// front, so that Standing can scatter spots over it.
    /// </summary>
    private static Mask Belly(Canvas c, MonsterLook l, int cx, int cy, double rx, double ry)
    {
        var body = c.NewMask().Ellipse(cx, cy, rx, ry);
        c.Part(body, l.Body, Shading.Round);
        var belly = c.NewMask().Ellipse(cx, cy + 2, rx * 0.58, ry * 0.68).Intersect(body.Shrink());
        c.Shade(belly, l.Belly, Shading.Round);
        // One dark band every third row, cut to the front's shape, so the fixed width of 12 never
        // shows on slim bodies. Hydra's cy = 34 and ry = 9 give rows 33, 36 and 39.
        for (int y = (int)cy - 1; y < cy + ry - 1; y += 3)
            c.Fill(c.NewMask().Rect(cx - 6, y, 12, 1).Intersect(belly.Shrink()), l.Belly.Dark);
        return body;
    }

    // ---- rarity 0–1 -------------------------------------------------------------------------------

    /// <summary>The chibi stance: big head, round belly, wings and a curling tail. The bigger one spreads wider wings.</summary>
    private static int Standing(Canvas c, MonsterLook l, bool big)
    {
        var rng = l.Rng;
        Ornaments.GroundShadow(c, 24, 45, 14);
        // The grown one stands taller: a neck, a smaller head held high, a longer tail raised behind.
        int headY = big ? 12 : 21, bodyY = big ? 32 : 35;
        if (big) Wings(c, l, 24, bodyY - 6, 22, headY - 6, bodyY - 2);
        else Wings(c, l, 24, bodyY - 5, 13, bodyY - 13, bodyY - 2);
        if (big) Tail(c, l, (30, bodyY + 7), (38, bodyY + 9), (43, bodyY + 3), (44, bodyY - 5));
        else Tail(c, l, (29, bodyY + 5), (35, bodyY + 8), (40, bodyY + 4), (41, bodyY - 1));
        c.Part(c.NewMask().Ellipse(big ? 18 : 19, 43, big ? 4 : 3.5, 2.6).MirrorX(24), l.Body, Shading.Round);
        var bodyM = Belly(c, l, 24, bodyY, big ? 10 : 8.5, big ? 12 : 8.5);
        // Only the tall stance needs a neck, as its head ends at row 20, the very row where the
        // body begins. Painted after the body and before the head, it covers the seam below and is
        // itself covered above.
        if (big) c.Part(c.NewMask().Path(3.6, (24, 24), (24, 15)), l.Body, Shading.Round);
        c.Part(c.NewMask().Ellipse(big ? 15 : 16.5, bodyY - 1, 2.5, big ? 3.5 : 3), l.Body, Shading.Round);
        if (l.Has("crest"))
        {
            var crest = c.NewMask();
            // The spikes start five rows above the head's centre, inside the head, so the head
            // painted later hides their bases. With headY = 21 the bases lie at row 16 and the
            // tips at rows 7, 4 and 7.
            foreach (var (x, h) in new[] { (18, 5), (24, 8), (30, 5) }) crest.Polygon((x - 3, headY - 5), (x + 3, headY - 5), (x, headY - 9 - h));
            c.Part(crest, l.Alt, Shading.Flat);
        }
        Head(c, l, 24, headY, big ? 9.5 : 10, big ? 8 : 8.5, l.Variant("nubs", "long", "curl"), big ? 4 : 5, fins: l.Row.Attribution == 1);
        // Chance stands first so that a random draw is used up whether or not the look has
        // "spots". Swapping the two would skip it for spotted looks and shift where their spots
        // fall.
        if (rng.Chance(0.5) || l.Has("spots"))
            Ornaments.Spots(c, bodyM, rng, 3, 1, 1, l.Body.Dark, l.Body.Dark, (18, bodyY - 4, 12, 14));
        if (l.Row.Attribution == 0 && big) Ornaments.Sparkle(c, 6, 40, 1, Palette.Amber, Palette.Orange);
        // Gives 7 for the small stance and -2 for the big one, which Draw lifts to 0.
        return headY - 14;
    }

    /// <summary>A round baby that never lands: a ball of a body, wings flapping up, feet tucked.</summary>
    private static int Puff(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 8);
        var wing = c.NewMask().Polygon((16, 26), (5, 13), (4, 21), (7, 20), (8, 26), (11, 25), (14, 31)).MirrorX(24);
        c.Part(wing, l.Alt, Shading.Flat);
        c.Part(c.NewMask().Path(2, (30, 36), (36, 38), (38, 34)), l.Body, Shading.Flat);
        // Horns go on before the ball, which covers their roots. Head is not used here, because
        // the ball is head and body in one.
        Ornaments.Horns(c, 24, 18, 4, "nubs", HornRamp(l));
        var ball = c.NewMask().Circle(24, 28, 11);
        c.Part(ball, l.Body, Shading.Round);
        c.Shade(c.NewMask().Ellipse(24, 33, 6, 4.5).Intersect(ball.Shrink()), l.Belly, Shading.Round);
        c.Part(c.NewMask().Ellipse(20, 39.5, 2.2, 1.8).MirrorX(24), l.Body, Shading.Round);
        // The muzzle overlaps the top of the belly patch, so it must follow it to stay whole.
        c.Part(c.NewMask().Ellipse(24, 30, 5, 2.6).Intersect(ball.Shrink()), l.Belly, Shading.Flat);
        l.DrawFace(c, 24, 25, 4);
        return 13;
    }

    /// <summary>A water baby sitting up: fan fins for ears, flippers for arms, a fish tail curled to one side.</summary>
    private static int Finling(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 15);
        var tail = c.NewMask().Path(3, (28, 41), (37, 42), (41, 38));
        c.Part(tail, l.Body, Shading.Flat);
        // The tail fin is two fans in one mask, set over the end of the tail at (41, 38) so that
        // the stroke's blunt end is hidden.
        c.Part(c.NewMask().Polygon((39, 38), (44, 30), (46, 37), (42, 41)).Polygon((40, 39), (47, 42), (41, 43)), l.Alt, Shading.Flat);
        var body = c.NewMask().Ellipse(24, 35, 10, 9);
        c.Part(body, l.Body, Shading.Round);
        c.Shade(c.NewMask().Ellipse(24, 37, 6, 6).Intersect(body.Shrink()), l.Belly, Shading.Round);
        c.Part(c.NewMask().Polygon((15, 32), (9, 39), (15, 38)).MirrorX(24), l.Alt, Shading.Flat);
        // The fans reach inward to x = 17, under the edge of the head, which begins at x = 14.
        // They must therefore be painted before Head.
        var ears = c.NewMask().Polygon((17, 20), (5, 12), (6, 18), (4, 22), (8, 24), (16, 25)).MirrorX(24);
        c.Part(ears, l.Alt, Shading.Flat);
        c.Part(c.NewMask().Polygon((21, 14), (24, 6), (27, 14)), l.Alt, Shading.Flat);
        Head(c, l, 24, 21, 10, 8, "none", 4);
        return 8;
    }

    // ---- rarity 2–3 -------------------------------------------------------------------------------

    /// <summary>A winged lizard on all fours, head turned to the viewer, tail up behind.</summary>
    private static int Lizard(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 26, 45, 19);
        Tail(c, l, (36, 33), (42, 30), (44, 23), (42, 18));
        var wing = c.NewMask().Polygon((22, 28), (17, 13), (25, 17), (30, 12), (33, 20), (38, 18), (34, 29));
        c.Part(wing, l.Alt, Shading.Flat);
        c.Line(23, 27, 18, 15, l.Alt.Dark); c.Line(28, 27, 30, 14, l.Alt.Dark);
        // The far legs go behind the body and the near pair, further down, in front of it. The far
        // ones start a row higher but are a row longer, so all four feet stand on the same line.
        foreach (int x in new[] { 30, 37 }) c.Part(c.NewMask().RoundRect(x - 2, 36, 5, 9, 2), l.Body, Shading.Flat);
        var body = c.NewMask().Ellipse(28, 34, 13, 7.5);
        c.Part(body, l.Body, Shading.Round);
        c.Shade(c.NewMask().Ellipse(28, 39, 9, 3).Intersect(body.Shrink()), l.Belly, Shading.Flat);
        foreach (int x in new[] { 13, 21 }) c.Part(c.NewMask().RoundRect(x - 2, 37, 5, 8, 2), l.Body, Shading.Flat);
        // Spots come before the head, which stands over the front of the body and hides any that
        // fall beneath it.
        Ornaments.Spots(c, body, l.Rng, 3, 1, 1, l.Body.Dark, l.Body.Dark, (10, 26, 12, 10));
        Head(c, l, 14, 28, 9, 7.5, "nubs", 4);
        return 14;
    }

    /// <summary>Wings raised in a high V over a slim body, legs dangling: a dragon in the air.</summary>
    private static int Sky(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 9);
        var wing = c.NewMask().Polygon((20, 24), (3, 2), (2, 12), (6, 12), (5, 20), (10, 19), (11, 27), (19, 31)).MirrorX(24);
        c.Part(wing, l.Alt, Shading.Flat);
        // The wing bones are mirrored by hand, each pair of columns adding up to 47: 19 with 28, 4
        // with 43.
        c.Line(19, 24, 4, 4, l.Alt.Dark); c.Line(28, 24, 43, 4, l.Alt.Dark);
        c.Line(15, 24, 6, 13, l.Alt.Dark); c.Line(32, 24, 41, 13, l.Alt.Dark);
        // Tail and legs start inside the body's ellipse, so painting the body after them hides
        // where they begin.
        Tail(c, l, (24, 36), (26, 40), (23, 43), (20, 42));
        c.Part(c.NewMask().Path(1.6, (20, 33), (19, 39)).Path(1.6, (28, 33), (29, 39)), l.Body, Shading.Flat);
        var body = c.NewMask().Ellipse(24, 29, 6.5, 8);
        c.Part(body, l.Body, Shading.Round);
        c.Shade(c.NewMask().Ellipse(24, 31, 3.5, 5).Intersect(body.Shrink()), l.Belly, Shading.Flat);
        Head(c, l, 24, 16, 8.5, 7, "long", 4);
        return 3;
    }

    // ---- rarity 4–5 -------------------------------------------------------------------------------

    /// <summary>A water serpent: an S-coil of body with a fin crest.</summary>
    private static int Serpent(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 17);
        // The path runs from the tail end up to (22, 17), inside the head's ellipse, so the head
        // closes the top of the neck.
        var coil = c.NewMask().Path(5.5, (10, 40), (22, 42), (36, 39), (38, 31), (28, 27), (20, 24), (22, 17));
        // Starts at the coil's first point and is painted before it, which lets the thicker coil
        // cover the join. Move the two points together.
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
        // The head is built here and not by Head, so HornRamp and the check for "fins" do not
        // apply: this dragon has Snow horns and its own fins whatever the look says.
        Ornaments.Horns(c, 24, 5, 4, "long", Ramp.Snow);
        var head = c.NewMask().Ellipse(24, 13, 9.5, 8);
        c.Part(head, l.Body, Shading.Round);
        var snout = c.NewMask().Ellipse(24, 18, 5, 2.6).Intersect(head.Shrink());
        c.Shade(snout, l.Belly, Shading.Flat);
        l.DrawFace(c, 24, 12, 4);
        Ornaments.Sparkle(c, 42, 14, 1, Palette.White, Palette.Aqua);
        Ornaments.Sparkle(c, 6, 20, 1, Palette.White, Palette.Aqua);
        return 0;
    }

    /// <summary>A heavy armoured drake square to the viewer: back legs planted wide, thick front legs, a tall fan of back plates behind its head.</summary>
    private static int Drake(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 21);
        var plates = c.NewMask();
        // The shift moves each plate's base towards the middle while its tip stays out, which
        // spreads the fan. The plate at x = 6 shifts by 6 and stands on 8 to 16; the one at x = 24
        // does not shift. Dividing by 3.0 keeps the fractions for x = 13 and 35.
        foreach (var (x, y) in new[] { (6, 13), (13, 6), (24, 2), (35, 6), (42, 13) })
            plates.Polygon((x - 4 + (24 - x) / 3.0, y + 14), (x, y), (x + 4 + (24 - x) / 3.0, y + 14));
        c.Part(plates, l.Accent, Shading.Flat);
        foreach (var (x, y) in new[] { (13, 10), (24, 6), (35, 10) }) c.Line(x, y, x, y + 8, l.Accent.Dark);
        // The back legs end at row 43, two rows above the front ones, which makes them look
        // further away. They come before the body, the front legs after it.
        c.Part(c.NewMask().RoundRect(2, 31, 9, 12, 3).MirrorX(24), l.Body, Shading.Flat);
        var body = c.NewMask().Ellipse(24, 29, 19, 11);
        c.Part(body, l.Body, Shading.Round);
        c.Shade(c.NewMask().Ellipse(24, 33, 10, 5).Intersect(body.Shrink()), l.Belly, Shading.Round);
        for (int y = 31; y < 38; y += 3) c.Fill(c.NewMask().Rect(15, y, 18, 1).Intersect(body.Shrink()), l.Belly.Dark);
        var front = c.NewMask().RoundRect(11, 33, 9, 12, 3).MirrorX(24);
        c.Part(front, l.Body, Shading.Flat);
        // Three claws on the bottom row of each front leg, at the same offsets from each leg's
        // left edge: 13, 16, 19 and 30, 33, 36.
        foreach (int x in new[] { 12, 29 }) for (int k = 0; k < 3; k++) c[x + 1 + k * 3, 44] = Palette.White;
        if (l.Row.Attribution == 4)
            foreach (int x in new[] { 8, 38 }) { c.Line(x, 23, x + 2, 26, Palette.White); c.Line(x + 2, 26, x, 28, Palette.White); }
        Head(c, l, 24, 20, 9, 7.5, "curl", 4);
        return -1;
    }

    /// <summary>Its wings are its arms, spread the whole width and clawed at the wrist; the neck stretched tall.</summary>
    private static int Wyvern(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 15);
        var wing = c.NewMask().Polygon((19, 24), (8, 10), (1, 13), (0, 30), (4, 27), (6, 33), (10, 29), (13, 35), (19, 32)).MirrorX(24);
        c.Part(wing, l.Alt, Shading.Flat);
        foreach (var s in new[] { -1, 1 })
        {
            // The wrist, at x = 8 or x = 40, is the wing's upper corner. The arm bone runs to it
            // and the two finger bones and the claw start from it, so moving that corner means
            // moving these too.
            int cx = 24 + s * 16;
            c.Line(24 + s * 5, 24, 24 + s * 16, 10, l.Alt.Dark);
            c.Line(cx, 11, 24 + s * 22, 29, l.Alt.Dark);
            c.Line(cx, 11, 24 + s * 13, 34, l.Alt.Dark);
            c.Part(c.NewMask().Polygon((cx - 1, 10), (cx + s * 2, 5), (cx + 1 + s, 11)), Ramp.Bone, Shading.Flat);
        }
        Tail(c, l, (27, 38), (35, 42), (41, 41), (44, 36));
        c.Part(c.NewMask().RoundRect(16, 36, 6, 9, 2).MirrorX(24), l.Body, Shading.Flat);
        Belly(c, l, 24, 31, 8, 9);
        // The neck starts within the body and ends at row 16, inside the head, which reaches down
        // to 17.5.
        var neck = c.NewMask().Path(3.5, (24, 26), (24, 16));
        c.Part(neck, l.Body, Shading.Round);
        Head(c, l, 24, 11, 8, 6.5, "long", 4);
        return -2;
    }

    /// <summary>A whirlpool's dragon: a long neck out of the swirling sea, finned humps of its back breaking the water either side.</summary>
    private static int Sea(Canvas c, MonsterLook l)
    {
        foreach (int x in new[] { 8, 40 })
        {
            // Cutting away row 38 and below leaves just the top of the hump. The sea starts at row
            // 37 and is painted later, so it hides the straight cut.
            var hump = c.NewMask().Ellipse(x, 38, 7, 9).Subtract(c.NewMask().Rect(0, 38, 48, 10));
            c.Part(c.NewMask().Polygon((x - 3, 31), (x + (x < 24 ? -2 : 2), 22), (x + 3, 31)), l.Alt, Shading.Flat);
            c.Part(hump, l.Body, Shading.Round);
        }
        var neck = c.NewMask().Path(4.6, (24, 42), (21, 33), (25, 24), (24, 17));
        c.Part(neck, l.Body, Shading.Round);
        // The pale stripe follows the neck two pixels to the right, which turns the throat a
        // little to one side; the clip keeps it within the neck.
        c.Shade(c.NewMask().Path(1.6, (26, 42), (23, 33), (27, 25)).Intersect(neck.Shrink()), l.Belly, Shading.Flat);
        var sea = c.NewMask().Ellipse(24, 42, 23, 5);
        // Circles every seven pixels along the upper edge break the smooth ellipse into waves.
        // They join the sea's mask before it is painted, so water and waves shade as one.
        for (int x = 2; x < 46; x += 7) sea.Circle(x + 2, 38.5, 2.2);
        c.Part(sea, Ramp.Foam, Shading.Flat);
        // The whirlpool: rings of foam drawn into the water around the neck.
        foreach (var (rx, ry) in new[] { (18.0, 3.4), (11.0, 2.2) })
        {
            // Taking a slightly smaller ellipse from the larger one leaves a thin ring: 18 × 3.4
            // less 16.8 × 2.6. As rx and ry are radii, a new ring needs more than 1.2 and 0.8.
            var ring = c.NewMask().Ellipse(24, 42, rx, ry).Subtract(c.NewMask().Ellipse(24, 42, rx - 1.2, ry - 0.8));
            c.Fill(ring.Intersect(sea.Shrink()), Palette.White);
        }
        Head(c, l, 24, 14, 10.5, 8, "long", 4, fins: true);
        return -1;
    }

    /// <summary>A forest dragon whose wings are two great leaves, a leaf on its brow and one at its tail.</summary>
    private static int Leafwing(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 14);
        foreach (int s in new[] { -1, 1 })
        {
            var leaf = Leaf(c, 24 + s * 5, 30, 24 + s * 21, 6, 6.5);
            // The leaves are always Sprout green, so the look's Alt ramp does not colour these
            // wings.
            c.Part(leaf, Ramp.Sprout, Shading.Flat);
            c.Line(24 + s * 6, 29, 24 + s * 20, 8, Palette.Green);
            for (int k = 1; k < 4; k++)
            {
                // Steps along the midrib towards the tip, and each vein runs three out and two
                // down from there. On the right side they start at (34, 24), (38, 19) and (42,
                // 14).
                int x = 24 + s * (6 + k * 4), y = 29 - k * 5;
                c.Line(x, y, x + s * 3, y + 2, Palette.Green);
            }
        }
        c.Part(c.NewMask().Path(2.4, (29, 40), (36, 42), (40, 39)), l.Body, Shading.Flat);
        c.Part(Leaf(c, 39, 40, 46, 31, 3), Ramp.Sprout, Shading.Flat);
        c.Part(c.NewMask().Ellipse(19, 43, 3.5, 2.4).MirrorX(24), l.Body, Shading.Round);
        Belly(c, l, 24, 34, 8, 9);
        c.Part(c.NewMask().Ellipse(16.5, 33, 2.2, 3).MirrorX(24), l.Body, Shading.Round);
        // The brow leaf starts at row 11, just under the top of the head, so it has to be painted
        // before Head covers its stalk.
        c.Part(Leaf(c, 24, 11, 28, 2, 3), Ramp.Sprout, Shading.Flat);
        Head(c, l, 24, 18, 9.5, 8, "none", 4);
        return 2;
    }

    /// <summary>A leaf-shaped lens from one point to another, <paramref name="w"/> at its widest.</summary>
    private static Mask Leaf(Canvas c, double x0, double y0, double x1, double y1, double w)
    {
        // (nx, ny) is the unit vector square to the leaf's length, along which the two edges are
        // pushed apart. The end points must differ: a length of zero would turn the corners into
        // NaN.
        double dx = x1 - x0, dy = y1 - y0, len = Math.Sqrt(dx * dx + dy * dy), nx = -dy / len, ny = dx / len;
        var pts = new (double, double)[16];
        for (int i = 0; i < 8; i++)
        {
            // t runs from 0 to 1 over eight steps, and the sine makes the half-width zero at both
            // ends and fullest in the middle. No step falls at t = 0.5, so a w of 6.5 comes out
            // about 6.3 wide.
            double t = i / 7.0, h = Math.Sin(Math.PI * t) * w / 2;
            pts[i] = (x0 + dx * t + nx * h, y0 + dy * t + ny * h);
            // The second edge is filled from the back, so the sixteen points go up one side and
            // down the other and form a single closed outline.
            pts[15 - i] = (x0 + dx * t - nx * h, y0 + dy * t - ny * h);
        }
        return c.NewMask().Polygon(pts);
    }

    // ---- rarity 6–7 -------------------------------------------------------------------------------

    /// <summary>A long sky dragon that swims through the air: an S of body over a cloud, a mane along its back, whiskers and a pearl.</summary>
    private static int Longwyrm(Canvas c, MonsterLook l)
    {
        var cloud = c.NewMask().Ellipse(10, 44, 9, 2.6).Ellipse(37, 44, 10, 2.6).Ellipse(24, 43, 7, 3);
        c.Part(cloud, Ramp.Snow, Shading.Round);
        var pts = new (double, double)[] { (26, 18), (34, 20), (38, 24), (34, 29), (22, 31), (11, 32), (7, 36), (11, 41), (24, 42), (36, 41), (42, 38), (45, 33) };
        var mane = c.NewMask();
        // These are positions in pts, the places along the back that carry a tuft. Adding or
        // removing a body point shifts them, so the list has to be checked along with pts.
        foreach (int i in new[] { 1, 4, 5, 8, 9 })
        {
            var (x, y) = pts[i];
            // Tufts lean right on the first bend and left on the rest: the one at (34, 20) has its
            // tip at (36, 14). The body comes afterwards and covers their bases.
            mane.Polygon((x - 3, y - 1), (x + (i < 3 ? 2 : -2), y - 6), (x + 3, y - 1));
        }
        c.Part(mane, l.Alt, Shading.Flat);
        c.Part(c.NewMask().Polygon((44, 35), (47, 26), (46, 36)).Polygon((43, 34), (40, 28), (45, 32)), l.Alt, Shading.Flat);
        var body = c.NewMask().Path(3, pts);
        c.Part(body, l.Body, Shading.Flat);
        // Belly lines are thin strokes, one for the upper bend and one for the lower, clipped so
        // that they stay inside the body.
        c.Fill(c.NewMask().Path(0.6, (33, 31), (22, 33), (12, 34)).Path(0.6, (12, 43), (24, 44), (35, 43)).Intersect(body.Shrink()), l.Belly.Mid);
        foreach (var (x, y) in new[] { (30, 33.5), (14, 36), (20, 45), (33, 44.5) })
            c.Part(c.NewMask().Ellipse(x, y, 2, 1.4), l.Body, Shading.Flat);
        c.Part(c.NewMask().Circle(8, 26, 3.2), Ramp.Foam, Shading.Round);
        c[7, 25] = Palette.White;
        var maneHead = c.NewMask().Polygon((17, 14), (10, 8), (13, 16), (9, 18), (16, 19)).MirrorX(24);
        c.Part(maneHead, l.Alt, Shading.Flat);
        Head(c, l, 24, 13, 8.5, 7, "long", 4);
        // Whiskers come last because they cross the face and the head mane. The two sides are
        // drawn apart on purpose, the left ending at (3, 14) and the right at (42, 7).
        var whisk = c.NewMask().Path(0.8, (19, 18), (12, 21), (6, 19), (3, 14)).Path(0.8, (29, 18), (36, 17), (41, 12), (42, 7));
        c.Fill(whisk, l.Accent.Mid);
        return 0;
    }

    /// <summary>Three heads on three necks from one great body: the middle one tallest, wings behind.</summary>
    private static int Hydra(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 19);
        Wings(c, l, 24, 24, 23, 16, 30);
        Tail(c, l, (31, 40), (39, 43), (44, 40), (45, 35));
        c.Part(c.NewMask().RoundRect(14, 37, 7, 8, 2).MirrorX(24), l.Body, Shading.Flat);
        // All three necks share one mask and so shade as one part. They start at rows 28 to 30,
        // inside the body that Belly paints over them, and end inside their heads.
        var necks = c.NewMask().Path(3, (18, 30), (11, 22), (9, 17)).Path(3, (30, 30), (37, 22), (39, 17)).Path(3.4, (24, 28), (24, 14));
        c.Part(necks, l.Body, Shading.Round);
        // Gold collars where the three necks meet the body: one beast, three heads.
        c.Part(c.NewMask().Path(1, (14, 27), (17, 29)).Path(1, (34, 27), (31, 29)).Path(1, (21, 24), (27, 24)), Ramp.GoldR, Shading.Flat);
        Belly(c, l, 24, 34, 11, 9);
        foreach (int x in new[] { 9, 39 })
        {
            Ornaments.Horns(c, x, 10, 3, "nubs", HornRamp(l));
            var h = c.NewMask().Ellipse(x, 16, 6, 5);
            c.Part(h, l.Body, Shading.Round);
            c.Shade(c.NewMask().Ellipse(x, 19, 3.4, 1.8).Intersect(h.Shrink()), l.Belly, Shading.Flat);
            // The side heads get fixed dot eyes and no mouth. Only the middle head goes through
            // Head and so shows the look's own face.
            Face.Draw(c, x, 15, 2, Eyes.Dot, Mouth.None, false);
        }
        // Comes after the side heads so that the middle one stays in front wherever they meet.
        Head(c, l, 24, 12, 7.5, 6.5, "long", 3);
        return -1;
    }

    /// <summary>The king of dragons, seated and proud: wings raised to frame it, chest of gold scales, great horns.</summary>
    private static int King(Canvas c, MonsterLook l)
    {
        Ornaments.GroundShadow(c, 24, 45, 21);
        var wing = c.NewMask().Polygon((18, 26), (4, 1), (1, 4), (0, 34), (4, 31), (5, 38), (9, 34), (11, 40), (17, 35)).MirrorX(24);
        c.Part(wing, l.Alt, Shading.Flat);
        foreach (var s in new[] { -1, 1 })
        {
            // Four bones to a wing: one from shoulder to tip, then three from the tip down to the
            // scalloped edge. They repeat the polygon's corners by hand and must move with them.
            c.Line(24 + s * 6, 25, 24 + s * 21, 2, l.Alt.Dark);
            c.Line(24 + s * 21, 3, 24 + s * 22, 31, l.Alt.Dark);
            c.Line(24 + s * 21, 3, 24 + s * 17, 36, l.Alt.Dark);
            c.Line(24 + s * 21, 3, 24 + s * 12, 37, l.Alt.Dark);
        }
        Tail(c, l, (30, 41), (38, 44), (44, 42), (45, 37));
        c.Part(c.NewMask().Ellipse(16, 42, 5, 3).MirrorX(24), l.Body, Shading.Round);
        var body = c.NewMask().Ellipse(24, 31, 12, 12);
        c.Part(body, l.Body, Shading.Round);
        // The chest is painted here and not by Belly because its gold is fixed, whatever the
        // look's Belly ramp. The bands below fall on rows 27, 30, 33, 36 and 39.
        var chest = c.NewMask().Ellipse(24, 33, 7, 9).Intersect(body.Shrink());
        c.Shade(chest, Ramp.GoldR, Shading.Round);
        for (int y = 27; y < 42; y += 3) c.Fill(c.NewMask().Rect(17, y, 14, 1).Intersect(chest.Shrink()), Palette.Bronze);
        c.Part(c.NewMask().Ellipse(13.5, 29, 3, 4.5).MirrorX(24), l.Body, Shading.Round);
        Ornaments.Horns(c, 24, 6, 6, "long", HornRamp(l));
        // Two pairs of horns, long and curled, go on before the head so that it covers their
        // roots. That is why Head is told "none", which keeps it from adding a third pair.
        Ornaments.Horns(c, 24, 8, 8, "curl", HornRamp(l));
        Head(c, l, 24, 14, 10, 8, "none", 5);
        return 0;
    }

    /// <summary>The king under the sea: risen from the waves on its coils, a great fan of fin behind its head like a throne's back, a pearl in its claw.</summary>
    private static int Tideking(Canvas c, MonsterLook l)
    {
        // The lower part of the ellipse is cut off from row 24 down, leaving a fan that rises
        // behind the head.
        var fan = c.NewMask().Ellipse(24, 20, 22, 17).Subtract(c.NewMask().Rect(0, 24, 48, 24));
        for (int k = 0; k < 9; k++)
        {
            // Half a turn in eight steps, from the left over the top to the right, since y grows
            // downwards: k = 0 puts a lobe at (3, 20), k = 4 at (24, 4), k = 8 at (45, 20).
            double a = Math.PI + k * Math.PI / 8;
            fan.Circle(24 + Math.Cos(a) * 21, 20 + Math.Sin(a) * 16, 2.4);
        }
        // A fan of coral-red fin: the one warm colour on a king of the cold sea.
        var coral = new Ramp(Palette.Maroon, Palette.Red, Palette.Rose, Palette.Blush);
        c.Part(fan, coral, Shading.Flat);
        // The first and last angles are left out, as those spines would lie flat along row 20.
        for (int k = 1; k < 8; k++)
        {
            double a = Math.PI + k * Math.PI / 8;
            c.Line(24, 20, (int)(24 + Math.Cos(a) * 19), (int)(20 + Math.Sin(a) * 14), coral.Dark);
        }
        c.Fill(c.NewMask().Ellipse(24, 20, 15, 10).Subtract(c.NewMask().Rect(0, 24, 48, 24)).Intersect(fan.Shrink()), Palette.Gold);
        // Covers all but the rim of the gold just painted, leaving a band about 1.5 pixels wide at
        // the sides. The two fills also hide the inner ends of the spines, so they must follow
        // them.
        c.Fill(c.NewMask().Ellipse(24, 20, 13.5, 8.8).Subtract(c.NewMask().Rect(0, 24, 48, 24)).Intersect(fan.Shrink()), coral.Mid);
        var coil = c.NewMask().Path(5, (6, 40), (14, 36), (24, 39), (34, 36), (42, 40));
        c.Part(coil, l.Body, Shading.Round);
        var torso = c.NewMask().Path(6, (24, 38), (24, 26));
        // Painted over the coil so that the torso rises in front of it; its foot at row 38
        // overlaps the coil and leaves no gap.
        c.Part(torso, l.Body, Shading.Round);
        c.Shade(c.NewMask().Path(3, (24, 38), (24, 27)).Intersect(torso.Shrink()), l.Belly, Shading.Round);
        var sea = c.NewMask().Ellipse(24, 44, 23, 3.5);
        for (int x = 2; x < 46; x += 6) sea.Circle(x + 2, 41.5, 2);
        // The sea covers the lower part of the coil, which makes the king seem to rise from it.
        // Arms and pearl come later and stay above the water.
        c.Part(sea, Ramp.Foam, Shading.Flat);
        c.Part(c.NewMask().Ellipse(16, 29, 2.4, 3.4).MirrorX(24), l.Body, Shading.Round);
        c.Part(c.NewMask().Circle(12, 31, 3), Ramp.Snow, Shading.Round);
        Head(c, l, 24, 16, 9.5, 8, "long", 4, fins: true);
        return 1;
    }
}
