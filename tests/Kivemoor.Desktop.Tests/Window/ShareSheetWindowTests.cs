/*
 * Starts the game with the share sheet showing, lets it run 110 frames and checks two pictures.
 * The capture, image.png in the data folder, must have the window's default size. The host's own
 * screenshot must show that capture and a text card, which is judged by counting colours in fixed
 * screen rectangles.
 */
using Kivemoor.Foundation;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>The game's share sheet in the real window: the screen is captured and shown in the dialog.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShareSheetWindowTests
{
    [DisplayFact]
    public void A_share_captures_the_screen_and_the_dialog_shows_it_with_the_text()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-share-").FullName;
        var shot = Path.Combine(dir, "share.png");
        var options = new LaunchOptions { Frames = 110, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json"), Show = "share" };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        try
        {
            // Host and game start share one options object, so they agree on the save file and
            // what to show. SaveData.Instance is static and would carry this game's state into
            // later tests, hence the reset in finally.
            Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options)));
        }
        finally { SaveData.Instance.Reset(); }

        var captured = Path.Combine(dir, "data", "image.png");
        Assert.True(Engine.DirectoryResources.TryReadPngSize(captured, out int w, out int h), "no image.png in the data folder");
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (w, h));

        var img = Raylib.LoadImage(shot);
        try
        {
            var px = ReadPixels(img);
            // Lazy: each enumeration walks the rectangle again, so the card, counted twice, is
            // stored with ToArray.
            IEnumerable<Color> Area(int x0, int y0, int x1, int y1)
            {
                for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) yield return px[y * img.Width + x];
            }
            // The captured title in the picture frame (canvas 128,72 144 × 256 → screen 192..408 × 108..492).
            Assert.True(Area(192, 108, 408, 492).Distinct().Count() > 60, "the captured picture is not drawn");
            // The card with the text: cream paper with dark letters (canvas 36,346 288 × 84).
            var card = Area(60, 525, 480, 640).ToArray();
            // The card spans screen x 54..486; sampling 60..480 keeps clear of its edges.
            Assert.True(card.Count(c => c.R > 245 && c.G > 240 && c.B > 220) > 20000, "no text card");
            Assert.True(card.Count(c => c.R < 110 && c.G < 90 && c.B < 80) > 300, "no text on the card");
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// Returns a managed copy, still valid once Raylib's buffer is freed.
    /// </summary>
    private static unsafe Color[] ReadPixels(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        try { return new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
