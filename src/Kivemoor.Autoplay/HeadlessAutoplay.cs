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
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(60);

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
            var paced = new PacedHttp(platform.Http, runtime);
            platform.Http = paced;
            while (!player.Finished)
            {
                // A server's answer takes wall time: the clock waits for it, so it comes on the frame after its
                // request whatever the machine's speed (the client's own timeout ends a request that hangs).
                if (paced.Pending > 0 && !paced.WaitForAnswers(AnswerWait)) { player.Fail("no answer from the game server"); break; }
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
