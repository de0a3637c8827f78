using System.Numerics;
using Kivemoor.Desktop;
using Kivemoor.Engine;

// Text drawing on the real window: 40 labels of 30 Japanese characters redrawn every frame,
// and a label that takes a never-seen character each frame (atlas growth, as when a name is typed).
// Run under xvfb-run in Release: dotnet run -c Release --project bench/Kivemoor.Desktop.Bench
const int Frames = 240;
const string Line = "育成ではトレーニングと休息を繰り返してモンスターを強く育てよう。";
var host = new DesktopHost(new LaunchOptions { Frames = Frames }) { DataFolder = Path.Combine(Path.GetTempPath(), "kivemoor-bench") };
Label? growing = null;
int next = 0x4E00;
int code = host.Run(rt =>
{
    rt.Scenes.Register("TextBench", s =>
    {
        for (int i = 0; i < 40; i++)
            s.Canvas.Add(new Label("L" + i, Line[..30]) { Position = new Vector2(4, 4 + i * 15.5f), Size = new Vector2(352, 15), FontSize = 11, Wrap = false });
        growing = s.Canvas.Add(new Label("Grow", "") { Position = new Vector2(4, 624), Size = new Vector2(352, 14), FontSize = 11 });
        s.Canvas.Updating += _ => { if (growing != null) growing.Text = char.ConvertFromUtf32(next++); };
    });
    rt.Scenes.LoadNow("TextBench");
    rt.TargetFrameRate = 1000;
});
// The first frames include atlas set-up and the warming of the initial characters; measure the rest.
string Stats(List<double> times)
{
    var t = times.Skip(60).OrderBy(x => x).ToArray();
    double P(double q) => t[(int)Math.Min(t.Length - 1, q * t.Length)];
    return $"median {P(0.5):0.00} ms, p95 {P(0.95):0.00} ms, max {t[^1]:0.00} ms";
}
Console.WriteLine($"text bench, {Frames - 60} frames of 40 x 30 characters plus one new glyph each:");
Console.WriteLine($"  drawing (batching): {Stats(host.DrawTimes)}");
Console.WriteLine($"  whole frame (with rasterising and presenting): {Stats(host.FrameTimes)}");
Console.WriteLine($"  first frame {host.FirstFrameMs:0} ms after start");
return code;
