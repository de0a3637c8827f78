using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Audio;

/// <summary>
/// Sound through the native audio device. Each clip is decoded once; every channel plays its own
/// alias of it, so one clip can sound on several channels at once. Looping clips (music) stream.
/// The device can open after the first frame (<see cref="Later"/>): looking for a sound card takes
/// a while and the first picture needs no sound; what is asked to play before then starts once it opens.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly List<RaylibAudioChannel> channels = new();
    private Task<bool>? opening;
    // 0 waiting, 1 open, 2 silent; written by the opening thread, read by the frame thread.
    private volatile int state;
    private bool resumed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or gives a silent device (one warning) when there is none.</summary>
    public static IAudioDevice Open()
    {
        if (!OpenNative()) return new NullAudioDevice();
        return new RaylibAudioDevice { state = 1, resumed = true };
    }

    /// <summary>A device whose sound card is opened by <see cref="BeginOpening"/>; until then it plays nothing and remembers what it was asked to play.</summary>
    public static RaylibAudioDevice Later() => new();

    /// <summary>Looks for the sound card on a worker thread; the frame thread starts the waiting channels in <see cref="Update"/> once it is open.</summary>
    public void BeginOpening()
    {
        if (opening != null || state != 0) return;
        opening = Task.Run(() =>
        {
            bool open = false;
            try { open = OpenNative(); }
            catch (Exception e) { Log.Warning($"Audio: the sound device could not be opened ({e.Message}); the game runs silently"); }
            state = open ? 1 : 2;
            return open;
        });
    }

    /// <summary>The look for the sound card once begun; done when the device is open or found missing.</summary>
    internal Task? Opening => opening;

    private static bool OpenNative()
    {
        AlsaMessages.Quiet();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return true;
        Log.Warning("Audio: no sound device found; the game runs silently");
        return false;
    }

    /// <summary>True once the sound card is open; before, nothing is heard yet.</summary>
    public bool IsReady => state == 1;
    /// <summary>Not yet open and not found missing: a channel asked to play waits.</summary>
    internal bool Waiting => state == 0;

    public IAudioChannel CreateChannel()
    {
        var c = new RaylibAudioChannel(this);
        channels.Add(c);
        return c;
    }

    public void Update()
    {
        if (state != 1) return;
        if (!resumed)
        {
            resumed = true;
            foreach (var c in channels) c.Resume();
        }
        foreach (var c in channels) c.Update();
    }

    /// <summary>The decoded sound of a clip, or null (logged once) when it cannot be loaded.</summary>
    internal Sound? SoundOf(SoundClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var s)) return s;
        Sound? loaded = null;
        try
        {
            var bytes = File.ReadAllBytes(clip.FilePath);
            var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(clip.FilePath).ToLowerInvariant(), bytes);
            if (Raylib.IsWaveValid(wave))
            {
                var sound = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(sound)) loaded = sound;
            }
            Raylib.UnloadWave(wave);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound '{clip.Path}' could not be read: {e.Message}");
        }
        if (loaded == null) Log.Warning($"Sound '{clip.Path}' could not be decoded");
        sounds[clip.FilePath] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        // A sound card still being looked for is waited for: closing must come after opening.
        try { opening?.Wait(); } catch (AggregateException) { }
        if (state != 1) return;
        // Aliases go before the sounds they borrow from.
        foreach (var c in channels) c.Release();
        channels.Clear();
        foreach (var s in sounds.Values) if (s is { } snd) Raylib.UnloadSound(snd);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
