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
        // No call changes a connection's settings (the schema lock ends with its transaction), so a
        // connection handed back needs no reset: the reset doubled the cost of a short query.
        builder.NoResetOnClose = true;
        source = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    protected override string SchemaSql { get; } = Schema("seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT", "rank_point DESC, seq");

    public override Task InitializeAsync(CancellationToken ct) => UseAsync(async s =>
    {
        await RunOnceAsync(s.Connection, "BEGIN", ct);
        try
        {
            await RunOnceAsync(s.Connection, $"SELECT pg_advisory_xact_lock({SchemaLock})", ct);
            await PrepareAsync(s, ct);
            await RunOnceAsync(s.Connection, "COMMIT", ct);
        }
        catch
        {
            await RunOnceAsync(s.Connection, "ROLLBACK", CancellationToken.None);
            throw;
        }
        return 0;
    }, ct);

    protected override Task AddRivalColumnAsync(StoreSession s, CancellationToken ct) =>
        RunOnceAsync(s.Connection, "ALTER TABLE players ADD COLUMN IF NOT EXISTS rival INTEGER NOT NULL DEFAULT 0", ct);

    protected override async ValueTask<StoreSession> OpenAsync(CancellationToken ct) => new PostgresSession(await source.OpenConnectionAsync(ct));

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
