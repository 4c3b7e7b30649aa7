/*
 * Lets initialization succeed while requests for keys or data fail at once with "no support".
 * Storing and syncing have no callback and only log, so a caller cannot learn from them that
 * nothing was kept.
 */
namespace Keyloft.Game.Sdk;

// A platform's cloud save. Channels without one keep these defaults; the facade then answers
// from its local store instead (see VemkoSdk.CloudArchive).
public abstract partial class BaseSdk
{
    /// <summary>
    /// Success here does not promise a working archive; the two read calls still fail afterwards.
    /// </summary>
    public virtual void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] CloudArchive_Initialize  默认初始化成功！");
        success?.Invoke();
    }

    public virtual void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] CloudArchive_GetKeys  不支持！");
        fail?.Invoke("no support");
    }

    public virtual void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] CloudArchive_GetData  不支持！ key：" + key);
        fail?.Invoke("no support");
    }

    /// <summary>
    /// The content is left out of the log; only key and version appear.
    /// </summary>
    public virtual void CloudArchive_SetData(string key, long version, string content) =>
        VemkoSdk.Log($"[BaseSdk] CloudArchive_SetData  空实现！ key：{key} version：{version}");

    public virtual void CloudArchive_UploadSync() => VemkoSdk.Log("[BaseSdk] CloudArchive_UploadSync  空实现！");
}
