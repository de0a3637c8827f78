namespace Kivemoor.Engine;

/// <summary>The sound output. Hosts give a real device or <see cref="NullAudioDevice"/> when there is no sound card.</summary>
public interface IAudioDevice
{
    /// <summary>True when sound can be heard.</summary>
    bool IsReady { get; }
    /// <summary>Makes a new channel: one clip at a time, with its own volume and mute.</summary>
    IAudioChannel CreateChannel();
    /// <summary>Called once a frame by the host (streams music, ends finished sounds).</summary>
    void Update();
}

/// <summary>One playing slot.</summary>
public interface IAudioChannel
{
    /// <summary>The clip loaded into the channel, or null when empty.</summary>
    SoundClip? Clip { get; set; }
    bool Loop { get; set; }
    /// <summary>0..1.</summary>
    float Volume { get; set; }
    bool Mute { get; set; }
    /// <summary>Starts the loaded clip from its beginning (a playing clip restarts).</summary>
    void Play();
    void Stop();
    bool IsPlaying { get; }
}

/// <summary>A device that plays nothing. Channels never report playing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public IAudioChannel CreateChannel() => new Channel();
    public void Update() { }

    private sealed class Channel : IAudioChannel
    {
        public SoundClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public bool Mute { get; set; }
        public void Play() { }
        public void Stop() { }
        public bool IsPlaying => false;
    }
}
