namespace Kivemoor.Tools.SoundGen;

public enum Wave { Square, Triangle, Saw, Sine, Noise }

public enum FilterKind { None, LowPass, BandPass, HighPass }

/// <summary>One voice's sound: oscillator, envelope, pitch movements and filter.</summary>
public sealed class Instrument
{
    public string Name = "";
    public Wave Wave;
    public double Volume = 1;
    /// <summary>Pulse width of the square at the note's start and end.</summary>
    public double Duty = 0.5, Duty2 = -1;
    /// <summary>Envelope: attack, decay (seconds), sustain level, release (seconds).</summary>
    public double A = 0.005, D = 0.1, S = 0.7, R = 0.05;
    /// <summary>Fraction of the written length the key is held.</summary>
    public double Gate = 1;
    public double VibRate, VibDepth, VibDelay;
    public double TremRate, TremDepth;
    /// <summary>Pitch starts this many semitones off and falls back over <see cref="PitchTime"/>.</summary>
    public double PitchStart, PitchTime;
    /// <summary>Chip-style arpeggio: semitone offsets cycled at <see cref="ArpRate"/> per second.</summary>
    public double[] Arp = [];
    public double ArpRate = 60;
    public FilterKind Filter;
    public double Cut = 20000, Cut2 = -1, Q = 0.707;
    /// <summary>Sample-and-hold rate for noise (0 = every sample).</summary>
    public double Crush;
    /// <summary>Quantisation levels for the triangle (0 = smooth).</summary>
    public int Steps;
    /// <summary>A second oscillator this many cents above, for a wider tone.</summary>
    public double Unison;
    /// <summary>Pitch of an unpitched hit ("x"), in Hz.</summary>
    public double Freq = 100;

    public Instrument Clone(string name)
    {
        var copy = (Instrument)MemberwiseClone();
        copy.Name = name;
        return copy;
    }
}
