/*
 * Builds the whole standings panel in its constructor, which sizes it, lays out the headline and
 * rows, then starts the entrance tweens. The list must arrive already sorted, as
 * BattleRanking.Rank leaves it, because a row's index alone decides the place printed. Names and
 * HP become label text once, so later changes to a monster do not show here.
 */
using System.Globalization;
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>The final standings over the arena: a headline, then one row per monster by place.</summary>
public sealed class BattleResultBoard : Panel
{
    public const string NodeName = "BattleResult";
    public const float RowHeight = 26;

    public BattleResultBoard(IReadOnlyList<MonsterData> ranked, bool won) : base(NodeName)
    {
        var canvas = UiKit.Canvas;
        // Rows start at 46, which leaves 8 units below the last one: four monsters give 54 + 4 *
        // 26 = 158, and the fourth row ends at 150.
        float h = 54 + ranked.Count * RowHeight;
        UiKit.Place(this, new RectF(30, 196, canvas.X - 60, h));
        Fill = UiColors.Outline.WithAlpha(0.86f);
        Border = won ? UiColors.Gold : UiColors.ParchmentEdge;
        BorderWidth = 2;
        CornerRadius = 10;
        BlocksPointer = false;
        Pivot = new Vector2(0.5f, 0.5f);

        var title = Add(UiKit.Text("BattleResultTitle", won ? "勝利！" : "敗北", new RectF(0, 6, Size.X, 36), 30, TextAlign.Center, won ? UiColors.GoldLight : Color.Hex("#a9b4c8")));
        title.VAlign = TextVAlign.Middle;
        title.Outline = UiColors.Outline;
        for (int i = 0; i < ranked.Count; i++)
        {
            var m = ranked[i];
            float y = 46 + i * RowHeight;
            var color = m.IsMyMonster ? UiColors.GoldLight : UiColors.Cream;
            if (m.IsMyMonster) Add(UiKit.Decor(new RectF(8, y - 1, Size.X - 16, RowHeight - 2), UiColors.Gold.WithAlpha(0.22f), 4));
            // The stripe takes its colour from the monster's StatusIndex, not from the row, since
            // ranking may have moved it out of slot order.
            Add(UiKit.Decor(new RectF(14, y + 6, 6, RowHeight - 14), BattleLayout.SlotColor(m.StatusIndex), 2));
            Add(Row("BattleResultPlace" + i, (i + 1).ToString(CultureInfo.InvariantCulture) + "位", new RectF(26, y, 40, RowHeight), TextAlign.Left, color));
            Add(Row("BattleResultName" + i, m.Name ?? "", new RectF(66, y, Size.X - 160, RowHeight), TextAlign.Left, color));
            string state = m.TmpHp > 0 ? StatLabels.Names[0] + " " + m.TmpHp.ToString(CultureInfo.InvariantCulture) : "戦闘不能";
            Add(Row("BattleResultHp" + i, state, new RectF(Size.X - 98, y, 84, RowHeight), TextAlign.Right, m.TmpHp > 0 ? color : Color.Hex("#ff8a7a")));
        }
        // Starting values for the two tweens below; the centre pivot makes the panel grow from its
        // middle, slightly past full size before it settles.
        Scale = new Vector2(0.6f);
        Opacity = 0;
        this.ScaleTo(1f, 0.3f, Ease.OutBack);
        this.FadeIn(0.2f);
    }

    private static Label Row(string name, string text, RectF rect, TextAlign align, Color color)
    {
        var l = UiKit.Text(name, text, rect, 14, align, color);
        l.VAlign = TextVAlign.Middle;
        l.Wrap = false;
        l.ShrinkToFit = true;
        return l;
    }
}
