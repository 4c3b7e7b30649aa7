/*
 * Runs ad requests from the game and routes their answers to the caller's callbacks. Each show
 * method first replaces the matching result delegate on the current interface, then issues the
 * command, because some command sets answer inside the call. Rewarded videos and interstitials are
 * tracked in _video and _inter so that a new request ends the old one; banners, big natives and
 * float icons have no such tracking.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class OrvSDKManager
{
    /// <summary>
    /// A rewarded video: success or fail runs exactly once (a later or duplicate answer does
    /// nothing) and the time scale the game had is back on every ending. A request made while
    /// another is pending ends the older one as failed.
    /// </summary>
    public void ShowReward(Action? success, Action? fail, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? onAdClosed)
    {
        // The older request is ended before the delegates are replaced, as its own answers can no
        // longer reach it afterwards.
        _video?.Finish(false);
        var request = _video = new OrvVideoRequest(success, fail);
        var i = _orvSDKInterface;
        i.OnVideoResult = ad =>
        {
            switch (ad.adStatus)
            {
                case AdParams.AD_SHOW_SUCCESS: onAdShowSuccess?.Invoke(); break;
                case AdParams.AD_SHOW_FAILED: onAdShowFailed?.Invoke(); request.Finish(false); break;
                case AdParams.AD_CLICK: onAdClicked?.Invoke(); break;
                // A close without an earlier reward counts as a failure. The reward code must
                // therefore arrive before the close: once the request is finished, a later "1"
                // changes nothing.
                case AdParams.AD_CLOSE: onAdClosed?.Invoke(); request.Finish(false); break;
            }
        };
        i.OnRewardVideo = code =>
        {
            // Codes other than "1" and "0" leave the request pending.
            if (code == "1") request.Finish(true);
            else if (code == "0") request.Finish(false);
        };
        if (IsVideoFlag())
        {
            // Must precede the show call: a command set may deliver the reward inside it, and
            // pausing after that would leave the game paused with the request already finished.
            request.Pause();
            i.ShowReward();
        }
        else
        {
            onAdShowFailed?.Invoke();
            ToastMgr.Show("暂时没有广告！");
            request.Finish(false);
        }
    }

    /// <summary>
    /// An interstitial: its close runs exactly once, on the close, on a failure to show, or when a
    /// newer request supersedes it.
    /// </summary>
    public void ShowInters(Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? onAdClosed)
    {
        // Runs the old request's close callback before the new request exists; if it was already
        // done, this does nothing.
        _inter?.Close();
        var request = _inter = new OrvInterRequest(onAdShowSuccess, onAdShowFailed, onAdClicked, onAdClosed);
        var i = _orvSDKInterface;
        i.OnIntersResult = ad =>
        {
            switch (ad.adStatus)
            {
                case AdParams.AD_SHOW_SUCCESS: request.Shown(); break;
                case AdParams.AD_SHOW_FAILED: request.Failed(); break;
                case AdParams.AD_CLICK: request.Clicked(); break;
                case AdParams.AD_CLOSE: request.Close(); break;
            }
        };
        // With no ad ready, Failed runs both the failure and the close callback, so a caller that
        // continues on close is not left waiting.
        if (IsInterFlag()) i.ShowInters();
        else request.Failed();
    }

    public void ShowBanner(string msg, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? onAdClosed)
    {
        _orvSDKInterface.OnBannerResult = ad =>
        {
            switch (ad.adStatus)
            {
                // A failed load counts as a failed show here, whereas Route ignores load failures.
                case AdParams.AD_LOAD_FAILED or AdParams.AD_SHOW_FAILED: onAdShowFailed?.Invoke(); break;
                case AdParams.AD_SHOW_SUCCESS: onAdShowSuccess?.Invoke(); break;
                case AdParams.AD_CLICK: onAdClicked?.Invoke(); break;
                case AdParams.AD_CLOSE: onAdClosed?.Invoke(); break;
            }
        };
        _orvSDKInterface.ShowBanner(msg);
    }

    public void HidenBanner() => _orvSDKInterface.HideBanner();

    public void ShowBigNative(Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? onAdClosed)
    {
        _orvSDKInterface.OnNativeResult = ad => Route(ad, onAdShowSuccess, onAdShowFailed, onAdClicked, onAdClosed);
        _orvSDKInterface.showBigNative();
    }

    public void HidenBigNative() => _orvSDKInterface.hideBigNative();

    public void ShowFloatIcon(float x, float y, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? onAdClosed)
    {
        _orvSDKInterface.OnFloatIconResult = ad => Route(ad, onAdShowSuccess, onAdShowFailed, onAdClicked, onAdClosed);
        _orvSDKInterface.ShowFloatIcon(x, y);
    }

    public void HidenFloatIcon() => _orvSDKInterface.HideFloatIcon();

    /// <summary>
    /// Shared by big natives and float icons. It keeps no state, so a repeated status runs its
    /// callback again, and a status without a case is ignored.
    /// </summary>
    private static void Route(AdParams ad, Action? shown, Action? failed, Action? clicked, Action? closed)
    {
        switch (ad.adStatus)
        {
            case AdParams.AD_SHOW_SUCCESS: shown?.Invoke(); break;
            case AdParams.AD_SHOW_FAILED: failed?.Invoke(); break;
            case AdParams.AD_CLICK: clicked?.Invoke(); break;
            case AdParams.AD_CLOSE: closed?.Invoke(); break;
        }
    }
}
