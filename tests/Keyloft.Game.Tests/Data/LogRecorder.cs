using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Tests.Data;

/// <summary>Records the log lines written on the creating thread while it lives (other tests may log in parallel).</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogRecorder() => Log.Written += OnWritten;

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId == _thread) Lines.Add((entry.Level, entry.Message));
    }
}
