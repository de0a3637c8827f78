/*
 * Builds the settings window's widgets and connects them to a SettingPanel, which holds the
 * behaviour. Create gathers the links and adds the view to a parent; the constructor lays out the
 * widgets and sub-windows, makes Rules over them, and then attaches the handlers that call it. A
 * slider move reaches Rules, which changes the volume, and ShowValues, which rewrites the numbers.
 * The close button, the cross and Escape with no sub-window open all end in Rules.SelfClose, which
 * saves.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The settings panel's widgets: music and effect sliders 0–10 with their numbers, the credits and
/// links sub-panels and the close buttons, bound to the panel's rules (<see cref="Rules"/>).
/// </summary>
public sealed class SettingPanelView : ModalPanel
{
    public const string Root = "SettingPanel";
    public const string BgmSlider = "bgmSlider";
    public const string SeSlider = "seSlider";
    public const string BgmValue = "bgmValue";
    public const string SeValue = "seValue";
    public const string CreditButton = "CreditOpen";
    public const string LinksButton = "LinksOpen";
    public const string CloseButton = "SettingClose";
    public const string CloseCross = "SettingCross";
    public const string CreditPanel = "creditPanel";
    public const string CreditClose = "CreditClose";
    public const string OtherGamePanel = "otherGamePanel";
    public const string LinksClose = "LinksClose";
    /// <summary>
    /// The index in the finished link list is appended, so the first button is "Link0". Links left
    /// out for lack of an address take no number, so a given page's name can shift.
    /// </summary>
    public const string LinkButtonPrefix = "Link";
    public const string ReadingButton = "ReadingOpen";
    /// <summary>The project page when the build names none.</summary>
    public const string DefaultOfficialSite = "https://kivemoor.dev/";

    /// <summary>Link buttons and the build settings holding their addresses; a link without an address is left out.</summary>
    public static readonly (string Label, string SettingKey)[] LinkSettings =
    {
        ("公式サイト", "OfficialSiteUrl"),
        ("レビューを書く", "RedirectUrl"),
        ("お問い合わせ", "SupportUrl"),
    };

    public const string DataFolderLabel = "データフォルダを開く";

    /// <summary>Builds the panel (hidden) on the parent, with the links the build settings name and the player's data folder.</summary>
    public static SettingPanelView Create(Node parent) => parent.Add(new SettingPanelView(LinksOf(Platform.Current)));

    /// <summary>One button of the links panel: an address for the browser, or a folder to show.</summary>
    public readonly record struct Link(string Label, string Url, bool Folder = false);

    /// <summary>The project page (always), the other pages the build names, then the folder where the record and screenshots are kept.</summary>
    public static List<Link> LinksOf(Platform platform)
    {
        var links = new List<Link>();
        foreach (var (label, key) in LinkSettings)
        {
            // Trimming first makes a setting of only spaces count as empty. With all three
            // settings blank, the official site falls back to its default and the other two are
            // dropped, leaving one web link before the folder.
            string url = platform.Setting(key).Trim();
            if (url.Length == 0 && key == "OfficialSiteUrl") url = DefaultOfficialSite;
            if (url.Length > 0) links.Add(new Link(label, url));
        }
        string folder = platform.Device.DataFolder;
        // The Folder flag decides which Rules method the button calls, since Url then holds a path
        // and not a web address.
        if (folder.Length > 0) links.Add(new Link(DataFolderLabel, folder, Folder: true));
        return links;
    }

    public SettingPanelView(IReadOnlyList<Link> links) : base(Root, new Vector2(300, 426), "設定")
    {
        // The sliders get their range and whole-number steps later, from the SettingPanel
        // constructor, not here.
        Bgm = AddVolumeRow("BGM", BgmSlider, BgmValue, 44, out var bgmValue);
        BgmValueText = bgmValue;
        Se = AddVolumeRow("効果音", SeSlider, SeValue, 108, out var seValue);
        SeValueText = seValue;
        Body.Add(UiKit.Decor(new RectF(20, 168, 260, 2), UiColors.ParchmentEdge));
        Credit = Body.Add(UiKit.Secondary(CreditButton, "クレジット", new RectF(30, 186, 240, UiKit.ButtonHeight)));
        Links = Body.Add(UiKit.Secondary(LinksButton, "リンク", new RectF(30, 240, 240, UiKit.ButtonHeight)));
        Reading = Body.Add(UiKit.Secondary(ReadingButton, "読みやすさ・操作", new RectF(30, 294, 240, UiKit.ButtonHeight)));
        Close = Body.Add(UiKit.Primary(CloseButton, "閉じる", new RectF(70, 360, 160, UiKit.ButtonHeight)));
        // The action passed here is empty because Rules does not exist yet; closing is attached to
        // Cross.Clicked below.
        Cross = AddClose(CloseCross, () => { });

        CreditPanelNode = Add(UiKit.Modal(CreditPanel, new Vector2(312, 470), "クレジット"));
        CreditPanelNode.Body.Add(UiKit.ScrollText("creditText", SettingTexts.Credits, new RectF(16, 30, 280, 370)));
        CreditCloseButton = CreditPanelNode.Body.Add(UiKit.Primary(CreditClose, "閉じる", new RectF(76, 410, 160, UiKit.ButtonHeight)));

        // Height grows by 54 a link, the same step as the buttons: four links give 124 + 4 × 54 =
        // 340, with buttons at y 36, 90, 144 and 198. Max keeps room for one row when the list is
        // empty.
        OtherGamePanelNode = Add(UiKit.Modal(OtherGamePanel, new Vector2(300, 124 + Math.Max(1, links.Count) * 54), "リンク"));
        var body = OtherGamePanelNode.Body;
        var buttons = new List<Button>();
        for (int i = 0; i < links.Count; i++)
            buttons.Add(body.Add(UiKit.Secondary(LinkButtonPrefix + i, links[i].Label, new RectF(30, 36 + i * 54, 240, UiKit.ButtonHeight))));
        LinkButtons = buttons;
        LinksCloseButton = body.Add(UiKit.Primary(LinksClose, "閉じる", new RectF(70, body.Size.Y - 64, 160, UiKit.ButtonHeight)));

        ReadingPanelNode = Add(new ReadingPanel());
        Reading.Clicked += () => ReadingPanelNode.Visible = true;

        // Must come after the nodes it takes and before the handlers below, which bind to its
        // methods. Its constructor subscribes to the sliders first, so the setting is stored
        // before ShowValues runs.
        Rules = new SettingPanel(this, Bgm, Se, CreditPanelNode, OtherGamePanelNode);
        Bgm.ValueChanged += _ => ShowValues();
        Se.ValueChanged += _ => ShowValues();
        Credit.Clicked += Rules.OpenCreditButton;
        CreditCloseButton.Clicked += Rules.CloseCreditButton;
        Links.Clicked += Rules.OpenOtherGamePanel;
        LinksCloseButton.Clicked += Rules.CloseOtherGamePanel;
        Close.Clicked += Rules.SelfClose;
        Cross.Clicked += Rules.SelfClose;
        for (int i = 0; i < LinkButtons.Count; i++)
        {
            // A local per pass gives each handler its own link; capturing i instead would leave
            // them all reading its final value. Buttons were added in list order, so index i
            // matches in both lists.
            var link = links[i];
            LinkButtons[i].Clicked += link.Folder ? () => Rules.OpenFolder(link.Url) : () => Rules.OpenStore(link.Url);
        }
        // Each opening starts with the sub-windows hidden, whatever was left open before, and
        // refreshes the numbers even if no slider changed.
        Shown += shown =>
        {
            if (!shown) return;
            CreditPanelNode.Visible = false;
            OtherGamePanelNode.Visible = false;
            ReadingPanelNode.Visible = false;
            ShowValues();
            BringToFront();
        };
        Updating += _ => CloseOnEscape();
    }

    /// <summary>
    /// Open the panel through PanelInit on this object: it loads the saved volumes into the sliders
    /// before showing the window, which setting Visible alone does not do.
    /// </summary>
    public SettingPanel Rules { get; }

    public Slider Bgm { get; }
    public Slider Se { get; }
    public Label BgmValueText { get; }
    public Label SeValueText { get; }
    public Button Credit { get; }
    public Button Links { get; }
    public Button Close { get; }
    public Button Cross { get; }
    public Button Reading { get; }
    public ReadingPanel ReadingPanelNode { get; }
    public ModalPanel CreditPanelNode { get; }
    public Button CreditCloseButton { get; }
    public ModalPanel OtherGamePanelNode { get; }
    public IReadOnlyList<Button> LinkButtons { get; }
    public Button LinksCloseButton { get; }

    private void ShowValues()
    {
        // The cast drops fractions, as the cast in SettingPanel does when storing, so the number
        // shown equals the setting saved.
        BgmValueText.Text = ((int)Bgm.Value).ToString();
        SeValueText.Text = ((int)Se.Value).ToString();
    }

    // Escape closes the topmost of the panel's windows.
    private void CloseOnEscape()
    {
        if (!GameRuntime.Current.Ui.EscapePressed) return;
        // The chain closes one window per press: with the credits open, the first press hides them
        // and the next reaches SelfClose.
        if (ReadingPanelNode.Visible) ReadingPanelNode.Visible = false;
        else if (CreditPanelNode.Visible) Rules.CloseCreditButton();
        else if (OtherGamePanelNode.Visible) Rules.CloseOtherGamePanel();
        else Rules.SelfClose();
    }

    /// <summary>
    /// The y argument is the row's top. For y = 44 the slider spans 70 to 92, and the badge's
    /// point, y + 37 = 81, lies on its middle line.
    /// </summary>
    private Slider AddVolumeRow(string title, string sliderName, string valueName, float y, out Label value)
    {
        Body.Add(UiKit.Text(sliderName + "Title", title, new RectF(22, y, 80, 20), UiKit.TextSize));
        var slider = Body.Add(UiKit.Place(new Slider(sliderName)
        {
            Track = UiColors.WoodDark, FillColor = UiColors.Gold, Knob = UiColors.Cream,
        }, new RectF(22, y + 26, 206, 22)));
        var badge = Body.Add(UiKit.Badge(valueName + "Badge", "0", new Vector2(254, y + 37)));
        // Relies on the badge's first child being its label; another child order would make this
        // cast throw. The label is renamed so that it carries the row's value name.
        value = (Label)badge.Children[0];
        value.Name = valueName;
        return slider;
    }
}
