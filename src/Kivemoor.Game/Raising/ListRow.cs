using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// One tappable row of the shop, item, skill and move lists: an icon on a little plate, a name with
/// a small line under it, and a right-hand label (price, count or kind).
/// </summary>
public sealed class ListRow : Button
{
    public const float Height = 48;

    public ListRow(string name, float width, string? iconPath, string title, string right) : base(name, "")
    {
        Size = new Vector2(width, Height);
        var plate = Add(UiKit.Decor(new RectF(6, 6, 36, 36), UiColors.ParchmentDark, 6));
        plate.Border = UiColors.ParchmentEdge;
        plate.BorderWidth = 1;
        Icon = Add(UiKit.Place(new PictureNode(name + "Icon", iconPath is { Length: > 0 } ? UiKit.Art(iconPath) : null) { Fit = PictureFit.Contain }, new RectF(8, 8, 32, 32)));
        Title = Add(UiKit.Text(name + "Name", title, new RectF(50, 5, width - 150, 22), 15));
        Title.Wrap = false;
        Title.ShrinkToFit = true;
        Sub = Add(UiKit.Text(name + "Sub", "", new RectF(50, 27, width - 150, 16), 11, TextAlign.Left, UiColors.InkSoft));
        Sub.Wrap = false;
        Sub.ShrinkToFit = true;
        Right = Add(UiKit.Text(name + "Right", right, new RectF(width - 98, 0, 90, Height), 15, TextAlign.Right));
        Right.VAlign = TextVAlign.Middle;
        Right.Wrap = false;
        Right.ShrinkToFit = true;
        SetSelected(false);
    }

    public Label Title { get; }
    public Label Sub { get; }
    public Label Right { get; }
    public bool Selected { get; private set; }

    protected override void Update(GameTime time)
    {
        base.Update(time);
        // A name with nothing under it sits in the middle of the row.
        bool alone = Sub.Text.Length == 0;
        Title.Position = new Vector2(Title.Position.X, alone ? 0 : 5);
        Title.Size = new Vector2(Title.Size.X, alone ? Height : 22);
        Title.VAlign = alone ? TextVAlign.Middle : TextVAlign.Top;
    }

    /// <summary>The chosen row is gold with a darker edge; the others cream.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Highlight(this, selected);
    }

    /// <summary>Any list row's look as chosen or not: gold with a darker edge, else cream (the training rows share it).</summary>
    public static void Highlight(Button row, bool selected)
    {
        row.Fill = selected ? UiColors.GoldLight : UiColors.Cream;
        row.Border = selected ? UiColors.GoldDark : UiColors.ParchmentEdge;
        row.BorderWidth = selected ? 2 : 1;
        row.CornerRadius = 6;
    }

    /// <summary>A small coloured tag after the name ("課金", "持続", …).</summary>
    public Panel AddTag(string text, Color fill, Color ink)
    {
        float w = UiKit.TextWidth(text, 10) + 10;
        float x = Math.Min(50 + UiKit.TextWidth(Title.Text, 15) + 6, Size.X - 100 - w);
        Title.Size = new Vector2(Math.Max(20, x - 56), Title.Size.Y);
        var tag = Add(UiKit.Decor(new RectF(x, 8, w, 16), fill, 8));
        tag.Add(new Label(Name + "Tag", text)
        {
            Size = new Vector2(w, 16), FontSize = 10, Color = ink, Align = TextAlign.Center, VAlign = TextVAlign.Middle, Wrap = false,
        });
        return tag;
    }
}
