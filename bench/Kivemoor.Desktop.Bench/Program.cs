using System.Numerics;
using Kivemoor;
using Kivemoor.Desktop;
using Kivemoor.Engine;

// Drawing on the real window. Run under xvfb-run in Release:
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench            text: 40 labels of 30 Japanese
//       characters every frame, and one never-seen character a frame (atlas growth, as a typed name)
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench -- Ikusei  a game scene as it starts
const int Frames = 240, Skip = 60;
string? scene = args.Length > 0 ? args[0] : null;
const string Line = "育成ではトレーニングと休息を繰り返してモンスターを強く育てよう。";
var host = new DesktopHost(new LaunchOptions { Frames = Frames }) { DataFolder = Path.Combine(Path.GetTempPath(), "kivemoor-bench"), RecordTimes = true };
int next = 0x4E00;
int code = host.Run(rt =>
{
    if (scene != null) GameMain.Start(rt, scene);
    else
    {
        rt.Scenes.Register("TextBench", s =>
        {
            for (int i = 0; i < 40; i++)
                s.Canvas.Add(new Label("L" + i, Line[..30]) { Position = new Vector2(4, 4 + i * 15.5f), Size = new Vector2(352, 15), FontSize = 11, Wrap = false });
            var growing = s.Canvas.Add(new Label("Grow", "") { Position = new Vector2(4, 624), Size = new Vector2(352, 14), FontSize = 11 });
            s.Canvas.Updating += _ => growing.Text = char.ConvertFromUtf32(next++);
        });
        rt.Scenes.LoadNow("TextBench");
    }
    // Frames as fast as they go: the figures are the cost of a frame, not the frame rate.
    rt.TargetFrameRate = 1000;
});

string Stats(List<double> times)
{
    // The first frames include atlas set-up and the warming of the initial characters; measure the rest.
    var t = times.Skip(Skip).OrderBy(x => x).ToArray();
    double P(double q) => t[(int)Math.Min(t.Length - 1, q * t.Length)];
    return $"median {P(0.5):0.00} ms, p95 {P(0.95):0.00} ms, max {t[^1]:0.00} ms";
}
Console.WriteLine(scene == null ? $"text bench, {Frames - Skip} frames of 40 x 30 characters plus one new glyph each:" : $"scene '{scene}', {Frames - Skip} frames:");
Console.WriteLine($"  drawing (batching): {Stats(host.DrawTimes)}");
Console.WriteLine($"  whole frame (update, drawing, rasterising, presenting): {Stats(host.FrameTimes)}");
Console.WriteLine($"  first frame {host.FirstFrameMs:0} ms after start");
return code;
