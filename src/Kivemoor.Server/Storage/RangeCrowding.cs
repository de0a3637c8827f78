using System.Collections.Concurrent;

namespace Kivemoor.Server.Storage;

/// <summary>
/// Remembers for a few seconds whether a rank-point range holds more players than the shuffle
/// takes, so a draw usually needs no count first. Players' points move slowly, and either answer
/// only picks how to draw: a stale one makes a draw slower, never wrong. Clients choose the ranges,
/// so the memory is emptied whenever it holds too many.
/// </summary>
internal sealed class RangeCrowding(TimeProvider clock, TimeSpan lifetime, int capacity = 4096)
{
    private readonly ConcurrentDictionary<(int Min, int Max), (bool Crowded, long At)> known = new();

    public bool? Find(int min, int max) =>
        known.TryGetValue((min, max), out var k) && clock.GetElapsedTime(k.At) < lifetime ? k.Crowded : null;

    public void Keep(int min, int max, bool crowded)
    {
        if (known.Count >= capacity)
            known.Clear();
        known[(min, max)] = (crowded, clock.GetTimestamp());
    }
}
