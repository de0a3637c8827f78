/*
 * Lays out the step purchase from top to bottom: lead text, crystals held, one button per option,
 * then the give-up button and its note. It only builds the controls; TamagoLimitSelectPanel
 * attaches the clicks, fills in the crystal count and shows or hides the whole.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>The step purchase: the crystals held, one button per option, and the button that gives up.</summary>
public sealed class TamagoLimitSelectPanelView : ModalPanel
{
    public const string Root = "TamagoLimitSelectPanel";
    public const string Crystal = "TamagoLimitSelectCrystal";
    public const string OptionPrefix = "TamagoLimitOption";
    public const string CloseButton = "TamagoLimitSelectClose";
    private const float Width = 300;

    /// <summary>
    /// The height grows by the same 56 per option as the button rows below: three options give 236
    /// + 168 = 404, while the note then ends at 376.
    /// </summary>
    public TamagoLimitSelectPanelView(IReadOnlyList<LimitOption> options) : base(Root, new Vector2(Width, 236 + options.Count * 56), "歩数を追加する", -30)
    {
        var b = Body;
        b.Add(UiKit.Text("TamagoLimitSelectLead", "魔光石をわたせば、タマゴ協会が\n散策をもう少し許してくれます。", new RectF(16, 30, Width - 32, 44), 13, TextAlign.Center));
        var held = b.Add(UiKit.Sheet("TamagoLimitSelectHeld", new RectF(70, 84, 160, 34)));
        // Without the icon picture the plate still carries its label and count.
        if (UiKit.Art("Icon/crystal") is { } icon)
            held.Add(UiKit.Place(new PictureNode("TamagoLimitSelectIcon", icon) { Fit = PictureFit.Stretch }, new RectF(16, 1, 32, 32)));
        held.Add(UiKit.Text("TamagoLimitSelectHeldLabel", "所持", new RectF(54, 0, 40, 34), 13, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        CrystalText = held.Add(UiKit.Text(Crystal, "", new RectF(86, 0, 70, 34), 17));
        CrystalText.VAlign = TextVAlign.Middle;

        var list = new List<Button>();
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            var button = b.Add(UiKit.Primary(OptionPrefix + i, $"+{o.Steps}歩　魔光石 x{o.Crystal}", new RectF(30, 134 + i * 56, Width - 60, 46)));
            // List order must match the option order, because the panel passes a button's index to
            // AddLimit as the index of its price and steps.
            list.Add(button);
        }
        Options = list;
        float y = 134 + options.Count * 56 + 8;
        Close = b.Add(UiKit.Secondary(CloseButton, "散策をおわる", new RectF(60, y, Width - 120, UiKit.ButtonHeight)));
        b.Add(UiKit.Text("TamagoLimitSelectNote", "おわると、アシスタントのタマゴを孵します", new RectF(10, y + 48, Width - 20, 18), 11, TextAlign.Center, UiColors.InkSoft));
    }

    public Label CrystalText { get; }
    public IReadOnlyList<Button> Options { get; }
    public Button Close { get; }
}
