using System.Collections;
using System.Diagnostics;
using Keyloft.Engine.Diagnostics;

namespace Keyloft.Game.Data;

/// <summary>
/// Loads the game's data: the word table of the chosen language, the constants and every table,
/// from the assets folder next to the executable. The start-up routine runs <see cref="InitConfigs"/>
/// during the loading screen; tables stay loaded for the rest of the process (they never change).
/// </summary>
public static class ConfigManager
{
    public const string ConstAssetPath = "Config_SO/ConstConfig";
    public const string WordAssetFolder = "Config_SO/Word/";
    public const string FallbackLanguage = "English";

    /// <summary>Milliseconds of table loading that one frame of the loading screen may spend.</summary>
    public const double FrameBudgetMs = 8;

    /// <summary>The assets folder: "assets" next to the executable.</summary>
    public static string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Loads the constants, waits a frame, then loads the song table and every other table not yet
    /// loaded, yielding a frame whenever a frame's budget is spent.
    /// </summary>
    public static IEnumerator InitConfigs()
    {
        InitConstConfig();
        yield return null;
        long frameStart = Stopwatch.GetTimestamp();
        foreach (var table in ConfigTables.All)
        {
            if (table.IsLoaded()) continue;
            table.Load();
            if (Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds >= FrameBudgetMs)
            {
                yield return null;
                frameStart = Stopwatch.GetTimestamp();
            }
        }
        Log.Info("success init config : all tables");
    }

    /// <summary>Loads the constants and every table at once (tools, tests and benchmarks).</summary>
    public static void LoadAllNow()
    {
        InitConstConfig();
        foreach (var table in ConfigTables.All) table.Load();
    }

    /// <summary>Forgets every loaded table, so that the next load reads the assets again (tests).</summary>
    internal static void UnloadTables()
    {
        foreach (var table in ConfigTables.All) table.Unload();
    }

    /// <summary>Names of the tables and their import failures; empty lists for sound content.</summary>
    public static IEnumerable<(string Table, IReadOnlyList<string> Errors)> ImportReport() =>
        ConfigTables.All.Select(t => (t.Name, t.Errors()));

    public static void InitConstConfig()
    {
        ConstConfig.SetData(ReadText(ConstAssetPath) ?? "");
        Log.Info("success init config : ConstConfig");
    }

    /// <summary>Loads the word table of a language name such as "English"; unknown names fall back to English.</summary>
    public static void InitWordConfig(string wordKind)
    {
        string? text = IsPlainName(wordKind) ? ReadText(WordAssetFolder + wordKind) : null;
        if (text is null && wordKind != FallbackLanguage)
        {
            Log.Error("word table missing: " + wordKind);
            text = ReadText(WordAssetFolder + FallbackLanguage);
        }
        WordConfig.SetData(text ?? "");
    }

    public static void InitSongConfig() => SO_SongConfig.Load();

    /// <summary>The text of a table asset ("Config_SO/SO_x"); a missing asset logs and reads as an empty table.</summary>
    internal static string ReadTableAsset(string path) => ReadText(path + ".tsv") ?? "";

    /// <summary>Loads a table that was read before the loading screen loaded it.</summary>
    internal static T LoadLate<T>(Func<T> load)
    {
        var table = load();
        Log.Warning("table read before loading: " + typeof(T).Name);
        return table;
    }

    private static string? ReadText(string path)
    {
        string full = Path.Combine(AssetRoot, path);
        if (File.Exists(full)) return File.ReadAllText(full);
        Log.Error("asset not found: " + path);
        return null;
    }

    // A language name comes from the saved profile: never let it leave the word folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(char.IsAsciiLetter);
}
