/*
 * Writes a sequence of standings through the SQLite store, then reads the player_history table
 * directly to see which of them left a row. A row is expected for each changed standing of a
 * player, and none for a repeated record or for a rival.
 */
using Kivemoor.Server.Storage;
using Kivemoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kivemoor.Server.Tests.Storage;

public sealed class HistoryTests
{
    [Fact]
    public async Task Each_change_of_a_players_standing_is_kept_and_a_record_sent_again_adds_nothing()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        // The inner block closes the store before the table is read over a separate connection.
        await using (var store = new SqlitePlayerStore(storage.Location, 200, TimeProvider.System))
        {
            await store.InitializeAsync(CancellationToken.None);
            PlayerRecord Standing(int points, int win, bool rival = false) =>
                new() { UidKey = rival ? "rival-1" : "k1", PublicId = "p", Name = "n", UserRankPoint = points, Win = win, MonsterData = Players.Monster, Rival = rival };
            PlayerRecord? last = null;
            // Each write passes the one before it as the expected stored record. The third repeats
            // the second, so four accepted writes must give three rows.
            foreach (var next in new[] { Standing(0, 0), Standing(2, 1), Standing(2, 1), Standing(4, 2) })
            {
                Assert.True(await store.UpsertAsync(next, last, CancellationToken.None));
                last = next;
            }
            // The write itself must succeed; only its history row must be missing.
            Assert.True(await store.UpsertAsync(Standing(10, 5, rival: true), null, CancellationToken.None));
        }
        await using var db = new SqliteConnection("Data Source=" + storage.Location);
        await db.OpenAsync();
        // Ordering by rowid gives the rows in the order they were inserted, which the expected
        // list depends on.
        await using var read = new SqliteCommand("SELECT uid_key, rank_point, win FROM player_history ORDER BY rowid", db);
        var rows = new List<string>();
        await using (var r = await read.ExecuteReaderAsync())
            while (await r.ReadAsync())
                rows.Add($"{r.GetString(0)}:{r.GetInt32(1)}/{r.GetInt32(2)}");
        Assert.Equal(["k1:0/0", "k1:2/1", "k1:4/2"], rows);
    }
}
