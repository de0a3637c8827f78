using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>A bar that glides to a new value: quickly at first, slowing down, snapping when within half a unit.</summary>
public sealed class VerControl
{
    public float max;
    public float value;
    public float nextValue;
    public bool chengeF;

    public VerControl(Bar bar)
    {
        Bar = bar;
        max = bar.Max;
        value = bar.Value;
        nextValue = value;
        bar.Updating += t => Step(t.Delta);
    }

    public Bar Bar { get; }

    public void SetValue(float v)
    {
        max = Bar.Max;
        nextValue = v;
        chengeF = true;
    }

    /// <summary>One frame of gliding (run by the bar every frame).</summary>
    public void Step(float dt)
    {
        if (!chengeF) return;
        value += (nextValue - value) * 3 * dt;
        if (value > nextValue - 0.5f && value < nextValue + 0.5f)
        {
            value = nextValue;
            chengeF = false;
        }
        Bar.Max = max;
        Bar.Value = value;
    }
}
