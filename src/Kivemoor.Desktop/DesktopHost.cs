using System.Diagnostics;
using System.Numerics;
using Kivemoor.Desktop.Audio;
using Kivemoor.Desktop.Rendering;
using Kivemoor.Desktop.Services;
using Kivemoor.Desktop.Storage;
using Kivemoor.Desktop.Text;
using Kivemoor.Engine;
using Kivemoor.Server;
using Raylib_cs;

namespace Kivemoor.Desktop;

/// <summary>
/// The desktop host: a resizable window showing the portrait canvas letterboxed at a whole-pixel
/// scale, the frame loop at the game's rate, and the platform facilities the game reaches.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>The exit code of a start refused because another program has the save open.</summary>
    public const int SaveInUseExit = 4;
    private const float MaxFrameDelta = 0.25f;
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(1);
    private readonly LaunchOptions options;
    private readonly ScreenCapture capture = new();
    private int frameErrors;
    private volatile bool closeRequested;
    private readonly TaskCompletionSource firstFrameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DesktopHost(LaunchOptions options) { this.options = options; }

    /// <summary>Milliseconds from process start to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; }
    public int FramesRun { get; private set; }
    /// <summary>Frames drawn and presented; the others showed nothing new and were not drawn again.</summary>
    public int FramesPresented { get; private set; }
    /// <summary>Keep <see cref="UpdateTimes"/>, <see cref="DrawTimes"/> and <see cref="FrameTimes"/> (benchmarks); off, nothing grows over a long session.</summary>
    public bool RecordTimes { get; set; }
    /// <summary>Milliseconds each frame spent updating the game, drawing, and whole frames with presenting.</summary>
    public List<double> UpdateTimes { get; } = new();
    public List<double> DrawTimes { get; } = new();
    public List<double> FrameTimes { get; } = new();
    public string DataFolder { get; set; } = DesktopDevice.DefaultDataFolder();

    /// <summary>
    /// When set, fills each frame's input in place of the mouse and keyboard (autoplay drives the game
    /// through the same input a player's mouse fills; the window's own input is then not read).
    /// </summary>
    public Action<InputState>? DriveInput { get; set; }
    /// <summary>Called after each frame is run and drawn (autoplay's watch, screenshots).</summary>
    public Action<GameRuntime>? FrameDone { get; set; }
    /// <summary>When set, every frame advances the game clock by this much and the frame rate is not capped: the game runs as fast as it draws.</summary>
    public float? FixedDelta { get; set; }
    /// <summary>With <see cref="DriveInput"/>: game frames run for each frame drawn (faster autoplay in the window; 1 draws every frame).</summary>
    public int StepsPerDraw { get; set; } = 1;
    /// <summary>Draws and presents every frame, even one that shows nothing new (measuring the drawing itself).</summary>
    public bool AlwaysDraw { get; set; }

    /// <summary>The window shows each frame's changed areas only, its back buffer kept between frames (tests).</summary>
    internal bool ShowsAreas { get; private set; }

    /// <summary>Frames drawn by moving a scrolled list's last picture (tests).</summary>
    internal int FramesMovedList { get; private set; }

    /// <summary>Draws even what a later opaque piece hides (tests compare the two).</summary>
    internal bool DrawHidden { get; set; }

    /// <summary>Asks for a PNG of the frame being drawn now.</summary>
    public void Screenshot(string path) => capture.Request(path);

    /// <summary>Runs on the frame thread once the game's own server listens (debug seeding hooks in here).</summary>
    public Action<RunningServer>? ServerReady { get; set; }

    /// <summary>Ends the run after the current frame, as closing the window does.</summary>
    public void Close() => closeRequested = true;

    /// <summary>
    /// Runs on the frame thread when the game ends in any orderly way (the window closed, SIGTERM,
    /// SIGINT or SIGHUP, the last of --frames), before the game's server stops: the record is saved here.
    /// </summary>
    public Action? Closing { get; set; }

    /// <summary>The preference store file the game plays on.</summary>
    public string StoreFile => options.SaveFile ?? Path.Combine(DataFolder, "preferences.json");

    /// <summary>Null when a display is there; otherwise what to tell the player.</summary>
    public static string? DisplayProblem() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "Kivemoor needs a display; run under xvfb-run (for example: xvfb-run -a -s \"-screen 0 1280x1024x24\" Kivemoor)"
            : null;

    /// <summary>The content folder: KIVEMOOR_CONTENT, else the copy beside the program, else a source checkout's.</summary>
    public static string ContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("KIVEMOOR_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : DirectoryResources.FindContentRoot();
    }

    /// <summary>
    /// Most of start-up past the window is compiling the game's code: the runtime's start-up profile
    /// (see <see cref="StartupProfile"/>) has it compiled on spare cores while the window opens.
    /// </summary>
    public void StartJitProfile() => StartupProfile.Start(DataFolder, AppContext.BaseDirectory);

    /// <summary>Opens the window, fills the platform, calls <paramref name="start"/> and runs frames. Returns the exit code.</summary>
    public int Run(Action<GameRuntime> start)
    {
        Startup("main");
        if (DisplayProblem() is { } problem) { Console.Error.WriteLine(problem); return 1; }
        Directory.CreateDirectory(DataFolder);
        using var fileLog = new FileLogSink(Path.Combine(DataFolder, "kivemoor.log"));
        Log.AddSink(fileLog);
        // A signal ends the game as the close button does: the record saved, the server stopped, exit 0.
        using var signals = new CloseOnSignals(Close);
        using var saveLock = SaveLock.TryTake(StoreFile);
        try
        {
            if (saveLock != null) { firstLock = saveLock; return RunWindow(start, inUse: false); }
            Log.Warning($"The save {StoreFile} is open in another Kivemoor (its lock {SaveLock.PathFor(StoreFile)} is held); this one shows so and quits without reading or writing it");
            return RunWindow(rt => SaveInUseScene.Show(rt, StoreFile, Close), inUse: true) == 0 ? SaveInUseExit : 1;
        }
        finally { Log.RemoveSink(fileLog); }
    }

    // Slot 1's lock, taken at the start; the slots hand it on when another slot is played.
    private SaveLock? firstLock;

    private int RunWindow(Action<GameRuntime> start, bool inUse)
    {
        // The fonts need no window: they get ready while it opens. The game server is wanted only well
        // after the title shows; it starts once the first frame is up, not competing with its start-up.
        using var server = inUse ? EmbeddedServer.None : EmbeddedServer.Begin(options, DataFolder, after: firstFrameShown.Task);
        var contentRoot = ContentRoot();
        var fontsTask = Task.Run(() => new FontLibrary(FontLocator.Find(), contentRoot));
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("KIVEMOOR_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Kivemoor");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        SetIcon(contentRoot);

        Startup("window");
        // The sound card is looked for once the first frame is up.
        var audio = RaylibAudioDevice.Later();
        var device = new DesktopDevice(DataFolder, capture.Request, Raylib.SetClipboardText);
        var platform = new Platform
        {
            Resources = new DirectoryResources(contentRoot),
            // A save another program has open is not even read: this start writes nowhere.
            Preferences = inUse ? new MemoryPreferences() : new FilePreferences(StoreFile),
            Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
            Audio = audio,
            Device = device,
            Display = new DesktopDisplay(),
        };
        using var slots = inUse ? null : new FileSaveSlots(platform, StoreFile, firstLock);
        platform.Slots = slots;
        Startup("platform");
        var runtime = new GameRuntime(platform);
        var http = new DesktopHttp(runtime.Scheduler);
        platform.Http = http;
        server.Connect(platform, runtime.Scheduler, ServerReady);

        var fonts = fontsTask.GetAwaiter().GetResult();
        Startup("fonts");
        // Without a Japanese font nothing the game says can be read: stop (the font library said what to install).
        var renderer = fonts.HasFont ? new Renderer(runtime.CanvasSize, fonts, () => runtime.Time.Now) : null;
        try
        {
            if (renderer != null) Loop(start, runtime, renderer, fonts, device, audio);
            if (!inUse) Closing?.Invoke();
        }
        finally
        {
            firstFrameShown.TrySetCanceled();
            // Native resources go before the window (and its GL context) closes.
            http.Dispose();
            device.Dispose();
            renderer?.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return renderer == null ? 1 : 0;
    }

    private void Loop(Action<GameRuntime> start, GameRuntime runtime, Renderer renderer, FontLibrary fonts, DesktopDevice device, RaylibAudioDevice audio)
    {
        var input = new InputReader();

        try { start(runtime); }
        catch (Exception e) { Log.Error($"Game start failed: {e}"); }
        if (runtime.Scenes.Current.Name.Length == 0) PlaceholderScene.Show(runtime, options.Scene);
        Startup("first scene");

        int fps = 0;
        long previousStart = 0, lastPresented = 0, due = 0;
        bool focused = true;
        // The frames are paced here, by sleeping: the window library's own pacing spins the last
        // twentieth of every wait on a core.
        Raylib.SetTargetFPS(0);
        var presenter = AreaPresenter.Open();
        renderer.KeepsBackBuffer = ShowsAreas = presenter != null;
        renderer.LeaveOutHidden = !DrawHidden;
        Log.Info(presenter != null ? "The window shows each frame's changed areas only" : "The window shows each frame whole");
        while (!closeRequested && !Raylib.WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (fps != runtime.TargetFrameRate) { fps = Math.Max(1, runtime.TargetFrameRate); due = 0; }
            // The frame's time by this loop's own clock: a frame that presented nothing has no time of the window's.
            float delta = previousStart == 0 ? 1f / fps : (float)Stopwatch.GetElapsedTime(previousStart, frameStart).TotalSeconds;
            previousStart = frameStart;
            if (!(delta > 0)) delta = 1f / fps;
            delta = FixedDelta ?? MathF.Min(delta, MaxFrameDelta);

            var map = CanvasMapping.For(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), runtime.CanvasSize);
            if (DriveInput != null) DriveInput(runtime.Input);
            else input.Read(runtime.Input, map);
            bool minimised = Raylib.IsWindowMinimized();
            device.PollFocus(Raylib.IsWindowFocused() && !minimised);
            // F11 and Alt+Enter: the usual keys for filling the screen and back.
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                if (runtime.Platform.Display is { } display) Presentation.ReadingPrefs.SetFullScreen(display, !display.FullScreen);
                else Raylib.ToggleBorderlessWindowed();
            if (runtime.Input.WasPressed(Engine.Key.F12))
                capture.Request(Path.Combine(DataFolder, "screenshots", $"kivemoor-{DateTime.Now:yyyyMMdd-HHmmss}.png"),
                    full => Presentation.ScreenshotTip.Show(Path.GetFileName(full)));

            long updateStart = Stopwatch.GetTimestamp();
            // Fast autoplay: some frames are run without being drawn, each with its own input and watch.
            for (int extra = 1; extra < StepsPerDraw && DriveInput != null && !closeRequested; extra++)
            {
                RunFrame(runtime, delta);
                FrameDone?.Invoke(runtime);
                DriveInput(runtime.Input);
            }
            RunFrame(runtime, delta);
            if (RecordTimes) UpdateTimes.Add(Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds);
            if (FramesRun == 0) Startup("first update");
            audio.Update();

            bool last = options.Frames > 0 && FramesRun + 1 >= options.Frames;
            if (last && options.Screenshot != null) capture.Request(options.Screenshot);
            long drawStart = Stopwatch.GetTimestamp();
            // A frame that shows what the window shows already is not presented again, and of one that
            // shows something new only the changed areas are drawn again. The window is still presented
            // now and then (another window may have covered it), when focus changes, and for a screenshot.
            bool focusNow = Raylib.IsWindowFocused();
            bool must = minimised || FramesRun < 2 || capture.Wanted || focusNow != focused
                || Stopwatch.GetElapsedTime(lastPresented, drawStart) > RefreshEvery;
            focused = focusNow;
            bool changed = !minimised && renderer.Prepare(runtime, map, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), whole: AlwaysDraw);
            if (changed || must)
            {
                Raylib.BeginDrawing();
                // A minimised window keeps its clock and logic running but draws nothing.
                if (!minimised) renderer.Present(runtime, map);
                FramesMovedList = renderer.ListMoves;
                if (RecordTimes) DrawTimes.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                if (FramesRun == 0) Startup("first draw");
                capture.Flush();
                if (presenter == null) Raylib.EndDrawing();
                else if (renderer.Shown.Count > 0 && !must) presenter.Show(renderer.Shown, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                else presenter.Show(WholeWindow(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                lastPresented = Stopwatch.GetTimestamp();
                FramesPresented++;
            }
            else
            {
                if (RecordTimes) DrawTimes.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                Raylib.PollInputEvents();
            }
            // The first frame counts as shown once presented, before the wait for the next frame's beat.
            if (FramesRun == 0) FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (FixedDelta == null) due = Pace(due, fps);
            if (RecordTimes) FrameTimes.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            FrameDone?.Invoke(runtime);

            FramesRun++;
            if (FramesRun == 1) Log.Info($"First frame {FirstFrameMs:0} ms after start; {fonts.AtlasCount} glyph atlas(es)");
            if (last) break;
            if (FramesRun == 1)
            {
                firstFrameShown.TrySetResult();
                audio.BeginOpening();
            }
            // Idle time after the first frame fills the glyph atlases with the characters the game uses.
            if (FramesRun > 1) fonts.WarmStep();
        }
    }

    private static Rectangle[] WholeWindow() => [new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())];

    /// <summary>
    /// Sleeps until the frame's due time and gives the next one's. Frames are due on a steady beat, so
    /// a sleep that ends a little early or late does not move the ones after it; a loop that fell a
    /// whole frame behind starts a new beat rather than racing to catch up.
    /// </summary>
    private static long Pace(long due, int fps)
    {
        long period = Stopwatch.Frequency / fps, now = Stopwatch.GetTimestamp();
        due = due == 0 ? now + period : due + period;
        if (now > due) due = now;
        double left = (due - now) * 1000.0 / Stopwatch.Frequency;
        if (left >= 1) Thread.Sleep((int)left);
        return due;
    }

    /// <summary>The plainest egg as the window's icon, when the content has it.</summary>
    private static void SetIcon(string contentRoot)
    {
        var file = Path.Combine(contentRoot, "TamagoImage", "0.png");
        if (!File.Exists(file)) return;
        try
        {
            var img = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(file));
            if (img.Width > 0) Raylib.SetWindowIcon(img);
            Raylib.UnloadImage(img);
        }
        catch (IOException e) { Log.Warning($"Window icon {file} could not be read: {e.Message}"); }
    }

    private static void Startup(string step)
    {
        if (Environment.GetEnvironmentVariable("KIVEMOOR_STARTUP_TRACE") == "1")
        {
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            // Compiling counts every thread's work, the start-up profile's included.
            Log.Info($"start-up: {step} done at {ms:0} ms; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        }
    }

    private void RunFrame(GameRuntime runtime, float delta)
    {
        try { runtime.Frame(delta); }
        catch (Exception e)
        {
            // A fault in one node's update must not close the game; say it, a limited number of times.
            if (++frameErrors <= 20) Log.Error($"Frame {runtime.Time.FrameCount} failed: {e}");
            runtime.Input.EndFrame();
        }
    }
}
