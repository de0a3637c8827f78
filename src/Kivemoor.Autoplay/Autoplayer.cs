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
    private readonly LoopTracker loops = new();
    private readonly Queue<string> journal = new();
    private IEnumerator<BotInput>? act;
    private string actBy = "";
    private double idleUntil;
    private string lastScene = "";
    private string lastNote = "";
    private int repeats;

    public Autoplayer(GameRuntime runtime, AutoplayOptions options, IReadOnlyList<IPolicy>? policies = null)
    {
        Options = options;
        Screen = new Screen(runtime);
        Bot = new Bot(Screen, options.Seed, Note);
        this.policies = policies ?? Policies.All(options);
        watchdog = new Watchdog(options);
        Log.AddSink(LogWatch);
    }

    public AutoplayOptions Options { get; }
    public Screen Screen { get; }
    public Bot Bot { get; }
    public LogWatch LogWatch { get; } = new();
    public IReadOnlyList<LoopSummary> Loops => loops.Loops;
    public int DaysPlayed => loops.DaysPlayed;
    /// <summary>Why the autoplay failed, or null.</summary>
    public string? Failure { get; private set; }
    public bool Finished => Failure != null || Loops.Count >= Options.Runs || (Options.MaxDays > 0 && DaysPlayed >= Options.MaxDays);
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
        frame.ApplyTo(input);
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
        if (watchdog.Check(Screen, Loops.Count) is { } stuck) Fail($"stuck: {stuck}");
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
        string stamped = $"[{Screen.Now,8:0.0}] {line}";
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

    public void Dispose() => Log.RemoveSink(LogWatch);
}
