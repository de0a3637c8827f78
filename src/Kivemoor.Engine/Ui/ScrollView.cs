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
    /// <summary>Height of the content; by default the lowest bottom edge of its children.</summary>
    public float ContentHeight => Math.Max(Content.Size.Y, Content.Children.Where(c => c.Visible).Select(c => c.Position.Y + c.Size.Y * c.Scale.Y).DefaultIfEmpty(0).Max());
    public float MaxScroll => Math.Max(0, ContentHeight - Size.Y);

    /// <summary>Pixels scrolled down from the top.</summary>
    public float ScrollY
    {
        get => -Content.Position.Y;
        set => Content.Position = new Vector2(Content.Position.X, -Math.Clamp(value, 0, MaxScroll));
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
