using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>ゴーレム: blocky stone bodies (a boulder, stacked blocks, a hulk, a totem pillar), chipped corners, with moss, lava, ice or glowing runes by attribute.</summary>
public static class Golem
{
    public static void Draw(Canvas c, MonsterLook l)
    {
        var rng = l.Rng;
        string v = l.Variant("boulder", "stacked", "hulk", "pillar");
        Ramp stone = l.Row.Attribution == 2 ? Ramp.Stone : l.Has("ice") ? Ramp.Foam : l.Has("lava") ? new Ramp(Palette.Umber, Palette.Maroon, Palette.Red, Palette.Orange) : l.Body;
        Ornaments.GroundShadow(c, 24, 45, 16);
        int faceY;
        Mask body;
        if (v == "boulder")
        {
            // One round rock with stubby arms and feet: the small ones.
            var feet = c.NewMask().RoundRect(14, 38, 8, 7, 2).MirrorX(24);
            c.Part(feet, stone, Shading.Flat);
            var arms = c.NewMask().RoundRect(6, 24, 8, 11, 3).MirrorX(24);
            c.Part(arms, stone, Shading.Flat);
            body = c.NewMask().RoundRect(10, 12, 28, 29, 8);
            Chip(body, rng, 10, 12, 28, 29);
            c.Part(body, stone, Shading.Flat);
            faceY = 26;
        }
        else if (v == "pillar")
        {
            // A totem of three stones on one foot, the face on the top stone, little stone hands at the middle.
            c.Part(c.NewMask().RoundRect(16, 38, 16, 7, 2), stone, Shading.Flat);
            var low = c.NewMask().RoundRect(13, 28, 22, 11, 3);
            var mid = c.NewMask().RoundRect(11, 17, 26, 12, 3);
            Chip(mid, rng, 11, 17, 26, 12);
            c.Part(low, stone, Shading.Flat);
            c.Part(c.NewMask().RoundRect(4, 19, 7, 7, 2).MirrorX(24), stone, Shading.Flat);
            c.Part(mid, stone, Shading.Flat);
            Core(c, l, 24, 23);
            Cracks(c, low, stone, rng, 2);
            body = c.NewMask().RoundRect(14, 4, 20, 14, 4);
            Chip(body, rng, 14, 4, 20, 14);
            c.Part(body, stone, Shading.Flat);
            faceY = 11;
        }
        else
        {
            bool hulk = v == "hulk";
            int torsoW = hulk ? 32 : 26, torsoY = hulk ? 16 : 20, torsoH = hulk ? 20 : 18;
            var legs = c.NewMask().RoundRect(13, 36, 9, 9, 2).MirrorX(24);
            c.Part(legs, stone, Shading.Flat);
            int armX = hulk ? 2 : 5, armH = hulk ? 24 : 17;
            var torso = c.NewMask().RoundRect(24 - torsoW / 2, torsoY, torsoW, torsoH, 4);
            Chip(torso, rng, 24 - torsoW / 2, torsoY, torsoW, torsoH);
            var arms = c.NewMask().RoundRect(armX, torsoY + 1, 9, armH, 3).MirrorX(24);
            var fists = c.NewMask().RoundRect(armX - 1, torsoY + armH - 3, 11, 8, 3).MirrorX(24);
            c.Part(torso, stone, Shading.Flat);
            c.Part(arms, stone, Shading.Flat);
            c.Part(fists, stone, Shading.Flat);
            Shoulders(c, l, armX, torsoY, rng);
            int headW = hulk ? 14 : 18, headH = hulk ? 11 : 13, headY = hulk ? 7 : 7;
            body = c.NewMask().RoundRect(24 - headW / 2, headY, headW, headH, 3);
            c.Part(body, stone, Shading.Flat);
            faceY = headY + headH / 2;
            Core(c, l, 24, torsoY + torsoH / 2);
            Cracks(c, torso, stone, rng, 3);
        }
        Topping(c, l, body, rng);
        Cracks(c, body, stone, rng, v == "boulder" ? 3 : 1);
        l.DrawFace(c, 24, faceY, v == "boulder" ? 5 : 4);
        if (l.Has("crown")) Ornaments.Crown(c, 24, body.Bounds().Y0 - 5);
    }

