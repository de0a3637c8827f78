using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// A modal panel: a dim backdrop over the whole screen (this node, shown and hidden as one) holding a
/// centred wood-framed window, <see cref="Body"/>, with a title ribbon. Starts hidden.
/// </summary>
public class ModalPanel : Panel
{
    public ModalPanel(string name, Vector2 size, string title, float offsetY = 0) : base(name)
    {
        var canvas = UiKit.Canvas;
        Size = canvas;
        Fill = UiColors.Backdrop;
        Body = Add(UiKit.Frame(name + "Body", new RectF((canvas.X - size.X) / 2, (canvas.Y - size.Y) / 2 + offsetY, size.X, size.Y)));
        if (title.Length > 0) Header = Body.Add(UiKit.Header(name + "Header", title, size.X));
        Pop = new PopWindow(Body, this);
        Visible = false;
    }

    /// <summary>The window; place content in its coordinates.</summary>
    public Panel Body { get; }
    public Panel? Header { get; }
    public PopWindow Pop { get; }

    /// <summary>Adds the round close button at the window's top-right corner.</summary>
    public Button AddClose(string name, Action onClick)
    {
        var b = Body.Add(UiKit.Close(name, new Vector2(Body.Size.X + 6, -10)));
        b.Clicked += onClick;
        return b;
    }
}
