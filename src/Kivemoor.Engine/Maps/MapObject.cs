using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>One object of an object layer, in map pixels (y down, as the editor shows it).</summary>
public sealed class MapObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    /// <summary>The object's class (called "type" by older editor versions): what kind of map object it becomes.</summary>
    public string Class { get; init; } = "";
    /// <summary>The editor's x and y: the top-left of a rectangle or ellipse, the bottom-left of a tile object, or the point.</summary>
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    /// <summary>Degrees clockwise about (X, Y).</summary>
    public float Rotation { get; init; }
    public bool Visible { get; init; } = true;
    public bool IsPoint { get; init; }
    public bool IsEllipse { get; init; }
    /// <summary>The tile of a tile object (flip bits removed), or 0.</summary>
    public int Gid { get; init; }
    /// <summary>Polygon or polyline points relative to (X, Y), or null.</summary>
    public IReadOnlyList<Vector2>? Points { get; init; }
    public string Layer { get; init; } = "";
    public MapProperties Properties { get; init; } = MapProperties.Empty;

    /// <summary>The object's rectangle in map pixels (a point has no size).</summary>
    public RectF Bounds => Gid != 0 ? new RectF(X, Y - Height, Width, Height) : new RectF(X, Y, Width, Height);

    /// <summary>The middle of the object (the point itself for a point).</summary>
    public Vector2 Center => IsPoint ? new Vector2(X, Y) : Bounds.Center;

    /// <summary>
    /// A collider matching the object, to add to the node made for it (placed at <see cref="Center"/>):
    /// a circle for an ellipse, a box for anything else (a point gets a one-pixel box).
    /// </summary>
    public Collider CreateCollider(bool solid, string name = "Collider")
    {
        Collider c = IsEllipse
            ? new CircleCollider(name, MathF.Min(Width, Height) / 2)
            : new BoxCollider(name, IsPoint ? Vector2.One : new Vector2(Width, Height));
        c.Solid = solid;
        return c;
    }

    public override string ToString() => $"{Class} '{Name}' #{Id} at ({X}, {Y})";
}
