using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Kivemoor.Server.Content;
using Kivemoor.Server.Hosting;
using Kivemoor.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;

namespace Kivemoor.Server.Wire;

/// <summary>
/// The five paths. Answers are what the client reads: JSON lists of string-valued cards, a plain
/// decimal count, and for posts a short text it ignores. Refusals are 4xx with a one-line reason.
/// </summary>
internal static partial class PlayerEndpoints
{
    // Japanese names stay readable in the answer; the HTML-sensitive characters are still escaped.
    private static readonly WireJsonContext Json = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });
    private const string JsonType = "application/json; charset=utf-8";

    // The names of a top list in their compared form, made once for as long as the store hands out that list.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IReadOnlyList<PlayerRecord>, ILookup<string, PlayerRecord>> ShownNames = new();

    // The build's version (without the commit suffix), so a monitor can tell which release answers.
    private static readonly string ServerVersion = typeof(PlayerEndpoints).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    public static void Map(WebApplication app)
    {
        var ranking = new RankingAnswer();
        app.MapPost(WirePaths.NewMyData, PostPlayer);
        app.MapPost(WirePaths.MyData, PostPlayer);
        app.MapGet(WirePaths.TaisenData, GetOpponents);
        app.MapGet(WirePaths.RankingData, (HttpRequest request, IPlayerStore store, ServerOptions options, ILoggerFactory logs, CancellationToken ct) =>
            GetRanking(request, store, options, logs, ranking, ct));
        app.MapGet(WirePaths.MyRanking, GetCountAbove);
        app.MapGet(WirePaths.Health, () => Results.Text("ok " + ServerVersion, "text/plain; charset=utf-8"));
    }

    // Both posting paths store the record whole. A first registration the client believed lost may
    // arrive again, and a player whose registration never arrived still uploads after each fight,
    // so either path creates the record when it is missing. Only the holder of an identifier can
    // name its record, since identifiers are never handed out. The record must follow from the one
    // stored (a new player's from a fresh start) by fights the game can score, and its name must not
    // be another player's in the ranking; a refusal is a 4xx and the game keeps its own record.
    private static async Task<IResult> PostPlayer(HttpRequest request, IPlayerStore store, ServerOptions options, GameTables tables,
        UploadLimits limits, ILoggerFactory logs, CancellationToken ct)
    {
        var log = logs.CreateLogger(typeof(PlayerEndpoints).FullName!);
        var path = WirePaths.Known(request.Path.Value)!;
        if (!IsUrlEncodedForm(request.ContentType))
            return Refuse(log, path, StatusCodes.Status415UnsupportedMediaType, "body: not an application/x-www-form-urlencoded form");

        Dictionary<string, StringValues> form;
        try
        {
            using var reader = new FormReader(request.Body)
            {
                ValueCountLimit = 32,
                KeyLengthLimit = 64,
                ValueLengthLimit = (int)Math.Min(options.MaxRequestBodyBytes, int.MaxValue),
            };
            form = await reader.ReadFormAsync(ct);
        }
        catch (BadHttpRequestException e)
        {
            return Refuse(log, path, e.StatusCode, "body: too large");
        }
        catch (InvalidDataException)
        {
            return Refuse(log, path, StatusCodes.Status400BadRequest, "body: too many or too long fields");
        }

        if (PlayerForm.TryRead(form, out var upload, tables) is { } error)
            return Refuse(log, path, StatusCodes.Status400BadRequest, error);

        var key = PlayerId.Key(upload!.Uid);
        if (!limits.TryTake(key))
            return Refuse(log, path, StatusCodes.Status429TooManyRequests, "too many uploads for this player");

        var previous = await store.FindAsync(key, ct);
        var from = previous is null
            ? Progress.Standing.Start
            : new Progress.Standing(previous.UserRankPoint, previous.Win, previous.Lose, previous.Battle);
        if (Progress.Check(from, new Progress.Standing(upload.UserRankPoint, upload.Win, upload.Lose, upload.Battle)) is { } jump)
            return Refuse(log, path, StatusCodes.Status409Conflict, jump);

        // A name shown in the ranking belongs to its holder; a rival breeder gives way to a player.
        var top = await store.TopAsync(options.RankingCount, ct);
        var shownNames = ShownNames.GetValue(top, list => list.ToLookup(p => PlayerNames.Comparable(p.Name)));
        foreach (var shown in shownNames[PlayerNames.Comparable(upload.Name)].ToList())
        {
            if (shown.UidKey == key)
                continue;
            if (!shown.Rival)
                return Refuse(log, path, StatusCodes.Status409Conflict, "name: shown in the ranking for another player");
            await store.RemoveRivalAsync(shown, ct);
        }

        var record = new PlayerRecord
        {
            UidKey = key,
            PublicId = PlayerId.Public(upload.Uid),
            Name = upload.Name,
            UserRank = upload.UserRank,
            UserRankPoint = upload.UserRankPoint,
            Crystal = upload.Crystal,
            Battle = upload.Battle,
            Win = upload.Win,
            Lose = upload.Lose,
            Version = upload.Version,
            MonsterData = upload.MonsterData,
        };
        if (!await store.UpsertAsync(record, previous, ct))
            return Refuse(log, path, StatusCodes.Status409Conflict, "another upload of this player came first");
        Stored(log, record.PublicId, record.UserRankPoint);
        return Results.Text("ok", "text/plain; charset=utf-8");
    }

    private static async Task<IResult> GetOpponents(HttpRequest request, IPlayerStore store, ServerOptions options, ILoggerFactory logs, CancellationToken ct)
    {
        var log = logs.CreateLogger(typeof(PlayerEndpoints).FullName!);
        var query = request.Query;
        if (!WireNumber.TryParse(Single(query, "min"), int.MinValue, int.MaxValue, out var min)
            || !WireNumber.TryParse(Single(query, "max"), int.MinValue, int.MaxValue, out var max))
            return Refuse(log, WirePaths.TaisenData, StatusCodes.Status400BadRequest, "min, max: not decimal numbers");
        var myid = Single(query, "myid");
        if (!PlayerId.IsValid(myid))
            return Refuse(log, WirePaths.TaisenData, StatusCodes.Status400BadRequest, "myid: not 12 characters of 0-9 and a-z");
        if (query.ContainsKey("version") && !WireNumber.TryParse(Single(query, "version"), 0, WireLimits.MaxVersion, out _))
            return Refuse(log, WirePaths.TaisenData, StatusCodes.Status400BadRequest, "version: not a decimal number");

        // The game sends its public id; a client written before that sends its identifier. Either is left out.
        var opponents = await store.SampleOpponentsAsync(min, max, PlayerId.Key(myid!), myid!, options.OpponentCount, ct);
        return Results.Bytes(CardBytes(opponents), JsonType);
    }

    // Opponents are asked for more than anything: each card's text is made once and the answer joins them.
    private static byte[] CardBytes(IReadOnlyList<PlayerRecord> records)
    {
        var cards = new byte[records.Count][];
        var length = 2 + Math.Max(0, records.Count - 1);
        for (var i = 0; i < records.Count; i++)
        {
            cards[i] = records[i].WireCard ??= JsonSerializer.SerializeToUtf8Bytes(CardOf(records[i]), Json.ServerDataJson);
            length += cards[i].Length;
        }
        var answer = new byte[length];
        answer[0] = (byte)'[';
        var at = 1;
        for (var i = 0; i < cards.Length; i++)
        {
            if (i > 0)
                answer[at++] = (byte)',';
            cards[i].CopyTo(answer, at);
            at += cards[i].Length;
        }
        answer[at] = (byte)']';
        return answer;
    }

    // The client asks without any query and finds its own row by its public id, as everyone appears.
    // A "myid" is still checked for shape (an earlier client sent one) but changes nothing.
    private static async Task<IResult> GetRanking(HttpRequest request, IPlayerStore store, ServerOptions options, ILoggerFactory logs, RankingAnswer answer, CancellationToken ct)
    {
        var log = logs.CreateLogger(typeof(PlayerEndpoints).FullName!);
        if (request.Query.ContainsKey("myid") && !PlayerId.IsValid(Single(request.Query, "myid")))
            return Refuse(log, WirePaths.RankingData, StatusCodes.Status400BadRequest, "myid: not 12 characters of 0-9 and a-z");
        var top = await store.TopAsync(options.RankingCount, ct);
        return Results.Bytes(answer.For(top, () => JsonSerializer.SerializeToUtf8Bytes(CardList(top), Json.ListServerDataJson)), JsonType);
    }

    private static async Task<IResult> GetCountAbove(HttpRequest request, IPlayerStore store, ILoggerFactory logs, CancellationToken ct)
    {
        var log = logs.CreateLogger(typeof(PlayerEndpoints).FullName!);
        if (!WireNumber.TryParse(Single(request.Query, "are"), int.MinValue, int.MaxValue, out var rankPoints))
            return Refuse(log, WirePaths.MyRanking, StatusCodes.Status400BadRequest, "are: not a decimal number");
        var above = await store.CountAboveAsync(rankPoints, ct);
        return Results.Text(above.ToString(System.Globalization.CultureInfo.InvariantCulture), "text/plain; charset=utf-8");
    }

    private static List<ServerDataJson> CardList(IReadOnlyList<PlayerRecord> records) => records.Select(CardOf).ToList();

    private static ServerDataJson CardOf(PlayerRecord r) => new()
    {
        Uid = r.PublicId,
        Name = r.Name,
        UserRank = WireNumber.Format(r.UserRank),
        UserRankPoint = WireNumber.Format(r.UserRankPoint),
        Crystal = WireNumber.Format(r.Crystal),
        Battle = WireNumber.Format(r.Battle),
        Win = WireNumber.Format(r.Win),
        Lose = WireNumber.Format(r.Lose),
        Version = WireNumber.Format(r.Version),
        MonsterData = r.MonsterData,
    };

    private static string? Single(IQueryCollection query, string name) =>
        query.TryGetValue(name, out var values) && values.Count == 1 ? values[0] : null;

    private static bool IsUrlEncodedForm(string? contentType) =>
        contentType is not null
        && contentType.Split(';')[0].Trim().Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);

    private static IResult Refuse(ILogger log, string path, int status, string reason)
    {
        Refused(log, path, status, reason);
        return Results.Text(reason, "text/plain; charset=utf-8", statusCode: status);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused {Path} with {Status}: {Reason}")]
    private static partial void Refused(ILogger log, string path, int status, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Stored player {PublicId} at {RankPoints} rank points")]
    private static partial void Stored(ILogger log, string publicId, int rankPoints);
}
