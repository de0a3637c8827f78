using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>
/// The famous opponents (the S final's entrants, the rivals' and the legends' monsters) drawn on their
/// species' body with an identity of their own: a palette, what they wear, and a halo or a boss's aura,
/// so none of them looks like a hatchling of its species.
/// </summary>
public static class OpponentLooks
{
    public sealed record Opponent(int EnemyNumber, MonsterRow Row);

    /// <summary>The opponent table's rows with their EnemyNumber (the same columns as a species row, plus that one).</summary>
    public static List<Opponent> ReadTable(string text)
    {
        var lines = text.Replace("\r", "").Trim().Split('\n');
        var head = lines[0].Split(',');
        int number = Array.IndexOf(head, "EnemyNumber");
        if (number < 0) throw new InvalidDataException("opponent table has no column EnemyNumber");
        var rows = MonsterRow.ReadTable(text);
        var numbers = lines.Skip(1).Select(l => l.Split(',')).Where(f => f.Length == head.Length).Select(f => int.Parse(f[number].Trim())).ToList();
        return rows.Select((r, i) => new Opponent(numbers[i], r)).ToList();
    }

    /// <summary>
    /// The pictures of the opponents that wear their own: every row whose Pass is not its species' picture,
    /// each drawn from its line in <paramref name="own"/>. A row and a line that do not agree stop the run.
    /// </summary>
    public static IEnumerable<(string Path, Canvas Picture)> All(IReadOnlyList<Opponent> opponents, IReadOnlyList<MonsterRow> species,
        IReadOnlyDictionary<int, string[]> speciesLooks, IReadOnlyDictionary<int, string[]> own)
    {
        foreach (var (enemy, row) in opponents)
        {
            var kind = species.FirstOrDefault(s => s.Number == row.Number)
                ?? throw new InvalidDataException($"opponent {enemy} {row.Name}: no species {row.Number}");
            bool hasLook = own.TryGetValue(enemy, out var words);
            if (row.Pass == kind.Pass)
            {
                if (hasLook) throw new InvalidDataException($"opponent {enemy} {row.Name} has a look of its own but its Pass is its species' picture {kind.Pass}");
                continue;
            }
            if (!hasLook) throw new InvalidDataException($"opponent {enemy} {row.Name} names its own picture {row.Pass} but opponent_looks.txt has no line for it");
            yield return (row.Pass, Paint(kind, speciesLooks.GetValueOrDefault(kind.Number, []), words!));
        }
    }

    private static readonly string[] Settings = ["recolor", "cape", "banner", "rifts", "eyescar", "scarf", "rope", "glow", "aura", "wisps", "motes"];
    private static readonly string[] Flags = ["mask", "medallion", "stars"];

