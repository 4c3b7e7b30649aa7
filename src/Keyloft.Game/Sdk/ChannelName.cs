namespace Keyloft.Game.Sdk;

/// <summary>App-store sub-channel codes that the bound channel reports; only the codes the game tests are named.</summary>
public enum ChannelName
{
    Unknown = -1,
    Orvane = 1000,
    _4399 = 1006,
    Oppo = 1007,
    HuaWei_Sea = 1182,
    _4399_AD = 2019,
    NoCounsel2037 = 2037,
}
