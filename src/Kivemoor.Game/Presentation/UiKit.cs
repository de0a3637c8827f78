using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The one look of every screen: wood-framed parchment windows, gold primary and parchment secondary
/// buttons, berry close buttons, list rows, badges, name plates and a dim backdrop for modal panels.
/// The nine-slice pictures under "UI/" are used when the content has them (corners kept at art size);
/// otherwise the same shapes are drawn from the palette.
/// </summary>
public static class UiKit
{
    public const string PanelArt = "UI/panel";
    public const string ButtonArt = "UI/button";
    public const string ButtonPressedArt = "UI/button_pressed";
    public const string ButtonDisabledArt = "UI/button_disabled";
    public const string SecondaryArt = "UI/row";
    public const string RowArt = "UI/row";
    public const string RowSelectedArt = "UI/row_selected";
    public const string CloseArt = "UI/close";
    public const string NamePlateArt = "UI/nameplate";
    /// <summary>Art pixels of the unstretched edges of the 24 × 24 frames.</summary>
    public const int FrameSlice = 8;

    public const float Gap = 8;
    public const float ButtonHeight = 44;
    public const float TextSize = 15;
    public const float SmallTextSize = 13;

    /// <summary>Size of the screen canvas (the portrait layout when no runtime is running).</summary>
    public static Vector2 Canvas => GameRuntime.Current?.CanvasSize ?? new Vector2(360, 640);

    /// <summary>A wood-framed parchment window; add content to it in its own coordinates.</summary>
    public static Panel Frame(string name, RectF rect)
    {
        var p = Place(new Panel(name), rect);
        p.Fill = UiColors.Wood;
        p.Border = UiColors.Outline;
        p.BorderWidth = 2;
        p.CornerRadius = 8;
        if (UseArt(p, PanelArt, FrameSlice)) return p;
        // A lighter rim inside the wood, then the parchment face.
        p.Add(Decor(new RectF(3, 3, rect.W - 6, rect.H - 6), UiColors.WoodLight, 6));
        var face = p.Add(Decor(new RectF(6, 6, rect.W - 12, rect.H - 12), UiColors.Parchment, 4));
        face.Border = UiColors.ParchmentEdge;
        face.BorderWidth = 1;
        return p;
    }

    /// <summary>A plain parchment card with a thin edge, for areas inside a window.</summary>
    public static Panel Sheet(string name, RectF rect)
    {
        var p = Place(new Panel(name), rect);
        p.Fill = UiColors.ParchmentDark;
        p.Border = UiColors.ParchmentEdge;
        p.BorderWidth = 1;
        p.CornerRadius = 4;
        UseArt(p, RowArt, FrameSlice);
        return p;
    }

    /// <summary>A full-screen dim layer that takes every tap, under a modal window.</summary>
    public static Panel Backdrop(string name)
    {
        var size = Canvas;
        return Place(new Panel(name) { Fill = UiColors.Backdrop }, new RectF(0, 0, size.X, size.Y));
    }

    /// <summary>A modal panel: dim backdrop, a centred window of the size and a title ribbon; hidden until shown.</summary>
    public static ModalPanel Modal(string name, Vector2 size, string title, float offsetY = 0) => new(name, size, title, offsetY);

    /// <summary>The title ribbon across the top edge of a window of the width.</summary>
    public static Panel Header(string name, string text, float windowWidth)
    {
        float w = Math.Clamp(TextWidth(text, 16) + 40, 120, windowWidth - 24);
        var p = Place(new Panel(name), new RectF((windowWidth - w) / 2, -12, w, 30));
        p.Fill = UiColors.WoodDark;
        p.Border = UiColors.Outline;
        p.BorderWidth = 2;
        p.CornerRadius = 6;
        if (!UseArt(p, NamePlateArt, 6)) p.Add(Decor(new RectF(4, 3, w - 8, 2), UiColors.Wood, 0));
        p.Add(new Label(name + "Text", text)
        {
            Size = new Vector2(w, 30), FontSize = 16, Color = UiColors.Cream, Align = TextAlign.Center,
            VAlign = TextVAlign.Middle, Wrap = false, ShrinkToFit = true, Outline = UiColors.Outline,
        });
        return p;
    }

