/*
 * Checks the memory of which point ranges are crowded, driving its lifetime with a stepped clock
 * instead of waiting. An entry is found only by its exact bounds, and ends with age or when the
 * capacity is exceeded.
 */
using Kivemoor.Server.Storage;
using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Storage;

public sealed class RangeCrowdingTests
{
    [Fact]
    public void RemembersEachRangeForItsLifetime()
    {
        var clock = new SteppedClock();
        var crowding = new RangeCrowding(clock, TimeSpan.FromSeconds(10));
        crowding.Keep(0, 70, crowded: true);
        crowding.Keep(300, 370, crowded: false);
        // Find has three answers: crowded, not crowded, and null for a range it doesn't know. The
        // range 0 to 71 is unknown although 0 to 70 is kept.
        Assert.Equal((true, false, null), (crowding.Find(0, 70), crowding.Find(300, 370), crowding.Find(0, 71)));

        // Exactly ten seconds already counts as expired.
        clock.Ticks = TimeSpan.FromSeconds(10).Ticks;
        Assert.Null(crowding.Find(0, 70));
    }

    [Fact]
    public void ForgetsEverythingRatherThanGrowPastItsCapacity()
    {
        var crowding = new RangeCrowding(new SteppedClock(), TimeSpan.FromSeconds(10), capacity: 3);
        // Three entries fill the capacity and all stay. The fourth clears them and is then kept
        // itself.
        for (int i = 0; i < 3; i++) crowding.Keep(i, i + 70, crowded: true);
        Assert.True(crowding.Find(2, 72));
        crowding.Keep(9, 79, crowded: true);
        Assert.Null(crowding.Find(0, 70));
        Assert.True(crowding.Find(9, 79));
    }
}
