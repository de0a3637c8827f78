namespace Kivemoor.Engine;

/// <summary>A filled rectangle, optionally framed by a nine-slice picture. Blocks taps by default.</summary>
public class Panel : Node
{
    public Panel(string name = "") : base(name) { BlocksPointer = true; }

    public Color Fill { get; set; } = Color.Clear;
    public Color Border { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }
    public float CornerRadius { get; set; }
    /// <summary>A frame picture stretched as nine slices (corners kept), drawn over the fill.</summary>
    public Picture? Frame { get; set; }
    /// <summary>Width in picture pixels of the frame's unstretched edges.</summary>
    public int FrameSlice { get; set; } = 4;
    /// <summary>Children are clipped to the panel's rectangle.</summary>
    public bool Clip { get; set; }
}
