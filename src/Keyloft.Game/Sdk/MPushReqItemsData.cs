/*
 * Holds the promoted games in a list that starts empty, not null.
 */
namespace Keyloft.Game.Sdk;

/// <summary>The cross-promotion list.</summary>
public sealed class MPushReqItemsData
{
    public List<MPushContent> contents = new();
}
