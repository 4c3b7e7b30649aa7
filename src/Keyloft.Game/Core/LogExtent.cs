namespace Keyloft.Game.Core;

/// <summary>
/// The development log wrapper. Its lines go to the game log at debug level, so real load
/// failures stay visible to a developer; a tool or a test may also attach a sink.
/// </summary>
public static class LogExtent
{
    /// <summary>Receives every message while set; null in a normal run.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Log(object message) => Write("", message);
    public static void LogWarning(object message) => Write("[warning] ", message);
    public static void LogError(object message) => Write("[error] ", message);

    private static void Write(string kind, object message)
    {
        var text = message.ToString() ?? "";
        Engine.Diagnostics.Log.Debug(kind + text);
        Sink?.Invoke(text);
    }
}
