using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Keyloft.Game.Tests.Core;

/// <summary>A daytime server on 127.0.0.1 that gives each connection a scripted answer (or none).</summary>
public sealed class DaytimeTestServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();

    /// <summary>Answers with <paramref name="answer"/> and closes; with null, accepts and stays silent.</summary>
    public DaytimeTestServer(string? answer)
    {
        _listener.Start();
        _ = ServeAsync(answer);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>An answer in the usual server layout: a newline, a day number, then the UTC time at character 7.</summary>
    public static string AnswerFor(DateTime utc) => "\n60743 " + utc.ToString("yy-MM-dd HH:mm:ss") + " 00 0 0 123.4 UTC(NIST) * \n";

    private async Task ServeAsync(string? answer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                if (answer is null)
                {
                    lock (_held) _held.Add(client);
                    continue;
                }
                using (client)
                {
                    var bytes = Encoding.ASCII.GetBytes(answer);
                    await client.GetStream().WriteAsync(bytes, _stop.Token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
