using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The held items: the lasting effect in force and the premium uses left on top, one row per held
/// item with its count, the chosen item's description, and the use button.
/// </summary>
public sealed class ItemPanelView : ListPanelView
{
    public const string Panel = "ItemPanal";
    public const string UseButton = "itemUseButton";
    public const string CloseButton = "itemCloseButton";
    public const string Description = "itemDescription";
    public const string Effect = "itemEffectText";
    public const string KakinLeft = "itemKakinLeftText";

    /// <summary>The id of the row of held entry <paramref name="index"/>.</summary>
    public static string Row(int index) => "HeldItem" + index;

    public ItemPanelView() : base(Panel, "アイテム", "アイテムを持っていません", 56, 262, 134)
    {
        var status = Body.Add(UiKit.Sheet("ItemStatus", new RectF(12, 22, PanelSize.X - 24, 28)));
        status.Fill = UiColors.Cream;
        effectText = status.Add(UiKit.Text(Effect, "", new RectF(8, 0, 178, 28), 12, TextAlign.Left, UiColors.LeafDark));
        effectText.VAlign = TextVAlign.Middle;
        effectText.Wrap = false;
        effectText.ShrinkToFit = true;
        kakinLeftText = status.Add(UiKit.Text(KakinLeft, "", new RectF(186, 0, 118, 28), 12, TextAlign.Right, Color.Hex("#5a3d9a")));
        kakinLeftText.VAlign = TextVAlign.Middle;
        kakinLeftText.Wrap = false;
        kakinLeftText.ShrinkToFit = true;

        var plate = Card.Add(UiKit.Decor(new RectF(10, 10, 40, 40), UiColors.ParchmentDark, 8));
        plate.Border = UiColors.ParchmentEdge;
        plate.BorderWidth = 1;
        itemImage = Card.Add(UiKit.Place(new PictureNode("itemImage") { Fit = PictureFit.Contain }, new RectF(14, 14, 32, 32)));
        nameText = Card.Add(UiKit.Text("itemNameText", "", new RectF(58, 8, 250, 22), 16));
        nameText.Wrap = false;
        nameText.ShrinkToFit = true;
        kindText = Card.Add(UiKit.Text("itemKindText", "", new RectF(58, 30, 250, 18), 12, TextAlign.Left, UiColors.InkSoft));
        itemDescription = Card.Add(UiKit.Text(Description, "", new RectF(10, 56, 292, 72), 13));

        var hint = Card.Add(UiKit.Text("itemHint", "使うアイテムをタップしてください", new RectF(58, 18, 250, 24), 14, TextAlign.Left, UiColors.InkSoft));
        hint.VAlign = TextVAlign.Middle;
        // The hint stands in the empty detail while something is held but nothing is chosen.
        Updating += _ => hint.Visible = nameText.Text.Length == 0 && List.Content.Children.Count > 0;

        itemUseButton = Body.Add(UiKit.Primary(UseButton, "使う", new RectF(22, 476, 150, UiKit.ButtonHeight)));
        itemCloseButton = Body.Add(UiKit.Secondary(CloseButton, "閉じる", new RectF(182, 476, 132, UiKit.ButtonHeight)));
        closeCross = AddClose(CloseButton + "Cross", () => { });
        itemContent = List.Content;
        Add(new ItemPanelUI());
    }

    private readonly PictureNode itemImage;
    private readonly Label nameText;
    private readonly Label kindText;
    private readonly Label effectText;
    private readonly Label kakinLeftText;
    /// <summary>Where the rows go.</summary>
    public readonly Node itemContent;
    public readonly Label itemDescription;
    public readonly Button itemUseButton;
    public readonly Button itemCloseButton;
    public readonly Button closeCross;

    /// <summary>A row: the icon, name, a "課金" tag on premium items, the kind under the name and the count.</summary>
    public ListRow AddItemRow(int index, string? icon, string name, int count, bool kakin, string kind)
    {
        var row = AddRow(new ListRow(Row(index), RowWidth, icon, name, count + "個"));
        if (kakin) row.AddTag("課金", Color.Hex("#7a4fb8"), UiColors.Cream);
        row.Sub.Text = kind;
        return row;
    }

    /// <summary>The detail card: icon, name, kind line and description; empty strings clear it.</summary>
    public void SetDetail(Picture? icon, string name, string kind, string description)
    {
        itemImage.Picture = icon;
        nameText.Text = name;
        kindText.Text = kind;
        itemDescription.Text = description;
    }

    /// <summary>The top line: the lasting effect in force, and premium uses left this run.</summary>
    public void SetStatus(string effect, string kakinLeft)
    {
        effectText.Text = effect;
        kakinLeftText.Text = kakinLeft;
    }

    /// <summary>The use button, with its word telling why it cannot be pressed.</summary>
    public void SetUse(bool enabled, string word = "使う")
    {
        itemUseButton.Interactable = enabled;
        itemUseButton.Text = word;
    }

    /// <summary>Both close buttons on or off (off while a use's message is read).</summary>
    public void SetClose(bool on)
    {
        itemCloseButton.Interactable = on;
        closeCross.Interactable = on;
    }

    /// <summary>Used: the use and close buttons wait for the message.</summary>
    public void ShowUsed()
    {
        SetUse(false);
        SetClose(false);
    }
}
