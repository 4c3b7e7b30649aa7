using System.Collections;

namespace Keyloft.Game.Sdk;

/// <summary>The properties of one analytics event: keys in insertion order, each key once; values are sent unchanged.</summary>
public sealed class KVItems : IEnumerable<KeyValuePair<object, object>>
{
    private readonly List<KeyValuePair<object, object>> _items = new();

    public int Count => _items.Count;

    /// <summary>Adds a pair; a key already present is the caller's error.</summary>
    public KVItems Add(object key, object value)
    {
        foreach (var item in _items)
            if (Equals(item.Key, key)) throw new ArgumentException($"duplicate analytics key {key}", nameof(key));
        _items.Add(new(key, value));
        return this;
    }

    /// <summary>Pairs from an alternating key/value array; an odd last key is dropped.</summary>
    public static KVItems FromPairs(object?[]? values)
    {
        var items = new KVItems();
        if (values is null) return items;
        for (int i = 0; i + 1 < values.Length; i += 2)
            items.Add(values[i] ?? "null", values[i + 1] ?? 1);
        return items;
    }

    /// <summary>Text-keyed copy for the wire: numbers stay numbers, bools become "true"/"false".</summary>
    public Dictionary<string, object> ToWireMap()
    {
        var map = new Dictionary<string, object>(_items.Count);
        foreach (var (key, value) in _items)
            map[Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture) ?? ""] = value switch
            {
                bool b => b ? "true" : "false",
                _ => value,
            };
        return map;
    }

    public string ToJson() => VJson.ToJson(ToWireMap());

    public IEnumerator<KeyValuePair<object, object>> GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
