namespace Keyloft.Game.Sdk;

/// <summary>One player who answered a share task.</summary>
public sealed class ShareTaskDetailInfo
{
    public string uid = "";
    public string ext = "";
}
