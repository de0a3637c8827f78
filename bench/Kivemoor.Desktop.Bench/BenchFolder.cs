namespace Kivemoor.Desktop.Bench;

/// <summary>
/// A new, empty data folder for each run: preferences or events an earlier run left must not change
/// what this one measures.
/// </summary>
public static class BenchFolder
{
    public static string Fresh(string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"kivemoor-bench-{what}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException e) { Console.Error.WriteLine($"bench: {folder} not removed: {e.Message}"); }
    }

    /// <summary>Where screenshots of what was measured go: KIVEMOOR_BENCH_SHOTS, else artifacts/bench under the working folder.</summary>
    public static string Shots() =>
        Environment.GetEnvironmentVariable("KIVEMOOR_BENCH_SHOTS") is { Length: > 0 } s ? s : Path.Combine("artifacts", "bench");

    public static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
