namespace Kivemoor.Engine;

/// <summary>A horizontal slider between Min and Max; dragging or tapping the track moves it.</summary>
public class Slider : Node
{
    private float value;
    public Slider(string name = "") : base(name) { BlocksPointer = true; }
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Color Track { get; set; } = Color.Hex("#5a4632");
    public Color FillColor { get; set; } = Color.Hex("#f0b13c");
    public Color Knob { get; set; } = Color.Hex("#fff6e0");

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public float Fraction => Max == Min ? 0 : (Value - Min) / (Max - Min);

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value from a point along the track, 0 at the left edge, 1 at the right.</summary>
    public void SetFromFraction(float f) => Value = Min + Math.Clamp(f, 0, 1) * (Max - Min);
}
