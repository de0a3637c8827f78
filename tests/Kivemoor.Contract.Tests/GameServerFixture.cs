using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;
using Kivemoor.Server;

namespace Kivemoor.Contract.Tests;

/// <summary>
/// The real game server in-process on a free loopback port over a fresh SQLite file, and the game's
/// own client reaching it through the desktop's real HTTP layer. Each test starts its own server.
/// </summary>
public abstract class GameServerFixture : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kivemoor-contract-" + Guid.NewGuid().ToString("N"));
    private readonly GameTime time = new();
    private readonly Scheduler scheduler;
    private readonly DesktopHttp http;
    private readonly Platform platform;
    private readonly SentAddresses sent = new() { InnerHandler = new SocketsHttpHandler() };
    private readonly HashSet<string> secrets = new();
    protected RunningServer Running { get; private set; } = null!;

    // The platform is put in here, not in the asynchronous start, so the test's own flow sees it: each
    // test is a new program of its own.
    protected GameServerFixture()
    {
        scheduler = new Scheduler(time);
        http = new DesktopHttp(scheduler, handler: sent);
        platform = new Platform
        {
            Preferences = new MemoryPreferences(),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
            Http = http,
        };
        Platform.Current = platform;
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        Running = await ServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "server.db"),
            RateLimitPermits = 0,
            UploadPermitsPerPlayer = 0,
            Rivals = SeedsRivals,
            ConfigureLogging = _ => { },
        });
        platform.Settings[BackendMaster.ServerUrlSetting] = Running.BaseAddress.ToString();
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await Running.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Whether the server seeds its rival breeders, as a fresh install does; off where a test counts its own players.</summary>
    protected virtual bool SeedsRivals => false;

    /// <summary>The frame's scheduler, for a test that puts in an HTTP layer of its own.</summary>
    protected Scheduler FrameScheduler => scheduler;

    protected static SaveData Save => SaveData.Instance;
    protected static BackendMaster Client => BackendMaster.s_BackEndMaster;

    /// <summary>Runs one request of the game's client and pumps the frame thread until its callback has run, once.</summary>
    protected int Call(Action<Action<int>> request)
    {
        var codes = new List<int>();
        int thread = Environment.CurrentManagedThreadId;
        request(code => { Assert.Equal(thread, Environment.CurrentManagedThreadId); codes.Add(code); });
        var until = DateTime.UtcNow.AddSeconds(10);
        while (codes.Count == 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(2);
            scheduler.RunFrameStart();
        }
        Thread.Sleep(20);
        scheduler.RunFrameStart();
        // The identifier is the player's only credential and addresses end up in proxies' logs: it goes in bodies only.
        if (Save.userId.Length > 0) secrets.Add(Save.userId);
        foreach (var address in sent.Addresses)
            Assert.DoesNotContain(secrets, s => address.Contains(s, StringComparison.Ordinal));
        return Assert.Single(codes);
    }

    /// <summary>Becomes the player <paramref name="uid"/> with a raising monster of <paramref name="species"/> and registers on the server.</summary>
    protected int Register(string uid, string name, int points, int species = 1, string? monsterName = null)
    {
        BecomePlayer(uid, name, points, species, monsterName);
        return Call(done => Client.NewMyData(new ServerData().GetTournamentMyData(), done));
    }

    /// <summary>Every address the game's HTTP layer sent a request to.</summary>
    private sealed class SentAddresses : DelegatingHandler
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> addresses = new();
        public IEnumerable<string> Addresses => addresses;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            addresses.Enqueue(request.RequestUri?.ToString() ?? "");
            return base.SendAsync(request, cancellationToken);
        }
    }

    protected static void BecomePlayer(string uid, string name, int points, int species = 1, string? monsterName = null)
    {
        Save.userId = uid;
        Save.userName = name;
        Save.userRankPoint = points;
        // Counts the points can come from, as the server takes no other: two points a win, an odd one from a second place.
        Save.win = points / 2;
        Save.lose = points % 2;
        Save.successData.MonsterData = new MonsterData(species) { Name = monsterName ?? name + "の相棒" };
    }
}
