using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// Plays the game with no window on a clock that moves a frame at a time as fast as the machine
/// allows: the same scenes, widgets and input as in the window, only no waiting for the wall clock.
/// </summary>
public static class HeadlessAutoplay
{
    public const float FrameDelta = 1f / 36f;

    /// <summary>Starts the game on the platform and plays until done, stuck or faulty; returns the player for its result.</summary>
    public static Autoplayer Run(Platform platform, AutoplayOptions options, Action<LoopSummary>? loopDone = null, Action<GameRuntime>? started = null)
    {
        var runtime = new GameRuntime(platform);
        var player = new Autoplayer(runtime, options);
        if (loopDone != null) player.LoopFinished += loopDone;
        try
        {
            GameMain.Start(runtime);
            started?.Invoke(runtime);
            double limit = options.MaxGameSeconds;
            while (!player.Finished)
            {
                player.BeforeFrame(runtime.Input);
                try { runtime.Frame(FrameDelta); }
                catch (Exception e) { player.Fail($"frame failed: {e}"); break; }
                player.AfterFrame();
                if (runtime.Time.Now > limit) player.Fail($"not done after {limit:0} s of play");
            }
        }
        finally { player.Dispose(); }
        return player;
    }
}
