/*
 * Builds the widgets of the map selection and lays them out, but decides nothing itself.
 * SelectMapPanel hooks the clicks, sets which entries are visible and then calls Relayout, which
 * must run after each such change to close the gaps. The confirmation window is a child of the
 * panel, not of Body, so refitting the list leaves it alone.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The map selection: one wide button per egg map (name and a line about it), stacked without gaps
/// for the maps shown, a close button, and the confirmation window over it.
/// </summary>
public sealed class SelectMapPanelView : ModalPanel
{
    public const string Root = "SelectMapPanel";
    public const string EntryPrefix = "SelectMap";
    public const string CloseButton = "SelectMapClose";
    public const string KakuninPanel = "SelectMapKakunin";
    public const string KakuninNameText = "SelectMapKakuninName";
    public const string YesButton = "SelectMapYes";
    public const string NoButton = "SelectMapNo";
    private const float Width = 320, RowH = 66, Top = 34;

    private readonly Label moreHint;

    /// <summary>
    /// Sized for the full list: three maps give 34 + 3 * 72 + 96 = 346. Relayout then sets the real
    /// height.
    /// </summary>
    public SelectMapPanelView(IReadOnlyList<MapEntry> maps) : base(Root, new Vector2(Width, Top + maps.Count * (RowH + 6) + 96), "散策先をえらぶ")
    {
        var b = Body;
        var entries = new List<Button>();
        var names = new List<Label>();
        foreach (var m in maps)
        {
            // The y of 0 is a placeholder; Relayout stacks the entry, as it does the hint and the
            // close button.
            var button = b.Add(UiKit.Secondary(EntryPrefix + m.MapNumber, "", new RectF(16, 0, Width - 32, RowH)));
            // The button's own label is hidden because separate name and note labels take its
            // place.
            button.Label.Visible = false;
            names.Add(button.Add(UiKit.Text(EntryPrefix + m.MapNumber + "Name", m.Name, new RectF(14, 8, Width - 110, 24), 17)));
            button.Add(UiKit.Text(EntryPrefix + m.MapNumber + "Note", m.Note, new RectF(14, 31, Width - 60, 32), 11, TextAlign.Left, UiColors.InkSoft)).LineSpacing = 0.25f;
            button.Add(UiKit.Badge(EntryPrefix + m.MapNumber + "Level", "Lv." + m.Level, new Vector2(Width - 70, 20)));
            entries.Add(button);
        }
        // Both lists keep the order of maps, since SelectMapPanel pairs map, button and name by
        // index.
        Entries = entries;
        EntryNames = names;
        moreHint = b.Add(UiKit.Text("SelectMapMore", "ブリーダーレベルが上がると、\n散策できる場所がふえます", new RectF(10, 0, Width - 20, 36), 12, TextAlign.Center, UiColors.InkSoft));
        Close = b.Add(UiKit.Secondary(CloseButton, "もどる", new RectF(90, 0, Width - 180, UiKit.ButtonHeight)));

        Kakunin = Add(UiKit.Modal(KakuninPanel, new Vector2(280, 196), "確認"));
        Kakunin.Fill = Color.Clear;
        KakuninName = Kakunin.Body.Add(UiKit.Text(KakuninNameText, "", new RectF(10, 36, 260, 30), 19, TextAlign.Center));
        Kakunin.Body.Add(UiKit.Text("SelectMapKakuninAsk", "を散策しますか？", new RectF(10, 70, 260, 24), 15, TextAlign.Center));
        Yes = Kakunin.Body.Add(UiKit.Primary(YesButton, "はい", new RectF(26, 120, 108, UiKit.ButtonHeight)));
        No = Kakunin.Body.Add(UiKit.Secondary(NoButton, "いいえ", new RectF(146, 120, 108, UiKit.ButtonHeight)));
        Relayout();
    }

    public IReadOnlyList<Button> Entries { get; }
    public IReadOnlyList<Label> EntryNames { get; }
    public Button Close { get; }
    public ModalPanel Kakunin { get; }
    public Label KakuninName { get; }
    public Button Yes { get; }
    public Button No { get; }

    /// <summary>Stacks the shown entries from the top and fits the window to them.</summary>
    public void Relayout()
    {
        // With two of three entries shown they sit at 34 and 106, leaving y at 178; the hint goes
        // to 180 and the close button to 226.
        float y = Top;
        foreach (var e in Entries.Where(e => e.Visible))
        {
            e.Position = new Vector2(16, y);
            y += RowH + 6;
        }
        // A hidden entry brings up the hint whatever hid it, be it a level too low or a map file
        // that does not exist.
        moreHint.Visible = Entries.Any(e => !e.Visible);
        if (moreHint.Visible)
        {
            moreHint.Position = new Vector2(10, y + 2);
            y += 40;
        }
        Close.Position = new Vector2(90, y + 8);
        float h = y + 8 + UiKit.ButtonHeight + 18;
        Body.Size = new Vector2(Width, h);
        // Centred again vertically, because the height changes with the number of entries shown; x
        // stays as it was.
        Body.Position = new Vector2(Body.Position.X, (Size.Y - h) / 2);
        // The frame's inner faces follow the window's new height.
        foreach (var face in Body.Children.Where(c => c.Name.Length == 0 && c is Panel).Take(2))
            face.Size = new Vector2(face.Size.X, h - face.Position.Y * 2);
    }
}
