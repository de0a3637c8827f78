using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// A vertical scroll view: a clipped panel whose <see cref="Content"/> child slides up and down.
/// Dragging or the mouse wheel scrolls it. <see cref="NormalizedPosition"/> is 1 at the top, 0 at the bottom.
/// </summary>
public class ScrollView : Panel
{
    public ScrollView(string name = "") : base(name)
    {
        Clip = true;
        Content = Add(new Node(name + ".Content"));
    }

    public Node Content { get; }

    /// <summary>
    /// Raised as soon as the content moved (a drag, the wheel, the keys' ring, code), before anything reads
    /// where its children are: a list that builds only the rows near its window puts them there first.
    /// </summary>
    public event Action? Scrolled;

    /// <summary>Height of the content; by default the lowest bottom edge of its children.</summary>
    public float ContentHeight
    {
        get
        {
            // Asked at every scroll and every frame: a plain walk, no copies.
            float h = Content.Size.Y;
            var children = Content.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c.Visible) h = Math.Max(h, c.Position.Y + c.Size.Y * c.Scale.Y);
            }
            return h;
        }
    }

    public float MaxScroll => Math.Max(0, ContentHeight - Size.Y);

    /// <summary>Pixels scrolled down from the top.</summary>
    public float ScrollY
    {
        get => -Content.Position.Y;
        set
        {
            var to = new Vector2(Content.Position.X, -Math.Clamp(value, 0, MaxScroll));
            if (to == Content.Position) return;
            Content.Position = to;
            Scrolled?.Invoke();
        }
    }

    public float NormalizedPosition
    {
        get => MaxScroll <= 0 ? 1 : 1 - ScrollY / MaxScroll;
        set => ScrollY = (1 - Math.Clamp(value, 0, 1)) * MaxScroll;
    }

    protected internal override void Update(GameTime time)
    {
        Content.Size = new Vector2(Size.X, Content.Size.Y);
        ScrollY = ScrollY; // keep inside range as the content changes
    }
}
