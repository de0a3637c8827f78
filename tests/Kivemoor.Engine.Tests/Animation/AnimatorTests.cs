using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Animation;

public class AnimatorTests
{
    private static (HeadlessHost Host, SpriteNode Sprite, Animator Anim) Make()
    {
        var host = TestHost.Make();
        var sprite = host.Scene().World.Add(new SpriteNode("Monster"));
        var anim = sprite.Add(new Animator());
        host.Frames(); // attached: updates from the next frame on
        return (host, sprite, anim);
    }

    [Fact]
    public void A_clip_shows_its_cells_on_time_then_signals_its_end_once_and_moves_on()
    {
        var (host, sprite, anim) = Make();
        anim.Add(AnimationClip.FromCells("monster@wait", 2, loop: true, 0, 1));
        // 0.25 s per cell at 4 fps: 9 frames of 1/36 s each.
        anim.Add(AnimationClip.FromCells("monster@hit", 4, loop: false, 5, 6, 7).Then("monster@wait"));
        var ended = new List<string>();
        anim.Ended += ended.Add;
        anim.Play("monster@hit");
        Assert.Equal(5, sprite.Frame); // the first cell shows at once
        host.Frames(9);
        Assert.Equal(6, sprite.Frame);
        host.Frames(9);
        Assert.Equal(7, sprite.Frame);
        Assert.Empty(ended);
        host.Frames(9);
        Assert.Equal(new[] { "monster@hit" }, ended);
        Assert.Equal("monster@wait", anim.Current!.Name);
        Assert.Equal(0, sprite.Frame);
        host.Frames(72);
        Assert.Single(ended); // looping clips do not end
    }

    [Fact]
    public void Frame_changes_drive_a_walk_cycle_and_loops_are_told()
    {
        var (host, _, anim) = Make();
        anim.Add(AnimationClip.Ticks("walk", 4, 0.25f));
        var frames = new List<int>();
        int loops = 0;
        anim.FrameChanged += frames.Add;
        anim.Looped += _ => loops++;
        anim.Play("walk");
        host.Frames(72); // two seconds: two whole cycles
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, frames);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void Timed_events_fire_once_in_order_and_an_event_at_the_end_comes_before_the_end_signal()
    {
        var (host, _, anim) = Make();
        var log = new List<string>();
        anim.Add(AnimationClip.FromMotion("swing", 0.5f, (_, _) => { })
            .AddEvent(0, () => log.Add("start"))
            .AddEvent(0.25f, () => log.Add("mid"))
            .AddEvent(0.5f, () => log.Add("last")));
        anim.Ended += n => log.Add("end " + n);
        anim.Play("swing");
        host.Frames(1);
        Assert.Equal(new[] { "start" }, log);
        host.Frames(9);
        Assert.Equal(new[] { "start", "mid" }, log);
        host.Frames(20);
        Assert.Equal(new[] { "start", "mid", "last", "end swing" }, log);
    }

    [Fact]
    public void A_motion_runs_from_zero_to_one_on_its_node()
    {
        var (host, sprite, anim) = Make();
        anim.Add(AnimationClip.FromMotion("rise", 1f, (n, t) => n.Position = new Vector2(0, -10 * t)));
        anim.Play("rise");
        host.Frames(18);
        Assert.Equal(-5f, sprite.Position.Y, 2);
        host.Frames(30);
        Assert.Equal(-10f, sprite.Position.Y);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Triggers_start_their_clip_and_unknown_names_are_logged()
    {
        var (_, _, anim) = Make();
        anim.Add(AnimationClip.FromCells("attack", 10, false, 1, 2));
        anim.MapTrigger("Atk", "attack");
        var sink = new RecordingLogSink();
        Log.AddFlowSink(sink);
        try
        {
            Assert.True(anim.SetTrigger("Atk"));
            Assert.Equal("attack", anim.Current!.Name);
            Assert.False(anim.SetTrigger("CutIN"));
            Assert.False(anim.Play("nothing"));
            Assert.Equal(2, sink.Lines.Count(l => l.Level == LogLevel.Warning));
        }
        finally { Log.RemoveFlowSink(sink); }
    }

    [Fact]
    public void A_set_loads_its_sheet_clips_triggers_and_named_events()
    {
        var (host, sprite, anim) = Make();
        var set = AnimationSet.Load("Animator/Normal", new DirectoryResources(Path.Combine(AppContext.BaseDirectory, "Fixtures")));
        Assert.NotNull(set);
        anim.Use(set!);
        Assert.Equal(("Tiles/ground", new Vector2(16, 16)), (sprite.Picture!.Path, sprite.Size));
        Assert.Equal("idle", anim.Current!.Name);
        var events = new List<string>();
        anim.ClipEvent += (clip, name) => events.Add(clip + ":" + name);
        anim.SetTrigger("Atk");
        Assert.Equal(2, sprite.Frame);
        host.Frames(11);
        Assert.Equal(new[] { "attack:hit" }, events);
        Assert.Equal("idle", anim.Current!.Name);
    }
}
