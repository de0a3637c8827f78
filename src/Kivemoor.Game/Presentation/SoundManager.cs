using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// The game's one sound service: a looping music channel and three groups of five effect channels,
/// all played by index into the four sound lists under "Sound/".
/// </summary>
public sealed class SoundManager
{
    /// <summary>Channels in each effect group.</summary>
    public const int ChannelsPerGroup = 5;

    // The lists stop at the first missing file; a hundred is far more than the game names.
    private const int MaxListLength = 100;

    private readonly Platform platform;

    public SoundVolume volume = new();

    /// <summary>A battle sound started this frame; cleared by <see cref="EndFrame"/>.</summary>
    public bool nowSE;

    public IReadOnlyList<SoundClip?> BGM { get; }
    public IReadOnlyList<SoundClip?> SystemSE { get; }
    public IReadOnlyList<SoundClip?> BattleSE { get; }
    public IReadOnlyList<SoundClip?> LongSE { get; }

    public IAudioChannel BGMsource { get; }
    public IReadOnlyList<IAudioChannel> SystemSEsources { get; }
    public IReadOnlyList<IAudioChannel> BattleSEsources { get; }
    public IReadOnlyList<IAudioChannel> LongSEsources { get; }

    /// <summary>True when another service already existed, so this one stepped aside.</summary>
    public bool IsRemoved { get; }

    /// <summary>The live service, or null (logged) when none has been made.</summary>
    public static SoundManager? Instance
    {
        get
        {
            var live = GameRuntime.Current.Service<SoundManager>();
            if (live == null) Log.Error("SoundManager Instance Error");
            return live;
        }
    }

    /// <summary>
    /// The live service of the current platform, made (with the saved volumes applied) when there is
    /// none yet. The game's start calls this once; a new host in a test gets a fresh service.
    /// </summary>
    public static SoundManager Create()
    {
        var runtime = GameRuntime.Current;
        if (runtime.Service<SoundManager>() is { } live && live.platform == Platform.Current) return live;
        runtime.RemoveService<SoundManager>();
        return new SoundManager();
    }

    /// <summary>
    /// Makes the service with the platform's audio device and resources and applies the saved
    /// volumes. A second service made while one lives removes itself (<see cref="IsRemoved"/>) and
    /// never becomes <see cref="Instance"/>.
    /// </summary>
    public SoundManager()
    {
        platform = Platform.Current;
        BGM = LoadList(platform.Resources, "BGM");
        SystemSE = LoadList(platform.Resources, "SystemSE");
        BattleSE = LoadList(platform.Resources, "BattleSE");
        LongSE = LoadList(platform.Resources, "LongSE");

        var audio = platform.Audio;
        BGMsource = audio.CreateChannel();
        BGMsource.Loop = true;
        BGMsource.Volume = volume.BGM;
        SystemSEsources = CreateGroup(audio);
        BattleSEsources = CreateGroup(audio);
        LongSEsources = CreateGroup(audio);

        var runtime = GameRuntime.Current;
        if (runtime.Service<SoundManager>() != null)
        {
            IsRemoved = true;
            return;
        }
        runtime.AddService(this);
        SetVolume(SaveData.Instance.bgmVolume, SaveData.Instance.seVolume);
    }

    /// <summary>Forgets the live service (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<SoundManager>();

    public void PlayBGM(int index)
    {
        var clip = ClipAt(BGM, index);
        if (clip == null) return;
        // The same music asked again goes on without restarting.
        if (BGMsource.Clip == clip) return;
        BGMsource.Stop();
        BGMsource.Clip = clip;
        BGMsource.Loop = true;
        BGMsource.Play();
    }

    /// <summary>Stops and empties the music channel, so the next <see cref="PlayBGM"/> starts afresh.</summary>
    public void StopBGM()
    {
        BGMsource.Stop();
        BGMsource.Clip = null;
    }

    public void PlaySystemSE(int index) => PlayOnFreeChannel(SystemSEsources, ClipAt(SystemSE, index));

    public void PlayLongSE(int index) => PlayOnFreeChannel(LongSEsources, ClipAt(LongSE, index));

    /// <summary>At most one battle sound starts per frame, so a flurry of hits does not stack up.</summary>
    public void PlayBattleSE(int index)
    {
        if (nowSE) return;
        if (!PlayOnFreeChannel(BattleSEsources, ClipAt(BattleSE, index))) return;
        nowSE = true;
        // The host's end-of-frame phase opens the gate again; EndFrame does the same by hand.
        GameRuntime.Current?.Scheduler.EndOfFrame(EndFrame, persistent: true);
    }

    public void StopSystemSE() => StopGroup(SystemSEsources);
    public void StopBattleSE() => StopGroup(BattleSEsources);
    public void StopLongSE() => StopGroup(LongSEsources);

    /// <summary>Applies the saved settings 0–10: 0 mutes, otherwise the volume is the setting ÷ 10.</summary>
    public void SetVolume(int bgmVolume, int seVolume)
    {
        Apply(BGMsource, bgmVolume);
        foreach (var group in new[] { SystemSEsources, BattleSEsources, LongSEsources })
            foreach (var channel in group) Apply(channel, seVolume);
    }

    /// <summary>Opens the battle-sound gate again; runs at the end of the frame in which a battle sound started.</summary>
    public void EndFrame() => nowSE = false;

    private static void Apply(IAudioChannel channel, int setting)
    {
        if (setting == 0)
        {
            channel.Mute = true;
            return;
        }
        channel.Mute = false;
        // A hand-edited save may hold any number; the device takes 0..1.
        channel.Volume = Math.Clamp(setting / 10f, 0f, 1f);
    }

    private static SoundClip? ClipAt(IReadOnlyList<SoundClip?> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;

    private static bool PlayOnFreeChannel(IReadOnlyList<IAudioChannel> group, SoundClip? clip)
    {
        if (clip == null) return false;
        foreach (var channel in group)
        {
            if (channel.IsPlaying) continue;
            channel.Clip = clip;
            channel.Loop = false;
            channel.Play();
            return true;
        }
        return false;
    }

    private static void StopGroup(IReadOnlyList<IAudioChannel> group)
    {
        foreach (var channel in group)
        {
            channel.Stop();
            channel.Clip = null;
        }
    }

    private static IAudioChannel[] CreateGroup(IAudioDevice audio)
    {
        var group = new IAudioChannel[ChannelsPerGroup];
        for (int i = 0; i < group.Length; i++) group[i] = audio.CreateChannel();
        return group;
    }

    /// <summary>Sound/&lt;group&gt;/00, 01, … up to the first index with no file.</summary>
    private static SoundClip?[] LoadList(IResources? resources, string group)
    {
        if (resources == null)
        {
            Log.Warning($"no resources: sound list {group} is empty");
            return [];
        }
        var list = new List<SoundClip?>();
        for (int i = 0; i < MaxListLength; i++)
        {
            string path = $"Sound/{group}/{i:00}";
            if (!resources.Exists(path)) break;
            list.Add(resources.LoadSound(path));
        }
        return list.ToArray();
    }
}
