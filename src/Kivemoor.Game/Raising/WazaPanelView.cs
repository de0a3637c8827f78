using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>The move list: whose moves, one row per move with its kind, the chosen move's power, accuracy and description, and the delete button.</summary>
public sealed class WazaPanelView : ListPanelView
{
    public const string Panel = "WazaPanel";
    public const string CloseButton = "WazaListClose";
    public const string DestroyButton = "destroyButton";
    public const string Power = "powerText";
    public const string Accuracy = "accuracyText";
    public const string Description = "wazaDescriptionText";
    public const string Owner = "wazaOwnerText";
    public const string PhysicalIcon = "Waza/icon002";
    public const string MagicIcon = "Waza/icon006";

    /// <summary>The id of row <paramref name="n"/>.</summary>
    public static string Row(int n) => "WazaRow" + n;

    public WazaPanelView() : base(Panel, "わざ", "わざをまだ覚えていません", 52, 262, 142)
    {
        ownerText = AddOwnerLine(Owner);
        wazaParant = List.Content;
        nameText = Card.Add(UiKit.Text("wazaNameText", "", new RectF(10, 8, 292, 22), 16));
        powerText = Card.Add(UiKit.Text(Power, "", new RectF(10, 34, 140, 22), 15, TextAlign.Left, UiColors.BerryDark));
        accuracyText = Card.Add(UiKit.Text(Accuracy, "", new RectF(150, 34, 150, 22), 15, TextAlign.Left, UiColors.LeafDark));
        descriptionText = Card.Add(UiKit.Text(Description, "", new RectF(10, 62, 292, 72), 13));
        destroyButton = Body.Add(UiKit.Secondary(DestroyButton, "削除する", new RectF(22, 474, 140, UiKit.ButtonHeight)));
        destroyButton.Label.Color = UiColors.BerryDark;
        closeButton = Body.Add(UiKit.Secondary(CloseButton + "Bottom", "閉じる", new RectF(174, 474, 140, UiKit.ButtonHeight)));
        closeCross = AddClose(CloseButton, () => { });
        destroyButton.Interactable = false;
    }

    private readonly Label ownerText;
    private readonly Label nameText;
    /// <summary>Where the rows go.</summary>
    public readonly Node wazaParant;
    public readonly Label powerText;
    public readonly Label accuracyText;
    public readonly Label descriptionText;
    public readonly Button destroyButton;
    public readonly Button closeButton;
    public readonly Button closeCross;

    public void SetOwner(string? monsterName) => ownerText.Text = monsterName + "のわざ";

    /// <summary>A row: the move's name and whether it is magic or physical.</summary>
    public ListRow AddWazaRow(int n, string? name, bool magic)
    {
        var row = AddRow(new ListRow(Row(n), RowWidth, magic ? MagicIcon : PhysicalIcon, name ?? "", magic ? "魔法" : "物理"));
        row.Right.Color = magic ? Color.Hex("#5a3d9a") : UiColors.BerryDark;
        row.Right.FontSize = 14;
        return row;
    }

    /// <summary>The detail card; empty texts clear it.</summary>
    /// <summary>The delete button on while a move is chosen.</summary>
    public void SetDestroy(bool on) => destroyButton.Interactable = on;

    public void SetDetail(string? name, string power, string accuracy, string? description)
    {
        nameText.Text = name ?? "";
        powerText.Text = power;
        accuracyText.Text = accuracy;
        descriptionText.Text = description ?? "";
    }
}
