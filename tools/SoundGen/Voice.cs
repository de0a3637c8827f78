/*
 * Synthesises a note sample by sample and adds it to the buffer, so overlapping notes sum. Render
 * first fixes the length from NaturalLength and CutAt; then, for each sample, PitchOffset bends
 * the pitch, an oscillator or the noise generator gives a value, and the filter, envelope and
 * tremolo shape it. Times are seconds from the note's start and phases are cycles from 0 to 1.
 * Phases, noise and filter state are locals of Render, so a note starts fresh.
 */
namespace Kivemoor.Tools.SoundGen;

/// <summary>Renders one note of one instrument into a mix buffer.</summary>
public static class Voice
{
    // Shortest attack and the fade at a cut-off: short enough to stay crisp, long enough not to click.
    private const double MinAttack = 0.0008;
    private const double CutFade = 0.003;

    /// <summary>Seconds from the note's start until its envelope has fully closed.</summary>
    public static double NaturalLength(NoteEvent e)
    {
        var ins = e.Instrument;
        double gate = e.Length * ins.Gate;
        // Without sustain the sound is over once attack and decay have run, even with the gate
        // still open: with a gate of 1 second, A 0, D 0.1 and S 0 end it after 0.1008.
        double held = ins.S <= 0 ? Math.Max(ins.A, MinAttack) + ins.D : double.PositiveInfinity;
        return Math.Min(held, gate + ins.R);
    }

    /// <summary>
    /// The release starts from the level reached at the gate, so a note let go during its attack
    /// does not jump; halfway through the release it is at an eighth of that level.
    /// </summary>
    public static double Envelope(Instrument ins, double gate, double t)
    {
        double level = Held(ins, Math.Min(t, gate));
        if (t <= gate) return level;
        double v = (t - gate) / Math.Max(ins.R, 1e-4);
        if (v >= 1) return 0;
        double k = 1 - v;
        return level * k * k * k;
    }

    private static double Held(Instrument ins, double t)
    {
        double a = Math.Max(ins.A, MinAttack);
        if (t < a) return t / a;
        double u = t - a;
        if (u >= ins.D) return ins.S;
        // Not reached when D is 0, so there is no division by zero. With S 0.5, halfway down gives
        // 0.5 + 0.5 * 0.125 = 0.5625.
        double k = 1 - u / ins.D;
        return ins.S + (1 - ins.S) * k * k * k;
    }

