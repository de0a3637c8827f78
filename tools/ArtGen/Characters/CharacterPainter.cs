/*
 * Paints the walking pictures of one character. Sheet asks Frame for twelve pictures and lays them
 * out in three columns; Frame adds shadow and outline around a body that CatBody, RobotBody or
 * Person draws. Person works from back to front: pack and long hair, legs, torso, skirt, apron,
 * arms, then Head, which adds hair, face and finally the hat. Later parts overwrite earlier ones,
 * so moving a call changes what is hidden. The offset o, 2 for a Short character and 0 otherwise,
 * is passed along to keep head, hair and hat together.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

/// <summary>
/// The values run in the order of the sheet's rows, but Sheet lists the facings itself, so that
/// list and not this declaration decides the layout.
/// </summary>
public enum Facing { Up, Down, Left, Right }

/// <summary>
/// Map characters on 16 × 24 frames: a sheet of 3 columns (step, stand, other step) and 4 rows
/// (up, down, left, right), so picture k is at column k % 3, row k / 3 — the order the walk
/// animation counts in (facing 0, 3, 6, 9 plus the step 0–2).
/// </summary>
public static class CharacterPainter
{
    /// <summary>
    /// The coordinates in the painters are written out for this size; changing the constants alone
    /// would move the canvas edges but not the drawing.
    /// </summary>
    public const int W = 16, H = 24;

    public static Canvas Sheet(CharacterLook look)
    {
        var frames = new List<Canvas>();
        foreach (var f in new[] { Facing.Up, Facing.Down, Facing.Left, Facing.Right })
            for (int step = 0; step < 3; step++)
                frames.Add(Frame(look, f, step));
        // The namespace is needed because inside this class the plain name Sheet means the method.
        return Core.Sheet.Grid(frames, 3);
    }

    public static Canvas Frame(CharacterLook look, Facing f, int step)
    {
        // The right view is the left one mirrored, shadow and outline included, so the body
        // painters need no right-hand case. The call nests one level deep.
        if (f == Facing.Right) return Frame(look, Facing.Left, step).FlippedX();
        var c = new Canvas(W, H);
        c.Fill(c.NewMask().Ellipse(8, 23, 5, 1.2), Palette.Shade);
        // A canvas of its own lets the body's opaque pixels give the silhouette. The outline
        // therefore ignores the shadow, and the body is laid over both at the end.
        var body = new Canvas(W, H);
        switch (look.Build)
        {
            case Build.Cat: CatBody.Draw(body, look, f, step); break;
            case Build.Robot: RobotBody.Draw(body, look, f, step); break;
            default: Person(body, look, f, step); break;
        }
        c.Outline(body.Opaque());
        return c.Blit(body, 0, 0);
    }

    private static void Person(Canvas c, CharacterLook l, Facing f, int step)
    {
        Ramp top = l.Top ?? Ramp.Water, bottom = l.Bottom ?? Ramp.Wood, shoes = l.Shoes ?? Ramp.Bark, hair = l.HairColor ?? Ramp.Wood;
        // Lowers head, arms and the top of the torso by two rows while the legs stay put. The
        // torso loses the same two rows in height, so it ends at row 19 either way: 13 + 7 or 15 +
        // 5.
        int o = l.Short ? 2 : 0;
        bool side = f == Facing.Left;

        // Painted before the torso, so from the side the part beyond the torso's last column, 10,
        // stays visible. It is left out from the front.
        if (l.Pack && f != Facing.Down)
        {
            var pack = side ? c.NewMask().RoundRect(10, 13 + o, 4, 6, 1) : c.NewMask().RoundRect(4, 13 + o, 8, 6, 1);
            c.Shade(pack, Ramp.Wood, Shading.Flat);
        }
        // Hair down the back belongs behind the torso; the front view gets its long locks in Head
        // instead.
        if (l.Hair == Hair.Long && f != Facing.Down)
        {
            var back = side ? c.NewMask().Rect(9, 8 + o, 4, 8) : c.NewMask().Rect(3, 8 + o, 10, 8);
            c.Shade(back, hair, Shading.Flat);
        }

        // The legs start at row 19, which the torso also covers, so painting them first leaves no
        // gap at the waist.
        Legs(c, l, side, step, bottom, shoes);
        // Torso and skirt.
        var torso = side ? c.NewMask().RoundRect(5, 13 + o, 6, 7 - o, 1) : c.NewMask().RoundRect(4, 13 + o, 8, 7 - o, 1);
        c.Shade(torso, top, Shading.Flat);
        if (l.Skirt)
        {
            var skirt = side ? c.NewMask().Polygon((5, 17), (11, 17), (12, 21), (4, 21)) : c.NewMask().Polygon((4, 17), (12, 17), (13.5, 21), (2.5, 21));
            c.Shade(skirt, bottom, Shading.Flat);
        }
        else if (!side || true) c.Fill(torso.Clone().Intersect(c.NewMask().Rect(0, 19, W, 1)), bottom.Dark);
        if (l.Apron && f != Facing.Up)
        {
            var apron = side ? c.NewMask().Rect(5, 15, 2, 6) : c.NewMask().Rect(5, 15, 6, 6);
            c.Shade(apron, Ramp.Snow, Shading.Flat);
        }

        // Arms swing against the legs.
        int swing = step == 0 ? -1 : step == 2 ? 1 : 0;
        if (side)
        {
            // The hand is at column 9, 7 or 5 for steps 0, 1 and 2, the last being forward as the
            // figure faces left. The cane is drawn from hx - 1 and so moves with it.
            int hx = 7 - swing * 2;
            var arm = c.NewMask().Rect(7, 14 + o, 2, 3).Rect(Math.Min(7, hx), 16 + o, 2, 1);
            c.Shade(arm, top, Shading.Flat);
            c[hx, 17 + o] = Palette.Skin; c[hx + 1, 17 + o] = Palette.Skin;
            if (l.Cane) c.VLine(hx - 1, 15 + o, 23, Palette.Brown);
        }
        else
        {
            for (int s = 0; s < 2; s++)
            {
                // Math.Min(0, dy) below lets an arm rise by a row but not drop. From the front at
                // step 0 the arm at column 3 rises and the one at 12 stays; the back view swaps
                // them.
                int x = s == 0 ? 3 : 12, dy = (s == 0 ? swing : -swing) * (f == Facing.Up ? -1 : 1);
                var arm = c.NewMask().Rect(x, 14 + o + Math.Min(0, dy), 1, 4);
                c.Fill(arm, top.Mid);
                c[x, 18 + o + Math.Min(0, dy)] = Palette.Skin;
            }
            if (l.Cane && f == Facing.Down) c.VLine(13, 16 + o, 23, Palette.Brown);
        }

        Head(c, l, f, o, hair);
    }

    private static void Legs(Canvas c, CharacterLook l, bool side, int step, Ramp bottom, Ramp shoes)
    {
        // Under a skirt the legs are bare.
        byte leg = l.Skirt ? Palette.Skin : bottom.Mid;
        if (side)
        {
            (int a, int b) = step == 1 ? (6, 8) : (4, 10);
            int lift = step == 2 ? 1 : 0;
            // The far leg comes first and in a darker tone, Tan behind Skin or the ramp's Dark
            // behind its Mid, so the two stay distinct. The near shoe, three columns wide, then
            // covers part of the far one when standing.
            c.Rect(b, 19, 2, 3 - lift, bottom.Dark == leg ? leg : (l.Skirt ? Palette.Tan : bottom.Dark));
            c.Rect(b, 22 - lift, 2, 1, shoes.Dark);
            c.Rect(a, 19, 2, 3, leg);
            c.Rect(a - (step == 1 ? 0 : 1), 22, 3, 1, shoes.Mid);
            return;
        }
        for (int s = 0; s < 2; s++)
        {
            int x = s == 0 ? 5 : 9;
            // Step 0 lifts the leg at column 5, step 2 the one at 9, and step 1 neither. A lifted
            // leg is two rows long with its shoe at row 21, a planted one three rows with its shoe
            // at 22.
            bool lifted = (step == 0 && s == 0) || (step == 2 && s == 1);
            int y1 = lifted ? 21 : 22;
            c.Rect(x, 19, 2, y1 - 19, leg);
            c.Rect(x, y1, 2, 1, shoes.Mid);
            if (!lifted) c[x + (s == 0 ? 0 : 1), y1] = shoes.Dark;
        }
    }

    private static void Head(Canvas c, CharacterLook l, Facing f, int o, Ramp hair)
    {
        bool side = f == Facing.Left, back = f == Facing.Up;
        double cy = 8 + o;
        var head = c.NewMask().Ellipse(8, cy, 6.5, 6);
        c.Shade(head, Ramp.SkinR, Shading.Flat);
        int ey = 8 + o;

        // Hair: a cap over the top, the back of the head, and the style's extra locks.
        var h = c.NewMask();
        if (l.Hair != Hair.Bald)
        {
            // Cutting the cap out of the head's own mask makes the hair follow the skull.
            h.Union(head.Clone().Intersect(c.NewMask().Rect(0, 0, W, 6 + o)));
            // From behind, hair covers the whole head; from the side it takes the rear half and
            // the rows above the eye, leaving the face free on the left.
            if (back) h.Union(head);
            else if (side) h.Union(head.Clone().Intersect(c.NewMask().Rect(8, 0, 8, 16)))
                             .Union(head.Clone().Intersect(c.NewMask().Rect(5, 0, 8, 8 + o)));
            else h.Rect(2, 6 + o, 2, 3).Rect(12, 6 + o, 2, 3).Rect(4, 6 + o, 2, 1).Rect(10, 6 + o, 2, 1);
            switch (l.Hair)
            {
                // Under the other hats the spikes are left out, since they reach up to the top
                // rows that the hat occupies.
                case Hair.Spiky when l.Hat is Hat.None or Hat.Bandana or Hat.Horns or Hat.Bow:
                    h.Polygon((3, 4 + o), (4, 0 + o), (6, 3 + o), (8, -0.5 + o), (10, 3 + o), (12, 0 + o), (13, 4 + o));
                    break;
                case Hair.Long:
                    if (!back && !side) h.Rect(2, 6 + o, 2, 9).Rect(12, 6 + o, 2, 9);
                    break;
                case Hair.Twin:
                    if (side) h.Ellipse(13, 10 + o, 2, 3.5);
                    else h.Ellipse(1.5, 10 + o, 1.8, 3.5).Ellipse(14.5, 10 + o, 1.8, 3.5);
                    break;
                case Hair.Bun:
                    h.Circle(side ? 10 : 8, 1.8 + o, 2.6);
                    break;
            }
        }
        else
        {
            // A bald head keeps tufts over the ears.
            if (side) h.Rect(9, 6 + o, 4, 4);
            else if (back) h.Rect(2, 7 + o, 12, 4);
            else h.Rect(2, 6 + o, 2, 4).Rect(12, 6 + o, 2, 4);
        }
        // Helmet and hood keep just the hair from row 9 + o down, so nothing shows above or
        // through them.
        if (l.Hat is Hat.Helmet or Hat.Hood) h = h.Intersect(c.NewMask().Rect(0, 9 + o, W, H));
        c.Shade(h, hair, Shading.Flat);

        if (!back) Features(c, l, side, ey);
        HatOver(c, l, f, o);
    }

    private static void Features(Canvas c, CharacterLook l, bool side, int ey)
    {
        const byte K = Palette.Ink;
        if (side)
        {
            c[4, ey] = K; c[4, ey + 1] = K;
            c[3, ey + 2] = Palette.Blush;
            // The eye is painted again after the glasses so that it ends up on top of them.
            if (l.Glasses) { c.Frame(3, ey - 1, 3, 4, Palette.Slate); c[4, ey] = K; c[4, ey + 1] = K; }
            if (l.Beard) c.Fill(c.NewMask().Rect(2, ey + 2, 6, 3).Rect(2, ey + 5, 3, 2), Palette.Snow);
            return;
        }
        c[5, ey] = K; c[5, ey + 1] = K; c[10, ey] = K; c[10, ey + 1] = K;
        c[4, ey + 2] = Palette.Blush; c[11, ey + 2] = Palette.Blush;
        if (l.Glasses)
        {
            c.Frame(4, ey - 1, 3, 4, Palette.Slate); c.Frame(9, ey - 1, 3, 4, Palette.Slate); c.HLine(7, 8, ey, Palette.Slate);
            c[5, ey] = K; c[5, ey + 1] = K; c[10, ey] = K; c[10, ey + 1] = K;
        }
        if (l.Beard)
        {
            // The beard comes after blush and glasses and covers what it overlaps. It is
            // Palette.Snow whatever the hair colour; the two Silver pixels mark the mouth.
            var beard = c.NewMask().Rect(4, ey + 3, 8, 3).Rect(5, ey + 6, 6, 1).Rect(3, ey + 1, 2, 3).Rect(11, ey + 1, 2, 3);
            c.Fill(beard, Palette.Snow);
            c.HLine(6, 9, ey + 2, Palette.Snow);
            c[7, ey + 3] = Palette.Silver; c[8, ey + 3] = Palette.Silver;
        }
    }

    private static void HatOver(Canvas c, CharacterLook l, Facing f, int o)
    {
        Ramp r = l.HatColor ?? Ramp.Fire;
        bool side = f == Facing.Left;
        switch (l.Hat)
        {
            case Hat.Cap:
            {
                // Reuses the ellipse of the head, cut off below row 4 + o, so the cap fits the
                // skull; the brim fills the row beneath. From the side it reaches column 0, ahead
                // of the face, and from behind there is none.
                var cap = c.NewMask().Ellipse(8, 8 + o, 6.5, 6).Intersect(c.NewMask().Rect(0, 0, W, 5 + o));
                c.Shade(cap, r, Shading.Flat);
                if (f == Facing.Down) c.HLine(3, 12, 5 + o, Palette.Snow);
                if (side) c.HLine(0, 6, 5 + o, Palette.Snow);
                if (f == Facing.Down) { c[7, 2 + o] = Palette.Snow; c[8, 2 + o] = Palette.Snow; }
                break;
            }
            case Hat.Bandana:
            {
                var band = c.NewMask().Ellipse(8, 8 + o, 6.5, 6).Intersect(c.NewMask().Rect(0, 0, W, 5 + o));
                c.Shade(band, r, Shading.Flat);
                // The knot's tail hangs at the back of the head, so the front view leaves it out.
                if (f != Facing.Down) c.Fill(c.NewMask().Rect(side ? 13 : 9, 5 + o, 2, 3), r.Dark);
                if (f == Facing.Down) { c[5, 3 + o] = Palette.Cream; c[10, 2 + o] = Palette.Cream; }
                break;
            }
            case Hat.Helmet:
            {
                var helm = c.NewMask().Ellipse(8, 8 + o, 7, 6.5).Intersect(c.NewMask().Rect(0, 0, W, 7 + o));
                // Below the brow the helmet differs by view: two cheek guards in front, the rear
                // part from the side, and the full ellipse from behind.
                if (f == Facing.Down) helm.Rect(1, 7 + o, 3, 5).Rect(12, 7 + o, 3, 5);
                else if (side) helm.Rect(7, 7 + o, 7, 5);
                else helm.Union(c.NewMask().Ellipse(8, 8 + o, 7, 6.5));
                c.Shade(helm, r, Shading.Flat);
                var plume = c.NewMask().Rect(7, 0, 2, 2);
                c.Fill(plume, Palette.Red);
                break;
            }
            case Hat.Wizard:
            {
                var brim = c.NewMask().Ellipse(8, 5.5 + o, 8, 1.6);
                // The tip stays at row 0 while the base moves with o, so a Short character's cone
                // is two rows taller. The brim follows and covers the cone's foot.
                var cone = c.NewMask().Polygon((3.5, 5 + o), (12.5, 5 + o), (9.5, 0), (6.5, 0));
                c.Shade(cone, r, Shading.Flat);
                c.Shade(brim, r, Shading.Flat);
                c.HLine(5, 10, 4 + o, Palette.Sun);
                break;
            }
            case Hat.Hood:
            {
                var hood = c.NewMask().Ellipse(8, 8 + o, 7, 6.8);
                // Cuts the opening for the face out of the hood; from behind it stays closed.
                if (f == Facing.Down) hood.Subtract(c.NewMask().Ellipse(8, 9.5 + o, 4.5, 4.2));
                else if (side) hood.Subtract(c.NewMask().Ellipse(5, 9.5 + o, 3.5, 4));
                c.Shade(hood, r, Shading.Flat);
                if (f == Facing.Down) { c[7, 12 + o] = Palette.Sun; c[8, 12 + o] = Palette.Sun; }
                break;
            }
            case Hat.Horns:
            {
                var horns = c.NewMask().Polygon((3, 4 + o), (5, 3 + o), (3, 0 + o)).Polygon((13, 4 + o), (11, 3 + o), (13, 0 + o));
                c.Shade(horns, r, Shading.Flat);
                break;
            }
            case Hat.Bow:
            {
                var bow = c.NewMask().Polygon((5, 0 + o), (8, 2 + o), (5, 4 + o)).Polygon((11, 0 + o), (8, 2 + o), (11, 4 + o));
                c.Shade(bow, r, Shading.Flat);
                c[7, 2 + o] = r.Dark; c[8, 2 + o] = r.Dark;
                break;
            }
            case Hat.Mortar:
            {
                // The board is wider than the cap and is shaded after it, so it lies on top; the
                // tassel hangs from its edge.
                var board = c.NewMask().Rect(2, 1 + o, 12, 2);
                var cap = c.NewMask().Rect(4, 3 + o, 8, 2);
                c.Shade(cap, r, Shading.Flat);
                c.Shade(board, r, Shading.Flat);
                c.VLine(side ? 12 : 13, 2 + o, 6 + o, Palette.Sun);
                break;
            }
        }
    }
}
