using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// The player's hands and eyes as the policies use them: each act is a run of frames of input
/// (press, hold, lift, type) over what the screen shows. Acts never reach into the game's rules.
/// </summary>
public sealed class Bot
{
    public Bot(Screen screen, int seed, Action<string> note, Dictionary<string, int>? memory = null, TapWay hands = TapWay.Pointer)
    {
        Hands = hands;
        Screen = screen;
        Random = new SeededRandom(seed);
        Note = note;
        Memory = memory ?? new Dictionary<string, int>();
    }

    public Screen Screen { get; }
    /// <summary>Pointer, keys only or the pad's buttons only: every tap, walk and name goes through these.</summary>
    public TapWay Hands { get; }
    private bool Pad => Hands == TapWay.Pad;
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
        if (Hands != TapWay.Pointer)
        {
            // A tap on a widget is the ring on it and Enter; a tap on text (a message's page) is Enter alone.
            if (node is Button or Slider or TextField) return PressByKeys(node);
            for (var n = Screen.Runtime.Ui.HitTest(node.Bounds.Center); n != null; n = n.Parent)
                if (n is Button under) return PressByKeys(under);
            return [new BotInput(Key: ConfirmKey)];
        }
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

    /// <summary>Types the text: on the keyboard (keys), or key by key on the on-screen kana keyboard (pad, or keys when it is open and the text is all kana).</summary>
    public IEnumerable<BotInput> Type(string text)
    {
        if (Hands == TapWay.Pointer) { yield return new BotInput(Typed: text); yield break; }
        bool onScreen = Screen.Find(KanaKeyboard.Root) is { VisibleInTree: true };
        if (Pad || onScreen && Chance(50) && KanaKeyboard.CanType(text))
        {
            foreach (var f in KanaTyping(text)) yield return f;
            yield break;
        }
        yield return new BotInput(Typed: text);
        // Typed in, the on-screen keyboard is closed as a keyboard player would: Escape.
        if (onScreen) yield return new BotInput(Key: Key.Escape);
    }

    public IEnumerable<BotInput> Press(Key key)
    {
        // The pad has no Backspace: the on-screen keyboard's erase key is pressed instead.
        if (Pad && key == Key.Backspace) return PressByKeys(KanaKeyboard.EraseButton);
        return [new BotInput(Key: key)];
    }

    private Key CycleKey => Pad ? Key.PadY : Key.Tab;
    private Key ConfirmKey => Pad ? Key.PadA : Screen.Runtime.Ui.Focused != null || Chance(50) ? Key.Enter : Key.Space;

    /// <summary>The direction key for a way on the screen (the pad's d-pad, or an arrow or WASD).</summary>
    public Key DirectionKey(Vector2 screenWay)
    {
        bool vertical = MathF.Abs(screenWay.Y) >= MathF.Abs(screenWay.X);
        if (Pad) return vertical ? (screenWay.Y < 0 ? Key.PadUp : Key.PadDown) : (screenWay.X < 0 ? Key.PadLeft : Key.PadRight);
        return vertical ? (screenWay.Y < 0 ? Key.Up : Key.Down) : (screenWay.X < 0 ? Key.Left : Key.Right);
    }

    /// <summary>
    /// Moves the focus ring to the widget with the direction keys (and Tab or the pad's Y), a key a frame,
    /// planned afresh each frame as the screen may change, then presses it.
    /// </summary>
    public IEnumerable<BotInput> PressByKeys(string name) => Screen.Find(name) is { } node ? PressByKeys(node) : NoteOnly($"cannot press {name}: not on the screen");

    private IEnumerable<BotInput> NoteOnly(string line)
    {
        Note(line);
        return [];
    }

    public IEnumerable<BotInput> PressByKeys(Node node)
    {
        foreach (var f in FocusByKeys(node)) yield return f;
        if (Screen.Runtime.Ui.Focus.Target == node) yield return new BotInput(Key: ConfirmKey);
    }

    /// <summary>Moves a slider to a fraction of its track with the ring on it and left/right.</summary>
    public IEnumerable<BotInput> Slide(Slider slider, float to)
    {
        foreach (var f in FocusByKeys(slider)) yield return f;
        for (int i = 0; i < 12 && Screen.Runtime.Ui.Focus.Target == slider && MathF.Abs(slider.Fraction - to) > 0.06f; i++)
            yield return new BotInput(Key: slider.Fraction < to ? (Pad ? Key.PadRight : Key.Right) : (Pad ? Key.PadLeft : Key.Left));
    }

    private IEnumerable<BotInput> FocusByKeys(Node node)
    {
        var focus = Screen.Runtime.Ui.Focus;
        for (int tries = 0; tries < 60; tries++)
        {
            if (!node.VisibleInTree) { Note($"cannot press '{node.Name}' by keys: it went"); yield break; }
            var all = focus.Focusables();
            if (!all.Contains(node)) { Note($"cannot press '{node.Name}' by keys: the ring cannot reach it (it can: {string.Join(", ", all.Select(n => n.Name))})"); yield break; }
            if (!focus.Shown || focus.Target == null || !all.Contains(focus.Target)) { yield return new BotInput(Key: CycleKey); continue; }
            if (focus.Target == node) yield break;
            var route = KeyFocus.Route(focus.Target, node, all, Pad ? HeadlessHost.DPad : HeadlessHost.Arrows, CycleKey);
            if (route is not { Count: > 0 }) { Note($"cannot press '{node.Name}' by keys: no way from '{focus.Target.Name}'"); yield break; }
            yield return new BotInput(Key: route[0]);
        }
        Note($"cannot press '{node.Name}' by keys: the ring did not get there");
    }

    private IEnumerable<BotInput> KanaTyping(string text)
    {
        foreach (char c in text)
        {
            bool kata = c is >= 'ァ' and <= 'ヶ';
            if (Screen.Find(KanaKeyboard.Root) is not KanaKeyboard keyboard || !keyboard.VisibleInTree) { Note("cannot type: no kana keyboard"); yield break; }
            if (kata != keyboard.Katakana && c != 'ー' && c != '・')
                foreach (var f in PressByKeys(KanaKeyboard.ModeButton)) yield return f;
            foreach (var stroke in KanaKeyboard.Strokes(c))
                foreach (var f in PressByKeys(stroke)) yield return f;
        }
        foreach (var f in PressByKeys(KanaKeyboard.DoneButton)) yield return f;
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
