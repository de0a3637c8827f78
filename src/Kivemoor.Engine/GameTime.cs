namespace Kivemoor.Engine;

/// <summary>The game's clock as the frame loop sees it. Only the host advances it.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the game started.</summary>
    public double Now { get; internal set; }
    /// <summary>Seconds since the previous frame.</summary>
    public float Delta { get; internal set; }
    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Moves the clock on by one frame (hosts and tests).</summary>
    public void Advance(float delta)
    {
        Delta = delta;
        Now += delta;
        FrameCount++;
    }
}
