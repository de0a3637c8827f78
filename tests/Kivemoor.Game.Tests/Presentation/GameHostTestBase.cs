using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>
/// A headless game with an empty store, a seeded random source, the sound lists and an audio device
/// that records every sound started. Scenes other subsystems own are stubbed so routes can land.
/// </summary>
public abstract class GameHostTestBase : HostTestBase
{
    protected GameHostTestBase()
    {
        Host = MakeHost();
        SoundManager.Create();
    }

    protected SaveData Save => SaveData.Instance;

    /// <summary>Registers the game's scenes, stubs the ones not built here, and loads the first.</summary>
    protected void StartGame(string scene = "Title")
    {
        SceneCatalog.RegisterAll(Runtime);
        foreach (var name in new[] { "Tamago", "Ikusei", "Event", "Battle", "Prologue", "Title" })
            if (!Runtime.Scenes.Exists(name)) Runtime.Scenes.Register(name, _ => { });
        // The egg hunt saves, fades and talks as it starts; these tests only follow the routes into it.
        GameMain.Start(Runtime, scene, scenes => scenes.Register("Tamago", _ => { }));
    }

    /// <summary>Quits and starts the program again: whatever was not saved is gone.</summary>
    protected void Restart(string scene = "Title")
    {
        Host = MakeHost();
        StartGame(scene);
    }

    private HeadlessHost MakeHost() => new(new Platform
    {
        Preferences = Prefs,
        Random = new SeededRandom(3),
        Resources = FakeSoundResources.WithCounts(2, 13, 15, 4),
        Audio = Audio,
        Device = new RecordingDevice { AppVersion = "1.2.3" },
    });
}

/// <summary>An audio device whose channels finish at once and note every clip they start.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public List<string> Played { get; } = new();
    public List<Channel> Channels { get; } = new();
    public bool IsReady => true;
    public IAudioChannel CreateChannel()
    {
        var c = new Channel(this);
        Channels.Add(c);
        return c;
    }
    public void Update() { }

    public sealed class Channel(RecordingAudio owner) : IAudioChannel
    {
        public SoundClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public bool Mute { get; set; }
        public bool IsPlaying => Loop && Clip != null && playing;
        private bool playing;
        public void Play()
        {
            if (Clip == null) return;
            playing = true;
            owner.Played.Add(Clip.Path);
        }
        public void Stop() => playing = false;
    }
}
