/*
 * Checks the easing curves on their own, then tweens on nodes, plain values and the camera as a
 * headless host runs them. A host test starts a tween, advances by a number of frames and compares
 * the node with the value due at that moment. The counts rest on 36 frames to the second, so 18
 * frames are half a second and 9 a quarter. A move without an ease argument runs linearly: a
 * quarter of the time gives a quarter of the way.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Tweens;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuart)] [InlineData(Ease.OutQuart)] [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InExpo)] [InlineData(Ease.OutExpo)] [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InBack)] [InlineData(Ease.OutBack)] [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InBounce)] [InlineData(Ease.OutBounce)] [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InElastic)] [InlineData(Ease.OutElastic)] [InlineData(Ease.InOutElastic)]
    public void Every_curve_starts_at_zero_ends_at_one_and_is_continuous(Ease ease)
    {
        // Both ends are compared without a tolerance, so a curve that gave 0.9999 at 1 would fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        // No jumps: neighbouring samples stay close (the elastic curves swing fastest).
        float prev = 0;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // With samples 0.001 apart, a limit of 0.05 allows a slope of about 50: enough for the
            // steepest curve, but not for a break where two pieces of a curve meet.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps at {i / 1000f}: {prev} -> {v}");
            prev = v;
        }
    }

    /// <summary>
    /// By hand: InQuad is 0.5² = 0.25, OutQuad 1 - 0.5² = 0.75, InOutCubic 4 × 0.25³ = 0.0625.
    /// OutBounce first touches 1 at 1 / 2.75, where its opening arc 7.5625 t² ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 1 / 2.75f, 1f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Curves_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_curves_overshoot_by_the_given_amount()
    {
        // The samples leave out 0 and 1, where the curve is fixed. The last argument sets the
        // overshoot, so a larger one must lift the peak further above 1.
        float small = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, 1));
        float big = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, 3));
        Assert.True(small > 1 && big > small, $"{small} {big}");
        Assert.True(Enumerable.Range(1, 99).Min(i => Easing.Evaluate(Ease.InBack, i / 100f)) < 0);
    }

    [Fact]
    public void MoveTo_counts_from_the_frame_it_was_made_and_lands_exactly()
    {
        var host = TestHost.Make();
        var node = host.Scene().Canvas.Add(new Node("n") { Position = new Vector2(10, 10) });
        bool done = false;
        node.MoveTo(new Vector2(46, 10.3f), 1f).OnComplete(() => done = true);
        // Making the tween moves nothing by itself; the first change comes with the next frame.
        Assert.Equal(new Vector2(10, 10), node.Position);
        host.Frames(18);
        // Half of the second covers half of the 36 units: 10 + 18 = 28.
        Assert.Equal(28f, node.Position.X, 3);
        Assert.False(done);
        host.Frames(18);
        Assert.True(done);
        // This comparison is exact, so the last frame has to set the target itself and not a sum
        // with rounding left in it.
        Assert.Equal(new Vector2(46, 10.3f), node.Position);
    }

    [Fact]
    public void Delay_reads_the_start_value_when_it_is_over()
    {
        var host = TestHost.Make();
        var node = host.Scene().Canvas.Add(new Node("n"));
        node.FadeTo(0, 0.5f).SetDelay(0.5f);
        host.Frames(9);
        node.Opacity = 0.5f; // changed during the delay: the fade goes from here
        // The first 9 frames use up the delay and the next 9 run half of the fade, from 0.5 to
        // 0.25. A start value read when the tween was made would miss the change above.
        host.Frames(9 + 9);
        Assert.Equal(0.25f, node.Opacity, 2);
        host.Frames(9);
        Assert.Equal(0f, node.Opacity);
    }

    [Fact]
    public void Then_runs_steps_in_order_in_exact_time()
    {
        var host = TestHost.Make();
        var node = host.Scene().Canvas.Add(new Node("n"));
        var log = new List<string>();
        // RotateTo is called at once, but Then holds its tween back until the move is over, so the
        // rotation is still 0 at frame 18. The last OnComplete belongs to the whole chain and is
        // heard after every step.
        node.MoveTo(new Vector2(100, 0), 0.5f, Ease.InQuad).OnComplete(() => log.Add("moved"))
            .Then(node.RotateTo(90, 0.5f).OnComplete(() => log.Add("turned")))
            .Then(() => log.Add("then"))
            .OnComplete(() => log.Add("all"));
        host.Frames(18);
        Assert.Equal(new[] { "moved" }, log);
        Assert.Equal(0f, node.Rotation, 2);
        host.Frames(9);
        Assert.Equal(45f, node.Rotation, 2);
        host.Frames(9);
        Assert.Equal(new[] { "moved", "turned", "then", "all" }, log);
        Assert.Equal(90f, node.Rotation);
    }

    [Fact]
    public void Join_runs_together_and_the_sequence_waits_for_the_longest()
    {
        var host = TestHost.Make();
        var a = host.Scene().Canvas.Add(new Node("a"));
        bool done = false;
        // The fade and the scale start together and the longer one takes 0.5 seconds. The interval
        // counts from its end, so the callback is due at 0.5 + 0.25 = 0.75 seconds, which is frame
        // 27.
        Tween.Sequence().Append(a.FadeTo(0, 0.25f)).Join(a.ScaleTo(2, 0.5f)).AppendInterval(0.25f).AppendCallback(() => done = true);
        host.Frames(18);
        Assert.Equal((0f, 2f), (a.Opacity, a.Scale.X));
        Assert.False(done);
        host.Frames(9);
        Assert.True(done);
    }

    [Fact]
    public void Killed_and_destroyed_tweens_stop_without_completing()
    {
        var host = TestHost.Make();
        var a = host.Scene().Canvas.Add(new Node("a"));
        var b = host.Scene().Canvas.Add(new Node("b"));
        int completions = 0;
        var ta = a.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => completions++);
        b.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => completions++);
        host.Frames(9);
        ta.Kill();
        b.Destroy();
        // 9 + 40 frames run past the second that both moves need, so a tween still alive would
        // have completed. The killed one leaves its node at a quarter of the way, 25.
        host.Frames(40);
        Assert.Equal(0, completions);
        Assert.Equal(25f, a.Position.X, 2);
        Assert.True(ta.IsKilled);
    }

    [Fact]
    public void KillTweens_can_jump_to_the_end()
    {
        var host = TestHost.Make();
        var a = host.Scene().Canvas.Add(new Node("a"));
        bool done = false;
        a.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => done = true);
        a.FadeTo(0, 1f);
        host.Frames(3);
        // The result counts the tweens that were ended, here the move and the fade. With complete
        // set they jump to their end values and OnComplete still runs, only 3 frames into 36.
        Assert.Equal(2, a.KillTweens(complete: true));
        Assert.True(done);
        Assert.Equal((100f, 0f), (a.Position.X, a.Opacity));
        Assert.Empty(a.Tweens());
    }

    [Fact]
    public void Tweens_stop_at_a_scene_change_unless_their_node_is_persistent()
    {
        var host = TestHost.Make();
        var scene = host.Scene();
        var kept = scene.World.Add(new WorldNode("kept") { Persistent = true });
        var child = kept.Add(new WorldNode("child"));
        var loose = new Node("loose"); // never in a tree: owned by the scene it was made in
        kept.MoveTo(new Vector2(10, 0), 1f);
        // The child is not marked persistent; its tween lives on because the node sits under a
        // persistent one.
        child.MoveTo(new Vector2(20, 0), 1f);
        loose.MoveTo(new Vector2(30, 0), 1f);
        bool valueRan = false, persistentValueRan = false;
        // The delay keeps both callbacks silent during the 2 frames before the load, so a flag
        // that is set was set after it.
        Tween.Value(0, 1, 1f, _ => valueRan = true).SetDelay(0.5f);
        Tween.Value(0, 1, 1f, _ => persistentValueRan = true).SetDelay(0.5f).SetPersistent();
        host.Frames(2);
        float looseX = loose.Position.X;
        host.Runtime.Scenes.LoadNow("Other");
        host.Frames(40);
        Assert.Equal((10f, 20f), (kept.Position.X, child.Position.X));
        // The loose node stays where the load caught it, neither finished at 30 nor put back to 0.
        Assert.Equal(looseX, loose.Position.X);
        Assert.False(valueRan);
        Assert.True(persistentValueRan);
    }

    [Theory]
    [InlineData(0.2f, 10, 1f)]
    [InlineData(1f, 10, 0.5f)]
    [InlineData(0.5f, 3, 0f)]
    public void PunchScale_swings_out_and_settles_on_the_start_scale(float duration, int vibrato, float elasticity)
    {
        var host = TestHost.Make();
        var a = host.Scene().Canvas.Add(new Node("a") { Scale = new Vector2(1.5f, 1.5f) });
        a.PunchScale(new Vector3(0.08f, 0.08f, 0.1f), duration, vibrato, elasticity);
        float max = 0, min = 0;
        // Running until no tween is left fits every duration in the rows, and relies on the punch
        // coming to an end.
        while (a.Tweens().Count > 0)
        {
            host.Frames();
            max = Math.Max(max, a.Scale.X - 1.5f);
            min = Math.Min(min, a.Scale.X - 1.5f);
        }
        Assert.Equal(new Vector2(1.5f, 1.5f), a.Scale);
        // The scale is seen once a frame, and 0.2 seconds are only about 7 frames, so the peak can
        // fall between two of them. Half the strength is enough here, while the full 0.08 plus
        // rounding is the ceiling.
        Assert.True(max > 0.04f, $"max {max}");
        Assert.True(max <= 0.08f + 1e-5f);
        // Without elasticity the swing must stay on the outer side of the start scale.
        if (elasticity == 0) Assert.True(min >= -1e-6f, $"min {min}");
    }

    [Fact]
    public void Yoyo_loops_end_where_they_began_and_endless_loops_run_until_killed()
    {
        var host = TestHost.Make();
        var a = host.Scene().Canvas.Add(new Node("a"));
        var b = host.Scene().Canvas.Add(new Node("b"));
        // Two yoyo loops make one trip out and one back of 0.25 seconds each: at 10 after 9 frames
        // and at 0 after 18.
        a.MoveTo(new Vector2(10, 0), 0.25f).SetLoops(2, LoopType.Yoyo);
        var endless = b.FadeTo(0, 0.25f).SetLoops(-1, LoopType.Yoyo);
        host.Frames(9);
        Assert.Equal(10f, a.Position.X, 3);
        host.Frames(9);
        Assert.Equal(0f, a.Position.X);
        Assert.False(a.Tweens().Count > 0);
        // 30 seconds hold 120 loops of 0.25 seconds, and the tween with a loop count of -1 must
        // still be active after them.
        host.Advance(30);
        Assert.True(endless.IsActive);
        endless.Kill();
    }

    [Fact]
    public void Camera_shake_ends_at_rest()
    {
        var host = TestHost.Make();
        var cam = host.Scene().Camera;
        cam.Shake(0.25f, 2f);
        host.Frames(3);
        // 3 frames lie inside the shake's 9 and the 13 reached below lie past its end. The second
        // argument bounds the length of the offset, whatever its direction.
        Assert.NotEqual(Vector2.Zero, cam.Offset);
        Assert.True(cam.Offset.Length() <= 2f);
        host.Frames(10);
        Assert.Equal(Vector2.Zero, cam.Offset);
    }
}
