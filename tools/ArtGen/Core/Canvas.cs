/*
 * Holds a picture as one byte per pixel and offers the drawing steps the painters build on.
 * Drawing methods change the canvas in place and return it, so calls can be chained; Crop and
 * FlippedX return a new one instead. Shapes come as a Mask, which Fill colours evenly and Shade
 * tones by a Ramp, while Part combines outline and shading. Drawing goes through the indexer,
 * which tolerates coordinates outside the picture; only Recolor works on the array itself.
 */
namespace Kivemoor.ArtGen.Core;

/// <summary>A picture as master-palette indices (0 is clear).</summary>
public sealed class Canvas
{
    public int W { get; }
    public int H { get; }
    /// <summary>
    /// Stored row by row: pixel (x, y) is at y * W + x.
    /// </summary>
    public byte[] Px { get; }

    public Canvas(int w, int h)
    {
        W = w;
        H = h;
        Px = new byte[w * h];
    }

    /// <summary>
    /// Reads outside give clear and writes outside are dropped, so shapes may hang over the edge.
    /// Without the check, x = W would land in column 0 of the next row.
    /// </summary>
    public byte this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < W && y < H ? Px[y * W + x] : Palette.Clear;
        set
        {
            if (x >= 0 && y >= 0 && x < W && y < H) Px[y * W + x] = value;
        }
    }

    public Mask NewMask() => new(W, H);

    /// <summary>Every painted pixel.</summary>
    public Mask Opaque()
    {
        var m = NewMask();
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                m[x, y] = this[x, y] != Palette.Clear;
        return m;
    }

    public Canvas Fill(Mask m, byte c)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (m[x, y]) this[x, y] = c;
        return this;
    }

    /// <summary>Fills only where the canvas is already painted (patterns on a body).</summary>
    public Canvas FillOver(Mask m, byte c)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (m[x, y] && this[x, y] != Palette.Clear) this[x, y] = c;
        return this;
    }

    public Canvas Rect(int x0, int y0, int w, int h, byte c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                this[x, y] = c;
        return this;
    }

    public Canvas Frame(int x0, int y0, int w, int h, byte c)
    {
        for (int x = x0; x < x0 + w; x++) { this[x, y0] = c; this[x, y0 + h - 1] = c; }
        for (int y = y0; y < y0 + h; y++) { this[x0, y] = c; this[x0 + w - 1, y] = c; }
        return this;
    }

    /// <summary>
    /// Both ends are painted, so going from 30 to 33 sets four pixels, whereas Rect takes a width;
    /// x1 below x0 paints nothing.
    /// </summary>
    public Canvas HLine(int x0, int x1, int y, byte c)
    {
        for (int x = x0; x <= x1; x++) this[x, y] = c;
        return this;
    }

    public Canvas VLine(int x, int y0, int y1, byte c)
    {
        for (int y = y0; y <= y1; y++) this[x, y] = c;
        return this;
    }

    /// <summary>A one-pixel line (Bresenham).</summary>
    public Canvas Line(int x0, int y0, int x1, int y1, byte c)
    {
        // From (20, 34) to (22, 31), err starts at 2 - 3 = -1 and the pixels are (20, 34), (21,
        // 33), (21, 32) and (22, 31). The end test follows the painting, so equal ends give one
        // pixel.
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            this[x0, y0] = c;
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return this;
    }

    /// <summary>Draws the 1-pixel ring around the shape in the outline colour.</summary>
    public Canvas Outline(Mask m, byte c = Palette.Ink, bool diagonal = false) => Fill(m.Ring(diagonal), c);

    /// <summary>Shades a part, then outlines it: the whole look of one body part.</summary>
    public Canvas Part(Mask m, Ramp r, Shading s = Shading.Round, byte outline = Palette.Ink)
    {
        // Clear means no outline here; used as a colour it would erase the ring.
        if (outline != Palette.Clear) Outline(m, outline);
        return Shade(m, r, s);
    }

    public Canvas Shade(Mask m, Ramp r, Shading s = Shading.Round)
    {
        var (x0, y0, x1, y1) = m.Bounds();
        // A negative x1 marks an empty mask, which leaves the canvas as it is.
        if (x1 < 0) return this;
        double cx = (x0 + x1 + 1) / 2.0, cy = (y0 + y1 + 1) / 2.0;
        double rx = Math.Max(1, (x1 - x0 + 1) / 2.0), ry = Math.Max(1, (y1 - y0 + 1) / 2.0);
        // Integer division sets the shadow's width from the shorter span: below 18 it is 1 pixel,
        // from 18 to 26 it is 2, at 27 it is 3.
        int band = Math.Max(1, Math.Min(x1 - x0, y1 - y0) / 9);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if (!m[x, y]) continue;
                this[x, y] = s switch
                {
                    Shading.None => r.Mid,
                    Shading.Flat => FlatTone(m, r, x, y, band),
                    _ => RoundTone(m, r, x, y, (x + 0.5 - cx) / rx, (y + 0.5 - cy) / ry, band),
                };
            }
        return this;
    }

    private static bool Edge(Mask m, int x, int y, int dx, int dy, int band)
    {
        for (int k = 1; k <= band; k++)
            if (!m[x + dx * k, y + dy * k]) return true;
        return false;
    }

    private static byte FlatTone(Mask m, Ramp r, int x, int y, int band)
    {
        // Dark is tested before light, so a pixel on both edges, as in a part one pixel wide,
        // comes out dark.
        if (Edge(m, x, y, 1, 0, band) || Edge(m, x, y, 0, 1, band)) return r.Dark;
        if (!m[x - 1, y] || !m[x, y - 1]) return r.Light;
        return r.Mid;
    }

    private static byte RoundTone(Mask m, Ramp r, int x, int y, double nx, double ny, int band)
    {
        if (Edge(m, x, y, 1, 1, band) || !m[x + 1, y] || !m[x, y + 1]) return r.Dark;
        // Light a sphere fitted to the part's box, from the top left and a little in front.
        double r2 = Math.Min(1, nx * nx + ny * ny), nz = Math.Sqrt(1 - r2);
        double lit = -0.48 * nx - 0.58 * ny + 0.66 * nz;
        double sx = nx + 0.4, sy = ny + 0.45;
        // The highlight is a disc of radius 0.2, as 0.2 squared is 0.04, up and to the left of the
        // centre.
        if (sx * sx + sy * sy < 0.04) return r.High;
        if (lit < 0.02) return r.Dark;
        // Between 0.02 and 0.1 a checkerboard of dark pixels softens the step from shadow to mid
        // tone.
        if (lit < 0.1 && ((x + y) & 1) == 0) return r.Dark;
        if (!m[x - 1, y] || !m[x, y - 1]) return lit > 0.35 ? r.Light : r.Mid;
        if (lit > 0.78) return r.Light;
        return r.Mid;
    }

    /// <summary>Draws an ASCII template: each character maps to a palette index; unmapped characters are skipped.</summary>
    public Canvas Stamp(int x0, int y0, string[] rows, IReadOnlyDictionary<char, byte> key, bool flipX = false)
    {
        for (int y = 0; y < rows.Length; y++)
        {
            string row = rows[y];
            for (int x = 0; x < row.Length; x++)
            {
                // Each row is mirrored within its own length, so rows of unequal length shift
                // against each other when flipped.
                char ch = row[flipX ? row.Length - 1 - x : x];
                if (key.TryGetValue(ch, out byte c)) this[x0 + x, y0 + y] = c;
            }
        }
        return this;
    }

    /// <summary>Copies another picture in, clear pixels left alone, optionally mirrored and scaled up.</summary>
    public Canvas Blit(Canvas src, int x0, int y0, bool flipX = false, int scale = 1)
    {
        for (int y = 0; y < src.H; y++)
            for (int x = 0; x < src.W; x++)
            {
                byte c = src[flipX ? src.W - 1 - x : x, y];
                if (c == Palette.Clear) continue;
                for (int sy = 0; sy < scale; sy++)
                    for (int sx = 0; sx < scale; sx++)
                        this[x0 + x * scale + sx, y0 + y * scale + sy] = c;
            }
        return this;
    }

    /// <summary>
    /// Where the area reaches beyond the picture, the copy is clear.
    /// </summary>
    public Canvas Crop(int x0, int y0, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                c[x, y] = this[x0 + x, y0 + y];
        return c;
    }

    public Canvas FlippedX()
    {
        var c = new Canvas(W, H);
        return c.Blit(this, 0, 0, flipX: true);
    }

    /// <summary>Replaces one colour by another everywhere.</summary>
    public Canvas Recolor(byte from, byte to)
    {
        for (int i = 0; i < Px.Length; i++)
            if (Px[i] == from) Px[i] = to;
        return this;
    }
}

/// <summary>
/// Shade handles None and Flat by name and sends any other value to the round tone.
/// </summary>
public enum Shading
{
    Round,
    Flat,
    None,
}
