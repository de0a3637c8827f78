/*
 * Runs the desktop host for six frames on the widget gallery scene and judges the renderer by the
 * screenshot it leaves. Pictures, save file, data folder and screenshot go into a fresh temporary
 * folder. The PNG is then loaded back and pixels are counted by colour in rectangles that follow
 * the gallery's layout, so moving a widget there means moving its rectangle here.
 */
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>Opens the real window, draws the widget gallery for a few frames and checks the screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealWindowTests
{
    [DisplayFact]
    public void TheGalleryDrawsWidgetsTextAndSpritesIntoTheScreenshot()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-window-").FullName;
        var shot = Path.Combine(dir, "gallery.png");
        var (sprite, frame, tiles) = WidgetGallery.MakePictures(Path.Combine(dir, "pictures"));
        var host = new DesktopHost(new LaunchOptions { Frames = 6, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
        };
        int code = host.Run(rt =>
        {
            rt.Scenes.Register(WidgetGallery.Name, s => WidgetGallery.Build(s, sprite, frame, tiles));
            rt.Scenes.LoadNow(WidgetGallery.Name);
        });
        Assert.Equal(0, code);
        Assert.Equal(6, host.FramesRun);
        Assert.True(File.Exists(shot), "no screenshot written");
        // Set this variable to a file path to keep the screenshot; the copy is made before the
        // pixel checks, so it is there even when one of them fails.
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_GALLERY_OUT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, overwrite: true);

        var img = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (img.Width, img.Height));
            var px = ReadPixels(img);
            Color At(int x, int y) => px[y * img.Width + x];
            // Covers x0..x1-1 and y0..y1-1 in screen pixels, which are canvas pixels times 1.5:
            // canvas 26..322 x 136..226 becomes 39..483 x 204..339.
            int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
            {
                int n = 0;
                for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (test(At(x, y))) n++;
                return n;
            }

            Assert.True(px.Distinct().Count() > 100, "the frame is (nearly) one colour");
            // The heading: white text in the top band (canvas y 8..36 → screen 12..54).
            Assert.True(Count(0, 12, 540, 54, c => c.R > 235 && c.G > 235 && c.B > 235) > 150, "no heading text pixels");
            // The message: dark ink on the paper-coloured window (canvas 26..322 x 136..226).
            Assert.True(Count(39, 204, 483, 339, c => c.R < 110 && c.G < 90 && c.B < 70) > 400, "no message text pixels");
            var paper = WidgetGallery.Paper;
            Assert.True(Count(39, 204, 483, 339, c => c.R == paper.R && c.G == paper.G && c.B == paper.B) > 10000, "the window's fill is missing");
            // The first world sprite centred at canvas (100, 60), 32 canvas pixels wide.
            var body = WidgetGallery.SpriteBody;
            // The centre is screen (150, 90) and 32 canvas pixels are 48 on screen, hence 126..174
            // x 66..114. The exact colour match needs this sprite left untinted.
            Assert.True(Count(126, 66, 174, 114, c => c.R == body.R && c.G == body.G && c.B == body.B) > 400, "the world sprite is missing");
            // The tile map's path row (world y -128..-112 → canvas 64..96 → screen 96..144), under the sprites.
            var path = WidgetGallery.PathTile;
            // The band holds 540 x 48 = 25920 pixels, so the limit leaves room for the sprites
            // drawn over it.
            Assert.True(Count(0, 96, 540, 144, c => c.R == path.R && c.G == path.G && c.B == path.B) > 10000, "the tile map's path is missing");
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// ToArray copies the pixels into managed memory before the finally block frees Raylib's
    /// buffer.
    /// </summary>
    private static unsafe Color[] ReadPixels(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        try { return new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
