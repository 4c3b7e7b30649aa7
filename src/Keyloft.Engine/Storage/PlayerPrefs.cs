using Keyloft.Engine.Core;

namespace Keyloft.Engine.Storage;

/// <summary>
/// Familiar static access to the saved preferences of the current game run: the
/// <see cref="PrefsStore"/> in the run's data folder, opened on first use and closed with the run.
/// Every Set is on disk when it returns; <see cref="Save"/> is kept for callers that ask for it.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The store of the current run (opened on first use).</summary>
    public static PrefsStore Store => For(GameHost.Current ?? throw new InvalidOperationException("No game run is current"));

    /// <summary>The store of <paramref name="host"/>, a service of the run disposed with it.</summary>
    public static PrefsStore For(GameHost host) => host.GetService(static h => PrefsStore.OpenIn(h.DataDirectory));

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Writes until the scope is disposed reach the disk together or not at all (<see cref="PrefsStore.BeginBatch"/>).</summary>
    public static IDisposable BeginBatch() => Store.BeginBatch();
}
