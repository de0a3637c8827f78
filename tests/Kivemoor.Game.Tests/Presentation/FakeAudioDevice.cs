/*
 * Stands in for audio output and sound files, so tests can look at playback as plain state. The
 * device hands out channels and keeps them in creation order. A started clip counts as playing
 * until Stop or Finish is called, which lets a test fill a group of channels and free one by hand.
 * The resources answer from a fixed set of paths, so the test decides which numbered sounds exist.
 */
using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>An audio device whose channels keep playing a started clip until told to finish.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public List<FakeChannel> Channels { get; } = new();
    public bool IsReady => true;
    public IAudioChannel CreateChannel()
    {
        var channel = new FakeChannel();
        Channels.Add(channel);
        return channel;
    }
    public void Update() { }
}

public sealed class FakeChannel : IAudioChannel
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;
    public bool Mute { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>How many times playback started from the beginning.</summary>
    public int Starts { get; private set; }

    public void Play()
    {
        // Without a clip nothing starts and Starts does not move, so a count above zero proves a
        // clip was set at the time.
        if (Clip == null) return;
        IsPlaying = true;
        Starts++;
    }
    public void Stop() => IsPlaying = false;
    public void Finish() => IsPlaying = false;
}

/// <summary>Resources holding only the sound files named at construction.</summary>
public sealed class FakeSoundResources : IResources
{
    private readonly HashSet<string> paths;
    public FakeSoundResources(IEnumerable<string> paths) { this.paths = new(paths); }

    /// <summary>Sound/&lt;group&gt;/00 … count-1 for each group.</summary>
    public static FakeSoundResources WithCounts(int bgm, int system, int battle, int longSe)
    {
        var all = new List<string>();
        // Numbers have two digits and begin at 00: a count of 2 for BGM gives Sound/BGM/00 and
        // Sound/BGM/01, a count of 0 adds nothing.
        void Add(string group, int n) { for (int i = 0; i < n; i++) all.Add($"Sound/{group}/{i:00}"); }
        Add("BGM", bgm);
        Add("SystemSE", system);
        Add("BattleSE", battle);
        Add("LongSE", longSe);
        return new FakeSoundResources(all);
    }

    public string? LoadText(string path) => null;
    public Picture? LoadPicture(string path) => null;
    public SoundClip? LoadSound(string path) => paths.Contains(path) ? new SoundClip(path, path + ".wav") : null;
    public bool Exists(string path) => paths.Contains(path);
}
