using Kivemoor.Engine;

namespace Kivemoor.Battle;

/// <summary>
/// The HP bar of a battle monster. A hit takes the damage off at once and makes the monster blink for
/// half a second; an emptied bar disappears when the blinking stops.
/// </summary>
public sealed class DamagePer
{
    public const float BlinkSeconds = 0.5f;

    public bool isDamaged;
    public float timeCnt;
    public readonly Bar slider;
    private readonly Node sprite;

    /// <summary>The sprite's own tint, kept through the blink (a rival's colours).</summary>
    public Color restTint = Color.White;

    public DamagePer(Bar slider, Node sprite)
    {
        this.slider = slider;
        this.sprite = sprite;
    }

    /// <summary>The bar's maximum and value both become the value.</summary>
    public void SetMaxValue(float value)
    {
        slider.Max = value;
        slider.Value = value;
        slider.Visible = true;
    }

    public void Damage(float damage)
    {
        isDamaged = true;
        slider.Value = Math.Max(0, slider.Value - damage);
    }

    /// <summary>One frame: the sprite's opacity follows |sin(10 t)| while it blinks.</summary>
    public void Tick(float deltaTime, double now)
    {
        if (!isDamaged) return;
        sprite.Tint = restTint;
        sprite.Opacity = MathF.Abs(MathF.Sin(10f * (float)now));
        timeCnt += deltaTime;
        if (timeCnt <= BlinkSeconds) return;
        timeCnt = 0;
        isDamaged = false;
        sprite.Opacity = 1;
        if (slider.Value <= 0) slider.Visible = false;
    }
}
