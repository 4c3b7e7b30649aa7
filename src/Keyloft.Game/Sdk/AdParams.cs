/*
 * Carries one ad status report as plain fields, with the integer codes for adType and adStatus
 * kept beside them as constants.
 */
namespace Keyloft.Game.Sdk;

/// <summary>One ad status report of the native side.</summary>
public sealed class AdParams
{
    public const int AD_TYPE_UNKNOW = 0, AD_TYPE_SPLASH = 1, AD_TYPE_BANNER = 2, AD_TYPE_INTERSTITIAL = 3, AD_TYPE_VIDEO = 4,
        AD_TYPE_NATIVEBIG = 5, AD_TYPE_FLOAT_ICON = 6, AD_TYPE_NATIVE_LUCENCY = 7;

    /// <summary>
    /// Codes for adStatus; an unset adStatus is 0, which matches none of them, and 503 has no name
    /// here.
    /// </summary>
    public const int AD_LOAD_SUCCESS = 501, AD_LOAD_FAILED = 502, AD_SHOW_SUCCESS = 504, AD_SHOW_FAILED = 505, AD_CLICK = 506, AD_CLOSE = 507;

    public string platform = "";
    public string adCode = "";
    public string adSource = "";
    public int adType;
    public int adStatus;
    public string error = "";
}
