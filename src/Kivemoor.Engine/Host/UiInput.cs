using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// Turns the frame's pointer and keys into widget actions: button clicks (press and release on the same
/// button), slider drags, text-field focus and typing, scroll-view drags and the wheel.
/// </summary>
public sealed class UiInput
{
    private const float DragThreshold = 8f;
    private readonly GameRuntime runtime;
    private Node? pressTarget;
    private ScrollView? dragScroll;
    private Vector2 pressPoint;
    private float pressScroll;
    private bool dragging;

    internal UiInput(GameRuntime runtime)
    {
        this.runtime = runtime;
        Focus = new KeyFocus(runtime, this);
    }

    /// <summary>The keys' and pad's focus ring.</summary>
    public KeyFocus Focus { get; }

    /// <summary>The topmost screen node under the pointer this frame (null over the bare world).</summary>
    public Node? Hovered { get; private set; }
    /// <summary>True when the pointer is over a screen node that takes taps, so the world should ignore it.</summary>
    public bool PointerOverUi => Hovered != null;
    /// <summary>The button clicked this frame, if any.</summary>
    public Button? LastClicked { get; private set; }
    public TextField? Focused { get; private set; }
    /// <summary>Escape pressed this frame and not taken by a widget.</summary>
    public bool EscapePressed { get; private set; }

    internal void Dispatch()
    {
        var input = runtime.Input;
        LastClicked = null;
        EscapePressed = input.WasPressed(Key.Escape);
        Hovered = HitTest(input.Pointer);
        if (Focused != null && !Focused.VisibleInTree) Unfocus();

        if (input.PointerPressed)
        {
            pressTarget = Hovered;
            pressPoint = input.Pointer;
            dragging = false;
            dragScroll = Ancestor<ScrollView>(Hovered);
            pressScroll = dragScroll?.ScrollY ?? 0;
            if (Hovered is Button b && b.Interactable) b.Pressed = true;
            if (Hovered is TextField tf && tf.Interactable) FocusField(tf);
            else if (Hovered != null && Hovered is not Button { KeepsTextFocus: true }) Unfocus();
            if (Hovered is Slider s && s.Interactable) SlideTo(s, input.Pointer);
        }

        if (input.PointerHeld && pressTarget != null)
        {
            if (pressTarget is Slider s && s.Interactable) SlideTo(s, input.Pointer);
            else if (dragScroll != null)
            {
                float dy = input.Pointer.Y - pressPoint.Y;
                if (!dragging && MathF.Abs(dy) > DragThreshold) dragging = true;
                if (dragging)
                {
                    dragScroll.ScrollY = pressScroll - dy;
                    if (pressTarget is Button pb) pb.Pressed = false;
                }
            }
        }

        if (input.Wheel != 0)
        {
            var sv = Ancestor<ScrollView>(Hovered);
            if (sv != null) sv.ScrollY -= input.Wheel * 40;
        }

        if (input.PointerReleased)
        {
            if (pressTarget is Button b)
            {
                bool wasPressed = b.Pressed;
                b.Pressed = false;
                if (wasPressed && !dragging && b.Interactable && IsSelfOrAncestor(b, Hovered))
                {
                    LastClicked = b;
                    try { b.Click(); }
                    catch (Exception e) { Log.Error($"Button '{b.Name}' failed: {e}"); }
                }
            }
            pressTarget = null;
            dragScroll = null;
            dragging = false;
        }

        Focus.Dispatch();

        if (Focused != null)
        {
            if (input.Typed.Length > 0) Focused.Type(input.Typed);
            if (input.WasPressed(Key.Backspace)) Focused.Backspace();
            if (input.WasPressed(Key.Enter)) Focused.Submit();
            if (input.WasPressed(Key.Escape)) { Unfocus(); EscapePressed = false; }
        }
    }

    internal void TakeEscape() => EscapePressed = false;
    internal void GiveEscape() => EscapePressed = true;
    internal void NoteKeyClick(Button b) => LastClicked = b;

    /// <summary>Gives a text field the typing (a tap on it, or Enter with the ring on it).</summary>
    public void FocusField(TextField tf)
    {
        if (Focused == tf) return;
        Unfocus();
        Focused = tf;
        tf.Focused = true;
    }

    public void Unfocus()
    {
        if (Focused != null) Focused.Focused = false;
        Focused = null;
    }

    private static void SlideTo(Slider s, Vector2 point)
    {
        var b = s.Bounds;
        s.SetFromFraction(b.W <= 0 ? 0 : (point.X - b.X) / b.W);
    }

    internal static bool IsSelfOrAncestor(Node target, Node? n)
    {
        for (; n != null; n = n.Parent) if (n == target) return true;
        return false;
    }

    internal static T? Ancestor<T>(Node? n) where T : Node
    {
        for (; n != null; n = n.Parent) if (n is T t) return t;
        return null;
    }

    /// <summary>The topmost screen node at a canvas point that takes taps, or null.</summary>
    public Node? HitTest(Vector2 point)
    {
        Node? hit = null;
        foreach (var root in runtime.ScreenRoots)
            hit = HitIn(root, point) ?? hit;
        return hit;
    }

    private static Node? HitIn(Node node, Vector2 p)
    {
        if (!node.Visible || node.IsDestroyed) return null;
        if (node is Panel { Clip: true } && !node.Contains(p)) return null;
        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            var h = HitIn(node.Children[i], p);
            if (h != null) return h;
        }
        bool takes = node is Button or Slider or TextField || node.BlocksPointer;
        if (takes && node.Opacity > 0 && node.Contains(p)) return node;
        return null;
    }

}
