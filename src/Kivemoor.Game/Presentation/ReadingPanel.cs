/*
 * Lays out the settings window once, in the constructor, from top to bottom: a running y is handed
 * by reference to each row, which moves it down for the next. Each row's buttons go into a shared
 * list, paired with a test that reads the live setting. A click applies its choice and then runs
 * every test again to redraw the selection, so the panel holds no copy of any setting.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The settings' reading and play window: text speed, auto-advance, battle speed (the battle's own
/// setting, shared), the window's size and full screen where there is a window, the message log, and a
/// legend of the keys and pad buttons. Every choice is kept and holds at once.
/// </summary>
public sealed class ReadingPanel : ModalPanel
{
    public const string Root = "ReadingPanel";
    public const string SpeedPrefix = "ReadingSpeed";
    public const string AutoPrefix = "ReadingAuto";
    public const string BattlePrefix = "ReadingBattle";
    public const string ScalePrefix = "ReadingScale";
    public const string FullOn = "ReadingFullOn";
    public const string FullOff = "ReadingFullOff";
    public const string LogButton = "ReadingLog";
    public const string CloseButton = "ReadingClose";
    public const string Legend = "ReadingLegend";

    public const string LegendText =
        "操作（キーボード／パッド）\n" +
        "移動・選ぶ：矢印・WASD／十字キー・スティック\n" +
        "決定：Enter・Space／A　　もどる：Esc／B\n" +
        "次のボタン：Tab／Y　　リスト：PageUp・PageDown／LR\n" +
        "ログ：L／X　　全画面：F11　　撮影：F12";

    private const float Width = 320;
    /// <summary>
    /// A test is called at each redraw and its result is not kept, so it must read the current
    /// setting.
    /// </summary>
    private readonly List<(Button Button, Func<bool> Chosen)> choices = new();

    public ReadingPanel() : base(Root, new Vector2(Width, 560), "読みやすさ・操作")
    {
        float y = 28;
        Row(ref y, "文字の速さ", SpeedPrefix, ReadingPrefs.TextSpeeds.Select(s => s.Label).ToList(),
            i => ReadingPrefs.TextSpeed == i, ReadingPrefs.SetTextSpeed);
        Row(ref y, "自動送り", AutoPrefix, ReadingPrefs.AutoAdvances.Select(s => s.Label).ToList(),
            i => ReadingPrefs.AutoAdvance == i, ReadingPrefs.SetAutoAdvance);
        // Battle speed is reached by stepping, not set directly: Next is called until Current
        // equals the wanted step, so Next must pass through every entry of Steps or the loop would
        // not end.
        Row(ref y, "戦闘の速さ", BattlePrefix, BattleSpeed.Steps.Select(BattleSpeed.Label).ToList(),
            i => BattleSpeed.Current == BattleSpeed.Steps[i], i => { while (BattleSpeed.Current != BattleSpeed.Steps[i]) BattleSpeed.Next(); });
        // Without a display both window rows are left out and y stays put, so everything below
        // moves up by 124.
        if (Platform.Current.Display is { } display)
        {
            var scales = display.Scales;
            Row(ref y, "画面の大きさ", ScalePrefix, scales.Select(s => "×" + s.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)).ToList(),
                i => display.Scale == scales[i], i => ReadingPrefs.SetWindowScale(display, scales[i]));
            Row(ref y, "全画面", "ReadingFull", ["オン", "オフ"], i => display.FullScreen == (i == 0), i => ReadingPrefs.SetFullScreen(display, i == 0));
            // These indexes mean the last two buttons added, on then off, so the renaming must
            // directly follow the full screen row.
            choices[^2].Button.Name = FullOn;
            choices[^1].Button.Name = FullOff;
        }
        var log = Body.Add(UiKit.Secondary(LogButton, "メッセージログを見る", new RectF(40, y + 2, Width - 80, 36)));
        log.Clicked += MessageLogPanel.Open;
        y += 44;
        var legend = Body.Add(UiKit.Text(Legend, LegendText, new RectF(16, y, Width - 32, 96), 11, TextAlign.Left, UiColors.InkSoft));
        legend.LineSpacing = 0.35f;
        var close = Body.Add(UiKit.Primary(CloseButton, "閉じる", new RectF((Width - 160) / 2, Body.Size.Y - 56, 160, UiKit.ButtonHeight)));
        close.Clicked += () => Visible = false;
        // Marks again on each showing, because a setting may have changed while the panel was
        // hidden.
        Shown += shown => { if (shown) { Mark(); BringToFront(); } };
    }

    private void Row(ref float y, string title, string prefix, IReadOnlyList<string> labels, Func<int, bool> chosen, Action<int> choose)
    {
        Body.Add(UiKit.Text(prefix + "Title", title, new RectF(18, y, Width - 36, 18), 13));
        // Four labels give (320 - 36 - 18) / 4 = 66.5 wide each; two give 139.
        float gap = 6, w = (Width - 36 - gap * (labels.Count - 1)) / labels.Count;
        for (int i = 0; i < labels.Count; i++)
        {
            // The handlers run after the loop has ended, when i equals labels.Count, so each needs
            // its own copy.
            int at = i;
            var b = Body.Add(UiKit.Secondary(prefix + i, labels[i], new RectF(18 + i * (w + gap), y + 20, w, 34)));
            b.Clicked += () => { choose(at); Mark(); };
            choices.Add((b, () => chosen(at)));
        }
        y += 62;
    }

    /// <summary>The chosen button of each row drawn chosen.</summary>
    private void Mark()
    {
        foreach (var (button, chosen) in choices) UiKit.SetSelected(button, chosen());
    }
}
