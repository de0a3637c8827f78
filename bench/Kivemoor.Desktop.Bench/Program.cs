using System.Numerics;
using Kivemoor;
using Kivemoor.Desktop;
using Kivemoor.Desktop.Bench;
using Kivemoor.Engine;
using Kivemoor.Presentation;

// Drawing on the real window. Run under xvfb-run in Release:
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench            text: 40 labels of 30 Japanese
//       characters every frame, and one never-seen character a frame (atlas growth, as a typed name)
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench -- windows  four message windows open
//       (name plates, portraits, text being revealed) beside an empty frame, against the frame budget
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench -- Ikusei   a game scene as it starts
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench -- Box [N]  the box list of N monsters (200) opened and scrolled
//   dotnet run -c Release --project bench/Kivemoor.Desktop.Bench -- cpu [N]  whole-process CPU at 36 frames a second: a bare
//       window, the raising screen, the box of N (1000) scrolling
// Each run has a new, empty data folder; a screenshot of what was measured goes to artifacts/bench/ (KIVEMOOR_BENCH_SHOTS).
if (args is ["cpu", ..]) return CpuAt36.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000, BenchFolder.Shots());
if (args is ["Box", ..]) return BoxScroll.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Kivemoor.Bench.BoxRecord.Monsters);
string mode = args.Length > 0 ? args[0] : "text";
const string Line = "育成ではトレーニングと休息を繰り返してモンスターを強く育てよう。";

if (mode == "windows")
{
    var empty = FrameRun.Measure(rt => rt.Scenes.Register("Empty", _ => { }), "Empty");
    var four = FrameRun.Measure(rt => rt.Scenes.Register("Windows", s =>
    {
        s.Canvas.Add(new Panel("Canvas") { Size = UiKit.Canvas });
        for (int i = 0; i < 4; i++)
        {
            var w = WindowControl.Instance.ShowWindowAndCharacter(null, "dod", "Assistant/01", Line + "\n" + Line, Line);
            w.View.Position = new Vector2(0, -i * 150);
        }
    }), "Windows");
    // The game runs at 36 frames a second: 27.8 ms a frame; the windows' share must stay under a tenth.
    const double Budget = 1000.0 / 36;
    Console.WriteLine($"frame CPU time (update + draw), {FrameRun.Measured} frames each, medians and p95 in ms:");
    Console.WriteLine($"  {"",-22}{"update",9}{"draw",9}{"both",9}{"p95 both",10}{"% budget",10}");
    foreach (var (name, r) in new[] { ("empty frame", empty), ("four message windows", four) })
        Console.WriteLine($"  {name,-22}{r.Update,9:0.000}{r.Draw,9:0.000}{r.Both,9:0.000}{r.BothP95,10:0.000}{100 * r.Both / Budget,9:0.0}%   (scene '{r.Scene}', {r.Shot})");
    Console.WriteLine($"  the windows' own share (four less empty): {four.Both - empty.Both:0.000} ms, {100 * (four.Both - empty.Both) / Budget:0.0}% of the budget");
    Console.WriteLine($"  target: four windows under 10% of the {Budget:0.0} ms budget ({Budget / 10:0.00} ms)");
    return 0;
}

var run = FrameRun.Measure(rt =>
{
    if (mode != "text") { GameMain.Start(rt, mode); return; }
    int next = 0x4E00;
    rt.Scenes.Register("TextBench", s =>
    {
        for (int i = 0; i < 40; i++)
            s.Canvas.Add(new Label("L" + i, Line[..30]) { Position = new Vector2(4, 4 + i * 15.5f), Size = new Vector2(352, 15), FontSize = 11, Wrap = false });
        var growing = s.Canvas.Add(new Label("Grow", "") { Position = new Vector2(4, 624), Size = new Vector2(352, 14), FontSize = 11 });
        s.Canvas.Updating += _ => growing.Text = char.ConvertFromUtf32(next++);
    });
}, mode == "text" ? "TextBench" : null);
Console.WriteLine(mode == "text" ? $"text bench, {FrameRun.Measured} frames of 40 x 30 characters plus one new glyph each:" : $"scene '{mode}', {FrameRun.Measured} frames:");
Console.WriteLine($"  drawing (batching): {run.DrawStats}");
Console.WriteLine($"  whole frame (update, drawing, rasterising, presenting): {run.FrameStats}");
Console.WriteLine($"  first frame {run.FirstFrameMs:0} ms after start");
Console.WriteLine($"  measured: scene '{run.Scene}', its last frame in {run.Shot}");
return 0;
