/*
 * Draws the small robot sprite for one facing and one walking step, back to front: legs, body,
 * arms, antenna, head, then the face. Steps 0 and 2 are the two strides and 1 is the standing
 * pose. Left gives the side view, Up the back view, and other facings the front view.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

/// <summary>The little screen-headed robot who offers videos in town: a play mark on its face.</summary>
public static class RobotBody
{
    public static void Draw(Canvas c, CharacterLook l, Facing f, int step)
    {
        Ramp shell = l.Top ?? Ramp.Stone;
        bool side = f == Facing.Left, back = f == Facing.Up;
        for (int s = 0; s < 2; s++)
        {
            // From the side the legs stand at x = 6 and 8 and spread to 5 and 9 in either stride.
            int x = side ? (s == 0 ? 6 : 8) + (step == 1 ? 0 : (s == 0 ? -1 : 1)) : (s == 0 ? 5 : 9);
            bool lifted = !side && ((step == 0 && s == 0) || (step == 2 && s == 1));
            c.Rect(x, 19, 2, lifted ? 2 : 3, Palette.Slate);
            c.Rect(x, lifted ? 21 : 22, 2, 1, Palette.Ink);
        }
        var body = side ? c.NewMask().RoundRect(5, 13, 6, 7, 1) : c.NewMask().RoundRect(4, 13, 8, 7, 1);
        c.Shade(body, Ramp.Fire, Shading.Flat);
        if (!back && !side) { c[7, 15] = Palette.Sun; c[8, 15] = Palette.Sun; c[7, 16] = Palette.Amber; c[8, 16] = Palette.Amber; }
        // For the three steps this is -1, 0 and 1. From the front, step 0 lifts the leg at x = 5
        // and raises the arm at x = 12, so opposite limbs move together.
        int swing = step - 1;
        if (side) c.Rect(7 - swing, 14, 2, 4, shell.Mid);
        else { c.Rect(3, 14 - swing, 1, 4, shell.Mid); c.Rect(12, 14 + swing, 1, 4, shell.Mid); }
        c.VLine(8, 0, 3, Palette.Slate); c[8, 0] = Palette.Red; c[7, 0] = Palette.Red;
        var head = side ? c.NewMask().RoundRect(4, 3, 9, 10, 2) : c.NewMask().RoundRect(2, 3, 12, 10, 2);
        c.Shade(head, shell, Shading.Flat);
        if (back)
        {
            for (int y = 6; y <= 9; y += 3) c.HLine(5, 10, y, shell.Dark);
            return;
        }
        var screen = side ? c.NewMask().Rect(4, 5, 2, 6) : c.NewMask().RoundRect(4, 5, 8, 6, 1);
        c.Fill(screen, Palette.Navy);
        if (side)
        {
            c[4, 6] = Palette.Sky; c[10, 8] = Palette.Slate; c[10, 9] = Palette.Slate;
            return;
        }
        c[5, 6] = Palette.Sky;
        c.VLine(7, 6, 9, Palette.White); c.VLine(8, 7, 8, Palette.White); c[9, 7] = Palette.Aqua; c[9, 8] = Palette.Aqua;
    }
}
