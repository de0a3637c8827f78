using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Kivemoor.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file, made on first start, written in WAL mode so readers never wait
/// for a writer. SQLite takes one writer at a time, so uploads queue for one writer that commits all
/// that have come in one transaction (one flush to disk for the lot); each upload is answered once
/// the transaction holding it is on disk.
/// </summary>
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

    // Uploads in one transaction at most; more wait for the next.
    private const int MaxBatch = 256;

    private sealed record Pending(PlayerRecord Record, PlayerRecord? Previous, TaskCompletionSource<bool> Done);

    private readonly Channel<Pending> writes = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private Task? writer;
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

    protected override string BeginSql => "BEGIN IMMEDIATE";

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await UseAsync(s => RunOnceAsync(s.Connection, "PRAGMA journal_mode=WAL;", ct), ct);
        await base.InitializeAsync(ct);
        writer = Task.Run(WriteLoopAsync, CancellationToken.None);
    }

    protected override async Task AddRivalColumnAsync(StoreSession s, CancellationToken ct)
    {
        if (await s.CountAsync("SELECT COUNT(*) FROM pragma_table_info('players') WHERE name = 'rival'", ct) == 0)
            await RunOnceAsync(s.Connection, "ALTER TABLE players ADD COLUMN rival INTEGER NOT NULL DEFAULT 0", ct);
    }

    public override async Task<bool> UpsertAsync(PlayerRecord record, PlayerRecord? previous, CancellationToken ct)
    {
        var pending = new Pending(record, previous, new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (disposed || !writes.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(SqlitePlayerStore));
        // A caller that stops waiting does not take its write back: it is in the queue.
        var stored = await pending.Done.Task.WaitAsync(ct);
        // Told by each caller, so the one writer goes straight on to the next transaction.
        if (stored)
            Written(record, previous);
        return stored;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var results = new List<bool>(MaxBatch);
        while (await writes.Reader.WaitToReadAsync())
        {
            batch.Clear();
            results.Clear();
            while (batch.Count < MaxBatch && writes.Reader.TryRead(out var next))
                batch.Add(next);
            try
            {
                await UseAsync(async s =>
                {
                    await s.ExecuteAsync(BeginSql, CancellationToken.None);
                    try
                    {
                        foreach (var p in batch)
                            results.Add(await WriteAsync(s, p.Record, p.Previous, CancellationToken.None));
                        await s.ExecuteAsync("COMMIT", CancellationToken.None);
                    }
                    catch
                    {
                        await s.ExecuteAsync("ROLLBACK", CancellationToken.None);
                        throw;
                    }
                    return 0;
                }, CancellationToken.None);
            }
            catch (Exception e)
            {
                foreach (var p in batch)
                    p.Done.TrySetException(e);
                continue;
            }
            for (var i = 0; i < batch.Count; i++)
                batch[i].Done.TrySetResult(results[i]);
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
            // FULL: a commit returns once it is on disk, so an answered upload is never lost.
            await RunOnceAsync(connection, $"PRAGMA mmap_size={MappedBytes}; PRAGMA synchronous=FULL;", ct);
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

    public override async ValueTask DisposeAsync()
    {
        // Writes already queued are finished; then every kept connection is closed so the file can be
        // moved or deleted once the server stops.
        writes.Writer.TryComplete();
        if (writer is not null)
            await writer;
        disposed = true;
        while (idle.TryDequeue(out var session))
            session.Dispose();
    }
}
