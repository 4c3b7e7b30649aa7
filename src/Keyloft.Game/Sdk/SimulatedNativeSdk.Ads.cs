/*
 * Plays the ad commands as overlays on the desktop and reports their progress through native
 * message 14. ShowAd holds the open ad in AdOverlay until its callback clears it, which limits the
 * screen to one video or interstitial at a time. The banner is separate: it stays in Banner until
 * hidden and shrinks SafeArea by its height.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class SimulatedNativeSdk
{
    private void ShowAd(bool video)
    {
        int adType = video ? AdParams.AD_TYPE_VIDEO : AdParams.AD_TYPE_INTERSTITIAL;
        if (AdOverlay is not null)
        {
            // One ad at a time: the one on screen answers for the newer request too.
            VemkoSdk.Log("[SimulatedNativeSdk] an ad is already showing");
            // A refused video gets its own failure message; a refused interstitial sends nothing
            // here.
            if (video) _desktop.SendNative(14, AdStatus(adType, AdParams.AD_SHOW_FAILED));
            return;
        }
        if (!AdsAvailable || FailNextShow)
        {
            // Spent by this one refusal, even when AdsAvailable alone would have caused it.
            FailNextShow = false;
            _desktop.SendNative(14, AdStatus(adType, AdParams.AD_SHOW_FAILED));
            return;
        }
        AdOverlay = NativeAdOverlay.Open(_host, video, video ? VideoSeconds : InterstitialSeconds, completed =>
        {
            AdOverlay = null;
            // The result, "1" for watched to the end, is sent before the close status.
            if (video) _desktop.SendNative(7, completed ? "1" : "0");
            _desktop.SendNative(14, AdStatus(adType, AdParams.AD_CLOSE));
        });
        _desktop.SendNative(14, AdStatus(adType, AdParams.AD_SHOW_SUCCESS));
    }

    private void ShowBanner()
    {
        // A repeated request keeps the existing strip but still reports success.
        Banner ??= NativeBannerStrip.Open(_host);
        _desktop.SendNative(14, AdStatus(AdParams.AD_TYPE_BANNER, AdParams.AD_SHOW_SUCCESS));
    }

    private void HideBanner()
    {
        if (Banner is null) return;
        Engine.Core.GameObject.Destroy(Banner.GameObject);
        Banner = null;
    }

    /// <summary>The screen area left to the game: above the banner while one shows.</summary>
    public Engine.Rendering.RectInt SafeArea => Banner is null
        ? new(0, 0, _host.Platform.ScreenWidth, _host.Platform.ScreenHeight)
        : new(0, NativeBannerStrip.Height, _host.Platform.ScreenWidth, _host.Platform.ScreenHeight - NativeBannerStrip.Height);
}
