namespace Keyloft.Engine.UI;

/// <summary>Receives OnBeginDrag when the pressed pointer moved past the drag threshold; the drag starts. Events go to the nearest object up the tree that handles them.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
