/*
 * Forwards recording and the sharing of a recording to the bound channel. While _sdk is null the
 * bool methods answer false, the duration is 0 and ShareRecord invokes none of its callbacks.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public bool CanRecord() => _sdk?.CanRecord() ?? false;
    public bool StartRecord(int maxSeconds) => _sdk?.StartRecord(maxSeconds) ?? false;
    public bool StopRecord() => _sdk?.StopRecord() ?? false;
    public float GetRecordDuration() => _sdk?.GetRecordDuration() ?? 0;
    public bool CanShareRecord() => _sdk?.CanShareRecord() ?? false;

    public void ShareRecord(Action<ShareAppSuccessResult>? success, Action<string>? fail, Action? cancel, string title, string[] topics) =>
        _sdk?.ShareRecord(success, fail, cancel, title, topics);

    public void ClearRecord() => _sdk?.ClearRecord();
}
