using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// A modal list window of the raising screen: a line on top, a scrolling list of rows, a hint when
/// the list is empty, a detail card below it and a round close button.
/// </summary>
public abstract class ListPanelView : ModalPanel
{
    public static readonly Vector2 PanelSize = new(336, 540);
    private const float Inset = 12;

    protected ListPanelView(string name, string title, string emptyHint, float listTop, float listHeight, float cardHeight)
        : base(name, PanelSize, title)
    {
        float w = PanelSize.X - 2 * Inset;
        var listBack = Body.Add(UiKit.Sheet(name + "ListBack", new RectF(Inset, listTop, w, listHeight)));
        listBack.Fill = UiColors.ParchmentDark;
        List = listBack.Add(UiKit.Place(new ScrollView(name + "List"), new RectF(4, 4, w - 8, listHeight - 8)));
        EmptyText = listBack.Add(UiKit.Text(name + "Empty", emptyHint, new RectF(10, listHeight / 2 - 12, w - 20, 24), 14, TextAlign.Center, UiColors.InkSoft));
        EmptyText.Visible = false;
        Card = Body.Add(UiKit.Sheet(name + "Card", new RectF(Inset, listTop + listHeight + 8, w, cardHeight)));
        Card.Fill = UiColors.Cream;
    }

    /// <summary>The centred line above the list saying whose list it is.</summary>
    protected Label AddOwnerLine(string id)
    {
        var line = Body.Add(UiKit.Text(id, "", new RectF(14, 24, PanelSize.X - 28, 24), 14, TextAlign.Center, UiColors.InkSoft));
        line.VAlign = TextVAlign.Middle;
        return line;
    }

    /// <summary>Where the rows go.</summary>
    public ScrollView List { get; }
    public Label EmptyText { get; }
    /// <summary>The detail card under the list.</summary>
    public Panel Card { get; }
    /// <summary>Width of a row.</summary>
    public float RowWidth => List.Size.X - 6;

    public void Show()
    {
        Visible = true;
        BringToFront();
    }

    public void Hide() => Visible = false;

    /// <summary>Appends a row under the others.</summary>
    public ListRow AddRow(ListRow row)
    {
        int i = List.Content.Children.Count;
        row.Position = new Vector2(0, i * (ListRow.Height + 4));
        List.Content.Add(row);
        List.Content.Size = new Vector2(List.Size.X, (i + 1) * (ListRow.Height + 4));
        EmptyText.Visible = false;
        return row;
    }

    /// <summary>Removes every row; the empty hint shows until one is added.</summary>
    public void ClearRows()
    {
        foreach (var c in List.Content.Children.ToArray()) c.Destroy();
        List.Content.Size = Vector2.Zero;
        List.ScrollY = 0;
        EmptyText.Visible = true;
    }

    /// <summary>Scrolls so the row is in view.</summary>
    public void Reveal(Node row)
    {
        if (row.Position.Y < List.ScrollY) List.ScrollY = row.Position.Y;
        else if (row.Position.Y + row.Size.Y > List.ScrollY + List.Size.Y) List.ScrollY = row.Position.Y + row.Size.Y - List.Size.Y;
    }
}
