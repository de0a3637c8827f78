/*
 * Paints four short animations and yields each with its path when the caller reaches it. Every
 * painter draws its frames on separate canvases, collects them in order and joins them with
 * Sheet.Strip, so the list order is the playing order. The frame number, or the radius in Marker,
 * drives what moves, and the rest is painted the same way in each frame.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Ui;

/// <summary>Small animated extras: the egg's cracks for hatching, the tap marker, fixed map decorations.</summary>
public static class Extras
{
    public static IEnumerable<(string Path, Canvas Pic)> All()
    {
        yield return ("Tamago/crack", Cracks());
        yield return ("UI/marker", Marker());
        yield return ("Kotei/fountain", Fountain());
        yield return ("Kotei/campfire", Campfire());
    }

    /// <summary>4 frames of 24 × 24 drawn over an egg: a first crack, more cracks, a gap, the lid lifting.</summary>
    private static Canvas Cracks()
    {
        var frames = new List<Canvas>();
        (int, int)[] zig = [(5, 12), (8, 10), (10, 13), (13, 10), (15, 13), (18, 11)];
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(24, 24);
            // Three points give the first two segments of the crack; later frames use all six
            // points for the full five.
            int n = f == 0 ? 3 : zig.Length;
            // In the last frame the dark edge rises 3 pixels with the lid.
            for (int i = 1; i < n; i++) c.Line(zig[i - 1].Item1, zig[i - 1].Item2 - (f == 3 ? 3 : 0), zig[i].Item1, zig[i].Item2 - (f == 3 ? 3 : 0), Palette.Ink);
            // These side cracks start at two corners of the zigzag and do not rise with the lid.
            if (f >= 1) { c.Line(10, 13, 9, 16, Palette.Ink); c.Line(15, 13, 16, 17, Palette.Ink); }
            if (f >= 2)
                for (int i = 1; i < zig.Length; i++) c.Line(zig[i - 1].Item1, zig[i - 1].Item2 + 1, zig[i].Item1, zig[i].Item2 + 1, Palette.Sun);
            if (f == 3)
            {
                // Sparks stand at x 3, 8, 13 and 18, alternately at y 4 and 3.
                for (int k = 0; k < 4; k++) { c[3 + k * 5, 4 - (k % 2)] = Palette.White; }
                c[12, 2] = Palette.White; c[11, 2] = Palette.Sun; c[13, 2] = Palette.Sun;
            }
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }

    /// <summary>2 frames of 16 × 16: where the hero is walking to, a ring that pulses.</summary>
    private static Canvas Marker()
    {
        var frames = new List<Canvas>();
        foreach (double r in new[] { 6.5, 5.0 })
        {
            var c = new Canvas(16, 16);
            // The inner ellipse shrinks by a fixed amount, so the band stays equally thick in both
            // frames: 6.5 by 3.575 outside and 4.9 by 2.375 inside for the first.
            var ring = c.NewMask().Ellipse(8, 11, r, r * 0.55).Subtract(c.NewMask().Ellipse(8, 11, r - 1.6, r * 0.55 - 1.2));
            c.Fill(ring.Ring(), Palette.Ink);
            c.Fill(ring, Palette.Sun);
            var arrow = c.NewMask().Polygon((5, 1), (11, 1), (8, 6));
            // The arrow drops one pixel with the smaller ring; the test needs one radius above 6
            // and the other not.
            c.Part(arrow.Shift(0, r > 6 ? 0 : 1), Ramp.Fire, Shading.Flat);
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }

    /// <summary>4 frames of 16 × 24: a stone fountain whose spray rises and falls.</summary>
    private static Canvas Fountain()
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(16, 24);
            c.Part(c.NewMask().Ellipse(8, 19, 7.5, 3.5), Ramp.Stone, Shading.Flat);
            c.Fill(c.NewMask().Ellipse(8, 18.5, 5.5, 2), Palette.Sky);
            c.Part(c.NewMask().Rect(7, 9, 2, 9).Rect(5, 9, 6, 2), Ramp.Stone, Shading.Flat);
            int h = new[] { 3, 5, 6, 4 }[f];
            // Centre and radius move together, so the foot stays at y 8.5 while the top changes:
            // height 6 reaches up to 1.5, height 3 to 4.5. Dividing by 2.0 keeps the halves.
            var spray = c.NewMask().Ellipse(8, 8 - h / 2.0, 1.5, h / 2.0 + 0.5);
            c.Fill(spray, Palette.Aqua);
            // The side drops swap heights from frame to frame.
            c[8 - 3, 8 + (f % 2)] = Palette.Aqua; c[8 + 3, 8 + ((f + 1) % 2)] = Palette.Aqua;
            c[8, 8 - h] = Palette.White; c[6, 17] = Palette.White; c[10, 18 - (f % 2)] = Palette.White;
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }

    /// <summary>4 frames of 16 × 24: logs with a flickering flame.</summary>
    private static Canvas Campfire()
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(16, 24);
            c.Part(c.NewMask().Path(1.3, (3, 21), (13, 18)).Path(1.3, (3, 18), (13, 21)), Ramp.Wood, Shading.Flat);
            // The sway returns through 0 on both sides, so the last frame leads smoothly back to
            // the first.
            int sway = new[] { 0, 1, 0, -1 }[f];
            // Only the two upper tips move; the base stays on the logs.
            var flame = c.NewMask().Polygon((4, 19), (12, 19), (11, 13), (9 + sway, 6 + (f % 2)), (8, 11), (6 + sway, 9), (5, 14));
            c.Part(flame, Ramp.Fire, Shading.Flat);
            c.Fill(c.NewMask().Polygon((6, 19), (10, 19), (8 + sway, 13)), Palette.Amber);
            c[4 + f * 2, 4 - (f % 2)] = Palette.Orange;
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }
}
