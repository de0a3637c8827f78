namespace Kivemoor.Tools.SoundGen;

/// <summary>A parsed score: settings, instruments and every note to render.</summary>
public sealed class Score
{
    public string About = "";
    public double StepSeconds = 60.0 / 120 / 4;
    public int Meter = 4;
    public bool Loop;
    public double PeakDb = -1;
    public int Rate = 22050;
    public uint Seed = 1;
    /// <summary>A gentle one-pole low-pass on the whole mix (0 = none).</summary>
    public double MasterLowPass;
    /// <summary>Length in steps of the longest track (the loop length of looped music).</summary>
    public double LengthSteps;
    public readonly Dictionary<string, Instrument> Instruments = new();
    public readonly List<NoteEvent> Events = new();

    public int BarSteps => Meter * 4;
    public double LengthSeconds => LengthSteps * StepSeconds;
}
