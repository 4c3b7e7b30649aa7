/*
 * Forwards review, store, shortcut, privacy, settings and vibration requests to the bound channel
 * and holds no state. While _sdk is null, the support queries answer false and the action methods
 * do nothing, so neither success nor fail is called.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    public void OpenReview() => _sdk?.OpenReview();
    public void OpenNativeReview() => _sdk?.OpenNativeReview();
    public void OpenStore() => _sdk?.OpenStore();

    /// <summary>
    /// Both callbacks go to the channel as they are; while none is bound HasCustomerService answers
    /// false, so ask it first.
    /// </summary>
    public void OpenCustomerService(Action? success, Action? fail) => _sdk?.OpenCustomerService(success, fail);
    public bool HasCustomerService() => _sdk?.HasCustomerService() ?? false;
    public bool IsSupportShortcut() => _sdk?.IsSupportShortcut() ?? false;
    public void CreateShortcut(Action? success, Action? fail) => _sdk?.CreateShortcut(success, fail);
    public bool IsSupportCommonUse() => _sdk?.IsSupportCommonUse() ?? false;
    public void AddCommonUse(Action? success, Action? fail) => _sdk?.AddCommonUse(success, fail);

    public void PlayMiniGameBgm(H5AudioPrepareData bgm) => _sdk?.PlayMiniGameBgm(bgm);
    public void StopMiniGameBgm() => _sdk?.StopMiniGameBgm();

    public void ShowPrivacy() => _sdk?.ShowPrivacy();
    public bool IsEURegion() => _sdk?.IsEURegion() ?? false;
    /// <summary>
    /// The empty text also replaces a null from the channel, so callers need no null check.
    /// </summary>
    public string GetGameJson() => _sdk?.GetGameJson() ?? "";
    public bool IsSupportPrivacyBtn() => _sdk?.IsSupportPrivacyBtn() ?? false;
    public void OpenWifiSettings() => _sdk?.OpenWifiSettings();
    public void OpenPhoneSettings() => _sdk?.OpenPhoneSettings();
    public void PhoneVibrate(long milliseconds) => _sdk?.PhoneVibrate(milliseconds);
    public void GetFeatureWhitelist(Action<string>? success, Action? fail) => _sdk?.GetFeatureWhitelist(success, fail);
}
