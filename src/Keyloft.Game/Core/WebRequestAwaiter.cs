using System.Runtime.CompilerServices;
using Keyloft.Engine.Networking;

namespace Keyloft.Game.Core;

/// <summary>Lets a routine await a web request; it resumes where the request completes (the main thread).</summary>
public readonly struct WebRequestAwaiter(WebRequestOperation asyncOperation) : INotifyCompletion
{
    private readonly WebRequestOperation _asyncOperation = asyncOperation;

    public bool IsCompleted => _asyncOperation.IsDone;

    public WebRequest GetResult() => _asyncOperation.WebRequest;

    public void OnCompleted(Action continuation) => _asyncOperation.AddCompletedListener(_ => continuation());
}
