/*
 * Answers ad requests on a channel that has no ads of its own. The availability members return
 * false, while the full-screen show members still run a callback so that the game flow waiting on
 * them goes on. Reward ads end in fail and interstitials end in onClose. These callbacks run
 * before the method returns, and a null callback is skipped. Banner, native and icon members have
 * no callback and only log.
 */
namespace Keyloft.Game.Sdk;

public abstract partial class BaseSdk
{
    /// <summary>
    /// Never calls success, so a caller that grants its reward there grants nothing on a channel
    /// without video.
    /// </summary>
    public virtual void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] ShowVideo 空实现！sceneName：" + sceneName + " 触发失败回调");
        fail?.Invoke();
    }

    public virtual bool HasVideo() { VemkoSdk.Log("[BaseSdk] HasVideo 默认返回:false"); return false; }
    public virtual bool IsClickTriggerVideo() { VemkoSdk.Log("[BaseSdk] IsClickTriggerVideo 默认返回:false"); return false; }
    public virtual bool HasInters() { VemkoSdk.Log("[BaseSdk] HasInters 默认返回:false"); return false; }

    /// <summary>
    /// Runs onClose although nothing was shown, so a caller that resumes play there is not left
    /// waiting.
    /// </summary>
    public virtual void ShowInters(string scene, Action? onClose)
    {
        VemkoSdk.Log("[BaseSdk] ShowInters  空实现！ sceneName：" + scene);
        VemkoSdk.Log("[BaseSdk] ShowInters  触发onclose");
        onClose?.Invoke();
    }

    /// <summary>
    /// Runs onShow before onClose, so a caller that pauses in the first and resumes in the second
    /// ends up resumed. An override should keep that order.
    /// </summary>
    public virtual void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        VemkoSdk.Log("[BaseSdk] ShowInterstitial  空实现！ sceneName：" + sceneName);
        VemkoSdk.Log("[BaseSdk] ShowInterstitial  触发onShow");
        onShow?.Invoke();
        VemkoSdk.Log("[BaseSdk] ShowInterstitial  触发onClose");
        onClose?.Invoke();
    }

    /// <summary>
    /// Follows the reward rule of ShowVideo, not the close rule of ShowInters: the missing ad
    /// counts as a failure.
    /// </summary>
    public virtual void ShowRewardInters(string sceneName, Action? success, Action? fail)
    {
        VemkoSdk.Log("[BaseSdk] ShowRewardInters 空实现！sceneName：" + sceneName + " 触发失败回调");
        fail?.Invoke();
    }

    public virtual bool HasRewardInters() { VemkoSdk.Log("[BaseSdk] HasRewardInters 默认返回:false"); return false; }

    public virtual void ShowBanner(BannerType bannerType) => VemkoSdk.Log($"[BaseSdk] ShowBanner  空实现！ bannerType：{bannerType}");
    public virtual void HideBanner() => VemkoSdk.Log("[BaseSdk] HideBanner  空实现！");
    public virtual bool HasBigNative() { VemkoSdk.Log("[BaseSdk] HasBigNative 默认返回:false"); return false; }
    public virtual void ShowBigNative(string sceneName) => VemkoSdk.Log("[BaseSdk] ShowBigNative  空实现！ sceneName：" + sceneName);
    public virtual void HideBigNative() => VemkoSdk.Log("[BaseSdk] HideBigNative  空实现！");
    public virtual bool HasNative() { VemkoSdk.Log("[BaseSdk] HasNative 默认返回:false"); return false; }
    public virtual void ShowFloatIconAd(float posX, float posY) => VemkoSdk.Log($"[BaseSdk] ShowFloatIconAd  空实现！ {posX},{posY}");
    public virtual void HideFloatIcon() => VemkoSdk.Log("[BaseSdk] HideFloatIcon  空实现！");
    /// <summary>
    /// The sceneId is the only link to HideCustomAdPos, so both calls need the same one.
    /// </summary>
    public virtual void ShowCustomAdPos(string sceneId, float pivotX, float pivotY, float x, float y) =>
        VemkoSdk.Log($"[BaseSdk] ShowCustomAdPos  空实现！ {sceneId} {pivotX},{pivotY} {x},{y}");
    public virtual void HideCustomAdPos(string sceneId) => VemkoSdk.Log("[BaseSdk] HideCustomAdPos  空实现！ " + sceneId);
}
