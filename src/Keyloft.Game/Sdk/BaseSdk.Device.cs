/*
 * Answers for phone and store features that a channel lacks. Members with a fail callback run it
 * before they return, so a button waiting for the outcome is released; the others only log or
 * return false. Support queries and actions are separate members that do not check each other, so
 * a channel has to override both sides of a pair together.
 */
namespace Keyloft.Game.Sdk;

// Store pages, customer service, home-screen shortcuts, privacy and the phone's own settings.
public abstract partial class BaseSdk
{
    public virtual void OpenReview() => VemkoSdk.Log("[BaseSdk] OpenReview  空实现！");
    public virtual void OpenNativeReview() => VemkoSdk.Log("[BaseSdk] OpenNativeReview  空实现！");
    public virtual void OpenStore() => VemkoSdk.Log("[BaseSdk] OpenStore  空实现！");

    /// <summary>
    /// Pairs with HasCustomerService, which a caller can ask first to avoid offering an entry that
    /// only fails.
    /// </summary>
    public virtual void OpenCustomerService(Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] OpenCustomerService  不支持！");
        fail?.Invoke();
    }

    public virtual bool HasCustomerService() { VemkoSdk.Log("[BaseSdk] HasCustomerService 默认返回:false"); return false; }
    public virtual bool IsSupportShortcut() { VemkoSdk.Log("[BaseSdk] IsSupportShortcut 默认返回:false"); return false; }

    /// <summary>
    /// Does not consult IsSupportShortcut; it fails by itself, so a caller that skips the query
    /// still hears back.
    /// </summary>
    public virtual void CreateShortcut(Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] CreateShortcut  不支持！");
        fail?.Invoke();
    }

    public virtual bool IsSupportCommonUse() { VemkoSdk.Log("[BaseSdk] IsSupportCommonUse 默认返回:false"); return false; }

    /// <summary>
    /// Works with IsSupportCommonUse in the same way as the shortcut pair.
    /// </summary>
    public virtual void AddCommonUse(Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] AddCommonUse  不支持！");
        fail?.Invoke();
    }

    public virtual void PlayMiniGameBgm(H5AudioPrepareData bgm) => VemkoSdk.Log($"[BaseSdk] PlayMiniGameBgm  空实现！ url：{bgm.url} isLong：{bgm.isLong}");
    public virtual void StopMiniGameBgm() => VemkoSdk.Log("[BaseSdk] StopMiniGameBgm  空实现！");

    public virtual void ShowPrivacy() => VemkoSdk.Log("[BaseSdk] ShowPrivacy  空实现！");
    /// <summary>
    /// No region is looked up, so false means "not known to be in the EU" and not a confirmed
    /// location outside it.
    /// </summary>
    public virtual bool IsEURegion() { VemkoSdk.Log("[BaseSdk] IsEURegion 默认返回:false"); return false; }

    /// <summary>The platform's game description text; "" without one.</summary>
    public virtual string GetGameJson() { VemkoSdk.Log("[BaseSdk] GetGameJson 默认返回:空"); return ""; }

    /// <summary>
    /// Independent of ShowPrivacy, which can be called whatever this returns.
    /// </summary>
    public virtual bool IsSupportPrivacyBtn() { VemkoSdk.Log("[BaseSdk] IsSupportPrivacyBtn 默认返回:false"); return false; }
    public virtual void OpenWifiSettings() => VemkoSdk.Log("[BaseSdk] OpenWifiSettings  空实现！");
    public virtual void OpenPhoneSettings() => VemkoSdk.Log("[BaseSdk] OpenPhoneSettings  空实现！");
    public virtual void PhoneVibrate(long milliseconds) => VemkoSdk.Log($"[BaseSdk] PhoneVibrate  空实现！ milliseconds：{milliseconds}");

    /// <summary>The platform's list of features switched on for this game, as text.</summary>
    public virtual void GetFeatureWhitelist(Action<string>? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] GetFeatureWhitelist  不支持！");
        fail?.Invoke();
    }
}
