/*
 * Serves a temporary folder with the content server and checks which requests get a file and which
 * are refused. xUnit creates a new instance for each test case and calls InitializeAsync and
 * DisposeAsync around it, so each case has its own folder, outside file and server, while the HTTP
 * client is shared. Ordinary requests go through that client, paths with dot segments go over a
 * raw socket, and the path rules are also checked directly on ContentRequestPath.Resolve without a
 * request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Keyloft.ContentServer;

namespace Keyloft.Game.Tests.Songs;

public sealed class ContentServerTests : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "keyloft-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This file lies beside the root in the temp folder, so a path that climbs one level above the
    /// root would reach it.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "keyloft-secret-" + Guid.NewGuid().ToString("N") + ".txt");
    private ContentServerHost _server = null!;
    /// <summary>
    /// The time-out turns a server that never answers into a failed test instead of a hung run.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Music_Dorivane", "NR001", "fm"));
        await File.WriteAllTextAsync(Path.Combine(_root, "Music_Dorivane", "NR001", "NR001_E.json"), "[1,2,3]");
        // Each byte equals its offset modulo 256, so the bytes of a range show where it was cut.
        await File.WriteAllBytesAsync(Path.Combine(_root, "Music_Dorivane", "NR001", "song.mp3"), Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray());
        await File.WriteAllTextAsync(_outside, "secret");
        // Windows allows this only with the symbolic link privilege or developer mode; without it
        // the setup throws.
        File.CreateSymbolicLink(Path.Combine(_root, "Music_Dorivane", "link.txt"), _outside);
        _server = await ContentServerHost.StartAsync(_root);
    }

    public async Task DisposeAsync()
    {
        // The server stops first so that it holds no file open while the folder is deleted.
        await _server.DisposeAsync();
        Directory.Delete(_root, true);
        File.Delete(_outside);
    }

    [Fact]
    public async Task ServesFilesWithRangesAndHeadersOnlyForHead()
    {
        var url = _server.BaseUrl + "Music_Dorivane/NR001/NR001_E.json";
        Assert.Equal("[1,2,3]", await Http.GetStringAsync(url));

        using var head = await Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, url));
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // HEAD sends no body but must still report the length a GET would have: "[1,2,3]" is 7
        // bytes.
        Assert.Equal(7, head.Content.Headers.ContentLength);

        var ranged = new HttpRequestMessage(HttpMethod.Get, _server.BaseUrl + "Music_Dorivane/NR001/song.mp3");
        // Both ends of an HTTP range are included, so 10 to 19 is ten bytes.
        ranged.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(10, 19);
        using var part = await Http.SendAsync(ranged);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(Enumerable.Range(10, 10).Select(i => (byte)i).ToArray(), await part.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("Music_Dorivane/NR001/missing.json", HttpStatusCode.NotFound)]
    [InlineData("Music_Dorivane/", HttpStatusCode.NotFound)]          // no listings
    [InlineData("Music_Dorivane/NR001", HttpStatusCode.NotFound)]
    [InlineData("Music_Dorivane/link.txt", HttpStatusCode.NotFound)]  // links are not followed
    [InlineData("Music_Dorivane%2fNR001%2fNR001_E.json", HttpStatusCode.NotFound)]
    [InlineData("Music_Dorivane/NR001/..%2f..%2fsecret", HttpStatusCode.NotFound)]
    public async Task RefusesWhatIsMissingOrOutsideTheRoot(string path, HttpStatusCode expected)
    {
        // The case with %2f around NR001 names a file that exists, so its 404 shows that an
        // encoded slash is not taken as a separator.
        using var response = await Http.GetAsync(_server.BaseUrl + path);
        Assert.Equal(expected, response.StatusCode);
    }

    [Theory]
    [InlineData("/../{secret}")]
    [InlineData("/Music_Dorivane/../../{secret}")]
    [InlineData("/Music_Dorivane/NR001/%2e%2e/%2e%2e/%2e%2e/{secret}")]
    public async Task RawDotSegmentsNeverLeaveTheRoot(string rawPattern)
    {
        // The file name is random and attribute arguments must be constants, so the name is filled
        // in here. Each pattern climbs exactly one level above the root; the last starts two
        // folders deep and goes up three.
        var rawPath = rawPattern.Replace("{secret}", Path.GetFileName(_outside));
        // Sent over a raw socket so that no client tidies the path first.
        var uri = new Uri(_server.BaseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its reply; otherwise
        // ReadToEndAsync would keep waiting.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: {uri.Host}\r\nConnection: close\r\n\r\n"));
        var reply = await new StreamReader(stream).ReadToEndAsync();
        // A blank line ends the headers, so a served file would show its text right after one. The
        // word alone would prove nothing, since the requested file name contains it too.
        Assert.DoesNotContain("\r\n\r\nsecret", reply);
        Assert.Matches(@"^HTTP/1\.1 (400|404)", reply);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task OnlyGetAndHeadAreAllowed(string method)
    {
        // The file exists, so the refusal can only be about the method.
        using var response = await Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), _server.BaseUrl + "Music_Dorivane/NR001/NR001_E.json"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // .NET files the Allow header under the content headers, not the response headers.
        Assert.Contains("GET", response.Content.Headers.Allow);
    }

    [Fact]
    public void PathsAreResolvedInsideTheRootOnly()
    {
        // Neither a nor b.txt exists here: resolving works on the text of the path and does not
        // need the file. Climbing out, a backslash, an empty segment, a control character and a
        // drive letter each give null.
        Assert.Equal(Path.Combine(_root, "a", "b.txt"), ContentRequestPath.Resolve(_root, "/a/b.txt"));
        Assert.Null(ContentRequestPath.Resolve(_root, "/a/../../b"));
        Assert.Null(ContentRequestPath.Resolve(_root, "/a\\b"));
        Assert.Null(ContentRequestPath.Resolve(_root, "/a//b"));
        Assert.Null(ContentRequestPath.Resolve(_root, "/a\u0001b"));
        Assert.Null(ContentRequestPath.Resolve(_root, "/C:/x"));
    }
}
