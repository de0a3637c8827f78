/*
 * Stamps a small pixel face onto a canvas that already holds the body, so it has to run after the
 * body is painted. Draw is the only way in: it optionally lightens dark body pixels around the
 * face, then places the eyes, the blush and the mouth by offsets from one centre point. Width and
 * Eye work as a pair, since the mirrored position of the right eye depends on the width reported
 * for its style. No state is kept between calls.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

public enum Eyes { Round, Big, Dot, Happy, Sleepy, Glow, Fierce, Cyclops }

public enum Mouth { Smile, Cat, Open, Fang, Tiny, Grin, None }

/// <summary>
/// Eyes, mouth and blush: what makes every monster read as a friendly creature. The face is symmetric
/// about the pixel edge at cx; both eye shines sit top left, where the light comes from.
/// </summary>
public static class Face
{
    /// <summary>
    /// A rim of Clear means no ring. Cyclops ignores gap, blush and glow.
    /// </summary>
    public static void Draw(Canvas c, int cx, int cy, int gap, Eyes eyes, Mouth mouth, bool blush, byte glow = Palette.Sun, byte rim = Palette.Clear)
    {
        if (rim != Palette.Clear)
        {
            // On a dark body the ink of the face would vanish: draw it on a scratch canvas first and
            // ring it with a lighter tone.
            var face = new Canvas(c.W, c.H);
            // The inner call leaves rim at its default of Clear, so it recurses only once.
            Draw(face, cx, cy, gap, eyes, mouth, false, glow);
            var ink = face.NewMask();
            // Only Ink pixels count, so a glow-coloured eye or a white tooth gets no ring of its
            // own.
            for (int y = 0; y < c.H; y++) for (int x = 0; x < c.W; x++) ink[x, y] = face[x, y] == Palette.Ink;
            var ring = ink.Ring();
            // The ring lands only on dark, painted pixels, which keeps it off light stone and the
            // transparent background. The real face is drawn over it below.
            for (int y = 0; y < c.H; y++)
                for (int x = 0; x < c.W; x++)
                    if (ring[x, y] && Luma(c[x, y]) < 0.35 && c[x, y] != Palette.Clear) c[x, y] = rim;
        }
        if (eyes == Eyes.Cyclops)
        {
            Cyclops(c, cx, cy);
            DrawMouth(c, cx, cy + 5, mouth);
            return;
        }
        int w = Width(eyes);
        // With cx 24, gap 5 and width 3, xl is 18 and xr is 27: columns 18–20 mirror onto 27–29.
        int xl = cx - gap - w / 2;
        int xr = 2 * cx - xl - w;
        Eye(c, xl, cy, eyes, false, glow);
        Eye(c, xr, cy, eyes, true, glow);
        if (blush)
        {
            int bl = xl - 1, br = 2 * cx - bl - 2;
            c.HLine(bl, bl + 1, cy + 3, Palette.Rose);
            c.HLine(br, br + 1, cy + 3, Palette.Rose);
        }
        DrawMouth(c, cx, cy + 3, mouth);
    }

    /// <summary>
    /// Weighted brightness from 0 to 1, with red in the top byte. Alpha is ignored, so the caller
    /// tests for Clear itself.
    /// </summary>
    private static double Luma(byte index)
    {
        uint v = Palette.Rgba[index];
        return (0.3 * (v >> 24 & 0xFF) + 0.59 * (v >> 16 & 0xFF) + 0.11 * (v >> 8 & 0xFF)) / 255.0;
    }

    /// <summary>
    /// Must equal the columns Eye paints for each style, or the pair goes off centre.
    /// </summary>
    private static int Width(Eyes e) => e switch
    {
        Eyes.Round or Eyes.Dot => 2,
        Eyes.Happy or Eyes.Sleepy => 4,
        _ => 3,
    };

    private static void Cyclops(Canvas c, int cx, int cy)
    {
        const byte K = Palette.Ink, W = Palette.White;
        var m = c.NewMask().Ellipse(cx, cy + 0.5, 4, 3.6);
        c.Outline(m).Fill(m, W);
        c.Rect(cx - 2, cy - 2, 3, 4, K);
        c[cx - 2, cy - 2] = W; c[cx - 1, cy - 2] = W; c[cx, cy + 1] = Palette.Sky;
    }

    /// <summary>
    /// x is the leftmost column of the eye; right only changes the slant of the Fierce brow, whose
    /// inner end sits one row lower.
    /// </summary>
    private static void Eye(Canvas c, int x, int y, Eyes style, bool right, byte glow)
    {
        const byte K = Palette.Ink, W = Palette.White;
        switch (style)
        {
            case Eyes.Round:
                c.Rect(x, y - 1, 2, 3, K); c[x, y - 1] = W;
                break;
            case Eyes.Big:
                c.Rect(x, y - 2, 3, 4, K); c[x, y - 2] = W; c[x + 1, y - 2] = W; c[x + 2, y + 1] = Palette.Sky;
                break;
            case Eyes.Dot:
                c.Rect(x, y, 2, 2, K);
                break;
            case Eyes.Happy:
                c[x, y + 1] = K; c[x + 1, y] = K; c[x + 2, y] = K; c[x + 3, y + 1] = K;
                break;
            case Eyes.Sleepy:
                c[x, y] = K; c[x + 1, y + 1] = K; c[x + 2, y + 1] = K; c[x + 3, y] = K;
                break;
            case Eyes.Glow:
                c.Rect(x, y - 1, 3, 3, glow); c[x, y - 1] = W;
                break;
            case Eyes.Fierce:
                c.Rect(x, y - 1, 3, 3, K); c[x, y - 1] = W;
                if (right) { c[x + 2, y - 3] = K; c[x + 1, y - 3] = K; c[x, y - 2] = K; }
                else { c[x, y - 3] = K; c[x + 1, y - 3] = K; c[x + 2, y - 2] = K; }
                break;
        }
    }

    /// <summary>
    /// x is the edge between the two middle columns, so a Smile covers x - 2 to x + 1. None matches
    /// no case and draws nothing.
    /// </summary>
    private static void DrawMouth(Canvas c, int x, int y, Mouth m)
    {
        const byte K = Palette.Ink;
        switch (m)
        {
            case Mouth.Smile:
                c[x - 2, y] = K; c[x - 1, y + 1] = K; c[x, y + 1] = K; c[x + 1, y] = K;
                break;
            case Mouth.Cat:
                c[x - 3, y] = K; c[x - 2, y + 1] = K; c[x - 1, y] = K; c[x, y] = K; c[x + 1, y + 1] = K; c[x + 2, y] = K;
                break;
            case Mouth.Open:
                c.HLine(x - 2, x + 1, y, K); c.Rect(x - 2, y + 1, 4, 1, Palette.Maroon); c.HLine(x - 1, x, y + 2, Palette.Rose);
                c[x - 2, y + 2] = K; c[x + 1, y + 2] = K; c.HLine(x - 1, x, y + 3, K);
                break;
            case Mouth.Fang:
                c[x - 2, y] = K; c[x - 1, y + 1] = K; c[x, y + 1] = K; c[x + 1, y] = K; c[x, y + 2] = Palette.White; c[x - 1, y + 2] = Palette.White;
                break;
            case Mouth.Tiny:
                c[x - 1, y + 1] = K; c[x, y + 1] = K;
                break;
            case Mouth.Grin:
                c.HLine(x - 3, x + 2, y, K); c.HLine(x - 2, x + 1, y + 1, Palette.White); c.HLine(x - 2, x + 1, y + 2, K);
                c[x - 3, y + 1] = K; c[x + 2, y + 1] = K;
                break;
        }
    }
}
