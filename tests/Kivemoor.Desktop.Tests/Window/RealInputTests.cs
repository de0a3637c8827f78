using System.Diagnostics;
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>Drives the real window with xdotool: a mouse click on a button, text typed into a field, Backspace, Enter.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests
{
    [DisplayFact(NeedsXdotool = true)]
    public void AClickTypingAndKeysReachTheWidgetsThroughTheWindow()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-input-").FullName;
        int clicks = 0;
        string? submitted = null;
        TextField? field = null;
        bool done = false;
        var host = new DesktopHost(new LaunchOptions { Frames = 36 * 60, SaveFile = Path.Combine(dir, "prefs.json") }) { DataFolder = dir };
        var driver = Task.Run(() =>
        {
            var id = Xdotool("search", "--sync", "--name", "^Kivemoor$").Split('\n')[0];
            // A loaded machine can miss a short click or a key between frames: each step is
            // repeated until the game has seen it, so the test checks delivery, not timing.
            Until(() => Volatile.Read(ref field) != null, () => Thread.Sleep(100));
            // Canvas (180, 230) is screen (270, 345) at the default scale of 1.5.
            Until(() => Volatile.Read(ref clicks) >= 1, () => Click(id, 270, 345));
            Until(() => field!.Focused, () => Click(id, 270, 630));
            // Letters the keymap has: xdotool remaps the keymap for anything else.
            foreach (var ch in "Momoo")
            {
                string before = field!.Text;
                Until(() => field!.Text.Length > before.Length, () => Xdotool("type", ch.ToString()));
            }
            Until(() => field!.Text == "Momo", () => Xdotool("key", "BackSpace"));
            Until(() => field!.Text == "Momo1", () => Xdotool("type", "1"));
            Until(() => Volatile.Read(ref submitted) != null, () => Xdotool("key", "Return"));
            Volatile.Write(ref done, true);
        });
        int code = host.Run(rt =>
        {
            rt.Scenes.Register("Input", s =>
            {
                s.Canvas.Add(new Button("Tap", "タップ") { Position = new Vector2(100, 200), Size = new Vector2(160, 60) }).Clicked += () => clicks++;
                field = s.Canvas.Add(new TextField("Field") { Position = new Vector2(40, 400), Size = new Vector2(280, 40) });
                field.Submitted += t => submitted = t;
                // End early once the driver is through, rather than running out the frame budget.
                s.Canvas.Updating += _ => { if (Volatile.Read(ref done)) host.Close(); };
            });
            rt.Scenes.LoadNow("Input");
        });
        Assert.True(driver.Wait(TimeSpan.FromSeconds(60)), "xdotool did not finish");
        Assert.Equal(0, code);
        Assert.Equal(1, clicks);
        Assert.Equal("Momo1", field!.Text);
        Assert.Equal("Momo1", submitted);
    }

    /// <summary>Runs the action until the condition holds, waiting for the game between tries (at most 8 tries).</summary>
    private static void Until(Func<bool> condition, Action act)
    {
        for (int attempt = 0; attempt < 8 && !condition(); attempt++)
        {
            act();
            for (int i = 0; i < 20 && !condition(); i++) Thread.Sleep(50);
        }
    }

    /// <summary>A click held long enough for a frame at 36 per second to see it down.</summary>
    private static void Click(string window, int x, int y)
    {
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output.Trim();
    }
}
