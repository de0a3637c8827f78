using System.Buffers.Binary;
using System.IO.Compression;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Content;

/// <summary>
/// Every species of a type has a body of its own: no two pictures of one type share their outline
/// (the same body in other colours, or with a crown put on) or their line art (a body with wings or
/// a tail added).
/// </summary>
public sealed class MonsterLookTests : IClassFixture<ContentTables>
{
    /// <summary>The types held to one body a species.</summary>
    public static readonly TheoryData<MonsterType> Types = new() { MonsterType.ゴーレム, MonsterType.ドラゴン, MonsterType.植物, MonsterType.キノコ, MonsterType.精霊, MonsterType.無機物, MonsterType.ガーディアン };

    // Different bodies overlap by up to about 0.87 of their outline and 0.55 of their
    // lines; a recoloured body scores 1 on both, a crowned one about 0.92 and 0.9.
    private const double SameOutline = 0.88, SameLines = 0.6;

    private readonly ContentTables t;

    public MonsterLookTests(ContentTables tables) { t = tables; }

    [Theory, MemberData(nameof(Types))]
    public void No_two_species_of_a_type_share_a_body(MonsterType type)
    {
        var species = t.Monsters.Where(m => m.Type == type).Select(m => (m.MonsterNumber, Read(m.Pass).Shape())).ToList();
        var alike = Alike(species, (_, _) => true);
        Assert.True(alike.Count == 0, $"{type}: species drawn alike: " + string.Join(", ", alike));
    }

    /// <summary>An opponent of another type must not look like the player's monster in other colours either.</summary>
    [Fact]
    public void No_two_species_of_different_types_share_a_body()
    {
        var types = t.Monsters.ToDictionary(m => m.MonsterNumber, m => m.Type);
        var species = t.Monsters.Select(m => (m.MonsterNumber, Read(m.Pass).Shape())).ToList();
        var alike = Alike(species, (a, b) => types[a] != types[b]);
        Assert.True(alike.Count == 0, "species of different types drawn alike: " + string.Join(", ", alike));
    }

    private static List<string> Alike(List<(int MonsterNumber, (ulong[] Body, ulong[] Ink) Shape)> species, Func<int, int, bool> compared)
    {
        var alike = new List<string>();
        for (int i = 0; i < species.Count; i++)
            for (int j = i + 1; j < species.Count; j++)
            {
                if (!compared(species[i].MonsterNumber, species[j].MonsterNumber)) continue;
                var (outline, lines) = Likeness(species[i].Shape, species[j].Shape);
                if (outline >= SameOutline || lines >= SameLines)
                    alike.Add($"{species[i].MonsterNumber}-{species[j].MonsterNumber} (outline {outline:F2}, lines {lines:F2})");
            }
        return alike;
    }

    [Fact]
    public void A_recoloured_or_crowned_copy_counts_as_alike()
    {
        var pic = Read(t.Monsters.First(m => m.Type == MonsterType.ゴーレム && m.Rarity == 4).Pass);
        var recoloured = pic with { Px = pic.Px.Select(p => pic.IsInk(p) || !pic.IsSolid(p) ? p : (byte)(p == 8 ? 20 : 8)).ToArray() };
        var crowned = pic with { Px = (byte[])pic.Px.Clone() };
        int top = Enumerable.Range(0, pic.Px.Length).First(i => pic.IsInk(pic.Px[i])) / pic.W;
        for (int y = Math.Max(0, top - 7); y < top; y++)
            for (int x = 17; x < 31; x++)
                crowned.Px[y * pic.W + x] = (byte)(y == top - 7 || x == 17 || x == 30 ? 1 : 12);
        foreach (var copy in new[] { recoloured, crowned })
        {
            var (outline, lines) = Likeness(pic.Shape(), copy.Shape());
            Assert.True(outline >= SameOutline || lines >= SameLines, $"outline {outline:F2}, lines {lines:F2}");
        }
    }

