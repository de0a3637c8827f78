using Kivemoor.Desktop.Tests.Window;

namespace Kivemoor.Desktop.Tests.Audio;

/// <summary>The game as a player starts it, on a machine whose sound setup has no device at all.</summary>
public sealed class NoSoundCardTests
{
    [DisplayFact]
    public void TheGameRunsSilentlySayingSoInOneWarningLine()
    {
        var home = Directory.CreateTempSubdirectory("kivemoor-nosound-").FullName;
        // An empty ALSA configuration: no default device, whatever cards the machine has.
        var alsa = Path.Combine(home, "asound.conf");
        File.WriteAllText(alsa, "");
        var (code, lines) = GameProcess.Run(home, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.True(code == 0, $"exit code {code}: {string.Join('\n', lines)}");
        Assert.DoesNotContain(lines, l => l.Contains("ALSA lib") || l.Contains("AUDIO:"));
        Assert.Equal("[warn] Audio: no sound device found; the game runs silently", Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)));
    }
}
