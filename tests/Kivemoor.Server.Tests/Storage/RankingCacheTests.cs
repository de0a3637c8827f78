/*
 * Checks when a cached ranking may still be served, using a stepped clock in place of real time. A
 * reader notes Version before reading the list and hands it to Keep, and Written reports each
 * stored record, so a list read before a relevant write can be turned away. Filled() gives most
 * tests the same start: three players, kept for one second.
 */
using Kivemoor.Server.Storage;
using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Storage;

public sealed class RankingCacheTests
{
    private static PlayerRecord Player(string key, int points) => new()
    {
        UidKey = key, PublicId = key, Name = key, UserRankPoint = points, MonsterData = "",
    };

    /// <summary>
    /// The last place holds 20 points, which is the mark that the write tests measure against.
    /// </summary>
    private static (RankingCache, SteppedClock, IReadOnlyList<PlayerRecord>) Filled()
    {
        var clock = new SteppedClock();
        var cache = new RankingCache(TimeSpan.FromSeconds(1), clock);
        IReadOnlyList<PlayerRecord> top = [Player("a", 90), Player("b", 50), Player("c", 20)];
        cache.Keep(top, 3, cache.Version);
        return (cache, clock, top);
    }

    [Fact]
    public void KeepsTheListForItsLifetimeAndCountOnly()
    {
        var (cache, clock, top) = Filled();
        Assert.Same(top, cache.Find(3));
        // The list was kept for a count of 3, so asking for 4 must miss even though the list is
        // still fresh.
        Assert.Null(cache.Find(4));
        clock.Ticks = TimeSpan.FromMilliseconds(999).Ticks;
        Assert.Same(top, cache.Find(3));
        // The lifetime excludes its end: the list is served at 999 milliseconds and gone at 1000.
        clock.Ticks = TimeSpan.FromSeconds(1).Ticks;
        Assert.Null(cache.Find(3));
    }

    [Theory]
    [InlineData("d", 19, true)]   // below the last place: the list stands
    [InlineData("d", 20, false)]  // level with the last place may enter
    [InlineData("d", 500, false)]
    [InlineData("b", 0, false)]   // one of the listed falls out
    public void AWriteEndsTheListOnlyIfItCouldChangeIt(string key, int points, bool kept)
    {
        var (cache, _, top) = Filled();
        // A newcomer with 19 points can't reach the last place at 20. A write for a listed player
        // such as "b" ends the list, since dropping to 0 could let someone else in.
        cache.Written(Player(key, points));
        Assert.Equal(kept, cache.Find(3) is not null);
        if (kept)
            Assert.Same(top, cache.Find(3));
    }

    [Fact]
    public void AListReadBeforeAWriteIsNotKept()
    {
        var cache = new RankingCache(TimeSpan.FromSeconds(1), new SteppedClock());
        var version = cache.Version;
        // Nothing is cached yet, but the write must still move the version on, or Keep would
        // accept a list that was read before it.
        cache.Written(Player("a", 5));
        cache.Keep([Player("b", 3)], 1, version);
        Assert.Null(cache.Find(1));
        // With the current version the same cache accepts a list, so the earlier miss came from
        // the stale version.
        cache.Keep([Player("a", 5)], 1, cache.Version);
        Assert.NotNull(cache.Find(1));
    }

    [Fact]
    public void AWriteAfterTheListAgedEndsAnyReadUnderWay()
    {
        var (cache, clock, _) = Filled();
        // After two seconds the one-second list has expired, so its last place can no longer
        // excuse a low write from changing the version.
        clock.Ticks = TimeSpan.FromSeconds(2).Ticks;
        var version = cache.Version;
        cache.Written(Player("d", 1)); // below the old list, but the list being read may differ
        cache.Keep([Player("a", 90)], 3, version);
        Assert.Null(cache.Find(3));
    }

    [Fact]
    public void ALifetimeOfZeroKeepsNothing()
    {
        // The clock never moves here, so the miss comes from the zero lifetime alone and not from
        // time passing.
        var cache = new RankingCache(TimeSpan.Zero, new SteppedClock());
        cache.Keep([Player("a", 5)], 1, cache.Version);
        Assert.Null(cache.Find(1));
    }
}
