using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kivemoor.Engine;

/// <summary>
/// The frame loop shared by every host: time, scheduler, input dispatch to widgets, node updates,
/// fixed physics steps, end-of-frame work and scene loads. Hosts call <see cref="Frame"/> and draw.
/// The runtime also owns the game's program-lived state, by type, in <see cref="Services"/>: a new
/// runtime is a new start of the program.
/// </summary>
public sealed class GameRuntime
{
    // One runtime per flow of control: the program has one, each test its own, side by side.
    private static readonly AsyncLocal<GameRuntime?> current = new();
    private float fixedAccumulator;

    public GameRuntime(Platform platform, Vector2? canvasSize = null)
    {
        Platform = platform;
        CanvasSize = canvasSize ?? new Vector2(360, 640);
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        Input = new InputState();
        Scenes = new SceneManager(this);
        Ui = new UiInput(this);
        current.Value = this;
        Platform.Current = platform;
        platform.Attach(this);
    }

    /// <summary>
    /// The runtime in use: the last one made in this flow of control (the program's one; a test's own).
    /// Code with no runtime of its own (a rule tried alone, the balance simulator) gets one over
    /// <see cref="Platform.Current"/>, made at first use.
    /// </summary>
    public static GameRuntime Current => current.Value ?? new GameRuntime(Platform.Current);

    /// <summary>The runtime made last in this flow of control, or null before any.</summary>
    public static GameRuntime? CurrentOrNull => current.Value;

    /// <summary>The program-lived state and services, one of each type.</summary>
    public Dictionary<Type, object> Services { get; } = new();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Service<T>() where T : class
    {
        // The records and managers behind the game's Instance names are asked for thousands of times a
        // run (the balance simulator plays thousands of runs a second): a numbered slot per type spares
        // the dictionary's look-up.
        int index = Slot<T>.Index;
        return (uint)index < (uint)states.Length && states[index] is T known ? known : LookUp<T>(index);
    }

    private T? LookUp<T>(int index) where T : class =>
        Services.TryGetValue(typeof(T), out var o) ? Remember(index, (T)o) : null;

    public T AddService<T>(T service) where T : class
    {
        Services[typeof(T)] = service;
        Remember(Slot<T>.Index, service);
        return service;
    }

    /// <summary>The service of the type, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T Service<T>(Func<T> make) where T : class => Service<T>() ?? AddService(make());

    /// <summary>State of the type, made empty the first time it is asked for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T State<T>() where T : class, new() => Service<T>() ?? AddService(new T());

    public void RemoveService<T>() where T : class
    {
        Services.Remove(typeof(T));
        if (Slot<T>.Index < states.Length) states[Slot<T>.Index] = null;
    }

    // The fast copy of Services for the types asked for through the methods above; Services stays the truth.
    private object?[] states = new object?[32];
    private static int slots = -1;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slots);
    }

    private T Remember<T>(int index, T value) where T : class
    {
        if (index >= states.Length) Array.Resize(ref states, Math.Max(index + 1, states.Length * 2));
        states[index] = value;
        return value;
    }

    public Platform Platform { get; }
    public Vector2 CanvasSize { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public UiInput Ui { get; }
    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 36;
    /// <summary>Seconds per physics step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Physics steps (hero movement); called zero or more times a frame with <see cref="FixedStep"/>, each followed by the scene's <see cref="PhysicsWorld.Step"/>.</summary>
    public event Action<float>? FixedUpdate;
    /// <summary>Called after every update of the frame, before scene loads (sound gates, capture).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame of <paramref name="delta"/> seconds with the input the host has filled.</summary>
    public void Frame(float delta)
    {
        // A scene may run its clock faster (waits, tweens, timers); physics keeps the wall clock.
        Time.Advance(delta * Scenes.Current.TimeScale);
        Scheduler.RunFrameStart();
        Ui.Dispatch();
        var scene = Scenes.Current;
        scene.World.RunUpdate(Time);
        scene.Canvas.RunUpdate(Time);
        Scenes.Overlay.RunUpdate(Time);
        Scheduler.RunEveryFrame();

        fixedAccumulator += delta;
        int steps = 0;
        while (fixedAccumulator >= FixedStep && steps < 8)
        {
            fixedAccumulator -= FixedStep;
            steps++;
            try { FixedUpdate?.Invoke(FixedStep); }
            catch (Exception e) { Log.Error($"Physics step failed: {e}"); }
            // Bodies move and contacts are told after the fixed-step handlers have set the motion.
            Scenes.Current.Physics.Step(FixedStep);
        }
        if (steps == 8) fixedAccumulator = 0; // a long stall does not replay seconds of physics

        Scheduler.RunEndOfFrame();
        try { FrameEnded?.Invoke(); }
        catch (Exception e) { Log.Error($"End of frame failed: {e}"); }
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    /// <summary>Every root drawn on the screen, bottom first: the scene's canvas, then the overlay.</summary>
    public IEnumerable<Node> ScreenRoots
    {
        get
        {
            yield return Scenes.Current.Canvas;
            yield return Scenes.Overlay;
        }
    }
}
