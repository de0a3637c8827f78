using System.Data.Common;

namespace Kivemoor.Server.Storage;

/// <summary>
/// The SQL both databases share. Every value goes in as a parameter.
/// Opponents are drawn two ways: a narrow range is shuffled whole; a crowded one is walked along
/// <c>pick</c>, a random number each row gets anew on every write, from a random starting point,
/// so the cost stays small however many players crowd the range. Limits are written into the text,
/// where the planner can use them (a bound limit made the walk twice as slow); they are the
/// server's own numbers, never a client's. Draws fill the in-memory samples of
/// <see cref="OpponentPools"/>, which answer the requests. A counts-per-points table, kept in the same
/// transaction as every write, gives the place count.
/// </summary>
internal abstract class SqlPlayerStore(int smallRange, TimeProvider clock, TimeSpan rankingLifetime) : IPlayerStore
{
    /// <summary>Players kept in memory for each range asked for.</summary>
    public const int SampleSize = 64;

    // In the order Read takes them.
    private const string Columns = "seq, uid_key, public_id, name, user_rank, rank_point, crystal, battle, win, lose, version, monster_data, rival";

    private readonly RankingCache ranking = new(rankingLifetime, clock);
    private readonly RangeCrowding crowding = new(clock, TimeSpan.FromSeconds(10));
    private readonly OpponentPools pools = new(clock, TimeSpan.FromSeconds(2), SampleSize);
    private readonly PointCounts counts = new(clock, TimeSpan.FromSeconds(1));
    private Random? seeded;

    /// <summary>
    /// Draws opponents from a fixed seed, so a replayed game meets the same ones; by default they
    /// differ each time. A seeded store draws from the database at each request, as a sample kept
    /// for a while of the wall clock would make one run differ from the next.
    /// </summary>
    public void SeedPicks(int seed) => seeded = new Random(seed);

    private int NextPick(int below = int.MaxValue)
    {
        if (seeded == null) return Random.Shared.Next(below);
        lock (seeded) return seeded.Next(below);
    }

    // Replaces only the record the writer read (or none), and only of the same kind.
    private const string UpsertSql =
        "INSERT INTO players (uid_key, public_id, name, user_rank, rank_point, crystal, battle, win, lose, version, monster_data, pick, created_ms, updated_ms, rival) " +
        "VALUES (@uid, @public, @name, @rank, @points, @crystal, @battle, @win, @lose, @version, @monster, @pick, @now, @now, @rival) " +
        "ON CONFLICT (uid_key) DO UPDATE SET name = excluded.name, user_rank = excluded.user_rank, rank_point = excluded.rank_point, " +
        "crystal = excluded.crystal, battle = excluded.battle, win = excluded.win, lose = excluded.lose, version = excluded.version, " +
        "monster_data = excluded.monster_data, pick = excluded.pick, updated_ms = excluded.updated_ms " +
        "WHERE players.rival = excluded.rival AND players.rank_point = @wasPoints AND players.win = @wasWin AND players.lose = @wasLose " +
        "AND players.battle = @wasBattle AND players.name = @wasName AND players.monster_data = @wasMonster";

    // Each points value's count is spread over a few rows, a writer taking one at random: new players
    // all start at 0 points, and one row for them all would make every registration wait for the last.
    // Only the sum of a value's rows means anything (one row may go below 0).
    private const int CountShards = 16;

    private const string CountUpSql =
        "INSERT INTO rank_counts (rank_point, shard, players) VALUES (@points, @shard, 1) ON CONFLICT (rank_point, shard) DO UPDATE SET players = rank_counts.players + 1";

    private const string CountDownSql =
        "INSERT INTO rank_counts (rank_point, shard, players) VALUES (@points, @shard, -1) ON CONFLICT (rank_point, shard) DO UPDATE SET players = rank_counts.players - 1";

