namespace Keyloft.Game.Sdk;

/// <summary>Platform channel ids of the mini-game and store builds; the publisher and test channels have none (-1).</summary>
public static class ZRPChannels
{
    public static int GetChannelID()
    {
        var a = AppConfig.Asset;
        int Id(string key) => a.GetInt(key, -1);
        return (int)AppConfig.CHANNEL switch
        {
            5 or 8 => Id("byte_dance_channel_id"),
            7 => Id("wechat_channel_id"),
            9 => Id("oppo_channel_id"),
            10 => Id("vivo_channel_id"),
            12 => Id("wechat_asc_channel_id"),
            13 => Id("vivo_asc_channel_id"),
            14 => Id("oppo_asc_channel_id"),
            15 => Id("wechat_vsdk_channel_id"),
            16 => Id("vivo_vsdk_channel_id"),
            17 => Id("oppo_vsdk_channel_id"),
            18 or 19 => Id("douyin_vsdk_channel_id"),
            _ => -1,
        };
    }
}
