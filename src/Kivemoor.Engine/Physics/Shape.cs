using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>A collider's shape in world pixels: an axis-aligned box (centre and half size) or a circle.</summary>
public readonly record struct Shape(Vector2 Center, Vector2 Half, float Radius, bool IsCircle)
{
    /// <summary>Numbers closer than this count as equal (world pixels).</summary>
    public const float Epsilon = 1e-4f;

    public static Shape Box(RectF r) => new(r.Center, new Vector2(r.W / 2, r.H / 2), 0, false);
    public static Shape Circle(Vector2 center, float radius) => new(center, new Vector2(radius, radius), radius, true);

    public Shape Offset(Vector2 by) => this with { Center = Center + by };

    /// <summary>The bounding box.</summary>
    public RectF Bounds => new(Center.X - Half.X, Center.Y - Half.Y, Half.X * 2, Half.Y * 2);

    /// <summary>Distance between the outlines; negative when the shapes overlap (the depth).</summary>
    public static float Gap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle) return Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius;
        if (a.IsCircle) return CircleBoxGap(a, b);
        if (b.IsCircle) return CircleBoxGap(b, a);
        float gx = MathF.Abs(a.Center.X - b.Center.X) - a.Half.X - b.Half.X;
        float gy = MathF.Abs(a.Center.Y - b.Center.Y) - a.Half.Y - b.Half.Y;
        if (gx <= 0 && gy <= 0) return MathF.Max(gx, gy);
        return MathF.Sqrt(MathF.Max(gx, 0) * MathF.Max(gx, 0) + MathF.Max(gy, 0) * MathF.Max(gy, 0));
    }

    private static float CircleBoxGap(Shape c, Shape box)
    {
        float dx = MathF.Abs(c.Center.X - box.Center.X) - box.Half.X;
        float dy = MathF.Abs(c.Center.Y - box.Center.Y) - box.Half.Y;
        if (dx <= 0 && dy <= 0) return MathF.Max(dx, dy) - c.Radius;
        return MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0)) - c.Radius;
    }

    /// <summary>
    /// How far <paramref name="moving"/> can go along one axis (0 = x, 1 = y) towards <paramref name="distance"/>
    /// (signed) before it touches <paramref name="obstacle"/>. Shapes that already overlap do not block,
    /// so a body placed inside something can walk out of it.
    /// </summary>
    public static float Sweep(Shape moving, Shape obstacle, int axis, float distance)
    {
        if (distance == 0 || Gap(moving, obstacle) < -Epsilon) return distance;
        int dir = distance > 0 ? 1 : -1;
        // Work in a frame where the motion is along +x.
        var m = Orient(moving, axis, dir);
        var o = Orient(obstacle, axis, dir);
        float t;
        if (!m.IsCircle && !o.IsCircle) t = BoxBox(m, o);
        else if (m.IsCircle && o.IsCircle) t = CircleCircle(m, o);
        else if (m.IsCircle) t = CircleBox(m, o);
        else t = CircleBox(Mirror(o), Mirror(m)); // a box moving onto a circle = the circle moving back onto the box
        if (t < -Epsilon) return distance; // behind, or passing alongside
        return dir * Math.Clamp(t, 0, MathF.Abs(distance));
    }

    private static Shape Orient(Shape s, int axis, int dir)
    {
        var c = axis == 0 ? s.Center : new Vector2(s.Center.Y, s.Center.X);
        var h = axis == 0 ? s.Half : new Vector2(s.Half.Y, s.Half.X);
        if (dir < 0) c.X = -c.X;
        return s with { Center = c, Half = h };
    }

    private static Shape Mirror(Shape s) => s with { Center = new Vector2(-s.Center.X, s.Center.Y) };

    private const float NoHit = float.NegativeInfinity;

    private static float BoxBox(Shape m, Shape o)
    {
        float overlap = m.Half.Y + o.Half.Y - MathF.Abs(m.Center.Y - o.Center.Y);
        if (overlap <= Epsilon) return NoHit; // sliding along an edge does not block
        return (o.Center.X - o.Half.X) - (m.Center.X + m.Half.X);
    }

    private static float CircleCircle(Shape m, Shape o)
    {
        float r = m.Radius + o.Radius;
        float dy = o.Center.Y - m.Center.Y;
        if (MathF.Abs(dy) >= r - Epsilon) return NoHit;
        float ahead = o.Center.X - m.Center.X;
        if (ahead < 0) return NoHit;
        return ahead - MathF.Sqrt(r * r - dy * dy);
    }

    private static float CircleBox(Shape c, Shape box)
    {
        if (c.Center.X > box.Center.X) return NoHit;
        float left = box.Center.X - box.Half.X;
        float dy = MathF.Abs(c.Center.Y - box.Center.Y) - box.Half.Y;
        if (dy <= 0) return left - c.Radius - c.Center.X;
        if (dy >= c.Radius - Epsilon) return NoHit;
        return left - MathF.Sqrt(c.Radius * c.Radius - dy * dy) - c.Center.X;
    }
}
