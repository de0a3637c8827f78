/*
 * Filters one sample per Process call and carries its state on in ic1 and ic2, so each sound needs
 * its own instance and its samples must come in order.
 */
namespace Kivemoor.Tools.SoundGen;

/// <summary>State-variable filter in trapezoidal form: stable for any cutoff below half the rate.</summary>
public sealed class Svf
{
    private double ic1, ic2;

    public double Process(double x, double cutoff, double q, int rate, FilterKind kind)
    {
        // Stays below half the rate, where the tangent runs to infinity; at 22050 the top is
        // 9922.5 Hz.
        double fc = Math.Clamp(cutoff, 10, rate * 0.45);
        double g = DMath.Tan(DMath.Pi * fc / rate);
        double k = 1 / Math.Max(q, 0.05);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1 * k,
            FilterKind.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }
}
