using BenchmarkDotNet.Attributes;
using Kivemoor.Desktop.Storage;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Bench;

/// <summary>
/// The player's record with a full box saved as the game saves it (the record to JSON, the store to
/// its file, flushed to disk and renamed over the old one) beside its floor: the same file's bytes
/// written to a new file and flushed. Target: the save within 2 × the floor.
/// </summary>
[MemoryDiagnoser]
public class BoxSaveBench
{
    private string folder = "";
    private byte[] stored = [];
    private FilePreferences prefs = null!;

    [Params(BoxRecord.Monsters)]
    public int BoxSize;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("kivemoor-box-save-").FullName;
        prefs = new FilePreferences(Path.Combine(folder, "preferences.json"));
        _ = new HeadlessHost(new Platform { Preferences = prefs, Resources = new DirectoryResources(DirectoryResources.FindContentRoot()) });
        SaveData.Instance.Reset();
        BoxRecord.Fill(SaveData.Instance, BoxSize);
        SaveData.Instance.Save();
        stored = File.ReadAllBytes(prefs.FilePath);
        int record = System.Text.Encoding.UTF8.GetByteCount(prefs.GetString(SaveData.GetSaveKey()));
        Console.WriteLine($"// {BoxSize} monsters: record {record} bytes of UTF-8, store file {stored.Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public void WriteAndFlush()
    {
        using var s = new FileStream(Path.Combine(folder, "plain.bin"), FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        s.Write(stored);
        s.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void Save() => SaveData.Instance.Save();

    // The save's parts: the record to its JSON bytes, and the store (those bytes inside the store's JSON) to disk.
    [Benchmark]
    public byte[] RecordToJson() => SaveJson.WriteUtf8(SaveData.Instance);

    [Benchmark]
    public void StoreToDisk() => prefs.Save();

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
