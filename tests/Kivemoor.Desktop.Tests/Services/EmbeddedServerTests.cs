/*
 * Checks how EmbeddedServer decides between starting its own server, using a remote one and
 * playing offline, and what it writes to the platform in each case. Begin takes the launch options
 * and the data folder, and Connect then hands over the platform and the scheduler. The address of
 * an own server is known only once it has started, so such tests run frames through PumpUntil.
 * Every test gets a new temporary folder and a log sink, which Dispose must take off the shared
 * Log.
 */
using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Kivemoor.Online;

namespace Kivemoor.Desktop.Tests.Services;

public sealed class EmbeddedServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kivemoor-embedded-" + Guid.NewGuid().ToString("N"));
    private readonly GameTime time = new();
    private readonly Scheduler scheduler;
    private readonly Platform platform = new();
    private readonly RecordingLogSink log = new();

    public EmbeddedServerTests()
    {
        scheduler = new Scheduler(time);
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        // A folder that cannot be deleted yet, for instance because a file in it is still open,
        // must not fail a test that passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The condition is asked once more after the loop, so false means that it still did not hold
    /// when the 15 seconds ran out.
    /// </summary>
    private bool PumpUntil(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!done() && DateTime.UtcNow < until) { Thread.Sleep(5); scheduler.RunFrameStart(); }
        return done();
    }

    [Fact]
    public async Task By_default_the_games_own_server_starts_on_loopback_with_its_file_in_the_data_folder()
    {
        string? address = null;
        using (var server = EmbeddedServer.Begin(new LaunchOptions(), folder))
        {
            // The callback supplies the address, so it stays null until the server is up and a
            // later frame or thread has reported it.
            server.Connect(platform, scheduler, s => address = s.BaseAddress.ToString());
            Assert.True(PumpUntil(() => address != null), "the server did not start");
            Assert.StartsWith("http://127.0.0.1:", platform.Settings[BackendMaster.ServerUrlSetting]);
            Assert.Equal(address, platform.Settings[BackendMaster.ServerUrlSetting]);
            Assert.True(File.Exists(Path.Combine(folder, EmbeddedServer.DatabaseFile)));

            using var client = new HttpClient();
            // A fresh server already has its rival breeders to fight.
            var count = await client.GetStringAsync(address + "Kivemoor/myRanking_get2.php?are=-1");
            // The reply must be a bare number, since int.Parse would throw on anything else.
            Assert.True(int.Parse(count) > 0, $"{count} players on a fresh server");
        }
        // Stopped on dispose: the port no longer answers.
        using var after = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        // A refused connection gives HttpRequestException. A timeout would give a cancellation
        // exception instead and fail the test.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => after.GetStringAsync(address + "Kivemoor/myRanking_get2.php?are=0"));
    }

    [Fact]
    public void A_remote_server_is_used_as_given_and_none_is_started()
    {
        using var server = EmbeddedServer.Begin(LaunchOptions.Parse(["--server", "https://play.example.org/"]), folder);
        // No frames are run here: a given address must be in the settings as soon as Connect
        // returns.
        server.Connect(platform, scheduler);
        Assert.Equal("https://play.example.org/", platform.Settings[BackendMaster.ServerUrlSetting]);
        Assert.Null(server.Running);
        Assert.False(File.Exists(Path.Combine(folder, EmbeddedServer.DatabaseFile)));
    }

    [Fact]
    public void Without_a_server_the_game_is_told_nothing_and_plays_offline()
    {
        using var server = EmbeddedServer.Begin(LaunchOptions.Parse(["--no-server"]), folder);
        server.Connect(platform, scheduler);
        Assert.False(platform.Settings.ContainsKey(BackendMaster.ServerUrlSetting));
        // Offline sends nothing, not even to the default address.
        Assert.IsType<OfflineHttp>(platform.Http);
        Assert.Contains(log.Lines, l => l.Message.Contains("offline"));
    }

    [Fact]
    public void A_server_that_cannot_start_is_logged_and_the_game_goes_on()
    {
        // The database path lies under a file, so the server cannot make its file.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        // Neither Begin nor Connect may throw for a server that fails to start. The failure shows
        // up as a warning, possibly later, so the test polls the log for it.
        using var server = EmbeddedServer.Begin(new LaunchOptions(), blocker);
        server.Connect(platform, scheduler);
        Assert.True(PumpUntil(() => log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("could not start"))));
        Assert.False(platform.Settings.ContainsKey(BackendMaster.ServerUrlSetting));
    }

    /// <summary>
    /// The refused cases are a missing value, a scheme other than http or https, text that is no
    /// address, two flags that contradict each other, debug players without a server to hold them,
    /// and a player count of zero.
    /// </summary>
    [Theory]
    [InlineData("--server")]
    [InlineData("--server", "ftp://host/")]
    [InlineData("--server", "not an address")]
    [InlineData("--server", "http://a/", "--no-server")]
    [InlineData("--no-server", "--debug-players", "5")]
    [InlineData("--debug-players", "0")]
    public void Bad_server_flags_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
}
