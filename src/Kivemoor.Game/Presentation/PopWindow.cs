using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>Gives a panel a little springy pop each time it is shown.</summary>
public sealed class PopWindow
{
    public const float Delay = 0.05f;
    public const float Duration = 0.2f;

    public readonly Node rTransform;
    /// <summary>The panel's own scale, taken the first time it pops.</summary>
    public Vector2? scale;
    public Vector3 punchPower = new(0.08f, 0.08f, 0.1f);
    private Tween? punch;

    /// <param name="panel">The panel that pops.</param>
    /// <param name="shownBy">The node whose showing starts the pop (the panel itself when null; a modal's backdrop for its window).</param>
    public PopWindow(Node panel, Node? shownBy = null)
    {
        rTransform = panel;
        (shownBy ?? panel).Shown += shown => { if (shown) Pop(); };
    }

    public void Pop()
    {
        scale ??= rTransform.Scale;
        var home = scale.Value;
        // A pop over a running one starts again from the panel's own scale.
        if (punch is { IsActive: true }) punch.Kill();
        rTransform.Scale = home;
        punch = rTransform.PunchScale(punchPower, Duration, 10, 1).SetDelay(Delay).OnComplete(() => rTransform.Scale = home);
    }
}
