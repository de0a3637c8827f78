/*
 * Turns a tween's plain progress into eased progress, with one formula for each curve. Evaluate
 * settles both ends before it picks a formula, and the private helpers serve the curves that share
 * arithmetic. Out curves mostly mirror their In curve as 1 - In(1 - t), while InOut curves fit one
 * half-size copy into each half of the time. No state is kept, so a result depends on the
 * arguments alone.
 */
namespace Kivemoor.Engine;

/// <summary>The shape of a tween's progress over its time.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
}

/// <summary>Evaluates easing curves. Every curve gives exactly 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Eased progress of <paramref name="t"/> (clamped to 0..1).</summary>
    /// <param name="overshoot">How far the back curves swing past their ends.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends return early because some formulas miss them: InExpo at 0 would give 2^-10,
        // about 0.001, and the value would jump at the start.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The halves meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * Pow(1 - t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * Pow(t, 4) : 1 - 8 * Pow(1 - t, 4);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            // Results can leave 0..1: t = 0.5 with the default overshoot gives about -0.088, so
            // whatever applies them must accept that.
            case Ease.InBack: return InBack(t, overshoot);
            case Ease.OutBack: return 1 - InBack(1 - t, overshoot);
            case Ease.InOutBack:
                {
                    float s = overshoot * 1.525f;
                    return t < 0.5f
                        ? (2 * t) * (2 * t) * ((s + 1) * 2 * t - s) / 2
                        : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;
                }
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            // The first half plays the bounce mirrored: t = 0.25 takes OutBounce(0.5) = 0.765625
            // and gives about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * Elastic);
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * Elastic) + 1;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOut)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOut) / 2 + 1;
            // A value outside the enum runs as linear instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// Radians per unit of the scaled time: with t * 10 one swing lasts 0.3 of the tween, and with
    /// 20 * t below it lasts 0.225.
    /// </summary>
    private const float Elastic = 2 * MathF.PI / 3;
    private const float ElasticInOut = 2 * MathF.PI / 4.5f;

    private static float Pow(float x, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Negative until t passes s / (s + 1), about 0.63 by default, then climbs to 1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1) * t - s);

    private static float OutBounce(float t)
    {
        // Since n is d squared, the first arc reaches exactly 1 at t = 1 / d. Each later arc
        // recentres t on its own low point, and the added constant is that low.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
