using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>Interpolation that lands exactly on its ends, and the punch and shake curves.</summary>
public static class TweenMath
{
    /// <summary>The value at <paramref name="t"/> from a (0) to b (1), exactly b at 1.</summary>
    public static float Lerp(float a, float b, float t) => t == 1 ? b : a + (b - a) * t;

    /// <summary>The point at <paramref name="t"/> from a (0) to b (1), exactly b at 1.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1 ? b : a + (b - a) * t;

    /// <summary>Colour between two, allowing overshoot curves (clamped per channel).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        if (t == 1) return b;
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    /// <summary>
    /// The key points of a punch: out to the full punch, back past the start by the elasticity, out
    /// again smaller, …, and home. Each swing takes longer than the one before. Returns the fractions
    /// of the punch reached at each key and the time (0..1) at which each is reached.
    /// </summary>
    public static (float[] Keys, float[] Times) PunchKeys(float duration, int vibrato, float elasticity)
    {
        int n = Math.Max(2, (int)(vibrato * duration));
        var keys = new float[n];
        var times = new float[n];
        float sum = 0;
        for (int i = 0; i < n; i++) sum += i + 1;
        float at = 0;
        for (int i = 0; i < n; i++)
        {
            float strength = 1 - i / (float)n;
            keys[i] = i == n - 1 ? 0 : i == 0 ? 1 : i % 2 == 1 ? -elasticity * strength : strength;
            at += (i + 1) / sum;
            times[i] = i == n - 1 ? 1 : at;
        }
        return (keys, times);
    }

    /// <summary>The fraction of the punch at progress <paramref name="t"/> along the keys (each swing eased out).</summary>
    public static float AlongKeys(float[] keys, float[] times, float t)
    {
        float prevKey = 0, prevTime = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - prevTime;
                float local = span <= 0 ? 1 : (t - prevTime) / span;
                return Lerp(prevKey, keys[i], Easing.Evaluate(Ease.OutQuad, local));
            }
            prevKey = keys[i];
            prevTime = times[i];
        }
        return 0;
    }

    /// <summary>Shake offsets: a fixed scatter of directions (no random draws, so shakes never disturb the game's random source) with falling strength, ending at zero.</summary>
    public static Vector2[] ShakeKeys(float duration, float strength, int vibrato)
    {
        int n = Math.Max(2, (int)(vibrato * duration));
        var keys = new Vector2[n];
        for (int i = 0; i < n - 1; i++)
        {
            // Successive directions turn by roughly the golden angle plus a half turn, so each swing crosses over.
            float angle = MathF.PI + i * 2.39996f;
            float s = strength * (1 - i / (float)n);
            keys[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s;
        }
        keys[n - 1] = Vector2.Zero;
        return keys;
    }

    /// <summary>The shake offset at progress <paramref name="t"/>: even steps between the keys.</summary>
    public static Vector2 AlongShake(Vector2[] keys, float t)
    {
        if (t >= 1) return Vector2.Zero;
        float f = t * keys.Length;
        int i = Math.Min((int)f, keys.Length - 1);
        var from = i == 0 ? Vector2.Zero : keys[i - 1];
        return Lerp(from, keys[i], f - i);
    }
}
