using System.Diagnostics;
using System.Runtime.InteropServices;
using Kivemoor.Bench;
using Kivemoor.Box;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Desktop.Bench;

/// <summary>
/// The raising screen with a full box in the real window: a second of the screen as it is, the list
/// button's command, the list scrolled up and down without pause (a brisk flick's distance every
/// frame), then the list closed and opened again with one monster more (its cards filled again, one made). Frames run as fast as
/// they go; each is set against the game's frame at 36 a second. Each run starts from a new data
/// folder, with no start-up profile: the first opening compiles its code as a new install's does.
/// </summary>
public static class BoxScroll
{
    public const double Budget = 1000.0 / 36;
    private const double IdleFrom = 1, OpenAt = 2;
    private const int ScrollFrames = 600, AfterReopen = 10;
    private const float Step = 14;

    public static int Run(int monsters)
    {
        var folder = BenchFolder.Fresh("box");
        var shots = BenchFolder.Shots();
        Directory.CreateDirectory(shots);
        string scrollShot = Path.Combine(shots, $"box-{monsters}-scrolling.png");
        var host = new DesktopHost(new LaunchOptions()) { DataFolder = folder, RecordTimes = true, AlwaysDraw = true };
        int firstIdle = -1, open = -1, reopen = -1, scrolled = 0;
        double openMs = 0, reopenMs = 0, lastCpu = -1;
        float scroll = 0, step = Step;
        string? problem = null;
        // cpu[f]: the frame loop's own CPU time from the end of update f to the end of update f + 1 (drawing and presenting f, updating f + 1).
        var cpu = new List<double>();
        var processCpu = new List<double>();
        // jit[f]: of cpu[f], the time spent compiling code met for the first time.
        var jit = new List<double>();
        double lastProcess = 0, lastJit = 0;

        int code = host.Run(rt =>
        {
            SaveData.Instance.Reset();
            BoxRecord.Fill(SaveData.Instance, monsters);
            GameMain.Start(rt, IkuseiScene.Name);
            rt.TargetFrameRate = 1000;
            rt.FrameEnded += () =>
            {
                double now = ThreadCpuMs(), process = Environment.CpuUsage.TotalTime.TotalMilliseconds;
                double compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
                if (lastCpu >= 0) { cpu.Add(now - lastCpu); processCpu.Add(process - lastProcess); jit.Add(compiling - lastJit); }
                lastCpu = now;
                lastProcess = process;
                lastJit = compiling;
                int f = host.FramesRun;
                if (open < 0)
                {
                    if (rt.Time.Now >= IdleFrom && firstIdle < 0) firstIdle = f;
                    if (rt.Time.Now >= OpenAt) { open = f; openMs = Timed(() => ButtonTapManager.Instance!.IkuseizumiListTap()); }
                    return;
                }
                var box = MonsterBoxManager.Current;
                var list = box?.View.scrollRect;
                if (box == null || list == null || !list.VisibleInTree) { problem = "the box list is not on the screen"; host.Close(); return; }
                if (reopen < 0 && scrolled < ScrollFrames)
                {
                    scroll += step;
                    if (scroll <= 0 || scroll >= list.MaxScroll) step = -step;
                    list.ScrollY = scroll;
                    if (++scrolled == ScrollFrames / 2) host.Screenshot(scrollShot);
                }
                else if (reopen < 0)
                {
                    // A box whose count changed (a monster stored since) fills its cards again when it opens.
                    box.HideBox();
                    SaveData.Instance.myMonsterList.Add(SaveData.Instance.myMonsterList[0]);
                    reopen = f;
                    reopenMs = Timed(() => ButtonTapManager.Instance!.IkuseizumiListTap());
                }
                else if (f >= reopen + AfterReopen) host.Close();
            };
        });
        BenchFolder.Remove(folder);
        if (problem != null || reopen < 0 || cpu.Count <= reopen + 1) { Console.Error.WriteLine(problem ?? "the run ended before the box was opened twice"); return 1; }

        var draw = host.DrawTimes;
        var frame = host.FrameTimes;
        var work = host.UpdateTimes.Zip(draw, (u, d) => u + d).ToList();
        var idle = Enumerable.Range(firstIdle, open - firstIdle).ToArray();
        // The first frames of the list meet its pictures and characters for the first time; the scroll is measured after them.
        var scrolling = Enumerable.Range(open + 6, reopen - open - 6).ToArray();
        string Row(string name, int[] frames) =>
            $"  {name,-24}{Cells(frames.Select(i => cpu[i]))}{Cells(frames.Select(i => work[i]))}{Cells(frames.Select(i => draw[i]))}{Cells(frames.Select(i => frame[i]))}";
        string Once(string name, double command, int f) =>
            $"  {name,-24}{cpu[f],9:0.00}{"",9}{work[f],9:0.00}{"",9}{draw[f],9:0.00}{"",9}{frame[f],9:0.00}     (the command {command:0.00} ms; compiling code {jit[f]:0.00} ms)";

        Console.WriteLine($"box of {monsters} monsters on the raising screen, {Environment.ProcessorCount} cores, load {BenchFolder.Load()}; budget {Budget:0.0} ms a frame");
        Console.WriteLine($"  {"ms",-24}{"   loop CPU",-18}{"   update + draw",-18}{"   drawing",-18}{"   whole frame",-18}");
        Console.WriteLine($"  {"",-24}{"median",9}{"p95",9}{"median",9}{"p95",9}{"median",9}{"p95",9}{"median",9}{"p95",9}");
        Console.WriteLine(Row($"idle screen ({idle.Length})", idle));
        Console.WriteLine(Row($"scrolling ({scrolling.Length})", scrolling));
        Console.WriteLine(Once("first opening", openMs, open));
        Console.WriteLine(Once("opening again", reopenMs, reopen));
        Console.WriteLine("  loop CPU: the frame loop thread's own CPU time from one update's end to the next; the rest by the clock");
        Console.WriteLine($"  scrolling frames over budget: {scrolling.Count(i => cpu[i] > Budget)} by loop CPU, {scrolling.Count(i => work[i] > Budget)} by update + draw, {scrolling.Count(i => frame[i] > Budget)} by whole frame");
        Console.WriteLine($"  process CPU a frame while scrolling (the software rasteriser's threads included): median {Median(scrolling.Select(i => processCpu[i])):0.00} ms");
        Console.WriteLine($"  measured: the raising screen with the box list open, {scrollShot} (mid-scroll)");
        return code;
    }

    private static string Cells(IEnumerable<double> times)
    {
        var t = times.OrderBy(x => x).ToArray();
        return $"{Quantile(t, 0.5),9:0.00}{Quantile(t, 0.95),9:0.00}";
    }

    /// <summary>The value at fraction <paramref name="q"/> of times sorted ascending.</summary>
    private static double Quantile(IReadOnlyList<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[(int)Math.Min(sorted.Count - 1, q * sorted.Count)];

    private static double Median(IEnumerable<double> times) => Quantile(times.OrderBy(x => x).ToArray(), 0.5);

    private static double Timed(Action act)
    {
        long start = Stopwatch.GetTimestamp();
        act();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec { public long Seconds, Nanoseconds; }

    /// <summary>CPU time of the calling thread (the frame loop's), in milliseconds: what the frame costs, whatever else the machine runs.</summary>
    private static double ThreadCpuMs()
    {
        const int ThreadCpuClock = 3;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
    }

}
