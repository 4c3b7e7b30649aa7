namespace Keyloft.Engine.UI;

/// <summary>Receives OnScroll when the mouse wheel turned over the object; ScrollDelta holds the amount. Events go to the nearest object up the tree that handles them.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
