namespace Kivemoor.Engine;

/// <summary>
/// Every platform facility the game reaches, filled by the host at start (tests fill it with fakes).
/// </summary>
public sealed class Platform
{
    // One platform per flow of control, as for the runtime: tests side by side each see their own.
    private static readonly AsyncLocal<Platform?> current = new();

    /// <summary>The platform in use. The host sets it before the first scene starts; a blank one is made at first use otherwise.</summary>
    public static Platform Current
    {
        get => current.Value ??= new Platform();
        set => current.Value = value;
    }

    public IPreferences Preferences { get; set; } = new MemoryPreferences();
    public IRandom Random { get; set; } = new SeededRandom();
    public IResources Resources { get; set; } = new DirectoryResources(DirectoryResources.FindContentRoot());
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public IHttp Http { get; set; } = new OfflineHttp();
    public IDeviceServices Device { get; set; } = new RecordingDevice();
    public IRewardedVideo Video { get; set; } = new NoVideo();
    /// <summary>The window's size and full screen, where there is a window.</summary>
    public IDisplay? Display { get; set; }
    /// <summary>The save slots, where the host keeps more than one save.</summary>
    public ISaveSlots? Slots { get; set; }
    /// <summary>Build settings: the server's base address, the redirect page, and any other named value.</summary>
    public Dictionary<string, string> Settings { get; } = new();

    public string Setting(string key, string fallback = "") => Settings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Tells the stand-in services which runtime answers their requests on its frames.</summary>
    internal void Attach(GameRuntime runtime)
    {
        if (Http is OfflineHttp http) http.Runtime = runtime;
        if (Video is NoVideo video) video.Runtime = runtime;
    }
}
