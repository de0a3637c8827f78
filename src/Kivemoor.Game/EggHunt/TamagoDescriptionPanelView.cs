using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>One egg rarity: the egg, its name and count, and framed pictures of the monsters that hatch from it.</summary>
public sealed class TamagoDescriptionPanelView : ModalPanel
{
    public const string Root = "TamagoDescriptionPanel";
    public const string NameId = "TamagoDescriptionName";
    public const string Count = "TamagoDescriptionCount";
    public const string Egg = "TamagoDescriptionImage";
    public const string MonsterPrefix = "TamagoDescriptionMonster";
    public const string CloseButton = "TamagoDescriptionClose";
    public const int Columns = 3;
    private const float Width = 300, Cell = 80;

    public TamagoDescriptionPanelView(int slots) : base(Root, new Vector2(Width, 196 + (slots + Columns - 1) / Columns * (Cell + 8) + 56), "")
    {
        var b = Body;
        var eggCard = b.Add(UiKit.Sheet("TamagoDescriptionEggCard", new RectF(Width / 2 - 40, 18, 80, 80)));
        EggImage = eggCard.Add(UiKit.Place(new PictureNode(Egg) { Fit = PictureFit.Stretch }, new RectF(4, 4, 72, 72)));
        NameText = b.Add(UiKit.Text(NameId, "", new RectF(10, 104, Width - 20, 26), 18, TextAlign.Center));
        CountText = b.Add(UiKit.Text(Count, "", new RectF(10, 132, Width - 20, 20), 13, TextAlign.Center, UiColors.InkSoft));
        b.Add(UiKit.Text("TamagoDescriptionLead", "このタマゴから生まれるモンスター", new RectF(10, 160, Width - 20, 20), 12, TextAlign.Center, UiColors.InkSoft));
        var images = new List<PictureNode>();
        float gridX = (Width - Columns * Cell - (Columns - 1) * 8) / 2;
        for (int i = 0; i < slots; i++)
        {
            var frame = b.Add(UiKit.Sheet(MonsterPrefix + i, new RectF(gridX + i % Columns * (Cell + 8), 186 + i / Columns * (Cell + 8), Cell, Cell)));
            frame.Fill = UiColors.Cream;
            images.Add(frame.Add(UiKit.Place(new PictureNode(MonsterPrefix + i + "Image") { Fit = PictureFit.Contain }, new RectF(4, 4, Cell - 8, Cell - 8))));
        }
        MonsterImages = images;
        float y = 186 + (slots + Columns - 1) / Columns * (Cell + 8) + 2;
        Close = b.Add(UiKit.Primary(CloseButton, "閉じる", new RectF(70, y, Width - 140, UiKit.ButtonHeight)));
    }

    public Label NameText { get; }
    public Label CountText { get; }
    public PictureNode EggImage { get; }
    /// <summary>The monster pictures; each sits in a frame (its parent) that is hidden when unused.</summary>
    public IReadOnlyList<PictureNode> MonsterImages { get; }
    public Button Close { get; }
}
