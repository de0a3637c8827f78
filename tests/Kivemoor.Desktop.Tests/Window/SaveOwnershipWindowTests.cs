using System.Diagnostics;
using Kivemoor.Desktop.Storage;
using Raylib_cs;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>The real program on a save: one program to a save, and an orderly end on a signal with the record written.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveOwnershipWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("kivemoor-owner-").FullName;
    public void Dispose() => Directory.Delete(home, recursive: true);

    private string Store => Path.Combine(home, "prefs.json");

    [DisplayFact]
    public void ASecondStartOnASaveInUseShowsWhyAndQuitsWithoutTouchingIt()
    {
        File.WriteAllText(Store, """{"SaveData": {"crystal": 77, "userName": "モモ"}}""");
        var before = File.ReadAllBytes(Store);
        var shot = Path.Combine(home, "in-use.png");
        using var held = SaveLock.TryTake(Store);
        Assert.NotNull(held);

        using var game = GameProcess.Start(home, ["--frames", "40", "--screenshot", shot, "--save", Store]);
        Assert.True(game.Process.WaitForExit(60_000), "the refused start did not end");

        Assert.Equal(DesktopHost.SaveInUseExit, game.Process.ExitCode);
        Assert.Contains(game.ErrorLines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("is open in another Kivemoor") && l.Contains(Store));
        Assert.Equal(before, File.ReadAllBytes(Store));
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFiles(home).Select(Path.GetFileName).Order().Where(f => f!.StartsWith("prefs", StringComparison.Ordinal)));
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_SAVE_IN_USE_OUT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, overwrite: true);
        // The message window: its parchment fill and dark text in the middle of the screen.
        var img = Raylib.LoadImage(shot);
        try
        {
            int paper = 0, ink = 0;
            for (int y = img.Height / 3; y < img.Height * 2 / 3; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    if (c.R > 225 && c.G > 210 && c.B > 180) paper++;
                    else if (c.R < 110 && c.G < 90 && c.B < 70) ink++;
                }
            Assert.True(paper > 40_000, $"no message window ({paper} paper pixels)");
            Assert.True(ink > 1_500, $"no message text ({ink} ink pixels)");
        }
        finally { Raylib.UnloadImage(img); }
    }

    [DisplayFact]
    public void ClosingTheWindowRunsTheClosingStepOnceBeforeTheWindowGoes()
    {
        // Close() is what the window's close button and a signal do: the loop ends after the frame.
        var host = new DesktopHost(new LaunchOptions { SaveFile = Store, NoServer = true }) { DataFolder = Path.Combine(home, "data") };
        int closings = 0, framesAtClose = -1;
        host.Closing = () => { closings++; framesAtClose = host.FramesRun; };
        host.FrameDone = _ => { if (host.FramesRun >= 3) host.Close(); };

        int code = host.Run(_ => { });

        Assert.Equal((0, 1), (code, closings));
        Assert.InRange(framesAtClose, 3, 4);
        // The lock went with the window.
        using var next = SaveLock.TryTake(Store);
        Assert.NotNull(next);
    }

    [DisplayFact]
    public void AStoreWithABadKeyBesideTheRecordPlaysOnWithOnlyThatKeyLost()
    {
        // An old store: the record escaped into a string, beside one key with no text and one with a number.
        File.WriteAllText(Store, """{"Gone": null, "SaveData": "{\"crystal\": 77, \"userName\": \"モモ\"}", "Volume": 3}""");

        using var game = GameProcess.Start(home, ["--frames", "30", "--save", Store, "--no-server"]);
        Assert.True(game.Process.WaitForExit(60_000), "the game did not end after its frames");

        Assert.Equal(0, game.Process.ExitCode);
        var store = new FilePreferences(Store);
        var record = Foundation.SaveJson.Read<Foundation.SaveData>(store.GetString("SaveData"));
        Assert.Equal((77, "モモ", "3", false), (record.crystal, record.userName, store.GetString("Volume"), store.HasKey("Gone")));
        Assert.Empty(Directory.GetFiles(home, "*unreadable*"));
        // Written back in the new form: the record as JSON in the store, not a string.
        Assert.Contains("\"SaveData\": {", File.ReadAllText(Store));
        Assert.Contains(game.ErrorLines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("'Gone'"));
    }

    /// <summary>
    /// The signals to try. A signal this test process was started with ignored (as nohup ignores HUP and a
    /// background job of a script ignores INT) is ignored by the game it starts too, rightly: it is left out.
    /// </summary>
    public static TheoryData<string> Signals()
    {
        var data = new TheoryData<string>();
        ulong ignored = IgnoredSignals();
        foreach (var (name, number) in new[] { ("TERM", 15), ("INT", 2), ("HUP", 1) })
            if ((ignored & (1UL << (number - 1))) == 0) data.Add(name);
        return data;
    }

    private static ulong IgnoredSignals()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line == null ? 0 : Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        }
        catch (IOException) { return 0; }
    }

    [DisplayTheory]
    [MemberData(nameof(Signals))]
    public void ASignalDuringPlaySavesTheRecordStopsTheServerAndExitsAtOnce(string signal)
    {
        // The game's own server is running (the default): it must not take the signal for itself.
        using var game = GameProcess.Start(home, ["--save", Store]);
        Assert.True(game.WaitForLine("Game server: the game's own on", TimeSpan.FromSeconds(60)), "the game's server did not start: " + string.Join(" | ", game.ErrorLines));
        Assert.False(File.Exists(Store));

        var watch = Stopwatch.StartNew();
        game.Signal(signal);
        Assert.True(game.Process.WaitForExit(2_000), $"still running 2 s after SIG{signal}");
        game.Process.WaitForExit();
        watch.Stop();

        Assert.Equal(0, game.Process.ExitCode);
        Assert.Contains(game.ErrorLines, l => l.Contains($"SIG{signal}: closing the game"));
        Assert.DoesNotContain(game.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // The record the title read is on disk, and the lock is free for the next start.
        var saved = new FilePreferences(Store).GetString("SaveData");
        Assert.Equal(30, Foundation.SaveJson.Read<Foundation.SaveData>(saved).crystal);
        using var next = SaveLock.TryTake(Store);
        Assert.NotNull(next);
    }
}
