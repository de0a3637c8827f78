namespace Kivemoor.Engine;

/// <summary>
/// A full-screen cover that fades to black and back. A new fade cancels a running one together with
/// its completion action, so the last request wins.
/// </summary>
public sealed class ScreenFade : Panel
{
    private ScheduledTask? running;

    public ScreenFade(string name, System.Numerics.Vector2 canvasSize) : base(name)
    {
        Size = canvasSize;
        Fill = Color.Black;
        Opacity = 0;
        BlocksPointer = false;
        Persistent = true;
    }

    /// <summary>Current cover amount, 0 clear to 1 black.</summary>
    public float Amount => Opacity;
    public bool IsFading => running is { Done: false, Cancelled: false };

    /// <summary>Fades to black over the time, then runs the action.</summary>
    public void Cover(float seconds, Action? then = null) => FadeTo(1, seconds, then);

    /// <summary>Fades from black to clear over the time, then runs the action.</summary>
    public void Uncover(float seconds, Action? then = null) => FadeTo(0, seconds, then);

    private void FadeTo(float target, float seconds, Action? then)
    {
        running?.Cancel();
        float start = Opacity;
        float elapsed = 0;
        // While covering, the fade takes taps so nothing under it can be pressed mid-change.
        BlocksPointer = true;
        running = Runtime.Scheduler.EveryFrame(dt =>
        {
            elapsed += dt;
            float t = seconds <= 0 ? 1 : Math.Min(1, elapsed / seconds);
            Opacity = start + (target - start) * t;
            if (t < 1) return true;
            BlocksPointer = target > 0;
            then?.Invoke();
            return false;
        }, persistent: true);
    }
}
