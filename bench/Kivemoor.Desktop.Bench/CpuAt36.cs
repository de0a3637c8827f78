using System.Diagnostics;
using Kivemoor.Bench;
using Kivemoor.Engine;
using Kivemoor.Box;
using Kivemoor.Foundation;
using Kivemoor.Raising;
using Raylib_cs;

namespace Kivemoor.Desktop.Bench;

/// <summary>
/// Whole-process CPU time a frame at the game's own 36 frames a second, beside its floor in the same
/// run: a bare Raylib-cs window of the game's size clearing and presenting at 36 a second, then the
/// raising screen as it stands, then the box list of N monsters scrolling without pause, once on the
/// first day (its tutorial window over the list) and once as a returning player sees it. Each figure
/// is the process's CPU (every thread: the software rasteriser's, the collector's, the game server's)
/// over a stretch of seconds divided by the frames shown in it. A screenshot of each game stretch is
/// written beside the figures, so a reader sees what was measured.
/// </summary>
public static class CpuAt36
{
    private const double Warm = 2, Seconds = 8;
    private const float Step = 14;

    public static int Run(int monsters, string shots)
    {
        Directory.CreateDirectory(shots);
        var bare = Bare();
        var first = Game(monsters, shots, returning: false);
        var back = Game(monsters, shots, returning: true);
        if (first == null || back == null) return 1;

        Console.WriteLine($"whole-process CPU a frame at 36 frames a second, {Environment.ProcessorCount} cores, load {BenchFolder.Load()}");
        Console.WriteLine($"  {"",-44}{"ms a frame",11}{"frames/s",10}{"of bare",9}{"target",8}");
        Console.WriteLine($"  {"bare Raylib-cs window",-44}{bare.MsPerFrame,11:0.00}{bare.Rate,10:0.0}{"",9}{"",8}");
        foreach (var g in new[] { first, back })
        {
            Console.WriteLine($"  {$"raising screen ('{g.Scene}'), {g.Name}",-44}{g.Idle.MsPerFrame,11:0.00}{g.Idle.Rate,10:0.0}{g.Idle.MsPerFrame / bare.MsPerFrame,9:0.00}{"<= 1.5",8}");
            Console.WriteLine($"  {$"box of {monsters} scrolling, {g.Name}",-44}{g.Scrolling.MsPerFrame,11:0.00}{g.Scrolling.Rate,10:0.0}{g.Scrolling.MsPerFrame / bare.MsPerFrame,9:0.00}{"<= 2.0",8}");
        }
        Console.WriteLine($"  {first.Name}: the first day's tutorial window and the assistant's portrait over the lower list; {back.Name}: that page already read, nothing over the list");
        Console.WriteLine("  ms a frame by thread (10 ms ticks):");
        Console.WriteLine($"    bare:    {bare.Threads.PerFrame(bare.Frames)}");
        foreach (var g in new[] { first, back })
        {
            Console.WriteLine($"    {g.Name}: the frame thread's medians (by the clock): raising {g.IdleSplit}; box {g.BoxSplit}");
            Console.WriteLine($"      raising: {g.Idle.Threads.PerFrame(g.Idle.Frames)}");
            Console.WriteLine($"      box:     {g.Scrolling.Threads.PerFrame(g.Scrolling.Frames)}");
            Console.WriteLine($"      frames drawn (the others showed nothing new): raising {g.Idle.Presented} of {g.Idle.Frames}, box {g.Scrolling.Presented} of {g.Scrolling.Frames}");
            Console.WriteLine($"      what was measured: {g.IdleShot} (raising), {g.BoxShot} (box, last frame)");
        }
        return 0;
    }

    private sealed record Measured(string Name, string Scene, Stretch Idle, Stretch Scrolling, string IdleSplit, string BoxSplit, string IdleShot, string BoxShot);

