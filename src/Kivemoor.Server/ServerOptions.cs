using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Kivemoor.Server;

/// <summary>
/// Settings of one server. Read from the "Kivemoor" section of the configuration
/// (appsettings.json, environment variables such as KIVEMOOR__STORAGE, or --Kivemoor:Storage=...).
/// </summary>
public sealed class ServerOptions
{
    public const string SectionName = "Kivemoor";

    /// <summary>Addresses to listen on, separated by ";". Port 0 picks a free port. Loopback unless told otherwise.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    public StorageKind Storage { get; set; } = StorageKind.Sqlite;

    /// <summary>The SQLite file; when empty, server.db in the user's data folder.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>Npgsql connection string, needed when <see cref="Storage"/> is Postgres.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Opponents in one answer; the client fights the first three.</summary>
    public int OpponentCount { get; set; } = 3;

    /// <summary>When set, opponents are drawn from this seed (a replayable test game); by default they differ each time.</summary>
    public int? OpponentSeed { get; set; }

    /// <summary>Players in the ranking answer.</summary>
    public int RankingCount { get; set; } = 100;

    /// <summary>
    /// How long one ranking answer is reused. A write through this server that could change the list
    /// ends it at once; writes through other servers on the same database show within this time. 0 = never reused.
    /// </summary>
    public int RankingCacheMilliseconds { get; set; } = 1000;

    /// <summary>The game's content folder, whose tables the server checks monsters against (and whose rival file it seeds from); when empty, found as the game finds it.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Rival breeders on a fresh database, and their daily training.</summary>
    public bool Rivals { get; set; } = true;

    /// <summary>Real players in a rank's range of rank points at which the rivals of that rank leave.</summary>
    public int RivalsLeaveAt { get; set; } = 30;

    /// <summary>Proxies whose X-Forwarded-For is believed: addresses or networks, ";"-separated. Empty: the header is ignored.</summary>
    public string? TrustedProxies { get; set; }

    /// <summary>Uploads one player may make per upload window, whatever the address; 0 turns the limit off.</summary>
    public int UploadPermitsPerPlayer { get; set; } = 20;

    public int UploadWindowSeconds { get; set; } = 600;

    /// <summary>Requests one client address (an IPv6 client: its /64) may make per window; 0 turns the limit off.</summary>
    public int RateLimitPermits { get; set; } = 120;

    public int RateLimitWindowSeconds { get; set; } = 60;

    /// <summary>Largest request body; a player form is well under 2 KB.</summary>
    public long MaxRequestBodyBytes { get; set; } = 16 * 1024;

    /// <summary>The clock whose days the rivals train by (a test moves it by hand).</summary>
    internal TimeProvider RivalClock = TimeProvider.System;

    /// <summary>Where the server's log goes; when null, the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    public static string DefaultSqlitePath
    {
        get
        {
            var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            return string.IsNullOrEmpty(data)
                ? Path.Combine(Environment.CurrentDirectory, "kivemoor-server.db")
                : Path.Combine(data, "Kivemoor", "server.db");
        }
    }

    public static ServerOptions FromConfiguration(IConfiguration configuration)
    {
        var options = new ServerOptions();
        configuration.GetSection(SectionName).Bind(options);
        return options;
    }

    internal string ResolvedSqlitePath => string.IsNullOrWhiteSpace(SqlitePath) ? DefaultSqlitePath : SqlitePath;

    internal void Validate()
    {
        if (Storage == StorageKind.Postgres && string.IsNullOrWhiteSpace(PostgresConnectionString))
            throw new ArgumentException("Kivemoor:PostgresConnectionString is needed when Kivemoor:Storage is Postgres.");
        if (OpponentCount is < 1 or > 50)
            throw new ArgumentException("Kivemoor:OpponentCount must be from 1 to 50.");
        if (RankingCount is < 1 or > 1000)
            throw new ArgumentException("Kivemoor:RankingCount must be from 1 to 1000.");
        if (RankingCacheMilliseconds is < 0 or > 60_000)
            throw new ArgumentException("Kivemoor:RankingCacheMilliseconds must be from 0 to 60000.");
        if (RateLimitPermits < 0 || RateLimitWindowSeconds < 1)
            throw new ArgumentException("Kivemoor:RateLimitPermits must be 0 or more and Kivemoor:RateLimitWindowSeconds 1 or more.");
        if (UploadPermitsPerPlayer < 0 || UploadWindowSeconds < 1)
            throw new ArgumentException("Kivemoor:UploadPermitsPerPlayer must be 0 or more and Kivemoor:UploadWindowSeconds 1 or more.");
        if (RivalsLeaveAt < 1)
            throw new ArgumentException("Kivemoor:RivalsLeaveAt must be 1 or more.");
        _ = Hosting.RateLimits.TrustedProxies(TrustedProxies);
        if (MaxRequestBodyBytes < 1024)
            throw new ArgumentException("Kivemoor:MaxRequestBodyBytes must be at least 1024.");
        _ = ListenAddress.ParseAll(Urls);
    }
}
