/*
 * Starts a LiveServer of the requested storage kind in each scenario, uploads players over the
 * wire paths and checks the answers as a client would read them. StoreAsync sends a form,
 * RankingAsync and GetCardsAsync bring back cards as string fields, and GetAsync gives status and
 * raw body where the exact text matters. The server is a local of the scenario and is disposed
 * when the method ends, even after a failed assertion. Within a scenario the steps build on one
 * another, since later counts include players stored earlier.
 */
using System.Net;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Wire;

/// <summary>What a player's client sees on each path; run against every storage kind.</summary>
public static class WireScenarios
{
    public static async Task RegistrationThenUpdate(StorageKind kind)
    {
        await using var server = await LiveServer.StartAsync(kind);
        var me = Players.Uid(1);

        await server.StoreAsync(Players.Form(me, 30, win: 14, lose: 2), WirePaths.NewMyData);
        var card = Assert.Single(await server.RankingAsync());
        Assert.Equal(Players.Name(me), card["name"]);
        Assert.Equal("3", card["userRank"]);
        Assert.Equal("30", card["userRankPoint"]);
        Assert.Equal("30", card["crystal"]);
        Assert.Equal("0", card["battle"]);
        Assert.Equal("14", card["win"]);
        Assert.Equal("2", card["lose"]);
        Assert.Equal("1", card["version"]);
        Assert.Equal(Players.Monster, card["monsterData"]);
        // The public uid is twelve digits or lower-case letters and must differ from the
        // identifier the client sent, because that identifier is what gives write access to the
        // record.
        Assert.Matches("^[0-9a-z]{12}$", card["uid"]);
        Assert.NotEqual(me, card["uid"]);

        const string stronger = "タマ,200,60,40,30,20,10,5,Monster/slime_small,3\n1,4,7,\n3,\n2,";
        await server.StoreAsync(Players.Form(me, 32, win: 15, lose: 2, monster: stronger));
        // A second upload under the same identifier must replace the stored values; Assert.Single
        // fails if it added a record instead.
        card = Assert.Single(await server.RankingAsync());
        Assert.Equal("32", card["userRankPoint"]);
        Assert.Equal("15", card["win"]);
        Assert.Equal(stronger, card["monsterData"]);

        // A player whose first registration never arrived is stored by the first upload after a fight.
        await server.StoreAsync(Players.Form(Players.Uid(2), 5));
        Assert.Equal(2, (await server.RankingAsync()).Count);
    }

    public static async Task OpponentsInRangeWithoutAsker(StorageKind kind)
    {
        // OpponentCount is raised to 10 so that the four matching players fit; with a lower limit
        // the random sample could drop one of them.
        await using var server = await LiveServer.StartAsync(kind, o => o.OpponentCount = 10);
        var me = Players.Uid(0);
        await server.StoreAsync(Players.Form(me, 30));
        // 40 and 41 straddle the upper end, while 0 and 29 lie inside because the lower end is
        // -30. Uid(0) belongs to the asker, so opponents start at i + 1.
        int[] points = [0, 29, 30, 40, 41, 100];
        for (var i = 0; i < points.Length; i++)
            await server.StoreAsync(Players.Form(Players.Uid(i + 1), points[i], name: "p" + points[i]));

        // Rank points 30 ask for -30 to 40; both ends count.
        var cards = await server.GetCardsAsync($"{WirePaths.TaisenData}?min=-30&max=40&myid={me}&version=1");
        // Sorting makes the check independent of the order of the answer. The asker has 30 points
        // too, so without the exclusion a fifth name would appear.
        Assert.Equal(["p0", "p29", "p30", "p40"], cards.Select(c => c["name"]).Order(StringComparer.Ordinal));

        var none = await server.GetAsync($"{WirePaths.TaisenData}?min=200&max=300&myid={me}&version=1");
        Assert.Equal((HttpStatusCode.OK, "[]"), (none.Status, none.Body));
    }