    private const string HistorySql =
        "INSERT INTO player_history (uid_key, at_ms, rank_point, win, lose, battle) VALUES (@uid, @now, @points, @win, @lose, @battle)";

    protected abstract string SchemaSql { get; }

    /// <summary>Starts a write transaction in the words of the dialect.</summary>
    protected virtual string BeginSql => "BEGIN";

    /// <summary>The one table, in the words of a dialect: its row-number column, its 64-bit type and its rank index columns.</summary>
    protected static string Schema(string seqColumn, string longType, string rankIndex) => $"""
        CREATE TABLE IF NOT EXISTS players (
            {seqColumn},
            uid_key TEXT NOT NULL UNIQUE,
            public_id TEXT NOT NULL,
            name TEXT NOT NULL,
            user_rank INTEGER NOT NULL,
            rank_point INTEGER NOT NULL,
            crystal INTEGER NOT NULL,
            battle INTEGER NOT NULL,
            win INTEGER NOT NULL,
            lose INTEGER NOT NULL,
            version INTEGER NOT NULL,
            monster_data TEXT NOT NULL,
            pick INTEGER NOT NULL,
            created_ms {longType} NOT NULL,
            updated_ms {longType} NOT NULL);
        CREATE INDEX IF NOT EXISTS players_rank ON players ({rankIndex});
        CREATE INDEX IF NOT EXISTS players_pick ON players (pick, rank_point);
        CREATE TABLE IF NOT EXISTS rank_counts (rank_point INTEGER NOT NULL, shard INTEGER NOT NULL, players {longType} NOT NULL, PRIMARY KEY (rank_point, shard));
        CREATE TABLE IF NOT EXISTS server_marks (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS player_history (
            uid_key TEXT NOT NULL,
            at_ms {longType} NOT NULL,
            rank_point INTEGER NOT NULL,
            win INTEGER NOT NULL,
            lose INTEGER NOT NULL,
            battle INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS player_history_player ON player_history (uid_key, at_ms);
        """;

    /// <summary>Adds the rival column to a table made before it existed.</summary>
    protected abstract Task AddRivalColumnAsync(StoreSession s, CancellationToken ct);

    /// <summary>Words placed after the table name in the crowded-range walk (an index hint where the database takes one).</summary>
    protected virtual string PickWalkHint => "";

    /// <summary>Lends a connection for one call; give it back with <see cref="StoreSession.ReleaseAsync"/>.</summary>
    protected abstract ValueTask<StoreSession> OpenAsync(CancellationToken ct);

    /// <summary>Runs one call on a lent connection, which is closed rather than lent again if the call fails.</summary>
    protected async Task<T> UseAsync<T>(Func<StoreSession, Task<T>> call, CancellationToken ct)
    {
        var session = await OpenAsync(ct);
        T result;
        try
        {
            result = await call(session);
        }
        catch
        {
            await session.ReleaseAsync(reusable: false);
            throw;
        }
        await session.ReleaseAsync(reusable: true);
        return result;
    }

    public virtual Task InitializeAsync(CancellationToken ct) => UseAsync(s => PrepareAsync(s, ct), ct);

    /// <summary>The schema, the rival column and, for a table of players made before it, the counts table.</summary>
    protected async Task<int> PrepareAsync(StoreSession s, CancellationToken ct)
    {
        await RunOnceAsync(s.Connection, SchemaSql, ct);
        await AddRivalColumnAsync(s, ct);
        if (await s.CountAsync("SELECT COUNT(*) FROM rank_counts", ct) == 0)
            await RunOnceAsync(s.Connection, "INSERT INTO rank_counts (rank_point, shard, players) SELECT rank_point, 0, COUNT(*) FROM players GROUP BY rank_point", ct);
        return 0;
    }