    /// <summary>The button of the main action on a screen: gold with a bevel.</summary>
    public static Button Primary(string name, string text, RectF rect) =>
        Bevelled(Place(new Button(name, text) { Role = RoleOf(text) }, rect), UiColors.Gold, UiColors.GoldLight, UiColors.GoldDark, ButtonArt, 17);

    /// <summary>Every other button: parchment with a bevel.</summary>
    public static Button Secondary(string name, string text, RectF rect) =>
        Bevelled(Place(new Button(name, text) { Role = RoleOf(text) }, rect), UiColors.Parchment, UiColors.Cream, UiColors.ParchmentEdge, SecondaryArt, 15);

    /// <summary>Words that back out of a panel: the button that says one is the panel's cancel, which Escape presses.</summary>
    private static readonly string[] BackWords = { "閉じる", "いいえ", "やめる", "もどる", "キャンセル" };

    public static ButtonRole RoleOf(string text) => BackWords.Contains(text) ? ButtonRole.Cancel : ButtonRole.Normal;

    /// <summary>A round berry "×" button whose top-right corner sits at the point.</summary>
    public static Button Close(string name, Vector2 topRight)
    {
        var b = Place(new Button(name, "×") { Role = ButtonRole.Cancel }, new RectF(topRight.X - 32, topRight.Y, 32, 32));
        b.Fill = UiColors.Berry;
        b.Border = UiColors.Outline;
        b.CornerRadius = 16;
        b.Label.Color = UiColors.Cream;
        b.Label.FontSize = 20;
        b.Label.ShrinkToFit = false;
        if (UseArt(b, CloseArt, FrameSlice)) b.Text = "";
        return b;
    }

    /// <summary>One row of a list: a parchment strip with an edge.</summary>
    public static Panel ListRow(string name, RectF rect)
    {
        var p = Sheet(name, rect);
        p.Fill = UiColors.Cream;
        p.CornerRadius = 6;
        if (p.Frame == null) p.Add(Decor(new RectF(6, rect.H - 3, rect.W - 12, 1), UiColors.ParchmentDark, 0));
        return p;
    }

    /// <summary>Marks a list row chosen or not.</summary>
    public static void SetSelected(Panel row, bool selected)
    {
        if (Art(selected ? RowSelectedArt : RowArt) is { } art) row.Frame = art;
        else row.Fill = selected ? UiColors.GoldLight : UiColors.Cream;
    }

    /// <summary>A small round gold badge with a number or short word, centred on the point.</summary>
    public static Panel Badge(string name, string text, Vector2 center)
    {
        float w = Math.Max(24, TextWidth(text, 13) + 12);
        var p = Place(new Panel(name), new RectF(center.X - w / 2, center.Y - 12, w, 24));
        p.Fill = UiColors.Gold;
        p.Border = UiColors.Outline;
        p.BorderWidth = 2;
        p.CornerRadius = 12;
        p.BlocksPointer = false;
        p.Add(new Label(name + "Text", text)
        {
            Size = new Vector2(w, 24), FontSize = 13, Color = UiColors.Ink, Align = TextAlign.Center,
            VAlign = TextVAlign.Middle, Wrap = false, ShrinkToFit = true,
        });
        return p;
    }

    /// <summary>A dark wood plate with a light name on it (speakers, monster names).</summary>
    public static Panel NamePlate(string name, string text, RectF rect)
    {
        var p = Place(new Panel(name), rect);
        p.Fill = UiColors.WoodDark;
        p.Border = UiColors.Outline;
        p.BorderWidth = 2;
        p.CornerRadius = 6;
        p.BlocksPointer = false;
        UseArt(p, NamePlateArt, 6);
        p.Add(new Label(name + "Text", text)
        {
            Size = new Vector2(rect.W, rect.H), FontSize = 15, Color = UiColors.Cream, Align = TextAlign.Center,
            VAlign = TextVAlign.Middle, Wrap = false, ShrinkToFit = true,
        });
        return p;
    }

    /// <summary>Ink-coloured text in a rectangle.</summary>
    public static Label Text(string name, string text, RectF rect, float size = TextSize, TextAlign align = TextAlign.Left, Color? color = null) =>
        Place(new Label(name, text) { FontSize = size, Color = color ?? UiColors.Ink, Align = align, LineSpacing = 0.4f }, rect);