    /// <summary>What grows or burns on the shoulders tells the attribute at a glance.</summary>
    private static void Shoulders(Canvas c, MonsterLook l, int armX, int top, Rng rng)
    {
        int lx = armX + 4, rx = 47 - lx;
        switch (l.Row.Attribution)
        {
            case 0: // flames licking up from lava vents
                foreach (int x in new[] { lx, rx })
                {
                    var f = c.NewMask().Polygon((x - 4, top + 2), (x - 3, top - 4), (x - 1, top - 1), (x, top - 7), (x + 2, top - 1), (x + 3, top - 4), (x + 4, top + 2));
                    c.Part(f, Ramp.Ember, Shading.Flat);
                }
                for (int i = 0; i < (l.Has("lava") ? 6 : 3); i++)
                {
                    int x = rng.Next(12, 36), y = top + 3 + i * 3;
                    c.Line(x, y, x + rng.Next(-3, 4), y + 3, i % 2 == 0 ? Palette.Amber : Palette.Orange);
                }
                break;
            case 1: // ice spikes
                foreach (int x in new[] { lx, rx })
                {
                    var ice = c.NewMask().Polygon((x - 3, top + 2), (x - 1, top - 6), (x + 1, top + 1)).Polygon((x, top + 2), (x + 2, top - 4), (x + 4, top + 2));
                    c.Part(ice, Ramp.Foam, Shading.Flat);
                }
                break;
            case 2: // moss and a flower
                foreach (int x in new[] { lx, rx })
                {
                    var moss = c.NewMask().Ellipse(x, top + 1, 5, 2.6);
                    c.Part(moss, Ramp.Grass, Shading.Round);
                }
                c[lx, top - 1] = Palette.Rose; c[lx - 1, top - 1] = Palette.Blush; c[rx + 1, top - 2] = Palette.Cream;
                break;
            case 3: // horns of dark crystal and a violet rune
                foreach (int x in new[] { lx, rx })
                {
                    var sp = c.NewMask().Polygon((x - 2, top + 1), (x + 2, top + 1), (x + (x < 24 ? -2 : 2), top - 6));
                    c.Part(sp, Ramp.Dusk, Shading.Flat);
                }
                break;
            default: // gold studs
                foreach (int x in new[] { lx, rx }) { c[x, top + 2] = Palette.White; c[x - 1, top + 3] = Palette.Cream; }
                break;
        }
    }

    /// <summary>Knocks a few pixels off the corners so the rock looks hewn rather than moulded.</summary>
    private static void Chip(Mask m, Rng rng, int x, int y, int w, int h)
    {
        for (int i = 0; i < 3; i++)
        {
            int cx = rng.Chance(0.5) ? x + rng.Next(2, 6) : x + w - rng.Next(2, 6);
            int cy = rng.Chance(0.5) ? y : y + h - 1;
            m.Polygon(false, (cx - 3, cy - 1), (cx + 3, cy - 1), (cx, cy + 2));
        }
    }

    private static void Cracks(Canvas c, Mask m, Ramp r, Rng rng, int n)
    {
        var (x0, y0, x1, y1) = m.Bounds();
        var inner = m.Shrink().Shrink();
        for (int i = 0; i < n; i++)
        {
            int x = rng.Next(x0 + 3, Math.Max(x0 + 4, x1 - 3)), y = rng.Next(y0 + 2, Math.Max(y0 + 3, y1 - 2));
            for (int k = 0; k < 4; k++)
            {
                if (!inner[x, y]) break;
                if (c[x, y] == r.Mid) c[x, y] = r.Dark;
                x += rng.Next(-1, 2); y += 1;
            }
        }
    }

    /// <summary>A glowing gem or vent on the chest, in the attribute's glow.</summary>
    private static void Core(Canvas c, MonsterLook l, int cx, int cy)
    {
        var m = c.NewMask().Polygon((cx - 3, cy), (cx, cy - 3), (cx + 3, cy), (cx, cy + 3));
        c.Part(m, l.Row.Attribution == 2 ? Ramp.Grass : l.Accent, Shading.Round);
        c[cx - 1, cy - 1] = Palette.White;
    }

    private static void Topping(Canvas c, MonsterLook l, Mask top, Rng rng)
    {
        var (x0, y0, x1, _) = top.Bounds();
        switch (l.Row.Attribution)
        {
            case 2: // moss cap with a sprout
            {
                var moss = c.NewMask().Ellipse((x0 + x1 + 1) / 2.0, y0 + 1, (x1 - x0) / 2.0 + 1, 4.5);
                for (int x = x0; x <= x1; x += 3) moss.Circle(x + 1, y0 + 5 + rng.Next(0, 2), 1.6);
                moss.Intersect(top.Grow());
                c.Part(moss, Ramp.Grass, Shading.Round);
                var sprout = c.NewMask().Ellipse(22, y0 - 3, 3, 1.6).Ellipse(27, y0 - 3, 3, 1.6);
                c.Part(sprout, Ramp.Sprout, Shading.Round);
                c.VLine(24, y0 - 2, y0, Palette.Green);
                break;
            }
            case 0: // lava seams
                for (int x = x0 + 3; x < x1 - 2; x += rng.Next(5, 8))
                    for (int y = y0 + 1; y < y0 + 4; y++)
                        if (top[x, y]) c[x, y] = Palette.Amber;
                break;
            case 1: // ice crystals
            {
                var ice = c.NewMask().Polygon((x0 + 3, y0 + 2), (x0 + 6, y0 + 2), (x0 + 4, y0 - 5)).Polygon((x1 - 8, y0 + 2), (x1 - 4, y0 + 2), (x1 - 6, y0 - 6));
                c.Part(ice, Ramp.Foam, Shading.Flat);
                break;
            }
            case 3: // violet runes
                for (int i = 0; i < 2; i++)
                {
                    int x = x0 + 3 + i * (x1 - x0 - 6), y = y0 + 3;
                    c[x, y] = Palette.Lilac; c[x, y + 1] = Palette.Violet; c[x + 1, y + 1] = Palette.Lilac;
                }
                break;
            default: // gold shine
                Ornaments.Sparkle(c, x1 - 1, y0 + 1, 2);
                break;
        }
    }
}
