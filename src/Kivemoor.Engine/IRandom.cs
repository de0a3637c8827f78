namespace Kivemoor.Engine;

/// <summary>The game's random source. Integers exclude the upper bound; reals include both bounds.</summary>
public interface IRandom
{
    /// <summary>Uniform integer in [min, max). Returns min when max &lt;= min.</summary>
    int Range(int min, int max);
    /// <summary>Uniform real in [min, max], both bounds included.</summary>
    float Range(float min, float max);
}

/// <summary>Seedable random source.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random rng;
    public SeededRandom(int seed) { rng = new Random(seed); }
    public SeededRandom() { rng = new Random(); }

    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 equally spaced points so both ends can come up.
        const int steps = 1 << 24;
        int k = rng.Next(0, steps + 1);
        return min + (max - min) * (k / (float)steps);
    }
}

/// <summary>
/// Plays back scripted draws in order (tests). Each scripted value is returned as is, clamped to the
/// requested bounds; when the script runs out, falls back to a seeded source.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<double> script = new();
    private readonly SeededRandom fallback = new(1);
    public ScriptedRandom(params double[] draws) { foreach (var d in draws) script.Enqueue(d); }
    public void Enqueue(params double[] draws) { foreach (var d in draws) script.Enqueue(d); }
    public int Remaining => script.Count;

    public int Range(int min, int max)
    {
        if (script.Count == 0) return fallback.Range(min, max);
        int v = (int)script.Dequeue();
        if (max <= min) return min;
        return Math.Clamp(v, min, max - 1);
    }

    public float Range(float min, float max)
    {
        if (script.Count == 0) return fallback.Range(min, max);
        float v = (float)script.Dequeue();
        return Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
    }
}
