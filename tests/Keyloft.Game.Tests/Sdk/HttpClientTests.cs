/*
 * Runs the SDK's HTTP calls over real sockets against a listener owned by the test class. A test
 * puts a status, body and delay under a path in the route table, starts a request through the
 * facade or HttpApi, and then alternates frames with short sleeps until a callback has arrived.
 * The server loop runs beside the test from the constructor until Dispose closes the listener. The
 * later tests use the same server for the chain of time addresses and for CDN configs.
 */
using System.Net;
using System.Net.Sockets;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The SDK HTTP client and the server-time chain against a small HTTP server on loopback.</summary>
[Collection(GameCollection.Name)]
public sealed class HttpClientTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _base;
    /// <summary>
    /// Filled by the tests and read by the server for each request, so a route must be in place
    /// before its request is sent.
    /// </summary>
    private readonly Dictionary<string, (int Status, string Body, int DelayMs)> _routes = new();

    public HttpClientTests()
    {
        // Port 0 makes the system pick a free port. HttpListener needs a fixed number in its
        // prefix, so the probe learns one and is stopped to release it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash, while the base is kept without
        // one so that tests can append "/x".
        _listener.Prefixes.Add(_base + "/");
        _listener.Start();
        _ = Serve();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener ends the pending wait with one of these exceptions, which is
            // the normal way out of the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Handled in its own task, so a delayed answer does not hold up the next request.
            _ = Task.Run(async () =>
            {
                var path = ctx.Request.Url!.AbsolutePath;
                var (status, body, delay) = _routes.TryGetValue(path, out var r) ? r : (404, "missing", 0);
                if (delay > 0) await Task.Delay(delay);
                ctx.Response.StatusCode = status;
                // A POST gets its own body back and the route's body is ignored, which lets a test
                // see what was sent.
                var bytes = System.Text.Encoding.UTF8.GetBytes(ctx.Request.HttpMethod == "POST" ? await new StreamReader(ctx.Request.InputStream).ReadToEndAsync() : body);
                // A client that gave up during the delay may have closed the connection, so a
                // failed write is expected here.
                try { await ctx.Response.OutputStream.WriteAsync(bytes); ctx.Response.Close(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
            });
        }
    }

    /// <summary>Runs frames, giving the real network time between them, until <paramref name="done"/> holds.</summary>
    private static bool Wait(SdkRun run, Func<bool> done, double seconds = 5)
    {
        // The limit is wall-clock time, because the network does not follow the game's frames. The
        // condition is checked once more at the end, so a late success still counts.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            run.Frames(1);
            Thread.Sleep(2);
        }
        return done();
    }

    public enum Outcome { Success, Fail }

    /// <summary>
    /// With timeOut 1 the request gives up before the 2500 ms answer. With timeOut 0 an answer
    /// after 300 ms still succeeds, so 0 does not mean an immediate timeout.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0, Outcome.Success)]
    [InlineData(404, 0, 0, Outcome.Fail)]
    [InlineData(500, 0, 0, Outcome.Fail)]
    [InlineData(200, 2500, 1, Outcome.Fail)]
    [InlineData(200, 300, 0, Outcome.Success)]
    public void AGetEndsInExactlyOneCallback(int status, int delayMs, int timeOut, Outcome expected)
    {
        using var run = new SdkRun();
        _routes["/x"] = (status, "hello", delayMs);
        int successes = 0, fails = 0;
        string body = "", error = "";
        run.Sdk.HttpGet(_base + "/x", r => { successes++; body = r.Data; }, e => { fails++; error = e; }, new() { ["X-Test"] = "1" }, timeOut);
        Assert.True(Wait(run, () => successes + fails > 0));
        // Extra frames after the first callback would bring out a second one.
        run.Frames(5);
        Assert.Equal(expected == Outcome.Success ? (1, 0) : (0, 1), (successes, fails));
        if (expected == Outcome.Success) Assert.Equal("hello", body);
        else Assert.NotEmpty(error);
    }

    [Fact]
    public void APostSendsItsBody()
    {
        using var run = new SdkRun();
        // The empty route body cannot be mistaken for the echo. The é in the request shows that
        // the text is sent as UTF-8.
        _routes["/echo"] = (200, "", 0);
        string? echoed = null;
        run.Sdk.HttpPost(_base + "/echo", "{\"a\":\"é\"}", r => echoed = r.Data, null, null, 10);
        Assert.True(Wait(run, () => echoed is not null));
        Assert.Equal("{\"a\":\"é\"}", echoed);
    }

    [Fact]
    public void TheServerTimeChainMovesOnToTheNextAddressAndKeepsTheIp()
    {
        using var run = new SdkRun(beforeBinding: _ =>
        {
            AppConfig.Asset.Set("mini_game_server_host", _base);
            AppConfig.Asset.Set("http_base_url", _base);
            AppConfig.Asset.Set("old_api_host", _base);
        });
        // The first address answers 200 but carries no time, the second fails with 503, and the
        // third gives "ip|seconds". From 1700000000.75 come 1700000000 whole seconds and
        // 1700000000750 milliseconds.
        _routes["/api/game_content/server_info"] = (200, """{"succeed": true, "code": 0}""", 0);
        _routes["/inner/user/server_info"] = (503, "", 0);
        _routes["/info"] = (200, "10.1.2.3|1700000000.75", 0);
        ServerInfo? info = null;
        HttpApi.GetServerInfo(i => info = i, null);
        Assert.True(Wait(run, () => info is not null));
        Assert.Equal(("10.1.2.3", 1700000000L, 1700000000750L), (info!.clientIp, info.serverTimeSeconds, info.serverTimeMillis));

        // With the routes gone a request could only get 404, and no frame is run, so the address
        // must come from the earlier answer.
        _routes.Clear();
        string? ip = null;
        HttpApi.GetIp(i => ip = i, null);
        Assert.Equal("10.1.2.3", ip);
    }

    [Fact]
    public void WithNoTimeServerConfiguredTheRequestFailsAtOnce()
    {
        using var run = new SdkRun();
        string? error = null;
        run.Sdk.GetNTP(null, e => error = e);
        // The error is there without a frame being run, so the request is refused before it
        // reaches the network.
        Assert.Equal("no time server is configured", error);
        string? ip = null;
        run.Sdk.GetIp(null, e => ip = e);
        Assert.NotNull(ip);
    }

    /// <summary>
    /// Valid JSON is not enough: an array answers null just as a 404 does, because the config must
    /// be an object.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"song_count\": 12}", true)]
    [InlineData(200, "[1, 2]", false)]
    [InlineData(404, "", false)]
    public void ACdnConfigArrivesOnceAsAnObjectOrAsNothing(int status, string body, bool arrives)
    {
        using var run = new SdkRun();
        _routes["/config.json"] = (status, body, 0);
        var answers = new List<Dictionary<string, object?>?>();
        run.Sdk.LoadCdnConfig(_base + "/config.json", answers.Add, 5);
        Assert.True(Wait(run, () => answers.Count > 0));
        run.Frames(3);
        var config = Assert.Single(answers);
        Assert.Equal(arrives, config is not null);
        // Whole numbers in the parsed config are of type long, so comparing with an int 12 would
        // fail.
        if (arrives) Assert.Equal(12L, config!["song_count"]);
        Assert.Contains(arrives ? "load config done" : "load config error", run.LogLines);
    }

    public void Dispose() => _listener.Close();
}