    public static async Task OpponentsAreARandomSample(StorageKind kind)
    {
        await using var server = await LiveServer.StartAsync(kind);
        var me = Players.Uid(0);
        await server.StoreAsync(Players.Form(me, 10));
        for (var i = 1; i <= 12; i++)
            await server.StoreAsync(Players.Form(Players.Uid(i), i, name: "p" + i));

        var seen = new HashSet<string>();
        for (var round = 0; round < 30; round++)
        {
            var names = (await server.GetCardsAsync($"{WirePaths.TaisenData}?min=0&max=20&myid={me}&version=1")).Select(c => c["name"]).ToList();
            // Twelve players qualify but an answer holds three, and the Distinct check rules out
            // the same opponent twice in one answer.
            Assert.Equal(3, names.Count);
            Assert.Equal(3, names.Distinct().Count());
            seen.UnionWith(names);
        }
        // Thirty draws of three from twelve reach nearly everyone; a fixed answer would show only three.
        Assert.True(seen.Count >= 8, $"only {seen.Count} different opponents in 30 answers");
        Assert.DoesNotContain(Players.Name(me), seen);
    }

    public static async Task RankingOrderAndLength(StorageKind kind)
    {
        // With room for 4 of six players, f with 1 point and e with 0 are cut off; b and d tie at
        // 50 and keep the order in which they were stored.
        await using var server = await LiveServer.StartAsync(kind, o => o.RankingCount = 4);
        (string Name, int Points)[] players = [("a", 5), ("b", 50), ("c", 20), ("d", 50), ("e", 0), ("f", 1)];
        for (var i = 0; i < players.Length; i++)
            await server.StoreAsync(Players.Form(Players.Uid(i), players[i].Points, name: players[i].Name));

        var ranking = await server.RankingAsync();
        // Most rank points first; of equal points the earlier registration leads.
        Assert.Equal(["b", "d", "c", "a"], ranking.Select(c => c["name"]));
    }

    public static async Task CountAbove(StorageKind kind)
    {
        await using var server = await LiveServer.StartAsync(kind);
        int[] points = [10, 20, 20, 30];
        for (var i = 0; i < points.Length; i++)
            await server.StoreAsync(Players.Form(Players.Uid(i), points[i]));

        // The answer counts players strictly above the given points: 20 leaves one, since the two
        // at 20 do not count, 19 leaves three and 30 leaves none.
        foreach (var (are, expected) in new[] { (20, "1"), (19, "3"), (0, "4"), (-5, "4"), (30, "0") })
        {
            var answer = await server.GetAsync($"{WirePaths.MyRanking}?are={are}");
            Assert.Equal((HttpStatusCode.OK, expected), (answer.Status, answer.Body));
        }
    }

    public static async Task NoPlayerCanOverwriteAnother(StorageKind kind)
    {
        await using var server = await LiveServer.StartAsync(kind);
        var victim = Players.Uid(1);
        await server.StoreAsync(Players.Form(victim, 30, name: "本物"));

        // Everything another player can read: the ranking and the opponent lists.
        var shown = Assert.Single(await server.RankingAsync())["uid"];
        var opponents = await server.GetCardsAsync($"{WirePaths.TaisenData}?min=0&max=100&myid={Players.Uid(2)}&version=1");
        Assert.Equal(shown, Assert.Single(opponents)["uid"]);
        Assert.NotEqual(victim, shown);

        // Posting under the identifier that others see reaches a record of its own, never the victim's;
        // so does a guess one character off the victim's secret.
        foreach (var path in new[] { WirePaths.NewMyData, WirePaths.MyData })
            await server.StoreAsync(Players.Form(shown, 2, name: "偽物"), path);
        // Turns a final 0 into 1 and any other final character into 0, so the guess is sure to
        // differ from the secret in that one place.
        var nearMiss = victim[..^1] + (victim[^1] == '0' ? '1' : '0');
        await server.StoreAsync(Players.Form(nearMiss, 4, name: "偽物二"));

        var own = await server.OwnCardAsync(victim);
        Assert.Equal(("本物", "30"), (own["name"], own["userRankPoint"]));
        // Three records: the victim's, one shared by both posts under the shown uid, and one for
        // the near miss.
        Assert.Equal(3, (await server.RankingAsync()).Count);
        Assert.DoesNotContain(await server.RankingAsync(), c => c["uid"] == victim);
    }
}
