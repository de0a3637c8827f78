/*
 * Sends each hostile text through one field at a time and checks both the answer and the rest of
 * the data. FormCases and QueryCases pair field names with payload names, and FormFieldAsync and
 * QueryFieldAsync run one pair each. Both get the shared server from StartAsync, read the player
 * count and the guarded cards, send the request, then read both again. The server keeps what
 * earlier cases stored, so a case compares with its own first reading, and no other case may write
 * in between.
 */
using System.Net;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Wire;

/// <summary>
/// Text built to break out of a query, in every field of every path. Each is either refused by the
/// field's rule or stored and shown back exactly as sent; it never touches another player's row.
/// One server per test class (a class fixture) serves the whole table, with the same three players to guard.
/// </summary>
public sealed class HostileInput : IAsyncLifetime
{
    /// <summary>
    /// Cases carry the key and look the text up here. A new text is expected to be refused
    /// everywhere until its key is also in DisplayText. The character repeated at the limit takes
    /// two UTF-16 units, hence half of MaxPlayerName copies.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Payloads = new Dictionary<string, string>
    {
        ["drop table"] = "'; DROP TABLE players;--",
        ["or 1=1"] = "\" OR 1=1",
        ["quoted or"] = "' OR '1'='1' --",
        ["backslashes"] = "\\'\\\"\\\\ \\0",
        ["parameter markers"] = "@UidKey $1 ? :name",
        ["NUL"] = "a\0b",
        ["unicode at the limit"] = string.Concat(Enumerable.Repeat("𩸽", WireLimits.MaxPlayerName / 2)),
        ["very long unicode"] = new string('ア', 5000),
    };

    /// <summary>Payloads a display text takes as it stands: no control characters, not too long.</summary>
    private static readonly HashSet<string> DisplayText = ["drop table", "or 1=1", "quoted or", "backslashes", "parameter markers", "unicode at the limit"];

    /// <summary>
    /// The last two are not form fields but parts of the monsterData text, so FormFieldAsync needs
    /// an arm of its own for each.
    /// </summary>
    public static readonly string[] FormFields =
        ["uid", "name", "userRank", "userRankPoint", "crystal", "battle", "win", "lose", "version", "monsterData", "monster name", "picture path"];

    public static readonly string[] QueryFields =
        ["taisendata min", "taisendata max", "taisendata myid", "taisendata version", "rankingdata myid", "myRanking are"];

    public static TheoryData<string, string, bool> FormCases()
    {
        // 12 fields by 8 payloads make 96 cases. The "or" belongs to the pattern and binds before
        // &&, so both name fields need a DisplayText payload: 2 by 6, or 12 cases, expect storing.
        var cases = new TheoryData<string, string, bool>();
        foreach (var field in FormFields)
        foreach (var payload in Payloads.Keys)
            cases.Add(field, payload, field is "name" or "monster name" && DisplayText.Contains(payload));
        return cases;
    }

    public static TheoryData<string, string> QueryCases()
    {
        // There is no expected outcome to carry, because QueryFieldAsync wants a refusal for all
        // 48 pairs.
        var cases = new TheoryData<string, string>();
        foreach (var field in QueryFields)
        foreach (var payload in Payloads.Keys)
            cases.Add(field, payload);
        return cases;
    }

    /// <summary>
    /// These numbers lie far above those nextAttacker reaches, so a case never uploads as a guarded
    /// player.
    /// </summary>
    private static readonly string[] Guarded = [Players.Uid(900001), Players.Uid(900002), Players.Uid(900003)];
    private readonly SemaphoreSlim starting = new(1, 1);
    private LiveServer? server;
    private int nextAttacker;

