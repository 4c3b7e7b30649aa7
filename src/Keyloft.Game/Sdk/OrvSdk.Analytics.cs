/*
 * Turns game analytics into JSON for the command set: `Track` packs name, item map and numeric
 * level into one `ReportEvent` text, while `TrackUserProperty` sends the items' own JSON.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class OrvSdk
{
    public override void Track(string eventName, KVItems items, EventLevel level)
    {
        var data = items.ToWireMap();
        VemkoSdk.Log($"[OrvSdk] Track eventName：{eventName} items:{VJson.ToJson(data)} level:{level}");
        var json = VJson.ToJson(new Dictionary<string, object> { ["eventName"] = eventName, ["data"] = data, ["level"] = (int)level });
        Manager._orvSDKInterface.ReportEvent(json);
    }

    public override void TrackUserProperty(KVItems items) => Manager.setUserProperty(items.ToJson());
}
