using Kivemoor.Desktop.Storage;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string dir = Directory.CreateTempSubdirectory("kivemoor-prefs-").FullName;
    private readonly RecordingLogSink log = new();

    public FilePreferencesTests() { Log.AddSink(log); }
    public void Dispose() { Log.RemoveSink(log); Directory.Delete(dir, true); }

    private string StorePath => Path.Combine(dir, "preferences.json");

    [Fact]
    public void SavedValuesComeBackInANewStoreAndNoTemporaryFileIsLeft()
    {
        var a = new FilePreferences(StorePath);
        a.SetString("SaveData", "{\"name\":\"モモ\",\"q\":\"\\\"\"}");
        a.SetString("Other", "1");
        a.DeleteKey("Other");
        a.Save();

        var b = new FilePreferences(StorePath);
        Assert.Equal("{\"name\":\"モモ\",\"q\":\"\\\"\"}", b.GetString("SaveData"));
        Assert.False(b.HasKey("Other"));
        Assert.Equal("fallback", b.GetString("Missing", "fallback"));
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

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"k\": {\"nested\": 1}}")]
    [InlineData("\u0000\u0001garbage")]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(StorePath, content);
        var p = new FilePreferences(StorePath, utcNow: () => Noon);

        Assert.False(p.HasKey("k"));
        var aside = Path.Combine(dir, "preferences.json.unreadable-20260501T120000Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("unreadable"));

        p.SetString("k", "new");
        p.Save();
        Assert.Equal("new", new FilePreferences(StorePath).GetString("k"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void ASecondUnreadableFileNeverOverwritesTheFirstSetAside()
    {
        File.WriteAllText(StorePath, "bad one");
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

        var full = new FilePreferences(StorePath, openWrite: p => new FullDiskStream(p, allowBytes: 5));
        full.SetString("SaveData", "a much longer record that does not fit");
        var e = Assert.Throws<IOException>(full.Save);

        Assert.Contains("No space", e.Message);
        Assert.Equal("previous", new FilePreferences(StorePath).GetString("SaveData"));
        Assert.False(File.Exists(StorePath + ".tmp"));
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
        var p = new FilePreferences(StorePath, openWrite: f => new FullDiskStream(f, allowBytes: 0), utcNow: () => Noon);
        p.SetString("SaveData", "{broken");
        Assert.Throws<IOException>(() => p.SetAside("SaveData", "invalid-json"));
        Assert.Equal("{broken", p.GetString("SaveData"));
    }

    /// <summary>A file stream that refuses writes past a number of bytes, as a full disk does.</summary>
    private sealed class FullDiskStream : FileStream
    {
        private long left;
        public FullDiskStream(string path, long allowBytes) : base(path, FileMode.Create, FileAccess.Write) { left = allowBytes; }
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length > left) throw new IOException("No space left on device");
            left -= buffer.Length;
            base.Write(buffer);
        }
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
    }
}
