#pragma warning disable IDE1006 // the game's code names these members in lower case
using System.Collections.ObjectModel;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>
/// A loaded table: its rows and their keys in table order, indexed by key (the first row of a
/// repeated key wins). Readers get read-only views; nothing changes a table once it is imported.
/// </summary>
public abstract class AutoSO<K, Row> where K : notnull where Row : class
{
    private static readonly ReadOnlyCollection<K> NoKeys = new(Array.Empty<K>());
    private static readonly ReadOnlyCollection<Row> NoRows = new(Array.Empty<Row>());

    private readonly Dictionary<K, Row> _byKey = new();
    private readonly List<string> _importErrors = new();

    /// <summary>The key of every row, in table order.</summary>
    public IReadOnlyList<K> dataKey { get; private set; } = NoKeys;

    /// <summary>The rows, in table order.</summary>
    public IReadOnlyList<Row> data { get; private set; } = NoRows;

    /// <summary>Cells that failed to import (each was also logged); empty for sound content.</summary>
    public IReadOnlyList<string> ImportErrors => _importErrors;

    /// <summary>Name of the row class, used in log lines.</summary>
    public abstract string TableName { get; }

    public Row? GetConfig(K key)
    {
        if (_byKey.TryGetValue(key, out var row)) return row;
        Log.Warning("not find config " + TableName + ", key=" + key);
        return null;
    }

    /// <summary>True when a row has the key; asks without logging.</summary>
    public bool HasConfig(K key) => _byKey.ContainsKey(key);

    /// <summary>Builds the table from a tab-separated text whose first line names the columns.</summary>
    public void ImportText(string text, Func<string[], string[], Row> makeRow, Func<Row, K> keyOf)
    {
        var (names, cells) = TsvText.Split(text);
        var keys = new K[cells.Count];
        var rows = new Row[cells.Count];
        _byKey.Clear();
        _importErrors.Clear();
        using (ConfigImport.CollectInto(_importErrors))
        {
            for (int i = 0; i < cells.Count; i++)
            {
                var row = makeRow(names, cells[i]);
                rows[i] = row;
                keys[i] = keyOf(row);
                _byKey.TryAdd(keys[i], row);
            }
        }
        dataKey = Array.AsReadOnly(keys);
        data = Array.AsReadOnly(rows);
    }
}
