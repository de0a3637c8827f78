using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// Plays the game with no window on a clock that moves a frame at a time as fast as the machine
/// allows: the same scenes, widgets and input as in the window, only no waiting for the wall clock
/// (except for a server's answer, which the clock waits for).
/// </summary>
public static class HeadlessAutoplay
{
    public const float FrameDelta = 1f / 36f;

    /// <summary>
    /// Starts the game on the platform (<paramref name="start"/>, by default the game's own start) and
    /// plays until done, stuck or faulty; returns the player for its result.
    /// </summary>
    public static Autoplayer Run(Platform platform, AutoplayOptions options, Action<GameRuntime>? start = null, Action<LoopSummary>? loopDone = null, AutoplayState? state = null)
    {
        var runtime = new GameRuntime(platform);
        var player = new Autoplayer(runtime, options, state: state);
        if (loopDone != null) player.LoopFinished += loopDone;
        try
        {
            (start ?? (rt => GameMain.Start(rt)))(runtime);
            var paced = new PacedHttp(platform.Http);
            platform.Http = paced;
            while (!player.Finished)
            {
                // A server's answer takes wall time: while one is awaited the frames slow down to let it come
                // (it is handed over on the frame thread, so frames must go on running meanwhile).
                if (paced.Pending > 0) Thread.Sleep(2);
                player.BeforeFrame(runtime.Input);
                try { runtime.Frame(FrameDelta); }
                catch (Exception e) { player.Fail($"frame failed: {e}"); break; }
                player.AfterFrame();
            }
        }
        finally { player.Dispose(); }
        return player;
    }
}
