/*
 * Checks the scene system of a headless runtime: when a requested load takes effect, what outlives
 * it, and how a ScreenFade can drive one. Each test makes a host that already shows a scene, asks
 * for a load or a fade, and moves time on by hand with Frames or Advance. Load waits for the end
 * of the frame, while LoadNow has switched by the time it returns. host.Scene is the name of the
 * current scene, host.Scene() the scene itself.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_nodes()
    {
        var host = TestHost.Make(s =>
        {
            // HeroImage carries no mark of its own and must survive through its persistent parent.
            s.World.Add(new WorldNode("Hero") { Persistent = true }).Add(new SpriteNode("HeroImage"));
            s.World.Add(new WorldNode("Gold"));
            s.Canvas.Add(new Panel("Hud") { Persistent = true });
            s.Canvas.Add(new Panel("Menu"));
        });
        var old = host.Scene();
        var gold = host.Find("Gold")!;
        bool goldDestroyed = false;
        gold.Destroyed += () => goldDestroyed = true;
        var sceneTimer = false; var keptTimer = false;
        host.Runtime.Scheduler.After(1, () => sceneTimer = true);
        host.Runtime.Scheduler.After(1, () => keptTimer = true, persistent: true);

        host.Runtime.Scenes.Load("Other");
        Assert.Equal("Other", host.Runtime.Scenes.Pending);
        Assert.Same(old, host.Scene());
        host.Frames();
        Assert.Equal("Other", host.Scene);
        Assert.NotNull(host.Find("HeroImage"));
        Assert.Same(host.Scene().Canvas, host.Find("Hud")!.Parent);
        Assert.Null(host.Find("Gold"));
        Assert.Null(host.Find("Menu"));
        Assert.True(goldDestroyed);
        // 1.1 seconds pass the due time of both timers, so the silent one was dropped with its
        // scene and is not merely late.
        host.Advance(1.1f);
        Assert.False(sceneTimer);
        Assert.True(keptTimer);
    }

    [Fact]
    public void A_failing_builder_and_an_unknown_name_are_logged_not_thrown()
    {
        var sink = new RecordingLogSink();
        Log.AddFlowSink(sink);
        // The sink is removed in the finally block, so a failed assertion does not leave it
        // registered.
        try
        {
            var host = TestHost.Make();
            host.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no table"));
            host.Runtime.Scenes.LoadNow("Broken");
            host.Runtime.Scenes.Load("Nowhere");
            host.Frames();
            // The broken scene stays current although its builder threw, and the unknown name
            // leaves it in place.
            Assert.Equal("Broken", host.Scene);
            Assert.Contains(sink.Lines, l => l.Message.Contains("'Broken' failed to build"));
            Assert.Contains(sink.Lines, l => l.Message.Contains("Unknown scene 'Nowhere'"));
        }
        finally { Log.RemoveFlowSink(sink); }
    }

    [Fact]
    public void Prefix_scenes_get_the_rest_of_the_name()
    {
        var host = TestHost.Make();
        string? floor = null;
        host.Runtime.Scenes.RegisterPrefix("TamagoMap", (_, rest) => floor = rest);
        host.Runtime.Scenes.LoadNow("TamagoMap3B");
        Assert.Equal("3B", floor);
    }

    [Fact]
    public void A_new_fade_cancels_the_running_one_and_its_action_so_the_last_request_wins()
    {
        var host = TestHost.Make();
        var fade = host.Runtime.Scenes.Overlay.Add(new ScreenFade("Fade", host.Runtime.CanvasSize));
        var log = new List<string>();
        fade.Cover(1, () => log.Add("load A"));
        host.Advance(0.5f);
        Assert.InRange(fade.Amount, 0.4f, 0.6f);
        fade.Cover(1, () => log.Add("load B"));
        host.Advance(0.75f);
        // The clock stands at 1.25 seconds, past the end of the first cover, whose action has not
        // run. The second cover has 0.25 seconds left when Uncover replaces it.
        Assert.Empty(log);
        fade.Uncover(0.5f, () => log.Add("shown"));
        host.Advance(2);
        Assert.Equal(new[] { "shown" }, log);
        Assert.Equal(0f, fade.Amount);
        Assert.False(fade.IsFading);
        Assert.False(fade.BlocksPointer);
    }

    [Fact]
    public void A_fade_takes_taps_while_it_covers_and_survives_the_load_it_starts()
    {
        var host = TestHost.Make(s => s.Canvas.Add(new Button("Start", "はじめる") { Size = new Vector2(100, 40), Position = new Vector2(10, 10) }));
        var fade = host.Runtime.Scenes.Overlay.Add(new ScreenFade("Fade", host.Runtime.CanvasSize));
        int clicks = 0;
        host.Get<Button>("Start").Clicked += () => clicks++;
        // The fade lives in the Overlay, outside the scene, so it can start the load and then
        // uncover the scene that follows.
        fade.Cover(0.5f, () => { host.Runtime.Scenes.Load("Other"); fade.Uncover(0.5f); });
        host.Frames();
        // The middle of the button is at 10 + 100 / 2 and 10 + 40 / 2. The fade is one frame into
        // its cover and takes the tap.
        host.TapAt(new Vector2(60, 30));
        Assert.Equal(0, clicks);
        // Half a second to cover and half to uncover, with 0.2 seconds to spare for the load
        // between them.
        host.Advance(1.2f);
        Assert.Equal("Other", host.Scene);
        Assert.Equal(0f, fade.Amount);
    }
}
