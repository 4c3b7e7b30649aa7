using Keyloft.Engine.Core;
using Keyloft.Game.Core;

namespace Keyloft.Game.Sdk;

/// <summary>
/// Typed reads of the SDK settings of the current run. The channel setting "channel" takes a
/// channel number or name ("Orv", "Test", any other number binds the demo fallback), or a
/// mini-game platform name ("TiKTok", "WeiXin"), which runs the publisher channel as a mini-game.
/// </summary>
public static class AppConfig
{
    /// <summary>The settings of this run, loaded on first use.</summary>
    public static AppConfigAsset Asset => RunScoped.GetOrCreate(static () => AppConfigAsset.Load(GameHost.Current?.DataDirectory));

    public static AppChannel CHANNEL
    {
        get
        {
            var text = Asset.GetString("channel", "Orv").Trim();
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)) return (AppChannel)number;
            if (MiniGameType(text) is not null) return AppChannel.Orv;
            return Enum.TryParse<AppChannel>(text, true, out var channel) ? channel : AppChannel.Orv;
        }
    }

    /// <summary>How the publisher channel reaches its native side; a mini-game channel name in "channel" wins over "app_channel_type".</summary>
    public static ChannelType APP_CHANNEL_TYPE =>
        MiniGameType(Asset.GetString("channel").Trim()) ?? Asset.GetEnum("app_channel_type", ChannelType.Android);

    private static ChannelType? MiniGameType(string name) =>
        string.Equals(name, nameof(ChannelType.TiKTok), StringComparison.OrdinalIgnoreCase) ? ChannelType.TiKTok
        : string.Equals(name, nameof(ChannelType.WeiXin), StringComparison.OrdinalIgnoreCase) ? ChannelType.WeiXin
        : null;

    public static string VERSION => Asset.GetString("version", "1.0.0");
    public static BuildType BUILD_TYPE => Asset.GetEnum("build_type", BuildType.Release);
    public static string BUILD_DATE_TIME => Asset.GetString("build_date_time", "230830");

    public static string BYTE_DANCE_VIDEO_AD_ID => Asset.GetString("byte_dance_video_ad_id");
    public static string BYTE_DANCE_INTERS_AD_ID => Asset.GetString("byte_dance_inters_ad_id");
    public static int BYTE_DANCE_ANDROID_CHANNEL_ID => Asset.GetInt("byte_dance_android_channel_id", -1);
    public static int DOUYIN_VSDK_CHANNEL_ID => Asset.GetInt("douyin_vsdk_channel_id", -1);
    public static int KUAISHOU_VSDK_CHANNEL_ID => Asset.GetInt("kuaishou_vsdk_channel_id", -1);
    public static int HUAWEI_VSDK_CHANNEL_ID => Asset.GetInt("huawei_vsdk_channel_id", -1);
    public static int OPPO_VSDK_CHANNEL_ID => Asset.GetInt("oppo_vsdk_channel_id", -1);
    public static string KUAISHOU_APP_ID => Asset.GetString("kuaishou_app_id");
    public static string HUAWEI_APP_ID => Asset.GetString("huawei_app_id");
    public static bool KUAISHOU_GE_IS_ON => Asset.GetBool("kuaishou_ge_is_on", true);
    public static bool BYTE_DANCE_GE_IS_ON => Asset.GetBool("byte_dance_ge_is_on", true);
    public static string KUAISHOU_GE_ACCESS_TOKEN => Asset.GetString("kuaishou_ge_access_token");
    public static string BYTE_DANCE_GE_ACCESS_TOKEN => Asset.GetString("byte_dance_ge_access_token");
    public static string BYTE_DANCE_GE_AES_KEY => Asset.GetString("byte_dance_ge_aes_key");
    public static int KUAISHOU_GE_VERSION => Asset.GetInt("kuaishou_ge_version", 1);
    public static int BYTE_DANCE_GE_VERSION => Asset.GetInt("byte_dance_ge_version", 0);

    /// <summary>Base address of the makers' services; "" means not configured, and requests that need it fail at once.</summary>
    public static string HTTP_BASE_URL => Asset.GetString("http_base_url");

    /// <summary>Address of the IP-geolocation JSON service; "" means not configured.</summary>
    public static string IP_GEO_URL => Asset.GetString("ip_geo_url");

    /// <summary>Turns on the SDK's debug log (as the debug marker file does).</summary>
    public static bool LOG_MODE => Asset.GetBool("log_mode", false);
}
