/*
 * Accepts connections in a background loop started by the constructor and answers each one in a
 * task of its own from a table of routes. Tests add routes through Map and take addresses from
 * Url, while the serving tasks read and update the same table, so access to it is locked. One
 * cancellation token runs through the waits on both sides, and Dispose cancels it to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1: each path maps to a status and a body; a route may send
/// its body in chunks with pauses between them (a slow download), declare a longer body than it
/// sends (a cut connection), answer 503 to its first requests, or never answer at all.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    /// <summary>
    /// A DeclaredLength of -1 announces the body's real length. FailFirst is the number of 503
    /// answers still to give.
    /// </summary>
    public sealed record Route(int Status, byte[] Body, int Chunks = 1, int PauseMs = 0, int DeclaredLength = -1, int FailFirst = 0, bool Stall = false);

    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide. Url
    /// can read the chosen number only after Start, which the constructor calls.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Route> _routes = new();
    private int _requests;

    public TestHttpServer()
    {
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public int RequestCount => Volatile.Read(ref _requests);

    public TestHttpServer Map(string path, int status, byte[] body, int chunks = 1, int pauseMs = 0)
    {
        lock (_routes) _routes[path] = new Route(status, body, chunks, pauseMs);
        return this;
    }

    public TestHttpServer Map(string path, Route route)
    {
        lock (_routes) _routes[path] = route;
        return this;
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a stalled or slow connection does not hold up the next one.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
                // Reads up to the blank line that ends the headers; a request body is not read.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                // Counted before the route is looked up, so 404, 503 and stalled requests are
                // included.
                Interlocked.Increment(ref _requests);
                var path = requestLine.Split(' ') is { Length: >= 2 } parts ? parts[1] : "/";
                Route route;
                lock (_routes) route = _routes.TryGetValue(path, out var found) ? found : new Route(404, "not found"u8.ToArray());
                if (route.Stall)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                if (route.FailFirst > 0)
                {
                    lock (_routes)
                    {
                        // The reduced count goes back into the table for the next request, and
                        // only this answer becomes a 503. With FailFirst at 2, two requests get
                        // 503 and the third gets the real body.
                        _routes[path] = route with { FailFirst = route.FailFirst - 1 };
                        route = new Route(503, "busy"u8.ToArray());
                    }
                }
                int declared = route.DeclaredLength >= 0 ? route.DeclaredLength : route.Body.Length;
                var head = $"HTTP/1.1 {route.Status} X\r\nContent-Length: {declared}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                // Rounds up so that the body fits into the requested number of chunks: 10 bytes in
                // 3 chunks gives (10 + 2) / 3 = 4, sent as 4, 4 and 2.
                int chunk = (route.Body.Length + route.Chunks - 1) / Math.Max(1, route.Chunks);
                for (int offset = 0; offset < route.Body.Length; offset += chunk)
                {
                    await stream.WriteAsync(route.Body.AsMemory(offset, Math.Min(chunk, route.Body.Length - offset)), _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                    if (route.PauseMs > 0) await Task.Delay(route.PauseMs, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        // Cancelling releases stalled routes and pauses as well as the accept loop, whose
        // resulting exceptions are swallowed where they arise.
        _stop.Cancel();
        _listener.Stop();
    }
}
