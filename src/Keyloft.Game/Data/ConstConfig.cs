using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>The named constants of the game, kept as texts and parsed by the typed getters.</summary>
public static class ConstConfig
{
    /// <summary>Lines before the first pair: the column names and the column types.</summary>
    public const int HeaderLines = 2;

    private static Dictionary<string, string>? config;

    public static bool IsLoaded => config is not null;

    /// <summary>Replaces the whole table with the pairs of <paramref name="content"/>.</summary>
    public static void SetData(string content)
    {
        var table = new Dictionary<string, string>();
        TextTable.Read(content, HeaderLines, table, "const config key repeat : ");
        config = table;
    }

    /// <summary>The value, or "" with an error line when the key is missing.</summary>
    public static string GetString(string key)
    {
        if (config is not null && config.TryGetValue(key, out var value)) return value;
        Log.Error("not find const value,key=" + key);
        return "";
    }

    public static bool HasKey(string key) => config is not null && config.ContainsKey(key);

    /// <summary>The value as an int; a missing or blank value throws a format error.</summary>
    public static int GetInt(string key) => NumParse.Int(GetString(key), false);

    public static float GetFloat(string key) => NumParse.Float(GetString(key), false);

    public static int[] GetIntArray(string key) => NumParse.IntArray(GetString(key));

    /// <summary>The value split on ';', empty pieces kept.</summary>
    public static string[] GetStringArray(string key) => GetString(key).Split(';');

    public static string?[,]? GetStringArray2(string key) => NumParse.StringArray2(GetString(key));
}
