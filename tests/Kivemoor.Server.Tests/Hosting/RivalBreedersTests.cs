/*
 * Tests how rival breeders are seeded, trained daily, retired and kept apart from real players.
 * Two tests go through a live HTTP server with rivals switched on. The other two build
 * RivalBreeders directly on a SQLite store and call TendAsync by hand, moving a DayClock between
 * calls to make a new day. The content root and game tables are loaded once and shared, while
 * Book() reads the rival book afresh and fails the test if loading reports problems.
 */
using Kivemoor.Server.Content;
using Kivemoor.Server.Hosting;
using Kivemoor.Server.Storage;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;
using Microsoft.Extensions.Logging.Abstractions;

namespace Kivemoor.Server.Tests.Hosting;

/// <summary>The rival breeders a fresh server seeds and trains once a day.</summary>
public sealed class RivalBreedersTests
{
    private static readonly string Content = GameTables.FindContentRoot(null);
    private static readonly GameTables Tables = GameTables.Load(Content);

    /// <summary>
    /// The null-forgiving return rests on the assertion before it: a load that reports any problem
    /// fails there, before the book is used.
    /// </summary>
    private static RivalBook Book()
    {
        var problems = new List<string>();
        var book = RivalBook.Load(Content, Tables, problems);
        Assert.Empty(problems);
        return book!;
    }

    /// <summary>A clock on a given day of server time.</summary>
    private sealed class DayClock : TimeProvider
    {
        /// <summary>
        /// The day starts at 09:00 with a zero offset, so ten hours later is 19:00 on the same day,
        /// and adding a day after that lands on the next one. Tests rely on this to separate "same
        /// day" from "new day".
        /// </summary>
        public DateTimeOffset Now { get; set; } = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public async Task A_fresh_server_has_rivals_of_every_rank_to_fight_and_seeds_them_once()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        // The server is closed at the end of this block while the storage stays open, because
        // StartOnAsync leaves storage with the test by default. The second start below needs the
        // same records.
        await using (var server = await LiveServer.StartOnAsync(storage, o => o.Rivals = true))
        {
            // A new player at 0 points finds opponents in the near range.
            var near = await server.GetCardsAsync($"{WirePaths.TaisenData}?min=-60&max=10&myid={PlayerId.Public(Players.Uid(1))}&version=1");
            Assert.Equal(3, near.Count);
            var ranking = await server.RankingAsync();
            var book = Book();
            // MyRanking answers how many records have more points than "are", so -1 counts every
            // record with zero or more points. With no real player stored, that must equal the
            // number of ranks times the rivals per rank.
            Assert.Equal(book.Ranks.Count * book.RivalsPerRank, long.Parse((await server.GetAsync($"{WirePaths.MyRanking}?are=-1")).Body));
            foreach (var card in ranking)
            {
                // MonsterText.Check returns null when it finds nothing to object to, so seeded
                // monsters must satisfy the game tables.
                Assert.Null(MonsterText.Check(card["monsterData"], Tables));
                Assert.Matches("^[0-9a-z]{12}$", card["uid"]);
            }
            Assert.Equal(ranking.Count, ranking.Select(c => c["name"]).Distinct().Count());
            // Each rank's band holds its rivals, fielding that rank's monsters.
            foreach (var rank in book.Ranks)
            {
                // The pattern "is var p" names the parsed points so both inclusive bounds can test
                // them. A card present in both lists is merely checked twice.
                var here = ranking.Concat(near).Where(c => int.Parse(c["userRankPoint"]) is var p && p >= rank.MinPoints && p <= rank.MaxPoints).ToList();
                Assert.All(here, c => Assert.Contains(c["monsterData"], rank.Monsters));
            }
        }
        // Starting again on the storage already seeded must still show 48 records, which proves
        // that the second start adds no further set.
        await using (var again = await LiveServer.StartOnAsync(storage, o => o.Rivals = true))
            Assert.Equal(48, long.Parse((await again.GetAsync($"{WirePaths.MyRanking}?are=-1")).Body));
    }

    [Fact]
    public async Task Once_a_day_rivals_climb_retire_and_come_and_never_touch_a_player()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        // Declared after the storage, so it is disposed first, before the database beneath it goes
        // away. It runs on system time; only the RivalBreeders below follows the DayClock.
        await using var store = new SqlitePlayerStore(storage.Location, 200, TimeProvider.System);
        await store.InitializeAsync(CancellationToken.None);
        var clock = new DayClock();
        var book = Book();
        var rivals = new RivalBreeders(store, book, new ServerOptions { OpponentSeed = 3 }, clock, NullLogger.Instance);
        var player = new PlayerRecord { UidKey = PlayerId.Key(Players.Uid(1)), PublicId = PlayerId.Public(Players.Uid(1)), Name = "ユウ", UserRankPoint = 12, Win = 6, MonsterData = Players.Monster };
        // The second argument is the record the caller believes is stored, and null means none.
        // The result says whether the write took place.
        Assert.True(await store.UpsertAsync(player, null, CancellationToken.None));

