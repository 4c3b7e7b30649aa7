using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>The words of the current language by word key; replaced as a whole on a language change.</summary>
public static class WordConfig
{
    /// <summary>Lines before the first pair: the column names.</summary>
    public const int HeaderLines = 1;

    private static Dictionary<string, string> config = new();

    /// <summary>Keys of the loaded language, for tools and tests.</summary>
    public static IReadOnlyCollection<string> Keys => config.Keys;

    /// <summary>Replaces the whole table with the pairs of <paramref name="content"/>.</summary>
    public static void SetData(string content)
    {
        var table = new Dictionary<string, string>(1024);
        TextTable.Read(content, HeaderLines, table, "word config key repeat : ");
        config = table;
    }

    /// <summary>The word; for a missing key an error line and the text "null-" + key.</summary>
    public static string GetValue(string key)
    {
        if (config.TryGetValue(key, out var word)) return word;
        Log.Error("not find WordConfig ,key=" + key);
        return "null-" + key;
    }

    public static bool HasKey(string key) => config.ContainsKey(key);
}
