using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>How a test's taps reach the widgets: the pointer, the keyboard's focus ring or the pad's.</summary>
public enum TapWay { Pointer, Keys, Pad }

/// <summary>
/// A host with no window, sound or network, whose clock only moves when told. Tests and headless
/// autoplay drive the real scenes through it: tap widgets by name, advance time, read texts.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameDelta = 1f / 36f;

    public HeadlessHost(Platform? platform = null)
    {
        Platform = platform ?? new Platform
        {
            Preferences = new MemoryPreferences(),
            Random = new SeededRandom(1),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
        };
        Device = Platform.Device as RecordingDevice ?? new RecordingDevice();
        Runtime = new GameRuntime(Platform);
    }

    public Platform Platform { get; }
    public GameRuntime Runtime { get; }
    public RecordingDevice Device { get; }
    public string Scene => Runtime.Scenes.Current.Name;
    public double Now => Runtime.Time.Now;

    /// <summary>Runs frames of 1/36 s.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>Runs frames until the given seconds of game time have passed.</summary>
    public void Advance(float seconds)
    {
        double end = Runtime.Time.Now + seconds - 1e-6;
        while (Runtime.Time.Now < end) Runtime.Frame(FrameDelta);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        double end = Runtime.Time.Now + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.Now >= end) return false;
            Runtime.Frame(FrameDelta);
        }
        return true;
    }

    /// <summary>Every node with the name in the overlay, canvas and world.</summary>
    public Node? Find(string name) => Runtime.Scenes.Find(name);

    public T Get<T>(string name) where T : Node
    {
        if (Find(name) is T t) return t;
        throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in scene '{Scene}'. Visible ids: {string.Join(", ", VisibleNames())}");
    }

    /// <summary>Names of the visible named screen nodes, for error messages.</summary>
    public IEnumerable<string> VisibleNames() =>
        Runtime.ScreenRoots.SelectMany(r => r.Descendants()).Where(n => n.Name.Length > 0 && n.VisibleInTree).Select(n => n.Name).Distinct();

    /// <summary>True when a node with the name is shown.</summary>
    public bool IsShown(string name) => Find(name) is { } n && n.VisibleInTree;

    /// <summary>How <see cref="Tap"/> presses: with the pointer (the default), or through the focus ring by keys or pad.</summary>
    public TapWay TapBy { get; set; }

    /// <summary>
    /// Taps the named widget as a player would: press and release at its centre, one frame each.
    /// Fails when it is missing, hidden, or something else on top takes the tap.
    /// </summary>
    public void Tap(string name)
    {
        if (TapBy != TapWay.Pointer) { PressByKeys(name, pad: TapBy == TapWay.Pad); return; }
        var node = Get<Node>(name);
        if (!node.VisibleInTree) throw new InvalidOperationException($"'{name}' is hidden in scene '{Scene}'. Visible ids: {string.Join(", ", VisibleNames())}");
        var point = node.Bounds.Center;
        var hit = Runtime.Ui.HitTest(point);
        if (hit != null && hit != node && !IsAncestor(node, hit))
            throw new InvalidOperationException($"Tap on '{name}' would hit '{hit.Name}' ({hit.GetType().Name}) on top of it.");
        if (node is Button { Interactable: false }) throw new InvalidOperationException($"'{name}' is not interactable.");
        TapAt(point);
    }

    /// <summary>Press and release at a canvas point, one frame each.</summary>
    public void TapAt(Vector2 point)
    {
        var input = Runtime.Input;
        input.Pointer = point;
        input.PointerPressed = true;
        input.PointerHeld = true;
        Frames();
        input.Pointer = point;
        input.PointerHeld = false;
        input.PointerReleased = true;
        Frames();
    }

    /// <summary>Holds the pointer at a canvas point for a while (walking on a map).</summary>
    public void Hold(Vector2 point, float seconds)
    {
        var input = Runtime.Input;
        input.Pointer = point;
        input.PointerPressed = true;
        input.PointerHeld = true;
        Frames();
        double end = Runtime.Time.Now + seconds;
        while (Runtime.Time.Now < end) { input.Pointer = point; input.PointerHeld = true; Frames(); }
        input.PointerHeld = false;
        input.PointerReleased = true;
        Frames();
    }

    /// <summary>Types text into the focused field.</summary>
    public void Type(string text)
    {
        Runtime.Input.Typed = text;
        Frames();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.Press(key);
        Frames();
        Runtime.Input.Release(key);
    }

    /// <summary>Holds a key (or a pad button) down for a while, then lets it go.</summary>
    public void HoldKey(Key key, float seconds)
    {
        Runtime.Input.Press(key);
        Frames();
        double end = Runtime.Time.Now + seconds;
        while (Runtime.Time.Now < end) { Runtime.Input.Hold(key); Frames(); }
        Runtime.Input.Release(key);
        Frames();
    }

    public static readonly (Key Up, Key Down, Key Left, Key Right) Arrows = (Key.Up, Key.Down, Key.Left, Key.Right);
    public static readonly (Key Up, Key Down, Key Left, Key Right) DPad = (Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight);

    /// <summary>
    /// Presses the named widget with the keys only (<paramref name="pad"/>: the pad's buttons only): moves the focus
    /// ring there with the arrows (and Tab) or the d-pad, then Enter or A. Fails when the ring cannot get there.
    /// </summary>
    public void PressByKeys(string name, bool pad = false)
    {
        var node = Get<Node>(name);
        var focus = Runtime.Ui.Focus;
        var cycle = pad ? Key.PadY : Key.Tab;
        // A key at a time, the way planned afresh each time: a list scrolls as the ring goes down it.
        for (int keys = 0; keys < 80; keys++)
        {
            var all = focus.Focusables();
            if (!all.Contains(node)) throw new InvalidOperationException($"'{name}' cannot take the focus in scene '{Scene}'. Focusable: {string.Join(", ", all.Select(n => n.Name))}");
            if (!focus.Shown || focus.Target is not { } from || !all.Contains(from)) { PressKey(cycle); continue; }
            if (from == node) { PressKey(pad ? Key.PadA : Key.Enter); return; }
            var route = KeyFocus.Route(from, node, all, pad ? DPad : Arrows, cycle);
            if (route is not { Count: > 0 }) throw new InvalidOperationException($"The focus ring finds no way from '{from.Name}' to '{name}' in scene '{Scene}'.");
            PressKey(route[0]);
        }
        throw new InvalidOperationException($"The focus ring did not get to '{name}' in scene '{Scene}' (it is on '{focus.Target?.Name}').");
    }

    /// <summary>Every shown label text on the screen, top to bottom of the tree.</summary>
    public IEnumerable<string> Texts() =>
        Runtime.ScreenRoots.SelectMany(r => r.Descendants()).OfType<Label>().Where(l => l.VisibleInTree && l.Text.Length > 0).Select(l => l.Text);

    private static bool IsAncestor(Node ancestor, Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
