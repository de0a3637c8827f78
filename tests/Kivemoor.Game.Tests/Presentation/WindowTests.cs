/*
 * Checks message windows, the tip text and the screenshot notice on a running game host, using
 * simulated time, taps and keys. The constructor starts the game in the Tamago scene; each test
 * then opens windows through the shared WindowControl and moves the clock with Host.Advance. The
 * end action usually adds to the ends field, so a test can tell both that a close ran it and how
 * many times. Timing margins are built around a reveal speed of one character per 0.05 seconds, so
 * a change to that speed affects nearly every wait below.
 */
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

public sealed class WindowTests : GameHostTestBase
{
    /// <summary>
    /// Twenty characters at 0.05 seconds each take exactly one second to reveal, which gives the
    /// round figures used in the first test.
    /// </summary>
    private const string Twenty = "あいうえおかきくけこさしすせそたちつてと";
    private int ends;

    public WindowTests() => StartGame("Tamago");

    private static WindowControl Windows => WindowControl.Instance;
    /// <summary>A tap on the message's text.</summary>
    private void Tap() => Host.TapAt(new System.Numerics.Vector2(180, 560));

    [Fact]
    public void A_page_reveals_at_a_twentieth_of_a_second_per_character_and_a_tap_shows_it_whole_without_turning()
    {
        var w = Windows.ShowWindow(() => ends++, Twenty, "つぎ");
        Host.Advance(0.5f);
        // Half a second should reveal ten characters; the range of one either way absorbs frame
        // rounding.
        Assert.InRange(w.uiText.Text.Length, 9, 11);
        Assert.StartsWith(w.uiText.Text, Twenty);
        // The total is now 1.06 seconds, just past the full second that twenty characters need.
        Host.Advance(0.56f);
        Assert.Equal(Twenty, w.uiText.Text);

        var again = Windows.ShowWindow(() => ends++, Twenty, "つぎ");
        Host.Advance(0.2f);
        // Only about four characters are out after 0.2 seconds, so this tap completes the page and
        // currentSentenceNum stays at 1. The next tap finds the page whole and turns it.
        Tap();
        Assert.Equal(Twenty, again.uiText.Text);
        Assert.Equal(1, again.currentSentenceNum);
        Tap();
        Assert.Equal(2, again.currentSentenceNum);
        Host.Advance(0.2f);
        Assert.Equal("つぎ", again.uiText.Text);
    }

    [Fact]
    public void One_tap_advances_every_open_window_and_the_last_tap_closes_with_the_end_action_once()
    {
        var a = Windows.ShowWindow(() => ends++, "一");
        // The two end actions add 1 and 10, so the final sum of 11 proves that each ran exactly
        // once; a repeated or missing call would give another total.
        var b = Windows.ShowWindow(() => ends += 10, "二", "三");
        Assert.Same(b, Windows.GetWindow());
        Host.Advance(0.2f);
        Tap();
        Assert.True(a.IsClosed);
        Assert.Equal(2, b.currentSentenceNum);
        Host.Advance(0.2f);
        Tap();
        Assert.True(b.IsClosed);
        Host.Advance(0.5f);
        // Both windows are closed by now, so an extra tap must not run either end action again.
        Tap();
        Assert.Equal(11, ends);
    }

