/*
 * Supplies logged placeholders that a channel replaces for each ad unit it offers. A caller asks
 * the flag member of a unit first and then calls its show and hide members. None of these members
 * takes a callback, so a show call that displays nothing cannot be noticed by the caller. A
 * channel that overrides a show member therefore has to override the matching flag too, or the
 * flag keeps answering false.
 */
namespace Keyloft.Game.Sdk;

// The ad units that only some platforms have: native, custom, template, icon, block,
// navigate-box and patch ads. Without them the flags say false and show or hide does nothing.
public abstract partial class BaseSdk
{
    public virtual void ShowNativeAd(string sceneName) => VemkoSdk.Log("[BaseSdk] ShowNativeAd  空实现！ sceneName：" + sceneName);
    public virtual void HideNative() => VemkoSdk.Log("[BaseSdk] HideNative  空实现！");

    /// <summary>
    /// Both calls carry the sceneId, so an override can tell several custom ads apart; the other
    /// hide members here take no argument.
    /// </summary>
    public virtual void ShowCustomAd(string sceneId) => VemkoSdk.Log("[BaseSdk] ShowCustomAd  空实现！ sceneId：" + sceneId);
    public virtual void HideCustomAd(string sceneId) => VemkoSdk.Log("[BaseSdk] HideCustomAd  空实现！ sceneId：" + sceneId);

    /// <summary>
    /// The answer is a constant and depends on no earlier show or hide call.
    /// </summary>
    public virtual bool GetTemplateAdFlag() { VemkoSdk.Log("[BaseSdk] GetTemplateAdFlag 默认返回:false"); return false; }
    public virtual void ShowTemplateAd(string sceneName) => VemkoSdk.Log("[BaseSdk] ShowTemplateAd  空实现！ sceneName：" + sceneName);
    public virtual void HideTemplateAd() => VemkoSdk.Log("[BaseSdk] HideTemplateAd  空实现！");

    public virtual bool GetNativeIconFlag() { VemkoSdk.Log("[BaseSdk] GetNativeIconFlag 默认返回:false"); return false; }
    /// <summary>
    /// The position is only written to the log here, so this default settles neither its unit nor
    /// its origin.
    /// </summary>
    public virtual void ShowNativeIcon(float posX, float posY) => VemkoSdk.Log($"[BaseSdk] ShowNativeIcon  空实现！ {posX},{posY}");
    public virtual void HideNativeIcon() => VemkoSdk.Log("[BaseSdk] HideNativeIcon  空实现！");

    public virtual bool GetBlockFlag() { VemkoSdk.Log("[BaseSdk] GetBlockFlag 默认返回:false"); return false; }
    public virtual void ShowBlock(float posX, float posY) => VemkoSdk.Log($"[BaseSdk] ShowBlock  空实现！ {posX},{posY}");
    public virtual void HideBlock() => VemkoSdk.Log("[BaseSdk] HideBlock  空实现！");

    public virtual bool GetNavigateBoxBannerFlag() { VemkoSdk.Log("[BaseSdk] GetNavigateBoxBannerFlag 默认返回:false"); return false; }
    public virtual void ShowNavigateBoxBanner() => VemkoSdk.Log("[BaseSdk] ShowNavigateBoxBanner  空实现！");
    public virtual void HideNavigateBoxBanner() => VemkoSdk.Log("[BaseSdk] HideNavigateBoxBanner  空实现！");

    public virtual bool GetPatchAdFlag() { VemkoSdk.Log("[BaseSdk] GetPatchAdFlag 默认返回:false"); return false; }
    public virtual void ShowPatchAd(string sceneName) => VemkoSdk.Log("[BaseSdk] ShowPatchAd  空实现！ sceneName：" + sceneName);
    public virtual void HidePatchAd() => VemkoSdk.Log("[BaseSdk] HidePatchAd  空实现！");

    /// <summary>Tells the platform whether the game shows its own ad-loading indicator.</summary>
    public virtual void SetADLoadingState(bool isLoading) => VemkoSdk.Log($"[BaseSdk] SetADLoadingState  空实现！ isLoading：{isLoading}");
}
