/*
 * Holds the on/off flags of AdvertParams, one per field; a flag missing from the JSON stays false,
 * so that kind reads as off.
 */
namespace Keyloft.Game.Sdk;

/// <summary>Switches of the ad kinds.</summary>
public sealed class AdSwitch
{
    public string id = "";
    public int channelId;
    public int configType;
    public string configTypeValue = "";
    public bool bannerSwitch;
    public bool intersSwitch;
    public bool splashSwitch;
    public bool videoSwitch;
    public bool nativeBannerSwitch;
    /// <summary>
    /// AdDynamicNativeInters has its own field of this name, as it does for nativeSplashSwitch;
    /// setting one does not change the other.
    /// </summary>
    public bool nativeIntersSwitch;
    public bool nativeBigSwitch;
    public bool intersVideoSwitch;
    public bool floatSwitch;
    public bool disableRealnameSwitch;
    public bool jumpRealnameSwitch;
    public bool rebootSkipLoginSwitch;
    public bool nativeLucencyAdvertSwitch;
    public bool nativeSplashSwitch;
    public bool customSwitch;
}
