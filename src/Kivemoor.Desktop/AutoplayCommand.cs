using Kivemoor.Autoplay;
using Kivemoor.Desktop.Services;
using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>
/// `--autoplay RUNS`: the bot plays whole loops from an empty save, in the window or (`--headless`)
/// with none, against the game's own server filled with made-up rivals; it prints one line per loop
/// and fails on a stuck screen, an exception or an unexpected warning.
/// </summary>
public static class AutoplayCommand
{
    /// <summary>Rivals put on the game's own server so fights and the ranking have someone to show.</summary>
    public const int DefaultRivals = 12;

    /// <summary>The exit code of a program closed by the autoplay to be started again (with --restarts).</summary>
    public const int ClosedToRestart = 3;

    public static int Run(LaunchOptions options)
    {
        if (options.Restarts && options.Resume == null) return AutoplayRestarts.Run(options);
        var auto = new AutoplayOptions
        {
            Runs = options.AutoplayRuns ?? 1,
            Seed = options.Seed ?? 1,
            // A game that never ends is a fault, but a long run of loops (a soak) is not one: half an hour of play a loop.
            MaxGameSeconds = Math.Max(new AutoplayOptions().MaxGameSeconds, (options.AutoplayRuns ?? 1) * 1800.0),
            // The real window opens no browser or store page for a review.
            MayOpenOutside = options.Headless,
            Hands = options.Hands,
        };
        var state = options.Resume != null ? AutoplayRestarts.Load(options.Resume, auto) : null;
        if (state == null) Console.WriteLine($"autoplay: {auto.Runs} loop(s), seed {auto.Seed}, {(options.Headless ? "headless" : "window")}{auto.Hands switch { TapWay.Keys => ", keys only", TapWay.Pad => ", pad only", _ => "" }}");
        StreamWriter? journal = null;
        if (options.AutoplayOut is { } outFolder)
        {
            Directory.CreateDirectory(outFolder);
            journal = new StreamWriter(Path.Combine(outFolder, "journal.txt"), append: options.Resume != null) { AutoFlush = true };
            auto.Journal = journal.WriteLine;
            if (options.Resume == null) Console.WriteLine($"autoplay: journal{(options.Headless ? "" : " and screenshots")} in {Path.GetFullPath(outFolder)}");
        }
        // An empty save every time, in a folder of its own: the player's own record is never touched.
        // A program started again by --restarts goes on in the folder of the one before.
        var folder = options.Resume != null ? Path.GetDirectoryName(Path.GetFullPath(options.Resume))! : Directory.CreateTempSubdirectory("kivemoor-autoplay-").FullName;
        var started = DateTime.UtcNow;
        Autoplayer? player;
        bool inUse = false;
        try { player = options.Headless ? RunHeadless(options, auto, folder, state, out inUse) : RunWindow(options, auto, folder); }
        finally
        {
            if (options.Resume == null) TryDelete(folder);
            journal?.Dispose();
        }
        if (inUse) return DesktopHost.SaveInUseExit;
        if (player == null) return 1;
        if (player.Quit && options.Resume != null)
        {
            AutoplayRestarts.Save(options.Resume, player.State);
            return ClosedToRestart;
        }
        double wall = (DateTime.UtcNow - started).TotalSeconds;
        foreach (var (reason, count) in player.LogWatch.Allowed)
            Console.WriteLine($"autoplay: expected log line ×{count}: {reason}");
        foreach (var gap in Gaps.Missing()) Console.WriteLine($"autoplay: not built yet: {gap}");
        if (player.Failure != null)
        {
            Console.Error.WriteLine($"autoplay FAILED after {player.Loops.Count} loop(s): {player.Failure}");
            Console.Error.WriteLine("autoplay: last steps:");
            foreach (var line in player.Journal) Console.Error.WriteLine("  " + line);
            return 1;
        }
        Console.WriteLine($"autoplay: done, {player.Loops.Count} loop(s) in {player.PlayedSeconds:0} s of play{(state != null ? $" over {state.Segment + 1} starts of the program" : "")}, {wall:0.0} s of wall time{(state != null ? " (the last start)" : "")}");
        return 0;
    }

