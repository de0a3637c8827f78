/*
 * Checks how FilePreferences keeps its values in one JSON file: what Save writes, what a new store
 * reads back, and what becomes of files and values it cannot read. Changes stay in memory until
 * Save, so most tests open a second store on the same path to see what the file really holds. The
 * clock and the function that opens the output stream can be passed in, which lets tests fix the
 * time in file names and imitate a full disk. Each test has its own directory and log sink.
 */
using Kivemoor.Desktop.Storage;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Appears in the expected file names as 20260501T120000Z, so changing it means changing those
    /// names too.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string dir = Directory.CreateTempSubdirectory("kivemoor-prefs-").FullName;
    private readonly RecordingLogSink log = new();

    /// <summary>
    /// The sink is added before any store is opened, because opening an unreadable file already
    /// logs.
    /// </summary>
    public FilePreferencesTests() { Log.AddSink(log); }
    public void Dispose() { Log.RemoveSink(log); Directory.Delete(dir, true); }

    private string StorePath => Path.Combine(dir, "preferences.json");

    [Fact]
    public void SavedValuesComeBackInANewStoreAndNoTemporaryFileIsLeft()
    {
        var a = new FilePreferences(StorePath);
        // The value is itself JSON, with quotes and a backslash in it, so it survives only if
        // escaping and unescaping match exactly.
        a.SetString("SaveData", "{\"name\":\"モモ\",\"q\":\"\\\"\"}");
        a.SetString("Other", "1");
        a.DeleteKey("Other");
        a.Save();

        var b = new FilePreferences(StorePath);
        Assert.Equal("{\"name\":\"モモ\",\"q\":\"\\\"\"}", b.GetString("SaveData"));
        Assert.False(b.HasKey("Other"));
        Assert.Equal("fallback", b.GetString("Missing", "fallback"));
        // Comparing the whole directory listing catches a leftover under any name, not just an
        // expected one.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        // Escaped only where JSON must: names stay readable and the file near the record's size.
        Assert.Contains("モモ", File.ReadAllText(StorePath));
        Assert.Contains("\\\"q\\\":", File.ReadAllText(StorePath));
    }

    [Fact]
    public void UnsavedChangesDoNotReachTheFile()
    {
        var a = new FilePreferences(StorePath);
        a.SetString("k", "saved");
        a.Save();
        a.SetString("k", "not saved");
        Assert.Equal("saved", new FilePreferences(StorePath).GetString("k"));
    }

    /// <summary>
    /// The contents are a syntax error, valid JSON whose root is no object, an object cut off
    /// midway, and control characters. The third has a complete "k" before the cut, yet HasKey("k")
    /// must be false: nothing is taken from a file that fails to parse.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"k\": \"a\", \"k2\": ")]
    [InlineData("\u0000\u0001garbage")]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(StorePath, content);
        var p = new FilePreferences(StorePath, utcNow: () => Noon);

        Assert.False(p.HasKey("k"));
        var aside = Path.Combine(dir, "preferences.json.unreadable-20260501T120000Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("unreadable"));

        // The store must stay usable after setting the file aside, and saving to the normal path
        // must leave the kept copy as it was.
        p.SetString("k", "new");
        p.Save();
        Assert.Equal("new", new FilePreferences(StorePath).GetString("k"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AJsonValueIsStoredAsJsonAndTheOldEscapedFormIsReadAndRewrittenSo()
    {
        const string record = "{\"userName\":\"モモ\",\"box\":[1,2]}";
        // The old form: the record escaped into a string.
        File.WriteAllText(StorePath, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["SaveData"] = record, ["Other"] = "x" }));
        var old = new FilePreferences(StorePath);
        Assert.Equal(record, old.GetString("SaveData"));

        // SetJson takes the record as UTF-8 bytes and replaces the string held under the same key;
        // the file changes form only with the Save that follows.
        old.SetJson("SaveData", System.Text.Encoding.UTF8.GetBytes(old.GetString("SaveData")));
        old.Save();
        var text = File.ReadAllText(StorePath);
        // The record must follow its key exactly as given, not indented or spaced anew.
        Assert.Contains("\"SaveData\": " + record, text);
        var back = new FilePreferences(StorePath);
        Assert.Equal((record, "x"), (back.GetString("SaveData"), back.GetString("Other")));
        // Kept as JSON through a save that did not set it again.
        back.SetString("Other", "y");
        back.Save();
        Assert.Contains("\"SaveData\": " + record, File.ReadAllText(StorePath));
    }

    [Fact]
    public void AValueThatIsNoTextCostsOnlyThatKey()
    {
        File.WriteAllText(StorePath, "{\"SaveData\": {\"crystal\": 3}, \"Volume\": 5, \"Gone\": null, \"Name\": \"モモ\"}");
        var p = new FilePreferences(StorePath);

        // An object comes back as its raw text, inner space included, and the number 5 as the text
        // "5". Null counts as no value, so its key is missing.
        Assert.Equal(("{\"crystal\": 3}", "5", "モモ"), (p.GetString("SaveData"), p.GetString("Volume"), p.GetString("Name")));
        Assert.False(p.HasKey("Gone"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Volume'"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Gone'"));
        // The file parsed as a whole, so it is not set aside; odd values cost a warning each at
        // most.
        Assert.Empty(Directory.GetFiles(dir, "*unreadable*"));
        Assert.Null(p.SetAsideOnOpen);
    }

    [Fact]
    public void TemporaryFilesAreThisProcesssOwnAndOnesLeftByEndedProgramsGo()
    {
        // A program that ended mid-save (its id is no running process), one older form, and one of a live program.
        var deadPid = Enumerable.Range(4_000_000, 1000).First(n => !File.Exists($"/proc/{n}/status"));
        var dead = FilePreferences.TemporaryName(StorePath, deadPid);
        // The id must belong to a program other than this one, so process 1 is used, or 2 when the
        // test itself runs as process 1.
        var live = FilePreferences.TemporaryName(StorePath, Environment.ProcessId == 1 ? 2 : 1);
        foreach (var f in new[] { dead, live, StorePath + ".tmp" }) File.WriteAllText(f, "partial");

        var p = new FilePreferences(StorePath);
        p.SetString("k", "v");
        p.Save();

        // These checks follow both opening and saving, so the test does not fix which of the two
        // removes the leftovers.
        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.True(File.Exists(live));
        Assert.EndsWith($".{Environment.ProcessId}.tmp", FilePreferences.TemporaryName(StorePath, Environment.ProcessId));
    }

    [Fact]
    public void AnUnreadableStoreNamesTheFileItWasKeptAs()
    {
        File.WriteAllText(StorePath, "{ broken");
        var p = new FilePreferences(StorePath, utcNow: () => Noon);
        // SetAsideOnOpen is a full path, whereas SetAside returns a bare file name that callers
        // join to the directory.
        Assert.Equal(StorePath + ".unreadable-20260501T120000Z", p.SetAsideOnOpen);
    }

    [Fact]
    public void ASecondUnreadableFileNeverOverwritesTheFirstSetAside()
    {
        File.WriteAllText(StorePath, "bad one");
        // Both stores get the same fixed time and so want the same name; the second must take the
        // suffix -2 rather than replace the first.
        _ = new FilePreferences(StorePath, utcNow: () => Noon);
        File.WriteAllText(StorePath, "bad two");
        _ = new FilePreferences(StorePath, utcNow: () => Noon);

        Assert.Equal("bad one", File.ReadAllText(StorePath + ".unreadable-20260501T120000Z"));
        Assert.Equal("bad two", File.ReadAllText(StorePath + ".unreadable-20260501T120000Z-2"));
    }

    [Fact]
    public void AFullDiskKeepsThePreviousFileLogsAndThrowsIOException()
    {
        var good = new FilePreferences(StorePath);
        good.SetString("SaveData", "previous");
        good.Save();

        // Five bytes are fewer than the record alone needs, so the save is bound to fail while
        // writing.
        var full = new FilePreferences(StorePath, openWrite: p => new FullDiskStream(p, allowBytes: 5));
        full.SetString("SaveData", "a much longer record that does not fit");
        var e = Assert.Throws<IOException>(full.Save);

        Assert.Contains("No space", e.Message);
        // The old value can only survive if the new content is written elsewhere first and
        // replaces the file after it is complete.
        Assert.Equal("previous", new FilePreferences(StorePath).GetString("SaveData"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("previous file is kept"));
        // The record is still in memory, and goes out once there is room again.
        Assert.Equal("a much longer record that does not fit", full.GetString("SaveData"));
    }

    [Fact]
    public void SetAsideWritesTheValueBesideTheStoreUnderANewNameAndRemovesTheKey()
    {
        var p = new FilePreferences(StorePath, utcNow: () => Noon);
        p.SetString("SaveData", "{broken");
        var first = p.SetAside("SaveData", "invalid-json");
        p.SetString("SaveData", "{broken again");
        // Key, time and reason equal those of the first call, so the names collide and the number
        // is added after the reason.
        var second = p.SetAside("SaveData", "invalid-json");

        Assert.Equal("SaveData.unreadable-20260501T120000Z-invalid-json", first);
        Assert.Equal("SaveData.unreadable-20260501T120000Z-invalid-json-2", second);
        Assert.Equal("{broken", File.ReadAllText(Path.Combine(dir, first)));
        Assert.Equal("{broken again", File.ReadAllText(Path.Combine(dir, second)));
        Assert.False(p.HasKey("SaveData"));
    }

    [Fact]
    public void SetAsideOnAFullDiskThrowsAndKeepsTheKey()
    {
        // With no bytes allowed, even the seven bytes of "{broken" are refused. The key must then
        // stay, as memory holds the only copy of the value.
        var p = new FilePreferences(StorePath, openWrite: f => new FullDiskStream(f, allowBytes: 0), utcNow: () => Noon);
        p.SetString("SaveData", "{broken");
        Assert.Throws<IOException>(() => p.SetAside("SaveData", "invalid-json"));
        Assert.Equal("{broken", p.GetString("SaveData"));
    }

    /// <summary>A file stream that refuses writes past a number of bytes, as a full disk does.</summary>
    private sealed class FullDiskStream : FileStream
    {
        /// <summary>
        /// Bytes that may still be written. It never drops below zero, because a buffer larger than
        /// the rest is refused whole: with 5 allowed, a write of 3 leaves 2 and a second write of 3
        /// throws.
        /// </summary>
        private long left;
        /// <summary>
        /// The file is created even when no bytes are allowed, so a failed save has a real leftover
        /// to clean up.
        /// </summary>
        public FullDiskStream(string path, long allowBytes) : base(path, FileMode.Create, FileAccess.Write) { left = allowBytes; }
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length > left) throw new IOException("No space left on device");
            left -= buffer.Length;
            base.Write(buffer);
        }
        /// <summary>
        /// Array writes go through the span overload so that both kinds count against the same
        /// limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
    }
}
