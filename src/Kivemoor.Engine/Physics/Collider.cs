namespace Kivemoor.Engine;

/// <summary>
/// A contact shape, placed as a child of the map object it belongs to (its <see cref="Owner"/>), or of a
/// <see cref="KinematicBody"/>. A solid collider stops bodies; a passing one (<see cref="Solid"/> false)
/// lets them through. Both kinds report contacts. Hidden or disabled colliders take no part.
/// </summary>
public abstract class Collider : WorldNode
{
    private static int nextId;

    // Counted for the whole process, atomically, so worlds built side by side never hand out one id twice.
    protected Collider(string name) : base(name) { Id = Interlocked.Increment(ref nextId); }

    internal int Id { get; }
    /// <summary>True: bodies are stopped by it. False: a passing contact that bodies walk through.</summary>
    public bool Solid { get; set; } = true;
    /// <summary>A disabled collider neither blocks nor reports contacts (a switched-off map object).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>The node this collider belongs to: its parent (or itself when it has none).</summary>
    public Node Owner => Parent ?? this;

    /// <summary>True when this collider or its owner carries the tag (map objects recognise the hero by its tag).</summary>
    public bool HasTag(string tag) => Tag == tag || Owner.Tag == tag;

    /// <summary>Raised when another collider starts touching (solid) or overlapping (passing) this one.</summary>
    public event Action<Contact>? ContactEntered;
    /// <summary>Raised when such a contact ends, also when the other side is hidden or destroyed (a destroyed collider hears nothing).</summary>
    public event Action<Contact>? ContactExited;

    /// <summary>The shape in world pixels as it stands now.</summary>
    public abstract Shape WorldShape { get; }

    /// <summary>Gap between this collider (whose world shape is <paramref name="self"/>) and a shape (negative when overlapping).</summary>
    internal virtual float GapTo(Shape self, Shape other) => Shape.Gap(other, self);

    /// <summary>How far a shape can move along an axis before touching this collider (whose world shape is <paramref name="self"/>).</summary>
    internal virtual float SweepFrom(Shape self, Shape moving, int axis, float distance) => Shape.Sweep(moving, self, axis, distance);

    internal void RaiseEntered(Contact c) => Raise(ContactEntered, c);
    internal void RaiseExited(Contact c) => Raise(ContactExited, c);

    internal static void Raise(Action<Contact>? handler, Contact c)
    {
        try { handler?.Invoke(c); }
        catch (Exception e) { Log.Error($"Contact of '{c.Self.Owner.Name}' with '{c.Other.Owner.Name}' failed: {e}"); }
    }
}

/// <summary>One side of a contact: this collider, the other one, and whether it is a solid contact.</summary>
public readonly record struct Contact(Collider Self, Collider Other, bool Solid)
{
    /// <summary>The map object or body on the other side.</summary>
    public Node OtherOwner => Other.Owner;
    /// <summary>True when the other collider or its owner carries the tag.</summary>
    public bool OtherHasTag(string tag) => Other.HasTag(tag);
}
