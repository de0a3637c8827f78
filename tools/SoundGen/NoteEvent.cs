namespace Kivemoor.Tools.SoundGen;

/// <summary>One note to render, in seconds from the start of the piece.</summary>
public sealed class NoteEvent
{
    public double Start;
    /// <summary>Written length (the key is held for this × the instrument's gate).</summary>
    public double Length;
    /// <summary>Starting frequency in Hz.</summary>
    public double Hz;
    /// <summary>Semitones the pitch moves over the held part of the note (a slide).</summary>
    public double Slide;
    public double Velocity = 1;
    public Instrument Instrument = null!;
    /// <summary>Notes sharing a voice cut each other off, as on a sound chip's channel.</summary>
    public string Voice = "";
    public uint Seed;
    /// <summary>Set by the mixer: where the voice's next note begins (cuts this note's tail).</summary>
    public double CutAt = double.PositiveInfinity;
}
