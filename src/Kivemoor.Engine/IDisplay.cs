namespace Kivemoor.Engine;

/// <summary>The window the game is shown in: its size as a multiple of the game's own, and full screen. Hosts without a window have none.</summary>
public interface IDisplay
{
    /// <summary>The sizes that fit the screen, in steps of a half (1 is the game's own size).</summary>
    IReadOnlyList<float> Scales { get; }
    float Scale { get; }
    bool FullScreen { get; }
    void SetScale(float scale);
    void SetFullScreen(bool on);
}

/// <summary>A display that only remembers what it was told (the headless host's, tests').</summary>
public sealed class RecordingDisplay : IDisplay
{
    public IReadOnlyList<float> Scales { get; init; } = [1f, 1.5f, 2f];
    public float Scale { get; private set; } = 1;
    public bool FullScreen { get; private set; }
    public void SetScale(float scale) => Scale = scale;
    public void SetFullScreen(bool on) => FullScreen = on;
}
