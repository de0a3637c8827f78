/*
 * Sends malformed requests to a live server on SQLite and checks the status of each refusal. The
 * posts all go to one server, whose ranking must still be empty at the end; the queries each get a
 * new one. The statuses also show which check comes first, since some bodies break more than one
 * rule.
 */
using System.Net;
using System.Text;
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Wire;

/// <summary>Bad requests on the wire are refused with a 4xx text answer (which the client reads as a failure) and change nothing.</summary>
public sealed class RefusalTests
{
    [Fact]
    public async Task BadPostsStoreNothing()
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        // With returns a new list, so this form stays valid and each variant has one bad field.
        var good = Players.Form(Players.Uid(1), 10);

        foreach (var form in new[] { good.With("uid", "short"), good.With("userRank", "x"), good.With("monsterData", "A\nB") })
        {
            using var response = await server.PostAsync(WirePaths.NewMyData, form);
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        }

        // The uid in this body is bad too, but the content type must be judged first: 415, not
        // 400. Without its leading slash the path is resolved below the client's base address.
        using (var json = await server.Http.PostAsync(WirePaths.MyData.TrimStart('/'), new StringContent("{\"uid\":\"x\"}", Encoding.UTF8, "application/json")))
            Assert.Equal(HttpStatusCode.UnsupportedMediaType, json.StatusCode);

        // 20,000 one-byte characters also exceed the name's limit, so a 413 instead of a 400 shows
        // that the size is checked before the fields.
        var tooBig = good.With("name", new string('a', 20_000));
        using (var big = await server.PostAsync(WirePaths.MyData, tooBig))
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, big.StatusCode);

        // The same body sent in chunks, with no length announced: the limit holds while reading.
        var chunked = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(await new FormUrlEncodedContent(tooBig).ReadAsStringAsync())));
        chunked.Headers.ContentType = new("application/x-www-form-urlencoded");
        using (var request = new HttpRequestMessage(HttpMethod.Post, WirePaths.MyData.TrimStart('/')) { Content = chunked })
        {
            // The length of a memory stream is known, so HttpClient would announce it; this flag
            // makes it send chunks without a Content-Length.
            request.Headers.TransferEncodingChunked = true;
            using var big = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, big.StatusCode);
        }

        // One look at the end covers all the posts above, as they share this server.
        Assert.Empty(await server.RankingAsync());
    }

    /// <summary>
    /// Each row breaks one rule: a parameter missing, given twice, malformed or too large for an
    /// int. The doubled min has two valid values, and neither may be picked.
    /// </summary>
    [Theory]
    [InlineData(WirePaths.TaisenData + "?min=0&max=10&version=1")]                       // no myid
    [InlineData(WirePaths.TaisenData + "?min=0&max=10&myid=short&version=1")]
    [InlineData(WirePaths.TaisenData + "?min=zero&max=10&myid=player000001&version=1")]
    [InlineData(WirePaths.TaisenData + "?min=0&max=10&min=5&myid=player000001&version=1")] // min twice
    [InlineData(WirePaths.TaisenData + "?min=0&max=99999999999&myid=player000001")]
    [InlineData(WirePaths.TaisenData + "?min=0&max=10&myid=player000001&version=v1")]
    [InlineData(WirePaths.RankingData + "?myid=NOTANID")]
    [InlineData(WirePaths.MyRanking)]
    [InlineData(WirePaths.MyRanking + "?are=1.5")]
    public async Task BadQueriesAreRefused(string pathAndQuery)
    {
        await using var server = await LiveServer.StartAsync(StorageKind.Sqlite);
        var answer = await server.GetAsync(pathAndQuery);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        // The plain text type shows the refusal comes as a message and not as an error page.
        Assert.Equal("text/plain", answer.Type?.MediaType);
    }
}
