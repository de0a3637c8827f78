using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The on-screen 五十音 keyboard for names: hiragana or katakana, the voicing marks and small kana (each
/// changes the last letter, as on a phone), the long vowel and a few marks, erase and done. It writes
/// into a text field, whose length limit holds; a system input method keeps typing into the same field
/// while it is open. Mouse, keys and pad all reach its keys (they are buttons of the top panel).
/// </summary>
public sealed class KanaKeyboard : Panel
{
    public const string Root = "KanaKeyboard";
    public const string KeyPrefix = "Kana_";
    public const string ModeButton = "KanaMode";
    public const string DakutenButton = "KanaDakuten";
    public const string HandakutenButton = "KanaHandakuten";
    public const string SmallButton = "KanaSmall";
    public const string EraseButton = "KanaErase";
    public const string DoneButton = "KanaDone";
    public const string PreviewText = "KanaPreview";

    /// <summary>The grid by columns (あ段 to わ), top to bottom; a blank is no key.</summary>
    private static readonly string[] Columns =
    {
        "あいうえお", "かきくけこ", "さしすせそ", "たちつてと", "なにぬねの",
        "はひふへほ", "まみむめも", "や！ゆ？よ", "らりるれろ", "わをんー・",
    };

    private const string Plain = "かきくけこさしすせそたちつてとはひふへほう";
    private const string Voiced = "がぎぐげござじずぜぞだぢづでどばびぶべぼゔ";
    private const string HalfPlain = "はひふへほ";
    private const string HalfVoiced = "ぱぴぷぺぽ";
    private const string Big = "あいうえおつやゆよわ";
    private const string Little = "ぁぃぅぇぉっゃゅょゎ";

    private const float Width = 352;
    private const float Height = 318;
    private readonly TextField field;
    private readonly List<(Button Key, char Kana)> keys = new();
    private readonly Label preview;
    private readonly Button mode;

    public KanaKeyboard(TextField field) : base(Root)
    {
        this.field = field;
        var canvas = UiKit.Canvas;
        Size = canvas;
        Fill = UiColors.Backdrop.WithAlpha(0.35f);
        var window = Add(UiKit.Frame(Root + "Body", new RectF((canvas.X - Width) / 2, canvas.Y - Height - 6, Width, Height)));
        var line = window.Add(UiKit.Sheet("KanaPreviewSheet", new RectF(12, 12, Width - 24, 36)));
        preview = line.Add(UiKit.Text(PreviewText, "", new RectF(10, 0, Width - 44, 36), 18));
        preview.VAlign = TextVAlign.Middle;

        const float inset = 12, gap = 2, keyH = 38;
        float keyW = (Width - 2 * inset - 9 * gap) / 10;
        for (int c = 0; c < Columns.Length; c++)
            for (int r = 0; r < 5; r++)
            {
                char kana = Columns[c][r];
                var key = window.Add(UiKit.Secondary(KeyPrefix + kana, kana.ToString(), new RectF(inset + c * (keyW + gap), 56 + r * (keyH + gap), keyW, keyH)));
                key.KeepsTextFocus = true;
                key.Clicked += () => Put(key.Text);
                keys.Add((key, kana));
            }

        float y = 56 + 5 * (keyH + gap) + 6, h = 42;
        mode = Function(window, ModeButton, "カナ", new RectF(inset, y, 58, h), () => Katakana = !Katakana);
        Function(window, DakutenButton, "゛", new RectF(inset + 62, y, 42, h), () => Mark(Plain, Voiced));
        Function(window, HandakutenButton, "゜", new RectF(inset + 108, y, 42, h), () => Mark(HalfPlain, HalfVoiced, Voiced));
        Function(window, SmallButton, "小", new RectF(inset + 154, y, 42, h), () => Mark(Big, Little));
        Function(window, EraseButton, "けす", new RectF(inset + 200, y, 56, h), Erase);
        var done = window.Add(UiKit.Primary(DoneButton, "決定", new RectF(inset + 260, y, Width - 2 * inset - 260, h)));
        // Done is the keyboard's way out: Escape and the pad's B close it the same, the name kept.
        done.Role = ButtonRole.Cancel;
        done.KeepsTextFocus = true;
        done.Clicked += Close;
        Visible = false;
        Updating += _ => preview.Text = field.Text.Length == 0 ? "" : $"{field.Text}（{field.Text.Length}/{field.MaxLength}）";
    }

    /// <summary>Katakana keys instead of hiragana.</summary>
    public bool Katakana
    {
        get => katakana;
        set
        {
            katakana = value;
            foreach (var (key, kana) in keys) key.Text = (value ? ToKatakana(kana) : kana).ToString();
            mode.Text = value ? "かな" : "カナ";
        }
    }
    private bool katakana;

    /// <summary>Closed by its done key (or Escape / B).</summary>
    public event Action? Closed;

    public const string OpenerText = "五十音";

    /// <summary>
    /// Gives a name panel its keyboard: a "五十音" button at <paramref name="openerRect"/> beside the field (shown
    /// while the field is), and the ring pressing the field, open it over <paramref name="holder"/> (a
    /// full-screen node); done puts the ring on the panel's confirm button.
    /// </summary>
    public static KanaKeyboard Attach(Node holder, Node fieldParent, TextField field, string openerName, RectF openerRect, Button confirm)
    {
        var keyboard = holder.Add(new KanaKeyboard(field));
        var opener = fieldParent.Add(UiKit.Secondary(openerName, OpenerText, openerRect));
        opener.Label.FontSize = 13;
        opener.Clicked += keyboard.Open;
        field.Activated += keyboard.Open;
        fieldParent.Updating += _ => opener.Visible = field.Visible;
        keyboard.Closed += () => GameRuntime.Current.Ui.Focus.FocusOn(confirm);
        return keyboard;
    }

    /// <summary>Shows the keyboard with the ring on its first key; the field keeps taking typed text.</summary>
    public void Open()
    {
        Visible = true;
        BringToFront();
        var ui = GameRuntime.Current.Ui;
        ui.FocusField(field);
        ui.Focus.FocusOn(keys[0].Key);
    }

    public void Close()
    {
        if (!Visible) return;
        Visible = false;
        Closed?.Invoke();
    }

    private Button Function(Panel window, string name, string text, RectF rect, Action click)
    {
        var b = window.Add(UiKit.Secondary(name, text, rect));
        b.KeepsTextFocus = true;
        b.Clicked += click;
        return b;
    }

    private void Put(string kana) => field.Text += kana;

    private void Erase()
    {
        if (field.Text.Length > 0) field.Text = field.Text[..^1];
    }

    /// <summary>Changes the last letter between its forms: <paramref name="from"/> to <paramref name="to"/> and back (and from <paramref name="also"/> to <paramref name="to"/>).</summary>
    private void Mark(string from, string to, string? also = null)
    {
        if (field.Text.Length == 0) return;
        field.Text = field.Text[..^1] + Change(field.Text[^1], from, to, also);
    }

    /// <summary>A letter with a mark put on or taken off (hiragana or katakana alike); a letter that takes no such mark stays.</summary>
    public static char Change(char letter, string from, string to, string? also = null)
    {
        bool kata = letter is >= 'ァ' and <= 'ヶ';
        char h = kata ? (char)(letter - 0x60) : letter;
        int i = from.IndexOf(h);
        char result = h;
        if (i >= 0) result = to[i];
        else if ((i = to.IndexOf(h)) >= 0) result = from[i];
        else if (also != null && (i = also.IndexOf(h)) >= 0)
        {
            // が-row letters of the は-row take the half mark over the voicing (ば → ぱ).
            int j = from.IndexOf(Plain[Voiced.IndexOf(h)]);
            if (j >= 0) result = to[j];
        }
        return kata ? ToKatakana(result) : result;
    }

    public static char ToKatakana(char c) => c is >= 'ぁ' and <= 'ゖ' ? (char)(c + 0x60) : c;

    /// <summary>The pieces a letter is typed with on this keyboard, for the players' guide and the bot.</summary>
    public static IReadOnlyList<string> Strokes(char letter)
    {
        bool kata = letter is >= 'ァ' and <= 'ヶ';
        char h = kata ? (char)(letter - 0x60) : letter;
        if (Columns.Any(c => c.Contains(h))) return [KeyPrefix + h];
        int i;
        if ((i = Voiced.IndexOf(h)) >= 0) return [KeyPrefix + Plain[i], DakutenButton];
        if ((i = HalfVoiced.IndexOf(h)) >= 0) return [KeyPrefix + HalfPlain[i], HandakutenButton];
        if ((i = Little.IndexOf(h)) >= 0) return [KeyPrefix + Big[i], SmallButton];
        return [];
    }

    /// <summary>True when every letter of the text can be typed on this keyboard.</summary>
    public static bool CanType(string text) => text.All(c => Strokes(c).Count > 0);
}
