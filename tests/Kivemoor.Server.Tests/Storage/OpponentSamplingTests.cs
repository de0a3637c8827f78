/*
 * Runs two sampling scenarios against both the SQLite and the PostgreSQL store, so the two must
 * behave alike. One checks that draws from a crowded range are spread over its players, the other
 * that a request for more players than exist still returns all of them. Stores are opened with a
 * small-range limit of five, so a few records are enough to make a range crowded.
 */
using Kivemoor.Server.Storage;
using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Storage;

/// <summary>The crowded-range draw, which the wire tests reach only with hundreds of players.</summary>
public sealed class OpponentSamplingTests
{
    [Fact] public Task CrowdedRangeOnSqlite() => CrowdedRangeIsSampledFairly(StorageKind.Sqlite);

    [PostgresFact] public Task CrowdedRangeOnPostgres() => CrowdedRangeIsSampledFairly(StorageKind.Postgres);

    [Fact] public Task WalkWrapsOnSqlite() => WalkWrapsAroundToFillTheAnswer(StorageKind.Sqlite);

    [PostgresFact] public Task WalkWrapsOnPostgres() => WalkWrapsAroundToFillTheAnswer(StorageKind.Postgres);

    /// <summary>
    /// Both scenarios must put more players than this in the range: the first has 20 and the second
    /// 8. Raising it past those numbers would stop them testing the crowded case.
    /// </summary>
    private const int SmallRange = 5;

    /// <summary>
    /// The caller takes ownership of both results and must dispose the store before the storage.
    /// </summary>
    private static async Task<(TestStorage, IPlayerStore)> OpenAsync(StorageKind kind)
    {
        var storage = await TestStorage.CreateAsync(kind);
        IPlayerStore store = kind == StorageKind.Sqlite
            ? new SqlitePlayerStore(storage.Location, SmallRange, TimeProvider.System)
            : new PostgresPlayerStore(storage.Location, SmallRange, TimeProvider.System);
        await store.InitializeAsync(CancellationToken.None);
        return (storage, store);
    }

    /// <summary>Stores the record in place of whatever is stored under its key.</summary>
    private static async Task PutAsync(IPlayerStore store, PlayerRecord record) =>
        Assert.True(await store.UpsertAsync(record, await store.FindAsync(record.UidKey, CancellationToken.None), CancellationToken.None));

    private static PlayerRecord Player(int n, int points) => new()
    {
        UidKey = "key" + n,
        PublicId = "pub" + n,
        Name = "p" + n,
        UserRankPoint = points,
        UserRank = 1,
        MonsterData = "A,1,1,1,1,1,1,1,P,0\n\n\n",
    };

    private static async Task CrowdedRangeIsSampledFairly(StorageKind kind)
    {
        var (storage, store) = await OpenAsync(kind);
        // These underscores are real variables, not discards. They are disposed in reverse order,
        // so the store closes before its storage.
        await using var _ = storage;
        await using var __ = store;
        // Even numbers get 50 points and odd ones 500, which puts 20 players inside the range 0 to
        // 100 and 20 outside it.
        for (var i = 0; i < 40; i++)
            await PutAsync(store, Player(i, i % 2 == 0 ? 50 : 500));

        var counts = new Dictionary<string, int>();
        // The write at the end of each round goes through the even-numbered players in turn: round
        // 0 rewrites key0, round 1 key2 and round 20 key0 again. Over 200 rounds each in-range
        // player is rewritten ten times.
        for (var round = 0; round < 200; round++)
        {
            var drawn = await store.SampleOpponentsAsync(0, 100, "key0", "public0", 3, CancellationToken.None);
            Assert.Equal(3, drawn.Count);
            Assert.Equal(3, drawn.Select(d => d.UidKey).Distinct().Count());
            Assert.All(drawn, d => Assert.Equal(50, d.UserRankPoint));
            foreach (var d in drawn)
                counts[d.UidKey] = counts.GetValueOrDefault(d.UidKey) + 1;
            // Each write draws a new pick, so the order along which the walk goes keeps changing.
            await PutAsync(store, Player(2 * (round % 20), 50));
        }

        Assert.DoesNotContain("key0", counts.Keys);
        // Of the 20 players in range the asking one, key0, is left out, and each of the other 19
        // must turn up at least once.
        Assert.Equal(19, counts.Count);
        // An even share of 600 draws among 19 players is about 32, so a limit of 100 leaves room
        // for chance but catches a draw that keeps favouring one player.
        Assert.True(counts.Values.Max() < 100, $"one player was drawn {counts.Values.Max()} times of 600");
    }

    private static async Task WalkWrapsAroundToFillTheAnswer(StorageKind kind)
    {
        var (storage, store) = await OpenAsync(kind);
        await using var _ = storage;
        await using var __ = store;
        // Eight players share the same 7 points, and the sampled range 7 to 7 finds them only
        // because both bounds are inclusive.
        for (var i = 0; i < SmallRange + 3; i++)
            await PutAsync(store, Player(i, 7));

        for (var round = 0; round < 20; round++)
        {
            // Asks for 50 under a key nobody holds, so none is excluded and all eight must come
            // back. Repeating the draw checks that the answer is complete each time, not just
            // once.
            var drawn = await store.SampleOpponentsAsync(7, 7, "nobody", "nobody", 50, CancellationToken.None);
            Assert.Equal(SmallRange + 3, drawn.Select(d => d.UidKey).Distinct().Count());
        }
    }
}
