namespace Keyloft.Game.Sdk;

/// <summary>What a channel reports of the device.</summary>
public sealed class DeviceInfo
{
    public string GAID = "";
}
