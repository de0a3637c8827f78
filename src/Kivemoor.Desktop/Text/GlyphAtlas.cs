using Raylib_cs;

namespace Kivemoor.Desktop.Text;

/// <summary>Where a glyph sits in an atlas page and how it is placed on the line (pixels).</summary>
public readonly record struct Glyph(int Page, Rectangle Source, int OffsetX, int OffsetY, int Advance)
{
    public bool HasImage => Source.Width > 0 && Source.Height > 0;
}

/// <summary>
/// The glyphs of one pixel size, rasterised from the first font that has them, packed into texture
/// pages. It grows whenever a new codepoint is asked for (a typed name); glyphs are never evicted.
/// Lookups go through our own dictionary, not the font loader's linear scan.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>The first page is small (most sizes draw a few dozen glyphs); later ones are large.</summary>
    public const int FirstPageSize = 512, PageSize = 1024;
    private const int Padding = 2;
    private readonly FontFaces faces;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly List<Texture2D> pages = new();
    private int penX = Padding, penY = Padding, rowHeight, pageSize;

    public GlyphAtlas(FontFaces faces, int pixelSize)
    {
        this.faces = faces;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }
    public int GlyphCount => glyphs.Count;
    public int PageCount => pages.Count;
    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>The glyph of a codepoint, rasterising it first if it is new.</summary>
    public Glyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        Load(new[] { codepoint });
        return glyphs[codepoint];
    }

    public float Advance(int codepoint) => Get(codepoint).Advance;

    /// <summary>Rasterises every codepoint of the text that is not in the atlas yet, in one batch.</summary>
    public void Ensure(string text)
    {
        List<int>? missing = null;
        foreach (var r in text.EnumerateRunes())
            if (!glyphs.ContainsKey(r.Value) && r.Value >= 32 && (missing == null || !missing.Contains(r.Value)))
                (missing ??= new List<int>()).Add(r.Value);
        if (missing != null) Load(missing.ToArray());
    }

    public void Ensure(IEnumerable<int> codepoints)
    {
        var missing = codepoints.Where(c => c >= 32 && !glyphs.ContainsKey(c)).Distinct().ToArray();
        if (missing.Length > 0) Load(missing);
    }

    private void Load(int[] codepoints)
    {
        int[] remaining = codepoints;
        for (int f = 0; f < faces.Count && remaining.Length > 0; f++)
        {
            if (faces[f] is not { } face) continue;
            var next = new List<int>();
            fixed (int* cps = remaining)
            {
                GlyphInfo* infos = Raylib.LoadFontData(face.Data, face.Length, PixelSize, cps, remaining.Length, FontType.Default);
                if (infos == null) continue;
                for (int i = 0; i < remaining.Length; i++)
                {
                    var info = infos[i];
                    // The loader leaves glyphs the font lacks empty, with no advance: take them from the next font.
                    if (info.Image.Width == 0 && info.AdvanceX == 0) next.Add(remaining[i]);
                    else Store(remaining[i], info);
                }
                Raylib.UnloadFontData(infos, remaining.Length);
            }
            remaining = next.ToArray();
        }
        foreach (var cp in remaining)
        {
            // Blank glyphs (ideographic space) come back empty too; give spaces their width.
            int advance = cp == 0x3000 ? PixelSize : char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) ? PixelSize / 4 : PixelSize / 2;
            glyphs[cp] = new Glyph(-1, default, 0, 0, advance);
        }
    }

    private void Store(int codepoint, GlyphInfo info)
    {
        int w = info.Image.Width, h = info.Image.Height;
        // The loader gives the space an empty picture as wide as its advance; nothing to draw.
        if (codepoint == 32 || w == 0 || h == 0 || info.Image.Data == null)
        {
            glyphs[codepoint] = new Glyph(-1, default, info.OffsetX, info.OffsetY, info.AdvanceX);
            return;
        }
        // Each glyph goes up with a clear one-pixel border, so a new page needs no clearing of its own.
        int bw = w + 2, bh = h + 2;
        if (penX + bw + Padding > pageSize) { penX = Padding; penY += rowHeight + Padding; rowHeight = 0; }
        if (pages.Count == 0 || penY + bh + Padding > pageSize || bw + 2 * Padding > pageSize) NewPage(bw + 2 * Padding, bh + 2 * Padding);
        // White with the glyph's coverage as alpha, two bytes a pixel; the draw colour tints it.
        var pixels = new byte[bw * bh * 2];
        var gray = (byte*)info.Image.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = ((y + 1) * bw + x + 1) * 2;
                pixels[o] = 255;
                pixels[o + 1] = gray[y * w + x];
            }
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(pages[^1], new Rectangle(penX, penY, bw, bh), p);
        glyphs[codepoint] = new Glyph(pages.Count - 1, new Rectangle(penX + 1, penY + 1, w, h), info.OffsetX, info.OffsetY, info.AdvanceX);
        penX += bw + Padding;
        rowHeight = Math.Max(rowHeight, bh);
    }

    private void NewPage(int needW, int needH)
    {
        int size = pages.Count == 0 ? FirstPageSize : PageSize;
        while (size < Math.Max(needW, needH)) size *= 2;
        pageSize = size;
        // Made without uploading a blank picture: only the glyph rectangles (with their borders) are ever read.
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayAlpha, 1);
        var tex = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        // Bilinear so scaled or rotated text stays smooth; unscaled text lands on whole pixels and stays exact.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        pages.Add(tex);
        penX = Padding; penY = Padding; rowHeight = 0;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p);
        pages.Clear();
        glyphs.Clear();
    }
}
