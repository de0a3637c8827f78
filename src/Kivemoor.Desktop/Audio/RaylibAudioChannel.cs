using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Audio;

/// <summary>One playing slot of <see cref="RaylibAudioDevice"/>: an alias of a clip, or a music stream when looping.</summary>
internal sealed class RaylibAudioChannel : IAudioChannel
{
    private readonly RaylibAudioDevice device;
    private SoundClip? clip;
    private Sound? alias;
    private string? aliasOf;
    private Music? music;
    private string? musicOf;
    private float volume = 1;
    private bool mute;
    // Asked to play before the sound card opened: played once it has.
    private bool pending;

    public RaylibAudioChannel(RaylibAudioDevice device) { this.device = device; }

    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (clip?.FilePath == value?.FilePath) { clip = value; return; }
            Stop();
            clip = value;
        }
    }

    public bool Loop { get; set; }
    public float Volume { get => volume; set { volume = Math.Clamp(value, 0, 1); ApplyVolume(); } }
    public bool Mute { get => mute; set { mute = value; ApplyVolume(); } }
    private float Effective => mute ? 0 : volume;

    public void Play()
    {
        if (clip == null) return;
        if (!device.IsReady) { pending = device.Waiting; return; }
        if (Loop) PlayMusic(clip);
        else PlaySound(clip);
    }

    private void PlaySound(SoundClip c)
    {
        StopMusic();
        if (aliasOf != c.FilePath)
        {
            ReleaseAlias();
            var source = device.SoundOf(c);
            // An alias of an invalid sound takes the process down: check first.
            if (source is not { } src || !Raylib.IsSoundValid(src)) return;
            alias = Raylib.LoadSoundAlias(src);
            aliasOf = c.FilePath;
        }
        if (alias is { } a)
        {
            Raylib.SetSoundVolume(a, Effective);
            Raylib.PlaySound(a);
        }
    }

    private void PlayMusic(SoundClip c)
    {
        if (alias is { } a) Raylib.StopSound(a);
        if (musicOf != c.FilePath)
        {
            ReleaseMusic();
            // The stream reads the file as it plays; paths go through the native loader, so keep them ASCII.
            var m = Raylib.LoadMusicStream(c.FilePath);
            if (!Raylib.IsMusicValid(m)) { Log.Warning($"Music '{c.Path}' could not be opened"); return; }
            m.Looping = true;
            music = m;
            musicOf = c.FilePath;
        }
        if (music is { } mu)
        {
            Raylib.SetMusicVolume(mu, Effective);
            Raylib.StopMusicStream(mu);
            Raylib.PlayMusicStream(mu);
        }
    }

    public void Stop()
    {
        pending = false;
        if (alias is { } a) Raylib.StopSound(a);
        StopMusic();
    }

    private void StopMusic()
    {
        if (music is { } m) Raylib.StopMusicStream(m);
    }

    public bool IsPlaying =>
        (alias is { } a && Raylib.IsSoundPlaying(a)) || (music is { } m && Raylib.IsMusicStreamPlaying(m));

    /// <summary>The sound card has opened: what was asked to play before starts now.</summary>
    internal void Resume()
    {
        if (!pending) return;
        pending = false;
        Play();
    }

    internal void Update()
    {
        if (music is { } m && Raylib.IsMusicStreamPlaying(m)) Raylib.UpdateMusicStream(m);
    }

    private void ApplyVolume()
    {
        if (alias is { } a) Raylib.SetSoundVolume(a, Effective);
        if (music is { } m) Raylib.SetMusicVolume(m, Effective);
    }

    private void ReleaseAlias()
    {
        if (alias is { } a) { Raylib.StopSound(a); Raylib.UnloadSoundAlias(a); }
        alias = null;
        aliasOf = null;
    }

    private void ReleaseMusic()
    {
        if (music is { } m) { Raylib.StopMusicStream(m); Raylib.UnloadMusicStream(m); }
        music = null;
        musicOf = null;
    }

    internal void Release()
    {
        ReleaseAlias();
        ReleaseMusic();
    }
}
