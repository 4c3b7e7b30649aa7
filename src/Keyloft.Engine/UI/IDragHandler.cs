namespace Keyloft.Engine.UI;

/// <summary>Receives OnDrag when the pointer moved during a drag. Events go to the nearest object up the tree that handles them.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
