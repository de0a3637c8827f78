using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws shapes and textures given in a node's local space through <see cref="Matrix"/> (local →
/// target pixels). Unrotated drawing is done in target pixels with edges on whole pixels, for crisp
/// art and text; rotated drawing goes through the batch's transform.
/// Clipping is done here, not by the graphics card's scissor, wherever it can be: a scissor change
/// ends the draw batch, and a screen full of panels and text would end it hundreds of times a frame.
/// Rectangles and unrotated textures are cut to the clip; a shape wholly inside it or wholly outside
/// needs nothing; only a rounded or rotated shape crossing a clip's edge sets the scissor, left as it
/// is until something outside it is drawn.
/// Each frame's drawing leaves a signature (<see cref="Signature"/>) of everything it sent: a frame
/// whose signature is the last one's shows nothing new, and <see cref="Dry"/> computes it without drawing.
/// A piece that an opaque piece drawn later in the frame hides wholly (a panel's fill over the
/// room behind it) is not drawn at all, given that frame's opaque pieces (<see cref="Begin"/>).
/// </summary>
public sealed class Painter
{
    private readonly Stack<Rectangle> clips = new();
    /// <summary>The scissor set on the graphics card now; null when none is.</summary>
    private Rectangle? scissor;
    private ulong signature = Seed, prim;
    private const ulong Seed = 14695981039346656037UL;
    private List<DrawnPiece>? record;
    // This frame's opaque pieces, in drawing order, and how many of them are drawn already.
    private IReadOnlyList<DrawnPiece>? covers;
    private int coversDrawn;
    private bool coversLost, hidden;
    // The piece being described, when it paints all of a rectangle opaquely: who it is, whatever it is cut to, and that rectangle.
    private ulong ident;
    private Rectangle? paints;
    // The scroll list whose rows are being drawn (numbered from 1 in the pass; 0 when none), how far its
    // rows are moved down, and how many clips were set when it began. A row's piece is described as it
    // lies in the list, not on the screen, so a scrolled list's rows are the same pieces as before.
    private int layer;
    private float layerY;
    private int layerClips, listDepth;
    private bool steady;
    private float steadyEdge;

    /// <summary>The scroll lists of the last pass with a record: which, how far their rows moved, their clip, their pieces.</summary>
    public List<ListLayer> Layers { get; } = new();

    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Whether every texel a source rectangle of a texture can show is opaque; unset, no texture hides anything.</summary>
    public Func<Texture2D, Rectangle, bool>? OpaqueTexels { get; set; }

    /// <summary>Whether each column of a source rectangle of a texture is one colour top to bottom (it looks the same moved up or down).</summary>
    public Func<Texture2D, Rectangle, bool>? ColumnsPlain { get; set; }
    public bool Aligned => MathF.Abs(Matrix.M12) < 1e-4f && MathF.Abs(Matrix.M21) < 1e-4f && Matrix.M11 > 0 && Matrix.M22 > 0;

    /// <summary>When set, nothing reaches the graphics card: the drawing only adds to the signature.</summary>
    public bool Dry { get; set; }

    /// <summary>What has been drawn since <see cref="Begin"/>: equal signatures, equal pictures.</summary>
    public ulong Signature => signature;

    /// <summary>Pixels of the target per local unit (geometric mean of the two axes).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(Matrix.GetDeterminant()));

