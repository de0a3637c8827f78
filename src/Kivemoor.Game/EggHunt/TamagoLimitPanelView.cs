using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>The walk-limit plate at the top left of the map screen: a boot mark and the steps left. Hidden until a map is chosen.</summary>
public sealed class TamagoLimitPanelView : Panel
{
    public const string Root = "TamagoLimitPanel";
    public const string Text = "TamagoLimitText";

    public TamagoLimitPanelView() : base(Root)
    {
        UiKit.Place(this, new RectF(8, 8, 164, 36));
        Fill = UiColors.WoodDark;
        Border = UiColors.Outline;
        BorderWidth = 2;
        CornerRadius = 8;
        BlocksPointer = false;
        Add(UiKit.Decor(new RectF(4, 3, 156, 2), UiColors.Wood, 0));
        // A little boot drawn from two blocks.
        Add(UiKit.Decor(new RectF(12, 9, 8, 13), UiColors.Cream, 2));
        Add(UiKit.Decor(new RectF(12, 19, 14, 7), UiColors.Cream, 3));
        LimitText = Add(new Label(Text, "")
        {
            Position = new Vector2(32, 0), Size = new Vector2(128, 36), FontSize = 16, Color = UiColors.Cream,
            VAlign = TextVAlign.Middle, Wrap = false, ShrinkToFit = true, Outline = UiColors.Outline,
        });
        Visible = false;
    }

    public Label LimitText { get; }
}
