using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// Reusable copies of one template. A copy is free while hidden and in use while shown; the pool
/// grows on demand up to <see cref="maxCount"/> and is trimmed towards <see cref="prepareCount"/>
/// every <see cref="Interval"/> seconds while it is shown.
/// </summary>
public sealed class Pool : Node
{
    public const string HolderName = "ObjectPool";

    /// <summary>The shared holder of the pools, the node named "ObjectPool".</summary>
    public static Node? poolAttachedObject { get => GameRuntime.Current.State<Holder>().Node; set => GameRuntime.Current.State<Holder>().Node = value; }

    private sealed class Holder { public Node? Node; }

    public readonly Func<Node> template;
    public int maxCount = 100;
    public int prepareCount;
    public readonly List<Node> pooledObjectList = new();
    private int interval = 1;
    private ScheduledTask? trim;

    private Pool(Func<Node> template) : base("Pool")
    {
        this.template = template;
        Shown += shown => { if (shown) StartTrim(); else StopTrim(); };
    }

    /// <summary>Seconds between trims; 0 or less stops trimming. Setting it restarts the trim.</summary>
    public int Interval
    {
        get => interval;
        set
        {
            interval = value;
            StopTrim();
            if (interval > 0 && VisibleInTree) StartTrim();
        }
    }

    /// <summary>The pool of a template: the holder's, else any in the scene, else a new one on the holder.</summary>
    public static Pool GetObjectPool(Func<Node> template)
    {
        var scenes = GameRuntime.Current.Scenes;
        if (poolAttachedObject == null || poolAttachedObject.IsDestroyed)
            poolAttachedObject = scenes.Find(HolderName) ?? scenes.Current.Canvas.Add(new Node(HolderName));
        var holder = poolAttachedObject;
        var pool = holder.Children.OfType<Pool>().FirstOrDefault(p => p.template.Equals(template))
            ?? scenes.Current.Canvas.Descendants().Concat(scenes.Current.World.Descendants())
                .OfType<Pool>().FirstOrDefault(p => p.template.Equals(template));
        if (pool != null) return pool;
        pool = holder.Add(new Pool(template));
        if (pool.VisibleInTree) pool.StartTrim();
        return pool;
    }

    /// <summary>A shown copy placed under the pool, or null when the pool is full and every copy is in use.</summary>
    public Node? GetInstance() => GetInstance(null);

    /// <summary>A shown copy: a free one where it was, or a new one under the parent; null when full.</summary>
    public Node? GetInstance(Node? parent)
    {
        pooledObjectList.RemoveAll(o => o.IsDestroyed);
        foreach (var o in pooledObjectList)
        {
            if (o.Visible) continue;
            o.Visible = true;
            return o;
        }
        if (pooledObjectList.Count >= maxCount) return null;
        var copy = template();
        copy.Visible = true;
        (parent ?? this).Add(copy);
        pooledObjectList.Add(copy);
        return copy;
    }

    /// <summary>Destroys free copies, oldest first, until at most <paramref name="max"/> remain; copies in use stay.</summary>
    public void RemoveObject(int max)
    {
        if (pooledObjectList.Count <= max) return;
        foreach (var o in pooledObjectList.ToArray())
        {
            if (pooledObjectList.Count <= max) break;
            if (o.Visible) continue;
            pooledObjectList.Remove(o);
            o.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        StopTrim();
        if (poolAttachedObject != null && !poolAttachedObject.Children.OfType<Pool>().Any()) poolAttachedObject = null;
        foreach (var o in pooledObjectList.ToArray()) o.Destroy();
        pooledObjectList.Clear();
    }

    private void StartTrim()
    {
        StopTrim();
        if (interval <= 0) return;
        RemoveObject(prepareCount);
        trim = GameRuntime.Current.Scheduler.After(interval, StartTrim);
    }

    private void StopTrim()
    {
        trim?.Cancel();
        trim = null;
    }
}
