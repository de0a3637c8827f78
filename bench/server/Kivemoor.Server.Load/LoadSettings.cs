using System.Globalization;

namespace Kivemoor.Server.Load;

/// <summary>
/// Command line of the load run: --players N --seconds S --connections C --storage sqlite|postgres
/// --postgres CS --sqlite PATH --client auto|wrk|dotnet --threads T --rounds R
/// --paths P (how many distinct players the opponent requests ask for).
/// </summary>
internal sealed record LoadSettings(
    int Players, double Seconds, int Connections, StorageKind Storage, string? Postgres, string? SqlitePath, string Client, int Threads, int Rounds, int Paths)
{
    public static LoadSettings Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i + 1 < args.Length; i += 2)
            values[args[i].TrimStart('-')] = args[i + 1];
        string? Get(string key) => values.GetValueOrDefault(key);
        int Int(string key, int fallback) => Get(key) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

        var settings = new LoadSettings(
            Players: Int("players", 100_000),
            Seconds: Get("seconds") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : 10,
            Connections: Int("connections", 32),
            Storage: Enum.Parse<StorageKind>(Get("storage") ?? "sqlite", ignoreCase: true),
            Postgres: Get("postgres"),
            SqlitePath: Get("sqlite"),
            Client: (Get("client") ?? "auto").ToLowerInvariant(),
            // The load generator shares the machine with the server: give it a quarter of the cores.
            Threads: Int("threads", Math.Max(1, Environment.ProcessorCount / 4)),
            Rounds: Int("rounds", 5),
            // A bounded list, as a day's real requests would repeat: a million-line list is the
            // generator's own cost, not the server's.
            Paths: Int("paths", 10_000));
        // Request loops stay bounded: at most ten minutes and a thousand connections.
        if (settings.Players < 1 || settings.Seconds is <= 0 or > 600 || settings.Connections is < 1 or > 1000)
            throw new ArgumentException("players ≥ 1, seconds in (0, 600], connections in [1, 1000]");
        if (settings.Client is not ("auto" or "wrk" or "dotnet") || settings.Threads < 1 || settings.Threads > settings.Connections)
            throw new ArgumentException("client is auto, wrk or dotnet; threads in [1, connections]");
        if (settings.Paths < 1)
            throw new ArgumentException("paths ≥ 1");
        if (settings.Rounds < 1 || settings.Seconds / settings.Rounds < 1)
            throw new ArgumentException("rounds ≥ 1, each at least a second long");
        return settings;
    }
}