    /// <summary>Adds the note to <paramref name="buffer"/>; with <paramref name="wrap"/> the tail runs on at the start.</summary>
    public static void Render(NoteEvent e, double[] buffer, int rate, bool wrap)
    {
        var ins = e.Instrument;
        double gate = e.Length * ins.Gate;
        double end = Math.Min(NaturalLength(e), e.CutAt - e.Start);
        if (end <= 0) return;
        int count = (int)Math.Ceiling(end * rate);
        long first = (long)Math.Round(e.Start * rate);
        double dt = 1.0 / rate;

        double phase = 0, phase2 = 0, noiseValue = 0, noisePhase = 1;
        uint noise = e.Seed == 0 ? 0x9E3779B9u : e.Seed;
        var filter = new Svf();
        // The logarithm makes the sweep move by equal ratios: halfway from 400 to 1600 Hz is 800.
        double cutRatioLog = ins.Filter != FilterKind.None && ins.Cut2 > 0 ? DMath.Log(ins.Cut2 / ins.Cut) : 0;
        double unisonRatio = ins.Unison != 0 ? DMath.Semitones(ins.Unison / 100) : 1;
        double gain = e.Velocity * ins.Volume;

        for (int n = 0; n < count; n++)
        {
            double t = n * dt;
            // Slide, duty and cutoff sweeps finish at the gate and hold through the release.
            double progress = gate > 0 ? Math.Min(1, t / gate) : 1;
            double hz = e.Hz * DMath.Semitones(PitchOffset(e, ins, t, progress));
            double step = hz * dt;

            double v;
            switch (ins.Wave)
            {
                case Wave.Square:
                    double duty = ins.Duty2 >= 0 ? ins.Duty + (ins.Duty2 - ins.Duty) * progress : ins.Duty;
                    v = Square(phase, step, duty);
                    if (ins.Unison != 0) v = (v + Square(phase2, step * unisonRatio, duty)) * 0.5;
                    break;
                case Wave.Triangle:
                    v = Triangle(phase, ins.Steps);
                    if (ins.Unison != 0) v = (v + Triangle(phase2, ins.Steps)) * 0.5;
                    break;
                case Wave.Saw:
                    v = Saw(phase, step);
                    if (ins.Unison != 0) v = (v + Saw(phase2, step * unisonRatio)) * 0.5;
                    break;
                case Wave.Sine:
                    v = DMath.Sin(DMath.TwoPi * phase);
                    if (ins.Unison != 0) v = (v + DMath.Sin(DMath.TwoPi * phase2)) * 0.5;
                    break;
                default:
                    // Held white noise: a lower hold rate gives the grainy sound of a chip's noise channel.
                    noisePhase += ins.Crush > 0 ? ins.Crush * dt : 1;
                    // noisePhase starts at 1, so the first sample draws a value. With Crush 5512.5
                    // at rate 22050 it gains 0.25 a sample, and a value is held for about four.
                    if (noisePhase >= 1)
                    {
                        noisePhase -= Math.Floor(noisePhase);
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        noiseValue = noise / 2147483648.0 - 1;
                    }
                    v = noiseValue;
                    break;
            }

            if (ins.Filter != FilterKind.None)
            {
                double cut = ins.Cut * (cutRatioLog != 0 ? DMath.Exp(cutRatioLog * progress) : 1);
                v = filter.Process(v, cut, ins.Q, rate, ins.Filter);
            }

            double env = Envelope(ins, gate, t);
            // The extra fade applies just when CutAt stops the note early; otherwise the envelope
            // closes by itself.
            if (t > end - CutFade && e.CutAt - e.Start < NaturalLength(e)) env *= Math.Max(0, (end - t) / CutFade);
            if (ins.TremDepth > 0) env *= 1 - ins.TremDepth * 0.5 * (1 - DMath.Cos(DMath.TwoPi * ins.TremRate * t));

            long index = first + n;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += v * env * gain;

            phase += step;
            phase -= Math.Floor(phase);
            phase2 += step * unisonRatio;
            phase2 -= Math.Floor(phase2);
        }
    }

    private static double PitchOffset(NoteEvent e, Instrument ins, double t, double progress)
    {
        double st = e.Slide * progress;
        if (ins.PitchTime > 0 && t < ins.PitchTime)
        {
            double k = 1 - t / ins.PitchTime;
            st += ins.PitchStart * k * k;
        }
        if (ins.VibDepth > 0 && t > ins.VibDelay)
        {
            double ramp = Math.Min(1, (t - ins.VibDelay) / 0.15);
            st += ins.VibDepth * ramp * DMath.Sin(DMath.TwoPi * ins.VibRate * (t - ins.VibDelay));
        }
        // Steps through the list and starts over: ArpRate 20 at 0.12 seconds gives 2.4, so entry 2
        // of three.
        if (ins.Arp.Length > 0) st += ins.Arp[(int)(t * ins.ArpRate) % ins.Arp.Length];
        return st;
    }

    // Band-limited edges (polyBLEP) keep high notes free of the aliasing hiss of a naive square.
    private static double Blep(double t, double dt)
    {
        // Rounds a jump of height 2 over one sample before and after it: right at the edge it
        // gives -1, which takes a square's 1 down to 0.
        if (dt <= 0) return 0;
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }

    private static double Square(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1 : -1;
        v += Blep(phase, dt);
        // The falling edge lies at duty; moving it to 0 lets the same Blep serve, subtracted
        // because the wave drops.
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        v -= Blep(shifted, dt);
        // A narrow pulse sits off centre; take its average out so notes carry no offset.
        return v - (2 * duty - 1);
    }

    private static double Triangle(double phase, int steps)
    {
        // The quarter turn makes the wave start at 0 and rise, as a sine does.
        double p = phase + 0.25;
        p -= Math.Floor(p);
        double v = 1 - 4 * Math.Abs(p - 0.5);
        if (steps > 1) v = Math.Round((v + 1) * 0.5 * (steps - 1)) / (steps - 1) * 2 - 1;
        return v;
    }

    private static double Saw(double phase, double dt)
    {
        // The half turn starts the wave at 0 and puts its drop at phase 0.5.
        double p = phase + 0.5;
        p -= Math.Floor(p);
        return 2 * p - 1 - Blep(p, dt);
    }
}
