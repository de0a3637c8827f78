using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>The monster's condition: one step up or down, and the two factors it gives training.</summary>
public sealed class ConditionManager
{
    public static ConditionManager Instance => GameRuntime.Current.Service(() => new ConditionManager());

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>Raises the condition by <paramref name="i"/> steps, no higher than 絶好調.</summary>
    public void ConditionUp(int i)
    {
        Run.Condition = Up(Run.Condition, i);
        IkuseiUIManager.Instance?.UpdateCondition();
    }

    /// <summary>Lowers the condition by <paramref name="i"/> steps, no lower than 絶不調.</summary>
    public void ConditionDown(int i)
    {
        Run.Condition = Down(Run.Condition, i);
        IkuseiUIManager.Instance?.UpdateCondition();
    }

    /// <summary><paramref name="c"/> raised by <paramref name="i"/> steps, no higher than 絶好調.</summary>
    public static Condition Up(Condition c, int i) => (int)c + i > 3 ? Condition.絶好調 : (Condition)((int)c + i);

    /// <summary><paramref name="c"/> lowered by <paramref name="i"/> steps, no lower than 絶不調.</summary>
    public static Condition Down(Condition c, int i) => (int)c - i >= 0 ? (Condition)((int)c - i) : Condition.絶不調;

    /// <summary>The gain factor of the present condition.</summary>
    public float GetConditionCorrection() => GainFactor(Run.Condition);

    /// <summary>The gain factor of condition <paramref name="c"/>.</summary>
    public static float GainFactor(Condition c) => c switch
    {
        Condition.絶不調 => 0.5f,
        Condition.不調 => 0.8f,
        Condition.普通 => 1.0f,
        Condition.好調 => 1.2f,
        Condition.絶好調 => 1.5f,
        _ => 1.0f,
    };

    /// <summary>The failure factor of the present condition.</summary>
    public float GetFailureRate() => FailureFactor(Run.Condition);

    /// <summary>The failure factor of condition <paramref name="c"/>.</summary>
    public static float FailureFactor(Condition c) => c switch
    {
        Condition.絶不調 => 1.25f,
        Condition.不調 => 1.2f,
        Condition.普通 => 1.0f,
        Condition.好調 => 0.8f,
        Condition.絶好調 => 0.75f,
        _ => 1.0f,
    };
}
