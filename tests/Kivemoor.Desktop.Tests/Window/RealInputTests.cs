using System.Diagnostics;
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>Drives the real window with xdotool: a mouse click on a button, text typed into a field, Backspace, Enter.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests
{
    /// <summary>Whole frames after an input within which the game has read it: the event is queued once xdotool is done.</summary>
    private const int SeenWithinFrames = 4;

    // Written by the game's frame, read by the driver.
    private int frames;
    private bool pointerHeld;
    private bool gameOver;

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
            // A loaded machine runs frames late: each step waits on the game's frames, not the clock,
            // and is repeated only when whole frames went by without it, so no step is ever doubled.
            AfterFrames(2, () => false);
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
        int code;
        try
        {
            code = host.Run(rt =>
            {
                rt.Scenes.Register("Input", s =>
                {
                    s.Canvas.Add(new Button("Tap", "タップ") { Position = new Vector2(100, 200), Size = new Vector2(160, 60) }).Clicked += () => clicks++;
                    field = s.Canvas.Add(new TextField("Field") { Position = new Vector2(40, 400), Size = new Vector2(280, 40) });
                    field.Submitted += t => submitted = t;
                    s.Canvas.Updating += _ =>
                    {
                        Volatile.Write(ref pointerHeld, rt.Input.PointerHeld);
                        Interlocked.Increment(ref frames);
                        // End early once the driver is through, rather than running out the frame budget.
                        if (Volatile.Read(ref done)) host.Close();
                    };
                });
                rt.Scenes.LoadNow("Input");
            });
        }
        finally { Volatile.Write(ref gameOver, true); }
        Assert.True(driver.Wait(TimeSpan.FromSeconds(60)), "xdotool did not finish");
        Assert.Equal(0, code);
        Assert.Equal(1, clicks);
        Assert.Equal("Momo1", field!.Text);
        Assert.Equal("Momo1", submitted);
    }

    /// <summary>Runs the action until the condition holds, at most 8 times; a try counts as missed once the game has run on without it.</summary>
    private void Until(Func<bool> condition, Action act)
    {
        for (int attempt = 0; attempt < 8 && !condition(); attempt++)
        {
            act();
            AfterFrames(SeenWithinFrames, condition);
        }
    }

    /// <summary>Waits until the condition holds or the game has run the number of whole frames more; false if the condition never held.</summary>
    private bool AfterFrames(int count, Func<bool> condition)
    {
        int until = Volatile.Read(ref frames) + count;
        while (!condition())
        {
            if (Volatile.Read(ref frames) >= until || Volatile.Read(ref gameOver)) return condition();
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>A click the game sees whole: the button goes down in one frame and up in a later one.</summary>
    private void Click(string window, int x, int y)
    {
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        AfterFrames(SeenWithinFrames, () => false);
        Xdotool("mousedown", "1");
        AfterFrames(SeenWithinFrames, () => Volatile.Read(ref pointerHeld));
        Xdotool("mouseup", "1");
        AfterFrames(SeenWithinFrames, () => !Volatile.Read(ref pointerHeld));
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
