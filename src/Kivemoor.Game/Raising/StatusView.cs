using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The monster's seven stats on a parchment card, two columns with icons; each slot has a child text
/// "Text" where the training panel marks the stat a training would raise.
/// </summary>
public sealed class StatusView
{
    public static readonly RectF Area = new(8, FarmView.Area.Bottom + 4, 344, 98);
    private static readonly string[] Icons = { "Icon/hp", "Icon/atk", "Icon/def", "Icon/speed", "Icon/wis", "Icon/acc", "Icon/eva" };

    public StatusView(Node parent)
    {
        var card = parent.Add(UiKit.Sheet("StatusCard", Area));
        card.Fill = UiColors.Parchment;
        card.Border = UiColors.Outline;
        card.BorderWidth = 2;
        card.CornerRadius = 8;
        const float rowH = 22, colW = 166;
        for (int i = 0; i < 8; i++)
        {
            int col = i % 2, row = i / 2;
            var cell = card.Add(UiKit.Place(new Node(i < 7 ? IkuseiView.StatusSlot + i : "TypeSlot"), new RectF(8 + col * (colW + 4), 5 + row * rowH, colW, rowH)));
            if (row > 0 && col == 0) card.Add(UiKit.Decor(new RectF(8, 4 + row * rowH, Area.W - 16, 1), UiColors.ParchmentDark));
            if (i == 7)
            {
                typeText = cell.Add(UiKit.Text("typeText", "", new RectF(4, 0, colW - 8, rowH), 12, TextAlign.Right, UiColors.InkSoft));
                typeText.VAlign = TextVAlign.Middle;
                continue;
            }
            HeaderView.Icon(cell, Icons[i], new System.Numerics.Vector2(2, 2), 18);
            var value = cell.Add(UiKit.Text("statusValue" + i, "", new RectF(24, 0, colW - 60, rowH), 14));
            value.VAlign = TextVAlign.Middle;
            value.Wrap = false;
            value.ShrinkToFit = true;
            var preview = cell.Add(UiKit.Text("Text", "", new RectF(colW - 40, 0, 40, rowH), 13, TextAlign.Right, UiColors.LeafDark));
            preview.VAlign = TextVAlign.Middle;
            statusText[i] = value;
            previewText[i] = preview;
        }
    }

    /// <summary>The seven slots: HP, ATK, DEF, SPEED, WIS, ACC, EVA.</summary>
    public readonly Label[] statusText = new Label[7];
    public readonly Label[] previewText = new Label[7];
    private readonly Label typeText = null!;

    public void Write(MonsterData m)
    {
        int[] values = { m.Hp, m.Atk, m.Def, m.Speed, m.Wis, m.Acc, m.Eva };
        for (int i = 0; i < values.Length; i++) statusText[i].Text = StatLabels.Names[i] + ":" + values[i];
        typeText.Text = m.Type + "・" + m.Attribution;
    }

    /// <summary>Marks the slot of the stat a training would raise; none for anything but the seven stats.</summary>
    public void Preview(StatusKind kind)
    {
        Clear();
        int i = (int)kind;
        if (i >= 0 && i < 7) previewText[i].Text = "▲UP";
    }

    public void Clear()
    {
        foreach (var p in previewText) p.Text = "";
    }
}
