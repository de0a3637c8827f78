namespace Kivemoor.Server.Tests.Support;

/// <summary>A clock that stands still until the test moves it.</summary>
public sealed class SteppedClock : TimeProvider
{
    public long Ticks { get; set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Ticks;
}
