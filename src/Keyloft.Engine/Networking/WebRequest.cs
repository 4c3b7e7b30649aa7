using Keyloft.Engine.Core;

namespace Keyloft.Engine.Networking;

/// <summary>
/// One GET of a URL ("http", "https" or "file") through the one shared HTTP client. The transfer
/// and <see cref="DownloadHandler"/> processing run off the main thread; completion (and the
/// handler's main-thread step) runs on the synchronization context of the thread that sent it.
/// Dispose the request when done; that disposes its handler too.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Whole-request time-out of the shared client.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout,
    };

    private readonly CancellationTokenSource _cancel = new();
    private WebRequestOperation? _operation;

    private WebRequest(string url) => Url = url;

    /// <summary>A GET request with a <see cref="DownloadHandlerBuffer"/>.</summary>
    public static WebRequest Get(string url) => new(url) { DownloadHandler = new DownloadHandlerBuffer() };

    public string Url { get; }

    /// <summary>Receives the body; may be replaced before sending.</summary>
    public DownloadHandler? DownloadHandler { get; set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>HTTP status of the answer (200 for a local file read), 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Short reason of a failure, or null.</summary>
    public string? Error { get; private set; }

    public bool IsDone => _operation?.IsDone ?? false;

    /// <summary>Starts the GET once; later calls give the same operation.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (_operation is not null) return _operation;
        _operation = new WebRequestOperation(this);
        var context = SynchronizationContext.Current;
        var host = GameHost.Current;
        _ = RunAsync(context, host);
        return _operation;
    }

    private async Task RunAsync(SynchronizationContext? context, GameHost? host)
    {
        try
        {
            var body = await FetchAsync(_cancel.Token).ConfigureAwait(false);
            if (body is not null && DownloadHandler is { } handler && !handler.Receive(body))
                Fail(WebRequestResult.DataProcessingError, handler.Error ?? "body could not be used");
        }
        catch (Exception e)
        {
            Fail(WebRequestResult.ConnectionError, e is OperationCanceledException ? "request timed out or was cancelled" : e.GetType().Name);
        }

        if (context is null) Finish(host);
        else context.Post(static state => { var (request, h) = ((WebRequest, GameHost?))state!; request.Finish(h); }, (this, host));
    }

    private void Finish(GameHost? host)
    {
        if (Result == WebRequestResult.InProgress)
        {
            if (DownloadHandler is { } handler && !handler.Complete(host))
                Fail(WebRequestResult.DataProcessingError, handler.Error ?? "body could not be used");
            else Result = WebRequestResult.Success;
        }
        _operation!.Complete();
    }

    private async Task<byte[]?> FetchAsync(CancellationToken cancel)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Fail(WebRequestResult.ConnectionError, "malformed URL");
            return null;
        }
        if (uri.IsFile)
        {
            try
            {
                var bytes = await File.ReadAllBytesAsync(uri.LocalPath, cancel).ConfigureAwait(false);
                ResponseCode = 200;
                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(WebRequestResult.ConnectionError, "file could not be read");
                return null;
            }
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Fail(WebRequestResult.ConnectionError, "unsupported URL scheme");
            return null;
        }
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            if (ResponseCode >= 400)
            {
                Fail(WebRequestResult.ProtocolError, "HTTP " + ResponseCode);
                return null;
            }
            if (response.Content.Headers.ContentLength is long declared && declared != body.Length)
            {
                Fail(WebRequestResult.ConnectionError, "body shorter than its Content-Length");
                return null;
            }
            return body;
        }
        catch (HttpRequestException e)
        {
            Fail(WebRequestResult.ConnectionError, e.HttpRequestError.ToString());
            return null;
        }
        catch (IOException)
        {
            // The connection closed before the declared length arrived.
            Fail(WebRequestResult.ConnectionError, "response ended early");
            return null;
        }
    }

    /// <summary>
    /// A GET through the shared client for background work that is not tied to a frame: the status
    /// (0 when no answer came), the body of a success and a short error otherwise.
    /// </summary>
    public static async Task<(int Status, byte[]? Body, string? Error)> FetchBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        var request = new WebRequest(url);
        try
        {
            var body = await request.FetchAsync(timer.Token).ConfigureAwait(false);
            return (request.ResponseCode, body, request.Error);
        }
        catch (OperationCanceledException)
        {
            return (0, null, "timed out");
        }
    }

    private void Fail(WebRequestResult result, string error)
    {
        if (Result != WebRequestResult.InProgress) return;
        Result = result;
        Error = error;
    }

    public void Dispose()
    {
        _cancel.Cancel();
        DownloadHandler?.Dispose();
    }
}
