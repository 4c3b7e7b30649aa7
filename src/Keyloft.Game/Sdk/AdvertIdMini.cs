namespace Keyloft.Game.Sdk;

/// <summary>Ad unit ids of a mini-game build; each list is ids separated by ";".</summary>
public sealed class AdvertIdMini
{
    public int channelId;
    public bool enableSwitch;
    public string bannerAdvertId = "";
    public string intersAdvertId = "";
    public string incentiveVideoAdvertId = "";
    public string nativeBannerAdvertId = "";
    public string nativeIntersAdvertId = "";
    public string nativeBigPictureAdvertId = "";
    public string floatIconAdvertId = "";
}
