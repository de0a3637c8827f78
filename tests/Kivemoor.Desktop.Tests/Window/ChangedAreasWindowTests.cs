using System.Numerics;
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
        var (partly, presented) = Shot(alwaysWhole: false);
        var (whole, _) = Shot(alwaysWhole: true);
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

    /// <summary>The gallery with things moving every frame, on a fixed clock; the last frame's pixels.</summary>
    private static (Color[] Pixels, int Presented) Shot(bool alwaysWhole)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-areas-").FullName;
        var shot = Path.Combine(dir, "last.png");
        var (sprite, frame, tiles) = WidgetGallery.MakePictures(Path.Combine(dir, "pictures"));
        var host = new DesktopHost(new LaunchOptions { Frames = Frames, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
            FixedDelta = 1f / 36,
            AlwaysDraw = alwaysWhole,
        };
        int code = host.Run(rt =>
        {
            rt.Scenes.Register(WidgetGallery.Name, s =>
            {
                WidgetGallery.Build(s, sprite, frame, tiles);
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
                try { return (new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(), host.FramesPresented); }
                finally { Raylib.UnloadImageColors(colors); }
            }
        }
        finally { Raylib.UnloadImage(img); }
    }
}
