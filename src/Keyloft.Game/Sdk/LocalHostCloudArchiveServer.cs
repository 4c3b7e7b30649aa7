using Keyloft.Engine.Core;
using Keyloft.Engine.Storage;

namespace Keyloft.Game.Sdk;

/// <summary>
/// The cloud save of channels without one, kept on this machine (object "本地云存档模拟"). It
/// loads the saved entries at start into a working copy; writes change the copy only, and an
/// upload saves the copy back to the preferences, so unsynced writes are lost like on a server.
/// </summary>
public sealed class LocalHostCloudArchiveServer : Component
{
    public const string ObjectName = "本地云存档模拟";
    public const string PrefsKey = "VEMKO_SDK_KEY_LOCAL_HOST_CLOUD_ARCHIVE_SERVER_PLAYER_PREFS_KEY";

    private Dictionary<string, CloudArchiveGetDateResult> _working = new(StringComparer.Ordinal);

    /// <summary>Makes the store of this run on its persistent object and loads the saved entries.</summary>
    public static LocalHostCloudArchiveServer Create()
    {
        var server = new GameObject(ObjectName) { DontDestroyOnLoad = true }.AddComponent<LocalHostCloudArchiveServer>();
        server.Load();
        return server;
    }

    private void Load()
    {
        var text = PlayerPrefs.GetString(PrefsKey, "");
        if (text.Length == 0) return;
        var saved = VJson.FromJson<Dictionary<string, CloudArchiveGetDateResult>>(text);
        if (saved is null)
        {
            // Kept as it is until the next upload, so the text can still be looked at.
            Engine.Diagnostics.Log.Warning("[LocalHostCloudArchiveServer] the saved archive is unreadable; starting empty");
            return;
        }
        _working = new Dictionary<string, CloudArchiveGetDateResult>(saved, StringComparer.Ordinal);
    }

    public void Initialize(Action? success, Action<string>? fail) => success?.Invoke();

    public void GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        var keys = new List<ArchiveKeyInfo>(_working.Count);
        foreach (var entry in _working.Values) keys.Add(new ArchiveKeyInfo { key = entry.Key, version = entry.Version });
        success?.Invoke(new CloudArchiveGetKeysResult(keys));
    }

    public void GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (_working.TryGetValue(key, out var entry)) success?.Invoke(entry);
        else fail?.Invoke("no archive under key " + key);
    }

    public void SetData(string key, long version, string content) => _working[key] = new CloudArchiveGetDateResult(key, version, content);

    /// <summary>Saves the working copy; the sync events of the facade bracket the save.</summary>
    public void UploadSync()
    {
        VemkoSdk.InvokeCloudArchiveSync(begin: true);
        PlayerPrefs.SetString(PrefsKey, VJson.ToJson(_working));
        PlayerPrefs.Save();
        VemkoSdk.InvokeCloudArchiveSync(begin: false);
    }
}
