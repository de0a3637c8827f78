using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>A circle centred on its position; the radius grows with the largest world scale.</summary>
public sealed class CircleCollider : Collider
{
    public CircleCollider(string name = "Collider", float radius = 8) : base(name) { Radius = radius; }

    /// <summary>Radius in world pixels before scaling.</summary>
    public float Radius { get; set; }

    public override Shape WorldShape
    {
        get
        {
            var m = WorldMatrix;
            float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            return Shape.Circle(WorldPosition, Radius * scale);
        }
    }
}
