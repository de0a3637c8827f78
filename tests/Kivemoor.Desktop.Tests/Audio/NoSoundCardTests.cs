using System.Diagnostics;
using Kivemoor.Desktop.Tests.Window;

namespace Kivemoor.Desktop.Tests.Audio;

/// <summary>The game as a player starts it, on a machine whose sound setup has no device at all.</summary>
public sealed class NoSoundCardTests
{
    [DisplayFact]
    public void TheGameRunsSilentlySayingSoInOneWarningLine()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-nosound-").FullName;
        // An empty ALSA configuration: no default device, whatever cards the machine has.
        var alsa = Path.Combine(dir, "asound.conf");
        File.WriteAllText(alsa, "");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kivemoor.dll"));
        foreach (var a in new[] { "--frames", "3", "--save", Path.Combine(dir, "prefs.json") }) psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;
        psi.Environment["HOME"] = dir;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        psi.Environment.Remove("KIVEMOOR_RAYLIB_LOG");

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not end after its frames");
        stdout.Wait();
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr}");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.Contains("ALSA lib") || l.Contains("AUDIO:"));
        Assert.Equal("[warn] Audio: no sound device found; the game runs silently", Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)));
    }
}
