namespace Keyloft.Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the game's log.</summary>
public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Message);

/// <summary>
/// The game's log: lines go to standard error (from Info up, or all with KEYLOFT_LOG=debug) and
/// into a bounded in-memory ring that the in-game log viewer reads. Thread-safe.
/// </summary>
public static class Log
{
    private const int Capacity = 2000;
    private static readonly LogEntry[] Ring = new LogEntry[Capacity];
    private static readonly object Gate = new();
    private static int _next;
    private static int _count;
    private static readonly bool DebugToConsole = string.Equals(Environment.GetEnvironmentVariable("KEYLOFT_LOG"), "debug", StringComparison.OrdinalIgnoreCase);

    /// <summary>Lowest level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = DebugToConsole ? LogLevel.Debug : LogLevel.Info;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogEntry>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, message);
        lock (Gate)
        {
            Ring[_next] = entry;
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
        }
        if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public static LogEntry[] Snapshot()
    {
        lock (Gate)
        {
            var result = new LogEntry[_count];
            int start = (_next - _count + Capacity) % Capacity;
            for (int i = 0; i < _count; i++) result[i] = Ring[(start + i) % Capacity];
            return result;
        }
    }

    public static void Clear()
    {
        lock (Gate) { _next = 0; _count = 0; }
    }
}
