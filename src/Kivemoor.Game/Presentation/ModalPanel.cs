using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// A modal panel: a dim backdrop over the whole screen (this node, shown and hidden as one) holding a
/// centred wood-framed window, <see cref="Body"/>, with a title ribbon. Starts hidden. When another
/// modal panel opens over it, its ribbon and close buttons step back: only the top panel shows them.
/// </summary>
public class ModalPanel : Panel
{
    private readonly List<Button> closes = new();
    private readonly List<Node> steppedBack = new();
    private long shownAt;
    private long lastFrame = -2;

    public ModalPanel(string name, Vector2 size, string title, float offsetY = 0) : base(name)
    {
        var canvas = UiKit.Canvas;
        Size = canvas;
        Fill = UiColors.Backdrop;
        Body = Add(UiKit.Frame(name + "Body", new RectF((canvas.X - size.X) / 2, (canvas.Y - size.Y) / 2 + offsetY, size.X, size.Y)));
        if (title.Length > 0) Header = Body.Add(UiKit.Header(name + "Header", title, size.X));
        Pop = new PopWindow(Body, this);
        Visible = false;
        Updating += FollowStack;
    }

    /// <summary>True while another modal panel, opened later, is shown over this one.</summary>
    public bool IsCovered { get; private set; }

    /// <summary>The window; place content in its coordinates.</summary>
    public Panel Body { get; }
    public Panel? Header { get; }
    public PopWindow Pop { get; }

    /// <summary>Adds the round close button at the window's top-right corner.</summary>
    public Button AddClose(string name, Action onClick)
    {
        var b = Body.Add(UiKit.Close(name, new Vector2(Body.Size.X + 6, -10)));
        b.Clicked += onClick;
        closes.Add(b);
        return b;
    }

    private void FollowStack(GameTime time)
    {
        var open = GameRuntime.Current.Service(() => new OpenPanels());
        // A frame without an update means the panel was hidden: shown again, it is the newest.
        if (time.FrameCount != lastFrame + 1)
        {
            open.Panels.RemoveAll(p => p == this || p.IsDestroyed);
            open.Panels.Add(this);
            shownAt = ++open.Shows;
            // The panels under it step back at once, not on their next turn.
            foreach (var p in open.Panels) if (p != this && p.VisibleInTree) p.Restack(open);
        }
        lastFrame = time.FrameCount;
        Restack(open);
    }

    private void Restack(OpenPanels open)
    {
        bool covered = false;
        foreach (var p in open.Panels)
            if (p != this && p.shownAt > shownAt && !p.IsDestroyed && p.VisibleInTree) { covered = true; break; }
        if (covered == IsCovered) return;
        IsCovered = covered;
        if (covered)
        {
            // Only what is shown now steps back, and only that comes back: a view's own hiding stands.
            foreach (var n in closes.Cast<Node>().Append(Header))
                if (n is { Visible: true }) { n.Visible = false; steppedBack.Add(n); }
        }
        else
        {
            foreach (var n in steppedBack) n.Visible = true;
            steppedBack.Clear();
        }
    }

    /// <summary>The modal panels shown so far, in the order they were shown.</summary>
    private sealed class OpenPanels
    {
        public readonly List<ModalPanel> Panels = new();
        public long Shows;
    }
}
