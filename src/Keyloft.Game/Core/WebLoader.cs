using Keyloft.Engine.Networking;

namespace Keyloft.Game.Core;

/// <summary>
/// Every load of the game by URL ("http(s)://" or "file://"): an asynchronous GET that calls
/// <c>success</c> with its download handler or <c>fail</c> with <see cref="RequestResultState.Error"/>,
/// on the main thread. A body the handler cannot use (an image that does not decode) is a failure.
/// The request and handler are released after the callback: take out what is needed while it runs.
/// </summary>
public static class WebLoader
{
    public static Task LoadAsync(string url, Action<DownloadHandler>? success, Action<RequestResultState>? fail) =>
        LoadAsyncFromLoader<DownloadHandler>(url, null, success is null ? null : h => success(h!), fail, null);

    public static Task LoadAsyncTexture(string url, Action<DownloadHandlerTexture>? success, Action<RequestResultState>? fail) =>
        LoadAsyncFromLoader(url, new DownloadHandlerTexture(readable: true), success is null ? null : h => success(h!), fail, null);

    public static Task LoadAsyncAudioClip(string url, AudioType audioType, Action<DownloadHandlerAudioClip>? success, Action<RequestResultState>? fail) =>
        LoadAsyncFromLoader(url, new DownloadHandlerAudioClip(url, audioType), success is null ? null : h => success(h!), fail, null);

    /// <summary>A GET whose <paramref name="handler"/>, when given, replaces the default byte buffer.</summary>
    public static async Task LoadAsyncFromLoader<T>(string url, T? handler, Action<T?>? success, Action<RequestResultState>? fail,
        Action<WebRequest>? completed) where T : DownloadHandler
    {
        using var request = WebRequest.Get(url);
        if (handler is not null)
        {
            request.DownloadHandler?.Dispose();
            request.DownloadHandler = handler;
        }
        await request.SendWebRequest();
        completed?.Invoke(request);
        if (request.Result != WebRequestResult.Success) fail?.Invoke(RequestResultState.Error);
        else success?.Invoke(request.DownloadHandler as T);
    }

    /// <summary>Starts a typed load and returns its record.</summary>
    public static LoaderAsyncHandler<T> CreateAsyncLoader<T>(string url, T? handler, Action<T?>? success, Action<RequestResultState>? fail)
        where T : DownloadHandler
    {
        var record = new LoaderAsyncHandler<T>();
        if (success is not null) record.OnSuccess += success;
        if (fail is not null) record.OnFail += fail;
        record.Task = LoadAsyncFromLoader(url, handler, record.InvokeSuccess, record.InvokeFail, record.OnComplete);
        return record;
    }

    public static LoaderAsyncHandler<DownloadHandler> CreateAsyncLoader(string url, Action<DownloadHandler?>? success, Action<RequestResultState>? fail) =>
        CreateAsyncLoader<DownloadHandler>(url, null, success, fail);
}
