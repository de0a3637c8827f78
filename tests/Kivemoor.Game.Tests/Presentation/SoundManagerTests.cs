/*
 * Pins down the sound service: lists loaded from numbered files, one music channel, separate
 * channel groups for system, battle and long sounds, volumes, and the rule that one service is
 * current. Tests act on the service and read the fake channels, which stay busy until finished by
 * hand, so a filled group stays full. The current service and platform are static, so a test that
 * needs another service resets the old one or swaps the platform first. Battle sounds also pass a
 * gate that lets one start per frame and reopens in EndFrame.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

public sealed class SoundManagerTests : SoundTestBase
{
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        // Constructing the service also makes it the current Instance, as the first test checks.
        sound = new SoundManager();
    }

    private FakeChannel Music => (FakeChannel)sound.BGMsource;

    [Fact]
    public void Lists_follow_the_files_and_channels_are_made()
    {
        Assert.Equal([8, 13, 15, 4], new[] { sound.BGM.Count, sound.SystemSE.Count, sound.BattleSE.Count, sound.LongSE.Count });
        Assert.Equal("Sound/BattleSE/14", sound.BattleSE[14]!.Path);
        // One channel for music and fifteen for effects, made up front.
        Assert.Equal(16, audio.Channels.Count);
        Assert.True(Music.Loop);
        Assert.Same(sound, SoundManager.Instance);
    }

    [Fact]
    public void A_list_stops_at_the_first_missing_file()
    {
        // Needed before making another: while a service is current, a new one removes itself.
        SoundManager.Reset();
        // Number 02 is missing, so loading ends there and the existing 03 is never reached: two
        // entries, not three.
        Platform.Current.Resources = new FakeSoundResources(["Sound/BGM/00", "Sound/BGM/01", "Sound/BGM/03"]);
        var gappy = new SoundManager();
        Assert.Equal(2, gappy.BGM.Count);
        Assert.Empty(gappy.SystemSE);
        // Index 0 is already out of range in an empty list, and the call has to pass without a
        // sound or an exception.
        gappy.PlaySystemSE(0);
        Assert.All(Group(gappy.SystemSEsources), c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void The_same_music_does_not_restart_until_stopped()
    {
        sound.PlayBGM(3);
        sound.PlayBGM(3);
        // Starts tells a real restart from music that simply went on: the repeated call leaves it
        // at 1.
        Assert.Equal(1, Music.Starts);
        Assert.Equal("Sound/BGM/03", Music.Clip!.Path);

        sound.StopBGM();
        Assert.False(Music.IsPlaying);
        // Clearing the clip is what lets the same index start again below; a clip left behind
        // could pass for music still in play.
        Assert.Null(Music.Clip);
        sound.PlayBGM(3);
        Assert.Equal(2, Music.Starts);
        Assert.True(Music.IsPlaying);

        sound.PlayBGM(5);
        Assert.Equal("Sound/BGM/05", Music.Clip!.Path);
        Assert.Equal(3, Music.Starts);
    }

    /// <summary>
    /// The list holds eight pieces, 0 to 7, so 8 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(99)]
    public void Music_out_of_range_is_ignored_and_keeps_the_current_music(int index)
    {
        sound.PlayBGM(3);
        sound.PlayBGM(index);
        Assert.Equal("Sound/BGM/03", Music.Clip!.Path);
        Assert.Equal(1, Music.Starts);
    }

    [Fact]
    public void A_sixth_system_sound_while_five_play_is_dropped()
    {
        for (int i = 0; i < 5; i++) sound.PlaySystemSE(i);
        // The new sound is the one that gives way: none of the five is cut off or started over.
        sound.PlaySystemSE(5);
        var channels = Group(sound.SystemSEsources);
        Assert.Equal(["Sound/SystemSE/00", "Sound/SystemSE/01", "Sound/SystemSE/02", "Sound/SystemSE/03", "Sound/SystemSE/04"],
            channels.Select(c => c.Clip!.Path));
        Assert.All(channels, c => Assert.Equal(1, c.Starts));

        // Only the third channel is free now, so sound 06 has to land there.
        channels[2].Finish();
        sound.PlaySystemSE(6);
        Assert.Equal("Sound/SystemSE/06", channels[2].Clip!.Path);
        Assert.False(channels[2].Loop);
    }

    [Fact]
    public void Long_sounds_use_their_own_group()
    {
        // Fills the system group, so the long sound can start only if it has channels of its own.
        for (int i = 0; i < 5; i++) sound.PlaySystemSE(0);
        sound.PlayLongSE(3);
        Assert.Equal("Sound/LongSE/03", Group(sound.LongSEsources)[0].Clip!.Path);
        // There are four long sounds, 0 to 3, so 4 is ignored and the group still counts one
        // start.
        sound.PlayLongSE(4);
        Assert.Equal(1, Group(sound.LongSEsources).Sum(c => c.Starts));
    }

    [Fact]
    public void One_battle_sound_per_frame()
    {
        sound.PlayBattleSE(14);
        // Comes in the same frame as 14, so it is dropped, not queued for later.
        sound.PlayBattleSE(13);
        var channels = Group(sound.BattleSEsources);
        Assert.Equal(1, channels.Sum(c => c.Starts));
        Assert.Equal("Sound/BattleSE/14", channels[0].Clip!.Path);

        // No host runs here, so the end of the frame is called by hand. Channel 0 is still busy
        // with 14, which sends the next sound to channel 1.
        sound.EndFrame();
        sound.PlayBattleSE(13);
        Assert.Equal("Sound/BattleSE/13", channels[1].Clip!.Path);
    }

    [Fact]
    public void A_battle_sound_that_did_not_start_leaves_the_gate_open()
    {
        // Both -1 and 15 lie just outside the valid 0 to 14. Neither may use up the frame's one
        // battle sound, so 2 still plays.
        sound.PlayBattleSE(-1);
        sound.PlayBattleSE(15);
        sound.PlayBattleSE(2);
        Assert.Equal("Sound/BattleSE/02", Group(sound.BattleSEsources)[0].Clip!.Path);
    }

    [Fact]
    public void Stopping_a_group_empties_only_that_group()
    {
        sound.PlaySystemSE(0);
        sound.PlayBattleSE(0);
        sound.PlayLongSE(0);
        sound.PlayBGM(0);
        sound.StopSystemSE();
        sound.StopLongSE();
        // Stopping also clears the clips, while the battle sound and the music started above go
        // on.
        Assert.All(Group(sound.SystemSEsources).Concat(Group(sound.LongSEsources)), c =>
        {
            Assert.False(c.IsPlaying);
            Assert.Null(c.Clip);
        });
        Assert.True(Group(sound.BattleSEsources)[0].IsPlaying);
        Assert.True(Music.IsPlaying);
        sound.StopBattleSE();
        Assert.All(Group(sound.BattleSEsources), c => Assert.False(c.IsPlaying));
    }

    /// <summary>
    /// The setting is divided by ten and held between 0 and 1: 3 gives 0.3 and 50 gives 1. Exactly
    /// zero mutes; -3 does not mute but ends at volume 0. While a channel is muted its volume is
    /// left unchecked.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, false, 1f, 1f)]
    [InlineData(10, 0, false, true, 1f, 1f)]
    [InlineData(5, 3, false, false, 0.5f, 0.3f)]
    [InlineData(50, -3, false, false, 1f, 0f)]     // a hand-edited save stays within the device's range
    public void SetVolume_mutes_at_zero_and_scales_by_tenths(int bgm, int se, bool musicMuted, bool effectsMuted, float musicVolume, float effectVolume)
    {
        sound.SetVolume(bgm, se);
        Assert.Equal(musicMuted, Music.Mute);
        if (!musicMuted) Assert.Equal(musicVolume, Music.Volume);
        var effects = Effects(sound);
        Assert.Equal(15, effects.Length);
        Assert.All(effects, c =>
        {
            Assert.Equal(effectsMuted, c.Mute);
            if (!effectsMuted) Assert.Equal(effectVolume, c.Volume);
        });
        // A later setting above zero must lift a mute left by the first call.
        sound.SetVolume(7, 7);
        Assert.False(Music.Mute);
        Assert.All(effects, c => Assert.False(c.Mute));
    }

    [Fact]
    public void A_new_service_applies_the_saved_volumes()
    {
        SoundManager.Reset();
        // The volumes have to be in SaveData before Create, because the new service reads them as
        // it is made: 0 mutes the music and 8 gives the effects 0.8.
        SaveData.Instance.bgmVolume = 0;
        SaveData.Instance.seVolume = 8;
        var made = SoundManager.Create();
        Assert.True(((FakeChannel)made.BGMsource).Mute);
        Assert.All(Effects(made), c => Assert.Equal((false, 0.8f), (c.Mute, c.Volume)));
    }

    [Fact]
    public void Create_keeps_the_service_of_the_same_platform_and_replaces_an_older_platforms()
    {
        Assert.Same(sound, SoundManager.Create());
        // A different platform object with its own audio device. Keeping the old service would
        // leave it playing on channels of the device before.
        Platform.Current = new Platform { Audio = new FakeAudioDevice(), Resources = Platform.Current.Resources, Preferences = Platform.Current.Preferences };
        var fresh = SoundManager.Create();
        Assert.NotSame(sound, fresh);
        Assert.Same(fresh, SoundManager.Instance);
    }

    [Fact]
    public void The_battle_sound_gate_reopens_at_the_end_of_the_host_frame()
    {
        var host = new HeadlessHost(Platform.Current);
        var made = SoundManager.Create();
        // Taken from the service Create returns once the host exists, not from the one made in the
        // constructor.
        var channels = Group(made.BattleSEsources);
        made.PlayBattleSE(0);
        made.PlayBattleSE(1);
        host.Frames(1);
        // nowSE is the gate itself: set once a battle sound has started, and cleared by the frame
        // the host just ran.
        Assert.False(made.nowSE);
        made.PlayBattleSE(2);
        // Sound 01 met a closed gate and is gone for good; only 00 and 02 are playing.
        Assert.Equal(["Sound/BattleSE/00", "Sound/BattleSE/02"], channels.Where(c => c.IsPlaying).Select(c => c.Clip!.Path));
    }

    [Fact]
    public void A_second_service_removes_itself()
    {
        var second = new SoundManager();
        // The newcomer gives way and the first service stays current, so channels already playing
        // are not orphaned.
        Assert.True(second.IsRemoved);
        Assert.False(sound.IsRemoved);
        Assert.Same(sound, SoundManager.Instance);
    }

    [Fact]
    public void Without_a_service_Instance_logs_and_gives_null()
    {
        var log = new RecordingLogSink();
        Log.AddFlowSink(log);
        try
        {
            // The constructor already made a service, so it has to be dropped before Instance can
            // come up empty.
            SoundManager.Reset();
            Assert.Null(SoundManager.Instance);
            Assert.Contains((LogLevel.Error, "SoundManager Instance Error"), log.Lines);
        }
        finally { Log.RemoveFlowSink(log); }
    }

    [Fact]
    public void SoundVolume_Init_restores_defaults()
    {
        // Each value starts away from its default, so a field that Init forgot would show.
        var v = new SoundVolume { BGM = 0.2f, Voice = 0, SE = 0.5f, bgmMute = true, seMute = true };
        v.Init();
        Assert.Equal((1f, 1f, 1f, false, false), (v.BGM, v.Voice, v.SE, v.bgmMute, v.seMute));
    }
}