    /// <summary>
    /// How alike two pictures are at their best offset of up to 3 pixels: the overlap of their
    /// outlines (shared over joint area) and the share of the sparser line art found on the other's.
    /// </summary>
    private static (double Outline, double Lines) Likeness((ulong[] Body, ulong[] Ink) a, (ulong[] Body, ulong[] Ink) b)
    {
        // Rows as bit sets, so a shifted overlap is a few ANDs and bit counts a row.
        var ((ba, ia), (bb, ib)) = (a, b);
        int na = Count(ba), nb = Count(bb), la = Count(ia), lb = Count(ib);
        double outline = 0, lines = 0;
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                int body = 0, ink = 0;
                for (int y = Math.Max(0, -dy); y < Math.Min(ba.Length, bb.Length - dy); y++)
                {
                    body += System.Numerics.BitOperations.PopCount(ba[y] & Shift(bb[y + dy], dx));
                    ink += System.Numerics.BitOperations.PopCount(ia[y] & Shift(ib[y + dy], dx));
                }
                outline = Math.Max(outline, body / (double)(na + nb - body));
                lines = Math.Max(lines, ink / (double)Math.Max(1, Math.Min(la, lb)));
            }
        return (outline, lines);
    }

    /// <summary>Moves the pixel at x + dx to x.</summary>
    private static ulong Shift(ulong row, int dx) => dx >= 0 ? row >> dx : row << -dx;

    private static int Count(ulong[] rows) => rows.Sum(r => System.Numerics.BitOperations.PopCount(r));

    private Picture Read(string resource) => Picture.Read(Path.Combine(t.Root, resource + ".png"));

    /// <summary>An 8-bit indexed picture with its palette's colours and alphas.</summary>
    private sealed record Picture(int W, int H, byte[] Px, uint[] Rgb, byte[] Alpha)
    {
        /// <summary>The body and the ink as rows of bits: bit x of row y is pixel (x, y).</summary>
        public (ulong[] Body, ulong[] Ink) Shape() => (Rows(Body()), Rows(Px.Select(IsInk).ToArray()));

        private ulong[] Rows(bool[] on)
        {
            Assert.True(W <= 64, "monster pictures are at most 64 pixels wide");
            var rows = new ulong[H];
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                    if (on[y * W + x]) rows[y] |= 1UL << x;
            return rows;
        }

        /// <summary>Fully opaque: the see-through shadow and glow are no part of a body.</summary>
        public bool IsSolid(byte p) => p < Alpha.Length && Alpha[p] == 255;

        /// <summary>The outline colour: the darkest solid colour of the palette.</summary>
        public bool IsInk(byte p) => IsSolid(p) && Rgb[p] == Ink;

        private uint Ink { get; } = Enumerable.Range(0, Alpha.Length).Where(i => Alpha[i] == 255).Select(i => Rgb[i]).MinBy(Luma);

        private static double Luma(uint rgb) => 0.3 * (rgb >> 16 & 0xFF) + 0.59 * (rgb >> 8 & 0xFF) + 0.11 * (rgb & 0xFF);

        /// <summary>
        /// The solid pixels without the rarity glow: a body ends at its ink outline, so two rings of
        /// solid colour outside it (the glow, the golden ring, the sparkles) are peeled off.
        /// </summary>
        public bool[] Body()
        {
            var m = Px.Select(IsSolid).ToArray();
            for (int pass = 0; pass < 2; pass++)
            {
                var keep = (bool[])m.Clone();
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++)
                    {
                        int i = y * W + x;
                        if (!m[i] || IsInk(Px[i])) continue;
                        if (x == 0 || y == 0 || x == W - 1 || y == H - 1 || !m[i - 1] || !m[i + 1] || !m[i - W] || !m[i + W]) keep[i] = false;
                    }
                m = keep;
            }
            return m;
        }

        public static Picture Read(string file)
        {
            var png = File.ReadAllBytes(file);
            int w = 0, h = 0;
            uint[] rgb = [];
            byte[] alpha = [];
            var idat = new MemoryStream();
            for (int pos = 8; pos + 8 <= png.Length;)
            {
                int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
                string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
                var data = png.AsSpan(pos + 8, len);
                int at = pos + 8;
                switch (type)
                {
                    case "IHDR":
                        w = BinaryPrimitives.ReadInt32BigEndian(data);
                        h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                        Assert.True(data[8] == 8 && data[9] == 3, $"{file} is not 8-bit indexed");
                        break;
                    case "PLTE":
                        rgb = Enumerable.Range(0, len / 3).Select(i => (uint)(png[at + i * 3] << 16 | png[at + i * 3 + 1] << 8 | png[at + i * 3 + 2])).ToArray();
                        alpha = Enumerable.Repeat((byte)255, rgb.Length).ToArray();
                        break;
                    case "tRNS":
                        data.CopyTo(alpha);
                        break;
                    case "IDAT":
                        idat.Write(data);
                        break;
                }
                pos += 12 + len;
            }
            idat.Position = 0;
            var raw = new MemoryStream();
            using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
            return new Picture(w, h, Unfilter(raw.ToArray(), w, h), rgb, alpha);
        }

        /// <summary>Undoes the per-row filters of a one-byte-a-pixel picture.</summary>
        private static byte[] Unfilter(byte[] raw, int w, int h)
        {
            var px = new byte[w * h];
            for (int y = 0; y < h; y++)
            {
                int filter = raw[y * (w + 1)];
                for (int x = 0; x < w; x++)
                {
                    int left = x > 0 ? px[y * w + x - 1] : 0, up = y > 0 ? px[(y - 1) * w + x] : 0, corner = x > 0 && y > 0 ? px[(y - 1) * w + x - 1] : 0;
                    int p = left + up - corner, pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - corner);
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        _ => pa <= pb && pa <= pc ? left : pb <= pc ? up : corner,
                    };
                    px[y * w + x] = (byte)(raw[y * (w + 1) + 1 + x] + predicted);
                }
            }
            return px;
        }
    }
}
