/*
 * Starts SDK set-up, login and the main ad formats on the bound channel, and remembers the
 * callbacks of the latest video and interstitial request. A request both hands its callbacks to
 * the channel and stores them, so a channel can report by invoking what it was given or through
 * OnRewardVideoCallBack, OnExtraCallBack and InvokeInterOnShow. A new request replaces the stored
 * callbacks of its kind.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class VemkoSdk
{
    private Action? _videoSuccess;
    private Action? _videoFail;
    private Action? _intersClose;
    private Action? _interOnShow;

    public void InitSdk(Action? success, Action? fail)
    {
        // Counts calls, not successes: it rises even when the channel goes on to report a failure.
        InitCount++;
        _sdk?.InitSdk(success, fail);
    }

    /// <summary>
    /// Wraps success so that IsLoggedIn is already true when the caller's callback runs. A null
    /// success still sets the flag; a failure leaves it as it was.
    /// </summary>
    public void Login(Action? success, Action? fail) =>
        _sdk?.Login(() => { IsLoggedIn = true; success?.Invoke(); }, fail);

    public void LoginGoogle(Action<string, string>? success, Action? fail) => _sdk?.LoginGoogle(success, fail);

    public void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        // Stored before the channel is called, because it may answer inside ShowVideo and
        // InvokeVideoSuccess must then find this request's callbacks.
        _videoSuccess = success;
        _videoFail = fail;
        _sdk?.ShowVideo(sceneName, success, fail);
    }

    public bool GetVideoFlag() => _sdk?.HasVideo() ?? false;
    public bool GetIntersFlag() => _sdk?.HasInters() ?? false;
    public bool GetBigNativeFlag() => _sdk?.HasBigNative() ?? false;
    public bool GetNativeFlag() => _sdk?.HasNative() ?? false;
    public bool GetRewardIntersFlag() => _sdk?.HasRewardInters() ?? false;

    public bool HasVideo()
    {
        Engine.Diagnostics.Log.Info("[SDK调用成功] HasVideo 已过时 请改用 GetVideoFlag");
        return GetVideoFlag();
    }

    public bool HasInters()
    {
        Engine.Diagnostics.Log.Info("[SDK调用成功] HasInters 已过时 请改用 GetIntersFlag");
        return GetIntersFlag();
    }

    public bool HasBigNative()
    {
        Engine.Diagnostics.Log.Info("[SDK调用成功] HasBigNative 已过时,请改用GetBigNativeFlag");
        return GetBigNativeFlag();
    }

    public void ShowInters(string sceneName, Action? onClose)
    {
        // This form has no show callback, so one left by an earlier ShowInterstitial is dropped;
        // otherwise InvokeInterOnShow would run it for this ad.
        _interOnShow = null;
        _intersClose = onClose;
        _sdk?.ShowInters(sceneName, onClose);
    }

    public void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        _interOnShow = onShow;
        _intersClose = onClose;
        _sdk?.ShowInterstitial(sceneName, onShow, onClose);
    }

    public void ShowRewardInters(string sceneName, Action? success, Action? fail) => _sdk?.ShowRewardInters(sceneName, success, fail);
    public void ShowBanner(BannerType bannerType) => _sdk?.ShowBanner(bannerType);
    public void HideBanner() => _sdk?.HideBanner();
    public void ShowBigNative() => _sdk?.ShowBigNative("unknown");
    public void ShowBigNative(string sceneName) => _sdk?.ShowBigNative(sceneName);
    public void HideBigNative() => _sdk?.HideBigNative();
    public void ShowFloatIconAd(float posX, float posY) => _sdk?.ShowFloatIconAd(posX, posY);
    public void HideFloatIcon() => _sdk?.HideFloatIcon();

    /// <summary>Places a custom ad by a pivot of its rectangle (fractions 0, 0.5, 1; the upper row is 0).</summary>
    public void ShowCustomAdPos(string sceneId, PivotType pivot, float x, float y)
    {
        // Values 0 to 8 are accepted; beyond them the arithmetic below would leave the rectangle,
        // as 9 would give a pivotY of 1.5.
        if ((int)pivot > 8 || (int)pivot < 0) throw new ArgumentOutOfRangeException(nameof(pivot), string.Format("未处理的类型:{0}", pivot));
        // The pivots form a 3 by 3 grid numbered row by row. Pivot 5 gives 5 % 3 = 2, so pivotX is
        // 1, and 5 / 3 = 1 in whole numbers, so pivotY is 0.5.
        float pivotX = ((int)pivot % 3) * 0.5f;
        float pivotY = ((int)pivot / 3) * 0.5f;
        _sdk?.ShowCustomAdPos(sceneId, pivotX, pivotY, x, y);
    }

    public void HideCustomAdPos(string sceneId) => _sdk?.HideCustomAdPos(sceneId);

    /// <summary>Reward entry point for channels: success pays the last video request, else it fails.</summary>
    public void OnRewardVideoCallBack(bool success)
    {
        if (success) InvokeVideoSuccess();
        else InvokeVideoFail();
    }

    public void InvokeVideoSuccess()
    {
        _videoSuccess?.Invoke();
        // Subscribers run after the request's own callback has returned; if that callback throws,
        // they are not reached.
        States?.VideoRewardSuccess?.Invoke();
    }

    public void InvokeVideoFail() => _videoFail?.Invoke();

    public void OnExtraCallBack(CallBackCode code, string data)
    {
        // Only the interstitial close code is acted on; other codes and the data text are ignored.
        if (code == CallBackCode.IntersOnClose) _intersClose?.Invoke();
    }

    /// <summary>Interstitial show callback of the last request (for channels that report a show).</summary>
    internal void InvokeInterOnShow() => _interOnShow?.Invoke();
}