    public async Task FormFieldAsync(StorageKind kind, string field, string payloadName, bool stored)
    {
        var live = await StartAsync(kind);
        var payload = Payloads[payloadName];
        // A new identifier for each case makes an accepted upload a registration, which adds
        // exactly one to the count.
        var attacker = Players.Uid(Interlocked.Increment(ref nextAttacker));
        var before = await GuardedCardsAsync(live);
        var count = await CountAsync(live);

        // With puts a field the form lacks at its front, so a part of monsterData sent through the
        // last arm would leave the monster text unchanged and test nothing.
        var form = field switch
        {
            "monster name" => Players.Form(attacker, 5, monster: Players.Monster.Replace("タマ", payload)),
            "picture path" => Players.Form(attacker, 5, monster: Players.Monster.Replace("Monster/slime_small", payload)),
            _ => Players.Form(attacker, 5).With(field, payload),
        };
        using var response = await live.PostAsync(WirePaths.MyData, form);

        if (stored)
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            var mine = await live.OwnCardAsync(attacker);
            Assert.Equal(field == "name" ? payload : form.Single(f => f.Key == "monsterData").Value, mine[field == "name" ? "name" : "monsterData"]);
            count++;
        }
        else
        {
            // The very long text ends in either status: as a form value each character becomes 9
            // bytes, so 5000 of them make a body of over 45,000 bytes.
            Assert.True(response.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge, $"{field} = {payloadName}: {response.StatusCode}");
        }
        Assert.Equal(count, await CountAsync(live));
        Assert.Equal(before, await GuardedCardsAsync(live));
    }

    public async Task QueryFieldAsync(StorageKind kind, string field, string payloadName)
    {
        var live = await StartAsync(kind);
        // Escaping keeps characters such as "&" and "?" inside the one value, so the payload
        // cannot split into further parameters.
        var payload = Uri.EscapeDataString(Payloads[payloadName]);
        var before = await GuardedCardsAsync(live);
        var count = await CountAsync(live);
        // A well-formed identifier, so that only the field under test can cause the refusal.
        var asker = Players.Uid(1);
        var pathAndQuery = field switch
        {
            "taisendata min" => $"{WirePaths.TaisenData}?min={payload}&max=2000&myid={asker}&version=1",
            "taisendata max" => $"{WirePaths.TaisenData}?min=0&max={payload}&myid={asker}&version=1",
            "taisendata myid" => $"{WirePaths.TaisenData}?min=0&max=2000&myid={payload}&version=1",
            "taisendata version" => $"{WirePaths.TaisenData}?min=0&max=2000&myid={asker}&version={payload}",
            "rankingdata myid" => $"{WirePaths.RankingData}?myid={payload}",
            "myRanking are" => $"{WirePaths.MyRanking}?are={payload}",
            _ => throw new ArgumentException(field),
        };

        var answer = await live.GetAsync(pathAndQuery);
        // A query longer than the request line may be is refused before any path sees it.
        Assert.True(answer.Status is HttpStatusCode.BadRequest or HttpStatusCode.RequestUriTooLong, $"{field} = {payloadName}: {answer.Status}");
        Assert.Equal(count, await CountAsync(live));
        Assert.Equal(before, await GuardedCardsAsync(live));
    }

    private async Task<LiveServer> StartAsync(StorageKind kind)
    {
        // The semaphore lets one caller start the server while others wait for it. The kind counts
        // only on the first call: later calls get the same server, so one instance must serve a
        // single storage kind.
        await starting.WaitAsync();
        try
        {
            if (server is null)
            {
                var live = await LiveServer.StartAsync(kind);
                for (var i = 0; i < Guarded.Length; i++)
                    await live.StoreAsync(Players.Form(Guarded[i], 1000 + i, name: "守る" + i));
                // Set only after the guarded players are stored, so no case can take its first
                // reading without them.
                server = live;
            }
            return server;
        }
        finally
        {
            starting.Release();
        }
    }

    /// <summary>Every member of the guarded players' cards, as the ranking shows them to their owners.</summary>
    private static async Task<string> GuardedCardsAsync(LiveServer live)
    {
        var lines = new List<string>();
        foreach (var uid in Guarded)
        {
            var card = await live.OwnCardAsync(uid);
            // Sorting by key makes the text independent of the order in which the card lists its
            // members.
            lines.Add(string.Join("|", card.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => $"{m.Key}={m.Value}")));
        }
        return string.Join("\n", lines);
    }

    private static async Task<long> CountAsync(LiveServer live)
    {
        // The path counts players above the given points. Uploads with negative points are
        // refused, so -1 counts every stored player.
        var answer = await live.GetAsync($"{WirePaths.MyRanking}?are=-1");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return long.Parse(answer.Body);
    }

    /// <summary>
    /// Nothing starts here: the first case does it through StartAsync, so a class whose cases are
    /// all skipped needs no database.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Still null when no case ran.
        if (server is not null)
            await server.DisposeAsync();
        starting.Dispose();
    }
}