    /// <summary>Runs statements that are not worth keeping prepared (the schema, settings).</summary>
    protected static async Task<int> RunOnceAsync(DbConnection connection, string sql, CancellationToken ct, DbTransaction? transaction = null)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return await command.ExecuteNonQueryAsync(ct);
    }

    public virtual async Task<bool> UpsertAsync(PlayerRecord record, PlayerRecord? previous, CancellationToken ct)
    {
        var stored = await UseAsync(async s =>
        {
            await s.ExecuteAsync(BeginSql, ct);
            try
            {
                var done = await WriteAsync(s, record, previous, ct);
                await s.ExecuteAsync("COMMIT", ct);
                return done;
            }
            catch
            {
                await s.ExecuteAsync("ROLLBACK", CancellationToken.None);
                throw;
            }
        }, ct);
        if (stored)
            Written(record, previous);
        return stored;
    }

    /// <summary>One write inside an open transaction: the record, and the counts when its points moved.</summary>
    protected async Task<bool> WriteAsync(StoreSession s, PlayerRecord record, PlayerRecord? previous, CancellationToken ct)
    {
        var changed = await s.ExecuteAsync(UpsertSql, ct,
            ("uid", record.UidKey), ("public", record.PublicId), ("name", record.Name), ("rank", record.UserRank),
            ("points", record.UserRankPoint), ("crystal", record.Crystal), ("battle", record.Battle), ("win", record.Win),
            ("lose", record.Lose), ("version", record.Version), ("monster", record.MonsterData),
            ("pick", NextPick()), ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("rival", record.Rival ? 1 : 0),
            // No record before: nothing stored can match, so only a new row goes in.
            ("wasPoints", previous?.UserRankPoint ?? -1), ("wasWin", previous?.Win ?? -1), ("wasLose", previous?.Lose ?? -1),
            ("wasBattle", previous?.Battle ?? -1), ("wasName", previous?.Name ?? ""), ("wasMonster", previous?.MonsterData ?? ""));
        if (changed != 1)
            return false;
        // Each player's standing as it moved, for looking back at how a record came to be.
        if (!record.Rival && (previous is null || previous.UserRankPoint != record.UserRankPoint || previous.Win != record.Win
                || previous.Lose != record.Lose || previous.Battle != record.Battle))
        {
            await s.ExecuteAsync(HistorySql, ct, ("uid", record.UidKey), ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()),
                ("points", record.UserRankPoint), ("win", record.Win), ("lose", record.Lose), ("battle", record.Battle));
        }
        int? from = previous?.UserRankPoint;
        if (from != record.UserRankPoint)
        {
            // Two writers touch two count rows each: always in the same order, so they never wait on each other in a circle.
            if (from is { } f && f < record.UserRankPoint)
                await s.ExecuteAsync(CountDownSql, ct, ("points", f), ("shard", Random.Shared.Next(CountShards)));
            await s.ExecuteAsync(CountUpSql, ct, ("points", record.UserRankPoint), ("shard", Random.Shared.Next(CountShards)));
            if (from is { } g && g > record.UserRankPoint)
                await s.ExecuteAsync(CountDownSql, ct, ("points", g), ("shard", Random.Shared.Next(CountShards)));
        }
        return true;
    }

    /// <summary>What this server keeps in memory, told of a committed write.</summary>
    protected void Written(PlayerRecord record, PlayerRecord? previous)
    {
        ranking.Written(record);
        // A new player was in no sample; its points before are none, so only its new ranges are looked at.
        pools.Written(record, previous?.UserRankPoint ?? record.UserRankPoint);
        if (previous?.UserRankPoint != record.UserRankPoint)
            counts.Moved(previous?.UserRankPoint, record.UserRankPoint);
    }

    public virtual async Task RemoveRivalAsync(PlayerRecord rival, CancellationToken ct)
    {
        var removed = await UseAsync(async s =>
        {
            await s.ExecuteAsync(BeginSql, ct);
            try
            {
                var gone = await s.ExecuteAsync("DELETE FROM players WHERE uid_key = @uid AND rival = 1 AND rank_point = @points", ct,
                    ("uid", rival.UidKey), ("points", rival.UserRankPoint)) == 1;
                if (gone)
                    await s.ExecuteAsync(CountDownSql, ct, ("points", rival.UserRankPoint), ("shard", Random.Shared.Next(CountShards)));
                await s.ExecuteAsync("COMMIT", ct);
                return gone;
            }
            catch
            {
                await s.ExecuteAsync("ROLLBACK", CancellationToken.None);
                throw;
            }
        }, ct);
        if (removed)
        {
            ranking.Written(rival);
            pools.Removed(rival.UidKey);
            counts.Moved(rival.UserRankPoint, null);
        }
    }

    public Task<PlayerRecord?> FindAsync(string uidKey, CancellationToken ct) =>
        UseAsync(async s => (await s.RecordsAsync($"SELECT {Columns} FROM players WHERE uid_key = @uid", ct, ("uid", uidKey))).SingleOrDefault(), ct);

    public async Task<IReadOnlyList<PlayerRecord>> SampleOpponentsAsync(int min, int max, string askerKey, string askerPublicId, int count, CancellationToken ct)
    {
        if (count <= 0 || min > max)
            return [];
        if (seeded != null)
            return await DrawAsync(min, max, count, ct, askerKey, askerPublicId);
        // The draw runs for the pool, not for this request: a request that gives up does not stop it.
        return await pools.DrawAsync(min, max, askerKey, askerPublicId, count, (lo, hi) => DrawAsync(lo, hi, Math.Max(SampleSize, count), CancellationToken.None));
    }

    /// <summary>Up to <paramref name="count"/> players in [min, max] from the database, at random, none of them the asker when one is named.</summary>
    internal Task<List<PlayerRecord>> DrawAsync(int min, int max, int count, CancellationToken ct, string askerKey = "", string askerPublicId = "") =>
        UseAsync(async s =>
        {
            if (crowding.Find(min, max) is not { } crowded)
            {
                crowded = await s.CountAsync(
                    $"SELECT COUNT(*) FROM (SELECT 1 FROM players WHERE rank_point BETWEEN @min AND @max LIMIT {smallRange + 1}) AS r", ct,
                    ("min", min), ("max", max)) > smallRange;
                crowding.Keep(min, max, crowded);
            }
            if (!crowded && seeded != null)
            {
                var all = await s.RecordsAsync(
                    $"SELECT {Columns} FROM players WHERE rank_point BETWEEN @min AND @max AND uid_key <> @asker AND public_id <> @askerPublic ORDER BY seq LIMIT {smallRange + 1}", ct,
                    ("min", min), ("max", max), ("asker", askerKey), ("askerPublic", askerPublicId));
                for (var i = 0; i < Math.Min(count, all.Count); i++)
                {
                    var j = i + NextPick(all.Count - i);
                    (all[i], all[j]) = (all[j], all[i]);
                }
                return all.Take(count).ToList();
            }
            if (!crowded)
            {
                return await s.RecordsAsync(
                    $"SELECT {Columns} FROM players WHERE rank_point BETWEEN @min AND @max AND uid_key <> @asker AND public_id <> @askerPublic ORDER BY RANDOM() LIMIT {count}", ct,
                    ("min", min), ("max", max), ("asker", askerKey), ("askerPublic", askerPublicId));
            }

            var start = NextPick();
            var found = await WalkAsync(s, "pick >= @start", min, max, askerKey, askerPublicId, start, count, ct);
            if (found.Count < count)
                found.AddRange(await WalkAsync(s, "pick < @start", min, max, askerKey, askerPublicId, start, count - found.Count, ct));
            return found;
        }, ct);

    private Task<List<PlayerRecord>> WalkAsync(StoreSession s, string side, int min, int max, string askerKey, string askerPublicId, int start, int count, CancellationToken ct) =>
        s.RecordsAsync(
            $"SELECT {Columns} FROM players {PickWalkHint} WHERE {side} AND rank_point BETWEEN @min AND @max AND uid_key <> @asker AND public_id <> @askerPublic ORDER BY pick LIMIT {count}", ct,
            ("min", min), ("max", max), ("asker", askerKey), ("askerPublic", askerPublicId), ("start", start));

    public async Task<IReadOnlyList<PlayerRecord>> TopAsync(int count, CancellationToken ct)
    {
        if (ranking.Find(count) is { } kept)
            return kept;
        var version = ranking.Version;
        var top = await UseAsync(s => s.RecordsAsync($"SELECT {Columns} FROM players ORDER BY rank_point DESC, seq ASC LIMIT {count}", ct), ct);
        ranking.Keep(top, count, version);
        return top;
    }

    public async Task<long> CountAboveAsync(int rankPoints, CancellationToken ct)
    {
        if (counts.Above(rankPoints) is { } above)
            return above;
        var table = await UseAsync(async s =>
        {
            var rows = new List<(int, long)>();
            var command = s.Connection.CreateCommand();
            await using (command)
            {
                command.CommandText = "SELECT rank_point, CAST(SUM(players) AS BIGINT) FROM rank_counts GROUP BY rank_point";
                await using var reader = await command.ExecuteReaderAsync(ct);
                while (await reader.ReadAsync(ct))
                    rows.Add((reader.GetInt32(0), reader.GetInt64(1)));
            }
            return rows;
        }, ct);
        counts.Load(table);
        return counts.Above(rankPoints) ?? table.Where(r => r.Item1 > rankPoints).Sum(r => r.Item2);
    }

    public async Task<IReadOnlyList<PlayerRecord>> RivalsAsync(CancellationToken ct) =>
        await UseAsync(s => s.RecordsAsync($"SELECT {Columns} FROM players WHERE rival = 1 ORDER BY seq", ct), ct);

    public Task<long> CountPlayersAsync(int min, int max, CancellationToken ct) =>
        UseAsync(s => s.CountAsync("SELECT COUNT(*) FROM players WHERE rival = 0 AND rank_point BETWEEN @min AND @max", ct, ("min", min), ("max", max)), ct);

    public Task<string?> MarkAsync(string name, CancellationToken ct) =>
        UseAsync(async s =>
        {
            await using var command = s.Connection.CreateCommand();
            command.CommandText = "SELECT value FROM server_marks WHERE name = @name";
            var p = command.CreateParameter();
            p.ParameterName = "name";
            p.Value = name;
            command.Parameters.Add(p);
            return await command.ExecuteScalarAsync(ct) as string;
        }, ct);

    public Task<bool> MoveMarkAsync(string name, string? expected, string value, CancellationToken ct) =>
        UseAsync(async s => expected is null
            ? await s.ExecuteAsync("INSERT INTO server_marks (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING", ct, ("name", name), ("value", value)) == 1
            : await s.ExecuteAsync("UPDATE server_marks SET value = @value WHERE name = @name AND value = @expected", ct,
                ("name", name), ("value", value), ("expected", expected)) == 1, ct);

    /// <summary>One row of <see cref="Columns"/>.</summary>
    internal static PlayerRecord Read(DbDataReader r) => new()
    {
        Seq = r.GetInt64(0),
        UidKey = r.GetString(1),
        PublicId = r.GetString(2),
        Name = r.GetString(3),
        UserRank = r.GetInt32(4),
        UserRankPoint = r.GetInt32(5),
        Crystal = r.GetInt32(6),
        Battle = r.GetInt32(7),
        Win = r.GetInt32(8),
        Lose = r.GetInt32(9),
        Version = r.GetInt32(10),
        MonsterData = r.GetString(11),
        Rival = r.GetInt32(12) != 0,
    };

    public abstract ValueTask DisposeAsync();
}
