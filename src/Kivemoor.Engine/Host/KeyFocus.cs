using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// The keys' and the pad's hand on the screen: a focus ring over one of the widgets a tap could reach
/// (the visible, interactable buttons, sliders and text fields not covered by anything on top, so the
/// top panel's), moved by the arrows or d-pad to the nearest one that way, by Tab (the pad's Y) in reading order;
/// Enter/Space/A press it, Escape/B press the top panel's cancel, PageUp/PageDown and the shoulder
/// buttons scroll its list. The ring shows from the first key and hides when the pointer moves.
/// </summary>
public sealed class KeyFocus
{
    private const float SliderStep = 0.1f;
    private const float PageScroll = 240;
    private readonly GameRuntime runtime;
    private readonly UiInput ui;
    private Vector2 lastPointer;
    private Scene? scene;
    private long directionsClaimedFrame = -10;

    internal KeyFocus(GameRuntime runtime, UiInput ui)
    {
        this.runtime = runtime;
        this.ui = ui;
    }

    /// <summary>The widget the ring is on (a button, slider or text field), or null.</summary>
    public Node? Target { get; private set; }
    /// <summary>True while the ring is drawn: keys were used since the pointer last moved.</summary>
    public bool Shown { get; private set; }

    /// <summary>
    /// The world takes the arrows and the d-pad this frame and the next (the hero walks with them), so
    /// they do not move the ring; Tab still does. Called every frame the world wants them.
    /// </summary>
    public void ClaimDirections() => directionsClaimedFrame = runtime.Time.FrameCount;

    private bool DirectionsClaimed => runtime.Time.FrameCount - directionsClaimedFrame <= 1;

    /// <summary>Puts the ring on a widget (a screen that opens a panel may point at its first field).</summary>
    public void FocusOn(Node? node) => Target = node;

    internal void Dispatch()
    {
        var input = runtime.Input;
        // A new screen starts with no ring: its first key shows it.
        if (runtime.Scenes.Current != scene) { scene = runtime.Scenes.Current; Shown = false; Target = null; }
        if (input.PointerPressed || Vector2.DistanceSquared(input.Pointer, lastPointer) > 4) Shown = false;
        lastPointer = input.Pointer;
        bool typing = ui.Focused != null;
        bool letters = !typing;
        bool tab = input.WasPressed(Key.Tab) || input.WasPressed(Key.PadY);
        // While a field takes typing, Enter is the field's until the keys move the ring.
        bool confirm = input.WasPressed(Key.PadA) || ((!typing || Shown) && input.WasPressed(Key.Enter)) || (!typing && input.WasPressed(Key.Space));
        bool back = input.BackPressed;
        var dir = DirectionsClaimed ? Vector2.Zero : input.PressedDirection(letters);
        float page = (input.WasPressed(Key.PageDown) || input.WasPressed(Key.PadR) ? 1 : 0) - (input.WasPressed(Key.PageUp) || input.WasPressed(Key.PadL) ? 1 : 0);
        if (!tab && !confirm && !back && dir == Vector2.Zero && page == 0)
        {
            // The ring leaves a widget that went away; it comes back with the next key.
            if (Target != null && Shown && !Reachable(Target)) Target = null;
            return;
        }

        var all = Focusables();
        if (back)
        {
            // The topmost cancel (later in the tree is drawn over earlier).
            var cancel = all.OfType<Button>().LastOrDefault(b => b.Role == ButtonRole.Cancel);
            if (cancel != null)
            {
                input.Consume(Key.Escape);
                input.Consume(Key.PadB);
                ui.TakeEscape();
                Press(cancel);
                return;
            }
            // A window over the whole screen with nothing to press (a message page) is backed out of as a tap
            // reads it; the screen under it does not hear the key.
            if (all.Count == 0 && ui.HitTest(runtime.CanvasSize / 2) is { } cover && cover.Bounds.W >= runtime.CanvasSize.X - 1 && cover.Bounds.H >= runtime.CanvasSize.Y - 1)
            {
                input.BackTaps = true;
                input.Consume(Key.Escape);
                input.Consume(Key.PadB);
                ui.TakeEscape();
                return;
            }
            if (input.WasPressed(Key.PadB)) ui.GiveEscape();
        }
        if (all.Count == 0) return;
        // A panel just opened (or the ring's widget went): the key lands on the panel's default first.
        bool fresh = Target == null || !all.Contains(Target);
        if (fresh) Target = Initial(all);
        var at = Target!;

        if (confirm)
        {
            // Unseen, the ring presses only a default button; otherwise Enter and Space keep their meaning
            // on the screen (turning a message's page).
            if (!Shown && at is not Button { Role: ButtonRole.Default }) return;
            Shown = true;
            ConsumeConfirm(input);
            Activate(at);
            return;
        }
        if (tab)
        {
            input.Consume(Key.Tab);
            input.Consume(Key.PadY);
            if (Shown && !fresh) Target = all[(all.IndexOf(at) + 1) % all.Count];
            Shown = true;
        }
        else if (dir != Vector2.Zero)
        {
            if (Shown && !fresh && at is Slider s && dir.Y == 0) s.SetFromFraction(s.Fraction + dir.X * SliderStep);
            else if (Shown && !fresh) Target = Neighbour(at, dir, all) ?? at;
            Shown = true;
            ConsumeDirections(input);
        }
        if (ui.Focused != null && ui.Focused != Target && Target is not Button { KeepsTextFocus: true }) ui.Unfocus();
        if (page != 0 && (Ancestor<ScrollView>(Target) ?? FirstList()) is { } list)
        {
            list.ScrollY += page * Math.Min(PageScroll, list.Size.Y * 0.8f);
            // The ring stays in sight: on the row of the list's window nearest where it was.
            var view = list.Bounds;
            var old = Target!.Bounds.Center;
            var inView = all.Where(n => Ancestor<ScrollView>(n) == list && n.Bounds.Y >= view.Y - 0.5f && n.Bounds.Bottom <= view.Bottom + 0.5f);
            Target = inView.OrderBy(n => Vector2.DistanceSquared(n.Bounds.Center, old)).FirstOrDefault() ?? Target;
            Shown = true;
            return;
        }
        ScrollIntoView(Target);
    }

