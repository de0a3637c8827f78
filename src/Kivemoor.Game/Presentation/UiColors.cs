/*
 * Gives the presentation code one shared set of named colours, read for instance by the volume
 * sliders in SettingPanelView and the label in TipText. The fields are readonly, so changing a
 * value here recolours each place that reads it.
 */
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>The interface palette: warm wood and parchment, dark brown ink, gold for what to press.</summary>
public static class UiColors
{
    public static readonly Color Ink = Color.Hex("#3b2a1a");
    public static readonly Color InkSoft = Color.Hex("#6b5238");
    public static readonly Color Parchment = Color.Hex("#f7edd6");
    public static readonly Color ParchmentDark = Color.Hex("#e9d6ae");
    public static readonly Color ParchmentEdge = Color.Hex("#c9ad7c");
    public static readonly Color Wood = Color.Hex("#9a6436");
    public static readonly Color WoodLight = Color.Hex("#c4874c");
    public static readonly Color WoodDark = Color.Hex("#5a3920");
    public static readonly Color Outline = Color.Hex("#2a1a0e");
    public static readonly Color Gold = Color.Hex("#f2b53e");
    public static readonly Color GoldLight = Color.Hex("#ffd978");
    public static readonly Color GoldDark = Color.Hex("#b0701c");
    public static readonly Color Leaf = Color.Hex("#6cc04a");
    public static readonly Color LeafDark = Color.Hex("#3a7f34");
    public static readonly Color Berry = Color.Hex("#d4503f");
    public static readonly Color BerryDark = Color.Hex("#8e2a22");
    public static readonly Color Cream = Color.Hex("#fff8e6");
    public static readonly Color Sky = Color.Hex("#8fd3f0");
    /// <summary>
    /// Built from four numbers, unlike the six-digit hex entries above. With the last as alpha out
    /// of 255, 160 is about 63% opaque, so what lies behind still shows through.
    /// </summary>
    public static readonly Color Backdrop = new(18, 10, 6, 160);
}
