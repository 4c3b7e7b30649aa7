namespace Keyloft.Game.Sdk;

/// <summary>One promoted game of the cross-promotion list.</summary>
public sealed class MPushContent
{
    public string name = "";
    public string icon = "";
    public long content_id;
}
