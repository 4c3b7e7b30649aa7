/*
 * Sends events and user properties to the bound channel and runs the coroutine waits. The event
 * methods turn their arguments into KVItems and end in _sdk.Track, or do nothing while _sdk is
 * null; user properties must first pass the UserPropertyIsEnable switch. RequestRemoteConfig sets
 * the channel's answer against a time-out, and both go through one ActionHandler so that the
 * caller hears back once.
 */
using System.Collections;
using Keyloft.Engine.Routines;

namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public void Track(string eventName, string field, object? value, EventLevel level)
    {
        if (_sdk is null) return;
        // A null value is sent as the number 1, so the field still reaches the channel with a
        // value.
        _sdk.Track(eventName, new KVItems().Add(field, value ?? 1), level);
    }

    public void Track(string eventName, KVItems items, EventLevel level) => _sdk?.Track(eventName, items, level);

    public void DotEvent(string eventName, string field, string value, EventLevel level) => Track(eventName, field, value, level);
    public void DotEvent(string eventName, string field, int value, EventLevel level) => Track(eventName, field, value, level);
    public void DotEvent(string eventName, string field, float value, EventLevel level) => Track(eventName, field, value, level);

    /// <summary>
    /// The level is fixed at Level_0 here; the KVItems form takes it from the caller.
    /// </summary>
    public void DoEventMultiple(string eventName, object[] keyValues) => DoEventMultipleWithLevel(eventName, EventLevel.Level_0, keyValues);
    public void DoEventMultiple(string eventName, KVItems items, EventLevel level) => _sdk?.Track(eventName, items, level);
    public void DoEventMultipleWithLevel(string eventName, EventLevel level, object[] keyValues) => _sdk?.Track(eventName, KVItems.FromPairs(keyValues), level);

    public void TrackUserProperty(string property, object value) => TrackUserProperty(new KVItems().Add(property, value));

    public void TrackUserProperty(KVItems items)
    {
        if (!UserPropertyIsEnable)
        {
            Engine.Diagnostics.Log.Info("[VemkoSdk] 用户属性开关已关闭，略过上报");
            return;
        }
        _sdk?.TrackUserProperty(items);
    }

    public void SetUserProperty(object[] data)
    {
        // Testing the switch here saves converting the array, and skips the log line that
        // TrackUserProperty writes when it is off.
        if (UserPropertyIsEnable) TrackUserProperty(KVItems.FromPairs(data));
    }

    public void SetUserProperty(KVItems items) => TrackUserProperty(items);

    public void UmaTrackEvent(string eventId) => _sdk?.UmaTrackEvent(eventId);
    public void UmaTrackEvent(string eventId, object[] keyValues) => _sdk?.UmaTrackEvent(eventId, keyValues);

    /// <summary>
    /// One answer for <paramref name="complete"/>: the channel's configuration text, or "" when
    /// <paramref name="timeOut"/> real seconds pass first. The time-out runs on unscaled time, so
    /// it also ends while the game is paused (time scale 0).
    /// </summary>
    public void RequestRemoteConfig(Action<string> complete, float timeOut)
    {
        // The caller is answered before this method returns, and no coroutine starts.
        if (_sdk is null) { complete(""); return; }
        var handler = new ActionHandler<string>(complete);
        _sdk.RequestRemoteConfig(text => handler.Invoke(text ?? "", true));
        // Complete is already null when the channel answered inside the call, and then no time-out
        // is needed.
        if (handler.Complete is not null) StartCoroutine(TimeOut(handler, timeOut));
    }

    private static IEnumerator TimeOut(ActionHandler<string> handler, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Runs even when the channel has answered in the meantime; the one-answer rule then rests
        // on the handler.
        handler.Invoke("", true);
    }

    /// <summary>Calls back after <paramref name="time"/> seconds of scaled game time.</summary>
    public void WaitTo(float time, Action callback) => StartCoroutine(Wait(time, callback));

    private static IEnumerator Wait(float time, Action callback)
    {
        // Scaled time stands still at time scale 0, so a paused game holds the callback back.
        yield return new WaitForSeconds(time);
        callback();
    }
}
