/*
 * Runs HTTP GET and POST requests as routines on a component and hands each outcome to one of two
 * callbacks. Get and Post start Send, which launches Fetch, yields until its task is done and then
 * calls success or fail. Fetch does the network work away from the game's objects and returns an
 * answer paired with an error text; a null error means the answer is valid.
 */
using System.Collections;
using System.Text;
using Keyloft.Engine.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The SDK's HTTP client: each request is a routine on this component that calls back on the
/// main thread in a later frame. All requests share one <see cref="HttpClient"/>; a time-out of
/// 1 second or more applies to that request alone, 0 or less means none of its own.
/// </summary>
public sealed class VHttpClient : Component
{
    // One client for the process: sockets are pooled and reused; time-outs are per request.
    private static readonly HttpClient Shared = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Each call creates another object, marked to outlast scene loads because the request routines
    /// run on its component.
    /// </summary>
    public static VHttpClient CreateInstance()
    {
        var obj = new GameObject("VHttpClient") { DontDestroyOnLoad = true };
        return obj.AddComponent<VHttpClient>();
    }

    public void Get(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut) =>
        StartCoroutine(Send(HttpMethod.Get, url, null, header, timeOut,
            r => success?.Invoke(new HttpGetSuccessResult(r.Body, r.Headers, r.Status)), fail));

    public void Post(string url, string data, Action<HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut) =>
        StartCoroutine(Send(HttpMethod.Post, url, data, header, timeOut,
            r => success?.Invoke(new HttpPostSuccessResult(r.Body, r.Headers, r.Status)), fail));

    private readonly record struct Answer(string Body, IReadOnlyDictionary<string, string> Headers, long Status);

    private static IEnumerator Send(HttpMethod method, string url, string? data, Dictionary<string, string>? header, int timeOut,
        Action<Answer> success, Action<string>? fail)
    {
        var task = Fetch(method, url, data, header, timeOut);
        yield return task;
        // Read only after the yield, since Result would block the frame while the task is still
        // running.
        var (answer, error) = task.Result;
        if (error is not null) fail?.Invoke(error);
        else success(answer);
    }

    private static async Task<(Answer, string?)> Fetch(HttpMethod method, string url, string? data, Dictionary<string, string>? header, int timeOut)
    {
        // Relative addresses and schemes other than http and https end here, before a request is
        // built.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return (default, "bad address: " + url);
        // Shared has no limit of its own, so this token is what ends a slow request, including the
        // reading of its body; with timeOut 0 it never fires.
        using var cts = timeOut >= 1 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeOut)) : new CancellationTokenSource();
        using var request = new HttpRequestMessage(method, uri);
        // Byte content carries no Content-Type by itself, so one is sent only if the caller's
        // header supplies it.
        if (data is not null) request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(data));
        if (header is not null)
            foreach (var (name, value) in header)
                if (!request.Headers.TryAddWithoutValidation(name, value))
                    request.Content?.Headers.TryAddWithoutValidation(name, value);
        try
        {
            using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            // A status outside 200 to 299 goes to fail as text such as "HTTP/1.1 404 Not Found",
            // without the response body.
            if (!response.IsSuccessStatusCode) return (default, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            // Header names match in any letter case, and repeated values are joined into one
            // string with ", ".
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            return (new Answer(body, headers, (long)response.StatusCode), null);
        }
        catch (OperationCanceledException)
        {
            // Only the timer above cancels this token, so a cancellation is reported as a
            // time-out.
            return (default, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return (default, e.Message);
        }
    }
}
