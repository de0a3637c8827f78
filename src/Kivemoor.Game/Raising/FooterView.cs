/*
 * Stacks a full-width training button over a row of four equal buttons, all placed under the
 * contents row, so a change of height higher up moves the whole block.
 */
using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>The five footer buttons: training (the day's main action, wide and gold), rest, outing, items and shop.</summary>
public sealed class FooterView
{
    public static readonly RectF TrainingArea = new(8, ContentsView.Area.Bottom + 6, 344, 46);

    public FooterView(Node parent)
    {
        trainingButton = parent.Add(MenuButtons.Make(IkuseiView.TrainingButton, "トレーニング", "TrainingIcon/01", TrainingArea, primary: true, fontSize: 18));
        float y = TrainingArea.Bottom + 6, w = 83, gap = 4.33f;
        // Four widths of 83 and three gaps of 4.33 span about 345, matching the 344 of the
        // training button. The height is whatever remains down to 632, so y must stay below that.
        RectF At(int i) => new(8 + i * (w + gap), y, w, 632 - y);
        restButton = parent.Add(MenuButtons.Make(IkuseiView.RestButton, "休養", "Icon/stamina", At(0)));
        goOutButton = parent.Add(MenuButtons.Make(IkuseiView.GoOutButton, "外出", "Icon/speed", At(1)));
        itemButton = parent.Add(MenuButtons.Make(IkuseiView.ItemButton, "アイテム", "Item/drink", At(2)));
        shopButton = parent.Add(MenuButtons.Make(IkuseiView.ShopButton, "ショップ", "Icon/gold", At(3)));
    }

    public readonly Button restButton;
    public readonly Button goOutButton;
    public readonly Button itemButton;
    public readonly Button shopButton;
    public readonly Button trainingButton;

    public IEnumerable<Button> All => new[] { restButton, goOutButton, itemButton, shopButton, trainingButton };
}
