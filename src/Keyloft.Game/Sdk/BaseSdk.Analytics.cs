/*
 * Takes the game's events and user properties on a channel without analytics and writes them to
 * the log instead of sending them. The overloads differ in how values arrive: one typed field, a
 * flat object array or a KVItems. Nothing is queued, so an event reported here is not delivered
 * later. The remote config request is the one member with a callback, and it answers at once.
 */
namespace Keyloft.Game.Sdk;

public abstract partial class BaseSdk
{
    public virtual void DotEvent(string eventName, string field, string value, EventLevel level) =>
        VemkoSdk.Log($"[BaseSdk] DotEvent  未实现！ eventName：{eventName} {field}：{value} level：{level}");

    public virtual void DotEvent(string eventName, string field, int value, EventLevel level) =>
        VemkoSdk.Log($"[BaseSdk] DotEvent  未实现！ eventName：{eventName} {field}：{value} level：{level}");

    /// <summary>
    /// The logged number follows the current culture, so 0.5 can appear as "0,5".
    /// </summary>
    public virtual void DotEvent(string eventName, string field, float value, EventLevel level) =>
        VemkoSdk.Log($"[BaseSdk] DotEvent  未实现！ eventName：{eventName} {field}：{value} level：{level}");

    /// <summary>
    /// The array is joined as it stands: "stage" and 3 are logged as "stage,3". Pairing is not
    /// checked, and string.Join throws on a null array.
    /// </summary>
    public virtual void DoEventMultipleWithLevel(string eventName, EventLevel level, object[] keyValues) =>
        VemkoSdk.Log($"[BaseSdk] DoEventMultipleWithLevel  未实现！ eventName：{eventName} items：{string.Join(",", keyValues)} level：{level}");

    public virtual void DoEventMultiple(string eventName, object[] keyValues) =>
        VemkoSdk.Log($"[BaseSdk] DoEventMultiple  未实现！ eventName：{eventName} items：{string.Join(",", keyValues)}");

    /// <summary>
    /// Takes a level, unlike the array overload of the same name; arrays with a level go through
    /// DoEventMultipleWithLevel.
    /// </summary>
    public virtual void DoEventMultiple(string eventName, KVItems items, EventLevel level) =>
        VemkoSdk.Log($"[BaseSdk] DoEventMultiple  未实现！ eventName：{eventName} items：{items.ToJson()} level：{level}");

    public virtual void SetUserProperty(object[] data) =>
        VemkoSdk.Log($"[BaseSdk] SetUserProperty  未实现！ items：{string.Join(",", data)}");

    public virtual void SetUserProperty(KVItems items) => VemkoSdk.Log($"[BaseSdk] SetUserProperty  未实现！ items：{items.ToJson()}");

    public virtual void TrackUserProperty(KVItems items) => VemkoSdk.Log($"[BaseSdk] TrackUserProperty  未实现！ items：{items.ToJson()}");

    public virtual void Track(string eventName, KVItems items, EventLevel level) =>
        VemkoSdk.Log($"[BaseSdk] Track  未实现！ eventName：{eventName} items：{items.ToJson()} level：{level}");

    public virtual void UmaTrackEvent(string eventId) => VemkoSdk.Log("[BaseSdk] UmaTrackEvent  未实现！ eventId：" + eventId);

    public virtual void UmaTrackEvent(string eventId, object[] keyValues) =>
        VemkoSdk.Log($"[BaseSdk] UmaTrackEvent  未实现！ eventId：{eventId} items：{string.Join(",", keyValues)}");

    /// <summary>
    /// There is no failure callback, so the empty text is the only sign that no config exists, and
    /// callers must accept it.
    /// </summary>
    public virtual void RequestRemoteConfig(Action<string>? complete)
    {
        VemkoSdk.Log("[BaseSdk] RequestRemoteConfig  不支持！ 返回空");
        complete?.Invoke("");
    }
}
