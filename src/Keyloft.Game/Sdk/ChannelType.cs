namespace Keyloft.Game.Sdk;

/// <summary>How the publisher channel reaches its native side: the host (Android), a mini-game platform, or no ads at all.</summary>
public enum ChannelType
{
    Android = 0, Ios = 1, WeiXin = 2, TiKTok = 3, NoAd = 4,
}
