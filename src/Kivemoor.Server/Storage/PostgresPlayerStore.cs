using Npgsql;

namespace Kivemoor.Server.Storage;

/// <summary>The shared store: several server instances may run against one PostgreSQL database.</summary>
internal sealed class PostgresPlayerStore : SqlPlayerStore
{
    // Any fixed number: instances starting together take turns creating the schema.
    private const long SchemaLock = 0x4B6976656D6F6F72;

    private readonly NpgsqlDataSource source;

    public PostgresPlayerStore(string connectionString, int smallRange, TimeProvider clock, TimeSpan rankingLifetime = default)
        : base(smallRange, clock, rankingLifetime)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Every request runs one of a handful of statements; keep them prepared on each connection
        // unless the connection string says otherwise.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 16;
        source = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    protected override string SchemaSql { get; } = Schema("seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT", "rank_point DESC, seq");

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await RunOnceAsync(connection, $"SELECT pg_advisory_xact_lock({SchemaLock})", ct, transaction);
        await RunOnceAsync(connection, SchemaSql, ct, transaction);
        await transaction.CommitAsync(ct);
    }

    // The same draw as the shared one in a single statement: a round trip to the database costs
    // more here than the queries themselves. The count decides which branch runs; the walk's two
    // halves run in order until the answer is full.
    public override async Task<IReadOnlyList<PlayerRecord>> SampleOpponentsAsync(int min, int max, string askerKey, int count, CancellationToken ct)
    {
        if (count <= 0 || min > max)
            return [];
        const string inRange = "rank_point BETWEEN @min AND @max AND uid_key <> @asker";
        var sql = $"""
            WITH crowd AS (SELECT COUNT(*) > {SmallRange} AS crowded FROM (SELECT 1 FROM players WHERE rank_point BETWEEN @min AND @max LIMIT {SmallRange + 1}) AS r)
            (SELECT {Columns} FROM players WHERE NOT (SELECT crowded FROM crowd) AND {inRange} ORDER BY RANDOM() LIMIT {count})
            UNION ALL
            (SELECT {Columns} FROM players WHERE (SELECT crowded FROM crowd) AND pick >= @start AND {inRange} ORDER BY pick LIMIT {count})
            UNION ALL
            (SELECT {Columns} FROM players WHERE (SELECT crowded FROM crowd) AND pick < @start AND {inRange} ORDER BY pick LIMIT {count})
            LIMIT {count}
            """;
        return await UseAsync(s => s.RecordsAsync(sql, ct, ("min", min), ("max", max), ("asker", askerKey), ("start", Random.Shared.Next())), ct);
    }

    protected override async ValueTask<StoreSession> OpenAsync(CancellationToken ct) => new PostgresSession(await source.OpenConnectionAsync(ct));

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
