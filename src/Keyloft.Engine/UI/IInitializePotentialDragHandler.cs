namespace Keyloft.Engine.UI;

/// <summary>Receives OnInitializePotentialDrag when a press may become a drag of this object (sent at the press). Events go to the nearest object up the tree that handles them.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
