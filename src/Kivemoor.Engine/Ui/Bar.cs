namespace Kivemoor.Engine;

/// <summary>A horizontal gauge filled from the left in proportion to Value / Max.</summary>
public class Bar : Node
{
    public Bar(string name = "") : base(name) { }
    public float Max { get; set; } = 1;
    public float Value { get; set; }
    public Color Back { get; set; } = Color.Hex("#2a1e14");
    public Color FillColor { get; set; } = Color.Hex("#7ccf5a");
    public Color Border { get; set; } = Color.Hex("#1a120c");
    public float Fraction => Max <= 0 ? 0 : Math.Clamp(Value / Max, 0f, 1f);
}
