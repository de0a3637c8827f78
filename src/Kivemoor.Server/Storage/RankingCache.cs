namespace Kivemoor.Server.Storage;

/// <summary>
/// The last top list, kept for a short while: the ranking is the heaviest answer and changes only
/// when a player in it, or one climbing into it, is written. A write through this server that could
/// change the list ends it at once; writes through other servers sharing the database show within
/// the lifetime.
/// </summary>
internal sealed class RankingCache(TimeSpan lifetime, TimeProvider clock)
{
    private sealed record Entry(IReadOnlyList<PlayerRecord> Top, int Count, long BuiltAt);

    private readonly Lock gate = new();
    private Entry? entry;
    private long version;

    /// <summary>The kept list of <paramref name="count"/> players, or null when there is none or it is too old.</summary>
    public IReadOnlyList<PlayerRecord>? Find(int count)
    {
        var e = Volatile.Read(ref entry);
        return e is not null && e.Count == count && clock.GetElapsedTime(e.BuiltAt) < lifetime ? e.Top : null;
    }

    /// <summary>Taken before reading the list from the database; a write in between makes the read too old to keep.</summary>
    public long Version => Interlocked.Read(ref version);

    public void Keep(IReadOnlyList<PlayerRecord> top, int count, long readAtVersion)
    {
        if (lifetime <= TimeSpan.Zero)
            return;
        var fresh = new Entry(top, count, clock.GetTimestamp());
        // Keep it only if no write came between the read and now.
        lock (gate)
        {
            if (Interlocked.Read(ref version) == readAtVersion)
                Volatile.Write(ref entry, fresh);
        }
    }

    /// <summary>
    /// After a write of this record: drops the list when the record is in it or could enter it, and
    /// keeps any list being read meanwhile from being kept. A write far below the list changes nothing.
    /// </summary>
    public void Written(PlayerRecord record)
    {
        lock (gate)
        {
            // Only a list still in use can rule a write out: a list being read anew may not have seen it.
            var e = entry;
            if (e is not null && clock.GetElapsedTime(e.BuiltAt) < lifetime && e.Top.Count == e.Count
                && record.UserRankPoint < e.Top[^1].UserRankPoint && !e.Top.Any(p => p.UidKey == record.UidKey))
                return;
            Interlocked.Increment(ref version);
            Volatile.Write(ref entry, null);
        }
    }
}
