using System.Data.Common;

namespace Kivemoor.Server.Storage;

/// <summary>
/// The SQL both databases share. Every value goes in as a parameter.
/// Opponents are drawn two ways: a narrow range is shuffled whole; a crowded one is walked along
/// <c>pick</c>, a random number each row gets anew on every write, from a random starting point,
/// so the cost stays small however many players crowd the range. Limits are written into the text,
/// where the planner can use them (a bound limit made the walk twice as slow); they are the
/// server's own numbers, never a client's.
/// </summary>
internal abstract class SqlPlayerStore(int smallRange, TimeProvider clock, TimeSpan rankingLifetime) : IPlayerStore
{

    // In the order Read takes them.
    private const string Columns = "seq, uid_key, public_id, name, user_rank, rank_point, crystal, battle, win, lose, version, monster_data";

    private readonly RankingCache ranking = new(rankingLifetime, clock);
    private readonly RangeCrowding crowding = new(clock, TimeSpan.FromSeconds(10));
    private Random? seeded;

    /// <summary>Draws opponents from a fixed seed, so a replayed game meets the same ones; by default they differ each time.</summary>
    public void SeedPicks(int seed) => seeded = new Random(seed);

    private int NextPick(int below = int.MaxValue)
    {
        if (seeded == null) return Random.Shared.Next(below);
        lock (seeded) return seeded.Next(below);
    }

    private const string UpsertSql =
        "INSERT INTO players (uid_key, public_id, name, user_rank, rank_point, crystal, battle, win, lose, version, monster_data, pick, created_ms, updated_ms) " +
        "VALUES (@uid, @public, @name, @rank, @points, @crystal, @battle, @win, @lose, @version, @monster, @pick, @now, @now) " +
        "ON CONFLICT (uid_key) DO UPDATE SET name = excluded.name, user_rank = excluded.user_rank, rank_point = excluded.rank_point, " +
        "crystal = excluded.crystal, battle = excluded.battle, win = excluded.win, lose = excluded.lose, version = excluded.version, " +
        "monster_data = excluded.monster_data, pick = excluded.pick, updated_ms = excluded.updated_ms";

    protected abstract string SchemaSql { get; }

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
        """;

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

    public virtual Task InitializeAsync(CancellationToken ct) => UseAsync(s => RunOnceAsync(s.Connection, SchemaSql, ct), ct);

    /// <summary>Runs statements that are not worth keeping prepared (the schema, settings).</summary>
    protected static async Task<int> RunOnceAsync(DbConnection connection, string sql, CancellationToken ct, DbTransaction? transaction = null)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return await command.ExecuteNonQueryAsync(ct);
    }

    public virtual async Task UpsertAsync(PlayerRecord record, CancellationToken ct)
    {
        await UseAsync(async s =>
        {
            await s.ExecuteAsync(UpsertSql, ct,
                ("uid", record.UidKey), ("public", record.PublicId), ("name", record.Name), ("rank", record.UserRank),
                ("points", record.UserRankPoint), ("crystal", record.Crystal), ("battle", record.Battle), ("win", record.Win),
                ("lose", record.Lose), ("version", record.Version), ("monster", record.MonsterData),
                ("pick", NextPick()), ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            return 0;
        }, ct);
        ranking.Written(record);
    }

    public Task<PlayerRecord?> FindAsync(string uidKey, CancellationToken ct) =>
        UseAsync(async s => (await s.RecordsAsync($"SELECT {Columns} FROM players WHERE uid_key = @uid", ct, ("uid", uidKey))).SingleOrDefault(), ct);

    public async Task<IReadOnlyList<PlayerRecord>> SampleOpponentsAsync(int min, int max, string askerKey, string askerPublicId, int count, CancellationToken ct)
    {
        if (count <= 0 || min > max)
            return [];
        return await UseAsync<IReadOnlyList<PlayerRecord>>(async s =>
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
    }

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

    public Task<long> CountAboveAsync(int rankPoints, CancellationToken ct) =>
        UseAsync(s => s.CountAsync("SELECT COUNT(*) FROM players WHERE rank_point > @points", ct, ("points", rankPoints)), ct);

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
    };

    public abstract ValueTask DisposeAsync();
}
