using System.Runtime.CompilerServices;

namespace Kivemoor.Engine;

/// <summary>How a tween with several loops runs each one after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// A change of a value over game time, stepped by the runtime's scheduler once a frame. Start values are
/// read when the tween starts (after its delay), so tweens queued with delays or in a sequence follow on
/// from each other. A tween on a node stops silently when the node is destroyed, and belongs to the
/// scene unless the node (or an ancestor) is persistent or lives in the overlay. Set-up calls chain:
/// <c>node.MoveTo(p, 0.8f).SetEase(Ease.InQuad).SetDelay(0.1f).OnComplete(next)</c>.
/// </summary>
public class Tween
{
    private static readonly ConditionalWeakTable<Node, List<Tween>> byNode = new();
    private readonly GameRuntime runtime;
    private readonly Func<Action<float>>? begin;
    private readonly long createdFrame;
    private Action<float>? apply;
    private ScheduledTask? task;
    private Scene scene;
    private bool persistent;
    private float delayLeft;
    private float elapsed;
    private int loops = 1;
    private LoopType loopType;
    private float overshoot = Easing.DefaultOvershoot;
    private Action? onStart;
    private Action? onComplete;
    private Action<float>? onUpdate;

    /// <param name="target">The node the tween belongs to, or null for a free value tween.</param>
    /// <param name="duration">Seconds of one loop.</param>
    /// <param name="begin">Called when the tween starts: reads start values and returns what applies an eased progress (0 start, 1 end).</param>
    protected internal Tween(Node? target, float duration, Func<Action<float>>? begin)
    {
        runtime = target?.Runtime ?? GameRuntime.Current;
        Target = target;
        Duration = Math.Max(0, duration);
        this.begin = begin;
        createdFrame = runtime.Time.FrameCount;
        scene = runtime.Scenes.Current;
        task = runtime.Scheduler.EveryFrame(Tick, persistent: true);
        if (target != null) Register(target, this);
    }

