/*
 * Runs the complete server on loopback and checks its behaviour from outside: binding and
 * releasing ports, keeping records over a restart, limiting requests, logging and answering when
 * storage fails. Most tests use LiveServer, whose defaults turn off rate limiting, rivals and the
 * per-player upload limit, so a test turns on just what it needs. The restart test and the second
 * start on a taken port call ServerHost.StartAsync themselves with their own options and storage.
 */
using System.Net;
using System.Net.Sockets;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Hosting;

public sealed class ServerHostTests
{
    [Fact]
    public async Task PortZeroBindsAFreeLoopbackPortAndStopClosesIt()
    {
        var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        // Read before the server is disposed, because the port is needed afterwards to show that
        // nothing listens there.
        var address = server.Server.BaseAddress;
        Assert.Equal("127.0.0.1", address.Host);
        Assert.NotEqual(0, address.Port);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync(WirePaths.RankingData)).Status);

        // Disposal is the step under test, so it is called here instead of being left to an "await
        // using" at the end of the method.
        await server.DisposeAsync();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await Assert.ThrowsAsync<SocketException>(() => socket.ConnectAsync(IPAddress.Loopback, address.Port));
    }

    [Fact]
    public async Task ATakenPortFailsTheStartAndLeavesTheFirstServerServing()
    {
        await using var first = await LiveServer.StartAsync(StorageKind.Sqlite);
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        // The second server gets storage of its own, so the port is the only thing the two contend
        // for and the failure can't come from a shared database file.
        var second = new ServerOptions { Urls = $"http://127.0.0.1:{first.Server.BaseAddress.Port}", ConfigureLogging = _ => { } };
        storage.ApplyTo(second);

        await Assert.ThrowsAsync<IOException>(() => ServerHost.StartAsync(second));
        Assert.Equal(HttpStatusCode.OK, (await first.GetAsync(WirePaths.RankingData)).Status);
    }

    [Fact]
    public async Task RecordsSurviveARestartOnTheSameFile()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        // Builds fresh options for each run but points them at the same storage. Port 0 may give a
        // different port each time, so each client takes its address from the server just started.
        // Rivals are off because they would be counted in the ranking answers below.
        async Task<RunningServer> Start()
        {
            var options = new ServerOptions { Urls = "http://127.0.0.1:0", Rivals = false, ConfigureLogging = _ => { } };
            storage.ApplyTo(options);
            return await ServerHost.StartAsync(options);
        }

        await using (var first = await Start())
        {
            using var http = new HttpClient { BaseAddress = first.BaseAddress };
            // The leading slash is trimmed so the path resolves relative to BaseAddress; with the
            // slash it would start from the host root and drop any path in the base.
            using var stored = await http.PostAsync(WirePaths.NewMyData.TrimStart('/'), new FormUrlEncodedContent(Players.Form(Players.Uid(1), 12)));
            Assert.Equal(HttpStatusCode.OK, stored.StatusCode);
        }
        await using (var second = await Start())
        {
            using var http = new HttpClient { BaseAddress = second.BaseAddress };
            // The answer counts records strictly above the given points. The one stored record has
            // 12, so asking for 12 gives 0 and asking for 11 gives 1, which shows that both the
            // record and its points survived.
            Assert.Equal("0", await http.GetStringAsync(WirePaths.MyRanking.TrimStart('/') + "?are=12"));
            Assert.Equal("1", await http.GetStringAsync(WirePaths.MyRanking.TrimStart('/') + "?are=11"));
        }
    }

    [Fact]
    public async Task EachClientAddressGetsItsPermitsPerWindow()
    {
        // The hour-long window keeps the permits from being renewed while the test runs.
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite, o =>
        {
            o.RateLimitPermits = 4;
            o.RateLimitWindowSeconds = 3600;
        });
        // This post spends the first of four permits and the loop the other three, so the next
        // request is the fifth and is refused although it goes to another path.
        await server.StoreAsync(Players.Form(Players.Uid(1), 10));
        for (var i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"{WirePaths.MyRanking}?are=0")).Status);

        var refused = await server.GetAsync(WirePaths.RankingData);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        using var post = await server.PostAsync(WirePaths.MyData, Players.Form(Players.Uid(1), 99));
        Assert.Equal(HttpStatusCode.TooManyRequests, post.StatusCode);
        // The Retry-After header must carry the window length in seconds, so a refused client
        // knows how long to wait.
        Assert.Equal(3600, (int)post.Headers.RetryAfter!.Delta!.Value.TotalSeconds);
    }

    [Fact]
    public async Task LogsNameRequestsButNeverThePlayersIdentifier()
    {
        // LiveServer captures logs from Trace level upwards, so the checks for absence below cover
        // the most detailed output too. The requests carry the identifier both in forms and in
        // query strings, and include refused ones, where an error message could easily repeat the
        // input.
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        var me = Players.Uid(123);
        await server.StoreAsync(Players.Form(me, 30), WirePaths.NewMyData);
        await server.StoreAsync(Players.Form(me, 31));
        await server.GetCardsAsync($"{WirePaths.TaisenData}?min=-29&max=41&myid={me}&version=1");
        await server.GetAsync($"{WirePaths.RankingData}?myid={me}");
        await server.GetAsync($"{WirePaths.TaisenData}?min=x&max=41&myid={me}&version=1");
        // The empty block only disposes the response. Its effect is checked through the "Refused"
        // log line, not through the status here.
        using (await server.PostAsync(WirePaths.MyData, Players.Form(me, 31).With("userRank", "bad"))) { }

        var lines = server.Logs.Lines;
        Assert.Contains(lines, l => l.Contains("GET /Kivemoor/taisendata_get.php 200"));
        Assert.Contains(lines, l => l.Contains("Refused /Kivemoor/mydata_post.php with 400: userRank"));
        Assert.DoesNotContain(lines, l => l.Contains(me));
        // The storage key derived from the identifier must stay out of the logs as well as the
        // identifier itself.
        Assert.DoesNotContain(lines, l => l.Contains(PlayerId.Key(me)));
    }

    [Fact]
    public async Task AStorageFailureIsAPlainServerError()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        // Take the table away underneath the running server.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + server.Options.SqlitePath))
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE players";
            await drop.ExecuteNonQueryAsync();
        }

        var answer = await server.GetAsync(WirePaths.RankingData);
        // The client sees only a fixed text, while the failing path is recorded in the log at
        // Error level.
        Assert.Equal((HttpStatusCode.InternalServerError, "server error"), (answer.Status, answer.Body));
        Assert.Contains(server.Logs.Lines, l => l.StartsWith("Error") && l.Contains("/Kivemoor/rankingdata_get.php failed"));

        // The health answer never touches storage, so it tells the process from the database.
        var health = await server.GetAsync(WirePaths.Health);
        Assert.Equal((HttpStatusCode.OK, "ok " + ThisVersion(), "text/plain"), (health.Status, health.Body, health.Type?.MediaType));
    }

    // The release version lives in one place, Directory.Build.props; the health answer must carry it.
    private static string ThisVersion()
    {
        // Climbs from the test binaries' folder towards the root until one folder holds both the
        // props file and the solution, so a props file in a nested folder is passed over. Single()
        // also fails the test unless exactly one Version element exists.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props) && File.Exists(Path.Combine(d.FullName, "Kivemoor.sln")))
                return System.Xml.Linq.XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new DirectoryNotFoundException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
