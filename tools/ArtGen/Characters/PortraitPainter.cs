/*
 * Paints one 64 by 64 bust from a CharacterLook and a Mood. Paint picks Cat, Robot or Person by
 * build, lets it draw on a separate layer, adds a sweat drop where worry calls for it, then
 * outlines the finished silhouette. The helpers share no state besides the canvas passed to them.
 * What is drawn later covers what came before, so the order of calls is the depth order: for a
 * person back hair, body, head, face, front hair, hat.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

/// <summary>
/// Busts of 64 × 64 for the message window, drawn from the same description as the map sprite so a
/// character looks the same in both: shining eyes shaped by age and character, blush, the hair and hat
/// it wears on the map, and a happy or a worried face for those who have moods.
/// </summary>
public static class PortraitPainter
{
    /// <summary>
    /// Width and height in pixels; the shapes below use literal coordinates that fit 64, so
    /// changing this constant alone would not scale them.
    /// </summary>
    public const int S = 64;

    public static Canvas Paint(CharacterLook l, Mood mood = Mood.Neutral)
    {
        // The figure goes on its own layer because the outer outline is taken from all its painted
        // pixels together. The outline lands on c first and the layer is blitted over it; clear
        // layer pixels leave the outline showing.
        var c = new Canvas(S, S);
        var layer = new Canvas(S, S);
        switch (l.Build)
        {
            case Build.Cat: Cat(layer, l, mood); break;
            case Build.Robot: Robot(layer); break;
            default: Person(layer, l, mood); break;
        }
        // The drop must be on the layer before Opaque is read, or it would get no outline. Robot
        // takes no mood either, so its bust is the same in each mood.
        if (mood == Mood.Worried && l.Build != Build.Robot) Sweat(layer);
        c.Outline(layer.Opaque());
        return c.Blit(layer, 0, 0);
    }

    private static void Person(Canvas c, CharacterLook l, Mood mood)
    {
        Ramp hair = l.HairColor ?? Ramp.Wood, top = l.Top ?? Ramp.Water, hat = l.HatColor ?? Ramp.Fire;
        bool hooded = l.Hat == Hat.Hood, helmet = l.Hat == Hat.Helmet;

        // Hair behind the head and shoulders.
        var back = c.NewMask();
        // A helmet hides the round and the long back hair and, further down, the fringe; twin
        // tails and a bun are added whatever the hat.
        if (l.Hair != Hair.Bald && !helmet) back.Ellipse(32, 27, 20, 19);
        if (l.Hair == Hair.Long && !helmet) back.RoundRect(12, 24, 40, 36, 8);
        if (l.Hair == Hair.Twin)
        {
            back.Ellipse(10, 44, 5.5, 17).Ellipse(54, 44, 5.5, 17);
            back.Path(4, (14, 20), (10, 28)).Path(4, (50, 20), (54, 28));
        }
        if (l.Hair == Hair.Bun) back.Circle(32, 8, 7);
        if (hooded) back.Ellipse(32, 30, 23, 23).RoundRect(9, 30, 46, 34, 8);
        // Hair and hood share one mask, so under a hood everything in it, hair shapes too, takes
        // the hat colour.
        c.Shade(back, hooded ? hat : hair, Shading.Round);
        c.Outline(back.Ring(), Palette.Clear);

        // Shoulders with a collar, then the neck.
        var body = c.NewMask().Ellipse(32, 70, 25, 20);
        c.Part(body, top, Shading.Round);
        if (l.Apron) c.Part(c.NewMask().RoundRect(22, 55, 20, 12, 3), Ramp.Snow, Shading.Flat);
        var collar = c.NewMask().Polygon((24, 50), (32, 58), (40, 50), (37, 49), (32, 54), (27, 49));
        // A snow-coloured top gets a foam collar, since a snow one would not stand out from it.
        c.Part(collar, l.Top == Ramp.Snow ? Ramp.Foam : Ramp.Snow, Shading.Flat);
        if (l.Hat == Hat.Bow) { c.Part(c.NewMask().Polygon((28, 54), (32, 57), (36, 54), (36, 60), (32, 57), (28, 60)), Ramp.Fire, Shading.Flat); }
        c.Part(c.NewMask().Rect(28, 42, 8, 9), Ramp.SkinR, Shading.Flat);

        // Head, ears, face.
        var ears = c.NewMask().Ellipse(15, 32, 3, 4.5).Ellipse(49, 32, 3, 4.5);
        c.Part(ears, Ramp.SkinR, Shading.Round);
        var head = c.NewMask().Ellipse(32, 29, 17, 16.5);
        c.Part(head, Ramp.SkinR, Shading.None);
        // A head pixel turns tan when its right, lower or lower-right neighbour is outside the
        // head, which gives a one-pixel shadow on the side away from the light.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                if (head[x, y] && (!head[x + 1, y] || !head[x, y + 1] || !head[x + 1, y + 1])) c[x, y] = Palette.Tan;
        c.Fill(c.NewMask().Ellipse(24, 21, 5, 3).Intersect(head.Shrink()), Palette.Cream);
        Eyes(c, l, mood);
        // With a beard the mouth is left to Beard, which paints it two rows lower, after the hair
        // that would otherwise cover it.
        if (!l.Beard) Mouth(c, mood, 40);
        if (l.Age != Age.Elder) c.Fill(c.NewMask().Ellipse(20.5, 38.5, 3, 1.4), Palette.Blush).Fill(c.NewMask().Ellipse(43.5, 38.5, 3, 1.4), Palette.Blush);
        // Even columns go on row 39 and odd ones on row 38, which breaks up the line: (18, 39),
        // (21, 38), (20, 39).
        if (l.Freckles) foreach (int x in new[] { 18, 21, 20, 42, 45, 44 }) c[x, x % 2 == 0 ? 39 : 38] = Palette.Brown;
        if (l.Scar) c.Line(44, 33, 47, 38, Palette.Rose).Line(45, 33, 48, 38, Palette.Tan);
        if (l.Age == Age.Elder) c.Line(16, 33, 18, 34, Palette.Tan).Line(46, 34, 48, 33, Palette.Tan).HLine(28, 35, 20, Palette.Tan);
        if (l.Beard) Beard(c, l.Age == Age.Elder ? Ramp.Snow : l.HairColor ?? Ramp.Wood, mood);
        if (l.Glasses) Glasses(c);

        // Front hair: a fringe with a jagged edge and locks beside the face.
        if (l.Hair != Hair.Bald && !helmet)
        {
            // The cap of hair stops at row 19; seven teeth, starting at x = 15, 20 and so on to
            // 45, then hang from there to row 24 to break the straight edge.
            var fringe = c.NewMask().Ellipse(32, 27, 19, 17.5).Intersect(c.NewMask().Rect(0, 0, S, 20));
            for (int x = 15; x < 50; x += 5) fringe.Polygon((x, 19), (x + 5, 19), (x + 2.5, 24));
            fringe.RoundRect(13, 18, 6, l.Hair == Hair.Long ? 34 : 18, 3).RoundRect(45, 18, 6, l.Hair == Hair.Long ? 34 : 18, 3);
            if (l.Hair == Hair.Spiky)
                for (int i = 0; i < 5; i++) fringe.Polygon((16 + i * 7, 14), (23 + i * 7, 12), (17 + i * 7, 2 + (i % 2) * 3));
            c.Part(fringe, hair, Shading.Round);
            c.Line(24, 12, 28, 8, hair.Light); c.Line(25, 13, 29, 9, hair.Light);
        }
        else if (l.Hair == Hair.Bald && !helmet)
        {
            var tufts = c.NewMask().Ellipse(15.5, 26, 3.5, 6).Ellipse(48.5, 26, 3.5, 6);
            c.Part(tufts, hair, Shading.Round);
            c[26, 16] = Palette.White; c[27, 15] = Palette.White;
        }
        HatOver(c, l, hat);
    }

    /// <summary>
    /// Draws both eyes and their brows. An open eye runs from top to just above bottom, so a larger
    /// top narrows it while the lower edge stays put.
    /// </summary>
    private static void Eyes(Canvas c, CharacterLook l, Mood mood)
    {
        Ramp iris = l.EyeColor ?? Ramp.Wood;
        // Elder brows are silver even when a hair colour is set; otherwise they take the dark tone
        // of the hair, or brown when no colour is given.
        byte brow = l.Age == Age.Elder ? Palette.Silver : l.HairColor?.Dark ?? Palette.Brown;
        // A child's eyes sit lower and larger; narrow, gentle and sleepy eyes show less of the iris.
        int top = (l.Age == Age.Child ? 27 : 28) + l.Eye switch { Eye.Narrow => 3, Eye.Gentle => 2, Eye.Sleepy => 3, _ => 0 };
        // The offsets reach at most 28 + 3 for an elder, so this makes top 31 whatever the eye
        // shape.
        if (l.Age == Age.Elder) top = Math.Max(top, 31);
        int bottom = l.Age == Age.Child ? 38 : 37;
        foreach (int x0 in new[] { 20, 39 })
        {
            bool left = x0 < 32;
            if (mood == Mood.Happy)
            {
                // Eyes closed in a smile: two arches.
                c.Line(x0, 34, x0 + 2, 31, Palette.Ink).Line(x0 + 3, 31, x0 + 5, 34, Palette.Ink);
                c.Line(x0, 35, x0 + 2, 32, Palette.Ink).Line(x0 + 3, 32, x0 + 5, 35, Palette.Ink);
            }
            else
            {
                var eye = c.NewMask().RoundRect(x0, top, 6, bottom - top, 2);
                c.Fill(eye, iris.Mid);
                c.Fill(c.NewMask().Rect(x0, bottom - 3, 6, 3).Intersect(eye), iris.Light);
                // The pupil is 4 rows high, less in a low opening: with top 31 and bottom 37 it
                // gets 6 - 3 = 3 rows, so a row of iris remains under it.
                c.Fill(c.NewMask().Rect(x0 + 1, top + 2, 4, Math.Min(4, bottom - top - 3)).Intersect(eye), Palette.Ink);
                c.HLine(x0 - 1, x0 + 6, top - 1, Palette.Ink).HLine(x0, x0 + 5, top, Palette.Ink);
                c[x0 - 1, top] = Palette.Ink; c[x0 + 6, top] = Palette.Ink;
                if (l.Eye == Eye.Sharp) { c[left ? x0 - 2 : x0 + 7, top - 2] = Palette.Ink; c[left ? x0 - 1 : x0 + 6, top - 2] = Palette.Ink; }
                if (l.Eye == Eye.Gentle) c.HLine(x0 + 1, x0 + 4, bottom, Palette.Tan);
                if (l.Eye != Eye.Sleepy) c.Rect(x0 + 1, top + 1, 2, 2, Palette.White);
                c[x0 + 4, bottom - 2] = Palette.White;
            }
            // Brows: thicker on grown faces, raised at the inner end when worried, lowered when sharp.
            int by = Math.Min(25, top - 3);
            int inner = left ? x0 + 5 : x0, outer = left ? x0 : x0 + 5;
            // y grows downwards, so -2 raises the inner end and 1 lowers it. Worry is tested first
            // and wins over a sharp eye.
            int lift = mood == Mood.Worried ? -2 : l.Eye == Eye.Sharp ? 1 : 0;
            c.Line(outer, by, inner, by + lift, brow);
            if (l.Age is Age.Adult or Age.Elder) c.Line(outer, by - 1, inner, by - 1 + lift, brow);
        }
    }

    private static void Mouth(Canvas c, Mood mood, int y)
    {
        switch (mood)
        {
            case Mood.Happy:
                c.Fill(c.NewMask().Polygon((28, y), (36, y), (35, y + 3), (33, y + 4), (31, y + 4), (29, y + 3)), Palette.Maroon);
                c.HLine(30, 33, y + 3, Palette.Rose);
                break;
            case Mood.Worried:
                // The parity of x makes a wavering line: with y = 40, odd columns land on row 42
                // and even ones on row 41.
                for (int x = 29; x <= 34; x++) c[x, y + 1 + (x % 2)] = Palette.Maroon;
                break;
            default:
                c.HLine(30, 33, y + 1, Palette.Maroon); c[29, y] = Palette.Maroon; c[34, y] = Palette.Maroon;
                break;
        }
    }

    private static void Sweat(Canvas c)
    {
        c.Fill(c.NewMask().Ellipse(51, 20, 2, 3).Polygon((49.5, 19), (52.5, 19), (51, 14)), Palette.Sky);
        c[50, 19] = Palette.White;
    }

    private static void Beard(Canvas c, Ramp color, Mood mood)
    {
        // A full beard from the cheeks to the chest, a moustache over a small mouth.
        var beard = c.NewMask().Ellipse(32, 44, 16, 14).Subtract(c.NewMask().Rect(0, 0, S, 36));
        beard.Polygon((18, 44), (46, 44), (40, 60), (32, 63), (24, 60));
        c.Part(beard, color, Shading.Round);
        for (int x = 22; x <= 42; x += 4) c.Line(x, 48, x + (x < 32 ? 1 : -1), 56, color.Dark);
        var moustache = c.NewMask().Ellipse(27, 40, 5.5, 2.4).Ellipse(37, 40, 5.5, 2.4);
        c.Part(moustache, color, Shading.Flat);
        // The mouth goes over the moustache; painted earlier it would be covered.
        Mouth(c, mood, 42);
    }

    private static void Glasses(Canvas c)
    {
        foreach (int x0 in new[] { 18, 37 }) c.Frame(x0, 28, 10, 10, Palette.Slate);
        c.HLine(28, 36, 31, Palette.Slate);
        c[19, 29] = Palette.White; c[38, 29] = Palette.White;
    }

    /// <summary>
    /// Draws the hat over the finished head and hair; a hat value without a case here draws
    /// nothing. Hood and Bow also have pieces in Person: the back of the hood, and the ribbon at
    /// the collar.
    /// </summary>
    private static void HatOver(Canvas c, CharacterLook l, Ramp r)
    {
        switch (l.Hat)
        {
            case Hat.Cap:
            {
                // The dome is an ellipse cut off below row 18, and the brim then hides the
                // straight cut.
                var cap = c.NewMask().Ellipse(32, 22, 19, 15).Intersect(c.NewMask().Rect(0, 0, S, 19));
                c.Part(cap, r, Shading.Round);
                c.Part(c.NewMask().Ellipse(32, 19, 22, 3.2), Ramp.Snow, Shading.Flat);
                c.Part(c.NewMask().Circle(32, 11, 3.5), Ramp.Snow, Shading.Round);
                break;
            }
            case Hat.Bandana:
            {
                var band = c.NewMask().Ellipse(32, 24, 19, 16).Intersect(c.NewMask().Rect(0, 0, S, 18));
                c.Part(band, r, Shading.Round);
                c.Part(c.NewMask().Polygon((48, 12), (58, 8), (57, 17)).Polygon((48, 14), (56, 22), (51, 24)), r, Shading.Flat);
                c[24, 11] = Palette.Cream; c[36, 9] = Palette.Cream; c[30, 14] = Palette.Cream;
                break;
            }
            case Hat.Helmet:
            {
                var helm = c.NewMask().Ellipse(32, 26, 21, 20).Subtract(c.NewMask().RoundRect(17, 23, 30, 30, 6));
                helm.Intersect(c.NewMask().Rect(0, 0, S, 48));
                c.Part(helm, r, Shading.Round);
                c.Part(c.NewMask().Rect(30, 2, 4, 22), Ramp.GoldR, Shading.Flat);
                c.Part(c.NewMask().Path(3, (32, 3), (40, -2), (50, 2)), Ramp.Fire, Shading.Round);
                break;
            }
            case Hat.Wizard:
            {
                var cone = c.NewMask().Polygon((16, 16), (48, 16), (40, 4), (30, -2), (26, 0), (30, 3));
                c.Part(cone, r, Shading.Flat);
                // The brim covers the foot of the cone, so the band, cut to the cone's slope, is
                // filled after it.
                c.Part(c.NewMask().Ellipse(32, 17, 24, 4), r, Shading.Flat);
                c.Fill(c.NewMask().Rect(18, 13, 28, 2).Intersect(cone), Palette.Sun);
                break;
            }
            case Hat.Hood:
            {
                // The inner ellipse leaves the face open; the rest ends at row 49 and meets the
                // larger back piece, which has the same colour.
                var hood = c.NewMask().Ellipse(32, 28, 22, 22).Subtract(c.NewMask().Ellipse(32, 32, 16, 16.5));
                hood.Intersect(c.NewMask().Rect(0, 0, S, 50));
                c.Part(hood, r, Shading.Round);
                c.Fill(c.NewMask().Circle(32, 8, 2), Palette.Sun);
                break;
            }
            case Hat.Mortar:
            {
                c.Part(c.NewMask().Rect(18, 10, 28, 7), r, Shading.Flat);
                c.Part(c.NewMask().Polygon((8, 9), (32, 1), (56, 9), (32, 15)), r, Shading.Flat);
                c.Part(c.NewMask().Path(1, (32, 8), (50, 10), (51, 20)), Ramp.GoldR, Shading.None);
                break;
            }
            case Hat.Horns:
            {
                var horns = c.NewMask().Path(2.6, (20, 14), (12, 10), (8, 3)).Path(2.6, (44, 14), (52, 10), (56, 3));
                c.Part(horns, r, Shading.Flat);
                c.Part(c.NewMask().Polygon((24, 12), (26, 4), (29, 9), (32, 2), (35, 9), (38, 4), (40, 12)), Ramp.GoldR, Shading.Flat);
                c[32, 8] = Palette.Red;
                break;
            }
            case Hat.Bow:
            {
                // dod: two little curled horns and a big red bow.
                var horns = c.NewMask().Path(1.5, (20, 13), (16, 8), (17, 4), (20, 5)).Path(1.5, (44, 13), (48, 8), (47, 4), (44, 5));
                c.Part(horns, Ramp.Bone, Shading.Flat);
                var bow = c.NewMask().Polygon((32, 9), (21, 2), (20, 14)).Polygon((32, 9), (43, 2), (44, 14));
                c.Part(bow, r, Shading.Flat);
                c.Part(c.NewMask().RoundRect(29, 6, 6, 6, 2), r, Shading.Round);
                break;
            }
        }
    }

    /// <summary>
    /// The fur comes from HairColor, or is ember when that is null; the rest of the look is
    /// ignored.
    /// </summary>
    private static void Cat(Canvas c, CharacterLook l, Mood mood)
    {
        Ramp fur = l.HairColor ?? Ramp.Ember;
        var body = c.NewMask().Ellipse(32, 66, 22, 18);
        c.Part(body, fur, Shading.Round);
        // Ears and head form one mask, so a single outline runs round both with no line between
        // them.
        var head = c.NewMask().Ellipse(32, 34, 22, 18).Polygon((11, 30), (12, 6), (28, 20)).Polygon((53, 30), (52, 6), (36, 20));
        c.Part(head, fur, Shading.Round);
        c.Fill(c.NewMask().Polygon((15, 22), (15, 11), (24, 19)), Palette.Blush).Fill(c.NewMask().Polygon((49, 22), (49, 11), (40, 19)), Palette.Blush);
        for (int i = 0; i < 3; i++) c.Fill(c.NewMask().Rect(29 + i * 2 - 2, 18 + i * 0, 1, 7 - i), fur.Dark);
        c.Fill(c.NewMask().Ellipse(32, 43, 10, 6.5), Palette.Cream);
        foreach (int x0 in new[] { 19, 39 })
        {
            if (mood == Mood.Happy)
            {
                c.Line(x0, 35, x0 + 2, 31, Palette.Ink).Line(x0 + 3, 31, x0 + 5, 35, Palette.Ink);
                c.Line(x0, 36, x0 + 2, 32, Palette.Ink).Line(x0 + 3, 32, x0 + 5, 36, Palette.Ink);
                continue;
            }
            // A worried cat's eye begins two rows lower but still ends at row 37, so it is 6 rows
            // high, not 8.
            int top = mood == Mood.Worried ? 32 : 30;
            c.Fill(c.NewMask().RoundRect(x0, top, 6, 38 - top, 2), Palette.Ink);
            c[x0 + 1, top + 1] = Palette.White; c[x0 + 2, top + 1] = Palette.White; c[x0 + 1, top + 2] = Palette.White; c[x0 + 4, 36] = Palette.Lime;
            if (mood == Mood.Worried) c.Line(x0 < 32 ? x0 : x0 + 5, 29, x0 < 32 ? x0 + 5 : x0, 27, fur.Dark);
        }
        c.Fill(c.NewMask().Polygon((30, 40), (34, 40), (32, 42)), Palette.Rose);
        if (mood == Mood.Happy) c.Fill(c.NewMask().Polygon((28, 44), (36, 44), (34, 48), (30, 48)), Palette.Maroon).HLine(30, 33, 47, Palette.Rose);
        c[29, 44] = Palette.Ink; c[30, 45] = Palette.Ink; c[31, 44] = Palette.Ink; c[32, 44] = Palette.Ink; c[33, 45] = Palette.Ink; c[34, 44] = Palette.Ink;
        // Whiskers reach past the head onto clear pixels, so Paint's outline goes round them too.
        c.HLine(4, 13, 40, Palette.Snow).HLine(51, 60, 40, Palette.Snow).Line(5, 45, 13, 43, Palette.Snow).Line(51, 43, 59, 45, Palette.Snow);
    }

    /// <summary>
    /// The colours here are fixed, whereas RobotBody takes its shell from Top.
    /// </summary>
    private static void Robot(Canvas c)
    {
        c.Part(c.NewMask().Ellipse(32, 68, 22, 18), Ramp.Fire, Shading.Round);
        c.Part(c.NewMask().Rect(28, 44, 8, 8), Ramp.Steel, Shading.Flat);
        c.Part(c.NewMask().Rect(31, 2, 2, 8), Ramp.Night, Shading.None);
        c.Part(c.NewMask().Circle(32, 4, 3), Ramp.Fire, Shading.Round);
        var head = c.NewMask().RoundRect(8, 10, 48, 36, 6);
        c.Part(head, Ramp.Stone, Shading.Round);
        var screen = c.NewMask().RoundRect(13, 15, 38, 26, 4);
        c.Fill(screen, Palette.Navy);
        c.Fill(c.NewMask().Rect(14, 16, 36, 2).Intersect(screen), Palette.Blue);
        c.Fill(c.NewMask().RoundRect(19, 22, 6, 9, 2), Palette.Aqua).Fill(c.NewMask().RoundRect(39, 22, 6, 9, 2), Palette.Aqua);
        c[20, 23] = Palette.White; c[40, 23] = Palette.White;
        c.HLine(28, 35, 35, Palette.Aqua); c[27, 34] = Palette.Aqua; c[36, 34] = Palette.Aqua;
        c.Fill(c.NewMask().Circle(52, 40, 1.5), Palette.Red);
    }
}
