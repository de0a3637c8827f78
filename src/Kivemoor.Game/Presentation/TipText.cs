using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// Floating animated text (damage numbers, training result words): each character in turn rises,
/// pops in, bounces back down and fades out. The tip ends 1.5 seconds after it was made, when the
/// first character is done: its end action runs once and it is removed.
/// </summary>
public sealed class TipText : Node
{
    public const float Phase = 0.5f;
    public const float Rise = 5f;
    public const float Life = 3 * Phase;

    public readonly Label succesText;
    public string text = "";
    public Action? endCallback;
    private readonly double created;
    private bool ended;

    public TipText(string name, RectF rect, float fontSize = 22, Color? color = null) : base(name)
    {
        Position = new Vector2(rect.X, rect.Y);
        Size = new Vector2(rect.W, rect.H);
        succesText = Add(new Label(name + "Text")
        {
            Size = Size, FontSize = fontSize, Color = color ?? UiColors.Cream, Outline = UiColors.Outline,
            Align = TextAlign.Center, VAlign = TextVAlign.Middle, Wrap = false,
        });
        created = GameRuntime.Current.Time.Now;
        Updating += _ => Animate();
    }

    /// <summary>Seconds since the tip was made.</summary>
    public float Age => (float)(GameRuntime.Current.Time.Now - created);

    public void SetText(string t)
    {
        text = t ?? "";
        succesText.Text = text;
        succesText.CharEffects = new CharEffect[text.Length];
        Apply(Age);
    }

    public void SetCallBack(Action? endCallback) => this.endCallback = endCallback;

    /// <summary>The look of character <paramref name="index"/> of <paramref name="length"/> at <paramref name="age"/> seconds.</summary>
    public static CharEffect EffectAt(int index, int length, float age)
    {
        float t = age - index / (float)(length + 1);
        if (t <= 0) return new CharEffect { Scale = 0, Alpha = 0 };
        if (t < Phase)
        {
            float p = t / Phase;
            return new CharEffect
            {
                Offset = new Vector2(0, -Rise * Easing.Evaluate(Ease.InOutCubic, p)),
                Scale = Easing.Evaluate(Ease.OutBack, p, 3),
                Alpha = p,
            };
        }
        if (t < 2 * Phase)
        {
            float p = (t - Phase) / Phase;
            return new CharEffect { Offset = new Vector2(0, -Rise * (1 - Easing.Evaluate(Ease.OutBounce, p))), Scale = 1, Alpha = 1 };
        }
        if (t < Life) return new CharEffect { Scale = 1, Alpha = 1 - (t - 2 * Phase) / Phase };
        return new CharEffect { Scale = 1, Alpha = 0 };
    }

    private void Animate()
    {
        float age = Age;
        Apply(age);
        if (ended || age < Life) return;
        ended = true;
        var end = endCallback;
        Destroy();
        try { end?.Invoke(); }
        catch (Exception e) { Log.Error($"Tip end action failed: {e}"); }
    }

    private void Apply(float age)
    {
        var fx = succesText.CharEffects;
        if (fx == null) return;
        for (int i = 0; i < fx.Length; i++) fx[i] = EffectAt(i, fx.Length, age);
    }
}
