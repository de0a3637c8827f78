/*
 * Builds the fixed header board once, in the constructor, and leaves most of its labels empty for
 * callers to fill through the public fields. Condition is pushed in through ShowCondition, which
 * sets word and colours together. Stamina works the other way: an update hook on its chip reads
 * the bar again and again, so callers only change the bar and the number and colour follow.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The header of the raising screen: section and week, the day, gold, condition, trust and the
/// stamina gauge, all on one wooden board so every figure is seen at a glance.
/// </summary>
public sealed class HeaderView
{
    /// <summary>
    /// The farm area begins at this height, so changing it shifts the farm too. The last chip ends
    /// at 106 and the lower stripes start at 111, which leaves 5 to spare.
    /// </summary>
    public const float Height = 118;

    public HeaderView(Node parent)
    {
        var board = parent.Add(UiKit.Place(new Panel("Header") { Fill = UiColors.WoodDark, BlocksPointer = true }, new RectF(0, 0, 360, Height)));
        board.Add(UiKit.Decor(new RectF(0, 0, 360, 3), UiColors.Wood));
        board.Add(UiKit.Decor(new RectF(0, Height - 4, 360, 4), UiColors.Outline));
        board.Add(UiKit.Decor(new RectF(0, Height - 7, 360, 3), UiColors.Wood));

        var season = board.Add(Chip("SeasonPlate", new RectF(8, 8, 204, 30), UiColors.Parchment));
        seasonText = season.Add(UiKit.Text(IkuseiView.SeasonText, "", new RectF(0, 0, 204, 30), 16, TextAlign.Center));
        seasonText.VAlign = TextVAlign.Middle;
        seasonText.Wrap = false;
        seasonText.ShrinkToFit = true;

        dayOfTheWeek = board.Add(new DayOfTheWeek(new RectF(220, 8, 132, 30)));

        var money = board.Add(Chip("MoneyChip", new RectF(8, 44, 112, 28), UiColors.Cream));
        Icon(money, "Icon/gold", new Vector2(6, 4));
        moneyText = money.Add(Value(IkuseiView.MoneyText, new RectF(30, 0, 78, 28)));

        conditionChip = board.Add(Chip("ConditionChip", new RectF(126, 44, 118, 28), UiColors.Cream));
        conditionChip.Add(UiKit.Text("conditionLabel", "調子", new RectF(8, 0, 40, 28), 12, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        conditionText = conditionChip.Add(Value(IkuseiView.ConditionText, new RectF(40, 0, 74, 28)));
        conditionText.Align = TextAlign.Center;

        var trust = board.Add(Chip("TrustChip", new RectF(250, 44, 102, 28), UiColors.Cream));
        Icon(trust, "Icon/heart", new Vector2(6, 4));
        trust.Add(UiKit.Text("trustLabel", "信頼", new RectF(30, 0, 34, 28), 12, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        trustText = trust.Add(Value(IkuseiView.TrustText, new RectF(62, 0, 36, 28)));
        trustText.Align = TextAlign.Right;

        var stamina = board.Add(Chip("StaminaChip", new RectF(8, 78, 344, 28), UiColors.Cream));
        Icon(stamina, "Icon/stamina", new Vector2(6, 4));
        stamina.Add(UiKit.Text("staminaLabel", StatLabels.Stamina, new RectF(30, 0, 54, 28), 12, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        // Opening figures only. The text and colour are derived from this bar, so a new maximum or
        // value belongs here and not in staminaText.
        hpVer = stamina.Add(UiKit.Place(new Bar(IkuseiView.StaminaBar)
        {
            Max = 100, Value = 100, Back = UiColors.WoodDark, FillColor = UiColors.Leaf, Border = UiColors.Outline,
        }, new RectF(86, 8, 170, 12)));
        staminaText = stamina.Add(Value(IkuseiView.StaminaText, new RectF(260, 0, 78, 28)));
        staminaText.Align = TextAlign.Right;
        // Runs on updates of the chip, so anything written to staminaText or to the bar's
        // FillColor from outside is overwritten at the next one.
        stamina.Updating += _ => ShowStamina();
    }

    public readonly Label seasonText;
    public readonly Label moneyText;
    public readonly Label conditionText;
    public readonly Label trustText;
    public readonly Label staminaText;
    public readonly Bar hpVer;
    public readonly DayOfTheWeek dayOfTheWeek;
    /// <summary>
    /// Kept as a field because ShowCondition repaints its fill; the other chips keep the colour
    /// they were built with.
    /// </summary>
    private readonly Panel conditionChip;

    /// <summary>Colours the condition word from worst (berry) to best (gold).</summary>
    public void ShowCondition(Condition condition)
    {
        // The enum member's own name is the text on screen, so renaming a member changes what the
        // player reads. 普通 has no case below and takes the neutral default colours.
        conditionText.Text = condition.ToString();
        (conditionChip.Fill, conditionText.Color) = condition switch
        {
            Condition.絶不調 => (Color.Hex("#e9c3c0"), UiColors.BerryDark),
            Condition.不調 => (Color.Hex("#f1dcd2"), UiColors.Berry),
            Condition.好調 => (Color.Hex("#dff0cf"), UiColors.LeafDark),
            Condition.絶好調 => (UiColors.GoldLight, UiColors.GoldDark),
            _ => (UiColors.Cream, UiColors.Ink),
        };
    }

    // The number follows the gliding bar, and the bar turns from green to gold to red as it empties.
    private void ShowStamina()
    {
        // Value is rounded, with exact halves going to the even number (54.5 shows 54), while Max
        // is cut to its whole part. The invariant culture keeps the format the same under every
        // device locale.
        staminaText.Text = ((int)MathF.Round(hpVer.Value)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + ((int)hpVer.Max).ToString(System.Globalization.CultureInfo.InvariantCulture);
        float f = hpVer.Fraction;
        // Both limits are inclusive: a fraction of exactly 0.55 is still green and exactly 0.3
        // still gold; only below 0.3 does it turn red.
        hpVer.FillColor = f >= 0.55f ? UiColors.Leaf : f >= 0.3f ? UiColors.Gold : UiColors.Berry;
    }

    private static Panel Chip(string name, RectF rect, Color fill)
    {
        var p = UiKit.Place(new Panel(name) { Fill = fill, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 8, BlocksPointer = false }, rect);
        // On a chip 28 high this line lies at 23 to 25, just clear of the 2-wide bottom border.
        p.Add(UiKit.Decor(new RectF(6, rect.H - 5, rect.W - 12, 2), UiColors.ParchmentDark, 1));
        return p;
    }

    private static Label Value(string name, RectF rect)
    {
        var l = UiKit.Text(name, "", rect, 15, TextAlign.Left);
        l.VAlign = TextVAlign.Middle;
        l.Wrap = false;
        // With wrapping off, a long figure shrinks to stay on one line inside its fixed width.
        l.ShrinkToFit = true;
        return l;
    }

    internal static void Icon(Node parent, string path, Vector2 at, float size = 20)
    {
        var art = UiKit.Art(path);
        // Without the picture nothing is added and the neighbouring labels keep their offsets,
        // leaving a blank space. The default size 20 placed at y 4 is centred in a chip 28 high.
        if (art != null) parent.Add(UiKit.Place(new PictureNode("", art) { Fit = PictureFit.Contain }, new RectF(at.X, at.Y, size, size)));
    }
}
