/*
 * Drives small presentation pieces on a headless host: scene loads with and without a fade, the
 * loading overlay, a gliding bar, a first-play hint and the settings panel. The constructor starts
 * the game in the Tamago scene, and each test then moves time on by frames or seconds and looks at
 * the result. Many checks come in pairs, just before and just after a delay ends, so changing a
 * duration in the game breaks them.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

public sealed class ScenePieceTests : GameHostTestBase
{
    public ScenePieceTests() => StartGame("Tamago");

    [Fact]
    public void A_fade_load_without_a_fade_loads_at_once_and_with_one_the_last_request_wins()
    {
        SceneLoder.Instance.FadeLoad("Ikusei");
        Host.Frames();
        Assert.Equal("Ikusei", Host.Scene);

        var fade = SceneLoder.EnsureFade();
        Assert.Same(fade, SceneLoder.EnsureFade());
        SceneLoder.Instance.FadeLoad("Event");
        // The second request comes half a second into the first. At 0.9 s after it (1.4 s after
        // the first) the old scene still stands, and at 1.1 s Battle is loaded, so a new request
        // starts the wait again.
        Host.Advance(0.5f);
        SceneLoder.Instance.FadeLoad("Battle");
        Host.Advance(0.9f);
        Assert.Equal("Ikusei", Host.Scene);
        Host.Advance(0.2f);
        Assert.Equal("Battle", Host.Scene);
        // A further second shows that the replaced request for Event does not land late.
        Host.Advance(1);
        Assert.Equal("Battle", Host.Scene);

        SceneLoder.FadeIn();
        Host.Advance(1.1f);
        Assert.Equal(0, fade.Amount);
    }

    [Fact]
    public void The_loading_overlay_is_single_survives_scenes_and_hides_its_panel_half_a_second_after_closing()
    {
        var overlay = LoadCanvas.Ensure();
        Assert.Same(overlay, LoadCanvas.Create());
        Assert.Single(Runtime.Scenes.Overlay.Children.OfType<LoadCanvas>());

        overlay.SceneLoad("Ikusei");
        Assert.True(overlay.Child.Visible);
        // No fade exists yet, so the load needs only a frame, and the overlay has to outlive the
        // scene it was made in.
        Host.Frames();
        Assert.Equal("Ikusei", Host.Scene);
        Assert.Same(overlay, LoadCanvas.Instance);

        overlay.CloseChild();
        // The checks at 0.4 s and 0.55 s bracket the half-second delay.
        Host.Advance(0.4f);
        Assert.True(overlay.Child.Visible);
        Host.Advance(0.15f);
        Assert.False(overlay.Child.Visible);

        // Once a fade exists it covers the change itself: the panel stays hidden and the load
        // takes about a second.
        SceneLoder.EnsureFade();
        overlay.SceneLoad("Event");
        Assert.False(overlay.Child.Visible);
        Host.Advance(1.05f);
        Assert.Equal("Event", Host.Scene);
    }

    [Fact]
    public void A_kept_node_moves_over_to_the_next_scene()
    {
        var canvas = Runtime.Scenes.Current.Canvas;
        var kept = canvas.Add(new Node("Kept"));
        Assert.True(DontDestroy.Apply(kept));
        Runtime.Scenes.LoadNow("Ikusei");
        Assert.Same(kept, Host.Find("Kept"));
    }

    [Fact]
    public void The_gliding_bar_rises_fast_then_slows_and_snaps_once_past_ninety_nine_and_a_half()
    {
        var bar = Runtime.Scenes.Current.Canvas.Add(new Bar("Stamina") { Max = 100, Value = 0 });
        var glide = new VerControl(bar);
        glide.SetValue(100);
        var steps = new List<float>();
        float last = 0;
        // The cap of 1000 steps ends the loop should the glide never settle; the count check below
        // would then fail.
        while (glide.chengeF && steps.Count < 1000)
        {
            // At 36 steps a second, the 60 to 80 steps allowed below make a rise of roughly 1.7 to
            // 2.2 seconds.
            glide.Step(1 / 36f);
            steps.Add(glide.value - last);
            last = glide.value;
            // While the glide is still running the value may not be past 99.5; the step that
            // passes it must land on exactly 100 and stop.
            if (glide.chengeF) Assert.True(glide.value <= 99.5f);
        }
        Assert.Equal(100, glide.value);
        Assert.Equal(100, bar.Value);
        Assert.True(steps[0] > steps[10] && steps[10] > steps[40]);
        Assert.InRange(steps.Count, 60, 80);

        glide.SetValue(40);
        // Here the test calls no Step, so the bar has to get down to 40 through the host's frames
        // alone.
        Host.Advance(3);
        Assert.Equal(40, bar.Value);
    }

    [Fact]
    public void A_first_play_hint_shows_once_holding_map_taps_until_its_last_page_is_closed()
    {
        bool blocked = false;
        // The callback receives true when map taps are to be held and false when they are
        // released.
        var hint = new FirstPlayWindow(3, ["ここでは", "たまごを探します"], b => blocked = b);
        Assert.True(hint.Start());
        Assert.True(blocked);
        Assert.Equal("dod", WindowControl.Instance.GetWindow()!.nameText.Text);
        Host.Advance(1);
        // Two pages take two Enter presses; the second closes the hint, releases the taps and
        // saves.
        Host.PressKey(Key.Enter);
        Host.Advance(1);
        Host.PressKey(Key.Enter);
        Assert.False(blocked);
        Assert.Equal(1, Save.tamagoData.firstPlayNumberList[3]);
        // Hint number 3 is the fourth entry, hence three zeros before the 1.
        Assert.Contains("\"firstPlayNumberList\":[0,0,0,1", Prefs.GetString("SaveData"));

        // Entry 3 is already 1, so Start declines and leaves the taps free.
        Assert.False(new FirstPlayWindow(3, ["また"], b => blocked = b).Start());
        Assert.False(blocked);
        // A number beyond the list is refused with false instead of throwing.
        Assert.False(new FirstPlayWindow(99, ["外"]).Start());
    }

    [Fact]
    public void Settings_sliders_change_the_sound_at_once_and_are_saved_only_when_the_panel_closes()
    {
        var view = SettingPanelView.Create(Runtime.Scenes.Current.Canvas);
        var settings = view.Rules;
        Save.bgmVolume = 7;
        settings.PanelInit();
        Assert.Equal("7", view.BgmValueText.Text);
        Assert.Equal(7, settings.bgmSlider.Value);
        var music = SoundManager.Instance!.BGMsource;

        // Slider 0 mutes the source, while 10 unmutes it at full volume 1.
        settings.bgmSlider.Value = 0;
        Assert.True(music.Mute);
        settings.bgmSlider.Value = 10;
        Assert.False(music.Mute);
        Assert.Equal(1f, music.Volume);
        settings.seSlider.Value = 0;
        Assert.True(SoundManager.Instance.SystemSEsources.All(c => c.Mute));
        // The sliders have changed the sound but nothing is stored yet; closing the panel below
        // writes both values.
        Assert.False(Prefs.HasKey("SaveData"));

        Host.Tap(SettingPanelView.CreditButton);
        Assert.True(Host.IsShown(SettingPanelView.CreditPanel));
        Host.Tap(SettingPanelView.CreditClose);
        Host.Tap(SettingPanelView.CloseButton);
        Assert.False(Host.IsShown(SettingPanelView.Root));
        Assert.Contains("\"bgmVolume\":10,\"seVolume\":0", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void Links_are_the_project_page_the_pages_the_build_names_and_the_data_folder()
    {
        // This setting supplies the second link, so it is in place before the panel is built.
        Platform.Current.Settings["RedirectUrl"] = "https://example.invalid/review";
        Host.Device.DataFolder = "/tmp/kivemoor data";
        var view = SettingPanelView.Create(Runtime.Scenes.Current.Canvas);
        view.Rules.PanelInit();
        Host.Tap(SettingPanelView.LinksButton);
        Assert.Equal(["公式サイト", "レビューを書く", SettingPanelView.DataFolderLabel], view.LinkButtons.Select(b => b.Text));
        Host.Tap(SettingPanelView.LinkButtonPrefix + 0);
        Host.Tap(SettingPanelView.LinkButtonPrefix + 1);
        Host.Tap(SettingPanelView.LinkButtonPrefix + 2);
        // The device's calls are filtered by prefix and compared in tap order; the folder's space
        // must arrive unescaped.
        Assert.Equal(["open:" + SettingPanelView.DefaultOfficialSite, "open:https://example.invalid/review", "folder:/tmp/kivemoor data"],
            Host.Device.Calls.Where(c => c.StartsWith("open:") || c.StartsWith("folder:")));
    }
}
