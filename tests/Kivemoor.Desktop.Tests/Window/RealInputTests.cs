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
        var host = new DesktopHost(new LaunchOptions { Frames = 36 * 15, SaveFile = Path.Combine(dir, "prefs.json") }) { DataFolder = dir };
        var driver = Task.Run(() =>
        {
            var id = Xdotool("search", "--sync", "--name", "^Kivemoor$").Split('\n')[0];
            Thread.Sleep(500);
            // Canvas (180, 230) is screen (270, 345) at the default scale of 1.5.
            Click(id, 270, 345);
            Click(id, 270, 630);
            // Letters the keymap has: xdotool remaps the keymap for anything else, and keys get lost in the race.
            // (Japanese comes through the same character queue; the gallery shows it drawn.)
            Xdotool("type", "--delay", "60", "Momoo");
            Thread.Sleep(200);
            Xdotool("key", "BackSpace");
            Thread.Sleep(200);
            Xdotool("type", "--delay", "60", "1");
            Thread.Sleep(500);
            Xdotool("key", "Return");
            Thread.Sleep(300);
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
        Assert.True(driver.Wait(TimeSpan.FromSeconds(20)), "xdotool did not finish");
        Assert.Equal(0, code);
        Assert.Equal(1, clicks);
        Assert.Equal("Momo1", field!.Text);
        Assert.Equal("Momo1", submitted);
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
