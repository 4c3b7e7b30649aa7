namespace Keyloft.Engine.UI;

/// <summary>Receives OnEndDrag when the button was released (or input was switched off) during a drag. Events go to the nearest object up the tree that handles them.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
