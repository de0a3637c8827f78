namespace Kivemoor.Desktop.Tests.Autoplay;

/// <summary>
/// A failing autoplay seed must be one that can be played again: two headless autoplays of one seed,
/// through the launch command, write the same journal line for line, against the game's own server
/// (its answers come after wall-clock time) and without one.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kivemoor-replay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string[] Journal(string name, params string[] flags)
    {
        var outFolder = Path.Combine(folder, name);
        int code = AutoplayCommand.Run(LaunchOptions.Parse(["--headless", "--seed", "31", "--out", outFolder, .. flags]));
        var journal = File.ReadAllLines(Path.Combine(outFolder, "journal.txt"));
        Assert.True(code == 0, $"autoplay {string.Join(' ', flags)} failed:\n{string.Join("\n", journal.TakeLast(30))}");
        return journal;
    }

    [Theory]
    // Two loops: the second has fights against the server's opponents and a look at the ranking.
    [InlineData("--autoplay", "2")]
    [InlineData("--autoplay", "1", "--no-server")]
    public void One_seed_plays_one_game(params string[] flags)
    {
        var first = Journal("first", flags);
        var second = Journal("second", flags);
        Assert.True(first.Length > 150, $"the journal is nearly empty ({first.Length} lines)");
        if (!flags.Contains("--no-server"))
            Assert.Contains(first, l => l.Contains("fights:", StringComparison.Ordinal));
        Assert.Equal(first, second);
    }
}
