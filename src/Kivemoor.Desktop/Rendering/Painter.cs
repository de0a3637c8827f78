using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws shapes and textures given in a node's local space through <see cref="Matrix"/> (local →
/// target pixels). Unrotated drawing is done in target pixels with edges on whole pixels, for crisp
/// art and text; rotated drawing goes through the batch's transform.
/// </summary>
public sealed class Painter
{
    private readonly Stack<Rectangle?> clips = new();
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;
    public bool Aligned => MathF.Abs(Matrix.M12) < 1e-4f && MathF.Abs(Matrix.M21) < 1e-4f && Matrix.M11 > 0 && Matrix.M22 > 0;

    /// <summary>Pixels of the target per local unit (geometric mean of the two axes).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(Matrix.GetDeterminant()));

    public static RColor ToRaylib(Kivemoor.Engine.Color c, float opacity = 1) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * opacity, 0, 255));

    private static float Round(float v) => MathF.Floor(v + 0.5f);

    /// <summary>The local rectangle in target pixels, edges rounded to whole pixels (aligned only).</summary>
    public Rectangle Snap(RectF r)
    {
        var m = Matrix;
        float x0 = Round(r.X * m.M11 + m.M31), y0 = Round(r.Y * m.M22 + m.M32);
        float x1 = Round(r.Right * m.M11 + m.M31), y1 = Round(r.Bottom * m.M22 + m.M32);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Transformed(Action draw)
    {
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
        if (Aligned) Raylib.DrawRectangleRec(Snap(r), c);
        else Transformed(() => Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.W, r.H), c));
    }

    public void RoundRect(RectF r, float radius, RColor c)
    {
        if (c.A == 0 || r.W <= 0 || r.H <= 0) return;
        if (radius <= 0.01f) { Rect(r, c); return; }
        if (Aligned)
        {
            var s = Snap(r);
            float rad = radius * Matrix.M11;
            Raylib.DrawRectangleRounded(s, Roundness(rad, s.Width, s.Height), Segments(rad), c);
        }
        else Transformed(() => Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.W, r.H), Roundness(radius, r.W, r.H), Segments(radius * PixelScale), c));
    }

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
            var s = Snap(inner);
            float rad = MathF.Max(0, radius - h) * Matrix.M11;
            Raylib.DrawRectangleRoundedLinesEx(s, Roundness(rad, s.Width, s.Height), Segments(rad), MathF.Max(1, Round(thickness * Matrix.M11)), c);
        }
        else Transformed(() => Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.W, inner.H),
            Roundness(radius - h, inner.W, inner.H), Segments(radius * PixelScale), thickness, c));
    }

    public void Circle(Vector2 centre, float radius, RColor c)
    {
        if (c.A == 0 || radius <= 0) return;
        if (Aligned) Raylib.DrawCircleV(new Vector2(Round(centre.X * Matrix.M11 + Matrix.M31), Round(centre.Y * Matrix.M22 + Matrix.M32)), radius * Matrix.M11, c);
        else Transformed(() => Raylib.DrawCircleV(centre, radius, c));
    }

    /// <summary>Part of a texture into a local rectangle; a negative source width mirrors it.</summary>
    public void Texture(Texture2D tex, Rectangle source, RectF dest, RColor c)
    {
        if (c.A == 0 || dest.W <= 0 || dest.H <= 0) return;
        if (Aligned)
        {
            var m = Matrix;
            float x = Round(dest.X * m.M11 + m.M31), y = Round(dest.Y * m.M22 + m.M32);
            float w = Round(dest.W * m.M11), h = Round(dest.H * m.M22);
            Raylib.DrawTexturePro(tex, source, new Rectangle(x, y, w, h), Vector2.Zero, 0, c);
        }
        else Transformed(() => Raylib.DrawTexturePro(tex, source, new Rectangle(dest.X, dest.Y, dest.W, dest.H), Vector2.Zero, 0, c));
    }

    /// <summary>Limits drawing to the local rectangle's bounds (intersected with any clip already set).</summary>
    public void PushClip(RectF local)
    {
        var (lo, hi) = Bounds(local);
        float x0 = Round(lo.X), y0 = Round(lo.Y), x1 = Round(hi.X), y1 = Round(hi.Y);
        if (clips.Count > 0 && clips.Peek() is { } outer)
        {
            x0 = MathF.Max(x0, outer.X); y0 = MathF.Max(y0, outer.Y);
            x1 = MathF.Min(x1, outer.X + outer.Width); y1 = MathF.Min(y1, outer.Y + outer.Height);
        }
        var rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        clips.Push(rect);
        Apply(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0 && clips.Peek() is { } r) Apply(r);
        else Raylib.EndScissorMode();
    }

    /// <summary>True when the local rectangle lies wholly outside the clip, so nothing of it would show.</summary>
    public bool OutsideClip(RectF local)
    {
        if (clips.Count == 0 || clips.Peek() is not { } c) return false;
        var (lo, hi) = Bounds(local);
        return hi.X <= c.X || lo.X >= c.X + c.Width || hi.Y <= c.Y || lo.Y >= c.Y + c.Height;
    }

    /// <summary>The corners of the target-pixel box around a local rectangle.</summary>
    private (Vector2 Lo, Vector2 Hi) Bounds(RectF local)
    {
        var m = Matrix;
        Vector2 a = Vector2.Transform(new Vector2(local.X, local.Y), m), b = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(local.X, local.Bottom), m), d = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public bool ClipIsEmpty => clips.Count > 0 && clips.Peek() is { } r && (r.Width <= 0 || r.Height <= 0);

    private static void Apply(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    private static float Roundness(float radius, float w, float h)
    {
        float m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    private static int Segments(float pixelRadius) => Math.Clamp((int)(pixelRadius * 1.5f), 4, 24);
}
