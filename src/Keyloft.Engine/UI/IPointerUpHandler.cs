namespace Keyloft.Engine.UI;

/// <summary>Receives OnPointerUp when the button that went down over the object went up, wherever the pointer is. Events go to the nearest object up the tree that handles them.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
