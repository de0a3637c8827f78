using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// Plays the game as a player would, a frame at a time, in any host: before each frame it decides
/// what the hands do (through the policies) and writes that into the frame's input; after the frame
/// it counts loops and watches for a stuck screen or a fault in the log.
/// </summary>
public sealed class Autoplayer : IDisposable
{
    private const int JournalLines = 40;
    private readonly IReadOnlyList<IPolicy> policies;
    private readonly Watchdog watchdog;
    private readonly LoopTracker loops;
    private readonly AutoplayState state;
    private readonly Queue<string> journal = new();
    private IEnumerator<BotInput>? act;
    private string actBy = "";
    private double idleUntil;
    private string lastScene = "";
    private string lastNote = "";
    private int repeats;

    /// <param name="state">What an earlier start of the program left (the bot goes on from there), or null for a new game.</param>
    public Autoplayer(GameRuntime runtime, AutoplayOptions options, IReadOnlyList<IPolicy>? policies = null, AutoplayState? state = null)
    {
        Options = options;
        this.state = state ?? new AutoplayState();
        loops = new LoopTracker(this.state);
        Screen = new Screen(runtime);
        // A program started again draws the bot's choices afresh, as a person coming back would choose anew.
        Bot = new Bot(Screen, options.Seed + 7919 * this.state.Segment, Note, this.state.Memory, options.Hands) { Loop = this.state.Loops.Count };
        if (this.state.Segment > 0) Bot.ForgetPanelSteps();
        this.policies = policies ?? Policies.All(options);
        watchdog = new Watchdog(options);
        Log.AddFlowSink(LogWatch);
    }

    public AutoplayOptions Options { get; }
    public Screen Screen { get; }
    public Bot Bot { get; }
    public LogWatch LogWatch { get; } = new();
    public IReadOnlyList<LoopSummary> Loops => loops.Loops;
    public int DaysPlayed => loops.DaysPlayed;
    /// <summary>Why the autoplay failed, or null.</summary>
    public string? Failure { get; private set; }
    public bool Finished => Failure != null || Quit || Done;
    /// <summary>The loops (or days) asked for are played.</summary>
    public bool Done => Loops.Count >= Options.Runs || (Options.MaxDays > 0 && DaysPlayed >= Options.MaxDays);
    /// <summary>The program is to be closed here (and started again from its saved record).</summary>
    public bool Quit { get; private set; }
    /// <summary>Game seconds played over every start of the program.</summary>
    public double PlayedSeconds => loops.PlayedSeconds;
    /// <summary>What the bot carries into the next start of the program.</summary>
    public AutoplayState State => state;
    /// <summary>The last lines of what the bot did and saw.</summary>
    public IEnumerable<string> Journal => journal;

    /// <summary>A new scene is on the screen (for a screenshot of it).</summary>
    public event Action<string>? SceneEntered;
    public event Action<LoopSummary>? LoopFinished;

    /// <summary>Before a frame: the hands' input for it.</summary>
    public void BeforeFrame(InputState input)
    {
        if (Finished) { BotInput.Idle.ApplyTo(input); return; }
        if (act == null && Screen.Now >= idleUntil) Decide();
        var frame = BotInput.Idle;
        if (act != null)
        {
            if (act.MoveNext()) frame = act.Current;
            else
            {
                act.Dispose();
                act = null;
                // A player's short pause between one thing and the next; screens settle in it too.
                idleUntil = Screen.Now + Bot.Random.Range(0.08f, 0.3f);
            }
        }
        if (HandsBreak(frame) is { } why) { Fail(why); BotInput.Idle.ApplyTo(input); return; }
        frame.ApplyTo(input);
    }

    /// <summary>What a frame does that the hands of --keys-only or --pad-only could not, or null.</summary>
    private string? HandsBreak(BotInput frame)
    {
        if (Options.Hands == TapWay.Pointer) return null;
        if (frame.Pressed || frame.Held || frame.Released) return $"the pointer was used with {Options.Hands} hands";
        bool padKey(Key? k) => k is null or >= Key.PadA;
        if (Options.Hands == TapWay.Pad && (frame.Typed.Length > 0 || !padKey(frame.Key) || !padKey(frame.HeldKey)))
            return $"the keyboard was used with pad hands ({frame.Key}{frame.HeldKey}{frame.Typed})";
        return null;
    }

    /// <summary>After a frame: loops, scene changes, the watchdog and the log.</summary>
    public void AfterFrame()
    {
        if (Failure != null) return;
        if (Screen.Scene != lastScene)
        {
            lastScene = Screen.Scene;
            Note($"scene {lastScene}");
            SceneEntered?.Invoke(lastScene);
        }
        if (loops.Step(Screen) is { } done)
        {
            Bot.Loop = Loops.Count;
            Note(done.ToString());
            LoopFinished?.Invoke(done);
        }
        if (LogWatch.Faults.Count > 0) { Fail($"unexpected log line: {LogWatch.Faults[0]}"); return; }
        if (watchdog.Check(Screen, Loops.Count) is { } stuck) { Fail($"stuck: {stuck}"); return; }
        if (PlayedSeconds > Options.MaxGameSeconds) { Fail($"not done after {Options.MaxGameSeconds:0} s of play"); return; }
        if (Options.QuitAt is { } at && Screen.Now >= at && !Done)
        {
            Quit = true;
            Note($"closes the program (in scene {Screen.Scene})");
        }
    }

    /// <summary>Ends the autoplay as failed, with what the screen shows.</summary>
    public void Fail(string why)
    {
        if (Failure != null) return;
        string buttons = string.Join(", ", Screen.TappableButtons().Select(b => b.Name).Distinct());
        Failure = $"{why} (scene '{Screen.Scene}'; tappable: {buttons}; texts: {string.Join(" / ", Screen.Texts().Take(16)).Replace("\n", " ")}; last act by {actBy})";
        Note("FAILED: " + Failure);
    }

    public void Note(string line)
    {
        // The same line again and again (a bot waiting on something) is written once, with a count.
        if (line == lastNote) { repeats++; return; }
        if (repeats > 0) Write($"(the line above {repeats} more times)");
        lastNote = line;
        repeats = 0;
        Write(line);
    }

    private void Write(string line)
    {
        string stamped = $"[{state.PlayedSeconds,8:0.0}] {line}";
        journal.Enqueue(stamped);
        while (journal.Count > JournalLines) journal.Dequeue();
        Options.Journal?.Invoke(stamped);
    }

    private void Decide()
    {
        foreach (var p in policies)
        {
            IEnumerable<BotInput>? next;
            try { next = p.Next(Bot); }
            catch (Exception e) { Fail($"policy {p.Name} failed: {e}"); return; }
            if (next == null) continue;
            act = next.GetEnumerator();
            actBy = p.Name;
            return;
        }
    }

    public void Dispose() => Log.RemoveFlowSink(LogWatch);
}
