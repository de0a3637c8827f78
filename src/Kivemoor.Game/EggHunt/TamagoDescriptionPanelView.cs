using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// One egg rarity: the egg, its name and count, and a scrolling grid of the monsters that hatch from it,
/// each a card with its picture and name that can be tapped (or reached by the keys) to read about it.
/// </summary>
public sealed class TamagoDescriptionPanelView : ModalPanel
{
    public const string Root = "TamagoDescriptionPanel";
    public const string NameId = "TamagoDescriptionName";
    public const string Count = "TamagoDescriptionCount";
    public const string Egg = "TamagoDescriptionImage";
    public const string MonsterPrefix = "TamagoDescriptionMonster";
    public const string GridId = "TamagoDescriptionGrid";
    public const string DetailId = "TamagoDescriptionDetail";
    public const string CloseButton = "TamagoDescriptionClose";
    public const int Columns = 3;
    public const float CellW = 84, CellH = 104, Gap = 8;
    private const float Width = 300, GridTop = 104;
    /// <summary>The grid's window: two rows and most of a third, so a cut-off row shows there is more below.</summary>
    public const float GridHeight = 2 * (CellH + Gap) + CellH * 0.6f;

    private readonly List<PictureNode> images = new();
    private readonly List<Button> cards = new();
    private readonly List<Label> names = new();

    public TamagoDescriptionPanelView(int slots) : base(Root, new Vector2(Width, GridTop + GridHeight + 96), "")
    {
        var b = Body;
        var eggCard = b.Add(UiKit.Sheet("TamagoDescriptionEggCard", new RectF(20, 16, 72, 72)));
        EggImage = eggCard.Add(UiKit.Place(new PictureNode(Egg) { Fit = PictureFit.Stretch }, new RectF(4, 4, 64, 64)));
        NameText = b.Add(UiKit.Text(NameId, "", new RectF(104, 18, Width - 120, 26), 18));
        CountText = b.Add(UiKit.Text(Count, "", new RectF(104, 46, Width - 120, 20), 13, TextAlign.Left, UiColors.InkSoft));
        b.Add(UiKit.Text("TamagoDescriptionLead", "このタマゴから生まれるモンスター", new RectF(104, 68, Width - 120, 20), 11, TextAlign.Left, UiColors.InkSoft));
        var well = b.Add(UiKit.Sheet("TamagoDescriptionWell", new RectF(10, GridTop - 4, Width - 20, GridHeight + 8)));
        Grid = well.Add(UiKit.Place(new ScrollView(GridId), new RectF(4, 4, Width - 28, GridHeight)));
        EnsureSlots(slots);
        float y = GridTop + GridHeight + 10;
        DetailText = b.Add(UiKit.Text(DetailId, "", new RectF(10, y, Width - 20, 22), 13, TextAlign.Center));
        DetailText.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(DetailText);
        Close = b.Add(UiKit.Primary(CloseButton, "閉じる", new RectF(70, y + 28, Width - 140, UiKit.ButtonHeight)));
    }

    public Label NameText { get; }
    public Label CountText { get; }
    public PictureNode EggImage { get; }
    /// <summary>The scrolling window the monster cards sit in.</summary>
    public ScrollView Grid { get; }
    /// <summary>A line under the grid: how much of the egg's collection is hatched, or the card last chosen.</summary>
    public Label DetailText { get; }
    /// <summary>The monster pictures; each sits in a card (its parent) that is hidden when unused.</summary>
    public IReadOnlyList<PictureNode> MonsterImages => images;
    /// <summary>The tappable face of each card, in the order of <see cref="MonsterImages"/>.</summary>
    public IReadOnlyList<Button> MonsterCards => cards;
    public IReadOnlyList<Label> MonsterNames => names;
    public Button Close { get; }

    /// <summary>Makes cards until there are at least <paramref name="count"/>: an egg may hatch more species than the first guess.</summary>
    public void EnsureSlots(int count)
    {
        float gridX = (Grid.Size.X - Columns * CellW - (Columns - 1) * Gap) / 2;
        for (int i = images.Count; i < count; i++)
        {
            var cell = Grid.Content.Add(new Node(MonsterPrefix + i)
            {
                Position = new Vector2(gridX + i % Columns * (CellW + Gap), i / Columns * (CellH + Gap)),
                Size = new Vector2(CellW, CellH),
            });
            // The picture lies over the button rather than in it, so an unhatched monster stays a true black shape.
            var card = cell.Add(UiKit.Place(new Button(MonsterPrefix + i + "Card", ""), new RectF(0, 0, CellW, CellH)));
            card.Fill = UiColors.Cream;
            card.Border = UiColors.ParchmentEdge;
            card.BorderWidth = 2;
            card.CornerRadius = 6;
            cards.Add(card);
            images.Add(cell.Add(UiKit.Place(new PictureNode(MonsterPrefix + i + "Image") { Fit = PictureFit.Contain }, new RectF(6, 4, CellW - 12, CellW - 12))));
            var name = cell.Add(UiKit.Text(MonsterPrefix + i + "Name", "", new RectF(3, CellH - 26, CellW - 6, 20), 11, TextAlign.Center));
            name.VAlign = TextVAlign.Middle;
            UiKit.FitOneLine(name);
            names.Add(name);
        }
    }
}
