using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>The skill list: whose skills, one row per passive then active skill, and the chosen skill's description.</summary>
public sealed class SkillPanelView : ListPanelView
{
    public const string Panel = "SkillPanel";
    public const string CloseButton = "SkillListClose";
    public const string Description = "skillDescriptionText";
    public const string Owner = "skillOwnerText";
    public const string Note = "skillNoteText";
    public const string SkillIcon = "Waza/icon002";

    /// <summary>The id of row <paramref name="n"/>.</summary>
    public static string Row(int n) => "SkillRow" + n;

    public SkillPanelView() : base(Panel, "スキル", "スキルをまだ覚えていません", 52, 270, 150)
    {
        ownerText = AddOwnerLine(Owner);
        skillParant = List.Content;
        nameText = Card.Add(UiKit.Text("skillNameText", "", new RectF(10, 8, 292, 22), 16));
        descriptionText = Card.Add(UiKit.Text(Description, "", new RectF(10, 34, 292, 66), 13));
        noteText = Card.Add(UiKit.Text(Note, "", new RectF(10, 104, 292, 38), 12, TextAlign.Left, UiColors.LeafDark));
        closeButton = Body.Add(UiKit.Secondary(CloseButton + "Bottom", "閉じる", new RectF(88, 488, 160, 40)));
        closeCross = AddClose(CloseButton, () => { });
    }

    private readonly Label ownerText;
    private readonly Label nameText;
    private readonly Label noteText;
    /// <summary>Where the rows go.</summary>
    public readonly Node skillParant;
    public readonly Label descriptionText;
    public readonly Button closeButton;
    public readonly Button closeCross;

    public void SetOwner(string? monsterName) => ownerText.Text = monsterName + "のスキル";

    /// <summary>A row: the skill's name, whether it is always on or set off, under the skill icon.</summary>
    public ListRow AddSkillRow(int n, string name, bool active)
    {
        var row = AddRow(new ListRow(Row(n), RowWidth, SkillIcon, name, ""));
        row.AddTag(active ? "発動" : "常時", active ? UiColors.Berry : UiColors.Leaf, UiColors.Cream);
        row.Sub.Text = active ? "ピンチで力を発揮" : "戦いのはじめから";
        return row;
    }

    /// <summary>The detail card: name, description and when the skill works.</summary>
    public void SetDetail(string name, string description, string note)
    {
        nameText.Text = name;
        descriptionText.Text = description;
        noteText.Text = note;
    }
}
