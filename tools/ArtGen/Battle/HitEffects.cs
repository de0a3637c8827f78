/*
 * Paints one battle effect as a horizontal strip: Paint makes six blank canvases, gives each to
 * the painter chosen by the effect name and joins them with Sheet.Strip. Painters of smooth motion
 * take t, the progress from 0 to 1, while Slash, Bite and Bolt take the frame number because they
 * pick a pose per frame. They draw into the canvas passed in and hand nothing on to the next
 * frame, so a frame depends on its name and number alone.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Battle;

/// <summary>
/// Hit effects: for each move effect name a strip of 6 frames of 32 × 32 (left to right), played once
/// over the target. The look follows the name: slashes, punches, bites, flames, water, leaves…
/// </summary>
public static class HitEffects
{
    public const int S = 32, Frames = 6;

    public static Canvas Paint(string effect)
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < Frames; f++)
        {
            var c = new Canvas(S, S);
            // Runs from 0 to 1 in steps of 0.2; dividing by Frames - 1 rather than Frames lets the
            // last frame reach 1.
            double t = f / (double)(Frames - 1);
            switch (effect)
            {
                case "Slashing": case "Scrabble": Slash(c, f, effect == "Scrabble" ? 3 : 1); break;
                case "Bite": Bite(c, f); break;
                case "Fire": Burst(c, t, Ramp.Fire, flames: true); break;
                case "Water": Splash(c, t, Ramp.Water); break;
                case "Ice": Shards(c, t, Ramp.Foam); break;
                case "Leaf": Leaves(c, t); break;
                case "Thunder": Bolt(c, f); break;
                case "Dark": Burst(c, t, Ramp.Gloom, flames: false); break;
                case "Light": Rays(c, t); break;
                case "Rock": Rocks(c, t); break;
                case "Wind": Swirl(c, t); break;
                // A name without a case of its own still yields a strip, the impact star in
                // Ramp.Holy, so a misspelled name raises no error.
                default: Impact(c, t, effect is "Punch" or "Kick" or "Tackle" ? Ramp.Ember : Ramp.Holy); break;
            }
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }

    private static void Impact(Canvas c, double t, Ramp r)
    {
        double rad = 4 + t * 12;
        var star = c.NewMask();
        var pts = new List<(double, double)>();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen points alternate between full and half radius, which makes a star of eight
            // tips.
            double a = i * Math.PI / 8, rr = i % 2 == 0 ? rad : rad * 0.5;
            pts.Add((16 + Math.Cos(a) * rr, 16 + Math.Sin(a) * rr));
        }
        star.Polygon(pts.ToArray());
        // Frames 4 and 5 get a hole: at t = 1 its radius is 13.4 against tips at 16 and valleys at
        // 8, so loose tips are left flying outward.
        if (t > 0.7) star.Subtract(c.NewMask().Circle(16, 16, rad * (t - 0.4) * 1.4));
        c.Part(star, t < 0.5 ? new Ramp(r.Light, r.High, r.High, Palette.White) : r, Shading.None, t < 0.8 ? r.Dark : Palette.Clear);
    }

    private static void Slash(Canvas c, int f, int lines)
    {
        if (f == 0 || f == Frames - 1) { Spark(c, 16, 16, f == 0 ? 2 : 1); return; }
        for (int i = 0; i < lines; i++)
        {
            // Integer division centres the lines: three give offsets of -6, 0 and 6, and one gives
            // 0.
            int off = (i - lines / 2) * 6;
            // The stroke grows by thirds to its full length at frame 3; frame 4 keeps the length
            // but is thinner and has no outline.
            double reach = Math.Min(1, f / 3.0);
            var m = c.NewMask().Line(4 + off, 4, 4 + off + 24 * reach, 4 + 24 * reach, f >= 4 ? 0.8 : 1.6);
            c.Part(m, Ramp.Snow, Shading.None, f >= 4 ? Palette.Clear : Palette.Grey);
        }
    }

    private static void Bite(Canvas c, int f)
    {
        // Distance of each jaw from the middle row: they close until frame 3 and open again by one
        // pixel at frame 4. Frame 5 stays blank through the f < 5 test below.
        int gap = f switch { 0 => 12, 1 => 8, 2 => 3, 3 => 1, _ => 2 };
        for (int s = -1; s <= 1; s += 2)
        {
            var m = c.NewMask();
            for (int i = 0; i < 4; i++)
            {
                double x = 7 + i * 6, y = 16 + s * gap;
                // With s at -1 for the upper jaw and 1 for the lower, subtracting s * 6 points the
                // teeth at each other.
                m.Polygon((x - 2.5, y), (x + 2.5, y), (x, y - s * 6));
            }
            if (f < 5) c.Part(m, Ramp.Snow, Shading.None, Palette.Slate);
        }
    }

    private static void Burst(Canvas c, double t, Ramp r, bool flames)
    {
        double rad = 3 + t * 11;
        var m = c.NewMask().Circle(16, 17, rad);
        if (flames)
            for (int i = 0; i < 5; i++)
                m.Polygon((8 + i * 4, 18), (12 + i * 4, 18), (10 + i * 4, 18 - rad * (0.8 + (i % 2) * 0.5)));
        // From frame 4 the burst hollows out. The core is intersected with what is left, so it
        // disappears: at t = 0.8 the hole has radius 7.2 and the core 5.3.
        if (t > 0.6) m.Subtract(c.NewMask().Circle(16, 17, (t - 0.5) * 24));
        c.Part(m, r, Shading.Round, r.Dark);
        var core = c.NewMask().Circle(16, 18, rad * 0.45).Intersect(m);
        c.Fill(core, r.High);
    }

    private static void Splash(Canvas c, double t, Ramp r)
    {
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4 + 0.3, d = 3 + t * 12;
            double x = 16 + Math.Cos(a) * d, y = 16 + Math.Sin(a) * d - t * 4;
            var m = c.NewMask().Circle(x, y, 2.8 - t * 1.5);
            c.Part(m, r, Shading.Round);
        }
        if (t < 0.5) c.Part(c.NewMask().Ellipse(16, 18, 6 + t * 8, 3), Ramp.Foam, Shading.None, Palette.Navy);
    }

    private static void Shards(Canvas c, double t, Ramp r)
    {
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3, d = 2 + t * 11;
            double x = 16 + Math.Cos(a) * d, y = 16 + Math.Sin(a) * d;
            var m = c.NewMask().Polygon((x, y - 4), (x + 2, y), (x, y + 4), (x - 2, y));
            c.Part(m, r, Shading.Flat);
        }
    }

    private static void Leaves(Canvas c, double t)
    {
        for (int i = 0; i < 6; i++)
        {
            // The angle grows with t, so the leaves spiral outward, turning 2.5 radians or about
            // 143 degrees over the strip.
            double a = i * Math.PI / 3 + t * 2.5, d = 4 + t * 10;
            double x = 16 + Math.Cos(a) * d, y = 16 + Math.Sin(a) * d;
            var m = c.NewMask().Ellipse(x, y, 3, 1.8);
            c.Part(m, Ramp.Sprout, Shading.Round);
        }
    }

    private static void Bolt(Canvas c, int f)
    {
        // The bolt shows in frames 0, 1, 3 and 5 and a spark near the ground in 2 and 4, which
        // makes it flicker.
        if (f % 2 == 1 || f == 0)
        {
            var m = c.NewMask().Polygon((18, 0), (10, 15), (16, 15), (11, 31), (23, 12), (17, 12), (22, 0));
            c.Part(m, Ramp.Holy, Shading.None, Palette.Bronze);
        }
        else Spark(c, 16, 24, 3);
    }

    private static void Rays(Canvas c, double t)
    {
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4, d0 = 2 + t * 6, d1 = d0 + 6;
            // Casting the offset before adding 16 rounds towards the centre on either side, so
            // opposite rays keep the same length.
            c.Line(16 + (int)(Math.Cos(a) * d0), 16 + (int)(Math.Sin(a) * d0), 16 + (int)(Math.Cos(a) * d1), 16 + (int)(Math.Sin(a) * d1), Palette.Sun);
        }
        var m = c.NewMask().Circle(16, 16, 6 * (1 - t) + 1);
        c.Part(m, Ramp.Holy, Shading.None, Palette.Clear);
        c.Fill(c.NewMask().Circle(16, 16, 3 * (1 - t) + 0.6), Palette.White);
    }

    private static void Rocks(Canvas c, double t)
    {
        for (int i = 0; i < 4; i++)
        {
            // Odd rocks start 6 pixels higher. At t = 0 the centres are at -4 and -10, above the
            // frame, so the strip opens with an empty picture.
            double x = 6 + i * 7, y = -4 + t * 28 - (i % 2) * 6;
            var m = c.NewMask().RoundRect((int)x - 3, (int)y - 3, 6, 6, 2);
            c.Part(m, Ramp.Stone, Shading.Flat);
        }
    }

    private static void Swirl(Canvas c, double t)
    {
        for (int k = 0; k < 3; k++)
        {
            double r0 = 4 + k * 4 + t * 4;
            for (double a = 0; a < Math.PI * 1.4; a += 0.12)
            {
                // The arcs turn by 4 radians over the strip, and k * 2 sets the three of them
                // apart.
                double ang = a + t * 4 + k * 2;
                c[16 + (int)(Math.Cos(ang) * r0), 16 + (int)(Math.Sin(ang) * r0 * 0.7)] = k == 1 ? Palette.White : Palette.Aqua;
            }
        }
    }

    private static void Spark(Canvas c, int x, int y, int r)
    {
        for (int k = 1; k <= r; k++) { c[x - k, y] = Palette.Sun; c[x + k, y] = Palette.Sun; c[x, y - k] = Palette.Sun; c[x, y + k] = Palette.Sun; }
        c[x, y] = Palette.White;
    }
}