    /// <summary>The widgets the ring can be on, in reading order (top to bottom, left to right).</summary>
    public List<Node> Focusables()
    {
        var found = new List<Node>();
        foreach (var root in runtime.ScreenRoots) Collect(root, found);
        var reachable = found.Where(Reachable).ToList();
        // Rows a few pixels apart read as one row.
        return reachable.OrderBy(n => MathF.Round(n.Bounds.Center.Y / 12)).ThenBy(n => n.Bounds.X).ToList();
    }

    /// <summary>
    /// The nearest widget from <paramref name="from"/> in the direction, or null; a straight line counts more than a slant.
    /// Up and down a list the ring keeps to the list's rows, scrolled in as it goes, and leaves it only past its end.
    /// </summary>
    public static Node? Neighbour(Node from, Vector2 dir, IReadOnlyList<Node> among)
    {
        var a = from.Bounds;
        var list = dir.Y != 0 ? Ancestor<ScrollView>(from) : null;
        Node? best = null, bestInList = null;
        float bestScore = float.MaxValue, bestInListScore = float.MaxValue;
        foreach (var n in among)
        {
            if (n == from) continue;
            var b = n.Bounds;
            var d = b.Center - a.Center;
            float along = Vector2.Dot(d, dir);
            if (along <= 1) continue;
            // Widgets side by side with the one in focus are straight across however wide they are.
            float gap = dir.X != 0 ? Gap(a.Y, a.Bottom, b.Y, b.Bottom) : Gap(a.X, a.Right, b.X, b.Right);
            float score = along + gap * 3;
            if (score < bestScore) { bestScore = score; best = n; }
            if (list != null && score < bestInListScore && Ancestor<ScrollView>(n) == list) { bestInListScore = score; bestInList = n; }
        }
        return bestInList ?? best;
    }

