using Kivemoor.Desktop.Tests.Window;
using Kivemoor.Desktop.Text;

namespace Kivemoor.Desktop.Tests.Text;

/// <summary>The game as a player starts it, on a machine where fontconfig knows no font at all.</summary>
public sealed class NoFontTests
{
    [DisplayFact]
    public void TheGameStopsNamingThePackageToInstall()
    {
        var home = Directory.CreateTempSubdirectory("kivemoor-nofont-").FullName;
        var config = Path.Combine(home, "fonts.conf");
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var (code, lines) = GameProcess.Run(home, new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });
        Assert.Equal(1, code);
        Assert.Contains("[error] " + FontLocator.MissingMessage, lines);
    }
}