        await rivals.TendAsync(CancellationToken.None);
        var first = await store.RivalsAsync(CancellationToken.None);
        Assert.Equal(48, first.Count);
        Assert.All(first, r => Assert.True(r.Rival));
        // A rival's write never lands on a player's key, nor a player's on a rival's.
        Assert.False(await store.UpsertAsync(new PlayerRecord { UidKey = player.UidKey, PublicId = "x", Name = "x", MonsterData = Players.Monster, Rival = true }, player, CancellationToken.None));

        // The same day again changes nothing.
        clock.Now = clock.Now.AddHours(10);
        await rivals.TendAsync(CancellationToken.None);
        // Compared as Ladder strings, so keys, points and monsters must all be unchanged, whatever
        // order the store returns them in.
        Assert.Equal(Ladder(first), Ladder(await store.RivalsAsync(CancellationToken.None)));

        // The clock already stands at 19:00, so this is 19:00 on the next day and the next
        // TendAsync has work to do.
        clock.Now = clock.Now.AddDays(1);
        await rivals.TendAsync(CancellationToken.None);
        var second = await store.RivalsAsync(CancellationToken.None);
        // Any single difference would satisfy this, so the three assertions after it look for each
        // kind of change separately by matching UidKey between the two days.
        Assert.NotEqual(Ladder(first), Ladder(second));
        Assert.Contains(second, r => first.Any(f => f.UidKey == r.UidKey && r.UserRankPoint > f.UserRankPoint));  // some climbed
        Assert.Contains(first, f => second.All(r => r.UidKey != f.UidKey));                                       // some retired
        Assert.Contains(second, r => first.All(f => f.UidKey != r.UidKey));                                       // some came
        // The bound is a minimum: a rival climbing into the next band may take it above
        // RivalsPerRank, but no band may be left short after retirements.
        foreach (var rank in book.Ranks)
            Assert.True(second.Count(r => r.UserRankPoint >= rank.MinPoints && r.UserRankPoint <= rank.MaxPoints) >= book.RivalsPerRank);
        var kept = await store.FindAsync(player.UidKey, CancellationToken.None);
        Assert.Equal(("ユウ", 12, false), (kept!.Name, kept.UserRankPoint, kept.Rival));
    }

    [Fact]
    public async Task Rivals_leave_a_rank_that_real_players_fill()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        await using var store = new SqlitePlayerStore(storage.Location, 200, TimeProvider.System);
        await store.InitializeAsync(CancellationToken.None);
        var clock = new DayClock();
        var book = Book();
        // With RivalsLeaveAt at 2, the two players stored below are just enough to fill a rank.
        var rivals = new RivalBreeders(store, book, new ServerOptions { RivalsLeaveAt = 2, OpponentSeed = 3 }, clock, NullLogger.Instance);
        await rivals.TendAsync(CancellationToken.None);

        // Both players must fall inside this first band: they get MinPoints + 1 and MinPoints + 2.
        var g = book.Ranks[0];
        for (var i = 1; i <= 2; i++)
            await store.UpsertAsync(new PlayerRecord { UidKey = "k" + i, PublicId = "p" + i, Name = "n" + i, UserRankPoint = g.MinPoints + i, MonsterData = Players.Monster }, null, CancellationToken.None);
        // A second tending on the same day would change nothing, so the day must move on before
        // the rivals can leave.
        clock.Now = clock.Now.AddDays(1);
        await rivals.TendAsync(CancellationToken.None);

        var left = await store.RivalsAsync(CancellationToken.None);
        // There is no lower bound here, so no rival may remain at or below the top of the first
        // band. The next assertion shows that higher ranks kept theirs.
        Assert.DoesNotContain(left, r => r.UserRankPoint <= g.MaxPoints);
        Assert.Contains(left, r => r.UserRankPoint > g.MaxPoints);
    }

    [Fact]
    public async Task A_player_taking_a_rivals_name_takes_it_and_the_rival_retires()
    {
        await using var storage = await TestStorage.CreateAsync(StorageKind.Sqlite);
        await using var server = await LiveServer.StartOnAsync(storage, o => o.Rivals = true);
        var rival = (await server.RankingAsync())[0];
        await server.StoreAsync(Players.Form(Players.Uid(1), 2, name: rival["name"]));
        var ranking = await server.RankingAsync();
        // Matched by uid, not by name, because the name itself is still in the ranking and now
        // belongs to the player.
        Assert.DoesNotContain(ranking, c => c["uid"] == rival["uid"]);
        Assert.Equal(rival["name"], (await server.OwnCardAsync(Players.Uid(1)))["name"]);
    }

    /// <summary>
    /// Sorting by key with ordinal comparison makes two reads comparable as text. The monster hash
    /// is good only within one run, since .NET string hash codes differ between processes; don't
    /// store this text or compare it with a fixed value.
    /// </summary>
    private static string Ladder(IEnumerable<PlayerRecord> rivals) =>
        string.Join(";", rivals.OrderBy(r => r.UidKey, StringComparer.Ordinal).Select(r => $"{r.UidKey}={r.UserRankPoint}:{r.MonsterData.GetHashCode()}"));
}
