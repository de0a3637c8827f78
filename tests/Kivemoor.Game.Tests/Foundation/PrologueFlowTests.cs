/*
 * Plays the opening scene in the hosted game: the story in the message window, then the name
 * panel, then the change to the Tamago scene. StartGame enters at a scene, ReadStory presses the
 * window away, and the tests then tap, type and look at both the screen and the saved record.
 * Restart closes and reopens the game within a test, which shows what the stored record alone
 * makes the next start do.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

public sealed class PrologueFlowTests : GameHostTestBase
{
    /// <summary>
    /// Waits for the window to open, then presses Space until it closes. Without the first wait,
    /// the second would find the window still closed and end before a line was read.
    /// </summary>
    private void ReadStory()
    {
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.Root), 3));
        Assert.True(Host.RunUntil(() =>
        {
            if (!Host.IsShown(WindowView.Root)) return true;
            Host.PressKey(Key.Space);
            return false;
        }, 60));
    }

    [Fact]
    public void The_story_is_told_by_the_assistant_and_ends_at_the_name_panel()
    {
        StartGame("Prologue");
        Assert.Equal("Sound/BGM/01", Audio.Played[0]);
        Assert.False(Host.IsShown(PrologueView.NamePanel));
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.Root), 3));
        Assert.Equal("dod", Host.Get<Panel>(WindowView.NamePlate).Children.OfType<Label>().Single().Text);
        Assert.Contains(2, SystemSounds);

        ReadStory();
        Assert.True(Host.IsShown(PrologueView.NamePanel));
    }

    [Fact]
    public void The_name_button_is_enabled_exactly_while_the_field_holds_text_and_confirming_saves_and_leaves()
    {
        StartGame("Prologue");
        ReadStory();
        var button = Host.Get<Button>(PrologueView.NameButton);
        Assert.False(button.Interactable);

        Host.Tap(PrologueView.NameInputField);
        Host.Type("ミナ");
        Host.Frames();
        Assert.True(button.Interactable);
        // One Backspace for each of the two characters typed, which leaves the field empty.
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Backspace);
        Host.Frames();
        Assert.False(button.Interactable);
        // The host refuses to tap a disabled button by throwing, so the confirm never runs and the
        // scene stays.
        Assert.Throws<InvalidOperationException>(() => Host.Tap(PrologueView.NameButton));
        Assert.Equal("Prologue", Host.Scene);

        Host.Type("ミナト");
        Host.Frames();
        Host.Tap(PrologueView.NameButton);
        WaitForScene("Tamago");
        Assert.Equal("ミナト", Save.userName);
        // Looks in the stored text as well, since Save.userName alone would not show that the name
        // was written.
        Assert.Contains("\"userName\":\"ミナト\"", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void A_name_of_only_spaces_is_refused_with_a_word_and_spaces_around_a_name_are_dropped()
    {
        StartGame("Prologue");
        ReadStory();
        Host.Tap(PrologueView.NameInputField);
        // A space, an ideographic space and a space: the field is not empty, so the button can be
        // tapped and the refusal comes only on confirming.
        Host.Type(" \u3000 ");
        Host.Frames();
        Host.Tap(PrologueView.NameButton);
        Assert.True(Host.RunUntil(() => Host.Get<Label>(WindowView.Text).Text == PlayerNames.BlankRefused, 5));
        Assert.Equal("Prologue", Host.Scene);
        Assert.Equal("名無し", Save.userName);
        // The refusal appears in the same message window as the story, so it is pressed away
        // before the name is typed again.
        ReadStory();

        Host.Tap(PrologueView.NameInputField);
        // The three refused characters are removed one by one before the new name goes in.
        for (int i = 0; i < 3; i++) Host.PressKey(Key.Backspace);
        Host.Type(" ミナト\u3000");
        Host.Frames();
        Host.Tap(PrologueView.NameButton);
        WaitForScene("Tamago");
        Assert.Equal("ミナト", Save.userName);
    }

    [Fact]
    public void Closed_during_the_story_the_next_start_asks_for_the_name_and_the_title_goes_on_normally_after()
    {
        StartGame();
        Host.Tap(TitleView.TokutenClose);
        Host.Tap(TitleView.StartButton);
        Host.Frames(3);
        Host.Tap(TitleView.AcceptStart);
        WaitForScene("Prologue");
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.Root), 3));

        // Closed while the assistant is still telling the story.
        Restart();
        // This start needs neither TokutenClose nor AcceptStart, unlike the first one above.
        Host.Tap(TitleView.StartButton);
        WaitForScene("Prologue");
        // After 40 frames the panel is open and the window is not, so the story was skipped and
        // not merely late.
        Host.Frames(40);
        Assert.True(Host.IsShown(PrologueView.NamePanel));
        Assert.False(Host.IsShown(WindowView.Root));

        Host.Tap(PrologueView.NameInputField);
        Host.Type("ミナト");
        Host.Frames();
        Host.Tap(PrologueView.NameButton);
        WaitForScene("Tamago");
        Assert.Equal("ミナト", Save.userName);

        // Named once, the next start goes on to the egg hunt.
        Restart();
        Host.Tap(TitleView.StartButton);
        WaitForScene("Tamago");
    }
}
