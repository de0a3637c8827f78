namespace Kivemoor.Engine;

/// <summary>A continuation that can be cancelled before it runs.</summary>
public sealed class ScheduledTask
{
    internal ScheduledTask(Action action, double due, bool persistent, Func<float, bool>? repeat)
    {
        Action = action; Due = due; Persistent = persistent; Repeat = repeat;
    }
    internal Action Action { get; }
    internal Func<float, bool>? Repeat { get; }
    internal double Due { get; }
    /// <summary>Survives scene changes when true; otherwise dropped with the scene that made it.</summary>
    public bool Persistent { get; }
    public bool Cancelled { get; private set; }
    public bool Done { get; internal set; }
    public void Cancel() => Cancelled = true;
}

/// <summary>
/// Timed continuations on the frame thread: after N seconds, next frame, end of frame, every frame.
/// Reads time only from the <see cref="GameTime"/> it is given.
/// </summary>
public sealed class Scheduler
{
    private readonly GameTime time;
    private readonly List<ScheduledTask> timed = new();
    private readonly List<ScheduledTask> nextFrame = new();
    private readonly List<ScheduledTask> endOfFrame = new();
    private readonly List<ScheduledTask> everyFrame = new();
    private readonly Queue<Action> posted = new();
    private readonly object postLock = new();
    // The tasks being run right now, already taken off their lists.
    private ScheduledTask[] batch = Array.Empty<ScheduledTask>();

    public Scheduler(GameTime time) { this.time = time; }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> have passed (on a later frame).</summary>
    public ScheduledTask After(float seconds, Action action, bool persistent = false)
    {
        var t = new ScheduledTask(action, time.Now + Math.Max(0, seconds), persistent, null);
        timed.Add(t);
        return t;
    }

    /// <summary>Runs on the next frame.</summary>
    public ScheduledTask NextFrame(Action action, bool persistent = false)
    {
        var t = new ScheduledTask(action, 0, persistent, null);
        nextFrame.Add(t);
        return t;
    }

    /// <summary>Runs at the end of this frame, after every update and the physics step.</summary>
    public ScheduledTask EndOfFrame(Action action, bool persistent = false)
    {
        var t = new ScheduledTask(action, 0, persistent, null);
        endOfFrame.Add(t);
        return t;
    }

    /// <summary>Calls <paramref name="step"/> with the frame delta every frame until it returns false or is cancelled.</summary>
    public ScheduledTask EveryFrame(Func<float, bool> step, bool persistent = false)
    {
        var t = new ScheduledTask(() => { }, 0, persistent, step);
        everyFrame.Add(t);
        return t;
    }

    /// <summary>Queues an action from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (postLock) posted.Enqueue(action);
    }

    /// <summary>Drops every continuation that is not persistent (scene change).</summary>
    public void DropSceneTasks()
    {
        // Cancel as well as remove: a scene change made from inside a running batch (a timer or a
        // frame step that loads a scene) must not let the rest of that batch run for the old scene.
        foreach (var list in new[] { timed, nextFrame, endOfFrame, everyFrame })
        {
            foreach (var t in list) if (!t.Persistent) t.Cancel();
            list.RemoveAll(t => !t.Persistent);
        }
        foreach (var t in batch) if (!t.Persistent) t.Cancel();
    }

    internal int PendingCount => timed.Count + nextFrame.Count + endOfFrame.Count + everyFrame.Count;

    /// <summary>Runs posted actions, next-frame actions and due timers. Called by the loop once per frame.</summary>
    public void RunFrameStart()
    {
        // Next-frame actions asked for by this frame's posted actions wait for the next frame.
        var nf = nextFrame.ToArray();
        nextFrame.Clear();
        batch = nf; // a posted action that changes scene drops these too
        while (true)
        {
            Action? a;
            lock (postLock) a = posted.Count > 0 ? posted.Dequeue() : null;
            if (a == null) break;
            Invoke(a);
        }

        RunBatch(nf);

        // Timers due now run in the order they fall due; ties keep the order of scheduling.
        var due = timed.Where(t => t.Due <= time.Now + 1e-9).OrderBy(t => t.Due).ToArray();
        if (due.Length > 0) timed.RemoveAll(t => t.Due <= time.Now + 1e-9);
        RunBatch(due);
    }

    private void RunBatch(ScheduledTask[] tasks)
    {
        if (tasks.Length == 0) return;
        batch = tasks;
        try { foreach (var t in tasks) Run(t); }
        finally { batch = Array.Empty<ScheduledTask>(); }
    }

    /// <summary>Steps every-frame continuations. Called by the loop once per frame after the timers.</summary>
    public void RunEveryFrame()
    {
        foreach (var t in everyFrame.ToArray())
        {
            if (t.Cancelled) { everyFrame.Remove(t); continue; }
            bool more;
            try { more = t.Repeat!(time.Delta); }
            catch (Exception e) { Log.Error($"Frame step failed: {e}"); more = false; }
            if (!more) { t.Done = true; everyFrame.Remove(t); }
        }
    }

    /// <summary>Runs end-of-frame continuations, including ones added while running them.</summary>
    public void RunEndOfFrame()
    {
        for (int guard = 0; endOfFrame.Count > 0 && guard < 100; guard++)
        {
            var list = endOfFrame.ToArray();
            endOfFrame.Clear();
            RunBatch(list);
        }
    }

    private static void Run(ScheduledTask t)
    {
        if (t.Cancelled || t.Done) return;
        t.Done = true;
        Invoke(t.Action);
    }

    private static void Invoke(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"Scheduled action failed: {e}"); }
    }
}
