using System.Data.Common;
using Dapper;

namespace Kivemoor.Server.Storage;

/// <summary>
/// The SQL both databases share. Every value goes in as a parameter.
/// Opponents are drawn two ways: a narrow range is shuffled whole; a crowded one is walked along
/// <c>pick</c>, a random number each row gets anew on every write, from a random starting point,
/// so the cost stays small however many players crowd the range.
/// </summary>
internal abstract class SqlPlayerStore(int smallRange, TimeProvider clock) : IPlayerStore
{
    private const string Columns =
        "seq AS Seq, uid_key AS UidKey, public_id AS PublicId, name AS Name, user_rank AS UserRank, " +
        "rank_point AS UserRankPoint, crystal AS Crystal, battle AS Battle, win AS Win, lose AS Lose, " +
        "version AS Version, monster_data AS MonsterData";

    private const string UpsertSql =
        "INSERT INTO players (uid_key, public_id, name, user_rank, rank_point, crystal, battle, win, lose, version, monster_data, pick, created_ms, updated_ms) " +
        "VALUES (@UidKey, @PublicId, @Name, @UserRank, @UserRankPoint, @Crystal, @Battle, @Win, @Lose, @Version, @MonsterData, @Pick, @Now, @Now) " +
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

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    public virtual async Task InitializeAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await connection.ExecuteAsync(new CommandDefinition(SchemaSql, cancellationToken: ct));
    }

    public virtual async Task UpsertAsync(PlayerRecord record, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        var args = new
        {
            record.UidKey, record.PublicId, record.Name, record.UserRank, record.UserRankPoint, record.Crystal,
            record.Battle, record.Win, record.Lose, record.Version, record.MonsterData,
            Pick = Random.Shared.Next(),
            Now = clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        await connection.ExecuteAsync(new CommandDefinition(UpsertSql, args, cancellationToken: ct));
    }

    public async Task<PlayerRecord?> FindAsync(string uidKey, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<PlayerRecord>(new CommandDefinition(
            $"SELECT {Columns} FROM players WHERE uid_key = @uidKey", new { uidKey }, cancellationToken: ct));
    }

    public async Task<IReadOnlyList<PlayerRecord>> SampleOpponentsAsync(int min, int max, string askerKey, int count, CancellationToken ct)
    {
        if (count <= 0 || min > max)
            return [];
        await using var connection = await OpenAsync(ct);
        var inRange = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COUNT(*) FROM (SELECT 1 FROM players WHERE rank_point BETWEEN @min AND @max LIMIT @limit) AS r",
            new { min, max, limit = smallRange + 1 }, cancellationToken: ct));
        if (inRange <= smallRange)
        {
            return (await connection.QueryAsync<PlayerRecord>(new CommandDefinition(
                $"SELECT {Columns} FROM players WHERE rank_point BETWEEN @min AND @max AND uid_key <> @askerKey ORDER BY RANDOM() LIMIT @count",
                new { min, max, askerKey, count }, cancellationToken: ct))).AsList();
        }

        var start = Random.Shared.Next();
        var found = await WalkAsync(connection, "pick >= @start", min, max, askerKey, start, count, ct);
        if (found.Count < count)
            found.AddRange(await WalkAsync(connection, "pick < @start", min, max, askerKey, start, count - found.Count, ct));
        return found;
    }

    private async Task<List<PlayerRecord>> WalkAsync(DbConnection connection, string side, int min, int max, string askerKey, int start, int count, CancellationToken ct)
    {
        var sql = $"SELECT {Columns} FROM players {PickWalkHint} WHERE {side} AND rank_point BETWEEN @min AND @max AND uid_key <> @askerKey ORDER BY pick LIMIT @count";
        return (await connection.QueryAsync<PlayerRecord>(new CommandDefinition(
            sql, new { min, max, askerKey, start, count }, cancellationToken: ct))).AsList();
    }

    public async Task<IReadOnlyList<PlayerRecord>> TopAsync(int count, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<PlayerRecord>(new CommandDefinition(
            $"SELECT {Columns} FROM players ORDER BY rank_point DESC, seq ASC LIMIT @count", new { count }, cancellationToken: ct))).AsList();
    }

    public async Task<long> CountAboveAsync(int rankPoints, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COUNT(*) FROM players WHERE rank_point > @rankPoints", new { rankPoints }, cancellationToken: ct));
    }

    public abstract ValueTask DisposeAsync();
}
