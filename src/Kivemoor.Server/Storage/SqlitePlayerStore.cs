using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Kivemoor.Server.Storage;

/// <summary>The embedded store: one SQLite file, made on first start, written in WAL mode so readers never wait for a writer.</summary>
internal sealed class SqlitePlayerStore : SqlPlayerStore
{
    private readonly string connectionString;

    // SQLite takes one writer at a time; writers queued here wait their turn instead of
    // sleeping and retrying on a busy file.
    private readonly SemaphoreSlim writeTurn = new(1, 1);

    public SqlitePlayerStore(string path, int smallRange, TimeProvider clock) : base(smallRange, clock)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string SchemaSql { get; } = Schema("seq INTEGER PRIMARY KEY", "INTEGER", "rank_point");

    // Without statistics SQLite would walk the rank index and sort; the pick index is what makes the walk short.
    protected override string PickWalkHint => "INDEXED BY players_pick";

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await using (var connection = await OpenAsync(ct))
            await connection.ExecuteAsync(new CommandDefinition("PRAGMA journal_mode=WAL;", cancellationToken: ct));
        await base.InitializeAsync(ct);
    }

    public override async Task UpsertAsync(PlayerRecord record, CancellationToken ct)
    {
        await writeTurn.WaitAsync(ct);
        try
        {
            await base.UpsertAsync(record, ct);
        }
        finally
        {
            writeTurn.Release();
        }
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    public override ValueTask DisposeAsync()
    {
        // Close the pooled handles so the file can be moved or deleted once the server stops.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        writeTurn.Dispose();
        return ValueTask.CompletedTask;
    }
}
