namespace Keyloft.Game.Sdk;

/// <summary>The answer to a click on a promoted game.</summary>
public sealed class MPushClickItemRsp
{
    public bool success;
    public string err = "";
}
