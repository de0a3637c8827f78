using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// A body moved by the physics step (the hero): each step it goes <see cref="Velocity"/> × step time plus
/// whatever <see cref="Move"/> asked for, one axis at a time, stopped by solid colliders so that it slides
/// along walls. Its colliders are its <see cref="Collider"/> descendants.
/// </summary>
public class KinematicBody : WorldNode
{
    private Vector2 pending;

    public KinematicBody(string name = "") : base(name) { }

    /// <summary>World pixels per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>True when the last step's motion was cut short by a solid collider.</summary>
    public bool WasBlocked { get; internal set; }
    /// <summary>The world displacement the last step made.</summary>
    public Vector2 LastMotion { get; internal set; }

    /// <summary>Raised for every contact one of the body's colliders enters.</summary>
    public event Action<Contact>? ContactEntered;
    /// <summary>Raised for every contact one of the body's colliders leaves.</summary>
    public event Action<Contact>? ContactExited;

    /// <summary>Asks for a displacement in world pixels, made in the next physics step.</summary>
    public void Move(Vector2 displacement) => pending += displacement;

    /// <summary>Forgets a requested displacement and the velocity (a freeze).</summary>
    public void Halt()
    {
        pending = Vector2.Zero;
        Velocity = Vector2.Zero;
    }

    internal Vector2 TakeMotion(float dt)
    {
        var d = Velocity * dt + pending;
        pending = Vector2.Zero;
        return d;
    }

    internal void RaiseEntered(Contact c) => Collider.Raise(ContactEntered, c);
    internal void RaiseExited(Contact c) => Collider.Raise(ContactExited, c);
}
