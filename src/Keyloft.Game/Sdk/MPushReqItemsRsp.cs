namespace Keyloft.Game.Sdk;

/// <summary>The answer to a cross-promotion list request.</summary>
public sealed class MPushReqItemsRsp
{
    public bool success;
    public MPushReqItemsData result = new();
    public string err = "";
}
