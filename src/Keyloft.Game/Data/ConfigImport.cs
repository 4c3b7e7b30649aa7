using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>
/// Shared rules of the row import constructors: the text-list cells, and what happens to a cell
/// that fails (logged as an exception, counted for the table being loaded, then skipped).
/// </summary>
public static class ConfigImport
{
    [ThreadStatic] private static List<string>? _errors;

    /// <summary>A text-list cell split on ';'; empty pieces kept or dropped as the field needs.</summary>
    public static string[] TextList(string cell, bool keepEmpty) =>
        cell.Split(';', keepEmpty ? StringSplitOptions.None : StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Called by an import constructor for a cell it could not store.</summary>
    public static void Fail(string table, int column, Exception exception)
    {
        Log.Exception(exception, table + " column " + column);
        _errors?.Add(table + " column " + column + ": " + exception.Message);
    }

    /// <summary>Collects the import failures of this thread into <paramref name="errors"/> until disposed.</summary>
    internal static IDisposable CollectInto(List<string> errors)
    {
        var previous = _errors;
        _errors = errors;
        return new Restore(previous);
    }

    private sealed class Restore(List<string>? previous) : IDisposable
    {
        public void Dispose() => _errors = previous;
    }
}