    /// <summary>The node the tween changes (or is linked to), if any.</summary>
    public Node? Target { get; private protected set; }
    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }
    /// <summary>The curve of each loop's progress.</summary>
    public Ease Ease { get; private set; } = Ease.Linear;
    /// <summary>True once the delay is over and the start values are read.</summary>
    public bool Started { get; private set; }
    /// <summary>True when the tween reached its end (its completion action has run).</summary>
    public bool IsComplete { get; private set; }
    /// <summary>True when the tween was killed or stopped with its node, before its end.</summary>
    public bool IsKilled { get; private set; }
    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;
    internal Sequence? Parent { get; set; }

    // ---- factories ----

    /// <summary>Calls <paramref name="setter"/> every frame with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        new(null, duration, () => p => setter(TweenMath.Lerp(from, to, p)));

    /// <summary>Calls <paramref name="setter"/> every frame with a point going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float duration, Action<System.Numerics.Vector2> setter) =>
        new(null, duration, () => p => setter(TweenMath.Lerp(from, to, p)));

    /// <summary>A tween that only waits (for sequences, or to run an action later on the tween clock).</summary>
    public static Tween Wait(float seconds) => new(null, seconds, null);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and <see cref="Sequence.Join"/>.</summary>
    public static Sequence Sequence() => new();

    // ---- set-up (chainable) ----

    /// <summary>Sets the curve; <paramref name="overshoot"/> is how far the back curves swing past their ends.</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        Ease = ease;
        this.overshoot = overshoot;
        return this;
    }

    /// <summary>Seconds to wait before starting; start values are read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        delayLeft = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs the tween <paramref name="count"/> times (-1 for ever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    /// <summary>Keeps the tween across scene changes (free value tweens; node tweens follow their node).</summary>
    public Tween SetPersistent(bool value = true)
    {
        persistent = value;
        return this;
    }

    /// <summary>Ties a free tween to a node: it stops when the node is destroyed and follows the node's persistence.</summary>
    public Tween LinkTo(Node node)
    {
        if (Target == null) { Target = node; Register(node, this); }
        return this;
    }

    /// <summary>Runs when the delay is over and the tween starts.</summary>
    public Tween OnStart(Action action) { onStart += action; return this; }
    /// <summary>Runs once when the tween reaches its end (not when it is killed or its node destroyed).</summary>
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    /// <summary>Called after each step with the eased progress.</summary>
    public Tween OnUpdate(Action<float> action) { onUpdate += action; return this; }

    /// <summary>A sequence of this tween followed by <paramref name="next"/> (which must not have started).</summary>
    public Tween Then(Tween next)
    {
        if (this is Sequence { Started: false, Parent: null } s) return s.Append(next);
        return new Sequence().Append(this).Append(next);
    }

    /// <summary>A sequence of this tween followed by an action.</summary>
    public Tween Then(Action action) => Then(Wait(0).OnComplete(action));

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and runs its completion action.</summary>
    public virtual void Kill(bool complete = false)
    {
        if (!IsActive) return;
        task?.Cancel();
        if (!complete) { IsKilled = true; return; }
        if (!Started) Start();
        JumpToEnd();
        Finish();
    }

    // ---- running ----

    private bool Tick(float dt)
    {
        if (Parent != null || !IsActive) return false;
        // The frame that made the tween does not move it: its progress counts from the moment it was made.
        if (runtime.Time.FrameCount == createdFrame) return true;
        if (!StillOwned()) { IsKilled = true; return false; }
        return Advance(dt, out _);
    }

    private bool StillOwned()
    {
        var current = runtime.Scenes.Current;
        if (current == scene) return true;
        if (!persistent && !(Target != null && InPersistentTree(Target, runtime))) return false;
        scene = current;
        return true;
    }

    internal static bool InPersistentTree(Node node, GameRuntime runtime)
    {
        Node n = node;
        for (; ; n = n.Parent)
        {
            if (n.Persistent) return true;
            if (n.Parent == null) break;
        }
        return n == runtime.Scenes.Overlay;
    }

    /// <summary>Steps the tween; false once it has ended. <paramref name="leftover"/> is the time past its end.</summary>
    internal bool Advance(float dt, out float leftover)
    {
        leftover = dt;
        if (!IsActive) return false;
        if (Target is { IsDestroyed: true }) { IsKilled = true; task?.Cancel(); return false; }
        if (delayLeft > 0)
        {
            if (dt < delayLeft) { delayLeft -= dt; leftover = 0; return true; }
            dt -= delayLeft;
            delayLeft = 0;
        }
        if (!Started) Start();
        if (Step(dt, out leftover)) return true;
        Finish();
        return false;
    }

    private void Start()
    {
        Started = true;
        apply = begin?.Invoke();
        onStart?.Invoke();
        OnStarted();
    }

    private void Finish()
    {
        IsComplete = true;
        task?.Cancel();
        try { onComplete?.Invoke(); }
        catch (Exception e) { Log.Error($"Tween completion failed: {e}"); }
    }

    /// <summary>Called once when the tween starts, after the start values are read.</summary>
    private protected virtual void OnStarted() { }

    /// <summary>Advances the started tween; false when it has reached its end.</summary>
    private protected virtual bool Step(float dt, out float leftover)
    {
        leftover = 0;
        if (Duration <= 0) { leftover = dt; Render(EndProgress); return false; }
        elapsed += dt;
        // Frame deltas summed in floats fall a hair short of round totals; a microsecond counts as there.
        if (loops > 0 && elapsed >= Duration * loops - 1e-5f)
        {
            leftover = Math.Max(0, elapsed - Duration * loops);
            Render(EndProgress);
            return false;
        }
        if (loops < 0) elapsed %= 2 * Duration; // endless loops: keep the clock small
        int loop = (int)(elapsed / Duration);
        float p = (elapsed - loop * Duration) / Duration;
        if (loopType == LoopType.Yoyo && loop % 2 == 1) p = 1 - p;
        Render(p);
        return true;
    }

    /// <summary>Sets the value for the end of the last loop.</summary>
    private protected virtual void JumpToEnd() => Render(EndProgress);

    private float EndProgress => loopType == LoopType.Yoyo && loops % 2 == 0 ? 0 : 1;

    private void Render(float p)
    {
        float eased = Easing.Evaluate(Ease, p, overshoot);
        apply?.Invoke(eased);
        onUpdate?.Invoke(eased);
    }

    // ---- per-node registry ----

    private static void Register(Node node, Tween t)
    {
        var list = byNode.GetOrCreateValue(node);
        list.RemoveAll(x => !x.IsActive);
        list.Add(t);
    }

    /// <summary>Kills every running tween of the node (not of its children).</summary>
    internal static int KillAll(Node node, bool complete)
    {
        if (!byNode.TryGetValue(node, out var list)) return 0;
        var copy = list.Where(t => t.IsActive).ToArray();
        list.Clear();
        foreach (var t in copy) t.Kill(complete);
        return copy.Length;
    }

    /// <summary>The running tweens of the node.</summary>
    internal static IReadOnlyList<Tween> Of(Node node) =>
        byNode.TryGetValue(node, out var list) ? list.Where(t => t.IsActive).ToArray() : Array.Empty<Tween>();

    internal void Detach()
    {
        task?.Cancel();
        task = null;
    }
}
