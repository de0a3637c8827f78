using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Audio;

/// <summary>
/// Sound through the native audio device. Each clip is decoded once; every channel plays its own
/// alias of it, so one clip can sound on several channels at once. Looping clips (music) stream.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly List<RaylibAudioChannel> channels = new();

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or gives a silent device (one warning) when there is none.</summary>
    public static IAudioDevice Open()
    {
        AlsaMessages.Quiet();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device found; the game runs silently");
            return new NullAudioDevice();
        }
        return new RaylibAudioDevice();
    }

    public bool IsReady => true;

    public IAudioChannel CreateChannel()
    {
        var c = new RaylibAudioChannel(this);
        channels.Add(c);
        return c;
    }

    public void Update()
    {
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
        // Aliases go before the sounds they borrow from.
        foreach (var c in channels) c.Release();
        channels.Clear();
        foreach (var s in sounds.Values) if (s is { } snd) Raylib.UnloadSound(snd);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
