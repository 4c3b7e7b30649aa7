namespace Keyloft.Game.Sdk;

// Screen recording of play for sharing, where a platform offers it.
public abstract partial class BaseSdk
{
    public virtual bool CanRecord() { VemkoSdk.Log("[BaseSdk] CanRecord 默认返回:false"); return false; }

    /// <summary>Starts a recording of at most <paramref name="maxSeconds"/> seconds; false when none started.</summary>
    public virtual bool StartRecord(int maxSeconds) { VemkoSdk.Log($"[BaseSdk] StartRecord 默认返回:false maxSeconds：{maxSeconds}"); return false; }

    /// <summary>Ends the recording; false when none was running.</summary>
    public virtual bool StopRecord() { VemkoSdk.Log("[BaseSdk] StopRecord 默认返回:false"); return false; }

    /// <summary>The length of the last recording in seconds (0 without one).</summary>
    public virtual float GetRecordDuration() { VemkoSdk.Log("[BaseSdk] GetRecordDuration 默认返回:0"); return 0; }

    public virtual bool CanShareRecord() { VemkoSdk.Log("[BaseSdk] CanShareRecord 默认返回:false"); return false; }

    public virtual void ShareRecord(Action<ShareAppSuccessResult>? success, Action<string>? fail, Action? cancel, string title, string[] topics)
    {
        VemkoSdk.Log($"[BaseSdk] ShareRecord  不支持！ title：{title} topics：{string.Join(",", topics)}");
        fail?.Invoke("no support");
    }

    public virtual void ClearRecord() => VemkoSdk.Log("[BaseSdk] ClearRecord  空实现！");
}
