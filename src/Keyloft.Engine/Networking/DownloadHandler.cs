using Keyloft.Engine.Core;

namespace Keyloft.Engine.Networking;

/// <summary>
/// Receives the body of a <see cref="WebRequest"/>. <see cref="Process"/> runs off the main thread
/// when the body has arrived; <see cref="Finish"/> runs on the main thread before the request
/// reports completion. Disposing drops the body (what a handler made for the caller, such as a
/// texture, belongs to the caller).
/// </summary>
public abstract class DownloadHandler : IDisposable
{
    private byte[]? _data;

    /// <summary>A copy of the received body, or null before completion or after disposal.</summary>
    public byte[]? Data => _data is null ? null : (byte[])_data.Clone();

    /// <summary>The received body read as UTF-8, or null.</summary>
    public string? Text => _data is null ? null : System.Text.Encoding.UTF8.GetString(_data);

    /// <summary>Set once the request has finished with this handler.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the body could not be used, or null.</summary>
    public string? Error { get; protected set; }

    /// <summary>Takes the body (off the main thread); false when it cannot be used.</summary>
    internal bool Receive(byte[] body)
    {
        _data = body;
        return Process(body);
    }

    /// <summary>Completes on the main thread; false when the body cannot be used after all.</summary>
    internal bool Complete(GameHost? host)
    {
        IsDone = true;
        return Finish(host);
    }

    protected virtual bool Process(byte[] body) => true;

    protected virtual bool Finish(GameHost? host) => true;

    public virtual void Dispose() => _data = null;
}

/// <summary>Keeps the body as bytes and text.</summary>
public sealed class DownloadHandlerBuffer : DownloadHandler
{
}
