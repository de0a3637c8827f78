/*
 * Tests the settings panel on loose sliders and panels over fake audio channels, without running a
 * scene. PanelInit opens it with the volumes from SaveData; moving a slider then changes SaveData
 * and the channels at once, while the store is written when SelfClose runs. The sounds a button
 * makes are read back from the system channels, where 00 is heard on opening and 01 on closing.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

public sealed class SettingPanelTests : SoundTestBase
{
    private readonly SoundManager sound;
    private readonly SettingPanel setting;

    public SettingPanelTests()
    {
        sound = SoundManager.Create();
        setting = new SettingPanel(new Panel("Setting") { Visible = false }, new Slider("BGM"), new Slider("SE"),
            new Panel("Credit") { Visible = false }, new Panel("OtherGame") { Visible = false });
    }

    private FakeChannel Music => (FakeChannel)sound.BGMsource;
    /// <summary>
    /// Gives the last two characters of each clip's path, so Sound/SystemSE/01 becomes 01. The
    /// order is that of the channels, which matches the order of play because a fake channel stays
    /// busy and each new sound takes the next one.
    /// </summary>
    private string[] SystemSounds => Group(sound.SystemSEsources).Where(c => c.Clip != null).Select(c => c.Clip!.Path[^2..]).ToArray();
    /// <summary>
    /// Reads the stored text and not the live SaveData, so a change that was not saved does not
    /// show here.
    /// </summary>
    private string Stored => prefs.GetString(SaveData.GetSaveKey());

    [Fact]
    public void Opening_shows_the_saved_settings()
    {
        SaveData.Instance.bgmVolume = 3;
        SaveData.Instance.seVolume = 9;
        setting.PanelInit();
        Assert.True(setting.panel.Visible);
        Assert.Equal((3f, 9f), (setting.bgmSlider.Value, setting.seSlider.Value));
        // A single sound: filling the sliders on opening must not add another.
        Assert.Equal(["00"], SystemSounds);
    }

    [Fact]
    public void Music_slider_mutes_at_zero_and_is_full_at_ten()
    {
        setting.PanelInit();
        setting.bgmSlider.Value = 0;
        Assert.True(Music.Mute);
        Assert.Equal(0, SaveData.Instance.bgmVolume);
        setting.bgmSlider.Value = 10;
        Assert.False(Music.Mute);
        Assert.Equal(1f, Music.Volume);
        // The effects keep their default volume of 5, heard as 0.5, whatever the music slider
        // does.
        Assert.All(Effects(sound), c => Assert.Equal((false, 0.5f), (c.Mute, c.Volume)));
    }

    [Fact]
    public void Effect_slider_changes_every_effect_channel_and_truncates()
    {
        setting.PanelInit();
        // With whole numbers on, the slider itself could round 7.9 before the panel sees it. Off,
        // the panel gets 7.9 and has to cut it to 7, heard as 0.7.
        setting.seSlider.WholeNumbers = false;
        setting.seSlider.Value = 7.9f;
        Assert.Equal(7, SaveData.Instance.seVolume);
        Assert.All(Effects(sound), c => Assert.Equal(0.7f, c.Volume));
        setting.seSlider.Value = 0;
        Assert.All(Effects(sound), c => Assert.True(c.Mute));
        Assert.False(Music.Mute);
    }

    [Fact]
    public void Settings_are_saved_only_when_the_panel_closes()
    {
        // Puts the default volumes in the store first, so there is an older value to compare with
        // and a save count to start from.
        SaveData.Instance.Save();
        int saves = prefs.SaveCount;
        setting.PanelInit();
        setting.bgmSlider.Value = 2;
        setting.seSlider.Value = 8;
        Assert.Equal(saves, prefs.SaveCount);
        // The music volume is already 2 in memory, but the store must still hold 5.
        Assert.Contains("\"bgmVolume\":5", Stored);

        setting.SelfClose();
        Assert.Equal(saves + 1, prefs.SaveCount);
        Assert.Contains("\"bgmVolume\":2", Stored);
        Assert.Contains("\"seVolume\":8", Stored);
        Assert.False(setting.panel.Visible);
        // Looks at the last sound, since opening the panel already took the first channel with 00.
        Assert.Equal("01", SystemSounds[^1]);
    }

    [Fact]
    public void Credits_and_links_open_with_the_confirm_sound_and_close_with_the_cancel_sound()
    {
        setting.OpenCreditButton();
        Assert.True(setting.creditPanel.Visible);
        setting.CloseCreditButton();
        Assert.False(setting.creditPanel.Visible);
        setting.OpenOtherGamePanel();
        Assert.True(setting.otherGamePanel.Visible);
        setting.CloseOtherGamePanel();
        Assert.False(setting.otherGamePanel.Visible);
        // The panel was never opened with PanelInit here, so the list begins with the credits' own
        // sound.
        Assert.Equal(["00", "01", "00", "01"], SystemSounds);
    }

    [Fact]
    public void A_link_opens_in_the_browser()
    {
        // The device notes each call as text, so the test sees which link was asked for without a
        // browser opening.
        var device = (RecordingDevice)Platform.Current.Device;
        setting.OpenStore("https://example.org/kivemoor");
        Assert.Contains("open:https://example.org/kivemoor", device.Calls);
    }
}
