using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>Tweens of a node's position, scale, rotation, opacity and tint, on the runtime's clock.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the local <see cref="Node.Position"/> to <paramref name="to"/>.</summary>
    public static Tween MoveTo(this Node node, Vector2 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Position; return p => node.Position = TweenMath.Lerp(from, to, p); });

    /// <summary>Moves the local position by <paramref name="by"/> from where it is when the tween starts.</summary>
    public static Tween MoveBy(this Node node, Vector2 by, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Position; var to = from + by; return p => node.Position = TweenMath.Lerp(from, to, p); });

    /// <summary>Changes <see cref="Node.Scale"/> to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Node node, Vector2 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Scale; return p => node.Scale = TweenMath.Lerp(from, to, p); });

    /// <summary>Changes the scale to the same <paramref name="to"/> on both axes.</summary>
    public static Tween ScaleTo(this Node node, float to, float duration, Ease ease = Ease.Linear) =>
        node.ScaleTo(new Vector2(to, to), duration, ease);

    /// <summary>Turns <see cref="Node.Rotation"/> to <paramref name="degrees"/> (no wrapping: 0 → 350 turns the long way).</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Rotation; return p => node.Rotation = TweenMath.Lerp(from, degrees, p); });

    /// <summary>Changes <see cref="Node.Opacity"/> to <paramref name="opacity"/>.</summary>
    public static Tween FadeTo(this Node node, float opacity, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Opacity; return p => node.Opacity = TweenMath.Lerp(from, opacity, p); });

    /// <summary>Fades the opacity to 1.</summary>
    public static Tween FadeIn(this Node node, float duration, Ease ease = Ease.Linear) => node.FadeTo(1, duration, ease);
    /// <summary>Fades the opacity to 0.</summary>
    public static Tween FadeOut(this Node node, float duration, Ease ease = Ease.Linear) => node.FadeTo(0, duration, ease);

    /// <summary>Changes <see cref="Node.Tint"/> to <paramref name="to"/>.</summary>
    public static Tween ColorTo(this Node node, Color to, float duration, Ease ease = Ease.Linear) =>
        Make(node, duration, ease, () => { var from = node.Tint; return p => node.Tint = TweenMath.Lerp(from, to, p); });

    /// <summary>
    /// Punches the scale out by <paramref name="punch"/> and lets it swing back and settle on the scale it
    /// had at the start. <paramref name="vibrato"/> is swings per second (at least two swings);
    /// <paramref name="elasticity"/> 0..1 is how far it swings past the start on the way back.
    /// </summary>
    public static Tween PunchScale(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Punch(node, duration, vibrato, elasticity, () => node.Scale, v => node.Scale = v, punch);

    /// <summary>Punch of the scale given with a depth part, which a flat node ignores.</summary>
    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        node.PunchScale(new Vector2(punch.X, punch.Y), duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/> and settles back.</summary>
    public static Tween PunchPosition(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Punch(node, duration, vibrato, elasticity, () => node.Position, v => node.Position = v, punch);

    /// <summary>Shakes the local position about where it is by up to <paramref name="strength"/> pixels, ending where it began.</summary>
    public static Tween ShakePosition(this Node node, float duration, float strength, int vibrato = 10) =>
        Make(node, duration, Ease.Linear, () =>
        {
            var home = node.Position;
            var keys = TweenMath.ShakeKeys(duration, strength, vibrato);
            return p => node.Position = home + TweenMath.AlongShake(keys, p);
        });

    /// <summary>Shakes the camera's screen offset by up to <paramref name="strength"/> canvas pixels, ending at zero offset.</summary>
    public static Tween Shake(this Camera2D camera, float duration, float strength, int vibrato = 10)
    {
        var keys = TweenMath.ShakeKeys(duration, strength, vibrato);
        return new Tween(null, duration, () => p => camera.Offset = TweenMath.AlongShake(keys, p));
    }

    /// <summary>Kills the node's running tweens; with <paramref name="complete"/> they jump to their ends first. Returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tween.KillAll(node, complete);

    /// <summary>The node's running tweens.</summary>
    public static IReadOnlyList<Tween> Tweens(this Node node) => Tween.Of(node);

    private static Tween Make(Node node, float duration, Ease ease, Func<Action<float>> begin) =>
        new Tween(node, duration, begin).SetEase(ease);

    private static Tween Punch(Node node, float duration, int vibrato, float elasticity, Func<Vector2> get, Action<Vector2> set, Vector2 punch) =>
        new Tween(node, duration, () =>
        {
            var home = get();
            var (keys, times) = TweenMath.PunchKeys(duration, vibrato, Math.Clamp(elasticity, 0, 1));
            return p => set(p >= 1 ? home : home + punch * TweenMath.AlongKeys(keys, times, p));
        });
}
