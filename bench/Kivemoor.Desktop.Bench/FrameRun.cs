using Kivemoor.Desktop;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Bench;

/// <summary>The frame times of one window run, past its first frames (atlas set-up and glyph warming).</summary>
public sealed record FrameRun(double Update, double Draw, double Both, double BothP95, string DrawStats, string FrameStats, double FirstFrameMs, string Scene, string Shot)
{
    public const int Frames = 240, Skip = 60;
    public static int Measured => Frames - Skip;

    /// <summary>Opens the window, lets <paramref name="register"/> add scenes, loads <paramref name="scene"/> and runs the frames.</summary>
    public static FrameRun Measure(Action<GameRuntime> register, string? scene)
    {
        var shots = BenchFolder.Shots();
        Directory.CreateDirectory(shots);
        var folder = BenchFolder.Fresh("frames");
        string shown = "", lastShot = Path.Combine(shots, "frames-last.png");
        var host = new DesktopHost(new LaunchOptions { Frames = Frames, Screenshot = lastShot }) { DataFolder = folder, RecordTimes = true, AlwaysDraw = true };
        int code = host.Run(rt =>
        {
            register(rt);
            rt.FrameEnded += () => shown = rt.Scenes.Current.Name;
            if (scene != null) rt.Scenes.LoadNow(scene);
            // Frames as fast as they go: the figures are the cost of a frame, not the frame rate.
            rt.TargetFrameRate = 1000;
        });
        BenchFolder.Remove(folder);
        var shot = Path.Combine(shots, $"frames-{shown}.png");
        if (File.Exists(lastShot)) File.Move(lastShot, shot, overwrite: true);
        if (code != 0) throw new InvalidOperationException($"the window run ended with {code}");
        var both = host.UpdateTimes.Zip(host.DrawTimes, (u, d) => u + d).ToList();
        return new FrameRun(Quantile(host.UpdateTimes, 0.5), Quantile(host.DrawTimes, 0.5), Quantile(both, 0.5), Quantile(both, 0.95),
            Stats(host.DrawTimes), Stats(host.FrameTimes), host.FirstFrameMs, shown, shot);
    }

    private static double Quantile(List<double> times, double q)
    {
        var t = times.Skip(Skip).OrderBy(x => x).ToArray();
        return t[(int)Math.Min(t.Length - 1, q * t.Length)];
    }

    private static string Stats(List<double> times) =>
        $"median {Quantile(times, 0.5):0.00} ms, p95 {Quantile(times, 0.95):0.00} ms, max {times.Skip(Skip).Max():0.00} ms";
}
