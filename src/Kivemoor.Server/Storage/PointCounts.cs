namespace Kivemoor.Server.Storage;

/// <summary>
/// How many players hold each rank-point value, as the counts table keeps it, held in memory so the
/// place count is a binary search instead of a count over the players. Writes through this server
/// change it at once; the table is read again when the copy is older than its lifetime, so writes
/// through other servers show within that time.
/// </summary>
internal sealed class PointCounts(TimeProvider clock, TimeSpan lifetime)
{
    private sealed record Snapshot(int[] Points, long[] AtOrAbove, long ReadAt);

    private readonly Lock gate = new();
    private Snapshot? snapshot;
    private SortedDictionary<int, long>? counts;

    /// <summary>Players with more than <paramref name="rankPoints"/>, or null when the copy is missing or too old.</summary>
    public long? Above(int rankPoints)
    {
        var s = Volatile.Read(ref snapshot);
        if (s is null || clock.GetElapsedTime(s.ReadAt) >= lifetime)
            return null;
        // The first value above rankPoints; everything from it on counts.
        int lo = 0, hi = s.Points.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (s.Points[mid] > rankPoints) hi = mid;
            else lo = mid + 1;
        }
        return lo < s.Points.Length ? s.AtOrAbove[lo] : 0;
    }

    /// <summary>A fresh copy of the whole table.</summary>
    public void Load(IEnumerable<(int Points, long Players)> table)
    {
        lock (gate)
        {
            counts = new SortedDictionary<int, long>();
            foreach (var (points, players) in table)
            {
                if (players > 0)
                    counts[points] = players;
            }
            Publish(clock.GetTimestamp());
        }
    }

    /// <summary>A player moved from <paramref name="from"/> (null: a new player) to <paramref name="to"/> (null: removed).</summary>
    public void Moved(int? from, int? to)
    {
        lock (gate)
        {
            if (counts is null || snapshot is null)
                return;
            if (from is { } f && counts.TryGetValue(f, out var n))
            {
                if (n <= 1) counts.Remove(f);
                else counts[f] = n - 1;
            }
            if (to is { } t)
                counts[t] = counts.GetValueOrDefault(t) + 1;
            Publish(snapshot.ReadAt);
        }
    }

    private void Publish(long readAt)
    {
        var points = counts!.Keys.ToArray();
        var above = new long[points.Length];
        long sum = 0;
        var values = counts.Values.ToArray();
        for (var i = points.Length - 1; i >= 0; i--)
        {
            sum += values[i];
            above[i] = sum;
        }
        Volatile.Write(ref snapshot, new Snapshot(points, above, readAt));
    }
}
