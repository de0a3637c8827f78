/*
 * Walks the title screen from a first start, a return, a damaged record and a reset, checking
 * which panel or scene comes next and when the record is really stored. Values set on Save before
 * StartGame stand for an earlier session and need no write, but Restart reads the store again, so
 * only what was saved survives it. Several tests rely on that difference. SystemSounds gives the
 * order of the taps' sounds.
 */
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Online;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

public sealed class TitleFlowTests : GameHostTestBase
{
    [Fact]
    public void A_first_start_goes_through_the_consent_to_the_prologue_with_a_saved_identifier()
    {
        StartGame();
        Assert.Equal("Ver.1.2.3", Host.Get<Engine.Label>(TitleView.VersionText).Text);
        Assert.Equal("Sound/BGM/00", Audio.Played[0]);
        // Closing the notice sets its flag in memory only.
        Host.Tap(TitleView.TokutenClose);

        Host.Tap(TitleView.StartButton);
        Host.Frames(3);
        Assert.Equal("Title", Host.Scene);
        Assert.True(Host.IsShown(TitleView.DouiPanel));
        // Start without consent opens the panel and stores nothing.
        Assert.False(Prefs.HasKey("SaveData"));

        Host.Tap(TitleView.AcceptStart);
        WaitForScene("Prologue");
        // Accepting makes an identifier of 12 characters, drawn from the generator's own set, and
        // saves it along with the consent.
        Assert.Equal(12, Save.userId.Length);
        Assert.All(Save.userId, c => Assert.Contains(c, PasswordGenerator.passwordChars));
        var stored = Prefs.GetString("SaveData");
        Assert.Contains($"\"userId\":\"{Save.userId}\"", stored);
        Assert.Contains("\"titleDouiBoolInt\":1", stored);
        // The notice closed earlier is stored by that same save.
        Assert.Contains("\"titleYoyakuBoolInt\":1", stored);
    }

    [Fact]
    public void A_record_that_is_not_json_at_all_is_told_once_naming_the_file_it_was_kept_as()
    {
        // The stamp comes from the test store's fixed clock, and the ending from the text breaking
        // off inside a string.
        const string kept = "SaveData.unreadable-20261223T034500Z-invalid-json";
        Prefs.SetString("SaveData", "{\"crystal\": 5, \"userName\": \"モモ");
        Restart();
        Host.Frames(2);

        Assert.Equal([TitleTexts.RecordKeptAside(kept)], OpenWindow?.sentences ?? []);
        // The message may break the long name over lines, so the breaks are taken out before
        // looking for it.
        Assert.Contains("「" + kept + "」", TitleTexts.RecordKeptAside(kept).Replace("\n", ""));
        Assert.Equal("{\"crystal\": 5, \"userName\": \"モモ", Prefs.GetString(kept));

        // The broken text has left the main key, so a second start has nothing to tell.
        Restart();
        Host.Frames(2);
        Assert.Null(OpenWindow);
    }

    [Theory]
    [InlineData(true, "Ikusei")]
    [InlineData(false, "Tamago")]
    public void A_returning_player_goes_straight_on(bool training, string scene)
    {
        // Terms accepted, notice closed and an identifier present: Start then has nothing to ask,
        // and isTraining alone picks the scene.
        Save.titleDouiBoolInt = 1;
        Save.titleYoyakuBoolInt = 1;
        Save.userId = "abcdefghijkl";
        Save.isTraining = training;
        StartGame();
        Assert.False(Host.IsShown(TitleView.TokutenPanel));

        Host.Tap(TitleView.StartButton);
        WaitForScene(scene);
        // Start sounds once; the scene it leads to may go on to speak (the raising assistant does).
        Assert.Equal(0, SystemSounds.First());
    }

