/*
 * Runs DesktopHttp against a real web server on the loopback address and checks the responses its
 * callbacks receive. The test framework calls InitializeAsync before each test, which maps three
 * endpoints and fills baseUrl, and DisposeAsync after it. Tests send through Await, which runs
 * scheduler frames on the test's own thread until the callback has stored a response. DesktopHttp
 * and Await must therefore use the same scheduler, or the answer would never be delivered.
 */
using System.Net;
using System.Net.Sockets;
using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using HttpResponse = Kivemoor.Engine.HttpResponse;

namespace Kivemoor.Desktop.Tests.Services;

public sealed class DesktopHttpTests : IAsyncLifetime
{
    private WebApplication? app;
    private string baseUrl = "";
    private readonly GameTime time = new();
    private Scheduler scheduler = null!;

    public async Task InitializeAsync()
    {
        scheduler = new Scheduler(time);
        var b = WebApplication.CreateSlimBuilder();
        b.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read from app.Urls then.
        b.WebHost.UseUrls("http://127.0.0.1:0");
        app = b.Build();
        // Sorting by key makes the echoed text independent of the order in which the client sent
        // the fields.
        app.MapGet("/echo", (HttpRequest r) => string.Join(";", r.Query.OrderBy(q => q.Key).Select(q => $"{q.Key}={q.Value}")));
        app.MapPost("/form", async (HttpRequest r) =>
        {
            var f = await r.ReadFormAsync();
            return string.Join(";", f.OrderBy(q => q.Key).Select(q => $"{q.Key}={q.Value}"));
        });
        app.MapGet("/broken", () => Results.Text("server trouble", statusCode: 500));
        await app.StartAsync();
        baseUrl = app.Urls.First();
    }

    public async Task DisposeAsync() { if (app != null) await app.DisposeAsync(); }

    /// <summary>Runs frames until the answer arrives; it must arrive through the frame, on this thread.</summary>
    private HttpResponse Await(Action<Action<HttpResponse>> send)
    {
        HttpResponse? got = null;
        int thread = Environment.CurrentManagedThreadId;
        // The variable is set only after the thread check, so an answer delivered on another
        // thread cannot count as received.
        send(r => { Assert.Equal(thread, Environment.CurrentManagedThreadId); got = r; });
        // The limit of ten seconds turns a lost answer into a TimeoutException instead of a test
        // that hangs.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (got == null && DateTime.UtcNow < until) { Thread.Sleep(5); scheduler.RunFrameStart(); }
        return got ?? throw new TimeoutException("no answer");
    }

    [Fact]
    public void GetSendsTheQueryEscaped()
    {
        using var http = new DesktopHttp(scheduler);
        // Unescaped, the & would end the name value early and the + would be read as a space. The
        // server decodes the query, so the echo shows the plain text, with id sorted before name.
        var r = Await(done => http.Get(baseUrl + "/echo", new Dictionary<string, string> { ["name"] = "モモ&タロウ", ["id"] = "a b+c" }, done));
        Assert.True(r.Received);
        Assert.Equal(200, r.Status);
        Assert.Equal("id=a b+c;name=モモ&タロウ", r.Body);
    }

    [Fact]
    public void PostSendsFormFields()
    {
        using var http = new DesktopHttp(scheduler);
        var r = Await(done => http.PostForm(baseUrl + "/form", new Dictionary<string, string> { ["data"] = "1,2,3", ["pass"] = "x=y" }, done));
        Assert.Equal((true, 200, "data=1,2,3;pass=x=y"), (r.Received, r.Status, r.Body));
    }

    [Fact]
    public void AnErrorStatusIsAReceivedBody()
    {
        using var http = new DesktopHttp(scheduler);
        var r = Await(done => http.Get(baseUrl + "/broken", null, done));
        Assert.Equal((true, 500, "server trouble"), (r.Received, r.Status, r.Body));
    }

    [Fact]
    public void AFailureIsLoggedWithoutTheQuery()
    {
        // The opponent query carries the player's identifier, which is the player's secret.
        var l = new TcpListener(IPAddress.Loopback, 0);
        // Starting and stopping a listener yields a port that was just free, so the request finds
        // nobody listening there.
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            using var http = new DesktopHttp(scheduler);
            Await(done => http.Get($"http://127.0.0.1:{port}/Kivemoor/taisendata_get.php", new Dictionary<string, string> { ["myid"] = "secretsecret" }, done));
        }
        finally { Log.RemoveSink(log); }
        // This check also shows that the failure was logged at all; without it the next one would
        // pass on an empty log.
        Assert.Contains(log.Lines, x => x.Message.Contains("/Kivemoor/taisendata_get.php"));
        Assert.DoesNotContain(log.Lines, x => x.Message.Contains("secretsecret"));
    }

    [Fact]
    public void NoServerIsATransportFailure()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        using var http = new DesktopHttp(scheduler);
        var r = Await(done => http.Get($"http://127.0.0.1:{port}/echo", null, done));
        Assert.False(r.Received);
        Assert.Equal(0, r.Status);
        Assert.NotNull(r.Error);

        // A malformed address must also end in the callback: an exception thrown by Get would
        // leave Await and fail the test.
        var bad = Await(done => http.Get("not an address", null, done));
        Assert.False(bad.Received);
    }
}
