namespace Kivemoor.Tools.SoundGen;

/// <summary>Turns a score into finished 16-bit samples.</summary>
public static class Mixer
{
    public static short[] Render(Score score) => Quantise(RenderRaw(score, score.Events), DMath.DbToGain(score.PeakDb));

    /// <summary>The mix before level normalisation; <paramref name="events"/> may be a part of the score (a level report).</summary>
    public static double[] RenderRaw(Score score, IReadOnlyCollection<NoteEvent> events)
    {
        int rate = score.Rate;
        double loopSeconds = score.LengthSeconds;
        if (score.Loop)
            foreach (var e in score.Events)
                e.Start %= loopSeconds;
        AssignCuts(score.Events, score.Loop ? loopSeconds : double.PositiveInfinity);
        double lengthSeconds = score.Loop ? loopSeconds
            : score.Events.Count == 0 ? 0 : score.Events.Max(e => e.Start + Math.Min(Voice.NaturalLength(e), e.CutAt - e.Start));

        int length = score.Loop ? (int)Math.Round(lengthSeconds * rate) : (int)Math.Ceiling(lengthSeconds * rate) + 1;
        var mix = new double[length];
        foreach (var e in events) Voice.Render(e, mix, rate, score.Loop);

        if (score.MasterLowPass > 0) LowPass(mix, score.MasterLowPass, rate, score.Loop);
        if (score.Loop) RemoveMean(mix);
        else mix = FinishOneShot(mix, rate, events.Count == score.Events.Count);
        return mix;
    }

    /// <summary>Each note of a voice is cut where the voice's next note starts (round the loop for music).</summary>
    private static void AssignCuts(List<NoteEvent> events, double loop)
    {
        foreach (var voice in events.GroupBy(e => e.Voice))
        {
            var list = voice.OrderBy(e => e.Start).ToList();
            for (int i = 0; i < list.Count; i++)
            {
                if (i + 1 < list.Count) list[i].CutAt = list[i + 1].Start;
                else if (!double.IsInfinity(loop)) list[i].CutAt = list[0].Start + loop;
            }
        }
    }

    // A one-pole low-pass; for a loop it runs twice round so the filter is settled where the loop joins.
    private static void LowPass(double[] x, double cutoff, int rate, bool loop)
    {
        double a = 1 - DMath.Exp(-DMath.TwoPi * cutoff / rate);
        double y = 0;
        if (loop)
            foreach (double v in x) y += a * (v - y);
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = y;
        }
    }

    private static void RemoveMean(double[] x)
    {
        double sum = 0;
        foreach (double v in x) sum += v;
        double mean = x.Length == 0 ? 0 : sum / x.Length;
        for (int i = 0; i < x.Length; i++) x[i] -= mean;
    }

    /// <summary>Blocks any offset, trims the silent tail and fades both ends so the clip starts and stops without a click.</summary>
    private static double[] FinishOneShot(double[] x, int rate, bool trim)
    {
        // DC blocker: a high-pass at about 10 Hz.
        double r = 1 - DMath.TwoPi * 10 / rate, prevIn = 0, prevOut = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double o = x[i] - prevIn + r * prevOut;
            prevIn = x[i];
            prevOut = o;
            x[i] = o;
        }
        if (!trim) return x;
        double peak = x.Length == 0 ? 0 : x.Max(Math.Abs);
        int end = x.Length;
        while (end > 0 && Math.Abs(x[end - 1]) < peak * 0.0003) end--;
        end = Math.Min(x.Length, end + rate / 100);
        var y = x[..end];
        int fadeIn = Math.Min(y.Length, rate / 1000), fadeOut = Math.Min(y.Length, rate / 100);
        for (int i = 0; i < fadeIn; i++) y[i] *= (double)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) y[y.Length - 1 - i] *= (double)i / fadeOut;
        return y;
    }

    private static short[] Quantise(double[] x, double targetPeak)
    {
        double peak = 0;
        foreach (double v in x) peak = Math.Max(peak, Math.Abs(v));
        double gain = peak > 0 ? targetPeak / peak : 0;
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * gain * 32767), -32767, 32767);
        return pcm;
    }
}
