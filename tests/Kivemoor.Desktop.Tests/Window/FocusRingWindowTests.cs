using Kivemoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// The real game in the window played with keys only, a screenshot at the end: the focus ring is drawn
/// round the widget the keys are on (its bright band shows around it), over the title, the settings,
/// the save slots, the reading window, the name panel's kana keyboard and the raising screen. KIVEMOOR_FOCUS_SHOTS keeps the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FocusRingWindowTests
{
    /// <summary>Keys pressed one a frame at the frames given: "40:Tab 50:Enter".</summary>
    private static Dictionary<int, Key> Script(string keys) =>
        keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => k.Split(':')).ToDictionary(p => int.Parse(p[0]), p => Enum.Parse<Key>(p[1]));

    /// <summary>Enter every few frames from a frame on, to read a story through.</summary>
    private static string Reading(int from, int count, int every = 4) => string.Join(' ', Enumerable.Range(0, count).Select(i => $"{from + i * every}:Enter"));

    public static TheoryData<string, string, string, int> Screens => new()
    {
        // The bonus notice first: Tab shows the ring on its button, Enter takes it; then the ring on the start.
        { "title", "Title", "40:Tab 50:Enter 80:Tab", 110 },
        // Tab reads on from the start: データ削除, the slots, the settings.
        { "settings", "Title", "40:Tab 50:Enter 80:Tab 82:Tab 84:Tab 86:Tab 90:Enter 120:Down", 150 },
        { "slots", "Title", "40:Tab 50:Enter 80:Tab 82:Tab 84:Tab 90:Enter 120:Down", 150 },
        { "reading", "Title", "40:Tab 50:Enter 80:Tab 82:Tab 84:Tab 86:Tab 90:Enter 120:Down 122:Down 124:Down 126:Down 128:Down 132:Enter 160:Down", 190 },
        { "kana-keyboard", "Prologue", Reading(30, 70) + " 330:Tab 334:Enter 344:Right 346:Right 348:Down 350:Down 352:Enter 354:Enter", 380 },
        { "raising", "Ikusei", Reading(30, 40) + " 220:Tab 224:Down 226:Right", 250 },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void The_ring_shows_round_the_widget_the_keys_are_on(string name, string scene, string keys, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-focus-").FullName;
        var shot = Path.Combine(dir, name + ".png");
        var script = Script(keys);
        int frame = 0;
        Key? last = null;
        RectF? ring = null;
        var options = new LaunchOptions { Frames = frames, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json"), Scene = scene, NoServer = true, Seed = 4 };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        host.DriveInput = input =>
        {
            if (last is { } k) input.Release(k);
            last = null;
            if (script.TryGetValue(frame++, out var key)) { input.Press(key); last = key; }
        };
        host.FrameDone = rt => ring = rt.Ui.Focus is { Shown: true, Target: { } t } ? t.Bounds : null;
        Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options)));
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_FOCUS_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true); }

        Assert.True(ring != null, $"no ring shown at the end of '{name}'");
        var img = Raylib.LoadImage(shot);
        try
        {
            // The band a few canvas pixels outside the widget, at 1.5 screen pixels a canvas pixel.
            var px = ReadPixels(img);
            var r = ring.Value;
            float s = img.Width / 360f;
            int bright = 0, all = 0;
            for (float x = r.X; x < r.Right; x += 1)
            {
                foreach (float y in new[] { r.Y - 3.7f, r.Bottom + 3.7f })
                {
                    int sx = (int)(x * s), sy = (int)(y * s);
                    if (sx < 0 || sy < 0 || sx >= img.Width || sy >= img.Height) continue;
                    all++;
                    var c = px[sy * img.Width + sx];
                    if (c.R > 220 && c.G > 170 && c.B < 120) bright++;
                }
            }
            Assert.True(all > 0 && bright > all / 3, $"the ring's band is not drawn round {r} in '{name}' ({bright} of {all} bright)");
        }
        finally { Raylib.UnloadImage(img); }
    }

    [DisplayFact]
    public void F12_saves_a_screenshot_and_says_so_with_the_files_name()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-f12-").FullName;
        var shot = Path.Combine(dir, "tip.png");
        var options = new LaunchOptions { Frames = 60, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json"), NoServer = true };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        int frame = 0;
        var said = new List<string>();
        host.DriveInput = input =>
        {
            input.Release(Key.F12);
            if (frame++ == 30) input.Press(Key.F12);
        };
        host.FrameDone = rt =>
        {
            if (rt.Scenes.Overlay.Find(Presentation.ScreenshotTip.Name) is { } tip)
                said.AddRange(tip.Descendants().OfType<Label>().Select(l => l.Text));
        };
        Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options)));
        var saved = Directory.GetFiles(Path.Combine(dir, "data", "screenshots"), "kivemoor-*.png");
        Assert.Single(saved);
        Assert.Contains(Presentation.ScreenshotTip.Saved, said);
        Assert.Contains(Path.GetFileName(saved[0]), said);
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_FOCUS_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, "f12-tip.png"), overwrite: true);
    }

    private static unsafe Color[] ReadPixels(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        try { return new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
