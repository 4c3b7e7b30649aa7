namespace Keyloft.Engine.Networking;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: no network, name look-up failure, refused connection, time-out, missing local file.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status (400 or above).</summary>
    ProtocolError,
    /// <summary>The body arrived but the download handler could not use it (an image that does not decode).</summary>
    DataProcessingError,
}