    private static void PrintLoop(LoopSummary s) => Console.WriteLine("autoplay: " + s);

    private static int Rivals(LaunchOptions options) => options.DebugPlayers > 0 ? options.DebugPlayers : DefaultRivals;

    private static Autoplayer? RunHeadless(LaunchOptions options, AutoplayOptions auto, string folder, AutoplayState? state, out bool inUse)
    {
        var store = options.SaveFile ?? Path.Combine(folder, "preferences.json");
        // Headless or not, one program to a save.
        using var saveLock = Storage.SaveLock.TryTake(store);
        inUse = saveLock == null;
        if (saveLock == null)
        {
            Console.Error.WriteLine($"autoplay: the save {store} is open in another Kivemoor; not playing on it");
            return null;
        }
        var platform = new Platform
        {
            Resources = new DirectoryResources(DesktopHost.ContentRoot()),
            Preferences = new Storage.FilePreferences(store),
            Random = new SeededRandom(auto.Seed + 104729 * (state?.Segment ?? 0)),
            Audio = new NullAudioDevice(),
            Device = new RecordingDevice { DataFolder = folder },
        };
        // Headless, the bot plays many times faster than a person: the server's limit on requests a minute is for people.
        // One seed plays one game: the opponents come from the autoplay's seed, and no answer is one
        // kept for a while of the wall clock (a fast machine would see it where a slow one does not).
        using var server = EmbeddedServer.Begin(options, folder, s =>
        {
            s.RateLimitPermits = 0;
            s.UploadPermitsPerPlayer = 0;
            s.OpponentSeed = auto.Seed;
            s.RankingCacheMilliseconds = 0;
        });
        DesktopHttp? http = null;
        try
        {
            return HeadlessAutoplay.Run(platform, auto, rt =>
            {
                platform.Http = http = new DesktopHttp(rt.Scheduler);
                server.Connect(platform, rt.Scheduler, s => DebugPlayers.Seed(s, Rivals(options)));
                // The headless clock would be at the title's Start before the server listens: the game's first
                // requests would go nowhere. A person's first tap comes later than that; here the clock waits for it.
                var ready = DateTime.UtcNow.AddSeconds(10);
                while (server.Running == null && server.Starting && DateTime.UtcNow < ready) Thread.Sleep(5);
                DesktopGame.Start(rt, options);
            }, PrintLoop, state);
        }
        finally { http?.Dispose(); }
    }

    private static Autoplayer? RunWindow(LaunchOptions options, AutoplayOptions auto, string folder)
    {
        // Three game frames to each frame drawn: the window shows every scene, at about three times the speed.
        var host = new DesktopHost(options) { FixedDelta = HeadlessAutoplay.FrameDelta, StepsPerDraw = 3, DataFolder = folder };
        if (options.ServerUrl == null && !options.NoServer) host.ServerReady = s => DebugPlayers.Seed(s, Rivals(options));
        var camera = options.AutoplayOut is { } shots ? new SceneShots(shots, host.Screenshot) : null;
        Autoplayer? player = null;
        int code = host.Run(rt =>
        {
            DesktopGame.Start(rt, options);
            player = new Autoplayer(rt, auto);
            player.LoopFinished += PrintLoop;
            if (camera != null) player.SceneEntered += camera.Entered;
            host.DriveInput = player.BeforeFrame;
            bool closing = false;
            host.FrameDone = r =>
            {
                if (closing) { host.Close(); return; }
                player.AfterFrame();
                camera?.Step(player.Screen);
                if (!player.Finished) return;
                // The screen that failed is kept; a finished game waits for its last scene's screenshot.
                if (player.Failure != null && camera != null) camera.Now("FAILED-" + player.Screen.Scene);
                else if (camera is { Waiting: true }) return;
                closing = true;
            };
        });
        player?.Dispose();
        if (code != 0 || player == null) { Console.Error.WriteLine("autoplay: the window could not be run"); return null; }
        return player;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a file still held open at exit; the temporary folder is the system's to clear */ }
    }
}
