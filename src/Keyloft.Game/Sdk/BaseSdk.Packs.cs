namespace Keyloft.Game.Sdk;

// Asset packs delivered by the store, the app package's own asset list, and the platform
// services (cross-promotion, user account, purchase subsidy) that only some channels have.
public abstract partial class BaseSdk
{
    /// <summary>
    /// The file names the app package holds under <paramref name="dir"/>. Only a phone build has
    /// such a package; the desktop answers an empty list.
    /// </summary>
    public virtual List<string> GetAndroidAssetsFiles(string dir) => new();

    /// <summary>The asset bundles of the app package, each name once.</summary>
    public virtual List<string> GetAAAndroidBundleFiles()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in GetAndroidAssetsFiles("aa/Android"))
            if (name.EndsWith(".bundle", StringComparison.Ordinal) && seen.Add(name)) names.Add(name);
        return names;
    }

    /// <summary>Asks the store for an asset pack; the action gets (status, path), both "" without delivery.</summary>
    public virtual void RequestAssetDelivery(string packName, Action<string, string>? action)
    {
        VemkoSdk.Log("[BaseSdk] RequestAssetDelivery  不支持！ packName：" + packName);
        action?.Invoke("", "");
    }

    /// <summary>Where a delivered pack lies; "" when it is not there.</summary>
    public virtual string GetAssetPath(string packName) { VemkoSdk.Log("[BaseSdk] GetAssetPath 默认返回:空 packName：" + packName); return ""; }

    public virtual void RemovePack(string packName) => VemkoSdk.Log("[BaseSdk] RemovePack  空实现！ packName：" + packName);
    public virtual void CancelPack(string packName) => VemkoSdk.Log("[BaseSdk] CancelPack  空实现！ packName：" + packName);

    public virtual void MPush_ReqItems(Action<MPushReqItemsRsp>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] MPush_ReqItems  不支持！");
        fail?.Invoke("no support");
    }

    public virtual void MPush_ClickItem(MPushContent item, Action<MPushClickItemRsp>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] MPush_ClickItem  不支持！ content_id：" + item.content_id);
        fail?.Invoke("no support");
    }

    /// <summary>The platform service's user record of the player.</summary>
    public virtual void ZRPApi_User(Action<ZRPApiResponse>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] ZRPApi_User  不支持！");
        fail?.Invoke("no support");
    }

    public virtual void GetSubsidyInfo(string productId, Action<SubsidyInfoResult>? success, Action<string>? fail)
    {
        VemkoSdk.Log("[BaseSdk] GetSubsidyInfo  不支持！ productId：" + productId);
        fail?.Invoke("not support");
    }
}
