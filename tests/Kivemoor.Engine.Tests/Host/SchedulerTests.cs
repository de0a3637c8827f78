using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Host;

public class SchedulerTests
{
    private readonly GameTime time = new();
    private readonly Scheduler scheduler;
    private readonly List<string> log = new();

    public SchedulerTests() { scheduler = new Scheduler(time); }

    private void Frame(float dt = 0.1f)
    {
        time.Advance(dt);
        scheduler.RunFrameStart();
        scheduler.RunEveryFrame();
        scheduler.RunEndOfFrame();
    }

    [Fact]
    public void Timers_run_in_the_order_they_fall_due_and_ties_keep_scheduling_order()
    {
        scheduler.After(0.25f, () => log.Add("c"));
        scheduler.After(0.15f, () => log.Add("a"));
        scheduler.After(0.15f, () => log.Add("b"));
        scheduler.After(0, () => log.Add("now"));
        scheduler.NextFrame(() => log.Add("next"));
        Frame();
        Assert.Equal(new[] { "next", "now" }, log);
        Frame();
        Assert.Equal(new[] { "next", "now", "a", "b" }, log);
        Frame();
        Assert.Equal(new[] { "next", "now", "a", "b", "c" }, log);
    }

    [Fact]
    public void Work_asked_for_while_running_waits_for_the_next_frame_except_end_of_frame_work()
    {
        scheduler.Post(() => scheduler.NextFrame(() => log.Add("posted-next")));
        scheduler.After(0, () => { log.Add("timer"); scheduler.After(0, () => log.Add("timer-again")); });
        scheduler.EndOfFrame(() => { log.Add("end"); scheduler.EndOfFrame(() => log.Add("end-again")); });
        Frame();
        Assert.Equal(new[] { "timer", "end", "end-again" }, log);
        Frame();
        Assert.Equal(new[] { "timer", "end", "end-again", "posted-next", "timer-again" }, log);
    }

    [Fact]
    public void Cancelled_work_never_runs_and_every_frame_steps_stop_on_false_or_failure()
    {
        var t = scheduler.After(0.05f, () => log.Add("timer"));
        var n = scheduler.NextFrame(() => log.Add("next"));
        int steps = 0, failing = 0;
        var every = scheduler.EveryFrame(_ => ++steps < 3);
        scheduler.EveryFrame(_ => { failing++; throw new InvalidOperationException("boom"); });
        t.Cancel();
        n.Cancel();
        for (int i = 0; i < 5; i++) Frame();
        Assert.Empty(log);
        Assert.Equal((3, 1), (steps, failing));
        Assert.True(every.Done);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void A_scene_change_drops_scene_work_at_once_even_within_a_running_batch()
    {
        scheduler.After(0.05f, () => { log.Add("loads a scene"); scheduler.DropSceneTasks(); });
        scheduler.After(0.05f, () => log.Add("old scene timer"));
        scheduler.After(0.05f, () => log.Add("persistent timer"), persistent: true);
        scheduler.EveryFrame(_ => { log.Add("old scene step"); return true; });
        scheduler.EveryFrame(_ => { log.Add("persistent step"); return false; }, persistent: true);
        Frame();
        Frame();
        Assert.Equal(new[] { "loads a scene", "persistent timer", "persistent step" }, log);
    }

    [Fact]
    public void End_of_frame_work_runs_after_updates_and_physics_and_before_the_scene_load()
    {
        var host = TestHost.Make();
        var rt = host.Runtime;
        var node = host.Scene().Canvas.Add(new Node("n"));
        host.Frames();
        node.Updating += _ => log.Add("update");
        rt.FixedUpdate += _ => log.Add("fixed");
        rt.FrameEnded += () => log.Add("frame ended");
        rt.Scenes.Loaded += s => log.Add("loaded " + s);
        rt.Scheduler.NextFrame(() =>
        {
            rt.Scheduler.EndOfFrame(() => log.Add("end of frame"));
            rt.Scheduler.EveryFrame(_ => { log.Add("every frame"); return false; });
            rt.Scenes.Load("Other");
        });
        rt.Frame(0.02f);
        Assert.Equal(new[] { "update", "every frame", "fixed", "end of frame", "frame ended", "loaded Other" }, log);
    }
}
