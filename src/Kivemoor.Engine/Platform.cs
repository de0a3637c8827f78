namespace Kivemoor.Engine;

/// <summary>
/// Every platform facility the game reaches, filled by the host at start (tests fill it with fakes).
/// </summary>
public sealed class Platform
{
    /// <summary>The platform in use. The host sets it before the first scene starts.</summary>
    public static Platform Current { get; set; } = new();

    public IPreferences Preferences { get; set; } = new MemoryPreferences();
    public IRandom Random { get; set; } = new SeededRandom();
    public IResources Resources { get; set; } = new DirectoryResources(DirectoryResources.FindContentRoot());
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public IHttp Http { get; set; } = new OfflineHttp();
    public IDeviceServices Device { get; set; } = new RecordingDevice();
    public IRewardedVideo Video { get; set; } = new NoVideo();
    /// <summary>Build settings: the server's base address, the redirect page, and any other named value.</summary>
    public Dictionary<string, string> Settings { get; } = new();

    public string Setting(string key, string fallback = "") => Settings.TryGetValue(key, out var v) ? v : fallback;
}
