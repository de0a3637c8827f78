/*
 * Draws the whole cat for one facing and step at fixed coordinates, reading nothing from the look
 * but HairColor. The side view returns early; front and back share the body and head and then part
 * ways. Facing.Right has no branch and would come out as the front view, so CharacterPainter.Frame
 * asks for Left and mirrors it. Later parts cover earlier ones, so the order of painting is the
 * depth.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

/// <summary>A ginger town cat: sitting when seen from the front or back, trotting from the side.</summary>
public static class CatBody
{
    public static void Draw(Canvas c, CharacterLook l, Facing f, int step)
    {
        Ramp fur = l.HairColor ?? Ramp.Ember;
        // Steps 0, 1 and 2 become -1, 0 and 1, the shift that moves the tail and, from the side,
        // the legs.
        int sway = step - 1;
        if (f == Facing.Left)
        {
            var tail = c.NewMask().Path(1, (13, 16), (15, 12 + sway), (14, 9 + sway));
            c.Shade(tail, fur, Shading.Flat);
            for (int i = 0; i < 4; i++)
            {
                // Neighbouring legs move in opposite directions: step 0 puts them at 3, 7, 9 and
                // 13, and step 2 brings the pairs together at 5 and 11.
                int x = new[] { 4, 6, 10, 12 }[i] + ((i % 2 == 0 ? sway : -sway));
                c.Rect(x, 19, 1, 3, fur.Mid);
                c[x, 22] = Palette.Cream;
            }
            var body = c.NewMask().Ellipse(9, 17, 5.5, 3.3);
            c.Shade(body, fur, Shading.Round);
            c.Fill(c.NewMask().Rect(7, 15, 1, 3).Rect(10, 15, 1, 3).Intersect(body.Shrink()), fur.Dark);
            var head = c.NewMask().Circle(5, 12, 4).Polygon((1.5, 10), (2, 5.5), (5, 8.5)).Polygon((5, 8.5), (8, 5.5), (8.5, 10));
            c.Shade(head, fur, Shading.Round);
            c[3, 12] = Palette.Ink; c[3, 13] = Palette.Ink; c[1, 14] = Palette.Rose; c[2, 7] = Palette.Rose;
            c.Fill(c.NewMask().Ellipse(3, 14.5, 2, 1.3), Palette.Cream);
            return;
        }
        bool back = f == Facing.Up;
        var t = c.NewMask().Path(1, (11, 20), (14, 18 + sway), (14, 13 + sway));
        if (back) t = c.NewMask().Path(1, (8, 21), (10 + sway, 19), (12 + sway, 15), (11 + sway, 12));
        var b = c.NewMask().Ellipse(8, 18.5, 5, 4.2);
        // From the front the tail lies behind the body, so it is shaded first; the back view
        // shades it after body and head.
        if (!back) c.Shade(t, fur, Shading.Flat);
        c.Shade(b, fur, Shading.Round);
        if (!back) c.Fill(c.NewMask().Ellipse(8, 19.5, 2.4, 3).Intersect(b.Shrink()), Palette.Cream);
        var hd = c.NewMask().Ellipse(8, 11.5, 5.3, 4.6).Polygon((2.8, 10), (3, 4.8), (6.5, 7.6)).Polygon((13.2, 10), (13, 4.8), (9.5, 7.6));
        c.Shade(hd, fur, Shading.Round);
        if (back)
        {
            c.Shade(t, fur, Shading.Flat);
            c.HLine(6, 9, 9, fur.Dark); c.HLine(7, 8, 12, fur.Dark); c.HLine(6, 9, 17, fur.Dark);
            c[4, 6] = fur.Dark; c[11, 6] = fur.Dark;
            return;
        }
        c[4, 6] = Palette.Rose; c[11, 6] = Palette.Rose;
        c.HLine(7, 8, 8, fur.Dark); c[6, 9] = fur.Dark; c[9, 9] = fur.Dark;
        c[5, 11] = Palette.Ink; c[5, 12] = Palette.Ink; c[10, 11] = Palette.Ink; c[10, 12] = Palette.Ink;
        c.Fill(c.NewMask().Ellipse(8, 14, 2.6, 1.5), Palette.Cream);
        c[7, 13] = Palette.Rose; c[8, 13] = Palette.Rose;
        c[2, 13] = Palette.Snow; c[13, 13] = Palette.Snow;
        // One front paw rises by a row at step 0 and the other at step 2.
        int paw = step == 0 ? 1 : 0;
        c.Rect(5, 21 - paw, 2, 1, Palette.Cream); c.Rect(9, 21 - (step == 2 ? 1 : 0), 2, 1, Palette.Cream);
    }
}
