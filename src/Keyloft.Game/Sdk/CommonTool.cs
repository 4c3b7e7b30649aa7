namespace Keyloft.Game.Sdk;

public static class CommonTool
{
    /// <summary>Whether this is an overseas build: by channel, and on the publisher channel by the store code the channel reports.</summary>
    public static bool IsSeaApp()
    {
        int channel = (int)AppConfig.CHANNEL;
        bool sea = channel switch
        {
            1 or 22 => VemkoSdk.TryGetBoundSdk() is { } sdk && sdk.GetChannelName() == ChannelName.HuaWei_Sea,
            2 or 4 or 11 or 21 => true,
            _ => false,
        };
        VemkoSdk.Log($"[CommonTool] IsSeaApp flag = {sea}");
        return sea;
    }
}
