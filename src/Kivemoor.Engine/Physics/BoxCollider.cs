using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>A rectangle of <see cref="Node.Size"/> centred on its position (the axis-aligned bounds when turned).</summary>
public sealed class BoxCollider : Collider
{
    /// <param name="size">Width and height in world pixels (16 × 16 when not given).</param>
    public BoxCollider(string name = "Collider", Vector2? size = null) : base(name) { Size = size ?? new Vector2(16, 16); }

    public override Shape WorldShape => Shape.Box(Bounds);
}
