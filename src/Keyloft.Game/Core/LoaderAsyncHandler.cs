using Keyloft.Engine.Networking;

namespace Keyloft.Game.Core;

/// <summary>
/// The record of one typed load, shared by its caller and the running load: empty (not valid),
/// started, done with its outcome, and empty again after <see cref="Release"/>. The outcome and
/// handler are recorded before the success or failure listeners run.
/// </summary>
public sealed class LoaderAsyncHandler<T> where T : DownloadHandler
{
    public Task? Task { get; set; }
    public event Action<T?>? OnSuccess;
    public event Action<RequestResultState>? OnFail;
    public T? Result { get; private set; }
    public RequestResultState RequestResultState { get; private set; }

    public bool IsDone => Task?.IsCompleted ?? false;
    public bool IsValid => Task is not null;

    public ResultState ResultState =>
        Task is null || !_completed ? ResultState.None
        : RequestResultState == RequestResultState.Success ? ResultState.Success
        : ResultState.Fail;

    private bool _completed;

    public void InvokeSuccess(T? t) => OnSuccess?.Invoke(t);

    public void InvokeFail(RequestResultState result) => OnFail?.Invoke(result);

    /// <summary>Records the outcome of the finished request.</summary>
    public void OnComplete(WebRequest request)
    {
        RequestResultState = request.Result == WebRequestResult.Success ? RequestResultState.Success : RequestResultState.Error;
        Result = request.DownloadHandler as T;
        _completed = true;
    }

    /// <summary>Drops the operation, the handler and the listeners; the recorded state stays.</summary>
    public void Release()
    {
        Result?.Dispose();
        Task = null;
        OnSuccess = null;
        OnFail = null;
        Result = null;
        _completed = false;
    }
}
