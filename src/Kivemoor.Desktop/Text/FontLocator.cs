using System.Diagnostics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Text;

/// <summary>
/// Finds Japanese font files: the one named by KIVEMOOR_FONT first, then
/// fontconfig's matches for the preferred families, then (where there is no fontconfig, as on Windows)
/// the Japanese fonts the system ships in its fonts folder. Collections (.ttc) are used through their first face.
/// </summary>
public static class FontLocator
{
    /// <summary>The variable that names a font file to use before any other.</summary>
    public const string FontVariable = "KIVEMOOR_FONT";

    /// <summary>What the player is told when no Japanese font can be used: the game cannot show its text.</summary>
    public const string MissingMessage =
        "No Japanese font found: install fonts-ipafont-gothic (Debian: apt-get install fonts-ipafont-gothic) or set " + FontVariable + " to a .ttf, .otf or .ttc file";

    /// <summary>
    /// Families in order of preference; the first found draws, the others fill its gaps. The
    /// proportional cut of IPA Gothic comes first: its kana and kanji are the same, its Latin reads better.
    /// </summary>
    public static readonly string[] PreferredFamilies = { "IPAPGothic", "IPAGothic", "VL PGothic", "VL Gothic", "Noto Sans CJK JP", "Droid Sans Fallback" };

    private static readonly string[] FontExtensions = { ".ttf", ".otf", ".ttc" };

    /// <summary>Font files to use, best first, without duplicates; empty when none is found.</summary>
    public static List<string> Find() => Choose(Environment.GetEnvironmentVariable(FontVariable), AskFontconfig(), SystemFonts());

    /// <summary>Japanese fonts that Windows and macOS install with the system, best first.</summary>
    public static readonly string[] SystemFontFiles = { "YuGothM.ttc", "YuGothR.ttc", "meiryo.ttc", "msgothic.ttc", "BIZ-UDGothicR.ttc", "Hiragino Sans GB.ttc", "Osaka.ttf" };

    /// <summary>The system's own Japanese fonts that exist in its fonts folders.</summary>
    public static IEnumerable<string> SystemFonts()
    {
        var folders = new List<string>();
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        folders.AddRange(["/System/Library/Fonts", "/Library/Fonts"]);
        foreach (var name in SystemFontFiles)
            foreach (var folder in folders)
            {
                string file = Path.Combine(folder, name);
                if (File.Exists(file)) yield return file;
            }
    }

    /// <summary>
    /// Ranks the named file and fontconfig's answer (lines of "file TAB family,family"; null when
    /// fontconfig could not be asked) into the files to use, best first.
    /// </summary>
    public static List<string> Choose(string? named, string? fontconfigAnswer, IEnumerable<string>? systemFonts = null)
    {
        var found = new List<string>();
        void Consider(string? file, string from)
        {
            if (string.IsNullOrWhiteSpace(file)) return;
            if (!File.Exists(file)) { Log.Warning($"Font {file} ({from}) does not exist"); return; }
            if (!FontExtensions.Contains(Path.GetExtension(file).ToLowerInvariant())) { Log.Warning($"Font {file} ({from}) is not a .ttf, .otf or .ttc"); return; }
            if (!found.Contains(file)) found.Add(file);
        }

        Consider(named, FontVariable);
        var installed = ParseList(fontconfigAnswer ?? "");
        foreach (var family in PreferredFamilies)
            foreach (var (file, families) in installed)
                if (families.Any(f => string.Equals(f, family, StringComparison.OrdinalIgnoreCase))) Consider(file, $"fontconfig {family}");
        if (found.Count == 0)
            foreach (var (file, _) in installed.OrderBy(i => i.File, StringComparer.Ordinal)) Consider(file, "fontconfig lang=ja");
        if (found.Count == 0)
            foreach (var file in systemFonts ?? []) Consider(file, "the system's fonts folder");
        return found;
    }

    /// <summary>fontconfig's list of Japanese fonts as (file, family names); lines of another shape are passed over.</summary>
    private static List<(string File, string[] Families)> ParseList(string answer)
    {
        var list = new List<(string, string[])>();
        foreach (var line in answer.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.TrimEnd('\r').Split('\t');
            if (parts.Length == 2) list.Add((parts[0], parts[1].Split(',').Select(f => f.Trim()).ToArray()));
        }
        return list;
    }

    /// <summary>One fontconfig query lists every installed font that covers Japanese; null when fc-list cannot run.</summary>
    private static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\t%{family}\n");
            psi.ArgumentList.Add(":lang=ja");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"fontconfig is not available ({e.Message}); name a font in {FontVariable}");
            return null;
        }
    }
}