    /// <summary>
    /// The shortest run of direction keys (and, given <paramref name="cycle"/>, Tab) that brings the ring from one
    /// widget to another, or null when none does: how a player who knows the screen gets there.
    /// </summary>
    public static List<Key>? Route(Node from, Node to, List<Node> among, (Key Up, Key Down, Key Left, Key Right) keys, Key? cycle)
    {
        var ways = new (Key Key, Vector2 Dir)[] { (keys.Up, new(0, -1)), (keys.Down, new(0, 1)), (keys.Left, new(-1, 0)), (keys.Right, new(1, 0)) };
        var came = new Dictionary<Node, (Node From, Key Key)>();
        var queue = new Queue<Node>();
        queue.Enqueue(from);
        came[from] = (from, keys.Up);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            if (n == to)
            {
                var route = new List<Key>();
                for (var at = to; at != from; at = came[at].From) route.Add(came[at].Key);
                route.Reverse();
                return route;
            }
            foreach (var (key, dir) in ways)
            {
                // On a slider left and right move its knob, not the ring.
                if (n is Slider && dir.X != 0) continue;
                if (Neighbour(n, dir, among) is { } next && came.TryAdd(next, (n, key))) queue.Enqueue(next);
            }
            if (cycle is { } tab && among.Count > 0)
            {
                int i = among.IndexOf(n);
                var next = among[(i + 1) % among.Count];
                if (came.TryAdd(next, (n, tab))) queue.Enqueue(next);
            }
        }
        return null;
    }

    private static float Gap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    private void Activate(Node target)
    {
        switch (target)
        {
            case Button b: Press(b); break;
            case TextField tf: ui.FocusField(tf); tf.Activate(); break;
            case Slider s: s.SetFromFraction(s.Fraction >= 1 ? 0 : s.Fraction + SliderStep); break;
        }
    }

    private void Press(Button b)
    {
        try { b.Click(); }
        catch (Exception e) { Log.Error($"Button '{b.Name}' failed: {e}"); }
        ui.NoteKeyClick(b);
    }

    private static void ConsumeConfirm(InputState input)
    {
        input.Consume(Key.Enter);
        input.Consume(Key.Space);
        input.Consume(Key.PadA);
    }

    private static void ConsumeDirections(InputState input)
    {
        foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.W, Key.A, Key.S, Key.D })
            input.Consume(k);
    }

    // A list scrolled down starts the ring on its first row in sight, not on a row above its window.
    private static Node Initial(List<Node> all) =>
        all.OfType<Button>().LastOrDefault(b => b.Role == ButtonRole.Default)
        ?? all.FirstOrDefault(n => n is not Button { Role: ButtonRole.Cancel } && InSight(n))
        ?? all.FirstOrDefault(n => n is not Button { Role: ButtonRole.Cancel }) ?? all[0];

    private static bool InSight(Node n)
    {
        if (Ancestor<ScrollView>(n) is not { } list) return true;
        var view = list.Bounds;
        var b = n.Bounds;
        return b.Y >= view.Y - 0.5f && b.Bottom <= view.Bottom + 0.5f;
    }

    private ScrollView? FirstList()
    {
        foreach (var root in runtime.ScreenRoots)
            foreach (var sv in root.Descendants().OfType<ScrollView>())
                if (sv.VisibleInTree && sv.MaxScroll > 0 && Covers(ui.HitTest(sv.Bounds.Center), sv)) return sv;
        return null;
    }

    private static void ScrollIntoView(Node? n)
    {
        if (n == null || Ancestor<ScrollView>(n) is not { } list) return;
        var view = list.Bounds;
        var b = n.Bounds;
        if (b.Y < view.Y) list.ScrollY -= view.Y - b.Y + 4;
        else if (b.Bottom > view.Bottom) list.ScrollY += b.Bottom - view.Bottom + 4;
    }

    private static void Collect(Node n, List<Node> found)
    {
        if (!n.Visible || n.IsDestroyed || n.Opacity <= 0) return;
        if (n is Button { Interactable: true } or Slider { Interactable: true } or TextField { Interactable: true }) found.Add(n);
        foreach (var c in n.Children) Collect(c, found);
    }

    /// <summary>A tap at the widget would land on it: nothing on top covers it (in a list, the list's window is open).</summary>
    public bool Reachable(Node n)
    {
        if (!n.VisibleInTree || n.IsDestroyed) return false;
        if (n is Button { Interactable: false }) return false;
        var point = n.Bounds.Center;
        if (Ancestor<ScrollView>(n) is { } list)
        {
            var view = list.Bounds;
            var clamped = Vector2.Clamp(point, new Vector2(view.X + 1, view.Y + 1), new Vector2(view.Right - 1, view.Bottom - 1));
            if (clamped != point) return Covers(ui.HitTest(clamped), list);
        }
        return Covers(ui.HitTest(point), n);
    }

    private static bool Covers(Node? hit, Node n) => UiInput.IsSelfOrAncestor(n, hit);

    // The nearest of a kind above the node, the node itself not counted.
    private static T? Ancestor<T>(Node? n) where T : Node => UiInput.Ancestor<T>(n?.Parent);
}
