using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Kivemoor.Server.Storage;

/// <summary>The embedded store: one SQLite file, made on first start, written in WAL mode so readers never wait for a writer.</summary>
internal sealed class SqlitePlayerStore : SqlPlayerStore
{
    // Open connections kept for the next calls, each with its prepared statements; more than
    // this many idle at once are closed.
    private const int KeptIdle = 64;

    // Reads go through the file mapped into memory, shared by every connection, instead of a
    // small page cache per connection refilled by system calls.
    private const long MappedBytes = 1L << 30;

    private readonly string connectionString;
    // A queue, not a bag: requests hop threads, and a bag's stealing between threads takes locks.
    private readonly ConcurrentQueue<SqliteSession> idle = new();

    // SQLite takes one writer at a time; writers queued here wait their turn instead of
    // sleeping and retrying on a busy file.
    private readonly SemaphoreSlim writeTurn = new(1, 1);
    private volatile bool disposed;

    public SqlitePlayerStore(string path, int smallRange, TimeProvider clock, TimeSpan rankingLifetime = default) : base(smallRange, clock, rankingLifetime)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the sessions are the pool
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string SchemaSql { get; } = Schema("seq INTEGER PRIMARY KEY", "INTEGER", "rank_point");

    // Without statistics SQLite would walk the rank index and sort; the pick index is what makes the walk short.
    protected override string PickWalkHint => "INDEXED BY players_pick";

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await UseAsync(s => RunOnceAsync(s.Connection, "PRAGMA journal_mode=WAL;", ct), ct);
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

    protected override async ValueTask<StoreSession> OpenAsync(CancellationToken ct)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (idle.TryDequeue(out var kept))
            return kept;
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(ct);
            await RunOnceAsync(connection, $"PRAGMA mmap_size={MappedBytes};", ct);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
        return new SqliteSession(connection, GiveBack);
    }

    private bool GiveBack(SqliteSession session)
    {
        if (disposed || idle.Count >= KeptIdle)
            return false;
        idle.Enqueue(session);
        return true;
    }

    public override ValueTask DisposeAsync()
    {
        // Close every kept connection so the file can be moved or deleted once the server stops.
        disposed = true;
        while (idle.TryDequeue(out var session))
            session.Dispose();
        writeTurn.Dispose();
        return ValueTask.CompletedTask;
    }
}
