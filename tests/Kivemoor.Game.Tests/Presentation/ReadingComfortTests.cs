/*
 * Drives the reading settings and the message log through taps and keys, then checks the store,
 * the recorded display and the behaviour of a message window. Start puts the recording display in
 * place before the game starts and clears the way to the title's buttons; OpenReading goes on from
 * there through the settings. A test that needs odd stored values writes them before calling
 * Start. The store outlives Restart, which is how kept choices are told from ones merely held in
 * memory.
 */
using Kivemoor.Engine;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>The settings' reading and play window: every choice kept in the store and holding at once; the message log.</summary>
public sealed class ReadingComfortTests : GameHostTestBase
{
    /// <summary>
    /// Replaced by a fresh one in the restart test, so the scale and full screen seen afterwards
    /// can only come from the store.
    /// </summary>
    private RecordingDisplay display = new();

    private void Start()
    {
        Runtime.Platform.Display = display;
        StartGame();
        Host.Tap(TitleView.TokutenClose);
    }

    private void OpenReading()
    {
        Host.Tap(TitleView.SettingButton);
        Host.Tap(SettingPanelView.ReadingButton);
        Assert.True(Host.IsShown(ReadingPanel.Root));
    }

    [Theory]
    [InlineData(TapWay.Pointer)]
    [InlineData(TapWay.Pad)]
    public void Each_choice_is_kept_holds_at_once_and_comes_back_after_a_restart(TapWay way)
    {
        Start();
        Host.TapBy = way;
        OpenReading();
        // Buttons are named by prefix and index, but the index is not always what is kept: battle
        // choice 2 stores 4, and scale choice 1 gives 1.5.
        Host.Tap(ReadingPanel.SpeedPrefix + 3);
        Host.Tap(ReadingPanel.AutoPrefix + 1);
        Host.Tap(ReadingPanel.BattlePrefix + 2);
        Host.Tap(ReadingPanel.ScalePrefix + 1);
        Host.Tap(ReadingPanel.FullOn);
        Assert.Equal(("3", "1", "4"), (Prefs.GetString(ReadingPrefs.TextSpeedKey), Prefs.GetString(ReadingPrefs.AutoAdvanceKey), Prefs.GetString(BattleSpeed.Key)));
        Assert.Equal((1.5f, true), (display.Scale, display.FullScreen));
        Host.Tap(ReadingPanel.CloseButton);
        Host.Tap(SettingPanelView.CloseButton);

        // Instant text and a page that turns by itself a second after it stands whole.
        var w = WindowControl.Instance.ShowWindow(() => { }, "一枚目の長いお知らせです", "二枚目");
        // Two frames are far too short for typing at the usual speed, so the whole page standing
        // here proves the text is instant.
        Host.Frames(2);
        Assert.Equal("一枚目の長いお知らせです", w.uiText.Text);
        // The two waits bracket the one-second turn: at about 0.9 seconds page 1 still stands, at
        // about 1.2 seconds page 2 has come.
        Host.Advance(0.9f);
        Assert.Equal(1, w.currentSentenceNum);
        Host.Advance(0.3f);
        Assert.Equal(2, w.currentSentenceNum);

        display = new RecordingDisplay();
        Restart();
        Runtime.Platform.Display = display;
        // The new display is put in after the restart, so the stored choices have to be applied to
        // it by hand.
        ReadingPrefs.Apply(display);
        Assert.Equal((1.5f, true), (display.Scale, display.FullScreen));
        Assert.Equal(4, BattleSpeed.Current);
    }

    [Fact]
    public void A_window_size_the_screen_no_longer_fits_and_damaged_values_fall_back_to_the_usual()
    {
        // Three kinds of bad value: a size too large for the display, a word where a number
        // belongs, and a negative time. They give scale 1, 0.05 seconds per character and no
        // automatic turning.
        Prefs.SetString(ReadingPrefs.WindowScaleKey, "3");
        Prefs.SetString(ReadingPrefs.TextSpeedKey, "fast");
        Prefs.SetString(ReadingPrefs.AutoAdvanceKey, "-1");
        Start();
        Assert.Equal(1f, ReadingPrefs.WindowScale(display));
        Assert.Equal(0.05f, ReadingPrefs.CharSeconds);
        Assert.Equal(0f, ReadingPrefs.AutoAdvanceSeconds);
    }

    [Theory]
    [InlineData(Key.L, Key.Escape)]
    [InlineData(Key.PadX, Key.PadB)]
    public void The_log_keeps_the_last_fifty_pages_with_their_speakers_and_opens_on_its_key(Key open, Key back)
    {
        Start();
        var windows = WindowControl.Instance;
        for (int i = 1; i <= 60; i++)
        {
            var w = windows.ShowWindowAndCharacter(() => { }, "dod", "", [$"{i}ページ目"]);
            // Shows the page without typing, so two frames are enough before Enter moves on to the
            // next one.
            w.timeUntilDisplay = 0;
            Host.Frames(2);
            Host.PressKey(Key.Enter);
        }
        Host.Frames(2);
        Assert.Equal(MessageLog.Pages, MessageLog.Of.Entries.Count);
        // Sixty pages in a log of fifty push out the ten oldest, so the first one left is page 11.
        Assert.Equal(("dod", "11ページ目"), MessageLog.Of.Entries.First());
        Assert.Equal(("dod", "60ページ目"), MessageLog.Of.Entries.Last());

        Host.PressKey(open);
        Assert.True(Host.IsShown(MessageLogPanel.Root));
        Assert.StartsWith("【dod】\n11ページ目", Host.Get<Label>(MessageLogPanel.ScrollName + "Text").Text);
        Host.PressKey(back);
        Host.Frames();
        Assert.False(Host.IsShown(MessageLogPanel.Root));
    }
}
