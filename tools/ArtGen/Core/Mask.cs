/*
 * Builds pixel shapes by chaining calls: a caller starts with an empty mask, draws ellipses,
 * rectangles, polygons or lines on it, and combines it with other masks. The drawing, set and move
 * operations change the mask and return it, so a chain edits one object, while Clone, Ring, Grow
 * and Shrink return a new mask and leave the source as it was. Shapes reach the pixels through the
 * indexer, which clips to the grid; Union, Subtract and Intersect work on the raw arrays and need
 * masks of equal size.
 */
namespace Kivemoor.ArtGen.Core;

/// <summary>A set of pixels: the shape of one part before it is shaded and outlined.</summary>
public sealed class Mask
{
    public int W { get; }
    public int H { get; }
    private readonly bool[] _on;

    public Mask(int w, int h)
    {
        W = w;
        H = h;
        _on = new bool[w * h];
    }

    /// <summary>
    /// Outside the grid a read gives false and a write is dropped, so shapes may overhang the edge
    /// and neighbour tests need no range checks.
    /// </summary>
    public bool this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < W && y < H && _on[y * W + x];
        set
        {
            if (x >= 0 && y >= 0 && x < W && y < H) _on[y * W + x] = value;
        }
    }

    public bool IsEmpty => !_on.Any(b => b);

    public Mask Clone()
    {
        var m = new Mask(W, H);
        Array.Copy(_on, m._on, _on.Length);
        return m;
    }

    /// <summary>
    /// Tests pixel centres: a circle of radius 5 at x = 8 spans columns 3 to 12, since column 3
    /// lies 4.5 away and column 2 lies 5.5. A zero radius fails the test everywhere and draws
    /// nothing.
    /// </summary>
    public Mask Ellipse(double cx, double cy, double rx, double ry, bool on = true)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                if (dx * dx + dy * dy <= 1.0) this[x, y] = on;
            }
        return this;
    }

    public Mask Circle(double cx, double cy, double r, bool on = true) => Ellipse(cx, cy, r, r, on);

    public Mask Rect(int x0, int y0, int w, int h, bool on = true)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                this[x, y] = on;
        return this;
    }

    /// <summary>A rectangle with its corners cut by <paramref name="r"/> pixels (rounded).</summary>
    public Mask RoundRect(int x0, int y0, int w, int h, int r, bool on = true)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                // The distances are zero in the middle and grow to r inside a corner. With r = 3
                // the limit is 9 + 1 = 10, so on the top row (dy = 3) a pixel with dx = 1 stays
                // and those with dx = 2 and 3 are cut.
                int dx = Math.Max(0, Math.Max(x0 + r - x, x - (x0 + w - 1 - r)));
                int dy = Math.Max(0, Math.Max(y0 + r - y, y - (y0 + h - 1 - r)));
                if (dx * dx + dy * dy <= r * r + r / 2) this[x, y] = on;
            }
        return this;
    }

    /// <summary>A filled polygon; a pixel is inside when its centre is.</summary>
    public Mask Polygon(bool on, params (double X, double Y)[] pts)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (Inside(pts, x + 0.5, y + 0.5)) this[x, y] = on;
        return this;
    }

    public Mask Polygon(params (double X, double Y)[] pts) => Polygon(true, pts);

    /// <summary>
    /// Even-odd rule: each edge crossed to the right of the point flips the answer. The first test
    /// skips horizontal edges, which also keeps the division from meeting zero.
    /// </summary>
    private static bool Inside((double X, double Y)[] p, double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            if ((p[i].Y > y) != (p[j].Y > y) &&
                x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>A thick line with round ends.</summary>
    public Mask Line(double x0, double y0, double x1, double y1, double r, bool on = true)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                double px = x + 0.5, py = y + 0.5, dx = x1 - x0, dy = y1 - y0;
                double len2 = dx * dx + dy * dy;
                // Clamping to 0..1 picks the nearest point on the segment, which rounds the ends;
                // equal end points skip the division and give a disc.
                double t = len2 == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
                double ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
                if (ex * ex + ey * ey <= r * r) this[x, y] = on;
            }
        return this;
    }

    /// <summary>A chain of thick segments through the points (tails, stems, vines).</summary>
    public Mask Path(double r, params (double X, double Y)[] pts)
    {
        for (int i = 1; i < pts.Length; i++) Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, r);
        return this;
    }

    public Mask Set(int x, int y, bool on = true)
    {
        this[x, y] = on;
        return this;
    }

    /// <summary>
    /// Pairs cells by array index, so both masks must share width and height.
    /// </summary>
    public Mask Union(Mask o)
    {
        for (int i = 0; i < _on.Length; i++) _on[i] |= o._on[i];
        return this;
    }

    public Mask Subtract(Mask o)
    {
        for (int i = 0; i < _on.Length; i++) _on[i] &= !o._on[i];
        return this;
    }

    public Mask Intersect(Mask o)
    {
        for (int i = 0; i < _on.Length; i++) _on[i] &= o._on[i];
        return this;
    }

    /// <summary>Adds the mirror image about the vertical line at <paramref name="axis"/> (a pixel edge).</summary>
    public Mask MirrorX(int axis)
    {
        var copy = Clone();
        // With axis 8, column x lands on 15 - x: 7 pairs with 8, and 0 with 15.
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (copy[x, y]) this[2 * axis - 1 - x, y] = true;
        return this;
    }

    public Mask FlipX()
    {
        // The copy is needed because the right half would otherwise read columns already
        // overwritten.
        var copy = Clone();
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                this[x, y] = copy[W - 1 - x, y];
        return this;
    }

    /// <summary>
    /// Pixels pushed over an edge are lost, so shifting back does not restore them.
    /// </summary>
    public Mask Shift(int dx, int dy)
    {
        var copy = Clone();
        Array.Clear(_on);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (copy[x, y]) this[x + dx, y + dy] = true;
        return this;
    }

    /// <summary>The ring of pixels just outside the shape (4-neighbours).</summary>
    public Mask Ring(bool diagonal = false)
    {
        var ring = new Mask(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                if (this[x, y]) continue;
                bool near = this[x - 1, y] || this[x + 1, y] || this[x, y - 1] || this[x, y + 1];
                if (diagonal) near |= this[x - 1, y - 1] || this[x + 1, y - 1] || this[x - 1, y + 1] || this[x + 1, y + 1];
                if (near) ring[x, y] = true;
            }
        return ring;
    }

    public Mask Grow(bool diagonal = false) => Clone().Union(Ring(diagonal));

    /// <summary>
    /// Outside counts as off, so pixels on the grid's border go too.
    /// </summary>
    public Mask Shrink()
    {
        var inner = new Mask(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                inner[x, y] = this[x, y] && this[x - 1, y] && this[x + 1, y] && this[x, y - 1] && this[x, y + 1];
        return inner;
    }

    public (int X0, int Y0, int X1, int Y1) Bounds()
    {
        // The corners are inclusive; an empty mask gives (W, H, -1, -1), which callers can spot by
        // X1 < X0.
        int x0 = W, y0 = H, x1 = -1, y1 = -1;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (this[x, y])
                {
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        return (x0, y0, x1, y1);
    }
}
