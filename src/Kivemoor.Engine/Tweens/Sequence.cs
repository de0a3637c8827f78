namespace Kivemoor.Engine;

/// <summary>
/// Tweens run one after another (<see cref="Append"/>) or together (<see cref="Join"/>). Each step starts
/// when the previous one has ended, carrying over the time left in the frame, so chains keep exact time.
/// A sequence stops silently when the node of its first tween is destroyed. Sequences do not loop.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<List<Tween>> steps = new();
    private int index;

    internal Sequence() : base(null, 0, null) { }

    /// <summary>Adds a tween that starts when everything before it has ended.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        steps.Add(new List<Tween> { tween });
        Measure();
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        if (steps.Count == 0) steps.Add(new List<Tween>());
        steps[^1].Add(tween);
        Measure();
        return this;
    }

    /// <summary>Adds a pause.</summary>
    public Sequence AppendInterval(float seconds) => Append(Wait(seconds));

    /// <summary>Adds an action run when everything before it has ended.</summary>
    public Sequence AppendCallback(Action action) => Append(Wait(0).OnComplete(action));

    private void Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can be in one sequence only.");
        tween.Detach();
        tween.Parent = this;
        Target ??= tween.Target;
    }

    private void Measure() => Duration = steps.Sum(s => s.Count == 0 ? 0 : s.Max(t => t.Duration));

    private protected override bool Step(float dt, out float leftover)
    {
        while (index < steps.Count)
        {
            float left = dt;
            bool running = false;
            foreach (var t in steps[index])
            {
                if (t.Advance(dt, out float l)) running = true;
                else left = Math.Min(left, l);
            }
            if (running) { leftover = 0; return true; }
            dt = left;
            index++;
        }
        leftover = dt;
        return false;
    }

    private protected override void JumpToEnd()
    {
        for (; index < steps.Count; index++)
            foreach (var t in steps[index]) t.Kill(complete: true);
    }

    public override void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
            foreach (var t in steps.Skip(index).SelectMany(s => s)) t.Kill();
        base.Kill(complete);
    }
}
