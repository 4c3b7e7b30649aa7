/*
 * Numbers the ad kinds; `QuvAdInterface.ListFor` matches these raw values, so renumbering would
 * select wrong id lists.
 */
namespace Keyloft.Game.Sdk;

public enum QuvAdType
{
    Splash = 0, Banner = 1, Interst = 2, Reward = 3, HiddenVideo = 4, NativeBig = 5, FloatIcon = 6,
    NativeLucency = 7, NativeBanner = 8, NativeInterst = 9, NativeSplash = 10, InterstVideo = 11,
}
