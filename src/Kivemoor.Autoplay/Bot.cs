using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// The player's hands and eyes as the policies use them: each act is a run of frames of input
/// (press, hold, lift, type) over what the screen shows. Acts never reach into the game's rules.
/// </summary>
public sealed class Bot
{
    public Bot(Screen screen, int seed, Action<string> note, Dictionary<string, int>? memory = null)
    {
        Screen = screen;
        Random = new SeededRandom(seed);
        Note = note;
        Memory = memory ?? new Dictionary<string, int>();
    }

    public Screen Screen { get; }
    /// <summary>The bot's own choices; the game's draws come from its own source.</summary>
    public SeededRandom Random { get; }
    /// <summary>Writes a line to the autoplay's journal.</summary>
    public Action<string> Note { get; }
    /// <summary>What the policies remember between screens (names of things done, counters).</summary>
    public Dictionary<string, int> Memory { get; }
    /// <summary>Whole loops finished so far.</summary>
    public int Loop { get; internal set; }

    /// <summary>
    /// Notes about steps through a panel under way: a new start of the program shows none of those
    /// panels, so these are forgotten then (what was done once a day or once a game is kept).
    /// </summary>
    private static readonly string[] StepNotes =
    {
        "trained-pick:", "tournament-tries:", "shop:", "items:", "reading:", "status-look:", "settings-step:", "list-look:",
        "box-full", "box-extend", "want-versus", "versus-given-up", "named-this-egg", "rename", "map-rethought", "yard-walk-now",
    };

    /// <summary>Forgets the notes about panels under way (the program was started again).</summary>
    public void ForgetPanelSteps()
    {
        foreach (var key in Memory.Keys.Where(k => StepNotes.Any(p => k.StartsWith(p, StringComparison.Ordinal))).ToList()) Memory.Remove(key);
    }

    public bool Chance(int percent) => Random.Range(0, 100) < percent;
    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Range(0, items.Count)];
    public int Remembered(string key) => Memory.TryGetValue(key, out int v) ? v : 0;
    public void Remember(string key, int value) => Memory[key] = value;
    public void Count(string key) => Memory[key] = Remembered(key) + 1;

    /// <summary>Taps the named widget where a player would: press and lift on it, a frame apart.</summary>
    public IEnumerable<BotInput> Tap(string name)
    {
        var why = Screen.WhyNot(name);
        if (why != null)
        {
            Note($"cannot tap: {why}");
            return [];
        }
        return TapNode(Screen.Find(name)!);
    }

    public IEnumerable<BotInput> TapNode(Node node)
    {
        var b = node.Bounds;
        // Somewhere inside the middle of the widget, not always its exact centre, while the tap still lands on it.
        var p = b.Center + new Vector2(Random.Range(-0.25f, 0.25f) * b.W, Random.Range(-0.25f, 0.25f) * b.H);
        var hit = Screen.Runtime.Ui.HitTest(p);
        if (hit == null || (hit != node && !IsWithin(node, hit))) p = b.Center;
        return TapAt(p);
    }

    /// <summary>Press and lift at a canvas point.</summary>
    public IEnumerable<BotInput> TapAt(Vector2 p)
    {
        yield return new BotInput(p, Pressed: true, Held: true);
        yield return new BotInput(p, Released: true);
    }

    /// <summary>
    /// Holds the pointer down, following <paramref name="target"/> (a canvas point, re-read each frame),
    /// until the time is up, the target is gone, or <paramref name="stop"/> says so; then lifts it.
    /// </summary>
    public IEnumerable<BotInput> Hold(Func<Vector2?> target, float seconds, Func<bool>? stop = null)
    {
        var first = target();
        if (first == null) yield break;
        var last = first.Value;
        yield return new BotInput(last, Pressed: true, Held: true);
        double end = Screen.Now + seconds;
        while (Screen.Now < end && stop?.Invoke() != true && target() is { } p)
        {
            last = p;
            yield return new BotInput(p, Held: true);
        }
        yield return new BotInput(last, Released: true);
    }

    public IEnumerable<BotInput> Type(string text)
    {
        yield return new BotInput(Typed: text);
    }

    public IEnumerable<BotInput> Press(Key key)
    {
        yield return new BotInput(Key: key);
    }

    /// <summary>Hands off for a while.</summary>
    public IEnumerable<BotInput> Wait(float seconds)
    {
        double end = Screen.Now + seconds;
        while (Screen.Now < end) yield return BotInput.Idle;
    }

    /// <summary>Hands off until the condition holds or the time is up.</summary>
    public IEnumerable<BotInput> WaitUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Screen.Now + maxSeconds;
        while (!condition() && Screen.Now < end) yield return BotInput.Idle;
    }

    private static bool IsWithin(Node ancestor, Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
