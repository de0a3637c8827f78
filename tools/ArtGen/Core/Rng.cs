/*
 * Produces repeatable numbers from a seed or a list of parts; each draw advances the state, so
 * adding or reordering draws changes what follows.
 */
namespace Kivemoor.ArtGen.Core;

/// <summary>A small seeded generator (SplitMix64) so every picture comes out the same on every run.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>
    /// The separator keeps ("a", "bc") and ("ab", "c") apart.
    /// </summary>
    public Rng(params object[] parts) => _state = Hash(string.Join("|", parts));

    public static ulong Hash(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public int Next(int max) => Next(0, max);

    /// <summary>
    /// Keeps the top 53 bits, giving a value from 0 up to but not including 1.
    /// </summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    /// <summary>
    /// An empty list yields index 0, so the lookup fails.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
