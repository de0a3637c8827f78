using System.Collections.Concurrent;

namespace Kivemoor.Server.Storage;

/// <summary>
/// Opponents served from memory: for each rank-point range asked for, a random sample of the players
/// in it, drawn from the database and drawn anew once it is older than the refresh time (the request
/// that finds it old still gets the old sample, and one refresh runs at a time). A write through this
/// server changes every sample at once: the player's new card replaces the old, joins the ranges it
/// now falls in and leaves the others; writes through other servers show at the next refresh.
/// Clients choose the ranges, so the memory is emptied whenever it holds too many.
/// </summary>
internal sealed class OpponentPools(TimeProvider clock, TimeSpan refresh, int sampleSize, int capacity = 4096)
{
    private sealed class Pool(int min, int max)
    {
        public readonly int Min = min, Max = max;
        public readonly Lock Gate = new();
        public PlayerRecord[] Members = [];
        public long DrawnAt;
        public Task? Refreshing;
    }

    private readonly ConcurrentDictionary<(int, int), Pool> pools = new();

    public int SampleSize => sampleSize;

    /// <summary>Up to <paramref name="count"/> distinct members of the range's sample, never the asker.</summary>
    public async ValueTask<IReadOnlyList<PlayerRecord>> DrawAsync(int min, int max, string askerKey, string askerPublicId, int count,
        Func<int, int, Task<List<PlayerRecord>>> draw)
    {
        // Counting the pools takes every lock of the dictionary: only a new range pays for it.
        if (!pools.TryGetValue((min, max), out var pool))
        {
            if (pools.Count >= capacity)
                pools.Clear();
            pool = pools.GetOrAdd((min, max), k => new Pool(k.Item1, k.Item2));
        }
        // A fresh sample is read without the lock; only a stale one takes it, to start one refresh.
        var drawnAt = Volatile.Read(ref pool.DrawnAt);
        if (drawnAt == 0 || clock.GetElapsedTime(drawnAt) >= refresh)
        {
            Task? wait = null;
            lock (pool.Gate)
            {
                var stale = pool.DrawnAt == 0 || clock.GetElapsedTime(pool.DrawnAt) >= refresh;
                if (stale && pool.Refreshing is null)
                    pool.Refreshing = Refresh(pool, draw);
                if (pool.DrawnAt == 0)
                    wait = pool.Refreshing; // nothing to give yet: the first draw is waited for
            }
            if (wait is not null)
                await wait;
        }

        var members = Volatile.Read(ref pool.Members);
        var picked = new List<PlayerRecord>(Math.Min(count, members.Length));
        // A partial shuffle of the indices: each pick uniform among the members not yet taken.
        Span<int> order = members.Length <= 256 ? stackalloc int[members.Length] : new int[members.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        for (var i = 0; i < order.Length && picked.Count < count; i++)
        {
            var j = Random.Shared.Next(i, order.Length);
            (order[i], order[j]) = (order[j], order[i]);
            var m = members[order[i]];
            if (m.UidKey != askerKey && m.PublicId != askerPublicId)
                picked.Add(m);
        }
        return picked;
    }

    private async Task Refresh(Pool pool, Func<int, int, Task<List<PlayerRecord>>> draw)
    {
        await Task.Yield();
        try
        {
            var drawn = await draw(pool.Min, pool.Max);
            lock (pool.Gate)
            {
                Volatile.Write(ref pool.Members, [.. drawn]);
                Volatile.Write(ref pool.DrawnAt, clock.GetTimestamp());
            }
        }
        catch
        {
            // A failed draw leaves the old sample; a pool never drawn is dropped so the next request tries again.
            if (pool.DrawnAt == 0)
                pools.TryRemove(new KeyValuePair<(int, int), Pool>((pool.Min, pool.Max), pool));
            throw;
        }
        finally
        {
            lock (pool.Gate)
                pool.Refreshing = null;
        }
    }

    /// <summary>
    /// After a write through this server: the record's new card in every sample whose range holds it,
    /// out of every other. <paramref name="wasPoints"/> (the points it was written over) spares the
    /// samples it can be in neither before nor after.
    /// </summary>
    public void Written(PlayerRecord record, int? wasPoints)
    {
        foreach (var pool in pools.Values)
        {
            var inRange = record.UserRankPoint >= pool.Min && record.UserRankPoint <= pool.Max;
            if (!inRange && wasPoints is { } was && (was < pool.Min || was > pool.Max))
                continue;
            lock (pool.Gate)
            {
                var members = pool.Members;
                var at = Array.FindIndex(members, m => m.UidKey == record.UidKey);
                if (at >= 0 && inRange)
                {
                    var copy = (PlayerRecord[])members.Clone();
                    copy[at] = record;
                    pool.Members = copy;
                }
                else if (at >= 0)
                {
                    pool.Members = [.. members.Where((_, i) => i != at)];
                }
                else if (inRange && members.Length < sampleSize)
                {
                    pool.Members = [.. members, record];
                }
                else if (inRange)
                {
                    // A full sample takes the newcomer in place of a random member, as a draw would have.
                    var copy = (PlayerRecord[])members.Clone();
                    copy[Random.Shared.Next(copy.Length)] = record;
                    pool.Members = copy;
                }
            }
        }
    }

    /// <summary>After a record was removed through this server.</summary>
    public void Removed(string uidKey)
    {
        foreach (var pool in pools.Values)
        {
            lock (pool.Gate)
            {
                if (Array.Exists(pool.Members, m => m.UidKey == uidKey))
                    pool.Members = [.. pool.Members.Where(m => m.UidKey != uidKey)];
            }
        }
    }
}
