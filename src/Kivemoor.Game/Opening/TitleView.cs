/*
 * Builds the title screen's widgets on one canvas in the constructor and hands them out as
 * properties. Nodes are added back to front: background, logo, buttons and labels, then the bonus
 * notice and the consent panel, so the order of the statements decides what covers what. Static
 * builders make the larger pieces; background, logo and crystal are drawn from simple shapes or
 * text when their artwork is absent. What a press does is left to the code that holds the buttons.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>The title screen's widgets: art, start, settings and reset buttons, version, bonus notice, consent panel.</summary>
public sealed class TitleView
{
    /// <summary>
    /// These are node names. Six of the buttons are built under their constant and then looked up
    /// by it in the constructor, so builder and lookup must keep using the same one.
    /// </summary>
    public const string StartButton = "Start";
    public const string SettingButton = "SettingOpen";
    public const string ResetButton = "Reset";
    public const string VersionText = "versionText";
    public const string TokutenPanel = "tokutenPanel";
    public const string TokutenClose = "TokutenClose";
    public const string DouiPanel = "douiPanel";
    public const string KiyakuOpen = "KiyakuOpen";
    public const string PuraporiOpen = "PuraporiOpen";
    public const string AcceptStart = "DouiStart";
    public const string DouiClose = "DouiClose";
    public const string KiyakuPanel = "kiyakuPanel";
    public const string KiyakuClose = "KiyakuClose";
    public const string PuraporiPanel = "puraporiPanel";
    public const string PuraporiClose = "PuraporiClose";
    public const string Logo = "TitleLogo";
    public const string SlotButton = "TitleSlot";

    public TitleView(Node canvas)
    {
        var size = canvas.Size;
        if (UiKit.Art("Title/bg") is { } bg)
            canvas.Add(UiKit.Place(new PictureNode("TitleBg", bg) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else TitleScenery.Draw(canvas, size);

        LogoNode = canvas.Add(BuildLogo(size));
        // The resting height is read once, before the handler runs, so the sway is measured from a
        // fixed point and cannot accumulate. A Y set elsewhere is overwritten on the next update,
        // while a changed X is kept. One cycle takes 2π / 1.6, about 3.9 seconds.
        float baseY = LogoNode.Position.Y;
        LogoNode.Updating += t => LogoNode.Position = new Vector2(LogoNode.Position.X, baseY + MathF.Round(3 * MathF.Sin((float)t.Now * 1.6f)));

        Start = canvas.Add(UiKit.Primary(StartButton, "スタート", new RectF(size.X / 2 - 100, 362, 200, 58)));
        Start.Role = ButtonRole.Default;
        Start.Label.FontSize = 24;
        // A gentle bob invites the tap; whole pixels keep the frame crisp.
        float startY = Start.Position.Y;
        // Twice the logo's rate, and 2 pixels each way: the button moves between y 360 and 364.
        Start.Updating += t => Start.Position = new Vector2(Start.Position.X, startY + MathF.Round(2 * MathF.Sin((float)t.Now * 3.2f)));

        Setting = canvas.Add(UiKit.Secondary(SettingButton, "設定", new RectF(size.X - 72, 12, 60, 34)));
        Setting.Label.FontSize = 14;
        // Under the title's notices and panels, like the settings button; shown where there are save slots.
        Slot = canvas.Add(UiKit.Secondary(SlotButton, "", new RectF(12, 12, 84, 34)));
        Slot.Label.FontSize = 14;
        Slot.Visible = false;
        ResetData = canvas.Add(UiKit.Secondary(ResetButton, "データ削除", new RectF(10, size.Y - 40, 92, 28)));
        ResetData.Label.FontSize = 12;
        Version = canvas.Add(UiKit.Text(VersionText, "", new RectF(size.X - 150, size.Y - 38, 140, 18), 12, TextAlign.Right, UiColors.Cream));
        Version.Outline = UiColors.Outline;
        var copyright = canvas.Add(UiKit.Text("Copyright", "© Kivemoor 開発チーム", new RectF(0, size.Y - 18, size.X, 16), 10, TextAlign.Center, UiColors.Cream));
        copyright.Outline = UiColors.Outline;

        Tokuten = canvas.Add(BuildTokuten(out var tokutenClose));
        TokutenCloseButton = tokutenClose;
        Doui = canvas.Add(BuildDoui());
        KiyakuOpenButton = Doui.Body.Get<Button>(KiyakuOpen);
        PuraporiOpenButton = Doui.Body.Get<Button>(PuraporiOpen);
        AcceptStartButton = Doui.Body.Get<Button>(AcceptStart);
        DouiCloseButton = Doui.Body.Get<Button>(DouiClose);
        // Both documents are children of the consent panel, not of the canvas, and are added after
        // its own contents. Their close buttons sit in each document's own Body, so they are
        // looked up there.
        Kiyaku = Doui.Add(BuildDocument(KiyakuPanel, KiyakuClose, TitleTexts.TermsTitle, TitleTexts.Terms));
        Purapori = Doui.Add(BuildDocument(PuraporiPanel, PuraporiClose, TitleTexts.PrivacyTitle, TitleTexts.Privacy));
        KiyakuCloseButton = Kiyaku.Body.Get<Button>(KiyakuClose);
        PuraporiCloseButton = Purapori.Body.Get<Button>(PuraporiClose);
    }

    public Node LogoNode { get; }
    public Button Start { get; }
    public Button Setting { get; }
    public Button Slot { get; }
    public Button ResetData { get; }
    public Label Version { get; }
    public ModalPanel Tokuten { get; }
    public Button TokutenCloseButton { get; }
    public ModalPanel Doui { get; }
    public Button KiyakuOpenButton { get; }
    public Button PuraporiOpenButton { get; }
    public Button AcceptStartButton { get; }
    public Button DouiCloseButton { get; }
    public ModalPanel Kiyaku { get; }
    public ModalPanel Purapori { get; }
    public Button KiyakuCloseButton { get; }
    public Button PuraporiCloseButton { get; }

    private static Node BuildLogo(Vector2 size)
    {
        // Children are placed relative to this node, so the sway set in the constructor carries
        // word and plaque together.
        var node = UiKit.Place(new Node(Logo), new RectF(0, 92, size.X, 140));
        if (UiKit.Art("Title/logo") is { } logo)
            node.Add(UiKit.Place(new PictureNode("TitleWord", logo), new RectF(20, 0, size.X - 40, 88)));
        else
        {
            // Shadow, then the word.
            node.Add(UiKit.Text("", "Kivemoor", new RectF(3, 12, size.X, 72), 58, TextAlign.Center, UiColors.WoodDark));
            // Added after the dark copy and placed 3 pixels left of it and 4 above, which leaves
            // that copy showing as a shadow.
            node.Add(UiKit.Text("TitleWord", "Kivemoor", new RectF(0, 8, size.X, 72), 58, TextAlign.Center, UiColors.GoldLight)).Outline = UiColors.Outline;
        }
        // The next statement reaches the text through the plaque's last child, so NamePlate must
        // add its label last or the cast fails.
        var plaque = node.Add(UiKit.NamePlate("TitleSub", "モンスター育成ものがたり", new RectF(size.X / 2 - 110, 96, 220, 34)));
        ((Label)plaque.Children[^1]).FontSize = 16;
        return node;
    }

    private static ModalPanel BuildTokuten(out Button close)
    {
        var m = UiKit.Modal(TokutenPanel, new Vector2(304, 390), TitleTexts.BonusTitle);
        var b = m.Body;
        // Rectangles are centred by hand for the 304-pixel width: 92 + 120 + 92 here, 22 + 260 +
        // 22 for the text, 72 + 160 + 72 for the button. Another width means redoing them.
        var gift = b.Add(UiKit.Sheet("TokutenGift", new RectF(92, 34, 120, 76)));
        gift.Add(Crystal(new Vector2(38, 38)));
        gift.Add(UiKit.Text("TokutenCount", "×30", new RectF(60, 24, 56, 28), 20, TextAlign.Left, UiColors.Ink));
        b.Add(UiKit.Text("TokutenText", TitleTexts.Bonus, new RectF(22, 122, 260, 190), 14, TextAlign.Center));
        close = b.Add(UiKit.Primary(TokutenClose, "受け取る", new RectF(72, 322, 160, UiKit.ButtonHeight)));
        m.Visible = false;
        return m;
    }

    /// <summary>
    /// Takes the crystal's middle, not its corner, so the two forms share a centre despite their
    /// sizes. For (38, 38) the picture starts at (22, 22) and the drawn shape at (24, 20).
    /// </summary>
    private static Node Crystal(Vector2 center)
    {
        if (UiKit.Art("Icon/crystal") is { } art)
            return UiKit.Place(new PictureNode("Crystal", art) { Fit = PictureFit.Stretch }, new RectF(center.X - 16, center.Y - 16, 32, 32));
        var c = UiKit.Place(new Node("Crystal"), new RectF(center.X - 14, center.Y - 18, 28, 36));
        var gem = c.Add(UiKit.Decor(new RectF(4, 6, 20, 24), UiColors.Sky, 3));
        gem.Rotation = 45;
        gem.Border = UiColors.Outline;
        gem.BorderWidth = 2;
        c.Add(UiKit.Decor(new RectF(10, 10, 5, 5), Color.White));
        return c;
    }

    private static ModalPanel BuildDoui()
    {
        var m = UiKit.Modal(DouiPanel, new Vector2(312, 400), TitleTexts.ConsentTitle);
        var b = m.Body;
        b.Add(UiKit.Text("DouiText", TitleTexts.Consent, new RectF(20, 36, 272, 130), 14, TextAlign.Center));
        b.Add(UiKit.Secondary(KiyakuOpen, "利用規約を読む", new RectF(36, 172, 240, UiKit.ButtonHeight)));
        b.Add(UiKit.Secondary(PuraporiOpen, "プライバシーポリシーを読む", new RectF(36, 226, 240, UiKit.ButtonHeight)));
        b.Add(UiKit.Primary(AcceptStart, "同意してはじめる", new RectF(36, 316, 240, 50)));
        // The action passed does nothing. The constructor finds this button by name in Body, so
        // AddClose has to put it there.
        m.AddClose(DouiClose, () => { });
        return m;
    }

    private static ModalPanel BuildDocument(string name, string closeName, string title, string text)
    {
        var m = UiKit.Modal(name, new Vector2(328, 560), title);
        // Laid out for the 328 by 560 panel: 14 pixels on each side, and the scroll area ends at
        // 486, 12 above the button.
        m.Body.Add(UiKit.ScrollText(name + "Scroll", text, new RectF(14, 30, 300, 456)));
        m.Body.Add(UiKit.Primary(closeName, "閉じる", new RectF(84, 498, 160, UiKit.ButtonHeight)));
        return m;
    }
}
