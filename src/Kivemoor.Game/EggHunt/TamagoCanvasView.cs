using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The egg hunt's screen layer, kept across map scenes: the walk limit and the egg-collection button
/// over the map, and the hunt's panels (hidden until opened) above them.
/// </summary>
public sealed class TamagoCanvasView : Node
{
    public const string Root = "TamagoCanvas";
    public const string StatusButtonName = "TamagoStatusButton";
    /// <summary>Egg slots of the collection: one per egg rarity.</summary>
    public const int EggSlots = 8;
    /// <summary>Monster cards made up front in an egg's description (more are made when an egg hatches more species).</summary>
    public const int MonsterSlots = 12;

    public TamagoCanvasView(HuntContent content) : base(Root)
    {
        Size = UiKit.Canvas;
        Limit = Add(new TamagoLimitPanelView());
        StatusButton = Add(MakeStatusButton());
        Status = Add(new TamagoStatusPanelView(EggSlots));
        Description = Add(new TamagoDescriptionPanelView(MonsterSlots));
        LimitSelect = Add(new TamagoLimitSelectPanelView(content.LimitOptions));
        SelectMap = Add(new SelectMapPanelView(content.Maps));
        End = Add(new TamagoEndPanelView());
    }

    public TamagoLimitPanelView Limit { get; }
    public Button StatusButton { get; }
    public TamagoStatusPanelView Status { get; }
    public TamagoDescriptionPanelView Description { get; }
    public TamagoLimitSelectPanelView LimitSelect { get; }
    public SelectMapPanelView SelectMap { get; }
    public TamagoEndPanelView End { get; }

    // A round gold button with an egg on it, at the top right of the map.
    private static Button MakeStatusButton()
    {
        var canvas = UiKit.Canvas;
        var b = UiKit.Place(new Button(StatusButtonName, ""), new RectF(canvas.X - 56, 6, 48, 48));
        b.Fill = UiColors.Gold;
        b.Border = UiColors.Outline;
        b.BorderWidth = 2;
        b.CornerRadius = 24;
        b.Add(UiKit.Decor(new RectF(6, 4, 36, 6), UiColors.GoldLight, 3));
        b.Add(UiKit.Place(new PictureNode("TamagoStatusButtonEgg", UiKit.Art("TamagoImage/1")) { Fit = PictureFit.Stretch }, new RectF(8, 6, 32, 32)));
        b.Add(new Label("TamagoStatusButtonText", "図鑑")
        {
            Position = new Vector2(0, 33), Size = new Vector2(48, 14), FontSize = 10, Color = UiColors.Ink,
            Align = TextAlign.Center, Wrap = false, Outline = UiColors.GoldLight,
        });
        return b;
    }
}
