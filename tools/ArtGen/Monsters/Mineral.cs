/*
 * Paints one object-like monster onto the canvas it is given, at fixed pixel positions centred on
 * x = 24. Draw asks the look for a variant, lays the shadow, then either hands over to a private
 * method that finishes the figure with its own face, or builds the body inside the switch and
 * falls through to a shared ending. That ending adds the face, the side shards and, where the look
 * asks for it, a crown. Later calls paint over earlier ones, so the order of the calls is the
 * order of depth, back to front.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// 無機物: made things and geometric ones — a bell, a jar, a lantern, gears, a clock, a clay figure,
/// dice, a mirror, crystals, a wind-up king and a wheel of heaven — floating over their shadow. The
/// small ones are plain and round; the rarest are gilded and crowned.
/// </summary>
public static class Mineral
{
    /// <summary>
    /// Each name but "cube" has its own case in Draw; "cube" is reached through the default. A name
    /// added here without a case would therefore be drawn as a cube.
    /// </summary>
    public static readonly string[] Variants = ["cube", "crystal", "gear", "bell", "dice", "ring", "jar", "lantern", "clock", "haniwa", "mirror", "windup", "wheel"];

    /// <summary>
    /// Only bell, gear, crystal, ring and cube reach the code after the switch. The other cases
    /// return early, so a change to the shared ending does not touch them.
    /// </summary>
    public static void Draw(Canvas c, MonsterLook l)
    {
        string v = l.Variant(Variants);
        // The shadow goes down first so that the figure covers it. Its size follows the figure's
        // width: 14 for the two big ones, 8 for the narrow bell and jar.
        Ornaments.GroundShadow(c, 24, 45, v is "wheel" or "windup" ? 14 : v is "bell" or "jar" ? 8 : 10);
        // Read only by the shared ending. The cube keeps this value; a body whose face belongs
        // elsewhere sets its own before the break.
        int faceY = 24;
        switch (v)
        {
            case "jar": Jar(c, l); return;
            case "lantern": Lantern(c, l); return;
            case "clock": Clock(c, l); return;
            case "haniwa": Haniwa(c, l); return;
            case "mirror": Mirror(c, l); return;
            case "windup": Windup(c, l); return;
            case "wheel": Wheel(c, l); return;
            case "bell":
            {
                var top = c.NewMask().Rect(22, 13, 4, 3);
                c.Part(top, Ramp.GoldR, Shading.Flat);
                var bell = c.NewMask().Polygon((13, 37), (16, 31), (17, 22), (20, 17), (28, 17), (31, 22), (32, 31), (35, 37));
                // The result is not assigned: the shape methods add to the mask they are called
                // on. The ellipse spans x 13 to 35, just the foot of the polygon, and rounds the
                // straight lower edge into a lip.
                bell.Ellipse(24, 37, 11, 2.2);
                var clapper = c.NewMask().Circle(24, 41, 2.5);
                // Painted before the bell so that the lip, which reaches down to about y = 39,
                // hides the top of the clapper, which starts at 38.5.
                c.Part(clapper, Ramp.GoldR, Shading.Round);
                c.Part(bell, l.Body, Shading.Round);
                // At this height the bell is narrower than the rectangle, its left edge being near
                // x = 15 against 14. Intersecting with the shrunken mask cuts the band to the bell
                // and keeps it off the border.
                c.Fill(c.NewMask().Rect(14, 33, 20, 2).Intersect(bell.Shrink()), l.Accent.Mid);
                faceY = 27;
                break;
            }
            case "gear":
            {
                var gear = c.NewMask().Circle(24, 26, 10.5);
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. Their centres lie at radius 12 and they reach
                    // inward to 9.2, inside the 10.5 disc, so teeth and disc merge into one shape;
                    // i = 0 gives (36, 26), i = 2 gives (24, 38).
                    double a = i * Math.PI / 4;
                    double x = 24 + Math.Cos(a) * 12, y = 26 + Math.Sin(a) * 12;
                    gear.Circle(x, y, 2.8);
                }
                c.Part(gear, l.Body, Shading.Flat);
                var rim = c.NewMask().Circle(24, 26, 8.5).Subtract(c.NewMask().Circle(24, 26, 7.5));
                c.FillOver(rim, l.Body.Dark);
                faceY = 25;
                break;
            }
            case "dice":
            {
                var top = c.NewMask().Polygon((24, 6), (40, 13), (24, 20), (8, 13));
                var left = c.NewMask().Polygon((8, 13), (24, 20), (24, 40), (8, 32));
                var right = c.NewMask().Polygon((24, 20), (40, 13), (40, 32), (24, 40));
                // The outline is taken from the three faces joined, so it follows the silhouette
                // only; the inner edges are drawn as softer lines below. Cloning keeps top as the
                // upper face alone for the fill that comes next.
                c.Outline(top.Clone().Union(left).Union(right));
                c.Fill(top, l.Body.High); c.Fill(left, l.Body.Light); c.Fill(right, l.Body.Mid);
                c.Line(8, 13, 24, 20, l.Body.Dark); c.Line(24, 20, 40, 13, l.Body.Dark); c.VLine(24, 20, 40, l.Body.Dark);
                foreach (var (x, y) in new[] { (20, 12), (28, 14), (24, 10) }) c.Rect(x, y, 2, 1, Palette.Ink);
                foreach (var (x, y) in new[] { (29, 24), (35, 30) }) c.Rect(x, y, 2, 2, Palette.Red);
                c.Fill(c.NewMask().Rect(10, 22, 13, 14).Intersect(left.Shrink()), l.Body.Light);
                // A die has round eyes whatever the look came with. This must come before the call
                // that passes l.Eyes on.
                l.Eyes = Eyes.Round;
                // Placed on the left face, whose middle is x = 16, not on the figure's centre
                // line. The pips take the other two faces.
                Face.Draw(c, 16, 27, 3, l.Eyes, l.Mouth, l.Blush, l.GlowColor);
                // Called here because the return below skips the shared ending, and with it the
                // crown.
                Shards(c, l);
                return;
            }
            case "crystal":
            {
                var gem = c.NewMask().Polygon((24, 1), (35, 14), (30, 42), (18, 42), (13, 14));
                // One outline for the whole gem, then two fills that meet at x = 24, the left
                // lighter than the right. The lines after them draw the ridge and the widest row,
                // at y = 14.
                c.Outline(gem);
                var leftF = c.NewMask().Polygon((24, 1), (13, 14), (18, 40), (24, 40)).Intersect(gem);
                var rightF = c.NewMask().Polygon((24, 1), (35, 14), (30, 40), (24, 40)).Intersect(gem);
                c.Fill(leftF, l.Body.Light); c.Fill(rightF, l.Body.Mid);
                c.Line(24, 2, 24, 39, l.Body.High);
                c.Line(14, 14, 34, 14, l.Body.Dark);
                var side = c.NewMask().Polygon((10, 42), (4, 27), (7, 20), (12, 24), (15, 42)).Polygon((38, 42), (44, 25), (41, 17), (36, 22), (33, 42));
                c.Part(side, l.Alt, Shading.Flat);
                c.Line(7, 21, 11, 41, l.Alt.Light); c.Line(41, 18, 37, 41, l.Alt.Dark);
                var small = c.NewMask().Polygon((15, 43), (12, 36), (15, 33), (18, 43)).Polygon((33, 43), (36, 37), (33, 34), (30, 43));
                c.Part(small, Ramp.Foam, Shading.Flat);
                faceY = 24;
                break;
            }
            case "ring":
            {
                // A thick floating ring, its face on the lower band, two little moons in orbit.
                var ring = c.NewMask().Ellipse(24, 23, 16, 15).Subtract(c.NewMask().Ellipse(24, 19, 7, 6));
                c.Part(ring, l.Body, Shading.Round);
                // A groove one pixel wide. The last rectangle removes everything from row 24 down,
                // so the groove stays on the upper arc and does not cross the face.
                c.FillOver(c.NewMask().Ellipse(24, 23, 12.5, 11.5).Subtract(c.NewMask().Ellipse(24, 23, 11.5, 10.5)).Subtract(c.NewMask().Rect(0, 24, 48, 24)), l.Body.Dark);
                c.Part(c.NewMask().Circle(7, 12, 3), l.Accent, Shading.Round);
                c.Part(c.NewMask().Circle(42, 33, 2.5), l.Alt, Shading.Round);
                // The hole is centred four pixels above the ring, which leaves 5 pixels of band at
                // the top and 13 at the bottom, from y = 25 to 38. The face sits in the middle of
                // that lower band.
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
        // The crown trait is tested only on this path. Windup and Wheel put a crown on themselves,
        // without a test.
        l.DrawFace(c, 24, faceY, 4);
        Shards(c, l);
        if (l.Has("crown")) Ornaments.Crown(c, 24, 0);
    }

    /// <summary>A round jar with a short neck and a band of waves, its face on the belly.</summary>
    private static void Jar(Canvas c, MonsterLook l)
    {
        // Belly, neck and lip are gathered in one mask so that they are shaded and outlined as one
        // piece.
        var body = c.NewMask().Ellipse(24, 34, 10, 8.5).RoundRect(19, 23, 10, 6, 1).Ellipse(24, 23, 6.5, 2);
        c.Part(body, l.Body, Shading.Round);
        c.Fill(c.NewMask().Ellipse(24, 23, 4.5, 1).Intersect(body), l.Body.Dark);
        var band = c.NewMask();
        // Integer division makes steps two pixels long: x = 14 and 15 give row 40, 16 and 17 give
        // row 39, and so on. The ends that pass the belly are cut off by the intersection below.
        for (int x = 14; x < 35; x++) band.Set(x, 39 + (x / 2 % 2));
        c.FillOver(band.Intersect(body.Shrink()), l.Accent.Mid);
        c.Part(c.NewMask().Ellipse(12.5, 31, 2.5, 3.5).Ellipse(35.5, 31, 2.5, 3.5), l.Body, Shading.Flat);
        l.DrawFace(c, 24, 33, 3);
    }

    /// <summary>A lantern: a roof and a ring to carry it by, a glass box of bars, the flame inside wearing the face.</summary>
    private static void Lantern(Canvas c, MonsterLook l)
    {
        // The lower edge of the ring reaches y = 13.5; the roof, painted later from y = 13, covers
        // it so that the ring seems fixed to the roof.
        c.Part(c.NewMask().Ellipse(24, 10, 4, 3.5).Subtract(c.NewMask().Ellipse(24, 10, 2.2, 1.8)), Ramp.Stone, Shading.Flat);
        var roof = c.NewMask().Polygon((15, 19), (19, 13), (29, 13), (33, 19));
        var glass = c.NewMask().Rect(17, 19, 14, 16);
        var foot = c.NewMask().Polygon((16, 35), (32, 35), (30, 39), (18, 39));
        c.Outline(glass);
        c.Fill(glass, Palette.Cream);
        c.Fill(c.NewMask().Ellipse(24, 28, 8, 8).Intersect(glass), Palette.Sun);
        var flame = c.NewMask().Circle(24, 29, 4.5).Polygon((19.5, 28), (22, 21), (24, 24), (26, 19), (28.5, 28));
        c.Part(flame, l.Alt, Shading.Round, Palette.Red);
        // The bars are the first and last columns of the glass, x = 17 and 30, and go on after the
        // glow, which fills the glass to its sides.
        c.Fill(c.NewMask().Rect(17, 19, 1, 16).Rect(30, 19, 1, 16), l.Body.Dark);
        c.Part(roof, Ramp.Night, Shading.Flat);
        c.Part(foot, Ramp.Night, Shading.Flat);
        l.DrawFace(c, 24, 29, 2);
        foreach (var (x, y) in new[] { (10, 26), (38, 22), (37, 33) }) { c[x, y] = Palette.Amber; c[x, y - 1] = Palette.Sun; }
    }

    /// <summary>A mantel clock: an arched case, the dial for a face, a pendulum swinging in the window below.</summary>
    private static void Clock(Canvas c, MonsterLook l)
    {
        c.Part(c.NewMask().Rect(15, 40, 4, 3).Rect(29, 40, 4, 3), Ramp.GoldR, Shading.Flat);
        // The circle gives the arch and the rectangle the case below it; as one mask they show no
        // seam.
        var body = c.NewMask().Circle(24, 17, 11).Rect(14, 17, 20, 24);
        c.Part(body, l.Body, Shading.Flat);
        var dial = c.NewMask().Circle(24, 18, 8.5);
        c.Part(dial, Ramp.GoldR, Shading.Round);
        // A radius of 7 on the gold disc of 8.5 leaves a gold rim 1.5 pixels wide.
        c.Shade(c.NewMask().Circle(24, 18, 7), Ramp.Bone, Shading.Round);
        foreach (var (x, y) in new[] { (24, 12), (30, 18), (24, 24), (17, 18) }) c[x, y] = Palette.Umber;
        c.VLine(24, 13, 17, Palette.Ink); c.HLine(24, 27, 16, Palette.Ink);
        var window = c.NewMask().RoundRect(19, 28, 10, 10, 2);
        c.Outline(window, Palette.Ink);
        c.Fill(window, l.Body.Dark);
        c.Line(24, 29, 22, 34, Palette.Gold);
        c.Part(c.NewMask().Circle(21.5, 35, 1.8), Ramp.GoldR, Shading.Round);
        c.Part(c.NewMask().Circle(24, 5, 2.2), Ramp.GoldR, Shading.Round);
        // The face is drawn on an empty canvas of the same size, so copying it to (0, 0) puts it
        // at (24, 19) on the dial. This relies on Blit leaving the clock alone where the face
        // canvas is blank. Eyes and blush come from the look, but the mouth is always left out.
        var face = new Canvas(c.W, c.H);
        Face.Draw(face, 24, 19, 3, l.Eyes, Mouth.None, l.Blush);
        c.Blit(face, 0, 0);
    }

    /// <summary>A clay figure: a hollow cylinder flaring at its foot, round holes for eyes and mouth, loops of hair at both sides, one arm up and one down.</summary>
    private static void Haniwa(Canvas c, MonsterLook l)
    {
        // The clay colours are fixed. The look affects only the headband and the blush, since eyes
        // and mouth are holes and DrawFace is not called.
        var clay = new Ramp(Palette.Umber, Palette.Brown, Palette.Tan, Palette.Skin);
        var arms = c.NewMask().Path(2.2, (17, 27), (11, 24), (10, 17)).Path(2.2, (31, 29), (37, 32), (38, 37));
        // Arms and hair loops come before the body, which hides their inner ends.
        c.Part(arms, clay, Shading.Flat);
        var loops = c.NewMask().Ellipse(14, 19, 2.6, 4).Ellipse(34, 19, 2.6, 4);
        c.Part(loops, clay, Shading.Round);
        var body = c.NewMask().RoundRect(16, 8, 16, 30, 8).Polygon((16, 34), (32, 34), (35, 43), (13, 43));
        c.Part(body, clay, Shading.Round);
        c.Fill(c.NewMask().Rect(13, 36, 22, 1).Intersect(body), Palette.Umber);
        c.Fill(c.NewMask().Rect(13, 39, 22, 1).Intersect(body), Palette.Umber);
        // The rectangle removes the ellipse from row 11 down, leaving a cap across the forehead.
        var band = c.NewMask().Ellipse(24, 10, 9, 3.5).Subtract(c.NewMask().Rect(0, 11, 48, 5));
        c.Part(band, l.Row.Attribution == 2 ? Ramp.Grass : l.Alt, Shading.Round);
        foreach (var (x, y, rx, ry) in new[] { (20.0, 19.0, 1.8, 2.4), (28.0, 19.0, 1.8, 2.4), (24.0, 26.0, 2.2, 2.4) })
        {
            var hole = c.NewMask().Ellipse(x, y, rx, ry);
            c.Fill(hole, Palette.Ink);
            // Keeps only the lower part of the ring round each hole, as a pale lit edge that makes
            // the hole look deep. For an eye, 19 + 2.4 - 1 = 20.4, so the strip covers rows 20 to
            // 22.
            c.Fill(hole.Ring().Intersect(c.NewMask().Rect(0, (int)(y + ry - 1), 48, 3)), Palette.Skin);
        }
        // Drawn by hand because this figure does not go through DrawFace.
        if (l.Blush) { c.HLine(17, 18, 23, Palette.Rose); c.HLine(30, 31, 23, Palette.Rose); }
        foreach (var (x, y) in new[] { (9, 40), (38, 11) }) c.Part(c.NewMask().Ellipse(x, y, 2.5, 1.4), Ramp.Sprout, Shading.Round);
    }

    /// <summary>A standing hand mirror in a gilded frame set with gems; the face looks out of the glass.</summary>
    private static void Mirror(Canvas c, MonsterLook l)
    {
        c.Part(c.NewMask().Ellipse(24, 42, 7, 2.2), Ramp.GoldR, Shading.Round);
        c.Part(c.NewMask().RoundRect(22, 30, 4, 12, 1), Ramp.GoldR, Shading.Flat);
        var frame = c.NewMask().Ellipse(24, 19, 13, 14);
        // The knobs sit on the four ends of the ellipse and join the frame's mask before it is
        // painted, so they share its outline. The gems further down use the same four points; move
        // both together.
        foreach (var (x, y) in new[] { (24.0, 5.0), (11.0, 19.0), (37.0, 19.0), (24.0, 33.0) }) frame.Circle(x, y, 2.6);
        c.Part(frame, Ramp.GoldR, Shading.Round);
        var glass = c.NewMask().Ellipse(24, 19, 10, 11);
        c.Outline(glass, Palette.Bronze);
        c.Shade(glass, Ramp.Foam, Shading.Round);
        c.Fill(c.NewMask().Line(18, 14, 22, 10, 0.9).Line(17, 19, 19, 17, 0.6).Intersect(glass), Palette.White);
        foreach (var (x, y, col) in new[] { (24, 5, Palette.Red), (11, 19, Palette.Sky), (37, 19, Palette.Sky), (24, 33, Palette.Red) }) { c[x, y] = col; c[x - 1, y - 1] = Palette.White; }
        l.DrawFace(c, 24, 20, 3);
    }

    /// <summary>The wind-up king: a tin toy with a crowned box head, a great key turning in its back and stiff raised arms.</summary>
    private static void Windup(Canvas c, MonsterLook l)
    {
        var tin = l.Row.Attribution == 2 ? Ramp.Grass : l.Body;
        var key = c.NewMask().Rect(34, 30, 6, 3).Ellipse(42, 25, 3.5, 4.5).Ellipse(42, 37, 3.5, 4.5);
        // The key is painted first so that the right arm passes in front of its upper loop.
        c.Part(key, Ramp.GoldR, Shading.Round);
        c.Fill(c.NewMask().Ellipse(42, 25, 1.3, 2).Ellipse(42, 37, 1.3, 2), Palette.Bronze);
        c.Part(c.NewMask().RoundRect(16, 38, 7, 7, 2).MirrorX(24), Ramp.Steel, Shading.Flat);
        var arms = c.NewMask().RoundRect(8, 17, 6, 12, 2).MirrorX(24);
        c.Part(arms, Ramp.Steel, Shading.Flat);
        c.Part(c.NewMask().Circle(11, 16, 3.2).MirrorX(24), Ramp.GoldR, Shading.Round);
        var body = c.NewMask().RoundRect(14, 24, 20, 16, 3);
        c.Part(body, tin, Shading.Flat);
        c.Fill(c.NewMask().Rect(15, 28, 18, 2), Palette.Sun);
        foreach (int x in new[] { 18, 24, 30 }) c.Part(c.NewMask().Circle(x + 0.5, 34.5, 1.6), Ramp.Fire, Shading.Round);
        // Painted between body and head: it overlaps the top row of the body, and the head then
        // covers its own top row.
        c.Part(c.NewMask().Rect(20, 21, 8, 4), Ramp.Steel, Shading.Flat);
        var head = c.NewMask().RoundRect(13, 6, 22, 16, 3);
        c.Part(head, tin, Shading.Flat);
        c.Fill(c.NewMask().RoundRect(15, 9, 18, 10, 2), Palette.Cream);
        c.Outline(c.NewMask().RoundRect(15, 9, 18, 10, 2), tin.Dark);
        // Rivets every third pixel from x = 14 to 32, on the rows of tin just above and below the
        // cream plate.
        foreach (int y in new[] { 8, 20 }) for (int x = 14; x < 35; x += 3) c[x, y] = Palette.Sun;
        l.DrawFace(c, 24, 13, 4);
        // Unconditional, and not doubled, because Draw returns before its own crown test.
        Ornaments.Crown(c, 24, 0);
    }

    /// <summary>The wheel of heaven: a great golden wheel of eight spokes with gems on its rim, a flame at each, the face at the hub.</summary>
    private static void Wheel(Canvas c, MonsterLook l)
    {
        var rim = c.NewMask().Circle(24, 23, 18).Subtract(c.NewMask().Circle(24, 23, 14.5));
        var spokes = c.NewMask();
        for (int i = 0; i < 8; i++)
        {
            // The extra eighth of pi, 22.5 degrees, turns the spokes so that they fall between the
            // knobs, which stand at multiples of 45 degrees.
            double a = i * Math.PI / 4 + Math.PI / 8;
            spokes.Line(24 + Math.Cos(a) * 8, 23 + Math.Sin(a) * 8, 24 + Math.Cos(a) * 15, 23 + Math.Sin(a) * 15, 1.3);
        }
        var knobs = c.NewMask();
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // A knob reaches from radius 16.9 to 22.1: far enough in to join the rim, which ends
            // at 18, and still inside the canvas at the top, where 23 - 22.1 leaves about one
            // pixel.
            knobs.Circle(24 + Math.Cos(a) * 19.5, 23 + Math.Sin(a) * 19.5, 2.6);
        }
        // Spokes first: they run to radius 15, and the rim, which starts at 14.5, then covers
        // their outer ends.
        c.Part(spokes, Ramp.GoldR, Shading.Flat);
        c.Part(rim.Clone().Union(knobs), Ramp.Holy, Shading.Round);
        c.Fill(c.NewMask().Circle(24, 23, 16.7).Subtract(c.NewMask().Circle(24, 23, 15.8)), Palette.Gold);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // Uses the same angles and radius as the knobs, so each gem lands on one; the two must
            // change together. The cast drops the fraction: i = 0 gives (43, 23) in blue, i = 1
            // gives (37, 36) in red.
            int x = (int)(24 + Math.Cos(a) * 19.5), y = (int)(23 + Math.Sin(a) * 19.5);
            c[x, y] = i % 2 == 0 ? Palette.Sky : Palette.Red; c[x - 1, y - 1] = Palette.White;
        }
        var hub = c.NewMask().Circle(24, 23, 7);
        c.Part(hub, l.Body, Shading.Round);
        l.DrawFace(c, 24, 23, 3);
        Ornaments.Crown(c, 24, 0);
    }

    /// <summary>
    /// One shard at each side, clear of the centre where the face goes. From rarity 4 upward a
    /// sparkle is added at the upper right.
    /// </summary>
    private static void Shards(Canvas c, MonsterLook l)
    {
        var s = c.NewMask().Polygon((4, 20), (7, 16), (9, 21), (6, 24)).Polygon((41, 36), (44, 32), (46, 37), (43, 40));
        c.Part(s, l.Accent, Shading.Flat);
        if (l.Rarity >= 4) Ornaments.Sparkle(c, 42, 8, 2, Palette.White, l.Accent.Light);
    }
}
