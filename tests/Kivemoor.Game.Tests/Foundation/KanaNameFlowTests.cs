/*
 * Plays the prologue up to the name panel, enters a name there and checks the field, the preview
 * and the name that is finally saved. ToTheNamePanel comes first in each test, and the kana
 * keyboard is then opened from its button or from the field. Taps on its keys and text from an
 * input method both edit the same text field, so the tests read that field after each kind of
 * input.
 */
using Kivemoor.Engine;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>The breeder's name typed on the on-screen kana keyboard: by mouse, keys and pad, and beside a system input method.</summary>
public sealed class KanaNameFlowTests : GameHostTestBase
{
    private void ToTheNamePanel()
    {
        StartGame("Prologue");
        // The condition also does the work: each time it is asked, it ends the wait before the
        // next line of text and presses Enter. The panel is checked first so that no Enter reaches
        // it once it is shown.
        Assert.True(Host.RunUntil(() =>
        {
            if (Host.IsShown(PrologueView.NamePanel)) return true;
            if (OpenWindow is { } w) w.timeUntilDisplay = 0;
            Host.PressKey(Key.Enter);
            return false;
        }, 60));
    }

    /// <summary>Types a name key by key, as <see cref="KanaKeyboard.Strokes"/> says, switching to katakana where needed.</summary>
    private void TypeOnKeyboard(string name)
    {
        var keyboard = Host.Get<KanaKeyboard>(KanaKeyboard.Root);
        foreach (char c in name)
        {
            // The mode is switched only when the letter's script differs from the current one, so
            // ポチ needs one switch, before ポ. The long mark ー lies outside the range ァ to ヶ and
            // would look like hiragana, so it is exempt and typed in whichever mode is on.
            if ((c is >= 'ァ' and <= 'ヶ') != keyboard.Katakana && c != 'ー') Host.Tap(KanaKeyboard.ModeButton);
            foreach (var stroke in KanaKeyboard.Strokes(c)) Host.Tap(stroke);
        }
    }

    [Theory]
    [InlineData(TapWay.Pointer, "ポチ")]
    [InlineData(TapWay.Keys, "ガブリエル")]
    [InlineData(TapWay.Pad, "ポチ")]
    [InlineData(TapWay.Pad, "ガブリエル")]
    public void A_name_typed_on_the_kana_keyboard_is_the_breeders_name(TapWay way, string name)
    {
        ToTheNamePanel();
        // Set only now, so the chosen way of tapping applies to the name panel and the keyboard.
        Host.TapBy = way;
        // The pointer opens it with its button; the ring opens it by pressing the field.
        Host.Tap(way == TapWay.Pointer ? PrologueView.KanaOpener : PrologueView.NameInputField);
        Assert.True(Host.IsShown(KanaKeyboard.Root));
        TypeOnKeyboard(name);
        Assert.Equal(name, Host.Get<TextField>(PrologueView.NameInputField).Text);
        Assert.Equal($"{name}（{name.Length}/{PrologueTexts.NameMaxLength}）", Host.Get<Label>(KanaKeyboard.PreviewText).Text);
        Host.Tap(KanaKeyboard.DoneButton);
        Assert.False(Host.IsShown(KanaKeyboard.Root));
        // Keys and pad need a focused control to go on from, so closing the keyboard must leave
        // the focus on the confirm button.
        if (way != TapWay.Pointer) Assert.Equal(PrologueView.NameButton, Runtime.Ui.Focus.Target?.Name);
        Host.Tap(PrologueView.NameButton);
        WaitForScene("Tamago");
        Assert.Equal(name, Save.userName);
    }

    [Fact]
    public void Marks_change_the_last_letter_erase_takes_it_back_and_the_length_limit_holds()
    {
        ToTheNamePanel();
        Host.Tap(PrologueView.KanaOpener);
        var field = Host.Get<TextField>(PrologueView.NameInputField);
        // One running sequence in which each step builds on the text before it. A mark pressed
        // again is taken back (ぱ to は), one mark replaces the other (ば to ぱ), a mode switch leaves
        // typed letters alone, and ー takes no mark.
        foreach (var (key, text) in new[]
        {
            (KanaKeyboard.KeyPrefix + "は", "は"), (KanaKeyboard.DakutenButton, "ば"), (KanaKeyboard.HandakutenButton, "ぱ"),
            (KanaKeyboard.HandakutenButton, "は"), (KanaKeyboard.KeyPrefix + "つ", "はつ"), (KanaKeyboard.SmallButton, "はっ"),
            (KanaKeyboard.SmallButton, "はつ"), (KanaKeyboard.ModeButton, "はつ"), (KanaKeyboard.KeyPrefix + "う", "はつウ"),
            (KanaKeyboard.DakutenButton, "はつヴ"), (KanaKeyboard.KeyPrefix + "ー", "はつヴー"), (KanaKeyboard.DakutenButton, "はつヴー"),
            (KanaKeyboard.EraseButton, "はつヴ"),
        })
        {
            Host.Tap(key);
            Assert.Equal(text, field.Text);
        }
        // Three letters are already there, so twelve more would make 15 without the limit. The key
        // keeps its hiragana name although the keyboard is in katakana mode.
        for (int i = 0; i < 12; i++) Host.Tap(KanaKeyboard.KeyPrefix + "あ");
        Assert.Equal(PrologueTexts.NameMaxLength, field.Text.Length);
    }

    [Fact]
    public void Typed_text_from_an_input_method_goes_in_while_the_keyboard_is_open_and_escape_closes_it_keeping_the_name()
    {
        ToTheNamePanel();
        Host.Tap(PrologueView.KanaOpener);
        Host.Type("ミナ");
        Host.Tap(KanaKeyboard.KeyPrefix + "と");
        Host.Type("ト");
        Assert.Equal("ミナとト", Host.Get<TextField>(PrologueView.NameInputField).Text);
        // Takes back only the last letter, the ト from the input method; Escape then closes the
        // keyboard without undoing the rest.
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsShown(KanaKeyboard.Root));
        Assert.Equal("ミナと", Host.Get<TextField>(PrologueView.NameInputField).Text);
        // Typed alone, with no keyboard at all, as before.
        Host.Tap(PrologueView.NameInputField);
        Host.Type("!");
        // Enter in the field confirms the name, with no tap on the confirm button.
        Host.PressKey(Key.Enter);
        WaitForScene("Tamago");
        Assert.Equal("ミナと!", Save.userName);
    }
}
