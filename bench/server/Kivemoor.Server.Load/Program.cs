using System.Net;
using System.Text.Json;
using Kivemoor.Server;
using Kivemoor.Server.Load;

// Load run against an in-process server on loopback: seeds players through the upload path, then
// measures the opponent query (the hottest path: every fight starts with it), the ranking and the
// place count. Run: bash bench/server/run.sh [--players 20000 --seconds 10 --connections 32]
var settings = LoadSettings.Parse(args);
var folder = Path.Combine(Path.GetTempPath(), "kivemoor-load-" + Guid.NewGuid().ToString("N"));
var options = new ServerOptions
{
    Urls = "http://127.0.0.1:0",
    Storage = settings.Storage,
    SqlitePath = settings.SqlitePath ?? Path.Combine(folder, "players.db"),
    PostgresConnectionString = settings.Postgres,
    RateLimitPermits = 0,           // one client address makes every request here
    ConfigureLogging = _ => { },    // measure the server, not the console
};

await using var server = await ServerHost.StartAsync(options);
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Connections, UseProxy = false })
{
    BaseAddress = server.BaseAddress,
};
Console.WriteLine($"Kivemoor server load: {settings.Storage}, {settings.Players} players, {Environment.ProcessorCount} cores, server and load in one process");

// Rank points as a live game would hold them: most players near the start, a thinning tail above.
var seedRandom = new Random(7);
var points = Enumerable.Range(0, settings.Players).Select(_ => (int)(-40 * Math.Log(1 - seedRandom.NextDouble()))).ToArray();
static string Uid(int n) => "load" + n.ToString("D8");
const string monster = "タマ,1200,300,250,200,150,120,80,Monster/slime_small,3\n1,4,9,\n2,\n5,";

var next = -1;
var seeding = await Measurement.RunAsync("upload (mydata_post)", settings.Connections, TimeSpan.FromMinutes(10), async _ =>
{
    var n = Interlocked.Increment(ref next);
    if (n >= settings.Players)
        return false;
    using var response = await http.PostAsync("Kivemoor/mydata_post.php", new FormUrlEncodedContent(new Dictionary<string, string>
    {
        ["uid"] = Uid(n), ["name"] = "ブリーダー" + n, ["userRank"] = "12", ["userRankPoint"] = points[n].ToString(),
        ["crystal"] = "30", ["battle"] = "0", ["win"] = "3", ["lose"] = "2", ["version"] = "1", ["monsterData"] = monster,
    }));
    if (response.StatusCode != HttpStatusCode.OK)
        throw new InvalidOperationException(response.StatusCode.ToString());
    return true;
});
Console.WriteLine(seeding);

var duration = TimeSpan.FromSeconds(settings.Seconds);
Console.WriteLine(await Measurement.RunAsync("opponents (taisendata)", settings.Connections, duration, async random =>
{
    var n = random.Next(settings.Players);
    var body = await http.GetStringAsync($"Kivemoor/taisendata_get.php?min={points[n] - 60}&max={points[n] + 10}&myid={Uid(n)}&version=1");
    if (JsonDocument.Parse(body).RootElement.GetArrayLength() == 0 && settings.Players > 100)
        throw new InvalidOperationException("no opponents");
    return true;
}));
Console.WriteLine(await Measurement.RunAsync("ranking (top 100)", settings.Connections, duration / 2, async _ =>
{
    await http.GetStringAsync("Kivemoor/rankingdata_get.php");
    return true;
}));
Console.WriteLine(await Measurement.RunAsync("place (myRanking)", settings.Connections, duration / 2, async random =>
{
    await http.GetStringAsync($"Kivemoor/myRanking_get2.php?are={points[random.Next(settings.Players)]}");
    return true;
}));

await server.DisposeAsync();
if (Directory.Exists(folder))
    Directory.Delete(folder, recursive: true);
