/*
 * Checks server settings without starting a server: the defaults, how configuration keys map onto
 * ServerOptions, how listen URLs are parsed, and which values are refused. Reading and validating
 * are separate steps, so the tests call Validate themselves after FromConfiguration.
 */
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Kivemoor.Server.Tests.Hosting;

public sealed class ServerOptionsTests
{
    [Fact]
    public void DefaultsServeLoopbackFromAFileInTheUsersDataFolder()
    {
        var options = new ServerOptions();
        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Equal(StorageKind.Sqlite, options.Storage);
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        Assert.Equal(Path.Combine(data, "Kivemoor", "server.db"), ServerOptions.DefaultSqlitePath);
        // Passes by not throwing: the defaults must be servable with no configuration at all.
        options.Validate();
    }

    [Fact]
    public void ReadsTheKivemoorSection()
    {
        // Two sources are merged, and the upper-case section and lower-case enum value show that
        // neither keys nor the storage kind depend on letter case.
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["KIVEMOOR:STORAGE"] = "postgres" })
            .AddCommandLine(["--Kivemoor:Urls=http://0.0.0.0:6000", "--Kivemoor:PostgresConnectionString=Host=db", "--Kivemoor:RankingCount=50"])
            .Build();
        var options = ServerOptions.FromConfiguration(configuration);
        Assert.Equal((StorageKind.Postgres, "Host=db", "http://0.0.0.0:6000", 50),
            (options.Storage, options.PostgresConnectionString, options.Urls, options.RankingCount));
    }

    [Theory]
    [InlineData("http://127.0.0.1:0", "127.0.0.1", 0)]
    [InlineData("http://localhost:5080", "127.0.0.1", 5080)]
    [InlineData("http://*:8080", "0.0.0.0", 8080)]
    [InlineData("http://[::1]:9000/", "::1", 9000)]
    public void ReadsListenAddresses(string urls, string address, int port) =>
        Assert.Equal(new ListenAddress(IPAddress.Parse(address), port), Assert.Single(ListenAddress.ParseAll(urls)));

    /// <summary>
    /// Each case changes one setting and leaves the rest at defaults that pass validation, so the
    /// refusal must come from that setting.
    /// </summary>
    [Theory]
    [InlineData("Urls", "https://127.0.0.1:443")]
    [InlineData("Urls", "http://example.org:80")]
    [InlineData("Urls", "")]
    [InlineData("Storage", "Postgres")]          // without a connection string
    [InlineData("OpponentCount", "0")]
    [InlineData("RateLimitWindowSeconds", "0")]
    [InlineData("RankingCacheMilliseconds", "-1")]
    [InlineData("RankingCacheMilliseconds", "60001")]
    public void RefusesSettingsItCannotServe(string key, string value)
    {
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Kivemoor:" + key] = value })
            .Build();
        // The exception may come from reading or from validating, since both run inside the
        // lambda. Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => ServerOptions.FromConfiguration(configuration).Validate());
    }
}