    [Theory]
    [InlineData(true, "Ikusei")]
    [InlineData(false, "Tamago")]
    public void An_identifier_made_earlier_skips_the_prologue_once_the_terms_are_accepted(bool training, string scene)
    {
        // The identifier exists but the consent flag does not, so the panel still appears.
        Save.userId = "madebyupload";
        Save.isTraining = training;
        Save.titleYoyakuBoolInt = 1;
        StartGame();
        Host.Tap(TitleView.StartButton);
        Assert.True(Host.IsShown(TitleView.DouiPanel));
        // Counted after the panel opens, so that only what accepting does is measured.
        int saves = Prefs.SaveCount;

        Host.Tap(TitleView.AcceptStart);
        WaitForScene(scene);
        Assert.Equal("madebyupload", Save.userId);
        Assert.Equal(1, Save.titleDouiBoolInt);
        // With no new identifier to store, accepting changes the flag in memory and leaves the
        // writing to a later save.
        Assert.Equal(saves, Prefs.SaveCount);
    }

    [Fact]
    public void The_bonus_notice_comes_back_when_its_closing_was_never_saved()
    {
        StartGame();
        Assert.True(Host.IsShown(TitleView.TokutenPanel));
        Host.Tap(TitleView.TokutenClose);
        Assert.False(Host.IsShown(TitleView.TokutenPanel));
        Assert.Equal(1, Save.titleYoyakuBoolInt);

        // The closing was never written, so the restart loses it and the notice returns; after the
        // explicit Save below it stays away.
        Restart();
        Assert.True(Host.IsShown(TitleView.TokutenPanel));

        Host.Tap(TitleView.TokutenClose);
        Save.Save();
        Restart();
        Assert.False(Host.IsShown(TitleView.TokutenPanel));
    }

    [Fact]
    public void The_consent_panel_shows_one_document_at_a_time_and_closes()
    {
        // Keeps the bonus notice from opening over the title.
        Save.titleYoyakuBoolInt = 1;
        StartGame();
        Host.Tap(TitleView.StartButton);
        Host.Tap(TitleView.KiyakuOpen);
        Assert.True(Host.IsShown(TitleView.KiyakuPanel));
        Host.Tap(TitleView.KiyakuClose);
        Host.Tap(TitleView.PuraporiOpen);
        Assert.True(Host.IsShown(TitleView.PuraporiPanel));
        Assert.False(Host.IsShown(TitleView.KiyakuPanel));
        Host.Tap(TitleView.PuraporiClose);
        Host.Tap(TitleView.DouiClose);
        Assert.False(Host.IsShown(TitleView.DouiPanel));
        // Six taps in order: opening sounds 0 and closing sounds 1, so start, open, close, open,
        // close, close.
        Assert.Equal([0, 0, 1, 0, 1, 1], SystemSounds);
        Assert.Equal("Title", Host.Scene);
    }

    [Fact]
    public void Reset_asks_first_and_then_deletes_the_record_leaving_the_title_as_it_is()
    {
        Save.titleDouiBoolInt = 1;
        Save.titleYoyakuBoolInt = 1;
        Save.userName = "まえのひと";
        // Written to the store so that the reset has a key to delete.
        Save.Save();
        StartGame();

        Host.Tap(TitleView.ResetButton);
        // Gives the question time to finish before its button is tapped.
        Host.Advance(3);
        Host.Tap(WindowView.CancelButton);
        // Cancelling leaves the stored record in place.
        Assert.True(Prefs.HasKey("SaveData"));

        Host.Tap(TitleView.ResetButton);
        Host.Advance(3);
        Host.Tap(WindowView.ConfirmButton);
        Assert.False(Prefs.HasKey("SaveData"));
        // The record in memory is replaced by a fresh one too, not just the key removed.
        Assert.Equal("名無し", Save.userName);
        Assert.Equal("Title", Host.Scene);
        // A fresh record would bring the notice up at a start, but the title is not loaded again
        // here.
        Assert.False(Host.IsShown(TitleView.TokutenPanel));
    }
}