    /// <summary>The species' body with the line's changes to its looks, then the opponent's own colours and gear.</summary>
    public static Canvas Paint(MonsterRow kind, string[] speciesTags, string[] words)
    {
        var tags = BodyTags(speciesTags, words);
        var c = MonsterPainter.PaintBody(kind, tags);
        var face = FindFace(kind, tags, c);
        var say = words.Where(w => w.Contains('=') && !w.StartsWith("eyes=") && !w.StartsWith("mouth="))
            .Select(w => w.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var flags = words.Where(w => !w.Contains('=') && w[0] is not ('+' or '-')).ToHashSet();
        var unknown = say.Keys.Except(Settings).Concat(flags.Except(Flags)).ToList();
        if (unknown.Count > 0) throw new InvalidDataException($"opponent_looks.txt: unknown words {string.Join(", ", unknown)} for {kind.Name}'s opponent");
        var body = Silhouette(c);

        if (say.TryGetValue("recolor", out var pairs)) Recolor(c, body, pairs);
        if (say.TryGetValue("cape", out var cape)) Cape(c, body, face, RampNamed(cape));
        if (say.TryGetValue("banner", out var banner)) Banner(c, body, RampNamed(banner));
        if (say.TryGetValue("rifts", out var rifts)) Rifts(c, body, face, Color(rifts));
        if (say.TryGetValue("eyescar", out var scar)) EyeScar(c, body, face, Color(scar));
        if (flags.Contains("mask")) BanditMask(c, body, face);
        if (say.TryGetValue("scarf", out var scarf)) Band(c, body, face, RampNamed(scarf), rope: false, above: false);
        if (say.TryGetValue("rope", out var rope)) Band(c, body, face, Ramp.Bone, rope: true, above: rope == "above");
        if (flags.Contains("medallion")) Medallion(c, body, face);

        byte glow = say.TryGetValue("glow", out var g) ? Color(g) : MonsterLook.Colors(kind.Attribution).Glow;
        bool boss = say.TryGetValue("aura", out var aura);
        // A boss's flames take the place of the gold ring the rarest species wear.
        MonsterPainter.TierAura(c, boss ? Math.Min(kind.Rarity, 5) : Math.Max(kind.Rarity, 5), glow);
        if (boss) Flames(c, RampNamed(aura!));
        if (say.TryGetValue("wisps", out var wisps)) Wisps(c, RampNamed(wisps));
        if (flags.Contains("stars")) FallingStars(c, body);
        if (say.TryGetValue("motes", out var motes)) Motes(c, Color(motes));
        Ornaments.Sparkle(c, 3, 3, 2, Palette.White, Palette.Sun);
        return c;
    }

    // "+word" adds a word to the species' looks, "-word" takes one away, eyes= and mouth= replace its face.
    private static string[] BodyTags(string[] speciesTags, string[] words)
    {
        var tags = speciesTags.ToList();
        foreach (var w in words)
        {
            if (w[0] == '+') tags.Add(w[1..]);
            else if (w[0] == '-') tags.Remove(w[1..]);
            else if (w.StartsWith("eyes=") || w.StartsWith("mouth="))
            {
                tags.RemoveAll(t => t.StartsWith(w[..(w.IndexOf('=') + 1)], StringComparison.Ordinal));
                tags.Add(w);
            }
        }
        return [.. tags];
    }

    /// <summary>
    /// Where the face is (its box: the pixels that change when the same body wears other eyes and mouth)
    /// and the row and outer columns of its eyes (where round eyes differ from dots).
    /// </summary>
    private readonly record struct FaceAt(int X0, int Y0, int X1, int Y1, int EyeY, int EyeL, int EyeR)
    {
        public int Cx => (EyeL + EyeR + 1) / 2;
    }

    private static FaceAt FindFace(MonsterRow kind, string[] tags, Canvas painted)
    {
        var plain = tags.Where(t => !t.StartsWith("eyes=") && !t.StartsWith("mouth=")).ToArray();
        bool dot = tags.Contains("eyes=Dot"), none = tags.Contains("mouth=None");
        var box = Diff(painted, MonsterPainter.PaintBody(kind, [.. plain, dot ? "eyes=Big" : "eyes=Dot", none ? "mouth=Open" : "mouth=None"]));
        var eyes = Diff(MonsterPainter.PaintBody(kind, [.. plain, "eyes=Round", "mouth=None"]), MonsterPainter.PaintBody(kind, [.. plain, "eyes=Dot", "mouth=None"]));
        if (box.X1 < 0 || eyes.X1 < 0)
        {
            // A body with a visor for a face: the middle of its upper third stands in.
            var (bx0, by0, bx1, by1) = Silhouette(painted).Bounds();
            int cx = (bx0 + bx1 + 1) / 2, cy = by0 + (by1 - by0) / 3;
            return new FaceAt(cx - 5, cy - 2, cx + 4, cy + 4, cy, cx - 5, cx + 4);
        }
        return new FaceAt(box.X0, box.Y0, box.X1, box.Y1, eyes.Y0 + 1, eyes.X0, eyes.X1);
    }

    private static (int X0, int Y0, int X1, int Y1) Diff(Canvas a, Canvas b)
    {
        var diff = a.NewMask();
        for (int y = 0; y < a.H; y++)
            for (int x = 0; x < a.W; x++)
                diff[x, y] = a[x, y] != b[x, y];
        return diff.Bounds();
    }

    private static Mask Silhouette(Canvas c)
    {
        var m = c.NewMask();
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                m[x, y] = c[x, y] is not (Palette.Clear or Palette.Shade or Palette.Glow);
        return m;
    }

    /// <summary>"from:to,from:to": palette colours swapped on the body, all at once.</summary>
    private static void Recolor(Canvas c, Mask body, string pairs)
    {
        var map = pairs.Split(',').Select(p => p.Split(':')).ToDictionary(p => Color(p[0]), p => Color(p[1]));
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (body[x, y] && map.TryGetValue(c[x, y], out var to)) c[x, y] = to;
    }

    /// <summary>A mantle from the shoulders to the ground, seen where it spreads out behind the body.</summary>
    private static void Cape(Canvas c, Mask body, FaceAt face, Ramp ramp)
    {
        var (bx0, _, bx1, by1) = body.Bounds();
        int top = face.Y1 + 1;
        var mantle = c.NewMask().Polygon((face.X0 - 3, top), (face.X1 + 4, top), (bx1 + 4, by1 - 1), (bx0 - 3, by1 - 1));
        var scratch = new Canvas(c.W, c.H).Part(mantle, ramp, Shading.Flat);
        // The lining shows along the hem.
        for (int x = bx0 - 3; x <= bx1 + 4; x++) if (mantle[x, by1 - 2]) scratch[x, by1 - 2] = Palette.Red;
        Behind(c, scratch);
    }

    /// <summary>A standard on a pole behind the shoulder where the canvas has the most room.</summary>
    private static void Banner(Canvas c, Mask body, Ramp ramp)
    {
        int left = Room(body, 0), right = Room(body, c.W - 13);
        bool onLeft = left >= right;
        int pole = onLeft ? 6 : c.W - 7, dir = onLeft ? 1 : -1;
        var scratch = new Canvas(c.W, c.H);
        scratch.VLine(pole, 3, 44, Palette.Ink).VLine(pole + dir, 3, 44, Palette.Bronze);
        Ornaments.Sparkle(scratch, pole, 2, 1, Palette.Sun, Palette.Gold);
        var cloth = c.NewMask().Polygon((pole + dir * 1.5, 4), (pole + dir * 12.5, 4), (pole + dir * 10.5, 8), (pole + dir * 12.5, 12), (pole + dir * 1.5, 12));
        scratch.Part(cloth, ramp, Shading.Flat);
        // The order's emblem: a gold lozenge on the cloth.
        int ex = pole + dir * 6;
        scratch[ex, 6] = Palette.Sun; scratch[ex - 1, 7] = Palette.Gold; scratch[ex + 1, 7] = Palette.Gold; scratch[ex, 7] = Palette.Sun; scratch[ex, 8] = Palette.Gold;
        Behind(c, scratch);
    }

    private static int Room(Mask body, int x0)
    {
        int n = 0;
        for (int y = 0; y < 14; y++) for (int x = x0; x < x0 + 13; x++) if (!body[x, y]) n++;
        return n;
    }

    private static void Behind(Canvas c, Canvas scratch)
    {
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (scratch[x, y] != Palette.Clear && c[x, y] is Palette.Clear or Palette.Shade) c[x, y] = scratch[x, y];
    }

    /// <summary>Cracks glowing from inside, running jagged from the middle of the body out and down.</summary>
    private static void Rifts(Canvas c, Mask body, FaceAt face, byte color)
    {
        var inner = body.Shrink().Shrink();
        var (_, _, _, by1) = body.Bounds();
        int cx = face.Cx, my = face.Y1 + (by1 - face.Y1) / 3;
        (int, int)[][] cracks =
        [
            [(cx - 3, my), (cx - 6, my + 2), (cx - 5, my + 5), (cx - 9, my + 8), (cx - 10, my + 13), (cx - 13, my + 16)],
            [(cx + 3, my - 2), (cx + 7, my - 4), (cx + 9, my - 1), (cx + 13, my - 3), (cx + 15, my + 2)],
            [(cx + 2, my + 4), (cx + 5, my + 7), (cx + 4, my + 11), (cx + 7, my + 15)],
        ];
        var line = new Canvas(c.W, c.H);
        foreach (var crack in cracks)
            for (int i = 1; i < crack.Length; i++) line.Line(crack[i - 1].Item1, crack[i - 1].Item2, crack[i].Item1, crack[i].Item2, color);
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (line[x, y] != Palette.Clear && inner[x, y] && c[x, y] is not (Palette.White or Palette.Ink))
                    c[x, y] = (x + y) % 3 == 0 ? Palette.Blush : color;
    }

    /// <summary>A healed cut down through the eye on the picture's left, stitched across.</summary>
    private static void EyeScar(Canvas c, Mask body, FaceAt face, byte color)
    {
        var inner = body.Shrink();
        for (int k = 0; k < 9; k++)
        {
            int x = face.EyeL + 3 - k / 2, y = face.EyeY - 5 + k;
            if (inner[x, y] && c[x, y] is not (Palette.White or Palette.Ink)) c[x, y] = color;
            if (k == 1 || k == 7) { c[x - 1, y] = Palette.Ink; c[x + 1, y] = Palette.Ink; }
        }
    }

    /// <summary>A prankster's mask across the eyes, the eyes glinting through it and its ties fluttering.</summary>
    private static void BanditMask(Canvas c, Mask body, FaceAt face)
    {
        int y0 = face.EyeY - 2, y1 = face.EyeY + 2;
        for (int y = y0; y <= y1; y++)
            for (int x = face.EyeL - 2; x <= face.EyeR + 2; x++)
            {
                if (!body[x, y]) continue;
                byte was = c[x, y];
                bool eye = y > y0 && y < y1 && x >= face.EyeL && x <= face.EyeR;
                c[x, y] = eye && was == Palette.Ink ? Palette.White
                    : eye && was == Palette.White ? Palette.Ink
                    : y == y0 || y == y1 ? Palette.Ink : Palette.Slate;
            }
        int tx = face.EyeR + 3;
        while (body[tx, face.EyeY]) tx++;
        var ties = c.NewMask().Polygon((tx - 2, y0 + 1), (tx + 3, y0 - 1), (tx + 2, y0 + 2), (tx + 4, y0 + 4), (tx - 2, y0 + 3));
        c.Part(ties, Ramp.Night, Shading.Flat);
    }

    /// <summary>
    /// A band round the neck under the face (or round the brow above it), over the body only: a trainer's
    /// scarf with its tails flying, or a sacred rope with paper streamers.
    /// </summary>
    private static void Band(Canvas c, Mask body, FaceAt face, Ramp ramp, bool rope, bool above)
    {
        int cx = face.Cx, y0 = above ? face.Y0 - 7 : face.Y1 + 2;
        // About as wide as the neck under the face, so it never runs over the wings or arms beside it.
        if (!body[cx, y0 + 1]) return;
        int left = cx, right = cx;
        while (left > face.X0 - 3 && body[left - 1, y0 + 1]) left--;
        while (right < face.X1 + 3 && body[right + 1, y0 + 1]) right++;
        for (int y = y0; y < y0 + 5; y++)
            for (int x = left; x <= right; x++)
            {
                if (!body[x, y]) continue;
                c[x, y] = x == left || x == right || y == y0 || y == y0 + 4 ? Palette.Ink
                    : rope ? (((x + y) % 3 == 0) ? ramp.Dark : ramp.Light)
                    : y == y0 + 1 ? ramp.Light : y == y0 + 2 ? ramp.Mid : ramp.Dark;
            }
        if (rope)
        {
            // Paper streamers hang from the rope's knots, short, above the roots.
            foreach (int sx in new[] { left + 2, right - 3 })
            {
                c[sx, y0 + 5] = Palette.White; c[sx + 1, y0 + 5] = Palette.White;
                c[sx + 1, y0 + 6] = Palette.Snow; c[sx, y0 + 7] = Palette.White;
                c[sx - 1, y0 + 5] = Palette.Ink; c[sx + 2, y0 + 6] = Palette.Ink;
            }
            return;
        }
        var tails = c.NewMask().Polygon((right - 4, y0 + 1), (right, y0 + 1), (right + 6, y0 + 7), (right + 3, y0 + 9), (right - 2, y0 + 5))
            .Polygon((right - 4, y0 + 2), (right - 1, y0 + 3), (right, y0 + 11), (right - 3, y0 + 11));
        c.Part(tails, ramp, Shading.Flat);
    }

    /// <summary>A gold coin with a square hole on a chain hung under the face: the merchant's mark.</summary>
    private static void Medallion(Canvas c, Mask body, FaceAt face)
    {
        int cx = face.Cx, cy = face.Y1 + 6;
        var chain = new Canvas(c.W, c.H).Line(face.X0 - 1, face.Y1 + 1, cx, cy - 3, Palette.Gold).Line(face.X1 + 1, face.Y1 + 1, cx, cy - 3, Palette.Gold);
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (chain[x, y] != Palette.Clear && body[x, y]) c[x, y] = ((x + y) & 1) == 0 ? Palette.Sun : Palette.Bronze;
        var coin = c.NewMask().Circle(cx, cy + 0.5, 3.2);
        c.Part(coin, Ramp.GoldR, Shading.Round);
        c.Rect(cx - 1, cy, 2, 1, Palette.Bronze);
        c[cx - 2, cy - 2] = Palette.Cream;
    }

    /// <summary>A boss's aura: a ring of its colour and flames licking up from everything it covers.</summary>
    private static void Flames(Canvas c, Ramp ramp)
    {
        var lit = Silhouette(c);
        var ring = lit.Ring(true);
        c.Fill(ring, ramp.Mid);
        var all = lit.Union(ring);
        for (int x = 0; x < c.W; x++)
        {
            int top = 0;
            while (top < c.H && !all[x, top]) top++;
            if (top >= c.H || top < 2) continue;
            int len = (x * 7 + top) % 5 switch { 0 => 4, 1 or 3 => 2, 2 => 3, _ => 1 };
            for (int k = 1; k <= len && top - k >= 0; k++) c[x, top - k] = k == len ? ramp.Dark : k == 1 ? ramp.Light : ramp.Mid;
        }
        // Up the sides the flames lick outwards.
        for (int y = 2; y < c.H - 6; y++)
        {
            if ((y * 5 + 1) % 4 != 0) continue;
            int l = 0, r = c.W - 1;
            while (l < c.W && !all[l, y]) l++;
            while (r >= 0 && !all[r, y]) r--;
            if (l >= r) continue;
            c[l - 1, y] = ramp.Mid; c[l - 2, y - 1] = ramp.Dark;
            c[r + 1, y] = ramp.Mid; c[r + 2, y - 1] = ramp.Dark;
        }
        foreach (var (x, y) in new[] { (2, 16), (45, 20), (3, 30), (44, 34) })
            if (c[x, y] == Palette.Clear && c[x, y + 1] == Palette.Clear) { c[x, y] = ramp.Light; c[x, y + 1] = ramp.Mid; }
    }

    /// <summary>Little spirit flames hovering in the corners the body leaves free.</summary>
    private static void Wisps(Canvas c, Ramp ramp)
    {
        string[] wisp = [" L ", "LHL", "MHM", " M "];
        var key = new Dictionary<char, byte> { ['L'] = ramp.Light, ['H'] = ramp.High, ['M'] = ramp.Mid };
        foreach (var (x, y) in FreeSpots(c, 4, 3, 7)) c.Stamp(x - 1, y - 2, wisp, key);
    }

    /// <summary>Shooting stars with fading trails falling past the body, and specks of starlight on its dark parts.</summary>
    private static void FallingStars(Canvas c, Mask body)
    {
        foreach (var (x, y) in FreeSpots(c, 3, 4, 4))
        {
            Ornaments.Sparkle(c, x, y, 1, Palette.White, Palette.Sun);
            for (int k = 2; k <= 3; k++)
                if (c[x + k, y - k] == Palette.Clear) c[x + k, y - k] = k == 2 ? Palette.Sun : Palette.Gold;
        }
        var inner = body.Shrink().Shrink();
        for (int y = 0; y < c.H; y++)
            for (int x = 0; x < c.W; x++)
                if (inner[x, y] && c[x, y] is Palette.Navy or Palette.Blue or Palette.Plum or Palette.Purple && (x * 7 + y * 13) % 31 == 0)
                    c[x, y] = (x + y) % 2 == 0 ? Palette.Sun : Palette.White;
    }

    /// <summary>Petals or motes drifting in the free air round the body.</summary>
    private static void Motes(Canvas c, byte color)
    {
        foreach (var (x, y) in FreeSpots(c, 5, 2, 5))
        {
            c[x, y] = color;
            c[x + 1, y] = color;
            c[x, y + 1] = Palette.White;
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> points near the canvas's edges with clear pixels all round them
    /// (<paramref name="radius"/>), at least <paramref name="apart"/> from each other, the same every run.
    /// </summary>
    private static List<(int X, int Y)> FreeSpots(Canvas c, int count, int radius, int apart)
    {
        var candidates = new List<(int X, int Y)>();
        for (int y = 2; y < c.H - 6; y += 2)
            for (int x = 2; x < c.W - 2; x += 2)
                if (x < 11 || x > c.W - 12 || y < 9) candidates.Add((x, y));
        var found = new List<(int X, int Y)>();
        foreach (var (x, y) in candidates.OrderBy(p => Rng.Hash($"{p.X},{p.Y}")))
        {
            if (found.Count == count) break;
            bool free = true;
            for (int dy = -radius; dy <= radius && free; dy++)
                for (int dx = -radius; dx <= radius && free; dx++)
                    free = c[x + dx, y + dy] == Palette.Clear && x + dx >= 0 && y + dy >= 0 && x + dx < c.W && y + dy < c.H;
            if (free && found.All(f => Math.Abs(f.X - x) + Math.Abs(f.Y - y) >= apart * 2)) found.Add((x, y));
        }
        return found;
    }

    private static byte Color(string name)
    {
        int i = Array.IndexOf(Palette.Names, name);
        return i > 0 ? (byte)i : throw new InvalidDataException($"opponent_looks.txt: no palette colour {name}");
    }

    /// <summary>A material ramp by its name in <see cref="Ramp"/>, or one of the few kept here for the famous.</summary>
    private static Ramp RampNamed(string name) => name switch
    {
        "Crimson" => new Ramp(Palette.Maroon, Palette.Red, Palette.Rose, Palette.Blush),
        "Abyss" => new Ramp(Palette.Ink, Palette.Plum, Palette.Purple, Palette.Violet),
        "Royal" => new Ramp(Palette.Ink, Palette.Navy, Palette.Blue, Palette.Sky),
        "BlueFlame" => new Ramp(Palette.Navy, Palette.Blue, Palette.Aqua, Palette.White),
        _ => typeof(Ramp).GetField(name)?.GetValue(null) is Ramp r ? r : throw new InvalidDataException($"opponent_looks.txt: no ramp {name}"),
    };
}