    public static RColor ToRaylib(Kivemoor.Engine.Color c, float opacity = 1) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * opacity, 0, 255));

    private static float Round(float v) => MathF.Floor(v + 0.5f);

    /// <summary>
    /// Starts a pass: no scissor, a new signature, and the clip <paramref name="within"/> (target
    /// pixels) when given. With <paramref name="record"/>, each piece drawn is added to it. With
    /// <paramref name="opaque"/> (the pieces of the frame's record that paint a rectangle opaquely,
    /// in order), a piece that one of them drawn after it hides wholly is left out.
    /// </summary>
    public void Begin(bool dry, Rectangle? within = null, List<DrawnPiece>? record = null, IReadOnlyList<DrawnPiece>? opaque = null)
    {
        Dry = dry;
        this.record = record;
        covers = opaque;
        coversDrawn = 0;
        coversLost = false;
        layer = 0;
        listDepth = 0;
        Layers.Clear();
        hidden = false;
        clips.Clear();
        if (within is { } w) clips.Push(w);
        scissor = null;
        signature = Seed;
        Matrix = Matrix3x2.Identity;
    }

    /// <summary>
    /// After a pass given opaque pieces: false when they were not all met in their order, so what was
    /// left out may have been wrong and the pass must be drawn again without them.
    /// </summary>
    public bool OpaqueMet => covers == null || (!coversLost && coversDrawn == covers.Count);

    /// <summary>Draw calls go to the graphics card: not a dry pass, nor a piece hidden by a later one.</summary>
    private bool Drawing => !Dry && !hidden;

    /// <summary>Ends a frame's drawing: the scissor, if one is set, goes, and blending is the usual again.</summary>
    public void End()
    {
        if (scissor != null && !Dry) Raylib.EndScissorMode();
        scissor = null;
        clips.Clear();
    }

    private static ulong Step(ulong h, ulong v)
    {
        h = (h ^ v) * 1099511628211UL;
        return h ^ (h >> 29);
    }

    private void Mix(ulong v) => prim = Step(prim, v);

    /// <summary>A piece of drawing starts: what follows up to <see cref="Piece"/> describes it.</summary>
    private void Kind(ulong kind)
    {
        prim = Step(Seed, kind);
        if (layer != 0) prim = Step(prim, 0x5C0117157UL + (ulong)layer);
        paints = null;
        steady = false;
    }

    /// <summary>The rows of a scroll list follow, moved <paramref name="shiftY"/> target pixels down (a whole number).</summary>
    public void EnterList(Node list, float shiftY)
    {
        // A list inside a list's rows is part of those rows.
        if (listDepth++ > 0) return;
        layer = Layers.Count + 1;
        layerY = shiftY;
        layerClips = clips.Count;
        var clip = clips.Count > 0 ? clips.Peek() : new Rectangle(-1e6f, -1e6f, 2e6f, 2e6f);
        Layers.Add(new ListLayer(list, shiftY, clip, record?.Count ?? 0, 0));
    }

    public void LeaveList()
    {
        if (listDepth == 0 || --listDepth > 0) return;
        Layers[layer - 1] = Layers[layer - 1] with { End = record?.Count ?? 0 };
        layer = 0;
    }

    /// <summary>In a list's rows, a target rectangle as it lies in the list.</summary>
    private Rectangle Rel(Rectangle r) => layer == 0 ? r : new Rectangle(r.X, r.Y - layerY, r.Width, r.Height);

    /// <summary>In a list's rows, the clip set inside them, as it lies in the list.</summary>
    private void MixRowClip()
    {
        if (layer != 0 && clips.Count > layerClips) Mix(Rel(clips.Peek()));
    }

    /// <summary>The piece being described looks the same moved up or down, but for <paramref name="edge"/> rows at its top and bottom.</summary>
    private void Steady(float edge)
    {
        steady = true;
        steadyEdge = edge;
    }

    /// <summary>The piece being described paints <paramref name="rect"/> opaquely; <paramref name="who"/> names it whatever the clip.</summary>
    private void Opaque(ulong who, Rectangle rect)
    {
        ident = who;
        paints = rect;
    }

    /// <summary>The piece described since <see cref="Kind"/> covers these target pixels.</summary>
    private void Piece(float x0, float y0, float x1, float y1)
    {
        signature = Step(signature, prim);
        if (record == null && covers == null) return;
        // Only what shows counts: a piece reaches no further than the clip.
        if (clips.Count > 0)
        {
            var c = clips.Peek();
            x0 = MathF.Max(x0, c.X); y0 = MathF.Max(y0, c.Y);
            x1 = MathF.Min(x1, c.X + c.Width); y1 = MathF.Min(y1, c.Y + c.Height);
        }
        if (covers != null) hidden = Hidden(x0, y0, x1, y1);
        if (record == null) return;
        var piece = new DrawnPiece(prim, x0, y0, x1, y1) { Layer = layer, SteadyEdge = steady ? steadyEdge : -1 };
        if (paints is { } r && Clipped(r) is { } shown) piece = piece with { Ident = ident, Paints = shown };
        record.Add(piece);
    }

    /// <summary>Whether an opaque piece still to come covers all these target pixels.</summary>
    private bool Hidden(float x0, float y0, float x1, float y1)
    {
        var all = covers!;
        if (paints != null)
            for (int j = coversDrawn; j < all.Count; j++)
            {
                if (all[j].Ident != ident) continue;
                // An opaque piece passed over unmet: what it was to hide may have been left out wrongly.
                if (j != coversDrawn) coversLost = true;
                coversDrawn = j + 1;
                break;
            }
        if (x1 <= x0 || y1 <= y0) return false;
        for (int j = coversDrawn; j < all.Count; j++)
        {
            var c = all[j].Paints;
            if (x0 >= c.X && y0 >= c.Y && x1 <= c.X + c.Width && y1 <= c.Y + c.Height) return true;
        }
        return false;
    }

    /// <summary>A target rectangle cut to the clip; null when nothing of it is left.</summary>
    private Rectangle? Clipped(Rectangle r) => Cut(ref r) ? r : null;

    private void Piece((Vector2 Lo, Vector2 Hi) b) => Piece(b.Lo.X, b.Lo.Y, b.Hi.X, b.Hi.Y);

    private void Piece(Rectangle r) => Piece(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    private void Mix(float a, float b, float c, float d)
    {
        Mix(((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b));
        Mix(((ulong)BitConverter.SingleToUInt32Bits(c) << 32) | BitConverter.SingleToUInt32Bits(d));
    }

    private void Mix(Rectangle r) => Mix(r.X, r.Y, r.Width, r.Height);

    private static ulong Hash(Rectangle r) =>
        Step(Step(Seed, ((ulong)BitConverter.SingleToUInt32Bits(r.X) << 32) | BitConverter.SingleToUInt32Bits(r.Y)),
            ((ulong)BitConverter.SingleToUInt32Bits(r.Width) << 32) | BitConverter.SingleToUInt32Bits(r.Height));

    private void MixMatrix()
    {
        var m = Matrix;
        Mix(m.M11, m.M12, m.M21, m.M22);
        Mix(m.M31, layer == 0 ? m.M32 : m.M32 - layerY, 0, 0);
    }

    private static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>The local rectangle in target pixels, edges rounded to whole pixels (aligned only).</summary>
    public Rectangle Snap(RectF r)
    {
        var m = Matrix;
        float x0 = Round(r.X * m.M11 + m.M31), y0 = Round(r.Y * m.M22 + m.M32);
        float x1 = Round(r.Right * m.M11 + m.M31), y1 = Round(r.Bottom * m.M22 + m.M32);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private enum Fit { Inside, Outside, Crossing }

    /// <summary>Where target-pixel bounds lie against the clip now.</summary>
    private Fit Against(float x0, float y0, float x1, float y1)
    {
        if (clips.Count == 0) return Fit.Inside;
        var c = clips.Peek();
        float cx1 = c.X + c.Width, cy1 = c.Y + c.Height;
        if (x1 <= c.X || x0 >= cx1 || y1 <= c.Y || y0 >= cy1 || c.Width <= 0 || c.Height <= 0) return Fit.Outside;
        return x0 >= c.X && y0 >= c.Y && x1 <= cx1 && y1 <= cy1 ? Fit.Inside : Fit.Crossing;
    }

    /// <summary>Before drawing within the bounds without the scissor's help: a scissor that would cut them goes.</summary>
    private void Unscissored(float x0, float y0, float x1, float y1)
    {
        if (scissor is not { } s) return;
        if (x0 >= s.X && y0 >= s.Y && x1 <= s.X + s.Width && y1 <= s.Y + s.Height) return;
        scissor = null;
        if (!Dry) Raylib.EndScissorMode();
    }

    /// <summary>Before a shape that crosses the clip's edge: the scissor is set to the clip.</summary>
    private void Scissored()
    {
        var c = clips.Peek();
        if (scissor is { } s && s.X == c.X && s.Y == c.Y && s.Width == c.Width && s.Height == c.Height) return;
        scissor = c;
        if (!Dry) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
    }

    /// <summary>
    /// Readies a shape with the given target-pixel bounds that cannot be cut here; false when none of
    /// it would show.
    /// </summary>
    private bool Prepare(float x0, float y0, float x1, float y1)
    {
        crossing = false;
        switch (Against(x0, y0, x1, y1))
        {
            case Fit.Outside: return false;
            case Fit.Crossing: Scissored(); crossing = true; return true;
            default: Unscissored(x0, y0, x1, y1); return true;
        }
    }

    // The shape being drawn crosses the clip's edge, so the scissor cuts it.
    private bool crossing;

    private bool Prepare((Vector2 Lo, Vector2 Hi) b) => Prepare(b.Lo.X, b.Lo.Y, b.Hi.X, b.Hi.Y);

    /// <summary>
    /// A shape cut by the scissor shows only its part inside the clip: the clip is part of what it is.
    /// A scissor left set around a shape wholly inside it changes nothing of it.
    /// </summary>
    private void MixScissor()
    {
        if (crossing && scissor is { } s) Mix(s);
    }

    private void Transformed(Action draw)
    {
        if (!Drawing) return;
        Rlgl.PushMatrix();
        var m = Matrix;
        // The batch takes its matrices with translation in the last column.
        Rlgl.MultMatrixf(new Matrix4x4(m.M11, m.M21, 0, m.M31, m.M12, m.M22, 0, m.M32, 0, 0, 1, 0, 0, 0, 0, 1));
        draw();
        Rlgl.PopMatrix();
    }

    public void Rect(RectF r, RColor c)
    {
        if (c.A == 0 || r.W <= 0 || r.H <= 0) return;
        if (Aligned)
        {
            var s = Snap(r);
            var whole = s;
            if (!Cut(ref s)) return;
            Unscissored(s.X, s.Y, s.X + s.Width, s.Y + s.Height);
            Kind(1); Mix(layer == 0 ? s : Rel(whole)); Mix(Pack(c)); MixRowClip(); Steady(0);
            if (c.A == 255) Opaque(Step(Step(Seed, 1), Step(Hash(whole), Pack(c))), s);
            Piece(s);
            if (Drawing) Raylib.DrawRectangleRec(s, c);
        }
        else if (Prepare(Bounds(r)))
        {
            Kind(2); MixMatrix(); Mix(r.X, r.Y, r.W, r.H); Mix(Pack(c)); MixScissor(); Piece(Bounds(r));
            Transformed(() => Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.W, r.H), c));
        }
    }

    /// <summary>Cuts a target-pixel rectangle to the clip; false when nothing of it is left.</summary>
    private bool Cut(ref Rectangle s)
    {
        if (clips.Count == 0) return s.Width > 0 && s.Height > 0;
        var c = clips.Peek();
        float x0 = MathF.Max(s.X, c.X), y0 = MathF.Max(s.Y, c.Y);
        float x1 = MathF.Min(s.X + s.Width, c.X + c.Width), y1 = MathF.Min(s.Y + s.Height, c.Y + c.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        s = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    public void RoundRect(RectF r, float radius, RColor c)
    {
        if (c.A == 0 || r.W <= 0 || r.H <= 0) return;
        if (radius <= 0.01f) { Rect(r, c); return; }
        if (Aligned)
        {
            var s = Snap(r);
            if (!Prepare(s.X, s.Y, s.X + s.Width, s.Y + s.Height)) return;
            float rad = radius * Matrix.M11;
            Kind(3); Mix(Rel(s)); Mix(rad); Mix(Pack(c)); MixScissor(); MixRowClip();
            // Opaque between the rounded corners: the band their height leaves, a pixel in from each edge.
            float band = MathF.Ceiling(MathF.Min(rad, s.Height / 2)) + 1;
            if (!crossing) Steady(band);
            if (c.A == 255 && s.Height - 2 * band > 0 && s.Width > 2)
                Opaque(Step(Step(Seed, 3), Step(Step(Hash(s), BitConverter.SingleToUInt32Bits(rad)), Pack(c))),
                    new Rectangle(s.X + 1, s.Y + band, s.Width - 2, s.Height - 2 * band));
            Piece(s);
            if (Drawing) Raylib.DrawRectangleRounded(s, Roundness(rad, s.Width, s.Height), Segments(rad), c);
        }
        else if (Prepare(Bounds(r)))
        {
            Kind(4); MixMatrix(); Mix(r.X, r.Y, r.W, r.H); Mix(radius); Mix(Pack(c)); MixScissor(); Piece(Bounds(r));
            Transformed(() => Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.W, r.H), Roundness(radius, r.W, r.H), Segments(radius * PixelScale), c));
        }
    }

    private void Mix(float v) => Mix(BitConverter.SingleToUInt32Bits(v));

    /// <summary>A frame of the given thickness inside the rectangle's edge.</summary>
    public void RoundRectLines(RectF r, float radius, float thickness, RColor c)
    {
        if (c.A == 0 || thickness <= 0 || r.W <= 0 || r.H <= 0) return;
        if (radius <= 0.01f)
        {
            Rect(new RectF(r.X, r.Y, r.W, thickness), c);
            Rect(new RectF(r.X, r.Bottom - thickness, r.W, thickness), c);
            Rect(new RectF(r.X, r.Y + thickness, thickness, r.H - 2 * thickness), c);
            Rect(new RectF(r.Right - thickness, r.Y + thickness, thickness, r.H - 2 * thickness), c);
            return;
        }
        // The lines are drawn centred a half thickness inside, so their outer edge is the rectangle's.
        float h = thickness / 2;
        var inner = new RectF(r.X + h, r.Y + h, r.W - thickness, r.H - thickness);
        if (Aligned)
        {
            var outer = Snap(r);
            if (!Prepare(outer.X - 1, outer.Y - 1, outer.X + outer.Width + 1, outer.Y + outer.Height + 1)) return;
            var s = Snap(inner);
            float rad = MathF.Max(0, radius - h) * Matrix.M11;
            float width = MathF.Max(1, Round(thickness * Matrix.M11));
            Kind(5); Mix(Rel(s)); Mix(rad, width, 0, 0); Mix(Pack(c)); MixScissor(); MixRowClip();
            // Between its rounded ends a frame is two upright lines.
            if (!crossing) Steady(MathF.Ceiling(rad + width) + 2);
            Piece(outer.X - 1, outer.Y - 1, outer.X + outer.Width + 1, outer.Y + outer.Height + 1);
            if (Drawing) Raylib.DrawRectangleRoundedLinesEx(s, Roundness(rad, s.Width, s.Height), Segments(rad), width, c);
        }
        else if (Prepare(Bounds(r)))
        {
            Kind(6); MixMatrix(); Mix(r.X, r.Y, r.W, r.H); Mix(radius, thickness, 0, 0); Mix(Pack(c)); MixScissor(); Piece(Bounds(r));
            Transformed(() => Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.W, inner.H),
                Roundness(radius - h, inner.W, inner.H), Segments(radius * PixelScale), thickness, c));
        }
    }

    public void Circle(Vector2 centre, float radius, RColor c)
    {
        if (c.A == 0 || radius <= 0) return;
        if (Aligned)
        {
            var at = new Vector2(Round(centre.X * Matrix.M11 + Matrix.M31), Round(centre.Y * Matrix.M22 + Matrix.M32));
            float rad = radius * Matrix.M11;
            if (!Prepare(at.X - rad - 1, at.Y - rad - 1, at.X + rad + 1, at.Y + rad + 1)) return;
            Kind(7); Mix(at.X, layer == 0 ? at.Y : at.Y - layerY, rad, 0); MixRowClip(); Mix(Pack(c)); MixScissor(); Piece(at.X - rad - 1, at.Y - rad - 1, at.X + rad + 1, at.Y + rad + 1);
            if (Drawing) Raylib.DrawCircleV(at, rad, c);
        }
        else if (Prepare(Bounds(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius))))
        {
            Kind(8); MixMatrix(); Mix(centre.X, centre.Y, radius, 0); Mix(Pack(c)); MixScissor();
            Piece(Bounds(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius)));
            Transformed(() => Raylib.DrawCircleV(centre, radius, c));
        }
    }

    /// <summary>Part of a texture into a local rectangle; a negative source width mirrors it.</summary>
    public void Texture(Texture2D tex, Rectangle source, RectF dest, RColor c)
    {
        if (c.A == 0 || dest.W <= 0 || dest.H <= 0) return;
        if (Aligned)
        {
            var m = Matrix;
            // Edges rounded, not sizes: pieces that share an edge (a frame's nine, a row of tiles) then
            // share its pixel, so no seam opens between them at any scale or mid-pop.
            float x = Round(dest.X * m.M11 + m.M31), y = Round(dest.Y * m.M22 + m.M32);
            float w = Round(dest.Right * m.M11 + m.M31) - x, h = Round(dest.Bottom * m.M22 + m.M32) - y;
            var target = new Rectangle(x, y, w, h);
            var whole = (Source: source, Target: target);
            if (w > 0 && h > 0)
            {
                // Cut the picture to the clip, its source with it, so no scissor is needed.
                var cut = target;
                if (!Cut(ref cut)) return;
                if (cut.Width != w || cut.Height != h)
                {
                    float left = (cut.X - x) / w, right = (x + w - cut.X - cut.Width) / w;
                    float top = (cut.Y - y) / h, bottom = (y + h - cut.Y - cut.Height) / h;
                    // A mirrored source runs the other way: the target's near edge cuts its far end.
                    float sw = MathF.Abs(source.Width), sh = MathF.Abs(source.Height);
                    float sx = source.X + sw * (source.Width < 0 ? right : left), cw = sw * (1 - left - right);
                    float sy = source.Y + sh * (source.Height < 0 ? bottom : top), ch = sh * (1 - top - bottom);
                    source = new Rectangle(sx, sy, source.Width < 0 ? -cw : cw, source.Height < 0 ? -ch : ch);
                    target = cut;
                }
                Unscissored(target.X, target.Y, target.X + target.Width, target.Y + target.Height);
                crossing = false;
            }
            else if (!Prepare(x, y, x + w, y + h)) return;
            Kind(9); Mix(tex.Id);
            if (layer == 0) { Mix(source); Mix(target); }
            else { Mix(whole.Source); Mix(Rel(whole.Target)); MixRowClip(); }
            Mix(Pack(c)); MixScissor();
            if (w > 0 && h > 0 && ColumnsPlain?.Invoke(tex, whole.Source) == true) Steady(0);
            if (c.A == 255 && w > 0 && h > 0 && OpaqueTexels?.Invoke(tex, whole.Source) == true)
                Opaque(Step(Step(Step(Seed, 9), Step(Hash(whole.Source), tex.Id)), Step(Hash(whole.Target), Pack(c))), target);
            Piece(target);
            if (Drawing) Raylib.DrawTexturePro(tex, source, target, Vector2.Zero, 0, c);
        }
        else if (Prepare(Bounds(dest)))
        {
            Kind(10); MixMatrix(); Mix(tex.Id); Mix(source); Mix(dest.X, dest.Y, dest.W, dest.H); Mix(Pack(c)); MixScissor(); Piece(Bounds(dest));
            Transformed(() => Raylib.DrawTexturePro(tex, source, new Rectangle(dest.X, dest.Y, dest.W, dest.H), Vector2.Zero, 0, c));
        }
    }

    /// <summary>Limits drawing to the local rectangle's bounds (intersected with any clip already set).</summary>
    public void PushClip(RectF local)
    {
        var (lo, hi) = Bounds(local);
        float x0 = Round(lo.X), y0 = Round(lo.Y), x1 = Round(hi.X), y1 = Round(hi.Y);
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            x0 = MathF.Max(x0, outer.X); y0 = MathF.Max(y0, outer.Y);
            x1 = MathF.Min(x1, outer.X + outer.Width); y1 = MathF.Min(y1, outer.Y + outer.Height);
        }
        clips.Push(new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)));
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    /// <summary>True when the local rectangle lies wholly outside the clip, so nothing of it would show.</summary>
    public bool OutsideClip(RectF local)
    {
        if (clips.Count == 0) return false;
        var (lo, hi) = Bounds(local);
        return Against(lo.X, lo.Y, hi.X, hi.Y) == Fit.Outside;
    }

    /// <summary>The corners of the target-pixel box around a local rectangle.</summary>
    private (Vector2 Lo, Vector2 Hi) Bounds(RectF local)
    {
        var m = Matrix;
        Vector2 a = Vector2.Transform(new Vector2(local.X, local.Y), m), b = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(local.X, local.Bottom), m), d = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public bool ClipIsEmpty => clips.Count > 0 && clips.Peek() is var r && (r.Width <= 0 || r.Height <= 0);

    private static float Roundness(float radius, float w, float h)
    {
        float m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    private static int Segments(float pixelRadius) => Math.Clamp((int)(pixelRadius * 1.5f), 4, 24);
}

/// <summary>One piece of a frame's drawing: what it is (<see cref="Key"/>) and the target pixels it covers.</summary>
public readonly record struct DrawnPiece(ulong Key, float X0, float Y0, float X1, float Y1)
{
    /// <summary>For a piece that paints a rectangle opaquely: who it is, whatever clip it is cut to (never 0 for one).</summary>
    public ulong Ident { get; init; }
    /// <summary>The target pixels such a piece paints opaquely, cut to the clip; empty for any other piece.</summary>
    public Rectangle Paints { get; init; }
    public bool IsOpaque => Paints.Width > 0 && Paints.Height > 0;
    /// <summary>The scroll list (numbered in its frame from 1) whose rows drew it; 0 for none.</summary>
    public int Layer { get; init; }
    /// <summary>For a piece that looks the same moved up or down but for its top and bottom rows: how many rows each; -1 for any other.</summary>
    public float SteadyEdge { get; init; } = -1;
}

/// <summary>A scroll list's rows in a frame's record: the list, how far down its rows were moved, its clip, and its pieces [First, End).</summary>
public readonly record struct ListLayer(Node List, float ShiftY, Rectangle Clip, int First, int End);
