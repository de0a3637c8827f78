using System.Numerics;
using System.Runtime.InteropServices;
using Kivemoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// The window draws again only where a frame differs from the last one. Whatever moves, scrolls,
/// turns or changes its text, the picture must be the one a frame drawn whole would show.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChangedAreasWindowTests
{
    private const int Frames = 40;

    [DisplayFact]
    public void A_frame_drawn_again_only_where_it_changed_is_the_frame_drawn_whole()
    {
        var (partly, presented, _) = Shot(alwaysWhole: false);
        var (whole, _, _) = Shot(alwaysWhole: true);
        Assert.Equal(whole.Length, partly.Length);
        int differing = 0;
        for (int i = 0; i < whole.Length; i++)
            if (whole[i].R != partly[i].R || whole[i].G != partly[i].G || whole[i].B != partly[i].B) differing++;
        // The kept picture is a texture stored upside down: a slanted edge's pixel may fall the other
        // way there. A handful of such pixels is that; a stale area would be thousands.
        Assert.True(differing <= 40, $"{differing} pixels differ from the frame drawn whole");
        Assert.True(presented == Frames, "a frame that changed was not shown");
    }

    [DisplayFact]
    public void Leaving_out_what_an_opaque_panel_hides_changes_no_pixel()
    {
        // A large opaque panel under the gallery: the room and a label under it are left out, and
        // the frame is drawn in parts around it, whole each frame and then only where it changed.
        foreach (bool whole in new[] { true, false })
        {
            var (left, _, _) = Shot(alwaysWhole: whole, underPanel: true);
            var (all, _, _) = Shot(alwaysWhole: whole, underPanel: true, drawHidden: true);
            int differing = 0;
            for (int i = 0; i < all.Length; i++)
                if (all[i].R != left[i].R || all[i].G != left[i].G || all[i].B != left[i].B) differing++;
            Assert.True(differing == 0, $"{differing} pixels differ from the frame with every piece drawn (whole: {whole})");
        }
    }

    [DisplayFact]
    public void A_scrolled_list_moved_as_a_picture_is_the_list_drawn_whole() => ListMovedIsListWhole(13.7f);

    [DisplayFact]
    public void A_list_scrolled_a_pixel_or_two_a_frame_moved_as_a_picture_is_the_list_drawn_whole() =>
        // A move too short to copy in bands goes another way (through a scratch texture).
        ListMovedIsListWhole(0.9f);

    private static void ListMovedIsListWhole(float step)
    {
        // A list on an opaque sheet with a frame, a panel and words over it, scrolled by fractions of a
        // pixel both ways: its last picture moved and the rest drawn again must be the frame drawn whole.
        var (moved, shown, movedFrames, areasOnly) = ListShot(alwaysWhole: false, step);
        var (whole, _, _, _) = ListShot(alwaysWhole: true, step);
        // Only a window shown in part keeps its last picture to move.
        if (areasOnly) Assert.True(movedFrames > 10, $"only {movedFrames} frames moved the list's picture");
        Assert.NotNull(shown);
        int differing = 0, unshown = 0;
        for (int i = 0; i < whole.Length; i++)
        {
            if (whole[i].R != moved[i].R || whole[i].G != moved[i].G || whole[i].B != moved[i].B) differing++;
            if (moved[i].R != shown![i].R || moved[i].G != shown[i].G || moved[i].B != shown[i].B) unshown++;
        }
        Assert.True(differing == 0, $"{differing} pixels differ from the frame drawn whole");
        Assert.True(unshown == 0, $"{unshown} pixels the window does not show as drawn");
    }

    /// <summary>
    /// A list scrolled down and back up: a frame near the end as drawn and as the window shows it, how
    /// many frames moved the list's picture, and whether the window is shown in part.
    /// </summary>
    private static (Color[] Drawn, Color[]? Shown, int Moved, bool AreasOnly) ListShot(bool alwaysWhole, float step)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-list-").FullName;
        var (sprite, frame, tiles) = WidgetGallery.MakePictures(Path.Combine(dir, "pictures"));
        const int Frames = 48;
        Color[] drawn = [];
        Color[]? window = null;
        var host = new DesktopHost(new LaunchOptions { Frames = Frames, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
            FixedDelta = 1f / 36,
            AlwaysDraw = alwaysWhole,
        };
        host.FrameDone = _ =>
        {
            if (host.FramesRun != Frames - 3) return;
            drawn = DrawnPixels();
            window = WindowPixels();
        };
        int code = host.Run(rt =>
        {
            rt.Scenes.Register("List", s =>
            {
                WidgetGallery.Build(s, sprite, frame, tiles);
                var sheet = s.Canvas.Add(new Panel("Sheet")
                {
                    Position = new Vector2(20, 60), Size = new Vector2(320, 480), Fill = Engine.Color.Hex("#e9d6ae"), CornerRadius = 4,
                    Frame = frame, FrameSlice = 4, Border = Engine.Color.Hex("#7a5a3a"), BorderWidth = 1,
                });
                // Under the list, beside its rows: a picture that does not look the same moved.
                sheet.Add(new PictureNode("Behind", tiles) { Position = new Vector2(236, 100), Size = new Vector2(70, 300), CellWidth = 16, CellHeight = 16, Fit = PictureFit.Stretch });
                var list = sheet.Add(new ScrollView("Rows") { Position = new Vector2(4, 4), Size = new Vector2(312, 472) });
                for (int i = 0; i < 40; i++)
                {
                    var row = list.Content.Add(new Panel("Row" + i)
                    {
                        Position = new Vector2(6, 6 + i * 58), Size = new Vector2(224, 52), Fill = i % 3 == 0 ? Engine.Color.Hex("#fff4dc") : Engine.Color.Hex("#f3e2bd"),
                        CornerRadius = 6, Border = Engine.Color.Hex("#7a5a3a"), BorderWidth = 2,
                    });
                    row.Add(new PictureNode("Pic" + i, sprite) { Position = new Vector2(6, 4), Size = new Vector2(44, 44), CellWidth = 16, CellHeight = 16, Frame = i % 2 });
                    row.Add(new Label("Name" + i, $"モンスター{i + 1} {3000 + i * 37}") { Position = new Vector2(56, 4), Size = new Vector2(164, 44), VAlign = TextVAlign.Middle });
                }
                // Over the list: a panel across its lower part and words across its edge.
                s.Canvas.Add(new Panel("Over") { Position = new Vector2(10, 430), Size = new Vector2(200, 90), Fill = Engine.Color.Hex("#fffaf0"), Border = Engine.Color.Hex("#2a1e14"), BorderWidth = 2, CornerRadius = 8 });
                s.Canvas.Add(new Label("Badge", "モンスターBOX") { Position = new Vector2(110, 50), Size = new Vector2(140, 24), Align = TextAlign.Center });
                int n = 0;
                s.Canvas.Updating += _ =>
                {
                    n++;
                    // Down by fractions of a pixel, then back up.
                    list.ScrollY = n < 30 ? n * step : (60 - n) * step;
                };
            });
            rt.Scenes.LoadNow("List");
        });
        Assert.Equal(0, code);
        return (drawn, window, host.FramesMovedList, host.ShowsAreas);
    }

    [DisplayFact]
    public void The_window_shows_every_area_drawn_again()
    {
        // Shown in part, the window could keep a stale area that the drawn picture no longer has.
        var (_, _, both) = Shot(alwaysWhole: false, readWindow: true);
        Assert.NotNull(both);
        var (drawn, window) = both.Value;
        int differing = 0;
        for (int i = 0; i < drawn.Length; i++)
            if (drawn[i].R != window[i].R || drawn[i].G != window[i].G || drawn[i].B != window[i].B) differing++;
        Assert.Equal(0, differing);
    }

    [DisplayFact]
    public void A_frame_that_shows_nothing_new_is_not_presented_again()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-still-").FullName;
        var host = new DesktopHost(new LaunchOptions { Frames = 30, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
            FixedDelta = 1f / 36,
        };
        Assert.Equal(0, host.Run(rt =>
        {
            rt.Scenes.Register("Still", s => s.Canvas.Add(new Label("Words", "うごかない") { Position = new Vector2(20, 20), Size = new Vector2(200, 30) }));
            rt.Scenes.LoadNow("Still");
        }));
        // The first two frames are always shown; after them nothing changes.
        Assert.InRange(host.FramesPresented, 2, 4);
    }

    /// <summary>
    /// The gallery with things moving every frame, on a fixed clock; the last frame's pixels and, with
    /// <paramref name="readWindow"/>, the one before it (which has no screenshot to show it whole) as
    /// drawn and as the window shows it.
    /// </summary>
    private static (Color[] Pixels, int Presented, (Color[] Drawn, Color[] Shown)? Window) Shot(bool alwaysWhole, bool readWindow = false,
        bool underPanel = false, bool drawHidden = false)
    {
        (Color[], Color[])? window = null;
        var dir = Directory.CreateTempSubdirectory("kivemoor-areas-").FullName;
        var shot = Path.Combine(dir, "last.png");
        var (sprite, frame, tiles) = WidgetGallery.MakePictures(Path.Combine(dir, "pictures"));
        var host = new DesktopHost(new LaunchOptions { Frames = Frames, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
            FixedDelta = 1f / 36,
            AlwaysDraw = alwaysWhole,
            DrawHidden = drawHidden,
        };
        if (readWindow) host.FrameDone = _ =>
        {
            if (host.FramesRun == Frames - 2 && WindowPixels() is { } shown) window = (DrawnPixels(), shown);
        };
        int code = host.Run(rt =>
        {
            rt.Scenes.Register(WidgetGallery.Name, s =>
            {
                if (underPanel)
                {
                    s.Canvas.Add(new Label("Under", "みえない") { Position = new Vector2(40, 300), Size = new Vector2(200, 30) });
                    s.Canvas.Add(new Panel("Under") { Position = new Vector2(6, 40.5f), Size = new Vector2(347, 560), Fill = Engine.Color.Hex("#e8dcc0"), CornerRadius = 7 });
                }
                WidgetGallery.Build(s, sprite, frame, tiles);
                if (underPanel)
                {
                    // Words under a frame's see-through middle show; words under a plain tile do not.
                    s.Canvas.Add(new Label("UnderFrame", "すける") { Position = new Vector2(24, 62), Size = new Vector2(90, 26) });
                    s.Canvas.Add(new PictureNode("Frame", frame) { Position = new Vector2(12, 50), Size = new Vector2(120, 50), Fit = PictureFit.Stretch });
                    s.Canvas.Add(new Label("UnderTile", "かくれる") { Position = new Vector2(204, 62), Size = new Vector2(90, 26) });
                    s.Canvas.Add(new PictureNode("Tile", tiles) { Position = new Vector2(192, 50), Size = new Vector2(120, 50), CellWidth = 16, CellHeight = 16, Frame = 1, Fit = PictureFit.Stretch });
                }
                var list = s.Canvas.Get<ScrollView>("List");
                var tilted = s.Canvas.Get<Button>("Tilted");
                var heading = s.Canvas.Get<Label>("Heading");
                var start = s.Canvas.Get<Button>("Start");
                int n = 0;
                s.Canvas.Updating += _ =>
                {
                    n++;
                    // Scrolled by fractions of a pixel, turned across the list's edge, moved, retold.
                    list.ScrollY = MathF.Min(list.MaxScroll, n * 2.7f);
                    tilted.Rotation = -8 + n * 3;
                    tilted.Position = new Vector2(150 + n, 420 - n * 2);
                    start.Position += new Vector2(0.4f, 0);
                    heading.Text = n % 3 == 0 ? "ウィジェット一覧" : "うぃじぇっと " + n;
                };
            });
            rt.Scenes.LoadNow(WidgetGallery.Name);
        });
        Assert.Equal(0, code);
        var img = Raylib.LoadImage(shot);
        try
        {
            unsafe
            {
                var colors = Raylib.LoadImageColors(img);
                try { return (new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(), host.FramesPresented, window); }
                finally { Raylib.UnloadImageColors(colors); }
            }
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>What the frame drew, read from the window's back buffer, top-left first.</summary>
    private static unsafe Color[] DrawnPixels()
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var colors = Raylib.LoadImageColors(img);
            try { return new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(); }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>The window's pixels as the X server shows them (read from the screen, top-left first); null off X.</summary>
    private static unsafe Color[]? WindowPixels()
    {
        nint dpy = X.glXGetCurrentDisplay();
        if (dpy == 0) return null;
        X.XSync(dpy, 0);
        var at = Raylib.GetWindowPosition();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        const ulong AllPlanes = ~0UL;
        const int ZPixmap = 2;
        byte* image = (byte*)X.XGetImage(dpy, X.XDefaultRootWindow(dpy), (int)at.X, (int)at.Y, (uint)w, (uint)h, AllPlanes, ZPixmap);
        if (image == null) return null;
        // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48 (a 24-bit screen keeps 32 bits a pixel, red highest).
        byte* data = *(byte**)(image + 16);
        int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
        Assert.Equal(32, bits);
        var pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                uint p = *(uint*)(data + y * stride + x * 4);
                pixels[y * w + x] = new Color((byte)(p >> 16), (byte)(p >> 8), (byte)p, (byte)255);
            }
        X.XFree((nint)data);
        X.XFree((nint)image);
        return pixels;
    }

    private static class X
    {
        [DllImport("libGL.so.1")] public static extern nint glXGetCurrentDisplay();
        [DllImport("libX11.so.6")] public static extern int XSync(nint display, int discard);
        [DllImport("libX11.so.6")] public static extern nint XDefaultRootWindow(nint display);
        [DllImport("libX11.so.6")] public static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
        [DllImport("libX11.so.6")] public static extern int XFree(nint data);
    }
}
