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
    public IResources Resources { get; set; } = null!;
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
}
