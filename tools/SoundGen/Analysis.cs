namespace Kivemoor.Tools.SoundGen;

/// <summary>Numbers to judge a clip by ear's stand-in: levels, offset, clipping and the loop seam.</summary>
public sealed record Analysis(double Seconds, double PeakDb, double RmsDb, double Dc, int Clipped, double SeamJump, double TypicalJump, double EdgeStart, double EdgeEnd)
{
    public static Analysis Of(short[] s, int rate)
    {
        if (s.Length == 0) return new Analysis(0, double.NegativeInfinity, double.NegativeInfinity, 0, 0, 0, 0, 0, 0);
        double peak = 0, sum = 0, sumSq = 0;
        int clipped = 0;
        var jumps = new double[s.Length - 1];
        for (int i = 0; i < s.Length; i++)
        {
            double v = s[i] / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v;
            sumSq += v * v;
            if (Math.Abs((int)s[i]) >= 32767) clipped++;
            if (i > 0) jumps[i - 1] = Math.Abs(s[i] - s[i - 1]) / 32768.0;
        }
        Array.Sort(jumps);
        double typical = jumps.Length == 0 ? 0 : jumps[(int)(jumps.Length * 0.999)];
        double seam = Math.Abs(s[^1] - s[0]) / 32768.0;
        return new Analysis((double)s.Length / rate, DMath.GainToDb(peak), DMath.GainToDb(Math.Sqrt(sumSq / s.Length)),
            sum / s.Length, clipped, seam, typical, Math.Abs(s[0]) / 32768.0, Math.Abs(s[^1]) / 32768.0);
    }

    /// <summary>Problems worth failing a check for; a loop's seam must look like any other step between samples.</summary>
    public IEnumerable<string> Problems(bool loop)
    {
        if (Clipped > 0) yield return $"{Clipped} clipped samples";
        // ADPCM music lags a little behind the sharpest edges, which leaves an offset of up to about
        // 0.0035 (below -49 dB, inaudible); anything larger is a fault of the score.
        if (Math.Abs(Dc) > 0.004) yield return $"offset {Dc:F4}";
        if (PeakDb > -0.5 || PeakDb < -6.5) yield return $"peak {PeakDb:F2} dBFS";
        if (loop && SeamJump > Math.Max(TypicalJump, 0.01)) yield return $"loop seam jump {SeamJump:F4} > typical {TypicalJump:F4}";
        if (!loop && (EdgeStart > 0.01 || EdgeEnd > 0.01)) yield return $"clip edges {EdgeStart:F4}/{EdgeEnd:F4}";
    }
}
