using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// The contacts of one scene's world: each fixed step moves the kinematic bodies against the solid
/// colliders, then reports contacts that began and ended. Colliders are found in the tree each step,
/// so persistent bodies carried into a new scene, and objects added or removed, need no registration.
/// Only contacts that involve a body are tracked (fixed objects do not touch each other).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<Shape> shapes = new();
    private readonly List<KinematicBody?> owners = new();
    private readonly List<KinematicBody> bodies = new();
    private readonly List<int> mine = new();
    private Dictionary<(int, int), Pair> contacts = new();
    private Dictionary<(int, int), Pair> next = new();

    private readonly record struct Pair(Collider A, Collider B, bool Solid);

    /// <param name="root">The tree whose colliders and bodies take part (a scene's world).</param>
    public PhysicsWorld(Node root) { Root = root; }

    /// <summary>The tree searched for colliders and bodies.</summary>
    public Node Root { get; }
    /// <summary>Solid shapes closer than this (world pixels) are in contact.</summary>
    public float ContactSkin { get; set; } = 0.05f;
    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Raised at the start of each step, before bodies move (set velocities or call Move here).</summary>
    public event Action<float>? BeforeStep;
    /// <summary>Raised at the end of each step, after contact notices.</summary>
    public event Action<float>? AfterStep;

    /// <summary>Every contact in force after the last step, as pairs of colliders.</summary>
    public IEnumerable<(Collider A, Collider B, bool Solid)> Contacts => contacts.Values.Select(p => (p.A, p.B, p.Solid));

    /// <summary>True when the two colliders were in contact after the last step.</summary>
    public bool InContact(Collider a, Collider b) => contacts.ContainsKey(Key(a, b));

    /// <summary>The active colliders whose shape contains the world point.</summary>
    public IEnumerable<Collider> At(Vector2 point)
    {
        Gather();
        var probe = Shape.Circle(point, 0);
        return colliders.Where((c, i) => c.GapTo(shapes[i], probe) < 0).ToArray();
    }

    /// <summary>Runs one step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        try { BeforeStep?.Invoke(dt); }
        catch (Exception e) { Log.Error($"Physics set-up failed: {e}"); }
        Steps++;
        Gather();
        foreach (var body in bodies) MoveBody(body, body.TakeMotion(dt));
        FindContacts();
        Report();
        try { AfterStep?.Invoke(dt); }
        catch (Exception e) { Log.Error($"Physics follow-up failed: {e}"); }
    }

    private void Gather()
    {
        colliders.Clear();
        shapes.Clear();
        owners.Clear();
        bodies.Clear();
        Collect(Root, null);
    }

    private void Collect(Node node, KinematicBody? body)
    {
        if (!node.Visible || node.IsDestroyed) return;
        if (node is KinematicBody kb) { body = kb; bodies.Add(kb); }
        if (node is Collider { Enabled: true } c) { colliders.Add(c); shapes.Add(c.WorldShape); owners.Add(body); }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], body);
    }

    private void MoveBody(KinematicBody body, Vector2 motion)
    {
        body.WasBlocked = false;
        body.LastMotion = Vector2.Zero;
        if (motion == Vector2.Zero) return;
        mine.Clear();
        bool solid = false;
        for (int i = 0; i < colliders.Count; i++)
            if (owners[i] == body) { mine.Add(i); solid |= colliders[i].Solid; }

        var moved = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float want = axis == 0 ? motion.X : motion.Y;
            if (want == 0) continue;
            float allowed = want;
            if (solid)
                foreach (int m in mine)
                {
                    var s = shapes[m].Offset(moved);
                    if (!s.IsCircle && s.Half == Vector2.Zero) continue;
                    var reach = Grow(s.Bounds, axis, allowed, 1);
                    for (int i = 0; i < colliders.Count; i++)
                    {
                        var other = colliders[i];
                        if (owners[i] == body || !other.Solid || !reach.Overlaps(shapes[i].Bounds)) continue;
                        float a = other.SweepFrom(shapes[i], s, axis, allowed);
                        if (MathF.Abs(a) < MathF.Abs(allowed)) allowed = a;
                    }
                }
            if (MathF.Abs(allowed) < MathF.Abs(want) - Shape.Epsilon) body.WasBlocked = true;
            if (axis == 0) moved.X = allowed; else moved.Y = allowed;
        }
        if (moved == Vector2.Zero) return;
        body.WorldPosition += moved;
        body.LastMotion = moved;
        foreach (int m in mine) shapes[m] = shapes[m].Offset(moved);
    }

    /// <summary>A box stretched along an axis by a distance and grown on every side by a margin.</summary>
    private static RectF Grow(RectF r, int axis, float distance, float margin)
    {
        float dx = axis == 0 ? distance : 0, dy = axis == 1 ? distance : 0;
        float x0 = MathF.Min(r.X, r.X + dx) - margin, y0 = MathF.Min(r.Y, r.Y + dy) - margin;
        return new RectF(x0, y0, r.W + MathF.Abs(dx) + 2 * margin, r.H + MathF.Abs(dy) + 2 * margin);
    }

    private void FindContacts()
    {
        next.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var body = owners[i];
            if (body == null) continue;
            var a = colliders[i];
            var shape = shapes[i];
            var near = Grow(shape.Bounds, 0, 0, ContactSkin + 1);
            for (int j = 0; j < colliders.Count; j++)
            {
                if (owners[j] == body || !near.Overlaps(shapes[j].Bounds)) continue;
                var b = colliders[j];
                // A pair of two bodies' colliders is seen from both sides; take it once.
                if (owners[j] != null && b.Id < a.Id) continue;
                bool solid = a.Solid && b.Solid;
                float gap = b.GapTo(shapes[j], shape);
                if (solid ? gap <= ContactSkin : gap < 0) next[Key(a, b)] = new Pair(a, b, solid);
            }
        }
    }

    private void Report()
    {
        var ended = contacts.Where(kv => !next.ContainsKey(kv.Key)).Select(kv => kv.Value).ToArray();
        var began = next.Where(kv => !contacts.ContainsKey(kv.Key)).Select(kv => kv.Value).ToArray();
        (contacts, next) = (next, contacts);
        foreach (var p in ended)
        {
            // A destroyed side hears nothing; the survivor hears that the contact ended.
            if (!p.A.IsDestroyed) Tell(p.A, p.B, p.Solid, entered: false);
            if (!p.B.IsDestroyed) Tell(p.B, p.A, p.Solid, entered: false);
        }
        foreach (var p in began)
        {
            Tell(p.A, p.B, p.Solid, entered: true);
            Tell(p.B, p.A, p.Solid, entered: true);
        }
    }

    private static void Tell(Collider self, Collider other, bool solid, bool entered)
    {
        var c = new Contact(self, other, solid);
        var body = BodyOf(self);
        if (entered) { self.RaiseEntered(c); body?.RaiseEntered(c); }
        else { self.RaiseExited(c); body?.RaiseExited(c); }
    }

    private static KinematicBody? BodyOf(Node n)
    {
        for (Node? p = n; p != null; p = p.Parent) if (p is KinematicBody b) return b;
        return null;
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
