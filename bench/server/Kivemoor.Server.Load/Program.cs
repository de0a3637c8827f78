using System.Net;
using System.Text.Json;
using Kivemoor.Server;
using Kivemoor.Server.Load;
using Kivemoor.Server.Wire;

// Load run against a server on loopback: seeds players through the upload path (or reuses a store
// that already holds exactly them), then measures side by side the bare health answer (what the
// server costs without storage), the opponent query (every fight starts with it), the ranking and
// the place count. Run: bash bench/server/run.sh [--players 100000 --seconds 10 --connections 32]
var settings = LoadSettings.Parse(args);
var client = settings.Client == "auto" ? (WrkClient.Available() ? "wrk" : "dotnet") : settings.Client;
var folder = Path.Combine(Path.GetTempPath(), "kivemoor-load-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var options = new ServerOptions
{
    Urls = "http://127.0.0.1:0",
    Storage = settings.Storage,
    SqlitePath = settings.SqlitePath ?? Path.Combine(folder, "players.db"),
    PostgresConnectionString = settings.Postgres,
    RateLimitPermits = 0,           // one client address makes every request here
    UploadPermitsPerPlayer = 0,     // and the upload rows send each player's record again and again
    Rivals = false,                 // the seeded players are the ladder
    ConfigureLogging = _ => { },    // measure the server, not the console
};

var server = await ServerHost.StartAsync(options); // stopped at the end, before its folder goes
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Connections, UseProxy = false })
{
    BaseAddress = server.BaseAddress,
};
Console.WriteLine($"Kivemoor server load: {settings.Storage}, {settings.Players} players, {Environment.ProcessorCount} cores, " +
                  $"{settings.Connections} connections, client {client}{(client == "wrk" ? $" with {settings.Threads} threads" : " in the server's process")}");

// Rank points as a live game would hold them: most players near the start, a thinning tail above.
var seedRandom = new Random(7);
var points = Enumerable.Range(0, settings.Players).Select(_ => (int)(-40 * Math.Log(1 - seedRandom.NextDouble()))).ToArray();
static string Uid(int n) => "load" + n.ToString("D8");
const string monster = "タマ,1200,300,250,200,150,120,80,Monster/slime_small,3\n1,4,9,\n2,\n5,";

var stored = long.Parse(await http.GetStringAsync(WirePaths.MyRanking.TrimStart('/') + "?are=-1"));
if (stored == 0)
{
    var next = -1;
    var seeding = await Measurement.RunAsync("upload (mydata_post)", settings.Connections, TimeSpan.FromMinutes(10), async _ =>
    {
        var n = Interlocked.Increment(ref next);
        if (n >= settings.Players)
            return false;
        using var response = await http.PostAsync(WirePaths.MyData.TrimStart('/'), new FormUrlEncodedContent(new Dictionary<string, string>
        {
            // Counts the points can come from (the server takes no other): two points a win, an odd point from a second place.
            ["uid"] = Uid(n), ["name"] = "ブリーダー" + n, ["userRank"] = "12", ["userRankPoint"] = points[n].ToString(),
            ["crystal"] = "30", ["battle"] = "0", ["win"] = (points[n] / 2).ToString(), ["lose"] = (points[n] % 2).ToString(), ["version"] = "1", ["monsterData"] = monster,
        }));
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException(response.StatusCode.ToString());
        return true;
    });
    Console.WriteLine($"seeded {seeding.Requests} players by upload: {seeding.RequestsPerSecond:F0} a second, p99 {seeding.P99Ms:F2} ms, {seeding.Failed} failed");
}
else if (stored < settings.Players)
{
    Console.Error.WriteLine($"the store already holds {stored} players, not {settings.Players}: give an empty one or the same --players");
    return 1;
}
else
{
    Console.WriteLine($"the store already holds the {stored} players");
}

// A bounded set of players in a fixed shuffled order, so every run asks the same things.
var order = Enumerable.Range(0, settings.Players).ToArray();
new Random(11).Shuffle(order);
var opponentPaths = order.Take(settings.Paths).Select(n => $"{WirePaths.TaisenData}?min={points[n] - 60}&max={points[n] + 10}&myid={Uid(n)}&version=1").ToList();
var placePaths = order.Take(settings.Paths).Select(n => $"{WirePaths.MyRanking}?are={points[n]}").ToList();
// Uploads by players of their own (new at 0 points, then the same record again, as a game resends
// its card), so the seeded ladder stays as it is.
var uploadPaths = Enumerable.Range(0, settings.Paths).Select(n => "POST\t" + WirePaths.MyData + "\t" + new FormUrlEncodedContent(new Dictionary<string, string>
{
    ["uid"] = "upld" + n.ToString("D8"), ["name"] = "アップ" + n, ["userRank"] = "12", ["userRankPoint"] = "0",
    ["crystal"] = "30", ["battle"] = "0", ["win"] = "0", ["lose"] = "0", ["version"] = "1", ["monsterData"] = monster,
}).ReadAsStringAsync().Result).ToList();
// What a day's traffic looks like: each request in turn.
var mixedPaths = Enumerable.Range(0, opponentPaths.Count).Select(i => (i % 4) switch
{
    0 => opponentPaths[i],
    1 => placePaths[i],
    2 => WirePaths.RankingData,
    _ => uploadPaths[i],
}).ToList();
await using var floor = new FloorServer();
// The floor walks the same list as the opponent row, so the generator's own cost of it is in both.
(string Label, Uri Target, IReadOnlyList<string> Paths)[] shapes =
[
    ("floor (fixed answer, no server)", floor.BaseAddress, opponentPaths),
    ("bare (health)", server.BaseAddress, [WirePaths.Health]),
    ("opponents (taisendata)", server.BaseAddress, opponentPaths),
    ("ranking (top 100)", server.BaseAddress, [WirePaths.RankingData]),
    ("place (myRanking)", server.BaseAddress, placePaths),
    ("upload (mydata_post)", server.BaseAddress, uploadPaths),
    ("mixed (the four in turn)", server.BaseAddress, mixedPaths),
];
Console.WriteLine($"{opponentPaths.Count} distinct opponent and place requests");

foreach (var path in opponentPaths.Take(200))
{
    using var answer = JsonDocument.Parse(await http.GetStringAsync(path.TrimStart('/')));
    if (answer.RootElement.GetArrayLength() == 0 && settings.Players > 100)
        throw new InvalidOperationException("no opponents for " + path);
}

// The machine may be shared: the shapes take turns in short rounds, so each meets the same
// background load, and each row sums its rounds.
var slice = TimeSpan.FromSeconds(settings.Seconds / settings.Rounds);
var warmUp = TimeSpan.FromSeconds(Math.Min(3, settings.Seconds));
Task<Figures> Measure(string label, Uri target, IReadOnlyList<string> paths, TimeSpan time) => client == "wrk"
    ? new WrkClient(target, folder, settings.Threads, settings.Connections, time).RunAsync(label, paths)
    : Measurement.RunAsync(label, settings.Connections, time, async random =>
    {
        var line = paths[random.Next(paths.Count)];
        if (line.Split('\t') is ["POST", var path, var body])
        {
            using var posted = await http.PostAsync(new Uri(target, path.TrimStart('/')), new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
            posted.EnsureSuccessStatusCode();
        }
        else
            await http.GetStringAsync(new Uri(target, line.TrimStart('/')));
        return true;
    });

// A short pass first, so every path is compiled and every pool filled before the timed runs.
foreach (var (label, target, paths) in shapes)
    await Measure(label, target, paths, warmUp);

var rounds = shapes.Select(_ => new List<Figures>()).ToArray();
for (var round = 0; round < settings.Rounds; round++)
{
    for (var i = 0; i < shapes.Length; i++)
        rounds[i].Add(await Measure(shapes[i].Label, shapes[i].Target, shapes[i].Paths, slice));
}

Console.WriteLine();
Console.WriteLine($"{settings.Rounds} rounds of {slice.TotalSeconds:0.#} s per request; req/s over all rounds, latencies the median round's");
Console.WriteLine(Figures.Header);
// The floor row stands apart; the server's rows are given as a share of its bare answer.
Console.WriteLine(Figures.Combine(rounds[0]).Row(null));
Figures? bare = null;
foreach (var measured in rounds.Skip(1))
{
    var figures = Figures.Combine(measured);
    Console.WriteLine(figures.Row(bare));
    bare ??= figures;
}

await server.DisposeAsync();
Directory.Delete(folder, recursive: true);
return 0;