    /// <summary>
    /// The raising screen, then the box list scrolling, in a window of its own. A returning player has
    /// read the day's tutorial page already, so no message window lies over the list.
    /// </summary>
    private static Measured? Game(int monsters, string shots, bool returning)
    {
        string name = returning ? "returning player" : "first day";
        string tag = returning ? "-returning" : "";
        var folder = BenchFolder.Fresh("cpu");
        var host = new DesktopHost(new LaunchOptions()) { DataFolder = folder, RecordTimes = true };
        var idle = new Stretch();
        var scrolling = new Stretch();
        float scroll = 0, step = Step;
        double openedAt = -1;
        bool shot = false;
        string? problem = null;
        string idleShot = Path.Combine(shots, $"cpu-raising{tag}.png"), boxShot = Path.Combine(shots, $"cpu-box{tag}.png");
        string idleScene = "";
        int code = host.Run(rt =>
        {
            SaveData.Instance.Reset();
            BoxRecord.Fill(SaveData.Instance, monsters);
            if (returning)
            {
                // Back at the farm in a run already begun, its page for the day read: a new run would forget the page.
                SaveData.Instance.successData.IsInit = true;
                FirstSession.MarkTutorialRead(Platform.Current.Preferences, SaveData.Instance.successData.DayOfTheWeek);
            }
            GameMain.Start(rt, IkuseiScene.Name);
            rt.FrameEnded += () =>
            {
                double now = rt.Time.Now;
                if (openedAt < 0)
                {
                    idle.Sample(now, Warm, Warm + Seconds, host.FramesPresented, host.FramesRun);
                    // The screenshot is taken as the next frame is drawn, so the box opens a frame later.
                    if (idle.Done && shot)
                    {
                        ButtonTapManager.Instance!.IkuseizumiListTap();
                        openedAt = now;
                    }
                    else if (idle.Done)
                    {
                        idleScene = rt.Scenes.Current.Name;
                        host.Screenshot(idleShot);
                        shot = true;
                    }
                    return;
                }
                var list = MonsterBoxManager.Current?.View.scrollRect;
                if (list == null || !list.VisibleInTree) { problem = "the box list is not on the screen"; host.Close(); return; }
                scroll += step;
                if (scroll <= 0 || scroll >= list.MaxScroll) step = -step;
                list.ScrollY = scroll;
                scrolling.Sample(now, openedAt + 1, openedAt + 1 + Seconds, host.FramesPresented, host.FramesRun);
                if (scrolling.Done) { host.Screenshot(boxShot); host.Close(); }
            };
        });
        BenchFolder.Remove(folder);
        string Split(Stretch st) => $"update {Median(host.UpdateTimes, st):0.00} ms, drawing {Median(host.DrawTimes, st):0.00} ms";
        if (code != 0 || problem != null || !scrolling.Done) { Console.Error.WriteLine($"{name}: {problem ?? "the run ended early"}"); return null; }
        return new Measured(name, idleScene, idle, scrolling, Split(idle), Split(scrolling), idleShot, boxShot);
    }

    private static double Median(List<double> times, Stretch st)
    {
        var t = times.Skip(st.FirstFrame).Take(st.Frames).OrderBy(x => x).ToArray();
        return t.Length == 0 ? double.NaN : t[t.Length / 2];
    }

    /// <summary>The floor: a window of the game's size that clears, writes a line and presents, 36 times a second.</summary>
    private static Stretch Bare()
    {
        var stretch = new Stretch();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "bare window");
        Raylib.SetTargetFPS(36);
        var clock = Stopwatch.StartNew();
        while (!stretch.Done && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            Raylib.DrawText("bare window", 20, 20, 20, Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            stretch.Sample(clock.Elapsed.TotalSeconds, Warm, Warm + Seconds);
        }
        Raylib.CloseWindow();
        return stretch;
    }

    /// <summary>Process CPU and frames counted between two moments of a clock sampled once a frame.</summary>
    private sealed class Stretch
    {
        private double startCpu = -1, startAt, endAt;
        private int frames, presentedAtStart;
        public ThreadCpu Threads { get; } = new();
        public int FirstFrame { get; private set; }
        public int Presented { get; private set; }
        public int Frames => frames;
        public bool Done { get; private set; }
        public double MsPerFrame { get; private set; }
        public double Rate => frames / Math.Max(1e-9, endAt - startAt);

        public void Sample(double now, double from, double to, int presented = 0, int frameIndex = 0)
        {
            if (Done || now < from) return;
            double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
            if (startCpu < 0) { startCpu = cpu; startAt = now; presentedAtStart = presented; FirstFrame = frameIndex; Threads.Start(); return; }
            frames++;
            if (now < to) return;
            endAt = now;
            Threads.Stop();
            Presented = presented - presentedAtStart;
            MsPerFrame = (cpu - startCpu) / frames;
            Done = true;
        }
    }
}
