using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The training panel: one row per training with its icon, name, level, the stat it raises against
/// its cap and the failure rate now; below, the chosen training's description, failure, gain and
/// cost lines, and the start button.
/// </summary>
public sealed class TrainingPanelView : ModalPanel
{
    public const float RowHeight = 44;
    private static readonly Vector2 PanelSize = new(344, 528);

    public TrainingPanelView() : base(IkuseiView.TrainingPanel, PanelSize, "トレーニング", 50)
    {
        rectContent = Body.Add(UiKit.Place(new Node("rectContent"), new RectF(10, 24, PanelSize.X - 20, 7 * (RowHeight + 2))));
        var card = Body.Add(UiKit.Sheet("TrainingDetail", new RectF(10, 352, PanelSize.X - 20, 112)));
        descriptionText = card.Add(UiKit.Text("descriptionText", "", new RectF(10, 6, 304, 44), 13));
        errorText = card.Add(UiKit.Text("errorText", "", new RectF(10, 54, 150, 22), 15, TextAlign.Left, UiColors.BerryDark));
        upText = card.Add(UiKit.Text("upText", "", new RectF(10, 82, 170, 22), 14, TextAlign.Left, UiColors.LeafDark));
        downText = card.Add(UiKit.Text("downText", "", new RectF(170, 82, 144, 22), 14, TextAlign.Left, UiColors.InkSoft));
        costText = card.Add(UiKit.Text("costText", "", new RectF(170, 54, 144, 22), 14, TextAlign.Left, UiColors.InkSoft));
        startButton = Body.Add(UiKit.Primary(IkuseiView.TrainingStart, "スタート", new RectF(72, 472, 200, UiKit.ButtonHeight)));
        closeButton = AddClose(IkuseiView.TrainingClose, () => { });
    }

    public readonly Button startButton;
    public readonly Button closeButton;
    public readonly Label errorText;
    public readonly Label upText;
    public readonly Label downText;
    public readonly Label descriptionText;
    /// <summary>The chosen training's stamina cost.</summary>
    public readonly Label costText;
    /// <summary>Where the training rows go.</summary>
    public readonly Node rectContent;

    /// <summary>The figures of one training's row.</summary>
    public sealed record Row(TrainingStruct Training, string Failure, string StatLine, float Fill, int Level);

    private readonly List<Button> rows = new();
    private int selectedRow = -1;

    /// <summary>Shows the panel with a row per training, none chosen; a row's tap gives <paramref name="picked"/> its training.</summary>
    public void Open(IReadOnlyList<Row> list, Action<int> picked)
    {
        startButton.Interactable = false;
        ClearRows();
        rows.Clear();
        selectedRow = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            int position = i;
            int no = r.Training.trainingNo;
            var row = AddRow(r.Training, r.Failure, r.StatLine, r.Fill, r.Level);
            row.Clicked += () =>
            {
                picked(no);
                SelectRow(position);
            };
            rows.Add(row);
        }
        SetDetails("", "", "", "");
        Show();
    }

    /// <summary>The chosen training's details, and the start button usable.</summary>
    public void ShowChoice(string description, string failure, string up, string down, int cost)
    {
        startButton.Interactable = true;
        SetDetails(description, failure, up, down, cost);
    }

    /// <summary>The previously highlighted row takes the normal colour, row <paramref name="position"/> the selection colour.</summary>
    private void SelectRow(int position)
    {
        if (selectedRow >= 0 && selectedRow < rows.Count) ListRow.Highlight(rows[selectedRow], false);
        selectedRow = position;
        if (position >= 0 && position < rows.Count) ListRow.Highlight(rows[position], true);
    }

    public void Show()
    {
        Visible = true;
        BringToFront();
    }

    public void Hide() => Visible = false;

    public void ClearRows()
    {
        foreach (var c in rectContent.Children.ToArray()) c.Destroy();
    }

    /// <summary>Adds the row of a training and returns its button.</summary>
    public Button AddRow(TrainingStruct t, string failure, string statLine, float fill, int level)
    {
        int i = rectContent.Children.Count;
        var row = rectContent.Add(UiKit.Place(new Button(IkuseiView.TrainingRow + t.trainingNo, ""), new RectF(0, i * (RowHeight + 2), rectContent.Size.X, RowHeight)));
        ListRow.Highlight(row, false);
        if (UiKit.Art(t.imagePass ?? "") is { } icon)
            row.Add(UiKit.Place(new PictureNode("", icon) { Fit = PictureFit.Contain }, new RectF(6, 6, 32, 32)));
        var name = row.Add(UiKit.Text("", t.trainingName ?? "", new RectF(44, 2, 110, 22), 15));
        name.VAlign = TextVAlign.Middle;
        name.Wrap = false;
        row.Add(UiKit.Text("", "Lv" + level + "  スタミナ-" + t.downStumina, new RectF(44, 23, 110, 18), 11, TextAlign.Left, UiColors.InkSoft));
        row.Add(UiKit.Text("", statLine, new RectF(150, 4, 100, 18), 12, TextAlign.Right, UiColors.Ink));
        row.Add(UiKit.Place(new Bar("")
        {
            Max = 1, Value = fill, Back = UiColors.ParchmentDark, FillColor = UiColors.Sky, Border = UiColors.ParchmentEdge,
        }, new RectF(150, 25, 100, 8)));
        var fail = row.Add(UiKit.Text("", failure, new RectF(256, 0, 62, RowHeight), 12, TextAlign.Right, RiskColour(failure)));
        fail.VAlign = TextVAlign.Middle;
        fail.Wrap = false;
        fail.ShrinkToFit = true;
        return row;
    }

    /// <summary>Fills the detail lines.</summary>
    public void SetDetails(string description, string failure, string up, string down, int cost = 0)
    {
        descriptionText.Text = description;
        errorText.Text = failure;
        errorText.Color = RiskColour(failure);
        upText.Text = up;
        downText.Text = down;
        costText.Text = cost > 0 ? "スタミナ-" + cost : "";
    }

    // Green when safe, ink for small risks, amber and then berry as failure grows likely.
    private static Color RiskColour(string failure)
    {
        var digits = new string(failure.Where(char.IsAsciiDigit).ToArray());
        if (!int.TryParse(digits, out int p)) return UiColors.Ink;
        return p == 0 ? UiColors.LeafDark : p < 20 ? UiColors.Ink : p < 50 ? UiColors.GoldDark : UiColors.BerryDark;
    }
}
