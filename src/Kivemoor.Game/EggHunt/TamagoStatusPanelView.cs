using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>The egg collection panel: the steps left, a grid of egg slots (slot k shows rarity k) and a close button.</summary>
public sealed class TamagoStatusPanelView : ModalPanel
{
    public const string Root = "TamagoStatusPanel";
    public const string Limit = "TamagoStatusLimitText";
    public const string ParentId = "TamagoParent";
    public const string CloseButton = "TamagoStatusClose";
    public const int Columns = 4;
    private const float Width = 320, SlotW = 66, SlotH = 86;

    public TamagoStatusPanelView(int slots) : base(Root, new Vector2(Width, 150 + (slots + Columns - 1) / Columns * (SlotH + 8) + 10), "タマゴ図鑑")
    {
        var b = Body;
        var plate = b.Add(UiKit.Sheet("TamagoStatusLimitPlate", new RectF(40, 28, Width - 80, 28)));
        LimitText = plate.Add(UiKit.Text(Limit, "", new RectF(0, 0, Width - 80, 28), 14, TextAlign.Center));
        LimitText.VAlign = TextVAlign.Middle;
        var parent = b.Add(new Node(ParentId) { Position = new Vector2(18, 66) });
        var list = new List<TamagoStatusSlotView>();
        for (int k = 0; k < slots; k++)
            list.Add(parent.Add(new TamagoStatusSlotView(k, new Vector2(k % Columns * (SlotW + 6), k / Columns * (SlotH + 8)), new Vector2(SlotW, SlotH))));
        Slots = list;
        float y = 66 + (slots + Columns - 1) / Columns * (SlotH + 8);
        b.Add(UiKit.Text("TamagoStatusHint", "見つけたタマゴをタップすると、\n生まれるモンスターが見られます", new RectF(10, y, Width - 20, 36), 11, TextAlign.Center, UiColors.InkSoft));
        Close = b.Add(UiKit.Primary(CloseButton, "閉じる", new RectF(80, y + 42, Width - 160, UiKit.ButtonHeight)));
    }

    public Label LimitText { get; }
    public IReadOnlyList<TamagoStatusSlotView> Slots { get; }
    public Button Close { get; }
}

/// <summary>
/// One egg slot: a card-like button with the egg picture and the count over it. The picture sits beside
/// the button rather than in it, so a disabled slot shows its egg as a true black shape, not dimmed.
/// </summary>
public sealed class TamagoStatusSlotView : Node
{
    public TamagoStatusSlotView(int k, Vector2 at, Vector2 size) : base("TamagoStatus" + k + "Slot")
    {
        Position = at;
        Size = size;
        Button = Add(UiKit.Place(new Button("TamagoStatus" + k, ""), new RectF(0, 0, size.X, size.Y)));
        Button.Fill = UiColors.Cream;
        Button.Border = UiColors.ParchmentEdge;
        Button.BorderWidth = 2;
        Button.CornerRadius = 6;
        Image = Add(UiKit.Place(new PictureNode("TamagoStatus" + k + "Image") { Fit = PictureFit.Stretch }, new RectF((size.X - 48) / 2, 8, 48, 48)));
        Count = Add(UiKit.Text("TamagoStatus" + k + "Count", "", new RectF(0, size.Y - 26, size.X, 20), 13, TextAlign.Center));
    }

    public Button Button { get; }
    public PictureNode Image { get; }
    public Label Count { get; }
}
