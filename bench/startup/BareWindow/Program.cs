using System.Diagnostics;
using Raylib_cs;

// The floor the game's start-up is measured against: a bare Raylib-cs window of the game's size that
// draws one frame, says when that frame ended (as the game's "First frame" line does) and closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("bare window", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
Console.Error.WriteLine($"First frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
Raylib.CloseWindow();
