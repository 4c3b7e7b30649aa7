/*
 * Sends each cloud save call to one of two targets, chosen once in Init. When the channel has no
 * binding row, or its row lacks cloud archive support, a local server is created and takes the
 * calls; otherwise they go to _sdk. A new operation needs the same test first, or its saves would
 * be split between the two stores.
 */
namespace Keyloft.Game.Sdk;

// Cloud saves go to the channel when its binding row has them, else to the local store.
public sealed partial class VemkoSdk
{
    /// <summary>
    /// Assigned in Init before the channel is built; null means that the channel keeps the saves.
    /// </summary>
    private LocalHostCloudArchiveServer? _localHostCloudArchiveServer;

    public void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        if (_localHostCloudArchiveServer is { } local) local.Initialize(success, fail);
        else _sdk?.CloudArchive_Initialize(success, fail);
    }

    public void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        if (_localHostCloudArchiveServer is { } local) local.GetKeys(success, fail);
        else _sdk?.CloudArchive_GetKeys(success, fail);
    }

    public void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (_localHostCloudArchiveServer is { } local) local.GetData(key, success, fail);
        else _sdk?.CloudArchive_GetData(key, success, fail);
    }

    public void CloudArchive_SetData(string key, long version, string content)
    {
        if (_localHostCloudArchiveServer is { } local) local.SetData(key, version, content);
        else _sdk?.CloudArchive_SetData(key, version, content);
    }

    public void CloudArchive_UploadSync()
    {
        if (_localHostCloudArchiveServer is { } local) local.UploadSync();
        else _sdk?.CloudArchive_UploadSync();
    }

    /// <summary>Raises the sync begin or end event of the current run.</summary>
    public static void InvokeCloudArchiveSync(bool begin)
    {
        // States is null when there is no current game host, and the call then does nothing.
        if (begin) States?.CloudArchiveSyncBegin?.Invoke();
        else States?.CloudArchiveSyncEnd?.Invoke();
    }
}
