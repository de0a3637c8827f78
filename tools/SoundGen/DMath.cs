namespace Kivemoor.Tools.SoundGen;

/// <summary>
/// Sine, tangent and exponent from plain arithmetic only, so that the rendered files are the same
/// bytes on every machine (the platform's maths library may round its last bit differently).
/// </summary>
public static class DMath
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;
    private const double Ln10 = 2.302585092994046;

    public static double Sin(double x)
    {
        // Reduce to [-pi, pi], then to [-pi/2, pi/2] by symmetry.
        x -= TwoPi * Math.Round(x / TwoPi);
        if (x > Pi / 2) x = Pi - x;
        else if (x < -Pi / 2) x = -Pi - x;
        double x2 = x * x;
        double term = x, sum = x;
        for (int n = 1; n <= 9; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Cos(double x) => Sin(x + Pi / 2);

    public static double Tan(double x) => Sin(x) / Cos(x);

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double term = 1, sum = 1;
        for (int n = 1; n <= 16; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>Natural logarithm of a positive number.</summary>
    public static double Log(double x)
    {
        if (x <= 0) return double.NegativeInfinity;
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);          // 1 <= m < 2
        if (m > 1.4142135623730951) { m /= 2; e++; }
        double z = (m - 1) / (m + 1), z2 = z * z;
        double term = z, sum = 0;
        for (int n = 1; n <= 41; n += 2)
        {
            sum += term / n;
            term *= z2;
        }
        return 2 * sum + e * Ln2;
    }

    /// <summary>Frequency ratio of a pitch step in semitones.</summary>
    public static double Semitones(double st) => Exp(st * Ln2 / 12);

    public static double DbToGain(double db) => Exp(db * Ln10 / 20);

    /// <summary>Decibels of a positive gain (analysis only; never feeds the rendered samples).</summary>
    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double NoteHz(double midi) => 440 * Semitones(midi - 69);
}
