/*
 * Renders a clip to one PNG for inspection by eye. Draw first reduces the samples to a low/high
 * pair per pixel column, then runs a windowed Fft around each column's position to fill a
 * brightness grid. Only when both are complete does it call Png.Write, whose pixel callback picks
 * colours from those arrays.
 */
namespace Kivemoor.Tools.SoundGen;

/// <summary>Draws a clip as a waveform strip over a spectrogram (log frequency, 40 Hz to Nyquist).</summary>
public static class Picture
{
    public static void Draw(short[] s, int rate, string path, int width = 1200)
    {
        const int waveHeight = 120, specHeight = 256, fft = 1024;
        int height = waveHeight + specHeight;
        var lo = new double[width];
        var hi = new double[width];
        for (int x = 0; x < width; x++)
        {
            // The long cast keeps length times width from overflowing int, which at width 1200
            // would happen near 1.79 million samples. Each column spans at least one sample, so
            // clips shorter than the width still draw.
            int a = (int)((long)s.Length * x / width), b = Math.Max(a + 1, (int)((long)s.Length * (x + 1) / width));
            double mn = 0, mx = 0;
            for (int i = a; i < b && i < s.Length; i++) { mn = Math.Min(mn, s[i] / 32768.0); mx = Math.Max(mx, s[i] / 32768.0); }
            lo[x] = mn; hi[x] = mx;
        }
        var spec = new double[width, specHeight];
        var re = new double[fft];
        var im = new double[fft];
        for (int x = 0; x < width; x++)
        {
            int centre = (int)((long)s.Length * x / width);
            for (int i = 0; i < fft; i++)
            {
                int j = centre - fft / 2 + i;
                // A Hann window fades the block's ends, so cutting the clip there does not smear
                // energy across the spectrum. Positions outside the clip count as silence.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / fft);
                re[i] = j >= 0 && j < s.Length ? s[j] / 32768.0 * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int y = 0; y < specHeight; y++)
            {
                double f = 40 * Math.Pow(rate / 2.0 / 40, (double)y / (specHeight - 1));
                // The top row's frequency is half the rate, which is bin 512, so it is clamped to
                // 511, the last one below Nyquist.
                int bin = Math.Clamp((int)(f / rate * fft), 0, fft / 2 - 1);
                // A full-scale sine peaks near fft / 4 under this window, so it comes out as about
                // 1, or 0 dB.
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (fft / 4.0);
                // Maps -70..0 dB to 0..1, so -35 dB gives 0.5; 1e-9 keeps the logarithm finite in
                // silence. The row is flipped to put low frequencies at the bottom.
                spec[x, specHeight - 1 - y] = Math.Clamp((20 * Math.Log10(mag + 1e-9) + 70) / 70, 0, 1);
            }
        }
        Png.Write(path, width, height, (x, y) =>
        {
            if (y < waveHeight)
            {
                double v = 1 - 2.0 * y / waveHeight;
                bool on = v <= hi[x] && v >= lo[x];
                bool axis = y == waveHeight / 2;
                return on ? ((byte)60, (byte)200, (byte)120) : axis ? ((byte)70, (byte)70, (byte)70) : ((byte)20, (byte)20, (byte)28);
            }
            double m = spec[x, y - waveHeight];
            return ((byte)(255 * Math.Min(1, m * 1.3)), (byte)(255 * Math.Clamp(m * 2 - 1, 0, 1)), (byte)(255 * Math.Clamp(0.6 - Math.Abs(m - 0.4) * 2, 0, 1)));
        });
    }

    /// <summary>
    /// In-place radix-2 transform; the length must be a power of two.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // j is i with its bits reversed. Swapping only when i < j stops a pair from being
            // swapped back.
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    double ur = re[i + k], ui = im[i + k];
                    double vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    double vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr; im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr; im[i + k + len / 2] = ui - vi;
                }
        }
    }
}
