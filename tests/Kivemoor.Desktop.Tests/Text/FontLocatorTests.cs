/*
 * Checks the order in which FontLocator.Choose returns font files, given an optionally named font,
 * the text of a fontconfig listing and optional system fonts. The listing has one file per line,
 * then a tab and its family names, and Choose gets it as a string, so no font needs to be
 * installed. Font creates the files in a temporary directory, because paths that do not exist are
 * passed over. Warnings are read from a log sink that Dispose removes.
 */
using Kivemoor.Desktop.Text;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Text;

/// <summary>Font choice from a made-up fontconfig answer over stand-in font files.</summary>
public sealed class FontLocatorTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kivemoor-fonts-").FullName;
    private readonly RecordingLogSink log = new();

    public FontLocatorTests() => Log.AddSink(log);

    private string Font(string name)
    {
        var file = Path.Combine(dir, name);
        // One zero byte is no font, so Choose can go only by a file's presence and name, not by
        // its content.
        File.WriteAllBytes(file, [0]);
        return file;
    }

    [Fact]
    public void ThePreferredFamiliesComeFirstInTheirOwnOrderWhateverFontconfigListsFirst()
    {
        string droid = Font("droid.ttf"), vl = Font("vl.ttf"), ipag = Font("ipag.ttf"), ipagp = Font("ipagp.ttf"), other = Font("other.otf");
        // The listing mixes in a CRLF ending, a lower-case family name, names with a Japanese
        // alias and a line without a tab; none of these may upset the order. The Mincho font is
        // left out because preferred families were found.
        var answer = $"{other}\tSome Mincho\n{droid}\tDroid Sans Fallback\r\n{vl}\tVL Gothic,VL ゴシック\n{ipag}\tipagothic\nnot a line\n{ipagp}\tIPAPGothic,IPAPゴシック\n";
        Assert.Equal([ipagp, ipag, vl, droid], FontLocator.Choose(null, answer));
    }

    [Fact]
    public void TheNamedFontLeadsAndAFileListedUnderSeveralFamiliesIsTakenOnce()
    {
        string mine = Font("mine.TTC"), ipa = Font("ipa.ttf");
        // The named file is listed again under VL Gothic, and ipa.ttf under two families, yet each
        // path appears once. The upper-case extension is accepted too.
        var answer = $"{ipa}\tIPAGothic\n{ipa}\tIPAPGothic\n{mine}\tVL Gothic\n";
        Assert.Equal([mine, ipa], FontLocator.Choose(mine, answer));
    }

    [Fact]
    public void AnyJapaneseFontServesWhenNoPreferredFamilyIsInstalled()
    {
        string b = Font("b.otf"), a = Font("a.ttf");
        // The result is a, b although the listing has b first, so the order does not come from the
        // listing.
        Assert.Equal([a, b], FontLocator.Choose(null, $"{b}\tSome Mincho\n{a}\tOther Gothic\n"));
    }

    [Fact]
    public void WithoutFontconfigTheSystemsOwnJapaneseFontsServe()
    {
        // Windows has no fc-list: its fonts folder's collections are used, only when nothing else was found.
        string yu = Font("YuGothM.ttc"), ipa = Font("ipa.ttf");
        // A null listing means that fontconfig gave no answer at all.
        Assert.Equal([yu], FontLocator.Choose(null, null, [yu]));
        Assert.Equal([ipa], FontLocator.Choose(null, $"{ipa}\tIPAGothic\n", [yu]));
    }

    [Fact]
    public void NamedAndListedFilesThatCannotBeFontsArePassedOverWithAWarning()
    {
        string text = Font("notes.txt"), ipa = Font("ipa.ttf");
        var gone = Path.Combine(dir, "gone.ttf");
        // The text file is passed over although its family is a preferred one, and the missing
        // named file does not stop the search.
        Assert.Equal([ipa], FontLocator.Choose(gone, $"{text}\tIPAPGothic\n{ipa}\tIPAGothic\n"));
        // The warning names both the path and the variable, so a player can tell which setting to
        // correct.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(gone) && l.Message.Contains(FontLocator.FontVariable));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(text));
    }

    /// <summary>
    /// Null is no listing and "" is a listing without fonts; both must give an empty result rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoFontAtAllIsAClearErrorNamingThePackageToInstall(string? answer)
    {
        var files = FontLocator.Choose(null, answer);
        Assert.Empty(files);
        // The library can be built without files and reports that through HasFont.
        using var fonts = new FontLibrary(files, null);
        Assert.False(fonts.HasFont);
        // Other tests log at the same time: look for this one line.
        Assert.Contains((LogLevel.Error, FontLocator.MissingMessage), log.Lines);
        Assert.Contains("apt-get install fonts-ipafont-gothic", FontLocator.MissingMessage);
        Assert.Contains("KIVEMOOR_FONT", FontLocator.MissingMessage);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(dir, recursive: true);
    }
}