    /// <summary>
    /// Keeps a label that can hold a player's text (a name, a figure) on one line inside its box:
    /// a long name shrinks to the box rather than wrapping out of it or over its neighbours.
    /// </summary>
    public static Label FitOneLine(Label label)
    {
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// A long text (terms, credits) in a scroll view named <paramref name="name"/>, set inside a framed
    /// card so the scrolling text never runs over the frame. Returns the card.
    /// </summary>
    public static Panel ScrollText(string name, string text, RectF rect, float size = SmallTextSize)
    {
        var card = Sheet(name + "Frame", rect);
        card.Fill = UiColors.Cream;
        const float inset = 5;
        var sv = card.Add(Place(new ScrollView(name), new RectF(inset, inset, rect.W - 2 * inset, rect.H - 2 * inset)));
        float w = sv.Size.X - 16;
        var label = new Label(name + "Text", text) { FontSize = size, Color = UiColors.Ink, LineSpacing = 0.45f };
        label.Position = new Vector2(8, 6);
        label.Size = new Vector2(w, TextHeight(text, size, w, label.LineSpacing) + 8);
        sv.Content.Add(label);
        sv.Content.Size = new Vector2(sv.Size.X, label.Size.Y + 12);
        return card;
    }

    /// <summary>
    /// Estimated height of wrapped text: full-width characters one font size wide, others half.
    /// The host measures for real; this sizes scroll contents with a little room to spare.
    /// </summary>
    public static float TextHeight(string text, float fontSize, float width, float lineSpacing = 0.3f)
    {
        int lines = 0;
        foreach (var line in text.Split('\n'))
            lines += Math.Max(1, (int)MathF.Ceiling(TextWidth(line, fontSize) / Math.Max(1, width)));
        return lines * fontSize * (1 + lineSpacing);
    }

    /// <summary>Estimated width of one line of text.</summary>
    public static float TextWidth(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += ch < 0x2000 || (ch >= 0xFF61 && ch <= 0xFF9F) ? fontSize * 0.55f : fontSize;
        return w;
    }

    /// <summary>Positions and sizes a node and returns it.</summary>
    public static T Place<T>(T node, RectF rect) where T : Node
    {
        node.Position = new Vector2(rect.X, rect.Y);
        node.Size = new Vector2(rect.W, rect.H);
        return node;
    }

    /// <summary>A content picture when it exists, else null (no warning: the drawn look stands in).</summary>
    public static Picture? Art(string path)
    {
        var res = Platform.Current.Resources;
        return res.Exists(path) ? res.LoadPicture(path) : null;
    }

    /// <summary>Frames the panel with the nine-slice picture when the content has it. True when it does.</summary>
    public static bool UseArt(Panel p, string path, int slice)
    {
        if (Art(path) is not { } art) return false;
        p.Frame = art;
        p.FrameSlice = slice;
        p.Fill = Color.Clear;
        p.BorderWidth = 0;
        return true;
    }

    /// <summary>A flat decorative rectangle that never takes taps.</summary>
    public static Panel Decor(RectF rect, Color fill, float corner = 0) =>
        Place(new Panel("") { Fill = fill, CornerRadius = corner, BlocksPointer = false }, rect);

    private static Button Bevelled(Button b, Color face, Color light, Color shade, string artPath, float fontSize)
    {
        b.Fill = face;
        b.Border = UiColors.Outline;
        b.BorderWidth = 2;
        b.CornerRadius = 8;
        b.Label.Color = UiColors.Ink;
        b.Label.FontSize = fontSize;
        if (UseArt(b, artPath, FrameSlice))
        {
            // The gold button has its own pressed and disabled pictures.
            if (artPath != ButtonArt) return b;
            var (up, down, off) = (b.Frame, Art(ButtonPressedArt) ?? b.Frame, Art(ButtonDisabledArt) ?? b.Frame);
            b.Updating += _ => b.Frame = !b.Interactable ? off : b.Pressed ? down : up;
            return b;
        }
        // Bands go under the label (inserted first) and follow the button's size.
        var top = Decor(default, light);
        var bottom = Decor(default, shade);
        b.Insert(0, top);
        b.Insert(1, bottom);
        void Layout()
        {
            var s = b.Size;
            top.Position = new Vector2(6, 3);
            top.Size = new Vector2(Math.Max(0, s.X - 12), 2);
            bottom.Position = new Vector2(5, s.Y - 6);
            bottom.Size = new Vector2(Math.Max(0, s.X - 10), 3);
        }
        Layout();
        b.Updating += _ => Layout();
        return b;
    }
}
