using System.Data.Common;
using Dapper;
using Npgsql;

namespace Kivemoor.Server.Storage;

/// <summary>The shared store: several server instances may run against one PostgreSQL database.</summary>
internal sealed class PostgresPlayerStore(string connectionString, int smallRange, TimeProvider clock) : SqlPlayerStore(smallRange, clock)
{
    // Any fixed number: instances starting together take turns creating the schema.
    private const long SchemaLock = 0x4B6976656D6F6F72;

    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    protected override string SchemaSql { get; } = Schema("seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT", "rank_point DESC, seq");

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await connection.ExecuteAsync(new CommandDefinition("SELECT pg_advisory_xact_lock(@SchemaLock)", new { SchemaLock }, transaction, cancellationToken: ct));
        await connection.ExecuteAsync(new CommandDefinition(SchemaSql, transaction: transaction, cancellationToken: ct));
        await transaction.CommitAsync(ct);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