    [Fact]
    public void An_empty_last_page_shows_at_once_needs_one_tap_and_clears_the_page_before()
    {
        var pages = WindowControl.SplitPages("はじめ#");
        Assert.Equal(["はじめ", ""], pages);
        // Every separator makes a page boundary, even at the edges: "#a#" yields an empty page,
        // "a" and another empty page.
        Assert.Equal(3, WindowControl.SplitPages("#a#").Length);
        var w = Windows.ShowWindow(() => ends++, pages);
        Host.Advance(0.3f);
        Tap();
        Assert.Equal("", w.uiText.Text);
        Host.Frames();
        Assert.True(w.IsDisplayComplete() && w.IsDisplayEnd());
        // The empty page counts as complete without any reveal time, yet it doesn't close by
        // itself; the end action still waits for the tap below.
        Assert.Equal(0, ends);
        Tap();
        Assert.True(w.IsClosed);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Buttons_appear_only_after_the_last_page_is_revealed_and_taps_on_the_text_then_do_nothing()
    {
        int confirmed = 0;
        var w = Windows.ShowWindow(() => ends++, "一枚目", "二枚目です");
        // SetButton takes no window argument and acts on the one just opened, so it has to follow
        // ShowWindow directly. The null here is the cancel action.
        Windows.SetButton(() => confirmed++, null);
        Host.Advance(0.3f);
        Assert.False(w.confirmButton.Visible);
        Tap();
        // The second page has five characters and needs 0.25 seconds. At 0.1 it is still
        // revealing, and at 0.4 it is done, which is when the buttons may show.
        Host.Advance(0.1f);
        Assert.False(w.confirmButton.Visible);
        Host.Advance(0.3f);
        Assert.True(w.confirmButton.Visible && w.cancelButton.Visible);
        Assert.False(Host.Get<Label>(WindowView.NextMarker).VisibleInTree);

        Tap();
        Tap();
        Assert.False(w.IsClosed);
        Host.Tap(WindowView.CancelButton);
        Assert.True(w.IsClosed);
        // Cancel closes the window even with a null action, and a window with buttons skips its
        // end action whichever button is pressed.
        Assert.Equal((0, 0), (confirmed, ends));

        Windows.ShowWindow(() => ends++, "もう一度");
        Windows.SetButton(() => confirmed++, () => { });
        Host.Advance(0.5f);
        Host.Tap(WindowView.ConfirmButton);
        Assert.Equal((1, 0), (confirmed, ends));
    }

    [Fact]
    public void A_window_without_end_action_closes_quietly_and_only_speakers_play_the_voice_sound()
    {
        var plain = Windows.ShowWindow(null, "だれでもない");
        Assert.False(plain.nameBG.Visible);
        Assert.Empty(SystemSounds);
        Host.Advance(1);
        Tap();
        Assert.True(plain.IsClosed);

        var spoken = Windows.ShowWindowAndCharacter(null, "dod", "", "こんにちは");
        Assert.Equal([2], SystemSounds);
        Assert.True(spoken.nameBG.Visible);
        Assert.Equal("dod", spoken.nameText.Text);
        Assert.False(spoken.View.PortraitHolder.Visible);

        // With a picture path that has no image, the portrait holder is still shown but its
        // picture stays null, and nothing is logged as an error.
        var missing = Windows.ShowWindowAndCharacter(null, "dod", "Assistant/none", "絵がない");
        Assert.True(missing.View.PortraitHolder.Visible);
        Assert.Null(missing.characterImage.Picture);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Windows_go_on_the_canvas_of_the_scene_shown_now()
    {
        Windows.ShowWindow(null, "まえ");
        Runtime.Scenes.LoadNow("Ikusei");
        var w = Windows.ShowWindow(null, "あと");
        Assert.Same(Runtime.Scenes.Current.Canvas, WindowControl.canvas);
        Assert.Same(Runtime.Scenes.Current.Canvas, w.View.Parent);
    }

    [Fact]
    public void A_tip_animates_each_character_in_turn_and_ends_once_at_one_and_a_half_seconds()
    {
        var tip = Runtime.Scenes.Current.Canvas.Add(new TipText("Tip", new RectF(100, 100, 160, 40)));
        tip.SetText("成功");
        tip.SetCallBack(() => ends++);
        // The waits add up to 0.25, then 1.45, then 1.55 seconds, so the last two sit on either
        // side of the 1.5 second end.
        Host.Advance(0.25f);
        var fx = tip.succesText.CharEffects!;
        Assert.True(fx[0].Alpha > 0 && fx[0].Offset.Y < 0);
        Assert.True(fx[1].Alpha < fx[0].Alpha);
        Host.Advance(1.2f);
        Assert.Equal(0, ends);
        Host.Advance(0.1f);
        Assert.Equal(1, ends);
        Assert.True(tip.IsDestroyed);
        Host.Advance(0.5f);
        Assert.Equal(1, ends);
        Assert.Equal(0, TipText.EffectAt(0, 2, 1.0f).Offset.Y, 3);
    }

    [Theory]
    [InlineData(Key.Escape, Key.Enter)]
    [InlineData(Key.PadB, Key.PadA)]
    public void Keys_read_a_message_as_taps_do_and_a_question_takes_its_default_by_enter_and_its_no_by_escape(Key back, Key press)
    {
        int yes = 0, no = 0;
        var w = Windows.ShowWindow(() => ends++, "一枚目", "二枚目");
        Host.Advance(0.3f);
        Host.PressKey(back);
        Assert.Equal(2, w.currentSentenceNum);
        Host.Advance(0.3f);
        Host.PressKey(back);
        Assert.True(w.IsClosed);
        Assert.Equal(1, ends);
        // The key that closed the window must not remain readable as Escape afterwards, or the
        // same press could also act on whatever lies beneath.
        Assert.False(Runtime.Ui.EscapePressed);

        // The counters run on across both rounds: the press key gives yes 1 and no 0, then the
        // back key leaves yes at 1 and lifts no to 1.
        foreach (var (key, wantYes, wantNo) in new[] { (press, 1, 0), (back, 1, 1) })
        {
            var q = Windows.ShowWindow(() => { }, "よろしいですか？");
            Windows.SetButton(() => yes++, () => no++);
            Host.Advance(0.6f);
            Assert.True(q.confirmButton.Visible);
            Host.PressKey(key);
            Assert.True(q.IsClosed);
            Assert.Equal((wantYes, wantNo), (yes, no));
        }
    }

    [Fact]
    public void A_saved_screenshot_is_told_with_its_file_name_and_the_word_goes_by_itself()
    {
        ScreenshotTip.Show("kivemoor-20261225-101010.png");
        Host.Frames();
        Assert.Contains(ScreenshotTip.Saved, Host.Texts());
        Assert.Contains("kivemoor-20261225-101010.png", Host.Texts());
        Host.Advance(ScreenshotTip.Seconds + 1);
        Assert.DoesNotContain(ScreenshotTip.Saved, Host.Texts());
    }
}
