using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Host;

/// <summary>The runtime owns the program's state: two runtimes side by side each see their own, and a node's runtime is its tree's.</summary>
public sealed class RuntimeStateTests
{
    private sealed class Counter { public int Value; }

    [Fact]
    public async Task Runtimes_on_two_threads_keep_their_own_state_platform_and_log()
    {
        using var go = new Barrier(2);
        (GameRuntime Runtime, int Count, bool OwnPlatform, int Lines) Play(int taps)
        {
            var platform = new Platform();
            var runtime = new GameRuntime(platform);
            var log = new RecordingLogSink();
            Log.AddFlowSink(log);
            go.SignalAndWait();
            for (int i = 0; i < taps; i++)
            {
                GameRuntime.Current.State<Counter>().Value++;
                Log.Info("tap");
            }
            go.SignalAndWait();
            return (runtime, GameRuntime.Current.State<Counter>().Value, Platform.Current == platform && GameRuntime.Current == runtime, log.Lines.Count);
        }
        var a = Task.Factory.StartNew(() => Play(3), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Play(5), TaskCreationOptions.LongRunning);
        var (ra, rb) = (await a, await b);
        Assert.Equal((3, true, 3), (ra.Count, ra.OwnPlatform, ra.Lines));
        Assert.Equal((5, true, 5), (rb.Count, rb.OwnPlatform, rb.Lines));
        Assert.NotSame(ra.Runtime, rb.Runtime);
    }

    [Fact]
    public void A_node_belongs_to_the_runtime_whose_scene_holds_it()
    {
        var first = new GameRuntime(new Platform());
        var node = first.Scenes.Current.Canvas.Add(new Node("n"));
        var overlaid = first.Scenes.Overlay.Add(new Node("o"));
        var second = new GameRuntime(new Platform());
        Assert.Same(second, GameRuntime.Current);
        Assert.Same(first, node.Runtime);
        Assert.Same(first, overlaid.Runtime);
        Assert.Same(first, first.Scenes.Current.Runtime);
        Assert.Same(second, new Node("loose").Runtime);
        // A tween on the first runtime's node runs on the first runtime's frames.
        var tween = node.MoveTo(new System.Numerics.Vector2(10, 0), 0.1f);
        second.Frame(0.2f);
        Assert.False(tween.IsComplete);
        first.Frame(0.05f);
        first.Frame(0.2f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void State_follows_what_is_added_and_removed_and_stays_each_runtimes_own()
    {
        var first = new GameRuntime(new Platform());
        var a = first.State<Counter>();
        Assert.Same(a, first.State<Counter>());
        var replaced = first.AddService(new Counter { Value = 7 });
        Assert.Same(replaced, first.State<Counter>());
        first.RemoveService<Counter>();
        Assert.Null(first.Service<Counter>());
        var fresh = first.State<Counter>();
        Assert.NotSame(replaced, fresh);
        Assert.Equal(0, fresh.Value);
        var second = new GameRuntime(new Platform());
        Assert.NotSame(fresh, second.State<Counter>());
        Assert.Same(fresh, first.State<Counter>());
    }
}
