using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The tournament panel of the raising screen: the gold held, the list of open and cleared
/// tournaments, the selected one's description and prize, and the entry button.
/// </summary>
public sealed class TournamentPanelView
{
    public const string Root = "TournamentPanel";
    public const string List = "TournamentList";
    public const string Money = "TournamentMoney";
    public const string Description = "TournamentDescription";
    public const string Prize = "TournamentPrize";
    public const string SankaButton = "TournamentSanka";
    public const string CloseButton = "TournamentClose";
    public const string EntryPrefix = "TournamentEntry";

    public static readonly Color NormalColor = UiColors.Cream;
    public static readonly Color SelectColor = Color.Hex("#ffe7a6");

    private const float BodyWidth = 336;
    private const float BodyHeight = 520;
    private const float RowHeight = 58;

    public TournamentPanelView(Node parent)
    {
        Panel = parent.Add(UiKit.Modal(Root, new Vector2(BodyWidth, BodyHeight), "大会"));
        var body = Panel.Body;

        var purse = body.Add(UiKit.Sheet("TournamentPurse", new RectF(BodyWidth - 150, 26, 136, 28)));
        if (UiKit.Art("Icon/gold") is { } gold)
            purse.Add(UiKit.Place(new PictureNode("", gold) { Fit = PictureFit.Contain }, new RectF(6, 4, 20, 20)));
        MoneyText = purse.Add(UiKit.Text(Money, "", new RectF(28, 5, 100, 20), 15, TextAlign.Right));
        body.Add(UiKit.Text("TournamentHint", "出場する大会を選んでください", new RectF(16, 30, 180, 20), 12, TextAlign.Left, UiColors.InkSoft));

        ListView = body.Add(UiKit.Place(new ScrollView(List) { Fill = UiColors.ParchmentDark, CornerRadius = 4, Border = UiColors.ParchmentEdge, BorderWidth = 1 },
            new RectF(14, 60, BodyWidth - 28, 4 * (RowHeight + 4) + 6)));

        var sheet = body.Add(UiKit.Sheet("TournamentInfo", new RectF(14, 322, BodyWidth - 28, 120)));
        sheet.Fill = UiColors.Cream;
        DescriptionText = sheet.Add(UiKit.Text(Description, "", new RectF(10, 8, BodyWidth - 48, 64), 14));
        PrizeText = sheet.Add(UiKit.Text(Prize, "", new RectF(10, 86, BodyWidth - 48, 22), 13, TextAlign.Right, UiColors.GoldDark));

        Sanka = body.Add(UiKit.Primary(SankaButton, "参加する", new RectF((BodyWidth - 180) / 2, 456, 180, UiKit.ButtonHeight)));
        Close = Panel.AddClose(CloseButton, Hide);
    }

    /// <summary>The whole panel (backdrop and window); hidden until opened.</summary>
    public ModalPanel Panel { get; }
    public ScrollView ListView { get; }
    /// <summary>The list container the entries are appended to.</summary>
    public Node ListContainer => ListView.Content;
    public Label MoneyText { get; }
    public Label DescriptionText { get; }
    public Label PrizeText { get; }
    /// <summary>The entry ("join") button of the panel.</summary>
    public Button Sanka { get; }
    public Button Close { get; }

    public bool IsOpen => Panel.Visible;

    public void Show()
    {
        Panel.Visible = true;
        Panel.BringToFront();
    }

    public void Hide() => Panel.Visible = false;

    /// <summary>The chosen tournament's description and prize, and the entry button only when it is the open one.</summary>
    public void ShowChoice(bool open, string description, string prize)
    {
        Sanka.Interactable = open;
        DescriptionText.Text = description;
        PrizeText.Text = prize;
    }

    public void ShowMoney(string text) => MoneyText.Text = text;

    /// <summary>Removes every entry of the list.</summary>
    public void ClearList()
    {
        foreach (var c in ListContainer.Children.ToArray()) c.Destroy();
        ListView.ScrollY = 0;
    }

    /// <summary>
    /// A list entry for a tournament, appended below the ones already there: the rank picture under
    /// "ImageBG/Image", the name under "ItemName", an empty "ItemMoney", and a mark once it was won.
    /// </summary>
    public Button AddEntry(int tournamentNumber, string name, int rankImage, string rankLetter, bool cleared, Action onTap)
    {
        int index = ListContainer.Children.Count;
        var entry = ListContainer.Add(UiKit.Place(new Button(EntryPrefix + tournamentNumber, ""),
            new RectF(4, 4 + index * (RowHeight + 4), BodyWidth - 36, RowHeight)));
        entry.Fill = NormalColor;
        entry.Border = UiColors.ParchmentEdge;
        entry.BorderWidth = 2;
        entry.CornerRadius = 6;

        var bg = entry.Add(UiKit.Place(new Panel("ImageBG") { Fill = UiColors.WoodDark, CornerRadius = 6, BlocksPointer = false }, new RectF(6, 5, 48, 48)));
        var art = UiKit.Art("Rank/tournament" + rankImage);
        if (art != null) bg.Add(UiKit.Place(new PictureNode("Image", art) { Fit = PictureFit.Contain }, new RectF(0, 0, 48, 48)));
        else
        {
            // A drawn medal with the rank letter when the rank pictures are not in the content.
            var medal = bg.Add(UiKit.Place(new Panel("Image") { Fill = UiColors.Gold, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 18, BlocksPointer = false }, new RectF(6, 6, 36, 36)));
            medal.Add(UiKit.Text("", rankLetter, new RectF(0, 0, 36, 36), 20, TextAlign.Center)).VAlign = TextVAlign.Middle;
        }
        var title = entry.Add(UiKit.Text("ItemName", name, new RectF(64, 8, 180, 42), 16));
        title.Wrap = false;
        title.VAlign = TextVAlign.Middle;
        entry.Add(UiKit.Text("ItemMoney", "", new RectF(64, 36, 180, 18), 12, TextAlign.Left, UiColors.InkSoft));
        if (cleared) entry.Add(UiKit.Badge("Cleared", "優勝", new Vector2(BodyWidth - 72, RowHeight / 2)));
        entry.Clicked += onTap;
        return entry;
    }

    /// <summary>Shows an entry as selected or not.</summary>
    public static void Highlight(Button entry, bool selected)
    {
        entry.Fill = selected ? SelectColor : NormalColor;
        entry.Border = selected ? UiColors.GoldDark : UiColors.ParchmentEdge;
    }
}
