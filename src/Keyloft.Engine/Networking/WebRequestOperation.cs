namespace Keyloft.Engine.Networking;

/// <summary>
/// The running send of one <see cref="WebRequest"/>. It completes on the thread (synchronization
/// context) that sent the request, the main thread in the game, and calls its listeners there.
/// </summary>
public sealed class WebRequestOperation
{
    private readonly object _gate = new();
    private List<Action<WebRequestOperation>>? _listeners = new();

    internal WebRequestOperation(WebRequest request) => WebRequest = request;

    public WebRequest WebRequest { get; }

    public bool IsDone { get; private set; }

    /// <summary>Calls <paramref name="listener"/> on completion, or at once when already complete.</summary>
    public void AddCompletedListener(Action<WebRequestOperation> listener)
    {
        lock (_gate)
        {
            if (!IsDone)
            {
                _listeners!.Add(listener);
                return;
            }
        }
        listener(this);
    }

    internal void Complete()
    {
        List<Action<WebRequestOperation>> listeners;
        lock (_gate)
        {
            IsDone = true;
            listeners = _listeners!;
            _listeners = null;
        }
        foreach (var listener in listeners) listener(this);
    }
}
