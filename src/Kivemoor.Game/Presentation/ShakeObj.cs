using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>Shakes a screen element (or a camera's offset) about where it stood when the shake began.</summary>
public sealed class ShakeObj
{
    private readonly Func<Vector2> get;
    private readonly Action<Vector2> set;
    private ScheduledTask? running;
    private Vector2 origin;
    // A source of its own: a shake lasts as many frames as the frame rate gives it, and taking its
    // jitter from the game's draws would let the frame rate change what happens next in a battle.
    private readonly IRandom jitter = new SeededRandom(1);

    public ShakeObj(Node target) : this(() => target.Position, p => target.Position = p) { }

    /// <summary>Shakes the camera's offset (canvas pixels), leaving its world position alone.</summary>
    public ShakeObj(Camera2D camera) : this(() => camera.Offset, p => camera.Offset = p) { }

    public ShakeObj(Func<Vector2> get, Action<Vector2> set)
    {
        this.get = get;
        this.set = set;
    }

    public bool IsShaking => running is { Done: false, Cancelled: false };

    public void Shake(float duration, float magnitude)
    {
        // A shake over a running one starts from the true resting place, so repeated hits never drift it.
        if (IsShaking) { running!.Cancel(); set(origin); }
        origin = get();
        float elapsed = 0;
        var random = jitter;
        bool Step(float dt)
        {
            if (elapsed >= duration)
            {
                set(origin);
                return false;
            }
            set(origin + new Vector2(random.Range(-1f, 1f) * magnitude, random.Range(-1f, 1f) * magnitude));
            elapsed += dt;
            return true;
        }
        // The first step is taken now, as the shake is asked for; the rest once a frame.
        if (Step(0)) running = GameRuntime.Current.Scheduler.EveryFrame(Step);
    }
}
