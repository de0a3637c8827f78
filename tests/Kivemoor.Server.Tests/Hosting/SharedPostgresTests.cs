/*
 * Starts four servers at once on one empty PostgreSQL database, then writes through one and reads
 * through the others to show that they share records. The index into the client array chooses the
 * instance, so the indexes in each step matter.
 */
using System.Net;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Hosting;

/// <summary>Several server instances behind one address share one PostgreSQL database.</summary>
public sealed class SharedPostgresTests
{
    [PostgresFact]
    public async Task InstancesStartingTogetherShareTheRecords()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Postgres);
        var options = Enumerable.Range(0, 4).Select(_ =>
        {
            // Each instance needs its own options object and port 0 so that all four can listen
            // side by side. Rivals are off because they would change the ranking counts.
            var o = new ServerOptions { Urls = "http://127.0.0.1:0", RateLimitPermits = 0, Rivals = false, ConfigureLogging = _ => { } };
            storage.ApplyTo(o);
            return o;
        }).ToList();

        // All four make the schema at once on an empty database; none may fail for the others.
        var servers = await Task.WhenAll(options.Select(o => ServerHost.StartAsync(o)));
        try
        {
            var http = servers.Select(s => new HttpClient { BaseAddress = s.BaseAddress }).ToArray();
            // The form always carries the same player, so a second post through any instance must
            // update that player's record and not add another.
            async Task Post(HttpClient client, int rankPoints, string name)
            {
                using var response = await client.PostAsync(WirePaths.MyData.TrimStart('/'),
                    new FormUrlEncodedContent(Players.Form(Players.Uid(1), rankPoints, name: name)));
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            }
            Task<string> Get(int server, string pathAndQuery) => http[server].GetStringAsync(pathAndQuery.TrimStart('/'));

            await Post(http[0], 40, "一台目");
            Assert.Contains("\"一台目\"", await Get(1, WirePaths.RankingData));
            Assert.Equal("1", await Get(2, WirePaths.MyRanking + "?are=39"));
            Assert.Contains("\"一台目\"", await Get(3, $"{WirePaths.TaisenData}?min=0&max=100&myid={Players.Uid(2)}&version=1"));

            // An update through another instance replaces the same record.
            await Post(http[1], 55, "二台目");
            // Read through the instance that stored the old name, which must now show what
            // instance 1 wrote.
            var ranking = await Get(0, WirePaths.RankingData);
            Assert.Contains("\"二台目\"", ranking);
            Assert.DoesNotContain("\"一台目\"", ranking);
            Assert.Equal("0", await Get(3, WirePaths.MyRanking + "?are=55"));
            foreach (var client in http)
                client.Dispose();
        }
        finally
        {
            // Runs even when an assertion fails, and before the storage declared at the top is
            // disposed, so no server outlives its database.
            foreach (var server in servers)
                await server.DisposeAsync();
        }
    }
}
