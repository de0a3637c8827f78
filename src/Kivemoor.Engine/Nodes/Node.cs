using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// One element of the scene tree. Screen nodes place their rectangle (Position = top-left, Size) in
/// their parent's space; world nodes place their pivot point. Scale and rotation act about the pivot.
/// </summary>
public class Node
{
    private readonly List<Node> children = new();
    private bool visible = true;

    public Node(string name = "") { Name = name; }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;

    /// <summary>Local position: top-left of the rectangle for screen nodes, the pivot for world nodes.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Point about which scale and rotation act, as a fraction of Size (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }
    public Color Tint { get; set; } = Color.White;
    /// <summary>0..1, multiplied down the tree.</summary>
    public float Opacity { get; set; } = 1f;
    /// <summary>Draw order among siblings is child order; this adds a finer key for world sprites (higher on top).</summary>
    public int Order { get; set; }
    /// <summary>Kept across scene changes when set on a child of a scene root.</summary>
    public bool Persistent { get; set; }
    /// <summary>Taps on this node's rectangle stop here (panels and pictures), even if it has no action.</summary>
    public bool BlocksPointer { get; set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Frame on which the node joined a live tree; its first update comes on the next frame.</summary>
    internal long AttachedFrame { get; set; } = -1;
    /// <summary>Set on the roots a runtime owns (a scene's world and canvas, the overlay).</summary>
    internal GameRuntime? OwnerRuntime { get; set; }

    /// <summary>
    /// The runtime whose tree holds this node; a node not yet in a tree belongs to the runtime in use.
    /// </summary>
    public GameRuntime Runtime
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n.OwnerRuntime ?? GameRuntime.Current;
        }
    }

    /// <summary>Shown or hidden. A hidden node and its children are neither drawn, updated nor tapped.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            if (value) OnShown();
            Shown?.Invoke(value);
        }
    }

    /// <summary>Raised with true when the node is shown and false when hidden.</summary>
    public event Action<bool>? Shown;
    /// <summary>Raised when the node is destroyed (after its children).</summary>
    public event Action? Destroyed;
    /// <summary>Per-frame step; runs while the node is visible in a live tree.</summary>
    public event Action<GameTime>? Updating;

    /// <summary>True when this node and every ancestor are visible.</summary>
    public bool VisibleInTree
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n.visible || n.IsDestroyed) return false;
            return true;
        }
    }

    public T Add<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public void Insert(int index, Node child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
    }

    /// <summary>Detaches the node from its parent without destroying it.</summary>
    public void RemoveFromParent()
    {
        if (Parent is { } p)
        {
            // The last child goes at once: a parent destroyed with its children removes them from the back.
            var list = p.children;
            if (list.Count > 0 && ReferenceEquals(list[^1], this)) list.RemoveAt(list.Count - 1);
            else list.Remove(this);
        }
        Parent = null;
    }

    /// <summary>Moves the node to the end of its parent's children, so it draws on top.</summary>
    public void BringToFront()
    {
        if (Parent == null) return;
        var p = Parent;
        p.children.Remove(this);
        p.children.Add(this);
    }

    /// <summary>Removes the node and its children for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // From the back, so each child leaves the list without the rest moving up.
        var doomed = children.ToArray();
        for (int i = doomed.Length - 1; i >= 0; i--) doomed[i].Destroy();
        IsDestroyed = true;
        RemoveFromParent();
        try { OnDestroyed(); Destroyed?.Invoke(); }
        catch (Exception e) { Log.Error($"Destroy of '{Name}' failed: {e}"); }
    }

    protected virtual void OnShown() { }
    protected virtual void OnDestroyed() { }
    /// <summary>Per-frame behaviour of node kinds (text fields, windows, …).</summary>
    protected internal virtual void Update(GameTime time) { }
    /// <summary>
    /// Keeps a node kind's own parts in place (a button's label over the button). Runs every frame,
    /// the frame the node was added included, where <see cref="Update"/> waits for the next: a part
    /// placed only from then on would be drawn out of place once, on a scene's very first frame.
    /// </summary>
    protected internal virtual void Arrange() { }

    internal void RunUpdate(GameTime time)
    {
        if (!visible || IsDestroyed) return;
        if (AttachedFrame < 0) AttachedFrame = time.FrameCount;
        // One node's fault must not stop the frame for every other node.
        try
        {
            Arrange();
            if (AttachedFrame < time.FrameCount)
            {
                Update(time);
                Updating?.Invoke(time);
            }
        }
        catch (Exception e) { Log.Error($"Update of '{Name}' failed: {e}"); }
        int count = children.Count;
        if (count == 0) return;
        // Updates may add or remove children: walk a pooled copy so a frame allocates nothing per node.
        var copy = System.Buffers.ArrayPool<Node>.Shared.Rent(count);
        children.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
                if (copy[i].Parent == this) copy[i].RunUpdate(time);
        }
        finally { System.Buffers.ArrayPool<Node>.Shared.Return(copy, clearArray: true); }
    }

    // ---- finding ----

    /// <summary>The first descendant (depth first, this node included) with the name, or null.</summary>
    public Node? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.Find(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', each step among direct children.</summary>
    public Node? FindPath(string path)
    {
        Node? n = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            n = n.children.FirstOrDefault(c => c.Name == part);
            if (n == null) return null;
        }
        return n;
    }

    /// <summary>The descendant with the name and type; throws naming the id and listing the ids that exist.</summary>
    public T Get<T>(string name) where T : Node
    {
        if (Find(name) is T t) return t;
        var names = Descendants().Select(d => d.Name).Where(s => s.Length > 0).Distinct().OrderBy(s => s, StringComparer.Ordinal);
        throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' under '{Name}'. Ids here: {string.Join(", ", names)}");
    }

    public IEnumerable<Node> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    public IEnumerable<Node> FindAllByTag(string tag) => Descendants().Where(d => d.Tag == tag);

    // ---- geometry ----

    /// <summary>Where the local origin of the rectangle sits relative to the node's Position.</summary>
    protected virtual Vector2 OriginOffset => Vector2.Zero;

    /// <summary>Transform from this node's rectangle space (0,0 = its top-left) to the parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivot = Pivot * Size;
            return Matrix3x2.CreateTranslation(-pivot)
                 * Matrix3x2.CreateScale(Scale)
                 * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                 * Matrix3x2.CreateTranslation(pivot + Position + OriginOffset);
        }
    }

    /// <summary>Transform from this node's rectangle space to its root's space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>Opacity multiplied down from the root.</summary>
    public float TreeOpacity
    {
        get
        {
            float o = 1;
            for (var n = this; n != null; n = n.Parent) o *= n.Opacity;
            return o;
        }
    }

    /// <summary>Axis-aligned bounds of the node's rectangle in its root's space.</summary>
    public RectF Bounds
    {
        get
        {
            var m = WorldMatrix;
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(new Vector2(Size.X, 0), m);
            var c = Vector2.Transform(Size, m);
            var d = Vector2.Transform(new Vector2(0, Size.Y), m);
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>True when the root-space point lies inside the node's (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 rootPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(rootPoint, inv);
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }

    public override string ToString() => $"{GetType().Name}('{Name}')";
}

/// <summary>A rectangle in floats.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public float Right => X + W;
    public float Bottom => Y + H;
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + W && p.Y <= Y + H;
    public bool Overlaps(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
