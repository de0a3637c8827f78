using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>
/// A headless game with an empty store, a seeded random source, the sound lists and an audio device
/// that records every sound started. Scenes other subsystems own are stubbed so routes can land.
/// </summary>
public abstract class GameHostTestBase : IDisposable
{
    protected readonly MemoryPreferences Prefs = new(() => new DateTime(2026, 12, 23, 3, 45, 0, DateTimeKind.Utc));
    protected readonly RecordingAudio Audio = new();
    protected readonly RecordingLogSink LogLines = new();
    protected HeadlessHost Host;

    protected GameHostTestBase()
    {
        Log.AddFlowSink(LogLines);
        SoundManager.Reset();
        Host = MakeHost();
        SaveData.Instance.Reset();
        SoundManager.Create();
    }

    protected GameRuntime Runtime => Host.Runtime;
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
        string? stored = Prefs.HasKey("SaveData") ? Prefs.GetString("SaveData") : null;
        SaveData.Instance.Reset();
        if (stored != null) Prefs.SetString("SaveData", stored);
        Host = MakeHost();
        StartGame(scene);
    }

    /// <summary>Paths of the system sounds started, in order.</summary>
    protected IEnumerable<int> SystemSounds => Audio.Played.Where(p => p.StartsWith("Sound/SystemSE/")).Select(p => int.Parse(p[^2..]));

    /// <summary>Runs frames until the scene has the name (a load lands at the end of a frame).</summary>
    protected void WaitForScene(string name) => Assert.True(Host.RunUntil(() => Host.Scene == name, 5), $"still in '{Host.Scene}', wanted '{name}'");

    private HeadlessHost MakeHost()
    {
        WindowControl.Reset();
        Pool.poolAttachedObject = null;
        return new HeadlessHost(new Platform
        {
            Preferences = Prefs,
            Random = new SeededRandom(3),
            Resources = FakeSoundResources.WithCounts(2, 13, 15, 4),
            Audio = Audio,
            Device = new RecordingDevice { AppVersion = "1.2.3" },
        });
    }

    public virtual void Dispose()
    {
        Log.RemoveFlowSink(LogLines);
        SoundManager.Reset();
        WindowControl.Reset();
        GC.SuppressFinalize(this);
    }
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
