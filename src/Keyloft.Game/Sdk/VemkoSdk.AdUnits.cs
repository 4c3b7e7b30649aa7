/*
 * Passes show, hide and availability calls for the smaller ad units straight to the bound channel
 * in _sdk. That field is null until BuildSdkInstance assigns it; before then the flags read false
 * and the other calls are dropped without an error. No state is kept here, so matching a show with
 * its hide is up to the caller.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public bool IsClickTriggerVideo() => _sdk?.IsClickTriggerVideo() ?? false;
    public void ShowNativeAd(string sceneName) => _sdk?.ShowNativeAd(sceneName);
    public void HideNative() => _sdk?.HideNative();
    public void ShowCustomAd(string sceneId) => _sdk?.ShowCustomAd(sceneId);
    /// <summary>
    /// Custom ads are hidden by sceneId, so pass the one given to ShowCustomAd; the other hide
    /// calls beside it take no argument.
    /// </summary>
    public void HideCustomAd(string sceneId) => _sdk?.HideCustomAd(sceneId);

    public bool GetTemplateAdFlag() => _sdk?.GetTemplateAdFlag() ?? false;
    public void ShowTemplateAd(string sceneName) => _sdk?.ShowTemplateAd(sceneName);
    public void HideTemplateAd() => _sdk?.HideTemplateAd();

    public bool GetNativeIconFlag() => _sdk?.GetNativeIconFlag() ?? false;
    public void ShowNativeIcon(float posX, float posY) => _sdk?.ShowNativeIcon(posX, posY);
    public void HideNativeIcon() => _sdk?.HideNativeIcon();

    public bool GetBlockFlag() => _sdk?.GetBlockFlag() ?? false;
    public void ShowBlock(float posX, float posY) => _sdk?.ShowBlock(posX, posY);
    public void HideBlock() => _sdk?.HideBlock();

    public bool GetNavigateBoxBannerFlag() => _sdk?.GetNavigateBoxBannerFlag() ?? false;
    public void ShowNavigateBoxBanner() => _sdk?.ShowNavigateBoxBanner();
    public void HideNavigateBoxBanner() => _sdk?.HideNavigateBoxBanner();

    public bool GetPatchAdFlag() => _sdk?.GetPatchAdFlag() ?? false;
    public void ShowPatchAd(string sceneName) => _sdk?.ShowPatchAd(sceneName);
    public void HidePatchAd() => _sdk?.HidePatchAd();

    public void SetADLoadingState(bool isLoading) => _sdk?.SetADLoadingState(isLoading);
}
