using System.Net;
using Kivemoor.Server.Content;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Wire;

/// <summary>Uploads the game could not have made are refused; what it can make is taken.</summary>
public sealed class FairRankingTests
{
    private static readonly GameTables Tables = GameTables.Load(GameTables.FindContentRoot(null));

    public static TheoryData<string, string> OutOfTable() => new()
    {
        { $"タマ,100,50,40,30,20,10,5,Monster/small/m003,{Tables.Species}\n\n\n", "species" },
        { $"タマ,100,50,40,30,20,10,5,Monster/small/m003,3\n1,{Tables.Moves},\n\n", "moves" },
        { $"タマ,100,50,40,30,20,10,5,Monster/small/m003,3\n\n{Tables.Skills},\n", "passive skills" },
        { $"タマ,100,50,40,30,20,10,5,Monster/small/m003,3\n\n\n{Tables.Skills},", "active skills" },
        { "タマ,100,50,40,30,20,10,5,Monster/small/m003,3\n9999,\n\n", "moves" },
    };

    [Theory]
    [MemberData(nameof(OutOfTable))]
    public async Task A_monster_naming_a_row_the_tables_do_not_hold_is_refused(string monster, string what)
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        using var refused = await server.PostAsync(WirePaths.MyData, Players.Form(Players.Uid(1), 10, monster: monster));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Contains(what, await refused.Content.ReadAsStringAsync());
        Assert.Empty(await server.RankingAsync());

        // The last row of each table is the game's own and is taken.
        var last = $"タマ,100,50,40,30,20,10,5,Monster/small/m003,{Tables.Species - 1}\n{Tables.Moves - 1},\n{Tables.Skills - 1},\n{Tables.Skills - 1},";
        await server.StoreAsync(Players.Form(Players.Uid(1), 10, monster: last));
    }

    // From (points, wins, losses, battles) to the same four: can the game's fight results get there?
    public static TheoryData<int[], int[], bool> Jumps() => new()
    {
        { [0, 0, 0, 0], [0, 0, 0, 0], true },         // the same record again
        { [0, 0, 0, 0], [2, 1, 0, 0], true },         // a win
        { [0, 0, 0, 0], [1, 0, 1, 0], true },         // a second place, or a loss at the floor
        { [10, 5, 0, 0], [11, 5, 1, 0], true },       // second place: one point up
        { [10, 5, 0, 0], [9, 5, 1, 0], true },        // third
        { [10, 5, 0, 0], [8, 5, 1, 0], true },        // fourth, or a fight left unfinished
        { [2, 1, 0, 0], [1, 1, 1, 0], true },         // fourth at 2 points: the floor of 1
        { [1, 0, 1, 0], [1, 0, 3, 0], true },         // losses at the floor stay at 1
        { [40, 20, 0, 0], [46, 23, 0, 0], true },     // three wins between uploads
        { [40, 20, 0, 0], [43, 22, 1, 0], true },     // two wins and a third place
        { [40, 20, 0, 0], [44, 22, 1, 0], false },    // two wins and a loss never end one below the most
        { [40, 20, 0, 0], [40, 20, 0, 1], false },    // a battle without a fight
        { [10, 5, 0, 0], [10, 5, 1, 0], false },      // a loss that changed nothing: no place scores 0
        { [10, 5, 0, 0], [13, 6, 0, 0], false },      // a win is 2 points, not 3
        { [10, 5, 0, 0], [12, 5, 1, 0], false },      // a loss never gains 2
        { [10, 5, 0, 0], [12, 5, 0, 0], false },      // points without a fight
        { [10, 5, 3, 0], [10, 4, 3, 0], false },      // wins went down
        { [10, 5, 3, 0], [6, 5, 2, 0], false },       // losses went down
        { [0, 0, 0, 0], [99_999_999, 0, 0, 0], false }, // a new player at the top
        { [0, 0, 0, 0], [400, 200, 0, 0], true },     // a new player whose first record never arrived
        { [0, 0, 0, 0], [401, 200, 0, 0], false },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void Only_records_the_fight_results_can_reach_are_taken(int[] from, int[] to, bool possible)
    {
        static Progress.Standing S(int[] v) => new(v[0], v[1], v[2], v[3]);
        Assert.Equal(possible, Progress.Check(S(from), S(to)) is null);
    }

    [Fact]
    public void Every_order_of_results_is_tried_near_the_floor()
    {
        // 1 point, a win and a loss: win first (3, then 4, 2 or 1) or loss first (2 or 1 at the floor, then 4 or 3).
        // 3 comes only from a loss held at the floor.
        int[] reachable = [1, 2, 3, 4];
        for (var p = 0; p <= 6; p++)
            Assert.Equal(reachable.Contains(p), Progress.Reachable(1, 1, 1, p));
    }

    [Fact]
    public async Task An_impossible_upload_is_refused_with_its_reason_logged_and_the_record_kept()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        var me = Players.Uid(1);
        await server.StoreAsync(Players.Form(me, 20, win: 10, lose: 0));
        using var refused = await server.PostAsync(WirePaths.MyData, Players.Form(me, 99_999_999, win: 10, lose: 0));
        Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
        Assert.Contains("rank points cannot go from 20 to 99999999", await refused.Content.ReadAsStringAsync());
        Assert.Contains(server.Logs.Lines, l => l.Contains("Refused /Kivemoor/mydata_post.php with 409: rank points cannot go from 20"));
        Assert.Equal("20", (await server.OwnCardAsync(me))["userRankPoint"]);

        // The next real fight follows from what is stored.
        await server.StoreAsync(Players.Form(me, 22, win: 11, lose: 0));
    }

    [Fact]
    public async Task A_name_shown_in_the_ranking_is_its_holders()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite, o => o.RankingCount = 2);
        await server.StoreAsync(Players.Form(Players.Uid(1), 40, name: "チャンピオン"));
        await server.StoreAsync(Players.Form(Players.Uid(2), 30, name: "ニバン"));

        // The same name, or a copy in half-width, full-width or padded with spaces.
        foreach (var copy in new[] { "チャンピオン", "  チャンピオン　", "ﾁｬﾝﾋﾟｵﾝ" })
        {
            using var refused = await server.PostAsync(WirePaths.MyData, Players.Form(Players.Uid(3), 2, name: copy));
            Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
        }
        // Its holder keeps it; a name below the list shown is free; a name is stored trimmed.
        await server.StoreAsync(Players.Form(Players.Uid(1), 42, name: "チャンピオン"));
        await server.StoreAsync(Players.Form(Players.Uid(4), 2, name: " サンバン "));
        await server.StoreAsync(Players.Form(Players.Uid(5), 2, name: "サンバン"));
        Assert.Equal(["チャンピオン", "ニバン"], (await server.RankingAsync()).Select(c => c["name"]));
    }

    [Fact]
    public async Task Uploads_are_limited_per_player_whatever_the_address()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite, o => { o.UploadPermitsPerPlayer = 2; o.UploadWindowSeconds = 3600; });
        var me = Players.Uid(1);
        await server.StoreAsync(Players.Form(me, 2));
        await server.StoreAsync(Players.Form(me, 4));
        using var refused = await server.PostAsync(WirePaths.MyData, Players.Form(me, 6));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // Another player from the same address is not held back.
        await server.StoreAsync(Players.Form(Players.Uid(2), 2));
    }
}
