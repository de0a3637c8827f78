using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// Every nine-slice frame of the game drawn in the real window at three window scales (1.0, 1.5 and
/// 2.0 screen pixels a canvas pixel, made by scaling the frames' parent inside the 1.5 window), at
/// odd positions and sizes and in the middle of a pop: the pieces meet, so nothing of the magenta
/// backdrop shows through along a slice line.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NineSliceSeamWindowTests
{
    private const float WindowScale = DesktopHost.DefaultWidth / 360f;
    private static readonly Kivemoor.Engine.Color Backdrop = new(255, 0, 255);

    private static readonly (string Path, int Slice)[] Kinds =
    {
        ("UI/panel", 8), ("UI/button", 8), ("UI/button_pressed", 8), ("UI/button_disabled", 8), ("UI/row", 8),
        ("UI/row_selected", 8), ("UI/close", 8), ("UI/nameplate", 6), ("Box/card", 13),
    };

    public static TheoryData<float> Scales => new() { 1f, 1.5f, 2f };

    [DisplayTheory]
    [MemberData(nameof(Scales))]
    public void No_slice_line_of_any_frame_lets_the_backdrop_through(float screenScale)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-seams-").FullName;
        var shot = Path.Combine(dir, $"seams-{screenScale}.png");
        var host = new DesktopHost(new LaunchOptions { Frames = 4, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
        };
        var frames = new List<(Panel Panel, int Corner)>();
        int code = host.Run(rt =>
        {
            rt.Scenes.Register("Seams", s =>
            {
                s.Background = Backdrop;
                var group = s.Canvas.Add(new Node("Group") { Position = new Vector2(3.3f, 5.7f), Scale = new Vector2(screenScale / WindowScale), Pivot = Vector2.Zero });
                for (int i = 0; i < Kinds.Length; i++)
                    for (int pop = 0; pop < 2; pop++)
                    {
                        var (path, slice) = Kinds[i];
                        int corner = slice * 2;
                        // Sizes and places off the pixel grid; the second of each pair caught in a pop.
                        var p = group.Add(new Panel(path + pop)
                        {
                            Frame = rt.Platform.Resources.LoadPicture(path), FrameSlice = slice, Fill = Kivemoor.Engine.Color.Clear,
                            Position = new Vector2(4.37f + (i * 2 + pop) % 3 * 86f, 3.71f + (i * 2 + pop) / 3 * 66f),
                            // The round close button is only ever drawn at its own size, four corners meeting in the middle.
                            Size = path == "UI/close" ? new Vector2(32) : new Vector2(2 * corner + 21.37f + i * 1.3f, 2 * corner + 7.53f + i * 0.7f),
                            Scale = new Vector2(pop == 0 ? 1 : 1.043f),
                        });
                        frames.Add((p, corner));
                    }
            });
            rt.Scenes.LoadNow("Seams");
        });
        Assert.Equal(0, code);
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_SEAMS_OUT");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true); }

        var img = Raylib.LoadImage(shot);
        try
        {
            var px = ReadPixels(img);
            bool Through(int x, int y) => px[y * img.Width + x] is var c && c.R > 200 && c.G < 60 && c.B > 200;
            var seams = new List<string>();
            foreach (var (p, corner) in frames)
            {
                var m = p.WorldMatrix * Matrix3x2.CreateScale(WindowScale);
                Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
                var (inner0, inner1) = (At(corner, corner), At(p.Size.X - corner, p.Size.Y - corner));
                // Each slice line and the pixel either side of it, along the frame's middle band (the
                // middle half of the frame where corners meet with no band between them).
                var (along0, along1) = (inner0, inner1);
                if (along1.X - along0.X < 4) (along0.X, along1.X) = (At(p.Size.X / 4, 0).X, At(p.Size.X * 3 / 4, 0).X);
                if (along1.Y - along0.Y < 4) (along0.Y, along1.Y) = (At(0, p.Size.Y / 4).Y, At(0, p.Size.Y * 3 / 4).Y);
                foreach (float line in new[] { inner0.X, inner1.X })
                    for (int x = (int)MathF.Round(line) - 1; x <= (int)MathF.Round(line); x++)
                        for (int y = (int)MathF.Ceiling(along0.Y) + 1; y < (int)MathF.Floor(along1.Y) - 1; y++)
                            if (Through(x, y)) { seams.Add($"{p.Name}: column {x} at row {y}"); break; }
                foreach (float line in new[] { inner0.Y, inner1.Y })
                    for (int y = (int)MathF.Round(line) - 1; y <= (int)MathF.Round(line); y++)
                        for (int x = (int)MathF.Ceiling(along0.X) + 1; x < (int)MathF.Floor(along1.X) - 1; x++)
                            if (Through(x, y)) { seams.Add($"{p.Name}: row {y} at column {x}"); break; }
            }
            Assert.True(seams.Count == 0, $"seams at {screenScale}×:\n" + string.Join("\n", seams));
        }
        finally { Raylib.UnloadImage(img); }
    }

    private static unsafe RColor[] ReadPixels(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        try { return new ReadOnlySpan<RColor>(colors, img.Width * img.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
