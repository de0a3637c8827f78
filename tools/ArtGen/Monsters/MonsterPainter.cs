/*
 * Turns one table row and its tag words into a finished picture. Paint has PaintBody build a
 * MonsterLook and hand it to the drawer for the row's type, then adds the rarity effects on the
 * same canvas. That order matters, because the halo is traced from the pixels already painted, and
 * sparkles drawn earlier would be outlined too. ReadLooks supplies the tag words, keyed by monster
 * number.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>Draws one species on the shared 48 × 48 canvas: its type gives the body, its attribute the colours.</summary>
public static class MonsterPainter
{
    public const int Size = 48;

    /// <summary>
    /// Each line is a number and then its tags: "12 button blush" gives 12 the tags button and
    /// blush. A repeated number keeps the later line, a number alone gives an empty array, and a
    /// first word that is not an integer throws.
    /// </summary>
    public static Dictionary<int, string[]> ReadLooks(string text)
    {
        var looks = new Dictionary<int, string[]>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            looks[int.Parse(words[0])] = words[1..];
        }
        return looks;
    }

    public static Canvas Paint(MonsterRow row, string[] tags)
    {
        var c = PaintBody(row, tags);
        TierAura(c, row.Rarity, MonsterLook.Colors(row.Attribution).Glow);
        if (row.Rarity >= 6) Ornaments.Sparkle(c, 3, 3, 2, Palette.White, Palette.Sun);
        if (row.Rarity >= 7) { Ornaments.Sparkle(c, 44, 10, 2, Palette.White, Palette.Sun); Ornaments.Sparkle(c, 5, 36, 1, Palette.White, Palette.Sun); }
        return c;
    }

    /// <summary>The species' body and face alone, before its tier's halo and sparkles.</summary>
    public static Canvas PaintBody(MonsterRow row, string[] tags)
    {
        // Rarity is not part of the seed, so changing a monster's tier leaves the seed as it was.
        var rng = new Rng("monster", row.Number, row.Type, row.Attribution);
        var (body, alt, accent, belly, glow) = MonsterLook.Colors(row.Attribution);
        var set = new HashSet<string>(tags, StringComparer.Ordinal);
        // The fallback is rolled before Pick looks at the tags, so naming the eyes or mouth does
        // not shift later rolls.
        var eyes = Pick(set, "eyes=", rng.Pick(new[] { Eyes.Round, Eyes.Big, Eyes.Happy, Eyes.Dot, Eyes.Sleepy }));
        var mouth = Pick(set, "mouth=", rng.Pick(new[] { Mouth.Smile, Mouth.Cat, Mouth.Open, Mouth.Fang, Mouth.Tiny }));
        if (row.Type == 1 && set.Contains("white")) body = Ramp.Snow;
        var look = new MonsterLook
        {
            Row = row,
            Rng = rng,
            Tags = set,
            Body = body,
            Alt = alt,
            Accent = accent,
            Belly = belly,
            GlowColor = glow,
            Eyes = eyes,
            Mouth = mouth,
            Blush = set.Contains("blush") || (tags.Length == 0 && rng.Chance(0.4)),
        };
        var c = new Canvas(Size, Size);
        switch (row.Type)
        {
            case 0: Golem.Draw(c, look); break;
            case 1: Dragon.Draw(c, look); break;
            case 2: Plant.Draw(c, look); break;
            case 3: Mushroom.Draw(c, look); break;
            case 4: Spirit.Draw(c, look); break;
            case 5: Mineral.Draw(c, look); break;
            default: Guardian.Draw(c, look); break;
        }
        return c;
    }

    /// <summary>
    /// Each rarity tier shines more than the last: from rarity 3 a dotted halo in the attribute's glow
    /// around the body, from 5 a solid one, at 6 and 7 a second, golden ring outside it.
    /// </summary>
    public static void TierAura(Canvas c, int rarity, byte glow)
    {
        if (rarity < 3) return;
        // The mask is complete before any halo pixel is written, so the rings cannot grow from
        // themselves. Pixels in Palette.Shade are not counted as body.
        var body = c.NewMask();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (c[x, y] != Palette.Clear && c[x, y] != Palette.Shade) body.Set(x, y);
        var inner = body.Ring(true);
        var outer = body.Grow(true).Ring(true);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (c[x, y] != Palette.Clear) continue;
                // The parity test makes a checkerboard: at rarity 4 the inner pixel (10, 11) stays
                // clear, as 21 is odd, while at 5 it is filled.
                if (inner[x, y] && (rarity >= 5 || (x + y) % 2 == 0)) c[x, y] = glow;
                else if (outer[x, y] && rarity >= 6 && (rarity >= 7 || (x + y) % 2 == 0)) c[x, y] = Palette.Sun;
            }
    }

    private static T Pick<T>(HashSet<string> tags, string prefix, T fallback) where T : struct, Enum
    {
        // An unparsable value is passed over and the search goes on. Names must match the enum's
        // letter case.
        foreach (var t in tags)
            if (t.StartsWith(prefix, StringComparison.Ordinal) && Enum.TryParse<T>(t[prefix.Length..], out var v)) return v;
        return fallback;
    }
}
